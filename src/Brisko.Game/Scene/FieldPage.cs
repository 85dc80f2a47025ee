using System.Globalization;
using System.Numerics;
using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Session.Display;
using Brisko.Game.Session;
using Brisko.Game.UI;

namespace Brisko.Game.Scene;

/// <summary>
/// The live board screen on the "Field" page: the area the board is fitted into, the moves or
/// time badge, the goal icons with counts and check marks, the score with its star bar, and the
/// session's commands on the buttons of the level's popups.
/// </summary>
public static partial class FieldPage
{
    /// <summary>Goal icons in the order they sit in the goal box, with the name collected chips fly to.</summary>
    private static readonly (FieldTarget target, string key, string sprite)[] Goals =
    [
        (FieldTarget.Score, "Score", "IconStar"),
        (FieldTarget.SugarDrop, "Sugar", "GoalSugar"),
        (FieldTarget.Stone, "Stone", "Stone"),
        (FieldTarget.Bunny, "BunnyChip", "Bunny0"),
        (FieldTarget.Boss, "Boss", "Boss"),
        (FieldTarget.Block, "Block", "Block"),
        (FieldTarget.Chocolate, "Chocolate", "Chocolate"),
        (FieldTarget.Candle, "Candle", "Candle"),
        (FieldTarget.Bag, "Bag", "Bag"),
        (FieldTarget.Weed, "Weed", "Weed"),
        (FieldTarget.Lollipop, "Lollipop", "Lollipop"),
        (FieldTarget.Biscuit, "Biscuit", "Biscuit"),
        (FieldTarget.Glass, "Glass", "Glass"),
        (FieldTarget.Jam, "Jam", "Jam A"),
    ];

    /// <summary>Fills the pages built by <see cref="Pages.Build"/>; call it once, after them.</summary>
    public static void Bind(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        using var scope = world.Enter();
        var ui = UIAssistant.main;
        var field = ui?.GetPanel(Pages.Field);
        if (ui is null || field is null)
        {
            return;
        }

        // The displays get the session they show; they never look it up.
        var session = world.GetGlobal<SessionAssistant>();
        var column = field.transform.Find("Column") ?? field.transform;
        BindArea(column);
        var top = Deep(column, "TopBand");
        if (top is not null)
        {
            BindLimit(top, session);
            BindGoals(top, session);
            BindScore(top, session);
        }

        BindBombs(column);

        BindCommands(ui, session);
        BindGoalSnapshots(ui, session);
        BindColorBar(ui, session);
        if (GameCamera.main is null)
        {
            new GameObject(world, "GameCamera").AddComponent<GameCamera>();
        }

        BoardBackdrop.Make(world);
    }

