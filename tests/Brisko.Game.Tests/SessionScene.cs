using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Tuning;
using Brisko.Game.Feedback;

namespace Brisko.Game.Tests;

/// <summary>A level started through the level start, in a world with the game's templates and managers.</summary>
internal sealed class SessionScene : StartedLevel
{
    private SessionScene(WorldRunner run, LevelProfile level, RecordingAudio audio)
        : base(run, level, audio)
    {
    }

    /// <summary>
    /// A full 6 x 6 board of random chips (which starts without a match) with the given goal and
    /// limit, started and (unless <paramref name="reachBoard"/> is false) stepped until the board page
    /// shows and the board is settled.
    /// </summary>
    public static SessionScene Start(FieldTarget target, Limitation limitation = Limitation.Moves, int limit = 20, Action<LevelProfile>? tune = null, int tournamentTime = 0, int size = 6, bool autoShuffle = true, bool reachBoard = true)
    {
        var audio = new RecordingAudio();
        var run = WorldRunner.Create(7, new WorldServices { Audio = audio, Content = Brisko.Game.Tests.LevelCatalogContent.Services(new()).Content });
        var level = BoardSetup.Rectangle(size, size, 5, level: 3);
        level.target = target;
        level.limitation = limitation;
        level.limit = limit;
        level.firstStarScore = 1000;
        level.secondStarScore = 2000;
        level.thirdStarScore = 3000;
        foreach (var s in level.slots)
        {
            s.generator = false;
        }

        tune?.Invoke(level);
        var scene = new SessionScene(run, level, audio);
        Start(
            run,
            level,
            managers =>
            {
                // Boards built without a possible move would otherwise be shuffled before the test looks.
                managers.session.autoShuffle = autoShuffle;
                new GameObject(run.World, "AudioAssistant").AddComponent<AudioAssistant>();
            },
            _ => ProjectParameters.main.tournament_timeleft = tournamentTime);
        Assert.True(!reachBoard || ReachBoard(run), "the level never reached its board");
        return scene;
    }

    /// <summary>Steps frame by frame and returns the pages shown, in order, without repeats.</summary>
    public List<string> PagesOver(float seconds, Func<bool>? stopWhen = null)
    {
        var seen = new List<string>();
        var frames = (int)MathF.Ceiling(seconds / Run.Step);
        for (var i = 0; i < frames; i++)
        {
            var page = Page;
            if (seen.Count == 0 || seen[^1] != page)
            {
                seen.Add(page);
            }

            if (stopWhen is not null && Run.Do(stopWhen))
            {
                break;
            }

            Run.Frames(1);
        }

        return seen;
    }

    public Chip AnyChip() => Run.Do(() => Slot.all.Values.First(s => s.chip is not null).chip!);
}
