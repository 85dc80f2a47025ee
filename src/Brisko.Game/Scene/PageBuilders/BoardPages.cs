/*
 * Builds the screen around the board as two separate panels, the top band and the booster row, and
 * the two popups that go with boosters. Build lays out the panels and leaves the parts of the
 * video offer and of each booster button to VideoBooster and BoosterButtonFace. Those helpers
 * create nodes first and then store them in the fields of AdBooster or BoosterButton, which own
 * the behaviour. BuildBoosterPopups is a separate entry point and shares no state with Build
 * except the PageBuilder passed in.
 */
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Boosters;
using Brisko.Game.Session.Display;
using Brisko.Game.Boosters.Display;
using static Brisko.Game.Scene.PageBuilders.PageParts;
using static Brisko.Game.Scene.Pages;

namespace Brisko.Game.Scene.PageBuilders;

/// <summary>The board screen: its top band and the booster row under it, and the popups of a booster.</summary>
internal static class BoardPages
{
    /// <summary>
    /// The board screen: the top band (moves or time, goals, score with star notches, pause) and
    /// the booster row. Labels are named for the level's displays to fill in.
    /// </summary>
    internal static void Build(PageBuilder b)
    {
        b.Panel(Field, UiKit.ScreenShow, string.Empty, t =>
        {
            var c = Column(t);
            var band = UiKit.Node(c, "TopBand");
            // The boxes inside share this width of 1080 and are placed by hand: the badge covers
            // 24 to 238, the goals 254 to 614 and the score 630 to 920, with gaps of 16. Widening
            // one means moving those to its right.
            band.Rect().Place(Top, new Vector2(0f, 24f), new Vector2(1080f, 250f));
            var top = band.transform;

            UiKit.Badge(top, "MovesBadge", "moves", "25", "MovesLabel", Vector2.Zero, new Vector2(24f, 16f), new Vector2(214f, 214f));
            var time = UiKit.Badge(top, "TimeBadge", "time", "1:00", "TimeLabel", Vector2.Zero, new Vector2(24f, 16f), new Vector2(214f, 214f));
            // The moves and time badges share one spot, so one of them has to be hidden. Badge
            // returns an inner node, which is why its parent is switched off: hiding the returned
            // node alone would leave the rest of the badge on screen.
            time.transform.parent!.gameObject.SetActive(false);

            var goals = UiKit.Node(top, "GoalsBox");
            goals.Rect().Place(Vector2.Zero, new Vector2(254f, 16f), new Vector2(360f, 214f));
            UiKit.Image(goals.transform, "Shadow", UiKit.Shadow, 36f).rect.Stretch(0f, 8f, 0f, -8f);
            UiKit.Image(goals.transform, "Rim", UiKit.Rim, 36f).rect.Fill();
            UiKit.Image(goals.transform, "Body", UiKit.Cream, 30f).rect.Stretch(8f, 8f, 8f, 12f);
            UiKit.Heading(goals.transform, "Caption", "goals", 34f, UiKit.InkSoft).rect.Place(Top, new Vector2(0f, 12f), new Vector2(300f, 44f));
            var goalItems = UiKit.Node(goals.transform, "GoalsContent");
            // The top inset of 58 clears the caption, which ends at 12 + 44 = 56.
            goalItems.Rect().Stretch(16f, 58f, 16f, 18f);
            UiKit.Heading(goalItems.transform, "GoalsLabel", string.Empty, 50f, UiKit.Ink).rect.Fill();

            var score = UiKit.Node(top, "ScoreBox");
            score.Rect().Place(Vector2.Zero, new Vector2(630f, 16f), new Vector2(290f, 214f));
            UiKit.Image(score.transform, "Shadow", UiKit.Shadow, 36f).rect.Stretch(0f, 8f, 0f, -8f);
            UiKit.Image(score.transform, "Back", UiKit.Plate with { a = 0.82f }, 36f).rect.Fill();
            UiKit.Label(score.transform, "Caption", "score", 34f, new Color(0.86f, 0.8f, 1f), UiKit.TitleFont).rect.Place(Top, new Vector2(0f, 10f), new Vector2(260f, 44f));
            UiKit.Title(score.transform, "ScoreLabel", "0", 66f).rect.Place(Top, new Vector2(0f, 54f), new Vector2(270f, 80f));
            var bar = UiKit.Image(score.transform, "ScoreBar", new Color(0f, 0f, 0f, 0.35f), 16f);
            // Narrower than the box by a star's width, so the third star at the bar's end stays on the panel.
            bar.rect.Place(Bottom, new Vector2(0f, -36f), new Vector2(240f, 32f));
            var fill = UiKit.Image(bar.transform, "ScoreFill", UiKit.Gold, 14f);
            fill.rect.Stretch(4f, 4f, 4f, 4f);
            fill.fillMethod = UIFillMethod.Horizontal;
            // Starts empty, so no gold shows before a score is set.
            fill.fillAmount = 0f;
            for (var i = 1; i <= 3; i++)
            {
                // The 240 repeats the bar's width and must change with it. The stars are centred
                // at 108, 172.8 and 240 along the bar, each moved left by 23, half its size of 46.
                // The fractions are fixed here and are not read from a level.
                var notch = new Vector2((i switch { 1 => 0.45f, 2 => 0.72f, _ => 1f }) * 240f, 0f);
                UiKit.Icon(bar.transform, "Star" + i, "IconStar", new Vector2(0f, 0.5f), notch - new Vector2(23f, 0f), 46f);
            }

            // Goes into the column and not the band, because it sits at y = 292, below the band's
            // end at 24 + 250 = 274.
            VideoBooster(c);

            var pause = UiKit.RoundButton(top, "PauseButton", UiKitButtonStyle.Secondary, "IconPause", 112f).At(new Vector2(1f, 0f), new Vector2(-22f, 16f));
            pause.onClick.AddListener(() =>
            {
                // Checked on each press, so settings cannot be stacked a second time, or over
                // another page, while the board is not the current page.
                if (b.ui.CurrentPage == Field)
                {
                    b.ui.StackPage(Settings, true);
                }
            });
        });

        // Pages must be written out, because plain Boosters here means the namespace
        // Brisko.Game.Boosters.
        b.Panel(Pages.Boosters, UiKit.ScreenShow, string.Empty, t =>
        {
            var c = Column(t);
            var row = UiKit.Node(c, "BoosterRow");
            row.Rect().Place(Bottom, new Vector2(0f, -76f), new Vector2(1000f, 212f));
            UiKit.Image(row.transform, "Plate", UiKit.Plate, 60f).rect.Fill();
            // Divides the plate evenly, so adding an id narrows the share of every button. With
            // five boosters the step would be 200 and the buttons would start at 25, 225, 425 and
            // so on. Up to six fit; at seven the step is about 143, less than the button's 150,
            // and they overlap.
            var step = 1000f / BoosterIds.Count;
            for (var i = 0; i < BoosterIds.Count; i++)
            {
                var id = BoosterIds[i];
                // The id serves as the node name and as the end of the sprite name, so a new
                // booster needs a sprite called "Booster_" plus its id.
                var button = UiKit.RoundButton(row.transform, id, UiKitButtonStyle.Secondary, "Booster_" + id, 150f)
                    .At(new Vector2(0f, 0.5f), new Vector2((step * i) + ((step - 150f) * 0.5f), -4f));
                var count = CountBadge(button.transform, id, new Vector2(10f, -6f), new Vector2(64f, 56f), 38f);
                BoosterButtonFace(button, id, count);
            }

            // Added after the loop, when the buttons are already children of the row.
            row.AddComponent<BoosterList>();
        });
    }

