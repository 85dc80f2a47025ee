using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Services;
using Brisko.Game.UI;

namespace Brisko.Game.Bonuses;

/// <summary>The map's daily box: once a day, from 09:00, a prize of the "daily" table without the wheel.</summary>
public sealed class RewardBox : MapBonusButton
{
    protected override string? Source => PendingPrize.sourceBox;

    protected override bool OnlyWhenReady => true;

    protected override DateTime Due(UserProfile p) => p.daily_box;

    /// <summary>Draws a daily prize, closes the box until tomorrow 09:00, saves both and shows the prize.</summary>
    public void OpenBox()
    {
        var now = world.Services.Date.Now;
        if (ReopenPending(Pages.Reward) || ProfileAssistant.profile is not { } p || !BonusClock.IsDue(p.daily_box, now))
        {
            return;
        }

        BonusAssistant.Draw("daily", RewardType.Daily, PendingPrize.sourceBox);
        p.daily_box = BonusClock.NineTomorrow(now);
        NotificationAssistant.main?.SendNotification(NotiType.noti_hourly, BonusClock.SecondsUntil(p.daily_box, now));
        ProfileAssistant.main?.SaveUserInventory();
        UIAssistant.main?.StackPage(Pages.Reward, true);
    }

    protected override void Open() => OpenBox();
}
