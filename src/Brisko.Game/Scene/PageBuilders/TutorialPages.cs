using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Session;
using Brisko.Game.Tutorials;
using static Brisko.Game.Scene.PageBuilders.PageParts;
using static Brisko.Game.Scene.Pages;

namespace Brisko.Game.Scene.PageBuilders;

/// <summary>The lessons over the board and the start-up booster tips.</summary>
internal static partial class TutorialPages
{
    /// <summary>
    /// One page of a tutorial as authored: its words, the cells it lifts, the hand, whether it waits for the move;
    /// the cells may also come from the board as it stands (<paramref name="cells"/>), and a page may frame a
    /// part of the board screen by its node name (<paramref name="frame"/>).
    /// </summary>
    private sealed record TutorialStep(string text, int2[] points, bool hand = false, bool wait = false, Func<Slot, bool>? pick = null, int count = 3, Func<IReadOnlyList<int2>>? cells = null, string? frame = null);

    private static int2 C(int x, int y) => new(x, y);

    /// <summary>The lesson's demonstrated swap (hand from, hand to), then the other cells the page lifts.</summary>
    private static int2[] Shown(TutorialType type, params int2[] more)
    {
        TutorialMoves.TryGet(type, out var from, out var to);
        return [from, to, .. more];
    }

    /// <summary>
    /// The tutorials of the shipped levels. Levels 1, 3 and 4 start from a fixed board, so their
    /// first page shows the move that teaches (docs/levels.md); the other boards start from random
    /// colours, so their pages pick the cells that hold what they are about.
    /// </summary>
    private static readonly (TutorialType type, TutorialStep[] steps)[] TutorialContent =
    [
        (TutorialType.MATCH_BASIC,
        [
            new("tutorial_match_basic_1", Shown(TutorialType.MATCH_BASIC, C(2, 3), C(3, 3)), hand: true, wait: true),
            new("tutorial_match_basic_2", []),
        ]),
        (TutorialType.MATCH_4LINE,
        [
            new("tutorial_match_4line_1", Shown(TutorialType.MATCH_4LINE, C(1, 0), C(2, 0), C(4, 0)), hand: true, wait: true),
            new("tutorial_match_4line_2", [], pick: static s => s.chip is { } c && c.GetComponent<CrossBomb>() is not null, count: 3),
        ]),
        (TutorialType.MATCH_CROSS,
        [
            new("tutorial_match_cross_1", Shown(TutorialType.MATCH_CROSS, C(1, 0), C(2, 0), C(3, 1), C(3, 2)), hand: true, wait: true),
            new("tutorial_match_cross_2", [], pick: static s => s.chip?.GetComponent<SimpleBomb>() is not null, count: 2),
        ]),
        (TutorialType.MISSION_BLOCK, [new("tutorial_mission_block", [], pick: static s => s.block is Block)]),
        (TutorialType.MISSION_BISCUIT, [new("tutorial_mission_biscuit", [], pick: static s => s.biscuit is Biscuit)]),
        (TutorialType.MISSION_BAG, [new("tutorial_mission_bag", [], pick: static s => s.block is Bag)]),
        (TutorialType.MISSION_CANDLE, [new("tutorial_mission_candle", [], pick: static s => s.block is Candle)]),
        (TutorialType.MISSION_DONUT, [new("tutorial_mission_donut", [], pick: static s => s.chip?.GetComponent<SugarChip>() is not null || s.sugarDropSlot, count: 4)]),
        (TutorialType.MISSION_GLASS, [new("tutorial_mission_glass", [], pick: static s => s.biscuit is Glass)]),
        (TutorialType.MISSION_STONE, [new("tutorial_mission_stone", [], pick: static s => s.chip?.GetComponent<StoneChip>() is not null)]),
        (TutorialType.MISSION_CHOCOLATE, [new("tutorial_mission_chocolate", [], pick: static s => s.block is Chocolate)]),
        (TutorialType.MISSION_BUNNY, [new("tutorial_mission_bunny", [], pick: static s => s.chip?.GetComponent<BunnyChip>() is not null)]),
        (TutorialType.MISSION_JAM, [new("tutorial_mission_jam", [], pick: static s => s.jam is not null)]),
        (TutorialType.MISSION_WEED, [new("tutorial_mission_weed", [], pick: static s => s.block is Weed)]),
        (TutorialType.MISSION_KEYBOX, [new("tutorial_mission_keybox", [], pick: static s => s.block is KeyBox)]),
        (TutorialType.MISSION_DUEL,
        [
            new("tutorial_mission_duel_1", [], pick: static s => Jam.GetType(s) == SessionAssistant.playerJam),
            new("tutorial_mission_duel_2", [], pick: static s => Jam.GetType(s) == SessionAssistant.opponentJam),
        ]),

        // A booster's lesson comes on the level it opens on; the first use there is free.
        (TutorialType.USE_ITEM_SPOON, [new("tutorial_use_spoon", [])]),
        (TutorialType.USE_ITEM_FINGER, [new("tutorial_use_finger", [])]),
        (TutorialType.USE_ITEM_HAND, [new("tutorial_use_hand", [])]),
        (TutorialType.USE_ITEM_SHAKER, [new("tutorial_use_shaker", [])]),
    ];

