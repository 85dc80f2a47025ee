using System.Numerics;
using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Game.Session;
using Brisko.Game.Tuning;
using static Brisko.Game.Scene.Templates;

namespace Brisko.Game.Scene.TemplateBuilders;

/// <summary>The duel opponent's hand and its move.</summary>
internal static class DuelTemplates
{
    /// <summary>Sorting order of the opponent's hand over the board's effects.</summary>
    private const int handOrder = 400;

    /// <summary>The opponent's hand of a duel and its clip.</summary>
    internal static void Register(TemplateRegistry registry)
    {
        registry.Register(TedsHand.template, static w =>
        {
            var s = ProjectParameters.main.slot_offset;
            var root = new GameObject(w, TedsHand.template);

            // The fingertip is the origin of the moving part; the glove lies behind it, away from the drag.
            var finger = new GameObject(w, "Finger", root.transform);
            var tap = AddSprite(finger, "Tap", "TutorialTap", new Vector2(s * 0.8f, s * 0.8f), "Effect", handOrder);
            tap.color = new Color(0.78f, 0.86f, 1f, 0f);
            var picture = AddSprite(finger, "Picture", "OpponentHand", new Vector2(s * 1.8f, s * 1.8f), "Effect", handOrder + 1);
            picture.transform.localPosition = new Vector3(0f, s * 0.74f, 0f);
            var player = finger.AddComponent<ClipPlayer>();
            player.AddClip(HandClip(s, ProjectParameters.main.swap_duration));
            root.AddComponent<TedsHand>().hand = player;
            return root;
        });
    }

    /// <summary>
    /// The hand's move, about 1.1 s: it fades in over the first chip and presses (to 0.5 s, when the
    /// swap starts), drags one cell along the swap (as long as the swap takes), rests, lets go.
    /// Made per hand from the world's tuning: the cell distance and the swap's length.
    /// </summary>
    private static Clip HandClip(float s, float swap)
    {
        var start = TedsHand.reachSeconds;
        var end = start + swap;
        return Clip.Create(TedsHand.clip, end + 0.4f)
            .Track(string.Empty, ClipProperty.PositionY, new Keyframe(0f, s * 0.35f), HK(0.3f, 0f), new Keyframe(start, 0f), new Keyframe(end, -s), new Keyframe(end + 0.4f, -s))
            .Track(string.Empty, ClipProperty.Scale, HK(0f, 1.15f), HK(0.3f, 1f), HK(start - 0.08f, 1f), HK(start, 0.9f), HK(end, 0.9f), HK(end + 0.15f, 1.05f), HK(end + 0.4f, 1f))
            .Track("Picture", ClipProperty.Alpha, HK(0f, 0f), HK(0.2f, 1f), HK(end + 0.15f, 1f), HK(end + 0.4f, 0f))
            .Track("Tap", ClipProperty.Alpha, HK(0f, 0f), HK(start - 0.1f, 0f), HK(start, 0.9f), HK(end, 0.7f), HK(end + 0.2f, 0f))
            .Build();
    }

    private static Keyframe HK(float time, float value) => new(time, value, KeyInterpolation.Smooth);
}
