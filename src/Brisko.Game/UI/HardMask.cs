using Brisko.Engine.Core;
using Brisko.Game.Board;

namespace Brisko.Game.UI;

/// <summary>Shows its children only while a level is chosen and it has the named difficulty (a "Hard level" badge).</summary>
public sealed class HardMask : Component
{
    public Difficults visibleMask = Difficults.Hard;

    public void Refresh()
    {
        var show = LevelProfile.main is { } level && level.difficult == visibleMask;
        for (var i = 0; i < transform.childCount; i++)
        {
            transform.GetChild(i).gameObject.SetActive(show);
        }
    }

    protected override void OnEnable() => Refresh();
}
