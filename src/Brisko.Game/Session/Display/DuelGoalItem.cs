using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Feedback;

namespace Brisko.Game.Session.Display;

/// <summary>The duel's goal on the goal popup and the lose card: the opponent's jam still on the board.</summary>
public sealed class DuelGoalItem : Component
{
    public UILabel? text;

    protected override void OnEnable()
    {
        var level = LevelProfile.main;
        if (level is null || (level.target & FieldTarget.Duel) == 0)
        {
            gameObject.SetActive(false);
            return;
        }

        // Counted from the board when it stands; before the first count, from the shared counter.
        var left = Slot.all.Count > 0 ? SessionAssistant.CountJam(SessionAssistant.opponentJam) : DuelTargetPanel.jamBcount;
        if (text is not null)
        {
            text.text = LocalizationAssistant.Number(Math.Max(left, 0));
        }
    }
}