    /// <summary>What a booster press opens: the hint while a booster waits for its cell, the shaker's question.</summary>
    internal static void BuildBoosterPopups(PageBuilder b)
    {
        b.Panel(BoosterSelect, UiKit.PopupOpen, UiKit.PopupClose, t =>
        {
            var c = Column(t);
            var hint = UiKit.Node(c, "Hint");
            hint.Rect().Place(Bottom, new Vector2(0f, -70f), new Vector2(980f, 230f));
            UiKit.Image(hint.transform, "Rim", UiKit.Rim, 40f).rect.Fill();
            UiKit.Image(hint.transform, "Body", UiKit.Cream, 32f).rect.Stretch(10f, 10f, 10f, 16f);
            // The cross booster's icon and name are starting values. The nodes BoosterIcon and
            // BoosterDesc carry the same names in the shaker's popup below, so a search by name
            // has to start from the right panel.
            UiKit.Icon(hint.transform, "BoosterIcon", "Booster_cross", new Vector2(0f, 0.5f), new Vector2(30f, -4f), 150f);
            UiKit.Heading(hint.transform, "BoosterName", "item_cross_name", 52f, UiKit.Ink).rect.Place(new Vector2(0f, 0f), new Vector2(200f, 30f), new Vector2(560f, 70f));
            var desc = UiKit.Text(hint.transform, "BoosterDesc", "booster_hint", 38f);
            desc.rect.Place(new Vector2(0f, 0f), new Vector2(200f, 104f), new Vector2(560f, 90f));
            desc.alignment = TextAlign.Left;
            var cancel = UiKit.RoundButton(hint.transform, "CancelButton", UiKitButtonStyle.Close, "IconClose", 120f).At(new Vector2(1f, 0.5f), new Vector2(-30f, -4f));
            Go(b, cancel, Field);
            // The cancel button is also recorded as this panel's back control, under the page's
            // own key.
            b.backs[BoosterSelect] = cancel;
        });

        b.Popup(Pages.BoosterUse, "item_shaker_name", new Vector2(820f, 700f), Field, t =>
        {
            UiKit.Icon(t, "BoosterIcon", "Booster_shaker", Top, new Vector2(0f, 20f), 200f);
            UiKit.Text(t, "BoosterDesc", "shuffle_confirm", 42f).rect.Place(Top, new Vector2(0f, 240f), new Vector2(680f, 110f));
            var use = UiKit.Button(t, "UseButton", UiKitButtonStyle.Primary, "use", new Vector2(480f, 150f)).At(Bottom, new Vector2(0f, -10f));
            // No listener is added here; what the press does is left to the BoosterUse component
            // on the button.
            use.gameObject.AddComponent<BoosterUse>();
        }, out _);
    }

