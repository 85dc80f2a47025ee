using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Boosters;
using Brisko.Game.Profile;
using Brisko.Game.Scene.PageBuilders;
using Brisko.Game.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.Scene;

/// <summary>
/// The interface as scene content: the names of the pages and panels, the table of who builds
/// them (one builder class per page or family of pages, in Scene/PageBuilders), the pages made
/// of the panels with their music and time scale, and the bootstrap that puts it all under one
/// canvas on the UIAssistant's object.
/// </summary>
public static partial class Pages
{
    public const string TitleUI = "TitleUI";
    public const string Loading = "Loading";
    public const string LevelList = "LevelList";
    public const string Field = "Field";
    public const string Tutorial = "Tutorial";
    public const string Tutorial_Outer = "Tutorial_Outer";
    public const string GoalMoves = "GoalMoves";
    public const string GoalTime = "GoalTime";
    public const string TargetIsReached = "TargetIsReached";
    public const string YouWin = "YouWin";
    public const string YouLose = "YouLose";
    public const string NoMoreMoves = "NoMoreMoves";
    public const string NoMatchMore = "NoMatchMore";
    public const string NeedMoreClear = "NeedMoreClear";
    public const string BurnLastMoves = "BurnLastMoves";
    public const string Pause = "Pause";
    public const string Settings = "Settings";
    public const string Reward = "Reward";
    public const string RewardBox = "RewardBox";
    public const string WeekReward = "WeekReward";
    public const string StoreBooster = "StoreBooster";
    public const string StoreCoin = "StoreCoin";
    public const string BoosterSelect = "BoosterSelect";
    public const string BoosterUse = "BoosterUse";
    public const string RateIt = "RateIt";
    public const string Update = "Update";
    public const string Terms = "Terms";
    public const string HouseAd = "HouseAd";

    /// <summary>The "Quit the game?" window the back key opens on the title and the map.</summary>
    public const string Quitthegame = "Quitthegame";

    /// <summary>The ad strip on the map.</summary>
    public const string AdBanner = "AdBanner";

    /// <summary>The window asking age and consent before the first ad.</summary>
    public const string AdConsentWindow = "AdConsentWindow";

    /// <summary>Panels shown over anything by name, never touched by a page change.</summary>
    public const string LoadingSimple = "LoadingSimple";

    /// <summary>The test-purchase window of the sandbox purchase service, shown by name over the coin store.</summary>
    public const string SandboxPurchase = "SandboxPurchase";

    /// <summary>The dimming layer under popups.</summary>
    public const string Dim = "Dim";

    /// <summary>The booster row under the board.</summary>
    public const string Boosters = "Boosters";

    /// <summary>Music tracks of the pages, as the sound catalogue names them.</summary>
    public const string MusicTitle = "TitleUI";
    public const string MusicMap = "LevelList";
    public const string MusicField = "Field";
    public const string MusicWin = "YouWin";
    public const string MusicLose = "YouLose";

    public const string About = "About";

    public const string FbLoginRequest = "FbLoginRequest";

    public const string Achievements = "Achievements";

    /// <summary>The page of the daily spin wheel.</summary>
    public const string DailySpin = "DailySpin";

    /// <summary>The in-game toast, over every page.</summary>
    public const string Toast = "Toast";

    /// <summary>The clip of a star on the burn page as the score reaches it: a pop (silent: a sound here would draw on the board's random stream in every win).</summary>
    public const string starGet = "get";

    /// <summary>Height of the settings card: every setting on one card, inside the 1440 units of a wide window.</summary>
    public const float SettingsHeight = 1290f;

    /// <summary>The first level the tournament button shows from.</summary>
    public const int TourOpensAt = 5;

    /// <summary>Coins a watched video gives on the map.</summary>
    public const int FreeCoinsAmount = 50;

    /// <summary>Booster items, in the order of their buttons under the board: the order they open in.</summary>
    public static readonly IReadOnlyList<string> BoosterIds = ["cross", "spoon", "finger", "hand", "shaker"];

    /// <summary>
    /// Each booster of the row: its logic template, what a press opens, and the first level it
    /// works on. They open one by one over the first levels, each on a level of its own whose
    /// lesson shows it (the cross, with no lesson, on the first level after the first lesson).
    /// </summary>
    public static readonly IReadOnlyDictionary<string, (string logic, BoosterButtonType type, int limitLevel)> BoosterSetup =
        new Dictionary<string, (string, BoosterButtonType, int)>(StringComparer.Ordinal)
        {
            ["cross"] = ("BoosterCross", BoosterButtonType.Page, 2),
            ["spoon"] = ("BoosterCut", BoosterButtonType.Page, 7),
            ["finger"] = ("BoosterFinger", BoosterButtonType.Page, 13),
            ["hand"] = ("BoosterSwitch", BoosterButtonType.Page, 15),
            ["shaker"] = ("BoosterShake", BoosterButtonType.Use, 16),
        };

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
        if (BoosterIds.Contains(id))
        {
            return "Booster_" + id;
        }

