/*
 * Checks the episode files that ship beside the program, first as data and then as built boards.
 * The version map supplies the episode numbers, Records reads an episode's raw JSON, and the
 * game's own FieldAssistant parser turns a record into a LevelProfile. Theory data comes from the
 * same files, so a newly shipped episode is tested without a change here. The rule of fifteen
 * levels an episode links the tests: Level uses it to find the file that holds a number.
 */
using System.Text.Json.Nodes;
using Brisko.Engine.Platform;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Episodes;

namespace Brisko.Game.Tests.Episodes;

/// <summary>The episodes the game ships: complete, readable, and every level playable as built.</summary>
public sealed class ShippedEpisodesTests
{
    /// <summary>
    /// The block types a cell may name; an unlisted name fails the board test, so a new blocker has
    /// to be added here before a level can use it.
    /// </summary>
    private static readonly string[] Blockers = ["Block", "Bag", "Candle", "Chocolate", "Weed", "Thorn", "KeyBox"];

    /// <summary>The episodes the shipped version map names.</summary>
    private static List<int> Episodes()
        => Json("ep/ep_version").Select(static p => EpisodeKey.TryParse(p.Key, out var n) ? n : 0).Order().ToList();

    public static TheoryData<int> EpisodeNumbers() => new(Episodes());

    /// <summary>Every level of every shipped episode.</summary>
    public static TheoryData<int> Numbers()
        => new(Episodes().SelectMany(static e => Records(e).Select(static r => (int)r["number"]!)));

    [Fact]
    public void TheVersionMapNamesEachEpisodeAtTheVersionItsFileCarries()
    {
        var map = Json("ep/ep_version");

        // Episodes 1..N with none missing: the game reads episodes up to the first it has no file for.
        var episodes = Episodes();
        Assert.True(episodes.Count >= 2, "the game ships at least the first stage");
        // A key that does not parse was turned into 0, so three keys with one bad give 0, 1, 2
        // against 1, 2, 3 and fail, as a gap or a duplicate does.
        Assert.Equal(Enumerable.Range(1, episodes.Count), episodes);
        // A file one past the last named episode would be read by the game although the map does
        // not list it.
        Assert.Null(FolderContent.BesideProgram().ReadText(EpisodeKey.ShippedResource(episodes.Count + 1)));
        foreach (var (key, version) in map)
        {
            Assert.Equal((int)version!, (int)Json("ep/" + key)["version"]!);
        }
    }

    [Theory]
    [MemberData(nameof(EpisodeNumbers))]
    public void EachEpisodeHoldsFifteenLevelsOfItsStretch(int episode)
    {
        var numbers = Records(episode).Select(r => FieldAssistant.JsonToLevelProfile(r).level).Order();
        // Episode 2 starts at (2 - 1) * 15 + 1 = 16 and must hold 16 to 30. The numbers are sorted
        // first, so their order in the file is free.
        Assert.Equal(Enumerable.Range(((episode - 1) * 15) + 1, 15), numbers);
    }

    [Theory]
    [MemberData(nameof(EpisodeNumbers))]
    public void EachEpisodeHasAtMostOneTimeLevelARestAndEndsOnItsPeak(int episode)
    {
        var levels = Records(episode).Select(FieldAssistant.JsonToLevelProfile).OrderBy(static l => l.level).ToList();

        // A time level ends on the win path when its clock runs out, goals or not, so it cannot be
        // lost: an episode has one at most, and it is a rest level.
        var timed = levels.Where(static l => l.limitation == Limitation.Time).ToList();
        Assert.True(timed.Count <= 1, $"episode {episode} has {timed.Count} time levels: {string.Join(", ", timed.Select(static l => l.level))}");
        // This passes when the episode has no time level.
        Assert.All(timed, static l => Assert.Equal(Difficults.Easy, l.difficult));
        Assert.Equal(Difficults.Hard, levels[^1].difficult);
    }

    /// <summary>
    /// Without any time level, the time rules in the tests around this one would pass with nothing
    /// to check.
    /// </summary>
    [Fact]
    public void TheShippedLevelsHoldATimeLevel()
        => Assert.Contains(Episodes().SelectMany(static e => Records(e)), static r => (string?)r["limitation"] == "Time");