    /// <summary>
    /// The video offer under the top band's corner: a gold button with the special chip a video
    /// puts on the board (one of three, in turn) and a video mark on its edge.
    /// </summary>
    private static void VideoBooster(Transform c)
    {
        // The sprite given here is also the first reward's picture, since the loop below reuses
        // this icon. Changing the sprite of SimpleBomb in the table alone would have no effect.
        var button = UiKit.RoundButton(c, "AdBoosterButton", UiKitButtonStyle.Gold, "BombArea0", 130f).At(new Vector2(1f, 0f), new Vector2(-30f, 292f));
        var face = button.transform.Find("Face")!;
        var rewards = new List<GameObject>();
        foreach (var (name, sprite) in new[] { ("SimpleBomb", "BombArea0"), ("UltraColorBomb", "UltraColorBomb"), ("CrossBomb", "BombH1") })
        {
            // The first reward takes over the icon that the round button already has, and the
            // other two are created beside it under the face. The name "Icon" is looked up on the
            // first pass only, before the next line renames that node.
            var icon = name == "SimpleBomb" ? face.Find("Icon")!.gameObject.GetComponent<UIImage>()! : UiKit.Icon(face, "Icon", sprite, Middle, Vector2.Zero, 84f);
            icon.gameObject.name = name;
            // Lets a press pass through the picture to the button under it.
            icon.raycastTarget = false;
            rewards.Add(icon.gameObject);
        }

        var badge = UiKit.Image(button.transform, "VideoBadge", UiKit.Blue, 24f);
        badge.rect.Place(new Vector2(1f, 0f), new Vector2(10f, -8f), new Vector2(60f, 48f));
        badge.raycastTarget = false;
        var video = UiKit.Icon(badge.transform, "VideoIcon", "IconVideo", Middle, Vector2.Zero, 38f);
        video.rect.pivot = Middle;
        video.raycastTarget = false;

        // AdBooster sits on a node of its own instead of on the button, so switching the button
        // off at the end leaves the node that holds the component active.
        var offer = UiKit.Node(c, "AdBooster");
        offer.Rect().Fill();
        var ad = offer.AddComponent<AdBooster>();
        ad.content = button.gameObject;
        ad.boosters = rewards;
        // Claim is bound to this AdBooster instance, so the listener can be added only once the
        // component exists.
        button.onClick.AddListener(ad.Claim);
        button.gameObject.SetActive(false);
    }

    /// <summary>A booster button's behaviour and its locked face: a padlock and the level it opens on.</summary>
    private static void BoosterButtonFace(UIButton button, string id, GameObject count)
    {
        // BoosterSetup needs an entry for each id in BoosterIds, since the lookup has no fallback.
        var (logic, type, limit) = BoosterSetup[id];
        var (lockFace, level) = LockFace(button.transform, 74f, 30f);

        // On its lesson's level the first use is free: a green badge says so instead of the count.
        var free = UiKit.Image(button.transform, "FreeBadge", UiKit.Green, 28f);
        free.rect.Place(new Vector2(1f, 0f), new Vector2(24f, -6f), new Vector2(104f, 56f));
        free.raycastTarget = false;
        UiKit.Heading(free.transform, "FreeLabel", "free", 34f, Color.white).rect.Fill();
        // Hidden at first; BoosterButton holds the badge through freeBadge.
        free.gameObject.SetActive(false);

        var booster = button.gameObject.AddComponent<BoosterButton>();
        booster.freeBadge = free.gameObject;
        booster.boosterItemId = id;
        booster.logic_content = logic;
        booster.type = type;
        booster.limit_level = limit;
        // The count badge stands for the open state and the padlock face for the locked one.
        // Neither is switched on or off here.
        booster.active = count;
        booster.inactive = lockFace;
        booster.txtLimitLevel = level;
        booster.bnt = button;
        foreach (var name in new[] { "Face", "Icon" })
        {
            // Collects the images that make up the button's look. A name that is not found, or a
            // node without an image, is skipped, so faces may hold fewer than two entries.
            if (button.gameObject.FindChild(name)?.GetComponent<UIImage>() is { } face)
            {
                booster.faces.Add(face);
            }
        }
    }
}
