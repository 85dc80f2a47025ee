using System.Globalization;
using System.Numerics;
using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Chips;
using Brisko.Game.Session;

namespace Brisko.Game.Scene;

public static partial class FieldPage
{
    /// <summary>The boss's flinch when a chip of its colours lands on it.</summary>
    public const string BossHitClip = "boss_hit";

    /// <summary>
    /// The boss goal's extras: its figure "Ai" (the collected chips fly to it) flinches at each
    /// chip, and a small chip for each colour that feeds it stands at its side.
    /// </summary>
    private static void BossParts(Transform item, UIImage figure)
    {
        figure.rect.pivot = new Vector2(0.5f, 0f);
        figure.rect.anchoredPosition = new Vector2(-8f, 0f);
        var player = figure.gameObject.AddComponent<ClipPlayer>();
        player.AddClip(Clip.Create(BossHitClip, 0.4f)
            .Track(ClipProperty.Scale, new Keyframe(0f, 1f), new Keyframe(0.08f, 0.82f, KeyInterpolation.Smooth), new Keyframe(0.22f, 1.1f, KeyInterpolation.Smooth), new Keyframe(0.4f, 1f))
            .Track(ClipProperty.Rotation, new Keyframe(0f, 0f), new Keyframe(0.1f, -12f, KeyInterpolation.Smooth), new Keyframe(0.24f, 8f, KeyInterpolation.Smooth), new Keyframe(0.4f, 0f))
            .Build());
        var ai = figure.gameObject.AddComponent<BossAI>();
        ai.skeleton = player;
        ai.animationName = BossHitClip;

        // The colours that feed it, in a column at its side; each shows only on a boss colour.
        var colours = UiKit.Node(item, "BossColors");
        colours.Rect().Place(new Vector2(1f, 0f), new Vector2(8f, -4f), new Vector2(34f, 102f));
        for (var id = 0; id < Chip.chipTypes.Count; id++)
        {
            var chip = UiKit.Icon(colours.transform, "Boss" + id.ToString(CultureInfo.InvariantCulture), "Chip" + id.ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 0f), Vector2.Zero, 34f);
            chip.raycastTarget = false;
            var sub = chip.gameObject.AddComponent<TargetSubMission>();
            sub.id = id;
            sub.step = 34f;
        }
    }
}
