using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Chips;
using Brisko.Game.Scene;
using Brisko.Game.UI;

namespace Brisko.Game.Tutorials;

/// <summary>
/// A glowing gold frame around a part of the board screen a lesson page speaks of (the clock, say).
/// It lives on the lesson's page, over the shade, and follows the framed node wherever the layout
/// puts it; it pulses gently (steady with reduced motion). The page that made it takes it away.
/// </summary>
public sealed class LessonFrame : Component
{
    /// <summary>Thickness of the frame and its distance from the framed node, in the page's units.</summary>
    public const float margin = 14f;

    private readonly List<UIImage> sides = new();

    /// <summary>The node framed.</summary>
    public GameObject? target { get; private set; }

    /// <summary>Where the frame stands on the page now (its inner edge), in the page's units.</summary>
    public Rect framed { get; private set; }

    /// <summary>
    /// Frames the node of the board page named <paramref name="node"/> from the page <paramref name="page"/>;
    /// null (and a log line) when the board page has none.
    /// </summary>
    public static LessonFrame? Around(GameObject page, string node)
    {
        ArgumentNullException.ThrowIfNull(page);
        var found = UIAssistant.main?.GetPanel(Pages.Field)?.gameObject.FindChild(node);
        if (found is null)
        {
            page.world.Log.Warn($"A lesson page frames \"{node}\", which the board page does not have.");
            return null;
        }

        var holder = UiKit.Node(page.transform, "LessonFrame");
        holder.Rect().Place(Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var frame = holder.AddComponent<LessonFrame>();
        frame.target = found;
        foreach (var side in new[] { "Top", "Bottom", "Left", "Right" })
        {
            var img = UiKit.Image(holder.transform, side, UiKit.Gold, margin * 0.25f);
            img.raycastTarget = false;
            frame.sides.Add(img);
        }

        frame.Arrange();
        return frame;
    }

    protected override void Update() => Arrange();

    private void Arrange()
    {
        if (target is null || transform.parent?.gameObject is not { } page)
        {
            return;
        }

        var own = UIRect.Of(page);
        var r = UIRect.Of(target).GetScreenRect();
        var min = own.ScreenToLocal(new Vector2(r.xMin, r.yMin));
        var max = own.ScreenToLocal(new Vector2(r.xMax, r.yMax));
        framed = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        var m = margin;
        var w = framed.width + (2f * m);
        var h = framed.height + (2f * m);
        var at = new Vector2(framed.x - m, framed.y - m);
        UIRect.Of(gameObject).Place(Vector2.Zero, at, new Vector2(w, h));

        // Four strips just outside the node, so it stays readable inside its frame.
        Side(0, Vector2.Zero, new Vector2(w, m));
        Side(1, new Vector2(0f, h - m), new Vector2(w, m));
        Side(2, new Vector2(0f, m), new Vector2(m, h - (2f * m)));
        Side(3, new Vector2(w - m, m), new Vector2(m, h - (2f * m)));

        var calm = world.GetGlobal<EffectsSettings>() is { reducedMotion: true };
        var a = calm ? 1f : 0.7f + (0.3f * MathF.Sin(world.Clock.unscaledTime * MathF.Tau * 0.8f));
        foreach (var s in sides)
        {
            s.color = UiKit.Gold with { a = a };
        }
    }

    private void Side(int i, Vector2 at, Vector2 size) => sides[i].rect.Place(Vector2.Zero, at, size);
}
