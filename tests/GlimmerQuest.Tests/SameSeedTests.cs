/*
 * Plays a level twice with one seed, first directly through LevelPlay with the greedy policy and
 * then by autoplay in a HeadlessGame, and compares the endings. Both read the same file and level
 * number, so a difference in result, score or counted moves means the two ways of playing have
 * drifted apart.
 */
using Brisko.Playtest;
using GlimmerQuest.Hosting;
using GlimmerQuest.Options;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Playtest.Play;

namespace GlimmerQuest.Tests;

/// <summary>A level autoplayed through the program's loop plays out as the playtest tool plays it with the same seed.</summary>
public sealed class SameSeedTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gq-seed-" + Guid.NewGuid().ToString("N"));

    public SameSeedTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("ep/ep_0001", 1, 5)]
    [InlineData("ep/ep_0001", 15, 9)]
    [InlineData("ep/ep_0002", 30, 21)]
    [InlineData("levels/bombs.json", 2, 4)]
    public void TheWindowAndThePlaytestEndTheSameGame(string file, int number, int seed)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", file);
        var level = LevelLaunch.Load(path, number);
        var tool = new LevelPlay(level, seed, MovePolicy.Greedy, 0, 20, 0).Run();
        // An unfinished tool run has no ending to compare with, so it fails first, with its notes.
        Assert.True(tool.finished, string.Join("; ", tool.notes));

        var options = new GameOptions { LevelFile = path, Level = number, Seed = seed, Autoplay = true };
        var game = new HeadlessGame(options, dir, 1280, 720, 60 * 60 * 20);
        game.Run(page => page is Pages.YouWin or Pages.YouLose);

        Assert.Equal(tool.won ? Pages.YouWin : Pages.YouLose, game.Pages[^1]);
        // Score and move count are compared as well, since two different games can both end in a
        // win.
        Assert.Equal((tool.score, tool.moves), game.Read(() => (SessionAssistant.main!.score, SessionAssistant.main.swapEvent)));
    }
}
