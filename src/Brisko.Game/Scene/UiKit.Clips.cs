using Brisko.Engine.Animation;

namespace Brisko.Game.Scene;

public static partial class UiKit
{
    /// <summary>Popups: 0.85 -> 1.04 -> 1 with a fade in, 0.25 s.</summary>
    public const string PopupOpen = "PopupOpen";

    /// <summary>Popups close faster than they open: 0.15 s.</summary>
    public const string PopupClose = "PopupClose";

    /// <summary>A popup that pops like <see cref="PopupOpen"/> and then holds, so it is read before the game moves on.</summary>
    public const string BannerShow = "BannerShow";

    /// <summary>The level goal at the start of a level holds a little longer.</summary>
    public const string GoalShow = "GoalShow";

    /// <summary>Full screens fade in and settle; they go at once, under the next one.</summary>
    public const string ScreenShow = "ScreenShow";

    public const string DimIn = "DimIn";

    public const string DimOut = "DimOut";

    /// <summary>Builds the interface clips into the clip library (once per process; clips are shared).</summary>
    public static void RegisterClips()
    {
        ClipLibrary.GetOrRegister(Pop(PopupOpen, 0.25f));
        ClipLibrary.GetOrRegister(Pop(BannerShow, 1.2f));
        ClipLibrary.GetOrRegister(Pop(GoalShow, 1.6f));
        ClipLibrary.GetOrRegister(Clip.Create(PopupClose, 0.15f)
            .Track(ClipProperty.Scale, new Keyframe(0f, 1f, KeyInterpolation.Smooth), new Keyframe(0.15f, 0.9f))
            .Track(ClipProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(0.15f, 0f))
            .Build());
        ClipLibrary.GetOrRegister(Clip.Create(ScreenShow, 0.22f)
            .Track(ClipProperty.Scale, new Keyframe(0f, 1.03f, KeyInterpolation.Smooth), new Keyframe(0.22f, 1f))
            .Track(ClipProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(0.18f, 1f))
            .Build());
        ClipLibrary.GetOrRegister(Clip.Create(DimIn, 0.2f)
            .Track(ClipProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(0.2f, 1f))
            .Build());
        ClipLibrary.GetOrRegister(Clip.Create(DimOut, 0.15f)
            .Track(ClipProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(0.15f, 0f))
            .Build());
    }

    private static Clip Pop(string name, float length) => Clip.Create(name, length)
        .Track(
            ClipProperty.Scale,
            new Keyframe(0f, 0.85f, KeyInterpolation.Smooth),
            new Keyframe(0.16f, 1.04f, KeyInterpolation.Smooth),
            new Keyframe(0.25f, 1f),
            new Keyframe(length, 1f))
        .Track(ClipProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(0.12f, 1f), new Keyframe(length, 1f))
        .Build();
}
