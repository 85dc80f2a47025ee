using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.UI;

namespace Brisko.Game.Bonuses;

/// <summary>The map's weekly calendar button: a badge when today's day is ready.</summary>
public sealed class DailyBonus : MapBonusButton
{
    protected override DateTime Due(UserProfile p) => p.week_reward;

    /// <summary>Shows the weekly calendar.</summary>
    public void OpenBox() => UIAssistant.main?.StackPage(Pages.WeekReward, true);

    protected override void Open() => OpenBox();
}
