/*
 * Checks that the game keeps going when its surroundings are bad: preferences that cannot reach
 * the disk, and episode files with repeated keys. Both tests build a world from in-memory
 * episodes, run the game's own loading code and then look at the log for what was reported. The
 * temporary folder is made in the constructor and removed in Dispose, and since xUnit creates a
 * new instance for each test, each one has its own folder.
 */
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;
using Brisko.Game.Episodes;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Session;

namespace Brisko.Game.Tests.Profile;

/// <summary>The game with a data folder it cannot write, and a shipped episode that is broken.</summary>
public sealed class UnwritableDataTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gq-unwritable-" + Guid.NewGuid().ToString("N"));

    public UnwritableDataTests()
    {
        Directory.CreateDirectory(dir);
        // The preference path runs through this ordinary file as if it were a folder, so writing
        // fails whatever rights the account has.
        File.WriteAllText(Path.Combine(dir, "file"), "a file where the data folder should be");
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void TheGameStartsAndPlaysWithSettingsThatCannotBeSaved()
    {
        var log = new MemoryLog();
        var prefs = new FilePreferenceStore(Path.Combine(dir, "file", "prefs.json"), log);
        var files = new Dictionary<string, string> { ["ep/ep_0001"] = LevelCatalogContent.Episode(LevelCatalogContent.Record(1), LevelCatalogContent.Record(2)) };
        var services = LevelCatalogContent.Services(files, prefs);
        services.Log = log;
        // Errors are collected instead of thrown, so the whole session runs and the empty
        // World.Errors below is a real check.
        var run = WorldRunner.Create(2, services, throwOnError: false);

        run.Do(() =>
        {
            GameRoot.Build(run.World, GameSetup.Headless);
            LevelSession.Start(run.World, LevelCatalog.main!.Get(1)!);
        });
        run.Seconds(3f);
        run.Do(() =>
        {
            SessionAssistant.main!.score = 5000;
            // The win moves the profile from level 1 to level 2 in memory, then the inventory save
            // and prefs.Save try to write it.
            ProfileAssistant.RecordSessionWin();
            ProfileAssistant.main!.SaveUserInventory();
        });
        prefs.Save();

        Assert.Empty(run.World.Errors);
        Assert.Equal(2, run.Do(() => ProfileAssistant.profile!.current_level));
        // Several attempts to save fail, but the player's log gets the message just once.
        Assert.Single(log.Lines, l => l.Contains("kept for this run only", StringComparison.Ordinal));
    }

    [Fact]
    public void AShippedEpisodeWithADuplicateKeyIsLeftOutAndTheGameStarts()
    {
        // The repeated key sits at two depths. Inside a record it costs that record alone, so
        // level 1 of the first episode survives; at the top of a file it costs the whole episode.
        var files = new Dictionary<string, string>
        {
            ["ep/ep_0001"] = LevelCatalogContent.Episode(LevelCatalogContent.Record(1), LevelCatalogContent.Record(2).Replace("\"limit\"", "\"limit\": 5, \"limit\"", StringComparison.Ordinal)),
            ["ep/ep_0002"] = """{ "version": 1, "version": 2, "levels": [] }""",
            ["levels/sample.json"] = LevelCatalogContent.Record(1),
        };
        var run = WorldRunner.Create(3, LevelCatalogContent.Services(files));

        var catalog = run.Do(() => LevelCatalog.Load(run.World));

        // The development level is not the player's: only the episode's good record counts.
        Assert.Equal(1, catalog.Count);
        var lines = ((MemoryLog)run.World.Log).Lines;
        Assert.Contains(lines, l => l.Contains("ep/ep_0001, record 2 (level 2) skipped: Level 2, key \"limit\": the key appears twice", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("ep/ep_0002 skipped", StringComparison.Ordinal) && l.Contains("twice", StringComparison.Ordinal));
    }
}
