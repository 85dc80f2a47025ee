using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Boosters;
using Brisko.Game.UI;

namespace Brisko.Game.Scene;

/// <summary>
/// The interface as scene content: every page, its panels, music and time scale, the quit
/// window, and the bootstrap that puts it all under one canvas on the UIAssistant's object.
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
        var b = new Builder(world, ui, root.transform);

        BuildScreens(b);
        BuildBoard(b);
        b.Panel(Dim, UiKit.DimIn, UiKit.DimOut, p => UiKit.Image(p, "Shade", UiKit.Dimmer).rect.Fill());
        BuildBoardPopups(b);
        BuildShellPopups(b);
        BuildOffers(b);
        BuildAbout(b);
        BuildBonuses(b);
        BuildStores(b);
        BuildAchievements(b);
        BuildLoadingSimple(b);
        BuildSandboxWindow(b);
        BuildWindows(b);
        BuildAds(b);
        BuildToast(b);
        DefinePages(b);
        PlaceSmallParts(b);

        for (var i = 0; i < ui.pages.Count; i++)
        {
            // The small loading overlay is shown and hidden by name over any page.
            ui.pages[i].ignoring_panels.Add(b.panels[LoadingSimple]);
            ui.pages[i].ignoring_panels.Add(b.panels[SandboxPurchase]);
        }

        root.AddComponent<ScreenLayout>();
        ui.Initialize();
        return ui;
    }

    /// <summary>What a page's close button and the back key do: back through the history, else to <paramref name="fallback"/>.</summary>
    private static void Back(Builder b, UIButton button, string fallback)
        => button.onClick.AddListener(() => b.ui.GoBack(fallback));

    private static void Go(Builder b, UIButton button, string page)
        => button.onClick.AddListener(() => b.ui.ShowPage(page));

    private static void Stack(Builder b, UIButton button, string page)
        => button.onClick.AddListener(() => b.ui.StackPage(page, true));

    /// <summary>Places a button in its parent: anchor, offset from it, and keeps its size.</summary>
    private static UIButton At(this UIButton button, Vector2 anchor, Vector2 position)
    {
        button.rect.Place(anchor, position, button.rect.sizeDelta);
        return button;
    }

    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);

    private sealed class Builder
    {
        public Builder(World world, UIAssistant ui, Transform canvas)
        {
            this.world = world;
            this.ui = ui;
            this.canvas = canvas;
        }

        public readonly World world;
        public readonly UIAssistant ui;
        public readonly Transform canvas;
        public readonly Dictionary<string, CPanel> panels = new(StringComparer.Ordinal);

        /// <summary>The button the back key presses, by page.</summary>
        public readonly Dictionary<string, UIButton> backs = new(StringComparer.Ordinal);

        public CPanel Panel(string name, string show, string hide, Action<Transform> content)
        {
            var p = UiKit.Panel(canvas, name, show, hide);
            content(p.transform);
            panels[name] = p;
            return p;
        }

        /// <summary>A page from its panel names; ignored panels stay as they are under it.</summary>
        public UIAssistant.Page Page(string name, string soundtrack, float timeScale, string[] shown, string[]? ignored = null, UIButton? back = null)
        {
            var page = new UIAssistant.Page(name) { soundtrack = soundtrack, timeScale = timeScale, backButton = back ?? backs.GetValueOrDefault(name) };
            foreach (var s in shown)
            {
                page.panels.Add(panels[s]);
            }

            foreach (var s in ignored ?? [])
            {
                page.ignoring_panels.Add(panels[s]);
            }

            ui.pages.Add(page);
            return page;
        }

        /// <summary>A popup panel: a centred card with a ribbon title and a close button sending the player back.</summary>
        public CPanel Popup(string name, string title, Vector2 size, string fallback, Action<Transform> content, out UIButton? close, bool closable = true, string show = UiKit.PopupOpen, float y = 0f)
        {
            UIButton? c = null;
            var p = Panel(name, show, UiKit.PopupClose, t =>
            {
                var column = Column(t);
                var inside = UiKit.Card(column, title, size, y, out c, closable);
                content(inside);
            });
            if (c is not null)
            {
                Back(this, c, fallback);
                backs[name] = c;
            }

            close = c;
            return p;
        }
    }

    /// <summary>
    /// A centred portrait column as wide as the reference, full height: a landscape window keeps
    /// the portrait layout in the middle, except where <see cref="ScreenLayout"/> rearranges a page.
    /// </summary>
    /// <summary>A portrait column of the reference width, centred and as tall as its parent.</summary>
    internal static Transform Column(Transform panel, string name = "Column")
    {
        var g = UiKit.Node(panel, name);
        var r = g.Rect();
        r.anchorMin = new Vector2(0.5f, 0f);
        r.anchorMax = new Vector2(0.5f, 1f);
        r.pivot = new Vector2(0.5f, 0.5f);
        r.sizeDelta = new Vector2(1080f, 0f);
        r.anchoredPosition = Vector2.Zero;
        return g.transform;
    }
}
