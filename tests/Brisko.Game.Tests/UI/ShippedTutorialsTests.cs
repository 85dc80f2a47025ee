/*
 * Plays the lessons named by the level files beside the program, so both the content and the
 * tutorial code are under test. TeachingLevels turns the catalogue into one case per teaching
 * level; one theory checks the page a level opens on, and the other walks its pages and holds the
 * lifted cells against the Named table. The remaining tests compare where goals and their lessons
 * first appear, and play level 3 from the map both before it is won and as a replay. The theories
 * build the game, fetch the level and start the session in that order, then wait for the board to
 * be idle before reading a page.
 */
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Episodes;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.UI;
using Brisko.Game.Boosters.Display;
using Brisko.Game.Tutorials;

namespace Brisko.Game.Tests.UI;

/// <summary>The tutorials the shipped levels name: each has pages, and a page that shows a move shows one the board really has.</summary>
public sealed class ShippedTutorialsTests
{
    /// <summary>
    /// Only the level number is passed on; each case loads the level again in its own world, so
    /// cases share no board.
    /// </summary>
    public static TheoryData<int> TeachingLevels()
    {
        var data = new TheoryData<int>();
        foreach (var level in Catalogue().levels.Where(static l => l.tutorial != TutorialType.NONE))
        {
            data.Add(level.level);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(TeachingLevels))]
    public void ATeachingLevelOpensOnItsTutorialWhosePagesLiftCellsOfTheBoardOrOfferItsBooster(int number)
    {
        var run = WorldRunner.Create(4, new WorldServices { Content = FolderContent.BesideProgram() });
        // The level is fetched after the build because it is read from LevelCatalog.main, and it
        // is returned so that the later checks can use its tutorial type.
        var level = run.Do(() =>
        {
            GameRoot.Build(run.World, new GameSetup { Input = false });
            var l = LevelCatalog.main!.Get(number)!;
            LevelSession.Start(run.World, l);
            return l;
        });

        // Being on the tutorial page is not enough: the page must have stopped animating and the
        // board must be idle, or the cells and hints read below could still change. The limit is
        // 60 * 15 = 900 frames, and a negative result means it ran out.
        Assert.True(run.Until(() => SessionPages.Current == Pages.Tutorial && !SessionPages.Animating && SessionAssistant.CanIWait(), 60 * 15) >= 0, $"level {number} never showed its tutorial: {run.Do(() => SessionPages.Current)}");
        var first = run.Do(() => TutorialPage.current!);
        // The pages of a lesson hang under a parent named after its type, so the parent's name
        // tells which lesson opened.
        Assert.Equal(level.tutorial.ToString(), run.Do(() => first.transform.parent!.gameObject.name));
        // The table maps a tutorial type to the name of the booster's object on the boosters
        // panel. Such a lesson is about a button, so the method returns before the checks on
        // lifted cells.
        if (BoosterButton.lessons.TryGetValue(level.tutorial, out var booster))
        {
            // A booster's lesson opens on the level the booster opens on, and offers it free once.
            var button = run.Do(() => UIAssistant.main!.GetPanel(Pages.Boosters)!.gameObject.FindChild(booster)!);
            Assert.True(run.Do(() => button.FindChild("FreeBadge")!.activeInHierarchy), $"level {number}: the {booster} is not offered free");
            Assert.False(run.Do(() => button.FindChild("Lock")!.activeInHierarchy), $"level {number}: the {booster} is still locked");
            return;
        }

        Assert.NotEmpty(run.Do(() => first.shownSlots));
        if (first.waitforuserinter)
        {
            // The move the hand shows is a move that makes a line on the board as the level file sets it.
            Assert.True(run.Do(() => first.waitsForMove), $"level {number}: the demonstrated cells are not on the board");
            // The first two entries of slotpoint are the two cells the demonstrated move swaps.
            var shown = (first.slotpoint[0], first.slotpoint[1]);
            var hints = run.Do(() => SessionAssistant.main!.FindHints().Select(static h => (h.from, h.to)).ToList());
            // A swap is the same move from either end, but a hint lists it in one direction. A
            // page showing (a, b) therefore passes when the hints hold (a, b) or (b, a).
            Assert.True(hints.Contains(shown) || hints.Contains((shown.Item2, shown.Item1)), $"level {number}: {shown} makes no line; moves that do: {string.Join(" ", hints)}");
        }
    }

