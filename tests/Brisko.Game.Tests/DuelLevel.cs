using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;
using Brisko.Game.Board;
using Brisko.Game.Episodes;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Services;
using Brisko.Game.Session.Display;
using Brisko.Game.Session;
using Brisko.Game.Feedback;
using Brisko.Game.Bot;

namespace Brisko.Game.Tests;

/// <summary>
/// The shipped duel level (25) started through the level start, with the game's pages and the bot
/// as the player; every frame it notes whose swap stood, what the panel showed and what jam lay
/// on the board.
/// </summary>
internal sealed class DuelLevel : StartedLevel
{
    private DuelLevel(WorldRunner run, LevelProfile level, RecordingAudio audio, RecordingSink sink)
        : base(run, level, audio)
    {
        Sink = sink;
    }

    public RecordingSink Sink { get; }

    /// <summary>Who made each swap that stood, in order: 'P' the player, 'O' the opponent.</summary>
    public List<char> Swaps { get; } = new();

    /// <summary>Settled frames on which the panel's counts and labels were compared with the board.</summary>
    public int Compared { get; private set; }

    /// <summary>Frames on which the opponent's hand was on the board.</summary>
    public int HandFrames { get; private set; }

    /// <summary>Frames of the opponent's turn on which the player could act.</summary>
    public int OpenInputInOpponentTurn { get; private set; }

    /// <summary>The duel was decided with the moves spent and the opponent's jam still on the board.</summary>
    public bool EndedOnMoves { get; private set; }

    /// <summary>After the end, the player's jam covered every cell.</summary>
    public bool FilledAfterEnd { get; private set; }

    /// <summary>Jam on the board (player, opponent) the frame before the goals were decided.</summary>
    public (int a, int b) AtEnd { get; private set; }

    /// <summary>Level 25 of the catalogue, reached by a player who has come that far, against an opponent of that strength.</summary>
    public static DuelLevel Start(int seed, float aiDifficult, bool bot = true)
    {
        var audio = new RecordingAudio();
        var run = WorldRunner.Create(seed, new WorldServices { Audio = audio, Content = FolderContent.BesideProgram() });
        var sink = new RecordingSink();
        var level = run.Do(() =>
        {
            GameRoot.Build(run.World, new GameSetup { Input = false, Map = false, BeforePages = _ => TrackingAssistant.main!.Initialize(sink) });
            var shipped = (LevelCatalog.main ?? LevelCatalog.Load(run.World)).Get(25)!;
            shipped.ai_difficult = aiDifficult;
            ProfileAssistant.profile!.current_level = 25;
            if (bot)
            {
                new GameObject(run.World, "AutoPlay").AddComponent<AutoPlay>();
            }

            LevelSession.Start(run.World, shipped);
            return shipped;
        });
        return new DuelLevel(run, level, audio, sink);
    }

    /// <summary>Plays until the win or lose page shows, noting as it goes; false when it never does.</summary>
    public bool PlayToTheEnd(int maxFrames = 60 * 60 * 8)
    {
        var swaps = 0;
        var settled = 0;
        var last = (0, 0);
        var decided = false;
        for (var f = 0; f < maxFrames; f++)
        {
            var before = Run.Do(() => (SessionAssistant.main!.swapEvent, DuelTargetPanel.playerTurn));
            Run.Frames(1);
            var done = Run.Do(() =>
            {
                var s = SessionAssistant.main!;
                if (s.swapEvent > swaps)
                {
                    swaps = s.swapEvent;

                    // A swap stands at the end of its animation; the turn it belongs to was set before it.
                    Swaps.Add(before.playerTurn ? 'P' : 'O');
                }

                if (Run.World.FindFirst<TedsHand>() is not null)
                {
                    HandFrames++;
                }

                if (!DuelTargetPanel.playerTurn && s.iteraction)
                {
                    OpenInputInOpponentTurn++;
                }

                if (!decided && s.targetRoutineIsOver)
                {
                    decided = true;
                    AtEnd = last;
                    EndedOnMoves = s.movesCount <= 0 && last.Item2 > 0;
                }

                if (decided && Slot.all.Count > 0 && SessionAssistant.CountJam(SessionAssistant.playerJam) == Slot.all.Count)
                {
                    FilledAfterEnd = true;
                }

                if (Slot.all.Count > 0)
                {
                    last = (SessionAssistant.CountJam(SessionAssistant.playerJam), SessionAssistant.CountJam(SessionAssistant.opponentJam));
                }

                settled = SessionAssistant.CanIWait() && s.isPlaying ? settled + 1 : 0;
                if (settled == 45 && !decided && Run.World.FindFirst<DuelTargetPanel>() is { } panel)
                {
                    Compared++;
                    Assert.Equal(last, (DuelTargetPanel.jamAcount, DuelTargetPanel.jamBcount));
                    Assert.Equal(LocalizationAssistant.Number(last.Item1), panel.countA!.text);
                    Assert.Equal(LocalizationAssistant.Number(last.Item2), panel.countB!.text);
                }

                return SessionPages.Current is Pages.YouWin or Pages.YouLose;
            });
            if (done)
            {
                return true;
            }
        }

        return false;
    }
}
