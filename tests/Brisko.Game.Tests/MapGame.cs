using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Episodes;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Session.Display;
using Brisko.Game.Session;
using Brisko.Game.UI;

namespace Brisko.Game.Tests;

/// <summary>The whole game from its title over a small catalogue, driven as a player does.</summary>
internal sealed class MapGame
{
    /// <param name="weeklyOffer">Starts as a new player whose weekly day is ready, so the map offers the calendar; else today's day is claimed.</param>
    public MapGame(int levels, IPreferenceStore? prefs = null, Dictionary<string, string>? content = null, DateTime? now = null, bool weeklyOffer = false)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        var records = Enumerable.Range(1, levels).Select(n => LevelCatalogContent.Record(n)).ToArray();
        var files = new Dictionary<string, string>
        {
            ["ep/ep_0001"] = LevelCatalogContent.Episode(records),
            [ProfileAssistant.firstInventoryFile] = """{"coins": 500, "cross": 2}""",
        };
        foreach (var (k, v) in content ?? [])
        {
            files[k] = v;
        }

        // The boards fill from empty and a long cascade can reach the score goal on its own; with
        // this seed the first fills settle first, so each test decides how its level ends (seed 4
        // passes today; a change to what draws from the world stream at start can call for another).
        var services = LevelCatalogContent.Services(files, Prefs);
        services.Audio = Audio;
        if (now is DateTime at)
        {
            services.Date = new FixedDateSource(at);
        }
        if (!weeklyOffer)
        {
            WeeklyCalendar.ClaimedToday(Prefs, services.Date.Now);
        }

        Run = WorldRunner.Create(4, services);
        Run.World.Input.screenSize = new Vector2(540, 960);
        Run.Do(() =>
        {
            GameRoot.Build(Run.World);
            Map = LevelMap.main!;
        });
        Settle();
    }

    public WorldRunner Run { get; }

    /// <summary>Every sound the game played.</summary>
    public RecordingAudio Audio { get; } = new();

    public IPreferenceStore Prefs { get; }

    public LevelMap Map { get; private set; } = null!;

    public LevelCatalog Catalog => Run.Do(() => LevelCatalog.main!);

    public UserProfile Profile => Run.Do(() => ProfileAssistant.profile!);

    public int Stars(int level) => Run.Do(() => ScoreStarFromMemory.HowManyStars(level));

    public string Page => Run.Do(() => UIAssistant.main!.CurrentPage);

    public LevelProfile? Playing => Run.Do(() => LevelProfile.main);

    public LevelButton Level(int n) => Map.buttons[n - 1];

    public string LevelLabel => Run.Do(() => Label(Pages.LevelList, "LevelLabel"));

    public void Settle() => Assert.NotEqual(-1, Run.Until(() => CPanel.uiAnimation == 0, 240));

    public string Label(string panel, string name) => Panel(panel).FindChild(name)!.GetComponent<UILabel>()!.text;

    public GameObject Panel(string name) => UIAssistant.main!.GetPanel(name)!.gameObject;

    public UIButton Button(string panel, string name) => Run.Do(() => Panel(panel).FindChild(name)!.GetComponent<UIButton>()!);

    public void Click(UIButton b)
    {
        Run.Frames(1);
        Run.Do(b.Click);
        Settle();
    }

    /// <summary>A press and release of the pointer on the middle of <paramref name="b"/>, as a player clicks.</summary>
    public void Press(UIButton b)
    {
        var at = Run.Do(() => b.rect.GetScreenRect().center);
        Run.World.Input.SetPointer(at, true);
        Run.Frames(2);
        Run.World.Input.SetPointer(at, false);
        Run.Frames(2);
    }

    /// <summary>Wheel notches with the pointer at <paramref name="at"/> (up is positive), then a second to play out.</summary>
    public void Wheel(Vector2 at, float notches)
    {
        Run.World.Input.SetPointer(at, false);
        Run.Frames(1);
        Run.World.Input.wheel = notches;
        Run.Frames(1);
        Run.Seconds(1f);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over a few frames and lets go there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Run.World.Input.SetPointer(from, true);
        Run.Frames(1);
        for (var i = 1; i <= frames; i++)
        {
            Run.World.Input.SetPointer(Vector2.Lerp(from, to, i / (float)frames), true);
            Run.Frames(1);
        }

        Run.World.Input.SetPointer(to, false);
        Run.Frames(2);
    }

    /// <summary>Where the player sees level <paramref name="n"/>'s button, in screen pixels.</summary>
    public Vector2 Spot(int n) => Run.Do(() => Level(n).button!.rect.GetScreenRect().center);

    public Brisko.Engine.Platform.FixedDateSource Date => (Brisko.Engine.Platform.FixedDateSource)Run.World.Services.Date;

    public string Lives => Run.Do(() => Label(Pages.LevelList, "LivesLabel"));

    public string LivesTimer => Run.Do(() => Label(Pages.LevelList, "LivesTimer"));

    /// <summary>Waits for the board of a started level, then loses it: no moves left and no score.</summary>
    public void Lose()
    {
        Assert.True(Run.Until(() => Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the level never reached its board");
        Run.Do(() =>
        {
            SessionAssistant.main!.movesCount = 0;
            SessionAssistant.main.score = 0;
        });

        // No thanks to the extra moves on offer.
        Assert.True(Run.Until(() => Page == Pages.NoMoreMoves && CPanel.uiAnimation == 0, 60 * 15) >= 0, "no offer of moves: " + Page);
        Run.Do(() => UIAssistant.main!.GetPage(Pages.NoMoreMoves)!.backButton!.Click());
        Assert.True(Run.Until(() => Page == Pages.YouLose && CPanel.uiAnimation == 0, 60 * 15) >= 0, "the level was not lost: " + Page);
    }

    /// <summary>From the title to the map, and Play there.</summary>
    public void PlayFromTitle()
    {
        Click(Button(Pages.TitleUI, "PlayButton"));
        Click(Button(Pages.LevelList, "PlayButton"));
    }

    /// <summary>Waits for the board of a started level, then wins it with the given score (and stars the score bar lit).</summary>
    public void Win(int score, int barStars = 0)
    {
        Assert.True(Run.Until(() => Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the level never reached its board");
        Run.Do(() =>
        {
            SessionAssistant.main!.movesCount = 0;
            SessionAssistant.main.score = score;
            SessionAssistant.main.stars = barStars;
        });
        Assert.True(Run.Until(() => Page == Pages.YouWin && CPanel.uiAnimation == 0, 60 * 15) >= 0, "the level was not won");
        WaitForResults();
    }

    /// <summary>The win card's count, stars and best score have all played out.</summary>
    public void WaitForResults()
        => Assert.True(Run.Until(() => Panel(Pages.YouWin).GetComponentInChildren<WinResults>() is { finished: true }, 60 * 10) >= 0, "the win card never finished");
}
