using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Services;
using Brisko.Game.UI;

namespace Brisko.Game.Bonuses;

/// <summary>The map's hourly gift: every few hours a prize of the "hourly" table in a box to open.</summary>
public sealed class HourlyBonus : MapBonusButton
{
    protected override string? Source => PendingPrize.sourceHourly;

    protected override bool OnlyWhenReady => true;

    protected override DateTime Due(UserProfile p) => p.hourly_reward;

    /// <summary>Draws the hourly prize, moves the gift's time on, saves both and shows the box.</summary>
    public void OpenHourlyBonus()
    {
        if (ReopenPending(Pages.RewardBox) || ProfileAssistant.profile is not { } p || !BonusClock.IsDue(p.hourly_reward, world.Services.Date.Now))
        {
            return;
        }

        BonusAssistant.Draw("hourly", RewardType.Free, PendingPrize.sourceHourly);
        p.hourly_reward = BonusClock.After(world.Services.Date.Now, BonusClock.HourlyPeriod);
        NotificationAssistant.main?.SendNotification(NotiType.noti_hourly, (int)BonusClock.HourlyPeriod.TotalSeconds);
        ProfileAssistant.main?.SaveUserInventory();
        UIAssistant.main?.StackPage(Pages.RewardBox, true);
    }

    protected override void Open() => OpenHourlyBonus();
}
