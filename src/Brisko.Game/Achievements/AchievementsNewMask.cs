using Brisko.Engine.Core;
using Brisko.Game.Profile;
using Brisko.Game.UI;

namespace Brisko.Game.Achievements;

/// <summary>The map's "new" badge: its children show while some step waits to be claimed, with the count.</summary>
public sealed class AchievementsNewMask : Component
{
    public DinaLabel? count;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var show = (AchievementsAssistant.main?.GetCountCanClaim() ?? 0) > 0;
        foreach (var child in transform.Children)
        {
            child.gameObject.SetActive(show);
        }

        count?.UpdateLabel();
    }
}
