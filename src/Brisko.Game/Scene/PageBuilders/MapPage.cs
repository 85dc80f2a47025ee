/*
 * Assembles the level map as a single panel: the garden backdrop first, then everything else in a
 * shared column. Creation order matters, because later nodes are painted over earlier ones: the
 * map area comes first, its frame covers the edges, and the captions and buttons go on top.
 * Buttons get their behaviour from Stack, which ties them to another page, or from a component
 * added to them. The daily button is made here but handed to BonusPages.MapBonuses, which turns it
 * into the weekly calendar's button and adds the other prizes.
 */
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Achievements;
using Brisko.Game.Profile;
using Brisko.Game.UI;
using static Brisko.Game.Scene.PageBuilders.PageParts;
using static Brisko.Game.Scene.Pages;

namespace Brisko.Game.Scene.PageBuilders;

/// <summary>The level map: its top bar, its frame, the start-up boosters, the level caption and Play, the shop and the free prizes.</summary>
internal static class MapPage
{
    /// <summary>The level map.</summary>
    internal static void Build(PageBuilder b)
    {
        b.Panel(LevelList, UiKit.ScreenShow, string.Empty, t =>
        {
            PageGarden.Paint(t);
            var c = Column(t);
            var bar = UiKit.Node(c, "TopBar");
            bar.Rect().Place(Top, new Vector2(0f, 36f), new Vector2(1020f, 130f));
            // Counter returns the pill's transform, so the plus button here, and the life timer on
            // the lives pill, can be parented to it and move with it.
            var coins = Counter(bar.transform, "Coins", "IconCoin", "CoinsLabel", "0", new Vector2(0f, 0.5f), new Vector2(0f, 0f));
            var add = UiKit.RoundButton(coins, "AddCoinsButton", UiKitButtonStyle.Primary, "IconPlus", 76f).At(new Vector2(1f, 0.5f), new Vector2(-8f, -2f));
            Stack(b, add, StoreCoin);
            var lives = Counter(bar.transform, "Lives", "IconHeart", "LivesLabel", "5", new Vector2(0f, 0.5f), new Vector2(350f, 0f));
            var wait = UiKit.Heading(lives, "LivesTimer", "lives_full", 36f, UiKit.Ink);
            wait.rect.Place(Bottom, new Vector2(10f, 40f), new Vector2(240f, 46f));
            wait.gameObject.AddComponent<LifeTimer>();
            var settings = UiKit.RoundButton(bar.transform, "SettingsButton", UiKitButtonStyle.Secondary, "IconSettings", 116f).At(new Vector2(1f, 0.5f), Vector2.Zero);
            settings.gameObject.AddComponent<SettingsButton>();
            // The offset of 136 is the settings button's width of 116 plus a gap of 20.
            var trophies = UiKit.RoundButton(bar.transform, "AchievementsButton", UiKitButtonStyle.Gold, "IconStar", 116f).At(new Vector2(1f, 0.5f), new Vector2(-136f, 0f));
            // Written as Pages.Achievements because the bare name would resolve to the
            // Brisko.Game.Achievements namespace.
            Stack(b, trophies, Pages.Achievements);
            NewAchievementsBadge(trophies.transform);

            // The stage map of the loaded episodes goes here.
            var map = UiKit.Node(c, "MapArea");
            // The insets keep the map 330 from the top and 640 from the bottom. Both edges are
            // hidden by MapFrame: the clouds cover 262 to 398 from the top, and the ledge 530 to
            // 790 from the bottom. Move an inset and its cover together.
            map.Rect().Stretch(0f, 330f, 0f, 640f);
            MapFrame(c);
            var stage = UiKit.Image(c, "StageRibbon", UiKit.Ribbon, 46f);
            stage.rect.Place(Top, new Vector2(0f, 210f), new Vector2(520f, 104f));
            UiKit.Title(stage.transform, "StageLabel", "stageN", 62f).rect.Stretch(20f, 4f, 20f, 10f);

            StartBoosterParts.StartBoosters(c);
            var level = UiKit.Title(c, "LevelLabel", "levelN", 72f);
            level.rect.Place(Bottom, new Vector2(0f, -340f), new Vector2(800f, 90f));
            UiKit.Button(c, "PlayButton", UiKitButtonStyle.Primary, "play", new Vector2(620f, 180f)).At(Bottom, new Vector2(0f, -140f));
            var shop = UiKit.RoundButton(c, "ShopButton", UiKitButtonStyle.Gold, "IconShop", 150f).At(new Vector2(0f, 1f), new Vector2(48f, -150f));
            Stack(b, shop, StoreCoin);
            var daily = UiKit.RoundButton(c, "DailyButton", UiKitButtonStyle.Secondary, "IconGift", 150f).At(new Vector2(1f, 1f), new Vector2(-48f, -150f));
            // Comes after the daily button is made, since the call adds components to it and
            // changes its icon.
            BonusPages.MapBonuses(b, c, daily);
        });
    }

