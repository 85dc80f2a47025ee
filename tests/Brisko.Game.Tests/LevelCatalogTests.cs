/*
 * Checks LevelCatalog from the outside: which files load and in what order, what is logged when
 * one is broken, and how wins turn into unlocked levels and stars. Each test hands Load a
 * dictionary of file texts keyed by path and asserts on the catalogue, the log or the preference
 * store. Records built by LevelCatalogContent have star thresholds of 1000, 2000 and 3000, and the
 * expected star counts rest on those. Progress lives in the preference store, so a test that
 * starts from saved progress must fill its store before it calls Load.
 */
using Brisko.Engine;

namespace Brisko.Tests;

/// <summary>The catalogue of shipped levels: play order, broken files left out, and the player's progress.</summary>
public sealed class LevelCatalogTests
{
    /// <summary>
    /// Loads a catalogue in a world of its own. The cast holds because LevelCatalogContent.Services
    /// installs a MemoryLog. With prefs left null a new store is made, so no progress carries over
    /// from another call.
    /// </summary>
    private static (LevelCatalog catalog, MemoryLog log) Load(Dictionary<string, string> files, IPreferenceStore? prefs = null)
    {
        var run = WorldRunner.Create(3, LevelCatalogContent.Services(files, prefs));
        return (run.Do(() => LevelCatalog.Load(run.World)), (MemoryLog)run.World.Log);
    }

