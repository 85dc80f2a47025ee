using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Boosters.Display;
using Brisko.Game.Tutorials;

namespace Brisko.Game.Scene;

/// <summary>
/// Places the tutorial's speech cards for the window's shape: a wide card under the board on a
/// portrait screen (where the booster row is), a tall one in a panel beside the board on a wide one:
/// the right one, over the boosters, unless the lesson is about a booster.
/// </summary>
public sealed class TutorialCardLayout : Component
{
    public static readonly Vector2 portraitSize = new(1020f, 360f);

    /// <summary>Height of the tall card beside the board.</summary>
    public const float wideHeight = 820f;

    private Vector2 arrangedFor = new(-1f, -1f);
    private float arrangedSide = -1f;

    protected override void OnEnable() => Arrange();

    protected override void Update()
    {
        var layout = ScreenLayout.main;
        if (world.Input.screenSize != arrangedFor || (layout is not null && layout.boardSide != arrangedSide))
        {
            Arrange();
        }
    }

    private void Arrange()
    {
        arrangedFor = world.Input.screenSize;
        var layout = ScreenLayout.main;
        arrangedSide = layout?.boardSide ?? -1f;
        var wide = layout is { wide: true };
        foreach (var page in gameObject.GetComponentsInChildren<TutorialPage>(true))
        {
            if (page.area is { } card)
            {
                // A booster's lesson talks about the booster row: its card keeps clear of it.
                var aboutBooster = Enum.TryParse<TutorialType>(page.transform.parent?.gameObject.name, out var type) && BoosterButton.lessons.ContainsKey(type);
                if (wide)
                {
                    // Beside the board: over the boosters' column, so the moves, goals and score it
                    // speaks of stay in view; a booster's lesson on the left instead.
                    Wide(card.transform, layout!.boardSide, aboutBooster ? -1f : 1f);
                }
                else
                {
                    // Under the board on a portrait screen; a booster's lesson stands at the top.
                    Portrait(card.transform, aboutBooster);
                }
            }
        }
    }

    private static void Portrait(Transform card, bool atTop)
    {
        var size = portraitSize;
        UIRect.Of(card.gameObject).Place(new Vector2(0.5f, atTop ? 0f : 1f), new Vector2(0f, atTop ? 330f : -40f), size);

        Put(card, "Mascot", Vector2.Zero, new Vector2(-26f, -96f), new Vector2(250f, 250f));
        Put(card, "NameTag", Vector2.Zero, new Vector2(30f, 146f), new Vector2(150f, 52f));
        Put(card, "Message", Vector2.Zero, new Vector2(250f, 40f), new Vector2(size.X - 290f, 172f), TextAlign.Left);
        Put(card, "SkipButton", new Vector2(0f, 1f), new Vector2(250f, -36f), new Vector2(250f, 100f));
        Put(card, "NextButton", new Vector2(1f, 1f), new Vector2(-40f, -32f), new Vector2(300f, 110f));
    }

    /// <summary>The tall card in the panel left (<paramref name="side"/> −1) or right (+1) of the board.</summary>
    private static void Wide(Transform card, float boardSide, float side)
    {
        var width = ScreenLayout.sideWidth + 20f;
        var x = side * ((boardSide * 0.5f) + ScreenLayout.gap + (ScreenLayout.sideWidth * 0.5f));
        var top = new Vector2(0.5f, 0f);
        var bottom = new Vector2(0.5f, 1f);
        UIRect.Of(card.gameObject).Place(new Vector2(0.5f, 0.5f), new Vector2(x, 40f), new Vector2(width, wideHeight));
        Put(card, "Mascot", top, new Vector2(0f, -130f), new Vector2(260f, 260f));
        Put(card, "NameTag", top, new Vector2(0f, 118f), new Vector2(150f, 52f));
        Put(card, "Message", top, new Vector2(0f, 190f), new Vector2(width - 60f, 330f));
        Put(card, "NextButton", bottom, new Vector2(0f, -150f), new Vector2(320f, 110f));
        Put(card, "SkipButton", bottom, new Vector2(0f, -36f), new Vector2(250f, 100f));
    }

    private static void Put(Transform card, string name, Vector2 anchor, Vector2 position, Vector2 size, TextAlign align = TextAlign.Center)
    {
        if (card.Find(name) is not { } t)
        {
            return;
        }

        UIRect.Of(t.gameObject).Place(anchor, position, size);
        if (t.gameObject.GetComponent<UILabel>() is { } label)
        {
            label.alignment = align;
        }
    }
}
