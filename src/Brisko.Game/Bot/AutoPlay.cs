using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Scene;
using Brisko.Game.UI;
using Brisko.Game.Session;
using Brisko.Game.Session.Display;
using Brisko.Game.Tutorials;

namespace Brisko.Game.Bot;

/// <summary>
/// The bot: plays a hinted move once the board has been settled for a whole frame and the player
/// may act, and turns down every offer (with <see cref="skipBurn"/> it also skips the final burn). The program's --autoplay and the playtest tool run this
/// same component, so one seed gives one game in both. With <see cref="navigate"/> it also
/// walks the pages a player walks: the title, the map, the next level after a win, a retry after a loss.
/// </summary>
public sealed class AutoPlay : Component
{
    /// <summary>Pages the game leaves by itself, or that the bot answers in its own way.</summary>
    private static readonly HashSet<string> SelfMoving = new(StringComparer.Ordinal)
    {
        Pages.Loading, Pages.Field, Pages.Tutorial, Pages.GoalMoves, Pages.GoalTime, Pages.TargetIsReached,
        Pages.BurnLastMoves, Pages.NoMatchMore, Pages.YouWin, Pages.YouLose, Pages.NoMoreMoves,
    };

    public MovePolicy policy = MovePolicy.Greedy;

    /// <summary>Chance of any hinted move instead of the policy's pick.</summary>
    public double epsilon;

    /// <summary>Settled seconds before each move (at least one whole frame).</summary>
    public float think;

    /// <summary>Seed of the bot's own choices; the world's seed stirred when unset, so the board's random stream is never touched.</summary>
    public int? pickerSeed;

    /// <summary>Chooses the move from the hints in place of the policy when set (the playtest's look-ahead bot).</summary>
    public Func<List<Move>, Move?>? chooser;

    /// <summary>Walk the title, the map and the results pages too.</summary>
    public bool navigate;

    /// <summary>Press the burn's skip as soon as its page has opened, instead of watching the burn.</summary>
    public bool skipBurn;

    /// <summary>Moves this component played.</summary>
    public int movesPlayed;

    /// <summary>Settled boards checked with <see cref="BoardInvariants"/> before a move.</summary>
    public int invariantChecks;

    /// <summary>Broken board rules found by those checks (each is logged).</summary>
    public int invariantViolations;

    private MovePicker? picker;
    private string lastPage = string.Empty;
    private int pageFrames;
    private bool answered;
    private int settledFrames;
    private int waitEvent = -1;
    private int waitFrames;

    protected override void Update()
    {
        var s = SessionAssistant.main;
        var ui = UIAssistant.main;
        var page = ui?.CurrentPage ?? string.Empty;
        if (page != lastPage)
        {
            lastPage = page;
            pageFrames = 0;
            answered = false;
        }
        else
        {
            pageFrames++;
        }

        var settled = SessionAssistant.CanIWait();
        settledFrames = settled ? settledFrames + 1 : 0;
        if (s is null || CPanel.uiAnimation > 0)
        {
            return;
        }

        if (page == Pages.Tutorial)
        {
            Tutorial(s, settled);
            return;
        }

        if (ui is not null && page.Length > 0 && page != Pages.Field)
        {
            Answer(ui, s, page);
            return;
        }

        var thinkFrames = world.Clock.deltaTime > 0f ? (int)MathF.Round(think / world.Clock.deltaTime) : 0;
        if (!settled || world.Clock.timeScale == 0f || !s.iteraction || s.swaping || s.isBurstTime || settledFrames <= Math.Max(thinkFrames, 1))
        {
            return;
        }

        // After a swap was asked for, wait for it to show on the board (or for a refusal to be plain).
        if (waitEvent == s.eventCount && waitFrames++ < 30)
        {
            return;
        }

        picker ??= new MovePicker(policy, epsilon, pickerSeed ?? unchecked((world.Seed * 31) + 17));
        var hints = s.FindHints();
        if (LevelProfile.main is { } level && (level.target & FieldTarget.Duel) != 0)
        {
            // A duel is won by jam, not points: the bot rates the moves for its jam as the opponent does for its own.
            var rated = s.RateDuelMovesForPlayer(hints);
            hints = rated.Count > 0 ? rated : hints;
        }

        var move = chooser is not null ? (hints.Count == 0 ? null : chooser(hints)) : picker.Pick(hints);
        if (move is null)
        {
            return;
        }

        CheckBoard();
        waitEvent = s.eventCount;
        waitFrames = 0;
        s.SwapByPlayer(move, false, false);
        movesPlayed++;
    }