    /// <summary>What each page of a lesson about the board names, so the cells it lifts must hold it.</summary>
    private static readonly Dictionary<(TutorialType type, int page), (string what, Func<Slot, bool> holds)> Named = new()
    {
        [(TutorialType.MATCH_BASIC, 1)] = ("a chip to move", static s => s.chip is not null),
        [(TutorialType.MATCH_4LINE, 1)] = ("a chip to move", static s => s.chip is not null),
        [(TutorialType.MATCH_4LINE, 2)] = ("a line bomb", static s => s.chip?.chipType is "HLineBomb" or "VLineBomb" or "CrossBomb"),
        [(TutorialType.MATCH_CROSS, 1)] = ("a chip to move", static s => s.chip is not null),
        [(TutorialType.MATCH_CROSS, 2)] = ("an area bomb", static s => s.chip?.chipType == "SimpleBomb"),
        [(TutorialType.MISSION_BLOCK, 1)] = ("a block", static s => s.block is Block),
        [(TutorialType.MISSION_BISCUIT, 1)] = ("biscuit", static s => s.biscuit is Biscuit),
        [(TutorialType.MISSION_BAG, 1)] = ("a bag", static s => s.block is Bag),
        [(TutorialType.MISSION_CANDLE, 1)] = ("a candle", static s => s.block is Candle),
        [(TutorialType.MISSION_DONUT, 1)] = ("a sugar drop or its exit", static s => s.chip?.chipType == "Sugar" || s.sugarDropSlot),
        [(TutorialType.MISSION_GLASS, 1)] = ("glass", static s => s.biscuit is Glass),
        [(TutorialType.MISSION_STONE, 1)] = ("a stone", static s => s.chip?.chipType == "Stone"),
        [(TutorialType.MISSION_CHOCOLATE, 1)] = ("chocolate", static s => s.block is Chocolate),
        [(TutorialType.MISSION_BUNNY, 1)] = ("a bunny", static s => s.chip?.chipType == "BunnyChip"),
        [(TutorialType.MISSION_JAM, 1)] = ("jam", static s => s.jam is not null),
        [(TutorialType.MISSION_WEED, 1)] = ("weed", static s => s.block is Weed),
        [(TutorialType.MISSION_KEYBOX, 1)] = ("a key box", static s => s.block is KeyBox),
        [(TutorialType.MISSION_DUEL, 1)] = ("the player's jam", static s => Jam.GetType(s) == SessionAssistant.playerJam),
        [(TutorialType.MISSION_DUEL, 2)] = ("the opponent's jam", static s => Jam.GetType(s) == SessionAssistant.opponentJam),
        [(TutorialType.TOURNAMENT_TIME, 2)] = ("a chip of a line to make", static s => s.chip is not null),
        [(TutorialType.MATCH_5RAINBOW, 1)] = ("a colour bomb", static s => s.chip?.chipType == "ColorBomb"),
        [(TutorialType.MATCH_LADYBIRD, 1)] = ("a ladybird", static s => s.chip?.chipType == "Ladybird"),
        [(TutorialType.COMBINE_BOOSTERS, 1)] = ("one of two specials side by side", static s => IsSpecial(s.chip) && Utils.straightSides.Any(d => IsSpecial(s.nearSlot.GetValueOrDefault(d)?.chip))),
    };

    /// <summary>
    /// A null chip gives a null type, which matches none of the names, so an empty cell or a
    /// missing neighbour counts as not special. The COMBINE_BOOSTERS entry relies on this at the
    /// edge of the board.
    /// </summary>
    private static bool IsSpecial(Chip? chip) => chip?.chipType is "HLineBomb" or "VLineBomb" or "CrossBomb" or "SimpleBomb" or "ColorBomb" or "Ladybird" or "UltraColorBomb";

