/*
 * Checks that shipped levels survive a round trip through LevelFileWriter and LevelFile. Each file
 * is read, written out as an episode, parsed again and written once more. The two texts are
 * compared first, then the levels field by field, with Cells turning the slots into comparable
 * lines.
 */
using Brisko.Game.Board;

namespace GlimmerQuest.Tests;

/// <summary>What the level writer writes, the game's reader reads back as the same levels.</summary>
public sealed class LevelWriterTests
{
    /// <summary>
    /// Paths are relative to the content folder; single-level files and episodes take the same
    /// route through the test.
    /// </summary>
    public static TheoryData<string> Files() => new()
    {
        "ep/ep_0001",
        "ep/ep_0002",
        "ep/ep_0005",
        "ep/ep_0006",
        "levels/sample.json",
        "levels/blockers.json",
        "levels/bombs.json",
        "levels/layers.json",
        "levels/timed.json",
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void EveryShippedLevelWrittenOutReadsBackTheSame(string file)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", file);
        var first = LevelFile.ReadPath(path);
        var levels = first.levels.Select(static r => r.profile!).ToList();
        // An empty list would let the loop below pass without comparing anything.
        Assert.NotEmpty(levels);

        // A file without a version is written as version 1, which is why 1 is also expected after
        // reading back.
        var written = LevelFileWriter.Episode(first.version ?? 1, levels);
        var again = LevelFile.Parse(written, file);

        Assert.Empty(again.refused);
        Assert.Equal(levels.Count, again.levels.Count);
        Assert.Equal(first.version ?? 1, again.version);

        // Written once more, the text is the same: nothing was lost or changed on the way.
        Assert.Equal(written, LevelFileWriter.Episode(again.version ?? 1, again.levels.Select(static r => r.profile!)));
        // Equal texts are not enough: a field the writer left out would be missing from both.
        // Comparing with the first reading catches that, and pairing by index also demands that
        // the levels keep their order.
        for (var i = 0; i < levels.Count; i++)
        {
            var a = levels[i];
            var b = again.levels[i].profile!;
            Assert.Equal((a.level, a.width, a.height, a.colorCount, a.limit, a.limitation, a.target, a.tutorial), (b.level, b.width, b.height, b.colorCount, b.limit, b.limitation, b.target, b.tutorial));
            Assert.Equal((a.firstStarScore, a.secondStarScore, a.thirdStarScore), (b.firstStarScore, b.secondStarScore, b.thirdStarScore));
            Assert.Equal(a.countOfEachTargetCount, b.countOfEachTargetCount);
            Assert.Equal((a.targetBossCount, a.targetBossColorCount, a.ai_difficult), (b.targetBossCount, b.targetBossColorCount, b.ai_difficult));
            Assert.Equal(Cells(a), Cells(b));
            Assert.Equal(a.wall_horizontal.Select(static w => (w.x, w.y)), b.wall_horizontal.Select(static w => (w.x, w.y)));
            Assert.Equal(a.wall_vertical.Select(static w => (w.x, w.y)), b.wall_vertical.Select(static w => (w.x, w.y)));
        }
    }

    /// <summary>
    /// Sorted by row and then column, so the order of slots in a file does not matter. A slot
    /// property that is not in this string is not compared, so a new one has to be added here.
    /// </summary>
    private static List<string> Cells(LevelProfile p) => p.slots
        .OrderBy(static s => s.position.y).ThenBy(static s => s.position.x)
        .Select(static s => $"{s.position.x},{s.position.y} {s.gravity} {s.generator} {s.teleport.x},{s.teleport.y} {s.chip} {s.color_id} {s.biscuit_level} {s.glass_level} {s.jam} {s.block_type} {s.block_level} {s.stone_level} {string.Join('+', s.tags)}")
        .ToList();
}