    /// <summary>Between the top band and the booster row: the board's part of the screen.</summary>
    private static void BindArea(Transform column)
    {
        var area = UiKit.Node(column, "FieldArea");
        area.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0f, 292f), new Vector2(1040f, 1320f));
        area.AddComponent<FieldArea>();


        // Answers a cascade with a callout over the board and a rising chime.
        area.AddComponent<ComboFeedback>();
        area.AddComponent<BoardPulse>();
    }

    /// <summary>Moves left on a moves level, the seconds on a time level, in the big badge.</summary>
    private static void BindLimit(Transform top, SessionAssistant? session)
    {
        Mask(top, "MovesBadge", Limitation.Moves);
        Mask(top, "TimeBadge", Limitation.Time);
        if (Deep(top, "MovesLabel")?.gameObject.AddComponent<LimitLabel>() is { } moves)
        {
            moves.session = session;
        }

        if (Deep(top, "MovesBadge")?.gameObject.AddComponent<LastMovesWarning>() is { } warning)
        {
            warning.session = session;
        }

        var time = Deep(top, "TimeLabel");
        if (time is not null)
        {
            var label = time.gameObject.AddComponent<LimitLabel>();
            label.limitation = Limitation.Time;
            label.session = session;
        }

        // The seconds left also as a bar along the badge's foot, draining smoothly.
        if (Deep(top, "TimeBadge") is { } badge)
        {
            var well = UiKit.Image(badge, "TimerWell", new Color(0f, 0f, 0f, 0.35f), 10f);
            well.rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(160f, 20f));
            well.raycastTarget = false;
            var fill = UiKit.Image(well.transform, "TimerFill", UiKit.Gold, 8f);
            fill.rect.Stretch(3f, 3f, 3f, 3f);
            fill.fillMethod = UIFillMethod.Horizontal;
            fill.raycastTarget = false;
            fill.gameObject.AddComponent<TimerBar>().session = session;
        }
    }

    private static void Mask(Transform top, string badge, Limitation limitation)
    {
        var b = Deep(top, badge);
        if (b is null)
        {
            return;
        }

        var mask = UiKit.Node(top, badge + "Mask");
        mask.Rect().Fill();
        b.SetParent(mask.transform, false);
        b.gameObject.SetActive(true);
        mask.AddComponent<LimitationMask>().visibleMask = limitation;
    }

    /// <summary>One icon per goal kind (six for the colors); each shows itself only on levels with that goal.</summary>
    private static void BindGoals(Transform top, SessionAssistant? session)
    {
        var content = Deep(top, "GoalsContent");
        if (content is null)
        {
            return;
        }

        content.Find("GoalsLabel")?.gameObject.SetActive(false);
        GoalRow(content, TargetUI.Field, true, session);
    }

    /// <summary>
    /// The goals as they stand when the popup opens (the level's start, its end); collected chips
    /// fly only to the board's own goal box, so these never register as targets.
    /// </summary>
    private static void BindGoalSnapshots(UIAssistant ui, SessionAssistant? session)
    {
        foreach (var page in new[] { Pages.GoalMoves, Pages.GoalTime, Pages.YouLose })
        {
            var content = Deep(ui.GetPanel(page)?.transform, "GoalsContent");
            if (content is not null)
            {
                GoalRow(content, TargetUI.Goal, false, session);
            }
        }

        if (Deep(ui.GetPanel(Pages.GoalMoves)?.transform, "MovesLabel")?.gameObject.AddComponent<LimitLabel>() is { } moves)
        {
            moves.spelledOut = true;
            moves.session = session;
        }

        var time = Deep(ui.GetPanel(Pages.GoalTime)?.transform, "TimeLabel")?.gameObject.AddComponent<LimitLabel>();
        if (time is not null)
        {
            time.limitation = Limitation.Time;
            time.spelledOut = true;
            time.session = session;
        }
    }

    private static void GoalRow(Transform content, TargetUI where, bool live, SessionAssistant? session)
    {
        var row = UiKit.Node(content, "GoalRow");
        row.Rect().Fill();
        row.AddComponent<GoalRow>();
        for (var id = 0; id < Chip.chipTypes.Count; id++)
        {
            GoalItem(row.transform, FieldTarget.Color, Chip.chipTypes[id], "Chip" + id.ToString(CultureInfo.InvariantCulture), id, live);
        }

        foreach (var (target, key, sprite) in Goals)
        {
            GoalItem(row.transform, target, key, sprite, -1, live);
        }

        var targets = row.AddComponent<TargetsEnableChilds>();
        targets.target = where;
        targets.session = session;
    }

    private static void GoalItem(Transform row, FieldTarget target, string key, string sprite, int id, bool live)
    {
        var item = UiKit.Node(row, "Target" + key);
        item.Rect().Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(104f, 130f));
        var icon = UiKit.Icon(item.transform, target == FieldTarget.Boss ? "Ai" : "Icon", sprite, new Vector2(0.5f, 0f), new Vector2(0f, 0f), 80f);
        var text = UiKit.Heading(item.transform, "Text", "0", target == FieldTarget.Score ? 30f : 44f, UiKit.Ink);
        text.rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(target == FieldTarget.Score ? 150f : 104f, 50f));
        var check = UiKit.Image(item.transform, "check", UiKit.Green, 22f);
        check.rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -2f), new Vector2(44f, 44f));
        check.raycastTarget = false;
        UiKit.Icon(check.transform, "Mark", "IconCheck", new Vector2(0.5f, 0.5f), Vector2.Zero, 36f);
        check.gameObject.SetActive(false);
        if (target == FieldTarget.Boss)
        {
            BossParts(item.transform, icon);
        }

        var mission = item.AddComponent<TargetMission>();
        mission.target = target;
        mission.id = id;
        mission.update = live;
    }

    /// <summary>The score number, the bar toward the third star, and its three notches and stars.</summary>
    private static void BindScore(Transform top, SessionAssistant? session)
    {
        if (Deep(top, "ScoreLabel")?.gameObject.AddComponent<ScoreCounter>() is { } counter)
        {
            counter.session = session;
        }

        var fill = Deep(top, "ScoreFill");
        if (fill?.gameObject.AddComponent<ScoreBar>() is { } scoreBar)
        {
            scoreBar.session = session;
        }

        var bar = Deep(top, "ScoreBar");
        if (bar is null)
        {
            return;
        }

        for (var i = 1; i <= 3; i++)
        {
            var star = bar.Find("Star" + i.ToString(CultureInfo.InvariantCulture));
            if (star is null)
            {
                continue;
            }

            // The notch puts the star's pivot on its threshold: centre it there.
            UIRect.Of(star.gameObject).pivot = new Vector2(0.5f, 0.5f);
            var type = (StarType)(i - 1);
            star.gameObject.AddComponent<ScoreBarNotch>().star = type;

            // A dim well marks the notch; the bright star lands on it when earned.
            var image = star.gameObject.GetComponent<UIImage>();
            if (image is not null)
            {
                image.color = new Color(1f, 1f, 1f, 0.35f);
            }

            var lit = UiKit.Icon(star, "Lit", "IconStar", new Vector2(0.5f, 0.5f), Vector2.Zero, 46f);
            lit.rect.pivot = new Vector2(0.5f, 0.5f);
            var lights = lit.gameObject.AddComponent<ScoreBarStar>();
            lights.starType = type;
            lights.session = session;
        }
    }

    /// <summary>The session's navigation on the level's buttons.</summary>
    private static void BindCommands(UIAssistant ui, SessionAssistant? session)
    {
        // Declining more moves ends the offer; the limit then runs out and the session takes its lose path.
        var offer = ui.GetPage(Pages.NoMoreMoves)?.backButton;
        if (offer is not null)
        {
            Rebind(offer, static () => SessionAssistant.main?.Continue());
        }

        Rebind(Button(ui, Pages.Settings, "QuitButton"), static () => SessionAssistant.main?.Quit());
        Rebind(Button(ui, Pages.Settings, "RestartButton"), static () => SessionAssistant.main?.RestartLevel());
        Retry(Button(ui, Pages.YouLose, "RetryButton"));
        Rebind(Button(ui, Pages.YouWin, "NextButton"), static () => SessionAssistant.main?.PlayNextLevel());
        Rebind(Button(ui, Pages.YouWin, "ShareButton"), static () => SessionAssistant.main?.ShareNextLevel());
        Retry(Button(ui, Pages.YouWin, "RetryButton"));
        Rebind(Button(ui, Pages.BurnLastMoves, "SkipButton"), static () => SessionAssistant.main?.SkipBurn());
        BindOffer(ui);

        // The win card counts its score up itself (WinResults).
        if (Deep(ui.GetPanel(Pages.YouLose)?.transform, "ScoreLabel")?.gameObject.AddComponent<ResultScoreLabel>() is { } result)
        {
            result.session = session;
        }
    }

    /// <summary>The out-of-moves offer's coin and video buttons, shown as the offer allows.</summary>
    private static void BindOffer(UIAssistant ui)
    {
        var panel = ui.GetPanel(Pages.NoMoreMoves);
        if (panel is null)
        {
            return;
        }

        var extra = panel.gameObject.GetComponent<ExtraMoves>() ?? panel.gameObject.AddComponent<ExtraMoves>();
        var video = Button(ui, Pages.NoMoreMoves, "VideoMovesButton");
        extra.extra_coins = Deep(panel.transform, "CoinOffers")?.gameObject;
        extra.extra_video = video?.gameObject;
        extra.offerWell = Deep(panel.transform, "Offer")?.gameObject;
        extra.priceLabel = Deep(panel.transform, "PriceLabel")?.gameObject.GetComponent<UILabel>();
        extra.smallPriceLabel = Deep(panel.transform, "SmallPriceLabel")?.gameObject.GetComponent<UILabel>();
        extra.bigMovesLabel = Deep(panel.transform, "BigMovesLabel")?.gameObject.GetComponent<UILabel>();
        extra.smallMovesLabel = Deep(panel.transform, "SmallMovesLabel")?.gameObject.GetComponent<UILabel>();
        extra.videoMovesLabel = Deep(panel.transform, "VideoMovesLabel")?.gameObject.GetComponent<UILabel>();
        Rebind(Button(ui, Pages.NoMoreMoves, "BuyMovesButton"), () => SessionAssistant.main?.AddExtraMoves(extra.baseSeed));
        Rebind(Button(ui, Pages.NoMoreMoves, "BuySmallMovesButton"), () => SessionAssistant.main?.AddExtraMoves(extra.smallSeed));
        Rebind(video, static () => SessionAssistant.main?.AddExtraVideoMoves());
        var time = Button(ui, Pages.NoMoreMoves, "TimeButton");
        extra.extra_time = time?.gameObject;
        extra.timeCountLabel = Deep(panel.transform, "TimeCount")?.gameObject.GetComponent<UILabel>();
        extra.titleLabel = Deep(Deep(panel.transform, "Ribbon"), "Title")?.gameObject.GetComponent<UILabel>();
        extra.messageLabel = Deep(panel.transform, "Message")?.gameObject.GetComponent<UILabel>();
        extra.amountLabel = Deep(panel.transform, "ExtraMovesLabel")?.gameObject.GetComponent<UILabel>();
        extra.offerIcon = Deep(panel.transform, "OfferIcon")?.gameObject.GetComponent<UIImage>();
        Rebind(time, static () => SessionAssistant.main?.AddExtraTime());
        extra.Refresh();
    }

    /// <summary>A results card's retry: it plays the card's level again.</summary>
    private static void Retry(UIButton? button)
    {
        if (button is not null)
        {
            var star = button.gameObject.GetComponent<StarLevelButton>() ?? button.gameObject.AddComponent<StarLevelButton>();
            Rebind(button, () => star.OnClick());
        }
    }

    private static void Rebind(UIButton? button, Action action)
    {
        if (button is null)
        {
            return;
        }

        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }

    private static UIButton? Button(UIAssistant ui, string panel, string name)
        => Deep(ui.GetPanel(panel)?.transform, name)?.gameObject.GetComponent<UIButton>();

    /// <summary>The first object of that name anywhere under <paramref name="root"/>, active or not.</summary>
    private static Transform? Deep(Transform? root, string name) => root?.gameObject.FindChild(name)?.transform;
}