    [Theory]
    [MemberData(nameof(Numbers))]
    public void EachLevelIsAMovesLevelWithRisingStarsAndAGoalItsBoardCanMeet(int number)
    {
        var level = Level(number);

        // The time levels (at most one an episode, a rest) run 30 s to 2 min; every other level counts moves.
        if (level.limitation == Limitation.Time)
        {
            Assert.InRange(level.limit, 30, 120);
        }
        else
        {
            Assert.Equal(Limitation.Moves, level.limitation);
            Assert.InRange(level.limit, 5, 50);
        }

        // The comparisons are strict, so two stars at the same score fail.
        Assert.True(level.firstStarScore > 0 && level.firstStarScore < level.secondStarScore && level.secondStarScore < level.thirdStarScore,
            $"stars {level.firstStarScore}/{level.secondStarScore}/{level.thirdStarScore}");
        Assert.InRange(level.width, 7, LevelProfile.maxSize);
        Assert.InRange(level.height, 7, LevelProfile.maxSize);
        Assert.InRange(level.colorCount, 3, 6);
        Assert.NotEqual(FieldTarget.None, level.target);

        // ToDictionary throws when two slots share a position; the lookup then serves the teleport
        // check.
        var cells = level.slots.ToDictionary(s => s.position);
        Assert.Equal(level.slots.Count, cells.Count);
        Assert.Contains(level.slots, s => s.generator);
        var chipNames = ChipCatalog.BuiltIn().Select(c => c.name).ToHashSet();
        foreach (var s in level.slots)
        {
            Assert.InRange(s.position.x, 0, level.width - 1);
            Assert.InRange(s.position.y, 0, level.height - 1);
            Assert.True(s.block_type.Length == 0 || Blockers.Contains(s.block_type), $"unknown blocker {s.block_type}");
            Assert.True(s.chip.Length == 0 || chipNames.Contains(s.chip), $"unknown chip {s.chip}");
            // int2.Null marks a cell without a teleport. Any other target must be a cell of this
            // level, since a position inside the bounds may still be a hole.
            Assert.True(s.teleport == int2.Null || cells.ContainsKey(s.teleport), $"teleport from {s.position} leads nowhere");
        }

        int Count(Func<SlotSettings, bool> f) => level.slots.Count(f);
        var goal = level.target;
        // A target can combine several kinds, and Check runs a condition only for the kinds that
        // are set. Colour needs one count per colour in play, with a sum above zero.
        Check(FieldTarget.Color, () => level.countOfEachTargetCount.Length == level.colorCount && level.countOfEachTargetCount.Sum() > 0);
        Check(FieldTarget.SugarDrop, () => level.targetSugarDropsCount > 0 && Count(s => s.tags.Contains("SugarDrop")) > 0);
        Check(FieldTarget.Lollipop, () => level.targetLollipopCount > 0 && Count(s => s.block_type == "KeyBox") > 0);
        // Stones either come with a portion above 0 or must all be placed: with portion 0 and a
        // target of 4, exactly four cells hold a stone. Bunnies need only at least as many as the
        // target.
        Check(FieldTarget.Stone, () => level.targetStoneCount > 0 && (level.stonePortion > 0 || Count(s => s.chip == "Stone") == level.targetStoneCount));
        Check(FieldTarget.Boss, () => level.targetBossCount > 0 && level.targetBossColorCount >= 1 && level.targetBossColorCount <= level.colorCount);
        Check(FieldTarget.Bunny, () => level.targetBunnyCount > 0 && (level.bunnyPortion > 0 || Count(s => s.chip == "BunnyChip") >= level.targetBunnyCount));
        foreach (var kind in new[] { FieldTarget.Block, FieldTarget.Bag, FieldTarget.Candle, FieldTarget.Chocolate, FieldTarget.Weed })
        {
            // For these kinds the enum name is also the block type in the file, so renaming either
            // breaks the match.
            Check(kind, () => Count(s => s.block_type == kind.ToString()) > 0);
        }

        Check(FieldTarget.Biscuit, () => Count(s => s.biscuit_level > 0) > 0);
        Check(FieldTarget.Glass, () => Count(s => s.glass_level > 0) > 0);
        Check(FieldTarget.Jam, () => Count(s => s.jam.Length > 0) > 0);

        void Check(FieldTarget kind, Func<bool> holds)
        {
            if ((goal & kind) != 0)
            {
                Assert.True(holds(), $"level {number}: the {kind} goal has nothing to work on");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void EachLevelBuildsEveryCellWithItsGoalStillOpen(int number)
    {
        var level = Level(number);
        // RealLayers puts the game's own layer templates back, so the layers are built as in play.
        var scene = LayerBoards.RealLayers();
        scene.Build(level);
        scene.Run.Frames(2);
        scene.Do(() =>
        {
            Assert.Equal(level.slots.Count, Slot.all.Count);
            // Only cells whose file entry names a chip are required to hold one.
            var held = level.slots.Where(s => s.chip.Length > 0).Select(s => s.position).ToList();
            Assert.All(held, p => Assert.NotNull(Slot.all[p].chip));
            scene.Session.SetTargetStart(level.target);
            scene.Session.SetTargetReached(level.target);
            Assert.False(scene.Session.CheckReachedTheTarget(), $"level {number} is won before a move");
        });
        Assert.Empty(scene.Invariants());
    }

    /// <summary>
    /// Level 15 gives 14 / 15 + 1 = 1 and level 16 gives 15 / 15 + 1 = 2. Single throws when the
    /// number is missing from that episode or appears twice.
    /// </summary>
    private static LevelProfile Level(int number)
        => FieldAssistant.JsonToLevelProfile(Records(((number - 1) / 15) + 1).Single(r => (int)r["number"]! == number));

    /// <summary>
    /// The number is padded to four digits, so episode 7 reads "ep/ep_0007". An entry that is not
    /// an object throws instead of being skipped.
    /// </summary>
    private static List<JsonObject> Records(int episode)
        => Json($"ep/ep_{episode:D4}")["levels"]!.AsArray().Select(l => l!.AsObject()).ToList();

    private static JsonObject Json(string name)
    {
        var text = FolderContent.BesideProgram().ReadText(name);
        // The theory data reads through here too, so a missing file also breaks the listing of
        // cases.
        Assert.NotNull(text);
        return JsonNode.Parse(text!)!.AsObject();
    }
}