    /// <summary>
    /// Each record has its own width, from 3 to 9, so the list of widths shows which record landed
    /// where. Episode 1 lists number 2 (width 8) before number 1 (width 7) and comes out as 7, 8;
    /// episode 2 adds 9, the sample 4 and 5, then alpha gives 3 and zeta 6.
    /// </summary>
    [Fact]
    public void EpisodesComeFirstThenTheSampleThenTheOtherLevelFilesAndAreNumberedInPlayOrder()
    {
        var files = new Dictionary<string, string>
        {
            ["levels/alpha.json"] = LevelCatalogContent.Record(null, width: 3),
            ["levels/sample.json"] = LevelCatalogContent.Episode(LevelCatalogContent.Record(7, width: 4), LevelCatalogContent.Record(null, width: 5)),
            ["levels/zeta.json"] = LevelCatalogContent.Episode(LevelCatalogContent.Record(1, width: 6)),
            ["levels/notes.txt"] = "not a level",
            ["ep/ep_0002"] = LevelCatalogContent.Episode(LevelCatalogContent.Record(17, width: 9)),
            ["ep/ep_0001"] = LevelCatalogContent.Episode(LevelCatalogContent.Record(2, width: 8), LevelCatalogContent.Record(1, width: 7)),
            ["ep/ep_version"] = """{ "ep_0001": 1, "ep_0002": 1 }""",
        };

        var (catalog, log) = Load(files);

        // Inside an episode the record numbers give the order; after that each level takes its place in the run.
        Assert.Equal([7, 8, 9, 4, 5, 3, 6], catalog.levels.Select(l => l.width));
        // Positions run from 1 to 7 without gaps, whatever the record said: the one written as 17
        // becomes level 3.
        Assert.Equal(Enumerable.Range(1, 7), catalog.levels.Select(l => l.level));
        // SourceOf takes the position in the run, not the record's own number. Positions 1 and 2
        // come from the first episode, 3 from the second, 4 and 5 from the sample.
        Assert.Equal("ep/ep_0001", catalog.SourceOf(1));
        Assert.Equal("levels/sample.json", catalog.SourceOf(4));
        Assert.Equal("levels/zeta.json", catalog.SourceOf(7));
        // Neither notes.txt nor ep_version may cause a warning, so a line of any other kind fails
        // the test.
        Assert.DoesNotContain(log.Lines, l => !l.StartsWith("info:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each case gives the whole text of broken.json and a fragment its warning must contain. They
    /// go from the outside in: text that does not parse, a root without records, a wrong list, a
    /// wrong entry, and last a record with a bad value or no cells.
    /// </summary>
    [Theory]
    [InlineData("{ \"levels\": [ ", "levels/broken.json skipped: not valid JSON")]
    [InlineData("[1, 2]", "levels/broken.json skipped: it holds no level record")]
    [InlineData("""{ "levels": 4 }""", "levels/broken.json skipped: \"levels\" is not a list")]
    [InlineData("""{ "levels": [ 4 ] }""", "levels/broken.json, record 1 skipped: not a level record")]
    [InlineData("""{ "levels": [ { "number": 9, "width": "wide" } ] }""", "levels/broken.json, record 1 (level 9) skipped: Level 9, key \"width\"")]
    [InlineData("""{ "levels": [ { "number": 9, "width": 40 } ] }""", "levels/broken.json, record 1 (level 9) skipped")]
    [InlineData("""{ "number": 9, "width": 5, "height": 5 }""", "levels/broken.json, record 1 (level 9) skipped: it has no cells")]
    public void ABrokenFileOrRecordIsLoggedWithItsFileAndLevelAndTheRestStillLoads(string broken, string logged)
    {
        // good.json has a bare string between two sound records, so skipping one entry is tested
        // beside skipping a whole file.
        var files = new Dictionary<string, string>
        {
            ["levels/sample.json"] = LevelCatalogContent.Record(1, width: 4),
            ["levels/broken.json"] = broken,
            ["levels/good.json"] = LevelCatalogContent.Episode(LevelCatalogContent.Record(1, width: 5), "\"junk\"", LevelCatalogContent.Record(2, width: 6)),
        };

        var (catalog, log) = Load(files);

        Assert.Equal([4, 5, 6], catalog.levels.Select(l => l.width));
        Assert.Contains(log.Lines, l => l.StartsWith("warn:", StringComparison.Ordinal) && l.Contains(logged, StringComparison.Ordinal));
        // Records are counted from 1 and the junk entry counts too, which makes it record 2.
        Assert.Contains(log.Lines, l => l.Contains("levels/good.json, record 2 skipped", StringComparison.Ordinal));
    }

    /// <summary>
    /// With nothing loaded, unlocked is 0 and not the 1 a new player starts with, and Get answers
    /// null instead of throwing.
    /// </summary>
    [Fact]
    public void NoLevelFilesMakeAnEmptyCatalogue()
    {
        var (catalog, _) = Load(new Dictionary<string, string>());

        Assert.Equal(0, catalog.Count);
        Assert.Equal(0, catalog.unlocked);
        Assert.Null(catalog.Get(1));
    }

    /// <summary>
    /// Reaching a threshold is enough to pass it: exactly 3000 gives three stars, while 2500 lies
    /// between the second and the third and gives two.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)] // a win counts one star even below the first threshold
    [InlineData(999, 0, 1)]
    [InlineData(1000, 0, 1)]
    [InlineData(2500, 0, 2)]
    [InlineData(3000, 0, 3)]
    [InlineData(1200, 3, 3)] // the score bar's stars stand when they are more
    public void AWinUnlocksTheNextLevelAndKeepsTheStarsItEarned(int score, int barStars, int stars)
    {
        var prefs = new MemoryPreferenceStore();
        // Both loads share these files and the store, so the second catalogue can know of the win
        // only through what the first one saved.
        var files = ThreeLevels();
        var (catalog, _) = Load(files, prefs);
        Assert.Equal(1, catalog.unlocked);
        Assert.False(catalog.IsUnlocked(2));

        catalog.RecordWin(catalog.Get(1), score, barStars);

        Assert.Equal(2, catalog.unlocked);
        Assert.Equal(stars, catalog.StarsOf(1));
        Assert.Equal(0, catalog.StarsOf(2));

        // What the player reached survives a restart.
        var (again, _) = Load(files, prefs);
        Assert.Equal(2, again.unlocked);
        Assert.Equal(stars, again.StarsOf(1));
    }

    /// <summary>
    /// The third win scores one star on a level that already has three, and it comes after level 3
    /// was opened. Neither the stars nor the unlocked level may drop back.
    /// </summary>
    [Fact]
    public void ReplayingAnOldLevelKeepsTheBestStarsAndTheFurthestLevel()
    {
        var (catalog, _) = Load(ThreeLevels());
        catalog.RecordWin(catalog.Get(1), 3000);
        catalog.RecordWin(catalog.Get(2), 1000);
        catalog.RecordWin(catalog.Get(1), 1000);

        Assert.Equal(3, catalog.unlocked);
        Assert.Equal([3, 1, 0], new[] { 1, 2, 3 }.Select(catalog.StarsOf));

        // Winning the last level opens nothing further, and never reaches past it.
        catalog.RecordWin(catalog.Get(3), 2000);
        Assert.Equal(3, catalog.unlocked);
        Assert.Null(catalog.After(catalog.Get(3)));
        Assert.Same(catalog.Get(2), catalog.After(catalog.Get(1)));
    }

    /// <summary>
    /// The stranger has the number of a real level, so this fails if a win is matched by level
    /// number alone.
    /// </summary>
    [Fact]
    public void ALevelFromElsewhereChangesNoProgressAndHasNoNextLevel()
    {
        var prefs = new MemoryPreferenceStore();
        var (catalog, _) = Load(ThreeLevels(), prefs);
        var stranger = new LevelProfile { level = 1 };

        catalog.RecordWin(stranger, 5000);

        Assert.Equal(1, catalog.unlocked);
        Assert.Equal(0, catalog.StarsOf(1));
        Assert.Null(catalog.After(stranger));
        // The key must be absent, not merely hold 1: an ignored win writes nothing.
        Assert.False(prefs.HasKey(LevelCatalog.unlockedKey));
    }

    /// <summary>
    /// The stars text has one digit per level, in level order. In "37" level 1 reads 3 and level 2
    /// reads 7, which counts as 0; in "2" level 2 has no digit and also counts as 0.
    /// </summary>
    [Theory]
    [InlineData("banana", "x9", 1, 0)]
    [InlineData("-4", "", 1, 0)]
    [InlineData("99", "37", 3, 3)] // past the end: every level open; a digit over 3 reads as none
    [InlineData("2", "2", 2, 2)]
    public void StoredProgressIsReadDefensively(string unlocked, string stars, int opens, int firstStars)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(LevelCatalog.unlockedKey, unlocked);
        prefs.SetString(LevelCatalog.starsKey, stars);

        var (catalog, _) = Load(ThreeLevels(), prefs);

        Assert.Equal(opens, catalog.unlocked);
        Assert.Equal(firstStars, catalog.StarsOf(1));
        Assert.Equal(0, catalog.StarsOf(2));
    }

    /// <summary>
    /// Only level 1 exists here, yet four digits are stored. The win turns the first 0 into 3 and
    /// must leave 123 behind it, or levels that are absent for one run would lose their stars.
    /// </summary>
    [Fact]
    public void StarsOfLevelsMissingThisRunAreKeptWhenProgressIsSaved()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(LevelCatalog.starsKey, "0123");
        var (catalog, _) = Load(new Dictionary<string, string> { ["levels/sample.json"] = LevelCatalogContent.Record(1) }, prefs);

        catalog.RecordWin(catalog.Get(1), 3000);

        Assert.Equal("3123", prefs.GetString(LevelCatalog.starsKey));
    }

    /// <summary>
    /// Builds a new dictionary on each call, because Services writes the English phrases into the
    /// one it is given.
    /// </summary>
    private static Dictionary<string, string> ThreeLevels() => new()
    {
        ["levels/sample.json"] = LevelCatalogContent.Episode(LevelCatalogContent.Record(1), LevelCatalogContent.Record(2), LevelCatalogContent.Record(3)),
    };
}