    /// <summary>Some page of the lesson names what it lifts, so the cells it lifts are checked.</summary>
    internal static bool NamesSomething(TutorialType type) => Named.Keys.Any(k => k.type == type);

    /// <summary>
    /// Goes through a lesson as a player would: wait for the page, check its cells, make the shown
    /// move or press next, then wait for the page to give way. A page without an entry in Named
    /// must lift no cells, so a new page that lifts some needs an entry there.
    /// </summary>
    [Theory]
    [MemberData(nameof(TeachingLevels))]
    public void EveryPageOfALessonLiftsOnlyCellsHoldingWhatItNames(int number)
    {
        var run = WorldRunner.Create(4, new WorldServices { Content = FolderContent.BesideProgram() });
        var type = run.Do(() =>
        {
            GameRoot.Build(run.World, new GameSetup { Input = false });
            var l = LevelCatalog.main!.Get(number)!;
            LevelSession.Start(run.World, l);
            return l.tutorial;
        });
        // Booster lessons point at a button and not at cells; the opening test above checks their
        // offer.
        if (BoosterButton.lessons.ContainsKey(type))
        {
            return;
        }

        var checkedPages = 0;
        // Eight is only an upper bound; the loop ends sooner after the last page or when no
        // further page turns up.
        for (var page = 1; page <= 8; page++)
        {
            var ready = run.Until(() => SessionPages.Current == Pages.Tutorial && !SessionPages.Animating && SessionAssistant.CanIWait() && TutorialPage.current is { isActiveAndEnabled: true }, 60 * 15);
            // A wait that runs out ends the walk without failing here; the count after the loop
            // still fails a lesson of which no page was checked.
            if (ready < 0)
            {
                break;
            }

            var shown = run.Do(() => TutorialPage.current!);
            // Ties the loop counter to the page on screen, since the counter is half of the key
            // looked up in Named.
            Assert.Equal("Page" + page, run.Do(() => shown.gameObject.name));
            var cells = run.Do(() => shown.shownSlots.ToList());
            if (Named.TryGetValue((type, page), out var named))
            {
                // A page may lift nothing only when the board holds none of it (a bomb the demonstrated move's cascade set off).
                var anywhere = run.Do(() => Slot.all.Values.Where(s => named.holds(s)).Select(static s => s.coord).ToList());
                // Fails only when the page lifts nothing while some slot does hold the named
                // thing. With no cells lifted and one line bomb on the board it fails; with no
                // bomb anywhere it passes.
                Assert.True(cells.Count > 0 || anywhere.Count == 0, $"level {number}, {type} page {page} lifts nothing though {string.Join(" ", anywhere)} hold {named.what}");
                foreach (var cell in cells)
                {
                    // GetSlot may give null for a coordinate, and that counts as not holding, so a
                    // lifted cell without a slot fails too.
                    var holds = run.Do(() => Slot.GetSlot(cell) is { } s && named.holds(s));
                    Assert.True(holds, $"level {number}, {type} page {page}: {cell} is lifted but holds no {named.what}");
                }

                // Counts a page that has an entry even if it lifted nothing because the board held
                // none of the thing.
                checkedPages++;
            }
            else
            {
                Assert.True(cells.Count == 0, $"level {number}, {type} page {page} lifts {string.Join(" ", cells)} but names nothing on the board");
            }

            // Read before the move or the button press, while the page just checked is still the
            // one on screen.
            var last = run.Do(() => shown.nextPage is null);
            if (run.Do(() => shown.waitsForMove))
            {
                // A page that waits for a move is left by making that move, so the swap is sent to
                // the session and must be accepted.
                Assert.True(run.Do(() => SessionAssistant.main!.SwapByPlayer(new Move(shown.slotpoint[0], shown.slotpoint[1]), false, false)), $"level {number}: the demonstrated move was refused");
            }
            else
            {
                run.Do(shown.PressNext);
            }

            if (last)
            {
                break;
            }

            // Allows 60 * 90 = 5400 frames, because a demonstrated move has to play out on the
            // board first. The page has given way once another one is current or it is itself
            // switched off; without this wait the next round could read the same page again.
            Assert.True(run.Until(() => TutorialPage.current != shown || !shown.isActiveAndEnabled, 60 * 90) >= 0, $"level {number}: page {page} never gave way: " + run.Do(() => $"{TutorialPage.current?.gameObject.name} {SessionPages.Current} swaping {SessionAssistant.main!.swaping} wait {SessionAssistant.CanIWait()} moves {SessionAssistant.main!.movesCount}"));
        }

        // Keeps the test from passing empty-handed when no page appeared or none had an entry in
        // Named.
        Assert.True(checkedPages > 0, $"level {number}: no page of {type} was checked");
    }