        foreach (var (startId, icon, _) in StartBoosterSetup)
        {
            if (startId == id)
            {
                return icon;
            }
        }

        return "IconGift";
    }

    public static readonly IReadOnlyList<string> All =
    [
        TitleUI, Loading, LevelList, Field, Tutorial, Tutorial_Outer, GoalMoves, GoalTime, TargetIsReached,
        YouWin, YouLose, NoMoreMoves, NoMatchMore, NeedMoreClear, BurnLastMoves, Pause, Settings, Reward,
        RewardBox, WeekReward, StoreBooster, StoreCoin, BoosterSelect, BoosterUse, RateIt, Update, Terms,
        HouseAd,
        Achievements, DailySpin, About, FbLoginRequest,
    ];

    /// <summary>
    /// Pages the game moves on from by itself (loading, the board and its banners and results, the ad);
    /// the back key leaves them alone. Every other page has a way back.
    /// </summary>
    public static readonly IReadOnlyList<string> FlowPages =
    [
        Loading, Field, Tutorial, Tutorial_Outer, GoalMoves, GoalTime, TargetIsReached, BurnLastMoves,
        NoMatchMore, YouWin, YouLose, NoMoreMoves, BoosterSelect, BoosterUse, HouseAd,
    ];

    /// <summary>
    /// Who builds what, in the order the parts go under the canvas (a later one draws over an
    /// earlier one): the panels and windows each builder makes, by name, and the builder. The
    /// pages are put together from the panels by <see cref="DefinePages"/>.
    /// </summary>
    internal static readonly IReadOnlyList<(string[] makes, Action<PageBuilder> build)> Builders =
    [
        ([TitleUI, Loading], TitlePages.Build),
        ([LevelList], MapPage.Build),
        ([Field, Boosters], BoardPages.Build),
        ([Tutorial], TutorialPages.Build),
        ([Dim], ShellPages.BuildDim),
        ([GoalMoves, GoalTime, TargetIsReached, NoMatchMore, BurnLastMoves], LevelBannerPages.Build),
        ([YouWin, YouLose, NoMoreMoves], ResultPages.Build),
        ([BoosterSelect, BoosterUse], BoardPages.BuildBoosterPopups),
        ([Tutorial_Outer], TutorialPages.BuildOuter),
        ([Pause, Settings], SettingsPages.Build),
        ([NeedMoreClear, RateIt, Update, Terms], OfferPages.Build),
        ([About, FbLoginRequest], AboutPages.Build),
        ([Reward, RewardBox, WeekReward, DailySpin], BonusPages.Build),
        ([StoreBooster, StoreCoin], StorePages.Build),
        ([Achievements], AchievementsPage.Build),
        ([LoadingSimple], ShellPages.BuildLoadingSimple),
        ([SandboxPurchase], StorePages.BuildSandboxWindow),
        ([Quitthegame, "ResetWindow", Lives.windowName], ShellPages.BuildWindows),
        ([HouseAd, AdBanner, AdConsentWindow], AdPages.Build),
        ([Toast], ShellPages.BuildToast),
    ];

    /// <summary>
    /// Makes the interface object (canvas, every panel inactive, the pages, the window manager
    /// and its quit window) and shows the default page.
    /// </summary>
    public static UIAssistant Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        using var scope = world.Enter();
        UiKit.RegisterClips();
        var root = new GameObject(world, "UI", null);
        var canvas = root.AddComponent<UICanvas>();
        canvas.sortOrder = 100;
        var ui = root.AddComponent<UIAssistant>();
        var b = new PageBuilder(world, ui, root.transform);
        foreach (var (_, build) in Builders)
        {
            build(b);
        }

        DefinePages(b);
        SmallPageParts.Place(b);

        for (var i = 0; i < ui.pages.Count; i++)
        {
            // The small loading overlay is shown and hidden by name over any page.
            ui.pages[i].ignoring_panels.Add(b.panels[LoadingSimple]);
            ui.pages[i].ignoring_panels.Add(b.panels[SandboxPurchase]);
        }

        // Whoever makes the player wait says so; the pages answer with the small loading panel.
        world.Global<WaitNotice>().changed += static waiting => UIAssistant.main?.SetPanelVisible(LoadingSimple, waiting);
        root.AddComponent<ScreenLayout>();
        ui.Initialize();
        return ui;
    }
}
