using System.Collections;
using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Profile;
using Brisko.Game.Services;
using Brisko.Game.Session;
using Brisko.Game.Tuning;

namespace Brisko.Game.Bonuses;

/// <summary>
/// The weekly calendar's claim area: Claim while today's day is ready, else the wait until the
/// next day. A claim grants the whole bundle of the day, moves the calendar on a day (back to
/// day 1 after day 7) and saves, all in one step; the day's cell then plays its stamp.
/// </summary>
public sealed class WeekBonusTab : Component
{
    public UIButton? bntClaim;
    public GameObject? bntNextDaily;

    /// <summary>The seven day cells, day 1 first.</summary>
    public readonly List<WeekBonus> days = new();

    private float nextRefresh;

    /// <summary>Raised with the bundle just granted (after today's cell has begun to play it).</summary>
    public event Action<BundleReward>? onClaim;

    public bool ready => ProfileAssistant.profile is { } p && BonusClock.IsDue(p.week_reward, world.Services.Date.Now);

    /// <summary>Grants today's bundle; false when today's day is not ready.</summary>
    public bool Claim()
    {
        var assistant = ProfileAssistant.main;
        var now = world.Services.Date.Now;
        if (assistant is null || !ready)
        {
            return false;
        }

        var p = assistant.local_profile;
        var table = ProjectParameters.main.weekRewards;
        var day = Math.Clamp(p.week_reward_count, 0, RewardTables.weekDays - 1);
        var bundle = day < table.Count ? table[day] : new BundleReward();

        // Granted with the step that moves the calendar on and saved with it: no cell, animation
        // or page change stands between the player and the bundle.
        foreach (var piece in bundle.bundle)
        {
            p[piece.id] += piece.count;
            TrackingAssistant.LogEvent("c_item_get", TrackingAssistant.Page, p.GetCurrentLevelString(), piece.id, piece.count);
        }

        p.week_reward = BonusClock.NineTomorrow(now);
        p.week_reward_count = (day + 1) % RewardTables.weekDays;
        assistant.SaveUserInventory();
        ItemCounter.RefreshAll();
        NotificationAssistant.main?.SendNotification(NotiType.noti_daily, BonusClock.SecondsUntil(p.week_reward, now));
        AchievementsAssistant.main?.RegisterEvent(AchievementType.quest_giftbox, 1, false);
        if (day < days.Count)
        {
            days[day].Celebrate(bundle);
        }

        onClaim?.Invoke(bundle);
        Refresh();
        return true;
    }

    public void Refresh()
    {
        var on = ready;
        bntClaim?.gameObject.SetActive(on);
        bntNextDaily?.SetActive(!on);
    }

    /// <summary>The claim button's press; refused while a page moves.</summary>
    public void Press()
    {
        if (!SessionPages.Animating)
        {
            Claim();
        }
    }

    protected override void OnEnable()
    {
        nextRefresh = 0f;
        Refresh();
        foreach (var d in days)
        {
            d.Show();
        }
    }

    protected override void Update()
    {
        if (world.Clock.unscaledTime >= nextRefresh)
        {
            nextRefresh = world.Clock.unscaledTime + 1f;
            Refresh();
        }
    }
}