    /// <summary>
    /// A tutorial page: the bot makes the move the page demonstrates, as the page asks, or reads
    /// the page for half a second and presses Next. So the tool and --autoplay go through every tutorial.
    /// </summary>
    private void Tutorial(SessionAssistant s, bool settled)
    {
        if (TutorialPage.current is not { isActiveAndEnabled: true } tutorial || pageFrames <= 30)
        {
            return;
        }

        if (tutorial.waitsForMove)
        {
            if (!settled || !s.iteraction || s.swaping || settledFrames <= 1 || (waitEvent == s.eventCount && waitFrames++ < 30))
            {
                return;
            }

            waitEvent = s.eventCount;
            waitFrames = 0;
            if (s.SwapByPlayer(new Move(tutorial.slotpoint[0], tutorial.slotpoint[1]), false, false))
            {
                movesPlayed++;
            }

            return;
        }

        if (tutorial.bntNext is { } next && next.gameObject.activeInHierarchy && next.IsInteractable())
        {
            // Read the page again from the start when the next one shows.
            pageFrames = 0;
            next.Click();
        }
    }

    private void Answer(UIAssistant ui, SessionAssistant s, string page)
    {
        if (answered)
        {
            return;
        }

        if (navigate && NavigationButton(page) is { } name)
        {
            // The win card (and the map's pin hop and stars flying home) plays out first; then half a second on the page, as a person would take.
            if (world.FindFirst<WinResults>() is { isActiveAndEnabled: true, finished: false } || (page == Pages.LevelList && LevelMap.main?.stages is { } map && (map.pinHopping || map.starsHome?.flying > 0)))
            {
                pageFrames = 0;
                return;
            }

            if (pageFrames <= 30)
            {
                return;
            }

            var button = ui.GetPanel(page)?.gameObject.FindChild(name)?.GetComponent<UIButton>();
            if (button is not null && button.gameObject.activeInHierarchy && button.IsInteractable())
            {
                answered = true;
                button.Click();
            }

            return;
        }

        if (page == Pages.BurnLastMoves && skipBurn && pageFrames > 6)
        {
            var skip = ui.GetPanel(page)?.gameObject.FindChild("SkipButton")?.GetComponent<UIButton>();
            if (skip is not null && skip.gameObject.activeInHierarchy && skip.IsInteractable())
            {
                answered = true;
                skip.Click();
            }

            return;
        }

        if (page == Pages.NoMoreMoves)
        {
            // Read the offer for half a second, then turn it down; the limit then runs out and the level is lost.
            if (pageFrames <= 30)
            {
                return;
            }

            answered = true;
            Press(ui.GetPage(page)?.backButton, page, s);
            return;
        }

        // The rating request is read for half a second too before it is closed.
        if (page == Pages.RateIt && pageFrames <= 30)
        {
            return;
        }

        // The weekly calendar offered on the map: today's day is claimed, then the page is closed.
        if (page == Pages.WeekReward)
        {
            if (pageFrames <= 30)
            {
                return;
            }

            var claim = ui.GetPanel(page)?.gameObject.FindChild("ClaimButton")?.GetComponent<UIButton>();
            if (claim is not null && claim.gameObject.activeInHierarchy && claim.IsInteractable())
            {
                // Watch the day's stamp before closing.
                pageFrames = 0;
                claim.Click();
                return;
            }
        }

        if (!SelfMoving.Contains(page) && pageFrames > 6)
        {
            // Any other popup: take the way on (its back or close button) once it has opened.
            answered = true;
            Press(ui.GetPage(page)?.backButton, page, s);
        }
    }

    /// <summary>The button a player takes to go on from a page, when the bot walks the game.</summary>
    private static string? NavigationButton(string page) => page switch
    {
        Pages.TitleUI => "PlayButton",
        Pages.LevelList => "PlayButton",
        Pages.Tutorial_Outer => "OkButton",
        Pages.YouWin => "NextButton",
        Pages.YouLose => "RetryButton",
        Pages.Terms => "AgreeButton",
        _ => null,
    };

    private static void Press(UIButton? button, string page, SessionAssistant session)
    {
        if (button is not null && button.IsInteractable())
        {
            button.Click();
        }
        else if (page == Pages.NoMoreMoves)
        {
            session.Continue();
        }
    }

    private void CheckBoard()
    {
        invariantChecks++;
        var found = BoardInvariants.Check(world);
        if (found.Count == 0)
        {
            return;
        }

        invariantViolations += found.Count;
        foreach (var v in found)
        {
            world.Log.Error("Board rule broken: " + v);
        }
    }
}
