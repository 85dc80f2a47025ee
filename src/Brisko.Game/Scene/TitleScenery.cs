using System.Globalization;
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Chips;
using Brisko.Game.Feedback;

namespace Brisko.Game.Scene;

/// <summary>
/// The title's life: the garden's hills and sun sway sideways at depths of their own (the far
/// ones least), a few chips float up through the sky turning slowly, and the mascot bobs on the
/// front hill. Under reduced motion everything rests where it was laid out.
/// </summary>
public sealed class TitleScenery : Component
{
    /// <summary>Chips floating through the title's sky.</summary>
    public const int chipCount = 7;

    /// <summary>Seconds a chip takes to float from below the hills to above the top.</summary>
    public const float riseSeconds = 26f;

    private readonly List<(Transform part, Vector3 home, float reach, float period)> layers = new();
    private readonly List<(UIImage chip, float lane, float phase, float spin)> chips = new();
    private UIRect? sky;
    private UIImage? mascot;
    private Vector3 mascotHome;

    /// <summary>The mascot, for a test to watch.</summary>
    public UIImage? Mascot => mascot;

    /// <summary>
    /// Adds the drifting chips and the mascot to the title page <paramref name="page"/>, over the
    /// garden it already holds; call it right after the garden is laid out.
    /// </summary>
    public static TitleScenery Build(Transform page)
    {
        ArgumentNullException.ThrowIfNull(page);
        var node = UiKit.Node(page, "Scenery");
        node.Rect().Fill();
        var s = node.AddComponent<TitleScenery>();
        s.sky = node.Rect();

        // Parallax: the nearer a layer, the wider and quicker its sway.
        s.Layer(page, "Sun", 10f, 23f);
        s.Layer(page, "SunGlow", 10f, 23f);
        s.Layer(page, "HillFar", 14f, 19f);
        s.Layer(page, "HillFar2", 16f, 21f);
        s.Layer(page, "HillNear", 30f, 15f);
        s.Layer(page, "HillFront", 46f, 12f);

        // The chips float behind the front hill's crest but in front of the far ones.
        var drift = UiKit.Node(node.transform, "Chips");
        drift.Rect().Fill();
        for (var i = 0; i < chipCount; i++)
        {
            var chip = UiKit.Icon(drift.transform, "DriftChip" + i.ToString(CultureInfo.InvariantCulture), "Chip" + (i % Chip.chipTypes.Count).ToString(CultureInfo.InvariantCulture), new Vector2(0f, 1f), Vector2.Zero, 70f + (i % 3 * 22f));
            chip.rect.pivot = new Vector2(0.5f, 0.5f);
            chip.alpha = 0.75f;
            // Lanes spread over the width; phases spread over the rise, so the sky is never empty.
            s.chips.Add((chip, 0.08f + (0.84f * ((i * 3) % chipCount) / (chipCount - 1)), i / (float)chipCount, (i % 2 == 0 ? 1f : -1f) * (8f + (i * 2f))));
        }

        s.mascot = UiKit.Icon(node.transform, "Mascot", "Mascot", new Vector2(0.13f, 1f), new Vector2(0f, -330f), 250f);
        s.mascot.rect.pivot = new Vector2(0.5f, 1f);
        s.mascotHome = s.mascot.transform.localPosition;
        return s;
    }

    protected override void Start() => Pose(0f);

    protected override void Update()
    {
        // Less motion: the garden stands still, the chips wait where they were first put.
        if (!PlayerSettings.ReduceMotion(world))
        {
            Pose(world.Clock.time);
        }
    }

    private void Layer(Transform page, string name, float reach, float period)
    {
        if (page.Find(name) is { } part)
        {
            layers.Add((part, part.localPosition, reach, period));
        }
    }

    private void Pose(float t)
    {
        foreach (var (part, home, reach, period) in layers)
        {
            part.localPosition = home + new Vector3(reach * MathF.Sin(t * MathF.Tau / period), 0f, 0f);
        }

        var size = sky?.GetSize() ?? new Vector2(1080f, 1920f);
        foreach (var (chip, lane, phase, spin) in chips)
        {
            var rise = ((t / riseSeconds) + phase) % 1f;
            var x = (lane * size.X) + (40f * MathF.Sin((t * 0.4f) + (phase * 9f)));
            var y = -(rise * (size.Y - 300f)) - 450f;
            chip.transform.localPosition = new Vector3(x, y, 0f);
            chip.transform.localRotation = spin * MathF.Sin((t * 0.5f) + (phase * 7f));

            // Fade in over the hills and out under the top.
            chip.alpha = 0.75f * MathF.Min(1f, MathF.Min(rise * 8f, (1f - rise) * 6f));
        }

        if (mascot is not null)
        {
            var hop = MathF.Abs(MathF.Sin(t * 1.6f));
            mascot.transform.localPosition = mascotHome + new Vector3(0f, -18f * hop, 0f);
            mascot.transform.localRotation = 4f * MathF.Sin(t * 0.8f);
        }
    }
}
