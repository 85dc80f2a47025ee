using System.Numerics;
using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Game.Session.Display;
using Brisko.Game.Session;

namespace Brisko.Game.Scene;

public static partial class Pages
{
    /// <summary>The clip of a star on the burn page as the score reaches it: a pop (silent: a sound here would draw on the board's random stream in every win).</summary>
    public const string starGet = "get";

    /// <summary>
    /// Three stars over the burn's skip button that light as the burn's bombs carry the score past
    /// each threshold, the later ones a little after the first.
    /// </summary>
    private static void BurnStars(Transform skip)
    {
        var row = UiKit.Node(skip, "BurnStars");
        row.Rect().Place(Top, new Vector2(0f, -92f), new Vector2(300f, 84f));
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector2((i - 1) * 96f, 0f);
            UiKit.Icon(row.transform, "Dim" + (i + 1), "IconStar", Top, at, 78f).color = new Color(0.2f, 0.14f, 0.3f, 0.55f);
            var lit = UiKit.Icon(row.transform, "Star" + (i + 1), "IconStar", Top, at, 78f);
            var player = lit.gameObject.AddComponent<ClipPlayer>();
            player.useUnscaledTime = true;
            player.AddClip(Clip.Create(starGet, 0.35f)
                .Track(ClipProperty.Scale, new Keyframe(0f, 1.7f, KeyInterpolation.Smooth), new Keyframe(0.22f, 0.92f, KeyInterpolation.Smooth), new Keyframe(0.35f, 1f))
                .Build());
            var star = lit.gameObject.AddComponent<ScoreStar>();
            star.starType = (StarType)i;
            star.clipName = starGet;
        }
    }
}
