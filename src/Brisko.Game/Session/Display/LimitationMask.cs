using Brisko.Engine.Core;
using Brisko.Game.Board;

namespace Brisko.Game.Session.Display;

/// <summary>Shows its children only on levels with this limit (the moves badge, the clock).</summary>
public sealed class LimitationMask : Component
{
    public Limitation visibleMask;

    protected override void OnEnable() => Refresh();

    public void Refresh() => SetVisible(LevelProfile.main is { } level && level.limitation == visibleMask);

    public void SetVisible(bool visible)
    {
        var kids = transform.Children;
        for (var i = 0; i < kids.Count; i++)
        {
            kids[i].gameObject.SetActive(visible);
        }
    }
}
