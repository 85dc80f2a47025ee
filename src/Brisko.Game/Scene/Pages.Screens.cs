/*
 * Builds the title, loading and level map screens, plus the pieces they are made of. BuildScreens
 * registers three panels whose callbacks lay the backdrop first and the controls after it, because
 * later siblings are drawn over earlier ones; the order of calls is therefore part of the layout.
 * Garden serves both the title and the map, and MapFrame, StartBoosters and Counter fill in the
 * map screen. StartBoosterSetup feeds both the booster strip and ItemIcon, so an entry there
 * changes the toggles and the bag pictures together. Vertical offsets grow downwards, so positions
 * above a bottom anchor are negative.
 */
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Achievements;
using Brisko.Game.Boosters;
using Brisko.Game.Profile;
using Brisko.Game.Services;
using Brisko.Game.UI;

namespace Brisko.Game.Scene;

public static partial class Pages
{
    private static readonly Color Sky = Color.FromHex("#8ED8FF");
    private static readonly Color SkyHigh = Color.FromHex("#6EC6F5");
    private static readonly Color Mint = Color.FromHex("#C9F2D9");
    /// <summary>
    /// Used for the near hill of the garden and for both the ground and the ledge under the map.
    /// Ground and ledge overlap, so they need the same tint to read as one piece of land.
    /// </summary>
    private static readonly Color Meadow = Color.FromHex("#9FE3B6");
    private static readonly Color MeadowDeep = Color.FromHex("#74CF94");

