using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.UI;

namespace Brisko.Game.Bonuses;

/// <summary>
/// A prize standing on the level map beside its level. Tapped before the player has reached that
/// level it only says so ("NeedMoreClear"); from then on it opens the reward page, and once
/// claimed it is gone for good.
/// </summary>
public sealed class Bonus : Component
{
    public MapReward reward = new();

    public UIButton? button;

    /// <summary>Sets the prize on the reward page and shows it, or the "not yet" page before its level.</summary>
    public void Tap()
    {
        var p = ProfileAssistant.profile;
        if (p is null || SessionPages.Animating || p.map_rewards.Contains(reward.level))
        {
            return;
        }

        BonusTab.SetReward(reward.itemid, reward.count, reward.type, reward.level);
        var early = p.current_level < reward.level;
        if (early && UIAssistant.main?.GetPanel(Pages.NeedMoreClear)?.gameObject.FindChild("LevelLabel")?.GetComponent<UILabel>() is { } label)
        {
            DinaLabel.Show(label, "prize_at_levelN", reward.level);
        }

        UIAssistant.main?.StackPage(early ? Pages.NeedMoreClear : Pages.Reward, true);
    }

}
