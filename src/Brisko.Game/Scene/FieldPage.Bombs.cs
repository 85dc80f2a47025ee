using System.Numerics;
using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Session.Display;
using Brisko.Game.Session;
using Brisko.Game.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.Scene;

public static partial class FieldPage
{
    /// <summary>The clip of the bomb meter's figure once the charge is full: a hop with a sound at its top.</summary>
    public const string wingJump = "wing_jump";

    /// <summary>
    /// The field bombs' charge on a time level: a bar under the board (beside it in a wide
    /// window) with a bomb on its end that hops once the bar is full.
    /// </summary>
    private static void BindBombs(Transform column)
    {
        var mask = UiKit.Node(column, "BombsMeterMask");
        mask.Rect().Fill();
        var meter = UiKit.Node(mask.transform, "BombsMeter");
        meter.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -312f), new Vector2(640f, 76f));
        UiKit.Image(meter.transform, "Shadow", UiKit.Shadow, 38f).rect.Stretch(0f, 6f, 0f, -6f);
        UiKit.Image(meter.transform, "Back", UiKit.Plate with { a = 0.9f }, 38f).rect.Fill();
        var well = UiKit.Image(meter.transform, "BombsWell", new Color(0f, 0f, 0f, 0.4f), 20f);
        well.rect.Stretch(96f, 18f, 22f, 18f);
        well.raycastTarget = false;
        var fill = UiKit.Image(well.transform, "BombsFillBar", UiKit.Gold, 17f);
        fill.rect.Stretch(4f, 4f, 4f, 4f);
        fill.fillMethod = UIFillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;

        var bomb = UiKit.Icon(meter.transform, "BombsFigure", "BombArea0", new Vector2(0f, 0.5f), new Vector2(44f, 0f), 96f);
        bomb.rect.pivot = new Vector2(0.5f, 0.5f);
        var player = bomb.gameObject.AddComponent<ClipPlayer>();
        player.useUnscaledTime = true;
        player.AddClip(Clip.Create(wingJump, 0.6f)
            .Track(
                ClipProperty.Scale,
                new Keyframe(0f, 1f, KeyInterpolation.Smooth),
                new Keyframe(0.12f, 0.86f, KeyInterpolation.Smooth),
                new Keyframe(0.3f, 1.3f, KeyInterpolation.Smooth),
                new Keyframe(0.48f, 0.95f, KeyInterpolation.Smooth),
                new Keyframe(0.6f, 1f))
            .Event(0.3f, "sound")
            .Event(0.5f, nameof(AudioEvent.SoundShot))
            .Build());

        // A chime at the top of the hop, a thud as it lands.
        bomb.gameObject.AddComponent<SpineEvent>().sound = "RainbowHeartCreate";
        bomb.gameObject.AddComponent<AudioEvent>().clip = "ChipDrop";

        var bar = meter.AddComponent<BombsFill>();
        bar.imgFill = fill;
        bar.spine = player;
        mask.AddComponent<LimitationMask>().visibleMask = Limitation.Time;
    }
}