    /// <summary>The start-up booster tips: the booster's picture, name and what it does.</summary>
    private static readonly (TutorialPageOuterType type, string item, string icon)[] OuterContent =
    [
        (TutorialPageOuterType.SUBOOSTER_BOMBS, "bombs", "BombArea0"),
        (TutorialPageOuterType.SUBOOSTER_LADYBIRD, "ladybird", "Ladybird0"),
        (TutorialPageOuterType.SUBOOSTER_RAINBOW, "rainbow", "UltraColorBomb"),
        (TutorialPageOuterType.SUBOOSTER_MOVE, "move", "IconMoves"),
    ];

    /// <summary>
    /// The tutorial panel over the board: the shade around the board's area, then one child per
    /// tutorial with its pages, each a speech card from the mascot with Next and Skip.
    /// </summary>
    internal static void Build(PageBuilder b)
    {
        b.Panel(Tutorial, UiKit.ScreenShow, string.Empty, t =>
        {
            var shade = UiKit.Node(t, "Shade");
            shade.Rect().Fill();
            shade.AddComponent<TutorialShade>();

            var pages = UiKit.Node(t, "TutorialPages");
            pages.Rect().Fill();
            pages.AddComponent<TutorialPageTab>();
            foreach (var (type, steps) in TutorialContent.Concat(SpecialTutorialContent).Concat(TournamentLessonContent))
            {
                var holder = UiKit.Node(pages.transform, type.ToString());
                holder.Rect().Fill();
                TutorialPage? before = null;
                for (var i = 0; i < steps.Length; i++)
                {
                    var page = TutorialCardPage(holder.transform, "Page" + (i + 1), steps[i], i == steps.Length - 1, shade);
                    if (before is not null)
                    {
                        before.nextPage = page;
                    }

                    before = page;
                }
            }

            t.gameObject.AddComponent<TutorialCardLayout>();
        });
    }

