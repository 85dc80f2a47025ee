using Brisko.Engine.Core;
using Brisko.Engine.Input;
using Brisko.Game.Session;
using Brisko.Game.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.Scene;

/// <summary>
/// The level map from the keyboard: Right or Up selects the next open level, Left or Down the one
/// before, and the list scrolls to it; Enter or Space (with no button in focus) plays it.
/// </summary>
public sealed class MapKeys : Component
{
    /// <summary>Runs after the interface ring, which may take a key first.</summary>
    public override int UpdateOrder => 10;

    protected override void Update()
    {
        var input = world.Input;
        if (SessionPages.Current != Pages.LevelList || SessionPages.Animating || WindowManager.Instance?.GetOpenWindow() is not null || LevelMap.main is not { } map)
        {
            return;
        }

        var ring = world.GetGlobal<FocusRing>();
        if (ring is not null && ring.usedKeyFrame == world.Clock.frameCount)
        {
            return;
        }

        var step = input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.Up) ? 1 : input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Down) ? -1 : 0;
        if (step != 0)
        {
            ring?.Clear();
            var from = map.selected > 0 ? map.selected : map.CurrentLevel;
            var to = from + step;
            if (map.IsOpen(to) && map.Select(to))
            {
                map.ScrollTo(to);
                AudioAssistant.Shot(ButtonSound.ClickSound);
            }

            return;
        }

        if (FocusRing.IsPress(input) && ring?.focused is null && map.selected > 0)
        {
            map.Play();
        }
    }
}
