/*
 * Loads level files held in memory through LevelCatalog.Load and checks the order, sources,
 * warnings and lookups that come out. A test maps resource names to JSON text, and Load runs the
 * catalogue in a test world and hands back both the catalogue and that world's log. Where order
 * matters the records get different widths, because the catalogue renumbers levels and the width
 * still tells which record a level came from.
 */
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;
using Brisko.Game.Board;
using Brisko.Game.Episodes;

namespace Brisko.Game.Tests.Episodes;

/// <summary>The catalogue of shipped levels: play order, broken files left out, and their numbers.</summary>
public sealed class LevelCatalogTests
{
    private static (LevelCatalog catalog, MemoryLog log) Load(Dictionary<string, string> files, IPreferenceStore? prefs = null)
    {
        // The log is read from the same world that did the loading, so its lines include those
        // written for skipped files and records.
        var run = WorldRunner.Create(3, LevelCatalogContent.Services(files, prefs));
        return (run.Do(() => LevelCatalog.Load(run.World)), (MemoryLog)run.World.Log);
    }

    [Fact]
    public void TheEpisodesInOrderAreThePlayersLevelsAndTheDevelopmentLevelsAreNotAmongThem()
    {
        // Episode 2 is listed before episode 1, and record 2 before record 1, so keeping the
        // listed order would give 9, 8, 7 and fail. Widths 3, 4 and 5 belong to the files under
        // "levels/" and must not appear.
        var files = new Dictionary<string, string>
        {
            ["levels/alpha.json"] = LevelCatalogContent.Record(null, width: 3),
            ["levels/sample.json"] = LevelCatalogContent.Episode(LevelCatalogContent.Record(7, width: 4), LevelCatalogContent.Record(null, width: 5)),
            ["ep/ep_0002"] = LevelCatalogContent.Episode(LevelCatalogContent.Record(17, width: 9)),
            ["ep/ep_0001"] = LevelCatalogContent.Episode(LevelCatalogContent.Record(2, width: 8), LevelCatalogContent.Record(1, width: 7)),
            ["ep/ep_version"] = """{ "ep_0001": 1, "ep_0002": 1 }""",
        };

        var (catalog, log) = Load(files);

        // Inside an episode the record numbers give the order; after that each level takes its place in the run.
        Assert.Equal([7, 8, 9], catalog.levels.Select(l => l.width));
        // Record 17 follows the two levels of the first episode, so it becomes level 3 and its
        // source is looked up under 3.
        Assert.Equal(Enumerable.Range(1, 3), catalog.levels.Select(l => l.level));
        Assert.Equal("ep/ep_0001", catalog.SourceOf(1));
        Assert.Equal("ep/ep_0002", catalog.SourceOf(3));
        Assert.DoesNotContain(log.Lines, l => !l.StartsWith("info:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{ \"levels\": [ ", "ep/ep_0002 skipped: not valid JSON")]
    [InlineData("[1, 2]", "ep/ep_0002 skipped: it holds no level record")]
    [InlineData("""{ "levels": 4 }""", "ep/ep_0002 skipped: \"levels\" is not a list")]
    [InlineData("""{ "levels": [ 4 ] }""", "ep/ep_0002, record 1 skipped: not a level record")]
    [InlineData("""{ "levels": [ { "number": 9, "width": "wide" } ] }""", "ep/ep_0002, record 1 (level 9) skipped: Level 9, key \"width\"")]
    [InlineData("""{ "levels": [ { "number": 9, "width": 40 } ] }""", "ep/ep_0002, record 1 (level 9) skipped")]
    [InlineData("""{ "number": 9, "width": 5, "height": 5 }""", "ep/ep_0002, record 1 (level 9) skipped: it has no cells")]
    public void ABrokenFileOrRecordIsLoggedWithItsFileAndLevelAndTheEpisodesBeforeItStillLoad(string broken, string logged)
    {
        // The junk entry sits between two good records. It is logged as record 2 by its place in
        // the list, while the record numbered 2 stands third and must still load.
        var files = new Dictionary<string, string>
        {
            ["ep/ep_0001"] = LevelCatalogContent.Episode(LevelCatalogContent.Record(1, width: 4), "\"junk\"", LevelCatalogContent.Record(2, width: 6)),
            ["ep/ep_0002"] = broken,
        };

        var (catalog, log) = Load(files);

        Assert.Equal([4, 6], catalog.levels.Select(l => l.width));
        // Only a part of the line is matched, so a case may leave out the reason that follows
        // "skipped".
        Assert.Contains(log.Lines, l => l.StartsWith("warn:", StringComparison.Ordinal) && l.Contains(logged, StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Contains("ep/ep_0001, record 2 skipped", StringComparison.Ordinal));
    }

    [Fact]
    public void NoLevelFilesMakeAnEmptyCatalogue()
    {
        var (catalog, _) = Load(new Dictionary<string, string>());

        Assert.Equal(0, catalog.Count);
        Assert.Null(catalog.Get(1));
    }

    [Fact]
    public void EachLevelLeadsToTheNextAndTheLastOrALevelFromElsewhereToNone()
    {
        var (catalog, _) = Load(ThreeLevels());

        Assert.Same(catalog.Get(2), catalog.After(catalog.Get(1)));
        Assert.Null(catalog.After(catalog.Get(3)));
        // This profile shares number 1 with a catalogue level but is another object, so a lookup
        // by number alone would wrongly find a successor. NumberOf answers 0 for it, which no
        // level has since they count from 1.
        Assert.Null(catalog.After(new LevelProfile { level = 1 }));
        Assert.Equal(0, catalog.NumberOf(new LevelProfile { level = 1 }));
    }

    private static Dictionary<string, string> ThreeLevels() => new()
    {
        ["ep/ep_0001"] = LevelCatalogContent.Episode(LevelCatalogContent.Record(1), LevelCatalogContent.Record(2), LevelCatalogContent.Record(3)),
    };
}
