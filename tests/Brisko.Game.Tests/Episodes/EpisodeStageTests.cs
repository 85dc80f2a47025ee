/*
 * Starts the game on episodes held in memory plus a temporary data folder, and checks which
 * editions, stages and level totals result. Game writes an optional stored version map, builds the
 * game and waits for the start-up load, so a test that wants a stored episode must write it before
 * calling Game. A stage spans two episodes of fifteen levels, and Level.all holds the levels of
 * the stage now loaded. Worlds are collected as they are made, so that Dispose can end their
 * tracking before it deletes the folder.
 */
using System.Globalization;
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;
using Brisko.Game.Board;
using Brisko.Game.Episodes;
using Brisko.Game.Scene;
using Brisko.Game.Services;
using Brisko.Game.UI;

namespace Brisko.Game.Tests.Episodes;

/// <summary>Stages loaded from the episodes the game has: shipped, stored, announced; the level cache and the loading panel.</summary>
public sealed class EpisodeStageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each theory case, so stored files never carry
    /// over from one to the next.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gq-stages-" + Guid.NewGuid().ToString("N"));

    public EpisodeStageTests() => Directory.CreateDirectory(dir);

    // Worlds writing into the folder: their analytics writers finish before it goes.
    private readonly List<World> worlds = new();

    public void Dispose()
    {
        // Tracking is ended in each world first, because a writer still at work could hold a file
        // open or write into a folder being deleted.
        foreach (var w in worlds)
        {
            TrackingAssistant.Quit(w);
        }

        Directory.Delete(dir, recursive: true);
    }

    /// <summary>Episode <paramref name="ep"/> as a file: fifteen small levels of width <paramref name="width"/>, numbered in its stretch.</summary>
    internal static string Episode(int ep, int version = 1, int width = 6)
        => LevelCatalogContent.Episode(Enumerable.Range(((ep - 1) * 15) + 1, 15).Select(n => LevelCatalogContent.Record(n, width: width)).ToArray())
            .Replace("\"version\": 1", "\"version\": " + version.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    [Fact]
    public void AFreshInstallLoadsBothShippedEpisodesOfStageZeroAndKnowsThirtyLevels()
    {
        var run = Game(Shipped());

        run.Do(() =>
        {
            Assert.Equal(0, FieldAssistant.main!.currentStage);
            Assert.Equal(Enumerable.Range(1, 30), Level.all.Keys);
            Assert.Equal(30, FieldAssistant.main.TotalLevels);
            // The stage found both its episodes, so the flag stays down although no third one is
            // shipped; the loads of stages 4 and 1 in the tests below run short of episodes and
            // raise it.
            Assert.False(FieldAssistant.main.lastStage);
            // The catalogue and the level cache share one profile object, so a change made through
            // one shows in the other.
            Assert.Same(LevelCatalog.main!.Get(17), Level.all[17]);
        });
    }

    /// <summary>
    /// The stage changes after levels 30 and 60: 30 gives 0, 31 gives 1 and 61 gives 2. Level 0,
    /// below the first, also gives stage 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(30, 0)]
    [InlineData(31, 1)]
    [InlineData(60, 1)]
    [InlineData(61, 2)]
    [InlineData(0, 0)]
    public void AStageIsThirtyLevels(int level, int stage) => Assert.Equal(stage, FieldAssistant.GetStage(level));

    [Fact]
    public void AStagePastTheLastEpisodeLoadsTheLastStageThatHasOne()
    {
        var run = Game(Shipped());

        // Stage 4 would hold levels 121 to 150, from episodes 9 and 10, so the load has to fall
        // back to stage 0.
        var load = run.Do(() => FieldAssistant.main!.LoadEpisode(4, false));
        run.Until(() => load.isDone, 60);

        run.Do(() =>
        {
            Assert.Equal(0, FieldAssistant.main!.currentStage);
            Assert.True(FieldAssistant.main.lastStage);
            Assert.Equal(Enumerable.Range(1, 30), Level.all.Keys);
        });
    }

    [Fact]
    public void TheStageAlreadyLoadedIsNotLoadedAgainAndShowsNoPanelAnotherShowsItWhileItLoads()
    {
        var files = Shipped();
        // Episode 3 fills only the first half of stage 1, levels 31 to 45, which is why that stage
        // later counts as the last.
        files["ep/ep_0003"] = Episode(3);
        files["ep/ep_version"] = """{ "ep_0001": 1, "ep_0002": 1, "ep_0003": 1 }""";
        var run = Game(files);
        // The start-up page animation has to end first, or it could blur what the panel checks
        // see.
        run.Until(() => CPanel.uiAnimation == 0, 240);
        var panel = run.Do(() => UIAssistant.main!.GetPanel(Pages.LoadingSimple)!);

        var same = run.Do(() => FieldAssistant.main!.LoadEpisode(0, true));
        Assert.True(same.isDone);
        // Two frames give a wrongly opened panel time to appear.
        run.Frames(2);
        Assert.False(run.Do(panel.GetVisible));

        var other = run.Do(() => FieldAssistant.main!.LoadEpisode(1, true));
        // The panel must be up as soon as the call returns, before another frame runs.
        Assert.True(run.Do(panel.GetVisible));
        Assert.True(run.Until(() => other.isDone, 60) >= 0);
        run.Do(() =>
        {
            Assert.Equal(1, FieldAssistant.main!.currentStage);
            // The cache is replaced, not extended: levels 1 to 30 are gone.
            Assert.Equal(Enumerable.Range(31, 15), Level.all.Keys);
            Assert.True(FieldAssistant.main.lastStage);
        });
        // Hiding is animated too, so visibility is read only after the animation count is back to
        // zero.
        run.Until(() => CPanel.uiAnimation == 0, 120);
        Assert.False(run.Do(panel.GetVisible));
    }

    [Fact]
    public void ALevelIsRefusedWhileAPageMovesAndWhenItIsNotLoaded()
    {
        var run = Game(Shipped());
        run.Until(() => CPanel.uiAnimation == 0, 240);

        run.Do(() =>
        {
            // ShowPage starts an animation, and no frame passes within this step to finish it, so
            // the level is asked for while the page moves.
            UIAssistant.main!.ShowPage(Pages.LevelList);
            Assert.True(CPanel.uiAnimation > 0);
            Assert.False(Level.LoadLevel(3, true));
            Assert.Null(LevelProfile.main);
        });
        run.Until(() => CPanel.uiAnimation == 0, 240);

        run.Do(() =>
        {
            // Only stage 0 is loaded, so level 31 is not in the cache.
            Assert.False(Level.LoadLevel(31, true));
            // With false the call also returns false, yet it does make level 3 the current
            // profile, as the next line shows.
            Assert.False(Level.LoadLevel(3, false));
            Assert.Same(Level.all[3], LevelProfile.main);
            Assert.True(Level.LoadLevel(4, true));
        });
        Assert.True(run.Until(() => UIAssistant.main!.CurrentPage == Pages.Field, 600) >= 0);
        Assert.Equal(4, run.Do(() => LevelProfile.main!.level));
    }

    [Fact]
    public void AnAnnouncedEpisodeThatCannotBeDownloadedOfflineKeepsTheShippedEdition()
    {
        var run = Game(Shipped(), """{ "ep_0001": 2 }""");

        run.Do(() =>
        {
            // The announced version stays in the map while the catalogue plays version 1 from the
            // shipped files; the two may differ until a download succeeds.
            Assert.Equal(2, FieldAssistant.main!.episodever["ep_0001"]);
            Assert.Equal((1, false), (LevelCatalog.main!.Edition(1)!.version, LevelCatalog.main.Edition(1)!.stored));
            Assert.Equal(Enumerable.Range(1, 30), Level.all.Keys);
        });
    }

    [Theory]
    [InlineData("not base64 and not JSON")]
    [InlineData("AAAA")]
    [InlineData("short")]
    [InlineData("half")]
    [InlineData("fourteen levels")]
    public void ABadStoredCopyIsLeftWhereItIsAndTheShippedEditionPlaysWithOneLine(string kind)
    {
        // Width 7 marks the stored copy and width 6 the shipped one, so a level's width tells
        // which edition was loaded.
        var good = Episode(1, version: 2, width: 7);
        // "short" keeps 20 bytes, the length and 16 bytes of stream. "half" keeps 200 characters,
        // a multiple of four, so the Base64 stays valid while the stream is cut. "fourteen levels"
        // unpacks properly but lacks one level of the fifteen.
        var text = kind switch
        {
            "AAAA" => "AAAAAAAA",
            "short" => Convert.ToBase64String(Convert.FromBase64String(CompressionHelper.ZipString(good))[..20]),
            "half" => CompressionHelper.ZipString(good)[..200],
            "fourteen levels" => CompressionHelper.ZipString(LevelCatalogContent.Episode(Enumerable.Range(1, 14).Select(n => LevelCatalogContent.Record(n, width: 7)).ToArray())),
            _ => kind,
        };
        // Written before Game, whose start-up load reads it.
        File.WriteAllText(Path.Combine(dir, "ep_0001.txt"), text);

        var run = Game(Shipped());

        run.Do(() =>
        {
            Assert.Equal("ep/ep_0001", LevelCatalog.main!.SourceOf(1));
            Assert.Equal(6, Level.all[1].width);
        });
        // The refused copy must be neither deleted nor rewritten.
        Assert.Equal(text, File.ReadAllText(Path.Combine(dir, "ep_0001.txt")));
        Assert.Single(((MemoryLog)run.World.Log).Lines, l => l.Contains("ep_0001.txt is refused", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AGoodStoredCopyPlaysInPlaceOfTheShippedOnePackedOrPlain(bool packed)
    {
        var good = Episode(1, version: 2, width: 7);
        File.WriteAllText(Path.Combine(dir, "ep_0001.txt"), packed ? CompressionHelper.ZipString(good) : good);

        var run = Game(Shipped());

        run.Do(() =>
        {
            Assert.Equal("ep_0001.txt", LevelCatalog.main!.SourceOf(1));
            Assert.Equal(7, Level.all[1].width);
            // Level 16 belongs to episode 2, which has no stored copy: the edition is chosen for
            // each episode by itself.
            Assert.Equal(6, Level.all[16].width);
        });
    }

    [Fact]
    public void AnAnnouncedMapIsMergedAndWrittenARefusedOneChangesNothing()
    {
        var run = Game(Shipped());
        var totals = new List<int>();
        // Subscribed after the start-up load, so the list records only changes caused by the maps
        // announced below.
        run.Do(() => FieldAssistant.main!.TotalLevelsChanged += totals.Add);

        // One bad key refuses the whole map, so its valid entry for episode 3 is not taken and no
        // file is written.
        run.Do(() => FieldAssistant.main!.UpdateEpisodeVer("""{ "ep_0003": 1, "../../x": 4 }"""));
        Assert.False(File.Exists(Path.Combine(dir, "ep_version.json")));

        run.Do(() => FieldAssistant.main!.UpdateEpisodeVer("""{ "ep_0003": 1 }"""));

        // Three episodes of fifteen levels give 45. A single entry shows that the refused map
        // raised no event.
        Assert.Equal([45], totals);
        var stored = EpisodeVersionMap.TryParse(File.ReadAllText(Path.Combine(dir, "ep_version.json")), out _);
        Assert.Equal(new Dictionary<string, int> { ["ep_0001"] = 1, ["ep_0002"] = 1, ["ep_0003"] = 1 }, stored);
        Assert.Single(((MemoryLog)run.World.Log).Lines, l => l.Contains("announced version map is refused", StringComparison.Ordinal));
    }

    [Fact]
    public void AStoredVersionMapAddsToTheShippedOneRatherThanHidingIt()
    {
        var run = Game(Shipped(), """{ "ep_0003": 1 }""");

        run.Do(() =>
        {
            // The stored map names only episode 3, so the first two keys must come from the
            // shipped map.
            Assert.Equal(["ep_0001", "ep_0002", "ep_0003"], FieldAssistant.main!.episodever.Keys.Order());
            Assert.Equal(45, FieldAssistant.main.TotalLevels);
        });
    }

    [Fact]
    public void WithNoVersionMapTheMapStillKnowsEveryLevelTheGameShips()
    {
        var files = Shipped();
        files.Remove("ep/ep_version");

        var run = Game(files);

        // Without a map, the total has to come from the two shipped episodes themselves.
        Assert.Equal(30, run.Do(() => FieldAssistant.main!.TotalLevels));
    }

    [Fact]
    public void ALoadAskedForWhileAnotherRunsWaitsForItAndThenFindsItsStageLoaded()
    {
        // Set up by hand because Game returns only when the start-up load is over, and this test
        // has to catch that load still running.
        var services = LevelCatalogContent.Services(Shipped());
        services.DataDirectory = dir;
        var run = WorldRunner.Create(5, services);
        worlds.Add(run.World);
        run.World.Input.screenSize = new Vector2(540, 960);
        run.Do(() => GameRoot.Build(run.World));
        // One frame starts the load of the player's stage without finishing it.
        run.Frames(1);
        Assert.True(run.Do(() => FieldAssistant.main!.isLoadingStage));

        var second = run.Do(() => FieldAssistant.main!.LoadEpisode(0, true));

        // The one who asked waits under the loading panel, which goes once the stage is found loaded.
        Assert.False(second.isDone);
        run.Frames(1);
        Assert.True(run.Do(() => UIAssistant.main!.GetPanel(Pages.LoadingSimple)!.GetVisible()));
        Assert.True(run.Until(() => second.isDone, 60) >= 0);
        Assert.True(run.Until(() => CPanel.uiAnimation == 0, 60) >= 0);
        Assert.False(run.Do(() => UIAssistant.main!.GetPanel(Pages.LoadingSimple)!.GetVisible()));
        Assert.Equal(Enumerable.Range(1, 30), run.Do(() => Level.all.Keys.ToList()));
    }

    /// <summary>
    /// No settings file means no address and nothing logged. An https address is taken, and plain
    /// http for the loopback host but not for another; a refused setting gives no address and one
    /// log line. A slash at the end of the address is the refused http row's only other difference.
    /// </summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("""{ "contentServer": "https://cdn.example.com/content" }""", "https://cdn.example.com/content/games/glimmerquest/episode/ep_0003_v02.ep", false)]
    [InlineData("""{ "contentServer": "http://127.0.0.1:5080" }""", "http://127.0.0.1:5080/games/glimmerquest/episode/ep_0003_v02.ep", false)]
    [InlineData("""{ "contentServer": "http://cdn.example.com/" }""", null, true)]
    [InlineData("""{ "contentServer": 7 }""", null, true)]
    [InlineData("""{ "contentServer": """, null, true)]
    [InlineData("""{ "contentServer": "https://cdn.example.com/\ud800" }""", null, true)]
    public void TheContentServerComesFromTheDataFolderAndOnlyASafeAddressIsTaken(string? settings, string? url, bool logged)
    {
        if (settings is not null)
        {
            File.WriteAllText(Path.Combine(dir, ContentServerAddress.settingsFile), settings);
        }

        var run = WorldRunner.Create(1, new WorldServices { DataDirectory = dir });
        worlds.Add(run.World);

        var address = run.Do(() => ContentServerAddress.For(run.World));

        // A null address makes the whole chain null, which matches the rows that expect no url.
        Assert.Equal(url, address?.EpisodeUrl(3, 2).ToString());
        Assert.Equal(logged ? 1 : 0, ((MemoryLog)run.World.Log).Lines.Count(l => l.Contains("stays offline", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Two episodes of width 6 fill stage 0: levels 1 to 15 and 16 to 30.
    /// </summary>
    private static Dictionary<string, string> Shipped() => new()
    {
        ["ep/ep_0001"] = Episode(1),
        ["ep/ep_0002"] = Episode(2),
        ["ep/ep_version"] = """{ "ep_0001": 1, "ep_0002": 1 }""",
    };

    private WorldRunner Game(Dictionary<string, string> files, string? storedMap = null)
    {
        // The map has to be in the folder before the game is built, since it is read during
        // start-up; null leaves no stored map at all.
        if (storedMap is not null)
        {
            File.WriteAllText(Path.Combine(dir, "ep_version.json"), storedMap);
        }

        var services = LevelCatalogContent.Services(files);
        services.DataDirectory = dir;
        var run = WorldRunner.Create(5, services);
        // Registered before the build, so Dispose still reaches this world when the build or the
        // wait below fails.
        worlds.Add(run.World);
        run.World.Input.screenSize = new Vector2(540, 960);
        run.Do(() => GameRoot.Build(run.World));

        // The start-up load of the player's stage.
        Assert.True(run.Until(() => FieldAssistant.main!.currentStage >= 0 && !FieldAssistant.main.isLoadingStage, 60) >= 0);
        return run;
    }
}
