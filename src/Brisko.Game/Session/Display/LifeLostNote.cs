using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Episodes;
using Brisko.Game.Profile;
using Brisko.Game.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.Session.Display;

/// <summary>
/// On the level-failed card: where levels stake lives, says the life this loss cost and how many
/// are left; hidden where they do not (a level from a file, or lives not spent).
/// </summary>
public sealed class LifeLostNote : Component
{
    public UILabel? label;

    protected override void OnEnable()
    {
        var staked = Lives.Staked && (LevelCatalog.main?.NumberOf(LevelProfile.main) ?? 0) > 0 && ProfileAssistant.profile is not null;
        label?.gameObject.SetActive(staked);
        if (staked && label is not null)
        {
            DinaLabel.Show(label, "life_lost_left", LocalizationAssistant.Number(ProfileAssistant.profile![ItemCounter.lifeId]));
        }
    }
}
