using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.UI;

namespace Brisko.Game.Bonuses;

/// <summary>The map's wheel button: opens the wheel, or the prize it stopped on when that was left unclaimed.</summary>
public sealed class SpinButton : MapBonusButton
{
    protected override string? Source => PendingPrize.sourceSpin;

    protected override DateTime Due(UserProfile p) => p.daily_raward;

    protected override void Open()
    {
        if (!ReopenPending(Pages.Reward))
        {
            UIAssistant.main?.StackPage(Pages.DailySpin, true);
        }
    }
}