    private static TutorialPage TutorialCardPage(Transform holder, string name, TutorialStep step, bool last, GameObject shade)
    {
        var g = UiKit.Node(holder, name);
        g.Rect().Fill();
        var card = UiKit.Node(g.transform, "Card");
        card.Rect();

        var shadow = UiKit.Image(card.transform, "Shadow", UiKit.Shadow, 64f);
        shadow.rect.Stretch(-4f, 16f, -4f, -22f);
        UiKit.Image(card.transform, "Rim", UiKit.Ribbon, 60f).rect.Fill();
        UiKit.Image(card.transform, "RimShade", UiKit.RibbonEdge, 56f).rect.Stretch(6f, 22f, 6f, 4f);
        var body = UiKit.Image(card.transform, "Body", UiKit.Cream, 48f);
        body.rect.Stretch(14f, 14f, 14f, 24f);

        // The mascot peeks over the card's corner, with its name on a little tag; TutorialCardLayout places them.
        UiKit.Icon(card.transform, "Mascot", "TutorialMascot", Vector2.Zero, Vector2.Zero, 250f);
        var tag = UiKit.Image(card.transform, "NameTag", UiKit.Gold, 26f);
        UiKit.Heading(tag.transform, "Name", "tutorial_mascot", 36f, UiKit.Ink).rect.Fill();
        UiKit.Text(card.transform, "Message", step.text, 50f);
        var skip = UiKit.Button(card.transform, "SkipButton", UiKitButtonStyle.Secondary, "skip", new Vector2(250f, 100f));
        var next = UiKit.Button(card.transform, "NextButton", UiKitButtonStyle.Primary, last ? "got_it" : "next", new Vector2(300f, 110f));

        // The card lets the pointer through to the board, all but its buttons.
        foreach (var img in card.GetComponentsInChildren<UIImage>(true))
        {
            if (img.gameObject.GetComponentInParent<UIButton>() is null)
            {
                img.raycastTarget = false;
            }
        }

        var page = g.AddComponent<TutorialPage>();
        page.waitforuserinter = step.wait;
        page.tutorialHand = step.hand;
        page.slotpoint = step.points;
        page.slotPick = step.pick;
        page.pickCount = step.count;
        page.slotSource = step.cells;
        page.frameTarget = step.frame;
        page.imgBG = shade;
        page.area = card;
        page.bntSkip = skip;
        page.bntNext = next;
        page.Bind();
        g.SetActive(false);
        return page;
    }

    /// <summary>The start-up booster tips: the existing popup holds one child per booster, its picture, name and use.</summary>
    internal static void BuildOuter(PageBuilder b)
    {
        b.Popup(Tutorial_Outer, "boosters", new Vector2(860f, 760f), string.Empty, t =>
        {
            var tips = UiKit.Node(t, "Tips");
            tips.Rect().Place(Top, Vector2.Zero, new Vector2(760f, 420f));
            tips.AddComponent<TutorialPageOuterTab>();
            foreach (var (type, item, icon) in OuterContent)
            {
                var tip = UiKit.Node(tips.transform, type.ToString());
                tip.Rect().Fill();
                UiKit.Icon(tip.transform, "Icon", icon, Top, new Vector2(0f, 10f), 180f);
                UiKit.Heading(tip.transform, "Name", "item_" + item + "_name", 52f, UiKit.Ink).rect.Place(Top, new Vector2(0f, 200f), new Vector2(700f, 70f));
                UiKit.Text(tip.transform, "Message", "pack_" + item, 40f).rect.Place(Top, new Vector2(0f, 280f), new Vector2(700f, 130f));
                tip.AddComponent<TutorialPageOuter>();
                tip.SetActive(false);
            }

            // With no tip chosen, the general advice.
            var general = UiKit.Node(tips.transform, nameof(TutorialPageOuterType.NONE));
            general.Rect().Fill();
            UiKit.Icon(general.transform, "Icon", "Booster_cross", Top, new Vector2(0f, 10f), 200f);
            UiKit.Text(general.transform, "Message", "boosters_tip", 40f).rect.Place(Top, new Vector2(0f, 230f), new Vector2(700f, 170f));
            general.AddComponent<TutorialPageOuter>();
            var ok = UiKit.Button(t, "OkButton", UiKitButtonStyle.Primary, "got_it", new Vector2(480f, 150f)).At(Bottom, new Vector2(0f, -10f));
            Back(b, ok, string.Empty);
        }, out _, false);
    }
}
