using System.Collections;
using System.Globalization;
using Brisko.Engine.Core;
using Brisko.Engine.Routines;
using Brisko.Engine.UI;
using Brisko.Game.Ads;
using Brisko.Game.Chips;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Services;
using Brisko.Game.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.Bonuses;

/// <summary>
/// The reward page: shows the one prize every free bonus hands out (<see cref="currentReward"/>)
/// and grants it once, plain or doubled by a video watched to the end.
/// </summary>
public sealed class BonusTab : Component
{
    public UIImage? icon;
    public UILabel? countLabel;
    public UIButton? claimButton;
    public UIButton? doubleButton;

    /// <summary>The prize the page shows and grants; kept until the next <see cref="SetReward"/>.</summary>
    public static MapReward currentReward => State.Of(World.Required).reward;

    /// <summary>True once <see cref="currentReward"/> has been granted (or while none was set).</summary>
    public static bool claimed => State.Of(World.Required).claimed;

    public static void SetReward(string id, int count, RewardType type, int level)
    {
        var state = State.Of(World.Required);
        state.reward = new MapReward(id ?? string.Empty, count, type, level);
        state.claimed = false;
    }

    /// <summary>Puts a prize drawn earlier and not claimed back on the page.</summary>
    public static void SetReward(PendingPrize prize)
    {
        ArgumentNullException.ThrowIfNull(prize);
        SetReward(prize.itemid, prize.count, prize.type, prize.level);
    }

    /// <summary>The picture of an item on a prize: coins, a heart, a booster's own.</summary>
    public static string IconOf(string id) => id switch
    {
        ItemCounter.coinsId => "IconCoin",
        ItemCounter.lifeId => "IconHeart",
        _ => Pages.ItemIcon(id),
    };

    public void ClaimJust() => Claim(1);

    /// <summary>Runs the "Double_Reward" video and grants twice the prize only when it was watched to the end.</summary>
    public void ClaimDouble()
    {
        if (claimed || doubling)
        {
            return;
        }

        // On the assistant: the video's page hides this one, which would end a routine of its own.
        var host = (Component?)BonusAssistant.main ?? this;
        host.StartRoutine(DoubleRoutine());
    }

    private bool doubling;

    /// <summary>
    /// Grants <paramref name="multiplier"/> x the prize, once however often it is pressed, saves,
    /// and goes back to the map. False when there was nothing left to grant.
    /// </summary>
    public bool Claim(int multiplier)
    {
        var state = State.Of(world);
        var p = ProfileAssistant.profile;
        if (state.claimed || p is null || multiplier < 1)
        {
            return false;
        }

        state.claimed = true;
        var r = state.reward;
        var amount = multiplier * r.count;
        if (r.itemid == ItemCounter.coinsId)
        {
            CoinBubble.Bubbling(icon?.transform ?? transform, amount);
        }
        else
        {
            AudioAssistant.Shot("RainbowHeartCreate");
        }

        p[r.itemid] += amount;
        ItemCounter.RefreshAll();
        TrackingAssistant.LogEvent(multiplier == 1 ? "c_item_get" : "c_ad_reward", TrackingAssistant.Page, p.GetCurrentLevelString(), r.itemid, amount);
        switch (r.type)
        {
            case RewardType.Daily:
                AchievementsAssistant.main?.RegisterEvent(AchievementType.quest_spin, 1, false);
                break;
            case RewardType.Free or RewardType.Level:
                AchievementsAssistant.main?.RegisterEvent(AchievementType.quest_giftbox, 1, false);
                break;
        }

        if (r.type == RewardType.Level)
        {
            p.map_rewards.Add(r.level);
            MapPrizes.Remove(world, r.level);
        }
        else
        {
            p.bonus_pending = null;
        }

        // Saved with the grant, not only by the page change, which an animation may hold back.
        ProfileAssistant.main?.SaveUserInventory();
        Refresh();
        var host = (Component?)BonusAssistant.main ?? this;
        host.StartRoutine(BackToMap());
        return true;
    }

    /// <summary>The count, the picture and the buttons for <see cref="currentReward"/>.</summary>
    public void Refresh()
    {
        var state = State.Of(world);
        var r = state.reward;
        if (countLabel is not null)
        {
            countLabel.gameObject.SetActive(r.count > 0);
            countLabel.text = "x " + r.count.ToString(CultureInfo.InvariantCulture);
        }

        if (icon is not null)
        {
            icon.sprite = IconOf(r.itemid);
        }

        if (claimButton is not null)
        {
            claimButton.interactable = !state.claimed;
        }

        if (doubleButton is not null)
        {
            doubleButton.interactable = !state.claimed && !doubling;
        }
    }

    protected override void OnEnable() => Refresh();

    private IEnumerator DoubleRoutine()
    {
        doubling = true;
        Refresh();
        var ui = UIAssistant.main;
        ui?.SetPanelVisible(Pages.LoadingSimple, true);
        var ads = AdsAssistantS.main;
        if (ads is not null)
        {
            yield return ads.ShowRewardVideo(Placement.Double_Reward);
        }

        ui?.SetPanelVisible(Pages.LoadingSimple, false);
        doubling = false;
        if (ads?.rewardStatus == RewardStatus.REWARED)
        {
            // Back on the reward page first, so the coins fly from it.
            yield return new WaitUntil(() => CPanel.uiAnimation == 0 && ui?.CurrentPage != Pages.HouseAd);
            Claim(2);
        }
        else
        {
            Refresh();
        }
    }

    private static IEnumerator BackToMap()
    {
        // A page change is refused while a panel moves: wait for it rather than strand the player.
        yield return new WaitUntil(static () => CPanel.uiAnimation == 0);
        if (UIAssistant.main is { } ui && ui.CurrentPage is Pages.Reward or Pages.RewardBox)
        {
            ui.ShowPage(Pages.LevelList);
        }
    }

    /// <summary>The prize of one world.</summary>
    private sealed class State
    {
        public MapReward reward = new();
        public bool claimed = true;

        public static State Of(World world)
        {
            var s = world.GetGlobal<State>();
            if (s is null)
            {
                s = new State();
                world.SetGlobal(s);
            }

            return s;
        }
    }
}
