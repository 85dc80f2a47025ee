using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;
using Brisko.Game.Board;
using Brisko.Game.Boosters.Display;
using Brisko.Game.Chips;
using Brisko.Game.Episodes;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.Tests.UI;
using Brisko.Game.Tutorials;
using Brisko.Game.UI;
using Xunit.Abstractions;

namespace Brisko.Game.Tests.Episodes;

/// <summary>
/// The campaign as shipped shows the player every piece the game has: every goal kind, blocker,
/// layer, placed special, gravity, board feature, lesson and limit appears in some level. The
/// lists come from the game itself (its enums, its blocker and layer kinds, its chip catalogue),
/// so a kind added later fails here until a level uses it. Each episode is read the way the game
/// reads a shipped one, from the shipped content folder; the tournament level counts too.
/// </summary>
public sealed class CampaignCoverageTests(ITestOutputHelper output)
{
    [Fact]
    public void EveryPieceOfTheGameAppearsInSomeShippedLevel()
    {
        var (episodes, levels) = ShippedLevels();
        var tournament = TournamentLevel();
        var all = levels.Append(tournament).ToList();
        var missing = new List<string>();

        void Need(string what, IEnumerable<string> kinds, Func<string, bool> appears)
        {
            var absent = kinds.Where(k => !appears(k)).ToList();
            if (absent.Count > 0)
            {
                missing.Add($"{what}: {string.Join(", ", absent)}");
            }
        }

        var built = BuiltPieces(levels);

        Need("goal", Enum.GetValues<FieldTarget>().Where(static t => t != FieldTarget.None).Select(static t => t.ToString()),
            k => levels.Any(l => l.target.HasFlag(Enum.Parse<FieldTarget>(k))));
        Need("limit", Enum.GetNames<Limitation>(), k => levels.Any(l => l.limitation.ToString() == k));
        Need("lesson", Enum.GetValues<TutorialType>().Where(static t => t != TutorialType.NONE).Select(static t => t.ToString()),
            k => all.Any(l => l.tutorial.ToString() == k));
        Need("blocker", Kinds<IBlock>(), built.blockers.Contains);
        Need("layer", Kinds<IBiscuit>().Concat([SessionAssistant.playerJam, SessionAssistant.opponentJam]), built.layers.Contains);
        Need("placed chip", ChipCatalog.BuiltIn().Select(static c => c.name),
            k => levels.Any(l => l.slots.Any(s => s.chip == k)));
        Need("gravity", Utils.straightSides.Select(static s => s.ToString()),
            k => levels.Any(l => l.slots.Any(s => s.gravity.ToString() == k)));
        Need("board", Features.Keys, k => levels.Any(Features[k]));
        Need("colours", [Chip.chipTypes.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)],
            k => levels.Any(l => l.colorCount == Chip.chipTypes.Count));
        Need("width", [LevelProfile.maxSize.ToString(System.Globalization.CultureInfo.InvariantCulture)],
            k => levels.Any(l => l.width == LevelProfile.maxSize));

        var gaps = Enumerable.Range(1, episodes.Count == 0 ? 0 : episodes.Max()).Except(episodes).ToList();
        var report = $"episodes shipped: {string.Join(" ", episodes)}; missing from the campaign: "
            + (missing.Count == 0 ? "nothing" : string.Join("; ", missing));
        output.WriteLine(report);

        // While episodes before the last one shipped are still to land, the gaps are named and the
        // test passes; once the episodes run without a gap, every piece must be there.
        if (gaps.Count > 0)
        {
            output.WriteLine($"episodes {string.Join(" ", gaps)} are not shipped yet, so the campaign is not checked whole");
            return;
        }