    /// <summary>The title, the loading screen and the level map.</summary>
    private static void BuildScreens(Builder b)
    {
        b.Panel(TitleUI, UiKit.ScreenShow, string.Empty, t =>
        {
            // The scenery is laid on the panel itself and the controls on the column made
            // afterwards, which keeps the controls in front.
            Garden(t);
            TitleScenery.Build(t);
            var c = Column(t);
            var glow = UiKit.Icon(c, "Glow", "Glow", Top, new Vector2(0f, 150f), 900f);
            glow.alpha = 0.7f;
            var logo = UiKit.Node(c, "Logo");
            logo.Rect().Place(Top, new Vector2(0f, 330f), new Vector2(1000f, 420f));
            UiKit.Title(logo.transform, "Glimmer", "title_glimmer", 190f).rect.Place(Top, Vector2.Zero, new Vector2(1000f, 210f));
            var quest = UiKit.Title(logo.transform, "Quest", "title_quest", 210f);
            quest.color = UiKit.Gold;
            quest.rect.Place(Top, new Vector2(0f, 190f), new Vector2(1000f, 230f));
            var tag = UiKit.Image(c, "Tagline", UiKit.Cream.WithAlpha(0.92f), 40f);
            tag.rect.Place(Top, new Vector2(0f, 790f), new Vector2(700f, 84f));
            UiKit.Text(tag.transform, "Text", "tagline", 40f).rect.Stretch(20f, 8f, 20f, 8f);

            var play = UiKit.Button(c, "PlayButton", UiKitButtonStyle.Primary, "play", new Vector2(560f, 176f)).At(Middle, new Vector2(0f, 360f));
            // Both assistants are looked up at press time. With a SyncAssistant present, it takes
            // over through StartImmediate and no page is shown from here; without one the level
            // map is opened directly, or nothing happens if there is no UIAssistant either.
            play.onClick.AddListener(static () =>
            {
                if (SyncAssistant.main is { } sync)
                {
                    sync.StartImmediate();
                }
                else
                {
                    UIAssistant.main?.ShowPage(LevelList);
                }
            });
            var settings = UiKit.RoundButton(c, "SettingsButton", UiKitButtonStyle.Secondary, "IconSettings", 120f).At(new Vector2(1f, 0f), new Vector2(-36f, 40f));
            settings.gameObject.AddComponent<SettingsButton>();
            var version = UiKit.Label(c, "VersionLabel", string.Empty, 30f, UiKit.Ink.WithAlpha(0.6f));
            // The label is created empty and takes its text from the key and the app version here,
            // so no version number is written into the layout.
            DinaLabel.Show(version, "versionN", DinaLabelWords.AppVersion);
            version.rect.Place(Bottom, new Vector2(0f, -40f), new Vector2(400f, 40f));
        });

        b.Panel(Loading, UiKit.ScreenShow, string.Empty, t =>
        {
            UiKit.Image(t, "Dusk", UiKit.Dusk).rect.Fill();
            var low = UiKit.Image(t, "DuskLow", UiKit.DuskLight.WithAlpha(0.55f), 900f);
            // The positive offset pushes the plate 700 below the bottom edge, so just its upper
            // part shows as a lighter, rounded rise. The width of 3200 keeps its sides out of view
            // in wide windows.
            low.rect.Place(Bottom, new Vector2(0f, 700f), new Vector2(3200f, 1900f));
            var c = Column(t);
            // Glow and spinner share the same anchor and offset so the halo stays centred on the
            // spinner; move them together, and keep the glow first so it lies behind.
            var glow = UiKit.Icon(c, "Glow", "Glow", Middle, new Vector2(0f, -80f), 520f);
            glow.alpha = 0.5f;
            UiKit.Icon(c, "Spinner", "Spinner", Middle, new Vector2(0f, -80f), 170f);
            UiKit.Title(c, "Title", "loading", 88f).rect.Place(Middle, new Vector2(0f, 90f), new Vector2(900f, 110f));
            var tip = UiKit.Label(c, "TipLabel", "tip_color_bomb", 38f, new Color(1f, 1f, 1f, 0.8f));
            tip.rect.Place(Bottom, new Vector2(0f, -220f), new Vector2(880f, 110f));
        });

        b.Panel(LevelList, UiKit.ScreenShow, string.Empty, t =>
        {
            Garden(t);
            var c = Column(t);
            var bar = UiKit.Node(c, "TopBar");
            bar.Rect().Place(Top, new Vector2(0f, 36f), new Vector2(1020f, 130f));
            // Counter returns the pill's own transform, which lets the plus button be placed
            // inside it and move along with it.
            var coins = Counter(bar.transform, "Coins", "IconCoin", "CoinsLabel", "0", new Vector2(0f, 0.5f), new Vector2(0f, 0f));
            var add = UiKit.RoundButton(coins, "AddCoinsButton", UiKitButtonStyle.Primary, "IconPlus", 76f).At(new Vector2(1f, 0.5f), new Vector2(-8f, -2f));
            Stack(b, add, StoreCoin);
            // The offset of 350 is the coin pill's width of 320 plus a gap of 30. The heart hangs
            // 16 over its pill's left edge, which takes up part of that gap.
            var lives = Counter(bar.transform, "Lives", "IconHeart", "LivesLabel", "5", new Vector2(0f, 0.5f), new Vector2(350f, 0f));
            var wait = UiKit.Heading(lives, "LivesTimer", "lives_full", 36f, UiKit.Ink);
            // The positive offset from the bottom hangs the timer below the lives pill rather than
            // inside it.
            wait.rect.Place(Bottom, new Vector2(10f, 40f), new Vector2(240f, 46f));
            wait.gameObject.AddComponent<LifeTimer>();
            var settings = UiKit.RoundButton(bar.transform, "SettingsButton", UiKitButtonStyle.Secondary, "IconSettings", 116f).At(new Vector2(1f, 0.5f), Vector2.Zero);
            settings.gameObject.AddComponent<SettingsButton>();
            // 136 is the settings button's width of 116 plus a gap of 20; both are measured from
            // the bar's right end.
            var trophies = UiKit.RoundButton(bar.transform, "AchievementsButton", UiKitButtonStyle.Gold, "IconStar", 116f).At(new Vector2(1f, 0.5f), new Vector2(-136f, 0f));
            Stack(b, trophies, Achievements);
            NewAchievementsBadge(trophies.transform);

            // The stage map of the loaded episodes goes here.
            var map = UiKit.Node(c, "MapArea");
            // The insets run left, top, right, bottom, so the map starts 330 below the top and
            // stops 640 above the bottom. MapFrame's clouds and ledge are placed to cover exactly
            // these two edges, so changing either inset means moving them as well.
            map.Rect().Stretch(0f, 330f, 0f, 640f);
            // Must come after the map area, so that clouds and ledge cover its edges, and before
            // the ribbon, boosters and buttons, which have to stay in front of the ground.
            MapFrame(c);
            var stage = UiKit.Image(c, "StageRibbon", UiKit.Ribbon, 46f);
            stage.rect.Place(Top, new Vector2(0f, 210f), new Vector2(520f, 104f));
            UiKit.Title(stage.transform, "StageLabel", "stageN", 62f).rect.Stretch(20f, 4f, 20f, 10f);

            // From the bottom up, the play button starts at 140, the caption at 340 and this strip
            // at 470. The strip is 150 high and so ends at 620, just short of the map's foot at
            // 640.
            StartBoosters(c);
            var level = UiKit.Title(c, "LevelLabel", "levelN", 72f);
            level.rect.Place(Bottom, new Vector2(0f, -340f), new Vector2(800f, 90f));
            UiKit.Button(c, "PlayButton", UiKitButtonStyle.Primary, "play", new Vector2(620f, 180f)).At(Bottom, new Vector2(0f, -140f));
            var shop = UiKit.RoundButton(c, "ShopButton", UiKitButtonStyle.Gold, "IconShop", 150f).At(new Vector2(0f, 1f), new Vector2(48f, -150f));
            // Wired to the same page as the plus on the coin counter.
            Stack(b, shop, StoreCoin);
            var daily = UiKit.RoundButton(c, "DailyButton", UiKitButtonStyle.Secondary, "IconGift", 150f).At(new Vector2(1f, 1f), new Vector2(-48f, -150f));
            MapBonuses(b, c, daily);
        });
    }

