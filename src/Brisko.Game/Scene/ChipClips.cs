using Brisko.Engine.Animation;
using Brisko.Game.Chips;

namespace Brisko.Game.Scene;

/// <summary>
/// The clips of the chip visuals and board effects. They animate the chip's picture child, so
/// the chip's own scale (set by the factory) is never touched; every clip but "death" ends at rest.
/// In the library they carry a "chip_" prefix; chips know them by their short names.
/// </summary>
public static class ChipClips
{
    public const string flash = "fx_flash";
    public const string scorePop = "fx_score_pop";

    /// <summary>The hint for a player who asked for less motion: the chip held a size up, not pulsing.</summary>
    public const string hintStill = "hint_still";

    /// <summary>The clip names every chip visual provides.</summary>
    public static readonly IReadOnlyList<string> ChipClipNames = Array.AsReadOnly(new[]
    {
        Chip.ani_basic, Chip.ani_basic2, Chip.ani_hint, Chip.ani_death, Chip.ani_collect, Chip.ani_wing, Chip.ani_hit, Chip.ani_awake, hintStill,
    });

    private static readonly Lazy<bool> Registered = new(RegisterOnce);

    public static string LibraryName(string clip) => "chip_" + clip;

    /// <summary>Puts the clips in the library (once per process; clips are immutable and shared).</summary>
    public static void Register() => _ = Registered.Value;

    private static bool RegisterOnce()
    {
        const string body = Templates.chipBody;

        // A small squash as a chip sets off, and the idle "breath".
        Clip.Create(LibraryName(Chip.ani_basic), 0.36f)
            .Track(body, ClipProperty.ScaleX, K(0f, 1f), K(0.12f, 1.08f), K(0.24f, 0.97f), K(0.36f, 1f))
            .Track(body, ClipProperty.ScaleY, K(0f, 1f), K(0.12f, 0.9f), K(0.24f, 1.04f), K(0.36f, 1f))
            .Register();

        // A bunny on its way to the goal hops.
        Clip.Create(LibraryName(Chip.ani_basic2), 0.5f, loop: true)
            .Track(body, ClipProperty.PositionY, K(0f, 0f), K(0.25f, 0.22f), K(0.5f, 0f))
            .Track(body, ClipProperty.ScaleY, K(0f, 0.94f), K(0.12f, 1.04f), K(0.38f, 1.04f), K(0.5f, 0.94f))
            .Register();

        Clip.Create(LibraryName(Chip.ani_hint), 0.9f, loop: true)
            .Track(body, ClipProperty.Scale, K(0f, 1f), K(0.45f, 1.13f), K(0.9f, 1f))
            .Register();

        Clip.Create(LibraryName(hintStill), 0.9f, loop: true)
            .Track(body, ClipProperty.Scale, K(0f, 1.13f), K(0.9f, 1.13f))
            .Register();

        // Pop: up to 1.2, then down to nothing.
        Clip.Create(LibraryName(Chip.ani_death), 0.25f)
            .Track(body, ClipProperty.Scale, K(0f, 1f), K(0.08f, 1.2f), K(0.25f, 0f))
            .Track(body, ClipProperty.Alpha, K(0f, 1f), K(0.15f, 1f), K(0.25f, 0.2f))
            .Register();

        Clip.Create(LibraryName(Chip.ani_collect), 0.3f)
            .Track(body, ClipProperty.Scale, K(0f, 1f), K(0.12f, 1.3f), K(0.3f, 1f))
            .Register();

        Clip.Create(LibraryName(Chip.ani_wing), 0.4f, loop: true)
            .Track(body, ClipProperty.Rotation, K(0f, 0f), K(0.1f, 8f), K(0.3f, -8f), K(0.4f, 0f))
            .Register();

        Clip.Create(LibraryName(Chip.ani_hit), 0.2f)
            .Track(body, ClipProperty.Scale, K(0f, 1f), K(0.07f, 0.86f), K(0.2f, 1f))
            .Register();

        // A new piece grows in.
        Clip.Create(LibraryName(Chip.ani_awake), 0.3f)
            .Track(body, ClipProperty.Scale, K(0f, 0f), K(0.18f, 1.15f), K(0.3f, 1f))
            .Register();

        Clip.Create(flash, 0.35f)
            .Track(body, ClipProperty.Scale, K(0f, 0.4f), K(0.35f, 1.6f))
            .Track(body, ClipProperty.Alpha, K(0f, 1f), K(0.35f, 0f))
            .Register();

        Clip.Create(scorePop, 0.9f)
            .Track("Text", ClipProperty.PositionY, K(0f, 0f), K(0.9f, 0.55f))
            .Track("Text", ClipProperty.Scale, K(0f, 0.6f), K(0.12f, 1.15f), K(0.25f, 1f))
            .Track("Text", ClipProperty.Alpha, K(0f, 1f), K(0.6f, 1f), K(0.9f, 0f))
            .Register();
        return true;
    }

    private static Keyframe K(float time, float value) => new(time, value, KeyInterpolation.Smooth);
}