    [Fact]
    public void AGoalIsTaughtOnOrBeforeTheFirstLevelThatSetsIt()
    {
        var levels = Catalogue().levels;
        var lessons = new Dictionary<FieldTarget, TutorialType>
        {
            [FieldTarget.Block] = TutorialType.MISSION_BLOCK,
            [FieldTarget.Biscuit] = TutorialType.MISSION_BISCUIT,
            [FieldTarget.Bag] = TutorialType.MISSION_BAG,
            [FieldTarget.Glass] = TutorialType.MISSION_GLASS,
            [FieldTarget.Stone] = TutorialType.MISSION_STONE,
        };
        foreach (var (goal, lesson) in lessons)
        {
            // Targets are flags, so a level that combines Block and Stone counts as a first level
            // for both. First throws when nothing matches, so a goal or lesson that no level uses
            // fails the test as well.
            var first = levels.First(l => (l.target & goal) != 0);
            var taught = levels.First(l => l.tutorial == lesson);
            // Equal levels pass: a goal first set on level 5 may be taught on level 5, but not on
            // level 6.
            Assert.True(taught.level <= first.level, $"{goal} is a goal from level {first.level} but taught on level {taught.level}");
        }
    }

    /// <summary>
    /// The first row has level 3 as the current level with no stars, so its lesson must show. In
    /// the second row level 3 already has two stars and the current level is 4, so the same level
    /// must open straight on the board.
    /// </summary>
    [Theory]
    [InlineData("3", "{}", Pages.Tutorial)]
    [InlineData("4", """{"1":3,"2":2,"3":2}""", Pages.Field)]
    public void ALessonShowsUntilItsLevelIsWonAndNotOnAReplay(string current, string stars, string board)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(UserProfileUtils.keyCurrentLevel, current);
        prefs.SetString("pf_stars", stars);
        prefs.SetString(StartBoosterTips.keyPrefix + TutorialPageOuterType.SUBOOSTER_MOVE, "True");
        var g = new Brisko.Game.Tests.MapGame(3, prefs, new() { ["ep/ep_0001"] = FolderContent.BesideProgram().ReadText("ep/ep_0001")! });
        g.Click(g.Button(Pages.TitleUI, "PlayButton"));
        g.Run.Seconds(0.5f);
        g.Press(g.Level(3).button!);
        // The "is ... or ..." pattern binds tighter than &&, so the board must be idle whichever
        // of the two pages is showing.
        Assert.True(g.Run.Until(() => g.Page is Pages.Tutorial or Pages.Field && SessionAssistant.CanIWait(), 60 * 15) >= 0, "the level never reached its board: " + g.Page);

        Assert.Equal(board, g.Page);
        // Without a current tutorial page the name is null and the comparison gives false, which
        // is just what the replay row expects.
        Assert.Equal(board == Pages.Tutorial, g.Run.Do(() => TutorialPage.current?.transform.parent?.gameObject.name) == nameof(TutorialType.MISSION_BLOCK));
    }

    /// <summary>
    /// Loads the catalogue in a bare world, with no game root or session, which is enough for tests
    /// that only read level data.
    /// </summary>
    private static LevelCatalog Catalogue()
    {
        var world = new World(0, new WorldServices { Content = FolderContent.BesideProgram() });
        return LevelCatalog.Load(world);
    }
}