    /// <summary>Each start-up booster of the map's strip: its picture and the first level it can be taken along on.</summary>
    public static readonly IReadOnlyList<(string id, string icon, int limitLevel)> StartBoosterSetup =
    [
        ("move", "IconMoves", 4),
        ("bombs", "BombArea0", 6),
        ("ladybird", "Ladybird0", 8),
        ("rainbow", "UltraColorBomb", 10),
    ];

    /// <summary>The picture of a bag item: a booster's own, else a gift.</summary>
    public static string ItemIcon(string id)
    {
        // This test comes first, so an id that is in both lists gets its booster picture. An id
        // added to BoosterIds therefore needs a picture called "Booster_" plus that id.
        if (BoosterIds.Contains(id))
        {
            return "Booster_" + id;
        }

        foreach (var (startId, icon, _) in StartBoosterSetup)
        {
            // The comparison is exact and case-sensitive: "ladybird" gives "Ladybird0", but
            // "Ladybird" falls through to the gift.
            if (startId == id)
            {
                return icon;
            }
        }

        return "IconGift";
    }

    /// <summary>
    /// The boosters to take along to the next level, over the caption: what the last one taken
    /// does on the left, the toggles on the right (a plus to take one, a tick once taken).
    /// </summary>
    private static void StartBoosters(Transform c)
    {
        var strip = UiKit.Node(c, "StartBoosters");
        strip.Rect().Place(Bottom, new Vector2(0f, -470f), new Vector2(1000f, 150f));
        strip.AddComponent<StartBoosterTips>();
        UiKit.Image(strip.transform, "Plate", UiKit.Cream.WithAlpha(0.92f), 40f).rect.Fill();
        var text = UiKit.Node(strip.transform, "StartText");
        // The text covers 20 to 420 of the strip's 1000 width, and the toggle row, 560 wide and 16
        // in from the right, begins at 424. Widening either one makes them overlap.
        text.Rect().Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(400f, 130f));
        UiKit.Heading(text.transform, "StartCaption", "boosters", 44f, UiKit.Ink).rect.Place(Top, new Vector2(0f, 4f), new Vector2(400f, 52f));
        var hint = UiKit.Text(text.transform, "StartHint", "start_boosters_hint", 32f);
        hint.rect.Place(Top, new Vector2(0f, 56f), new Vector2(400f, 70f));
        var title = UiKit.Node(text.transform, "BoosterTitle");
        // The title takes the same rectangle as the general hint, so just one of the two may be
        // visible at a time. It starts hidden, leaving the hint as the first thing shown.
        title.Rect().Place(Top, new Vector2(0f, 56f), new Vector2(400f, 70f));
        var desc = UiKit.Text(title.transform, "BoosterDesc", string.Empty, 32f);
        desc.rect.Fill();
        title.SetActive(false);

