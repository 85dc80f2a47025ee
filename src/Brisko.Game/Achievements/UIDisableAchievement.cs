using Brisko.Engine.Core;
using Brisko.Game.Profile;

namespace Brisko.Game.Achievements;

/// <summary>Shows its children only while its achievement has counted nothing yet.</summary>
public sealed class UIDisableAchievement : Component
{
    public AchievementType AchId;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var show = (AchievementsAssistant.main?.GetCurrentCount(AchId.ToString()) ?? 0) <= 0;
        foreach (var child in transform.Children)
        {
            child.gameObject.SetActive(show);
        }
    }
}