        Assert.True(missing.Count == 0, report);
    }

    [Fact]
    public void EveryLessonWithPagesThatIsNotABoostersNamesWhatItsPagesLift()
    {
        // Pages are checked by ShippedTutorialsTests against what they name; a lesson with pages and
        // no entry there would go unchecked.
        var run = WorldRunner.Create(4, new WorldServices { Content = FolderContent.BesideProgram() });
        var withPages = run.Do(() =>
        {
            GameRoot.Build(run.World, new GameSetup { Input = false });
            return Enum.GetValues<TutorialType>().Where(t => t != TutorialType.NONE && TutorialPageTab.main!.Has(t)).ToList();
        });
        var unnamed = withPages.Where(t => !BoosterButton.lessons.ContainsKey(t) && !ShippedTutorialsTests.NamesSomething(t)).ToList();
        Assert.True(unnamed.Count == 0, $"lessons whose pages name nothing to check: {string.Join(", ", unnamed)}");
    }

    /// <summary>Board features that are not kinds of anything, each with how a level shows it.</summary>
    private static readonly Dictionary<string, Func<LevelProfile, bool>> Features = new()
    {
        ["holes"] = static l => l.slots.Select(static s => s.position).Distinct().Count() < l.width * l.height,
        ["walls between rows"] = static l => l.wall_horizontal.Count > 0,
        ["walls between columns"] = static l => l.wall_vertical.Count > 0,
        ["teleports"] = static l => l.slots.Any(static s => s.teleport != int2.Null),

        // A generator with cells above it: inside the board or at its side, not on top of its column.
        ["generators off the top row"] = static l => l.slots.Any(g => g.generator && l.slots.Any(s => s.position.x == g.position.x && s.position.y > g.position.y)),
        ["sugar exits"] = static l => l.slots.Any(static s => s.tags.Contains("SugarDrop")),
        ["generated stones"] = static l => l.stonePortion > 0,
        ["generated bunnies"] = static l => l.bunnyPortion > 0,
    };

    /// <summary>The kinds the game builds of <typeparamref name="T"/>: their names are the names a level file gives them.</summary>
    private static IEnumerable<string> Kinds<T>()
        => typeof(T).Assembly.GetTypes().Where(static t => typeof(T).IsAssignableFrom(t) && !t.IsAbstract).Select(static t => t.Name).Order();

    /// <summary>The blockers and layers the levels' boards hold once built, as the game builds them.</summary>
    private static (HashSet<string> blockers, HashSet<string> layers) BuiltPieces(List<LevelProfile> levels)
    {
        var blockers = new HashSet<string>();
        var layers = new HashSet<string>();
        foreach (var level in levels)
        {
            var scene = LayerBoards.RealLayers();
            scene.Build(level);
            scene.Run.Frames(2);
            scene.Do(() =>
            {
                foreach (var s in Slot.all.Values)
                {
                    if (s.block is { IsDestroyed: false } b)
                    {
                        blockers.Add(b.GetType().Name);
                    }

                    if (s.biscuit is { IsDestroyed: false } layer)
                    {
                        layers.Add(layer.GetType().Name);
                    }

                    if (Jam.GetType(s) is { Length: > 0 } jam)
                    {
                        layers.Add(jam);
                    }
                }
            });
        }

        return (blockers, layers);
    }

    /// <summary>The episodes of the shipped version map, each read as the game reads a shipped episode.</summary>
    private static (List<int> episodes, List<LevelProfile> levels) ShippedLevels()
    {
        var world = new World(0, new WorldServices { Content = FolderContent.BesideProgram() });
        var map = EpisodeVersionMap.TryParse(world.Services.Content.ReadText(FieldAssistant.shippedVersionResource), out var problem);
        Assert.True(map is not null, problem);
        var episodes = new List<int>();
        var levels = new List<LevelProfile>();
        foreach (var key in map!.Keys)
        {
            Assert.True(EpisodeKey.TryParse(key, out var episode), key);
            var edition = EpisodeReader.ReadShipped(world, episode);
            Assert.True(edition is not null, $"{key} is in the version map but not shipped");
            episodes.Add(episode);
            levels.AddRange(edition!.levels);
        }

        return (episodes, levels);
    }

    private static LevelProfile TournamentLevel()
    {
        var text = FolderContent.BesideProgram().ReadText(StartTourButton.levelFile);
        Assert.NotNull(text);
        return LevelFile.Parse(text!, StartTourButton.levelFile).levels.Single().profile!;
    }
}
