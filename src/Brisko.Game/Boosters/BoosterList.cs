/*
 * Shows the buttons whose limitation mask includes the current level's limitation, each time the
 * row is enabled. The first enable with a level present collects the child buttons into pairs, and
 * later ones reuse that list. Without a level the buttons stay as they are.
 */
using Brisko.Engine.Core;
using Brisko.Game.Board;
using Brisko.Game.Boosters.Display;

namespace Brisko.Game.Boosters;

/// <summary>The row of booster buttons: on each level it shows the buttons made for that kind of level.</summary>
public sealed class BoosterList : Component
{
    public List<(Limitation limitation, BoosterButton button)> limitationPairs = [];

    private bool built;

    protected override void OnEnable()
    {
        if (LevelProfile.main is not { } level)
        {
            return;
        }

        if (!built)
        {
            built = true;
            foreach (var button in gameObject.GetComponentsInChildren<BoosterButton>(true))
            {
                foreach (var limitation in button.limitationMask)
                {
                    limitationPairs.Add((limitation, button));
                }
            }
        }

        // All are hidden before any is shown: a button with two limitations has two pairs, and in
        // a single pass the second could hide it again.
        foreach (var (_, button) in limitationPairs)
        {
            button.gameObject.SetActive(false);
        }

        foreach (var (limitation, button) in limitationPairs)
        {
            if (limitation == level.limitation)
            {
                button.gameObject.SetActive(true);
                button.Refresh();
            }
        }
    }
}