    /// <summary>
    /// What frames the map's view: a bank of clouds over its top edge, a grassy ledge over its
    /// foot with the ground the caption and play button stand on, and (in a wide window) the
    /// plate those stand on beside the map. None of it takes the pointer.
    /// </summary>
    private static void MapFrame(Transform c)
    {
        var ground = UiKit.Image(c, "MapGround", PageGarden.Meadow);
        // Ends 580 above the bottom while the ledge starts at 530, so the two overlap by 50 and no
        // seam shows. The width of 3200 goes far past the column, so the ground also reaches the
        // sides of a wide window.
        ground.rect.Place(Bottom, Vector2.Zero, new Vector2(3200f, 580f));
        ground.raycastTarget = false;
        var ledge = UiKit.Image(c, "MapLedge", PageGarden.Meadow, 0f, "MapHill");
        ledge.preserveAspect = false;
        ledge.raycastTarget = false;
        ledge.rect.Place(Bottom, new Vector2(0f, -530f), new Vector2(1500f, 260f));
        var clouds = UiKit.Node(c, "MapClouds");
        clouds.Rect().Place(Top, new Vector2(0f, 262f), new Vector2(1080f, 136f));
        // Widths cycle through 300, 340 and 380, and every second cloud sits 14 lower. Centres are
        // a seventh of 1080 apart, about 154, so neighbours overlap into one bank. For i = 4 the
        // width is 340, the height 142.8 and the drop 0.
        for (var i = 0; i < 7; i++)
        {
            var w = 300f + ((i % 3) * 40f);
            var cloud = UiKit.Image(clouds.transform, "Cloud", Color.white, 0f, "MapCloud");
            cloud.preserveAspect = false;
            cloud.raycastTarget = false;
            cloud.rect.Place(new Vector2((i + 0.5f) / 7f, 0.5f), new Vector2(0f, (i % 2) * 14f), new Vector2(w, w * 0.42f));
            // Set after Place, so that the centre pivot stands and the cloud is centred on its
            // anchor point.
            cloud.rect.pivot = new Vector2(0.5f, 0.5f);
        }

        var plate = UiKit.Node(c, "SidePlate");
        plate.Rect().Place(Middle, Vector2.Zero, new Vector2(560f, 760f));
        UiKit.Image(plate.transform, "Shadow", UiKit.Shadow, 60f).rect.Stretch(0f, 14f, 0f, -14f);
        UiKit.Image(plate.transform, "Rim", UiKit.Rim, 60f).rect.Fill();
        UiKit.Image(plate.transform, "Body", UiKit.Cream, 52f).rect.Stretch(10f, 10f, 10f, 18f);
        // Reaches the images made so far, which are the shadow, rim and body; the argument true
        // includes inactive ones.
        foreach (var img in plate.GetComponentsInChildren<UIImage>(true))
        {
            img.raycastTarget = false;
        }

        // The plate starts hidden, and its remaining children are still added below, so they
        // appear with it once it is activated.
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
        // The component sits on this node and the red dot is a child, so the dot can be hidden
        // without switching the component off.
        var mask = UiKit.Node(button, "NewMask");
        mask.Rect().Place(new Vector2(1f, 0f), new Vector2(10f, -6f), new Vector2(64f, 64f));
        var badge = mask.AddComponent<AchievementsNewMask>();
        var dot = UiKit.Image(mask.transform, "Badge", UiKit.Red, 32f);
        dot.rect.Fill();
        dot.raycastTarget = false;
        var label = UiKit.Title(dot.transform, "Count", string.Empty, 40f);
        label.rect.Stretch(4f, 2f, 4f, 6f);
        badge.count = DinaLabel.ShowValue(label, "{n}");
        // The value is looked up by this string, so its spelling must stay as it is. No timed
        // refresh is set here, unlike the bonus countdowns; the component keeps the label in count
        // so that it can be updated on demand.
        badge.count.masks.Add(new DinaLabelMask("n", "NewAchievemntCount"));
        badge.count.UpdateLabel();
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
        // The right inset of 84 leaves exactly the room of the coin pill's plus button, 76 wide
        // and 8 in from the edge. The left inset of 96 is where the icon ends: 112 wide, starting
        // 16 outside the pill.
        label.rect.Stretch(96f, 8f, 84f, 12f);
        return g.transform;
    }
}