        var row = UiKit.Node(strip.transform, "StartRow");
        row.Rect().Place(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(560f, 140f));
        for (var i = 0; i < StartBoosterSetup.Count; i++)
        {
            var (id, icon, limit) = StartBoosterSetup[i];
            // The node is named after the booster id. Steps of 140 for buttons 116 wide leave gaps
            // of 24; the fourth starts at 12 + 3 × 140 = 432 and ends at 548, within the row's
            // 560, so a fifth entry in the setup list would not fit.
            var button = UiKit.RoundButton(row.transform, id, UiKitButtonStyle.Secondary, icon, 116f).At(new Vector2(0f, 0.5f), new Vector2(12f + (i * 140f), -4f));
            // The working face: the count, and a plus that turns into a tick once taken.
            var active = UiKit.Node(button.transform, "Active");
            active.Rect().Fill();
            CountBadge(active.transform, id, new Vector2(8f, -4f), new Vector2(50f, 44f), 32f);
            // Plus and tick sit on the same corner and must never show together; the tick starts
            // hidden because nothing is taken yet.
            var plus = Mark(active.transform, "Unselected", UiKit.Blue, "IconPlus");
            var tick = Mark(active.transform, "Selected", UiKit.Green, "IconCheck");
            tick.SetActive(false);

            var (lockFace, level) = LockFace(button.transform, 56f, 32f);

            // The component is added before its fields are filled, so code that runs during its
            // creation cannot rely on them. Faces, marks and level label belong to this one
            // button, whereas title, description and hint are shared by the whole strip, and the
            // latest button to write to them decides what is read there.
            var su = button.gameObject.AddComponent<SUBoosterButton>();
            su.boosterItemId = id;
            su.limit_level = limit;
            su.active = active;
            su.inactive = lockFace;
            su.txtLimitLevel = level;
            su.selected = tick;
            su.unselected = plus;
            su.boosterTitle = title;
            su.boosterDesc = desc;
            su.boosterHint = hint.gameObject;
            su.button = button;
            StartBoosterExtras(button, id, limit, lockFace, active, tick);
        }
    }

    /// <summary>A small round mark on a toggle's top-left corner.</summary>
    private static GameObject Mark(Transform button, string name, Color color, string icon)
    {
        var mark = UiKit.Image(button, name, color, 22f);
        // The negative offset lets the mark stick out 6 beyond the top-left corner. Neither it nor
        // its glyph takes the pointer, so a press on the mark still reaches the toggle beneath.
        mark.rect.Place(Vector2.Zero, new Vector2(-6f, -6f), new Vector2(46f, 46f));
        mark.raycastTarget = false;
        var glyph = UiKit.Icon(mark.transform, "Glyph", icon, Middle, Vector2.Zero, 34f);
        glyph.rect.pivot = Middle;
        glyph.raycastTarget = false;
        return mark.gameObject;
    }

    /// <summary>
    /// What frames the map's view: a bank of clouds over its top edge, a grassy ledge over its
    /// foot with the ground the caption and play button stand on, and (in a wide window) the
    /// plate those stand on beside the map. None of it takes the pointer.
    /// </summary>
    private static void MapFrame(Transform c)
    {
        var ground = UiKit.Image(c, "MapGround", Meadow);
        // Far wider than the column, so the ground also fills the sides of a wide window.
        ground.rect.Place(Bottom, Vector2.Zero, new Vector2(3200f, 580f));
        ground.raycastTarget = false;
        var ledge = UiKit.Image(c, "MapLedge", Meadow, 0f, "MapHill");
        ledge.preserveAspect = false;
        ledge.raycastTarget = false;
        // The ledge covers 530 to 790 above the bottom. That hides both the ground's upper edge at
        // 580 and the map's foot at 640.
        ledge.rect.Place(Bottom, new Vector2(0f, -530f), new Vector2(1500f, 260f));
        var clouds = UiKit.Node(c, "MapClouds");
        // The bank is 136 high from 262, so its middle lies at 330, exactly on the map's top edge.
        clouds.Rect().Place(Top, new Vector2(0f, 262f), new Vector2(1080f, 136f));
        // Seven clouds are centred at even steps of about 154 across the 1080 width. Their widths
        // cycle through 300, 340 and 380, so neighbours overlap and leave no hole, and every
        // second one hangs 14 lower to break the line. For i = 4 the centre is at 4.5 / 7, about
        // 0.64 of the width, and the cloud is 340 wide.
        for (var i = 0; i < 7; i++)
        {
            var w = 300f + ((i % 3) * 40f);
            var cloud = UiKit.Image(clouds.transform, "Cloud", Color.white, 0f, "MapCloud");
            // The height is set to 0.42 of the width by hand, so the picture must fill its
            // rectangle instead of keeping its own proportions.
            cloud.preserveAspect = false;
            cloud.raycastTarget = false;
            cloud.rect.Place(new Vector2((i + 0.5f) / 7f, 0.5f), new Vector2(0f, (i % 2) * 14f), new Vector2(w, w * 0.42f));
            cloud.rect.pivot = new Vector2(0.5f, 0.5f);
        }

        var plate = UiKit.Node(c, "SidePlate");
        plate.Rect().Place(Middle, Vector2.Zero, new Vector2(560f, 760f));
        // Opposite top and bottom insets shift the shadow 14 down without resizing it. The body's
        // deeper bottom inset, 18 against 10, leaves a thicker rim at the foot.
        UiKit.Image(plate.transform, "Shadow", UiKit.Shadow, 60f).rect.Stretch(0f, 14f, 0f, -14f);
        UiKit.Image(plate.transform, "Rim", UiKit.Rim, 60f).rect.Fill();
        UiKit.Image(plate.transform, "Body", UiKit.Cream, 52f).rect.Stretch(10f, 10f, 10f, 18f);
        // Runs while the plate holds just its shadow, rim and body. What is added further down is
        // not reached by this loop and keeps its own pointer setting.
        foreach (var img in plate.GetComponentsInChildren<UIImage>(true))
        {
            img.raycastTarget = false;
        }

        // The plate starts hidden; the star total and episode card are still built as its children
        // and appear along with it.
        plate.SetActive(false);

        // The stars won so far, over the caption on the plate.
        var stars = UiKit.Node(plate.transform, "StarsTotal");
        stars.Rect().Place(Top, new Vector2(0f, 150f), new Vector2(360f, 110f));
        UiKit.Icon(stars.transform, "Icon", "IconStar", new Vector2(0f, 0.5f), new Vector2(0f, 0f), 110f);
        UiKit.Heading(stars.transform, "StarsLabel", "0", 72f, UiKit.Ink).rect.Stretch(120f, 6f, 0f, 10f);
        EpisodeCard.Make(plate.transform);
    }

    /// <summary>The red count of steps ready to claim on the achievements button; hidden at none.</summary>
    private static void NewAchievementsBadge(Transform button)
    {
        var mask = UiKit.Node(button, "NewMask");
        mask.Rect().Place(new Vector2(1f, 0f), new Vector2(10f, -6f), new Vector2(64f, 64f));
        var badge = mask.AddComponent<AchievementsNewMask>();
        var dot = UiKit.Image(mask.transform, "Badge", UiKit.Red, 32f);
        dot.rect.Fill();
        dot.raycastTarget = false;
        var label = UiKit.Title(dot.transform, "Count", string.Empty, 40f);
        label.rect.Stretch(4f, 2f, 4f, 6f);
        // The label's text is the bare pattern {n}, and the mask added next ties n to the named
        // count.
        badge.count = DinaLabel.ShowValue(label, "{n}");
        badge.count.masks.Add(new DinaLabelMask("n", "NewAchievemntCount"));
        // The mask was added after the label first got its text, so it has to be refreshed here
        // for the number to replace the pattern.
        badge.count.UpdateLabel();
    }

    /// <summary>The candy garden behind the title and the map: sky over rolling meadows.</summary>
    private static void Garden(Transform t)
    {
        UiKit.Image(t, "Sky", Sky).rect.Fill();
        Disc(t, "Sun", new Color(1f, 0.96f, 0.74f, 0.9f), new Vector2(0.82f, 0f), 90f, 300f);
        // The halo's top at 30 and size of 420 put its centre at 240, the same as the sun's 90 +
        // 300 / 2. Changing the sun's position or size means working this out again.
        Disc(t, "SunGlow", new Color(1f, 0.96f, 0.74f, 0.25f), new Vector2(0.82f, 0f), 30f, 420f).rect.anchoredPosition = new Vector2(0f, 30f);
        // Each entry is a name, a fraction of the screen's width, a distance from the top and a
        // width. Cloud1, at 300 wide, becomes 126 high.
        foreach (var (name, x, y, w) in new[] { ("Cloud1", 0.16f, 150f, 300f), ("Cloud2", 0.86f, 600f, 360f), ("Cloud3", 0.22f, 1010f, 260f) })
        {
            // The map's fluffy cloud, not a flat pill: the sky shows between the map and the top bar.
            var cloud = UiKit.Image(t, name, new Color(1f, 1f, 1f, 0.85f), 0f, "MapCloud");
            cloud.preserveAspect = false;
            cloud.rect.Place(new Vector2(x, 0f), new Vector2(0f, y), new Vector2(w, w * 0.42f));
            cloud.rect.pivot = new Vector2(0.5f, 0f);
            cloud.raycastTarget = false;
        }

        // Rolling meadows: big discs rising from below the bottom edge.
        Hill(t, "HillFar", Mint, 0.1f, 900f, 2000f);
        // Hills are laid from far to near, and their crests drop from 900 to 420, so each nearer
        // one covers the foot of those behind but leaves their tops showing.
        Hill(t, "HillFar2", Mint, 0.95f, 820f, 1700f);
        Hill(t, "HillNear", Meadow, 0.75f, 640f, 2200f);
        Hill(t, "HillFront", MeadowDeep, 0.2f, 420f, 2600f);
    }

    /// <summary>
    /// Draws a circle as a square image whose corner radius is half its size. The pivot is moved to
    /// the top middle after placing, so y is the distance from the anchor to the circle's upper
    /// edge, not to its centre.
    /// </summary>
    private static UIImage Disc(Transform t, string name, Color color, Vector2 anchor, float y, float size)
    {
        var d = UiKit.Image(t, name, color, size * 0.5f);
        d.rect.Place(anchor, new Vector2(0f, y), new Vector2(size, size));
        d.rect.pivot = new Vector2(0.5f, 0f);
        d.raycastTarget = false;
        return d;
    }

    /// <summary>
    /// Sinks a large disc below the bottom edge so that its crest stands height above it.
    /// HillFront, with height 420 and size 2600, shows its top 420 and keeps 2180 out of view; a
    /// larger size gives a flatter slope, not a higher hill.
    /// </summary>
    private static void Hill(Transform t, string name, Color color, float x, float height, float size)
    {
        var h = Disc(t, name, color, new Vector2(x, 1f), -height, size);
        // Disc switches the pointer off, so it is turned on again here: hills take presses, while
        // the sun and clouds let them pass.
        h.raycastTarget = true;
    }

    /// <summary>A cream pill with an icon and a number (coins, lives).</summary>
    private static Transform Counter(Transform parent, string name, string icon, string labelName, string value, Vector2 anchor, Vector2 position)
    {
        var g = UiKit.Node(parent, name);
        g.Rect().Place(anchor, position, new Vector2(320f, 100f));
        UiKit.Image(g.transform, "Shadow", UiKit.Shadow, 50f).rect.Stretch(0f, 8f, 0f, -8f);
        UiKit.Image(g.transform, "Rim", UiKit.Rim, 50f).rect.Fill();
        UiKit.Image(g.transform, "Body", UiKit.Cream, 44f).rect.Stretch(6f, 6f, 6f, 10f);
        UiKit.Icon(g.transform, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(-16f, 0f), 112f);
        var label = UiKit.Heading(g.transform, labelName, value, 56f, UiKit.Ink);
        // The side insets keep the number clear of its neighbours. The icon starts at -16 and is
        // 112 wide, ending at 96; on the right, 84 is the coin plus button's 76 and its margin of
        // 8. That leaves 140 of the 320 width for the digits.
        label.rect.Stretch(96f, 8f, 84f, 12f);
        return g.transform;
    }
}
