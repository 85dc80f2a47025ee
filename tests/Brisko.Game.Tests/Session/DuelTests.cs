using Brisko.Game.Board;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Session.Display;
using Brisko.Game.Session;

namespace Brisko.Game.Tests.Session;

/// <summary>The duel: the player against the opponent's hand on the shipped duel level, played to its end.</summary>
public sealed class DuelTests
{
    [Theory]
    [InlineData(3, 0f)]
    [InlineData(4, 0.5f)]
    [InlineData(1, 1f)]
    [InlineData(19, 1f)]
    public void ADuelPlaysToItsEndWithTurnsTakenInTurnAndIsWonOnlyByClearingTheOpponentsJam(int seed, float aiDifficult)
    {
        var scene = DuelLevel.Start(seed, aiDifficult);

        Assert.True(scene.PlayToTheEnd(), $"no result page; swaps {new string(scene.Swaps.ToArray())}");

        // Every move of the player that stood is answered by one move of the opponent, never more.
        var passes = scene.Run.Do(() => SessionAssistant.main!.duelPasses);
        var swaps = new string(scene.Swaps.ToArray());
        Assert.StartsWith("PO", swaps, StringComparison.Ordinal);
        Assert.DoesNotContain("OO", swaps, StringComparison.Ordinal);
        Assert.True(CountOf(swaps, "PP") <= passes, $"{swaps} with {passes} passes");
        Assert.True(scene.HandFrames > 0, "the opponent's hand never showed");
        Assert.Equal(0, scene.OpenInputInOpponentTurn);
        Assert.True(scene.Compared > 3, $"the panel was compared with the board {scene.Compared} times");

        var won = scene.Page == Pages.YouWin;
        var (a, b) = scene.AtEnd;
        Assert.True(won == (b == 0), $"won {won} with jam {a} against {b}");

        // Only a won duel ends with the board in the player's jam.
        Assert.Equal(won, scene.FilledAfterEnd);

        scene.Run.Do(() =>
        {
            var profile = ProfileAssistant.profile!;
            Assert.Equal(won, profile.GetScore(25) > 0);
            Assert.Equal(won ? 1 : 0, scene.Sink.Options("i_scene_win_0000").Count);
            Assert.Equal(won ? 0 : 1, scene.Sink.Options("i_scene_lose_0000").Count);
            Assert.Equal("level_0025", scene.Sink.Options(won ? "i_scene_win_0000" : "i_scene_lose_0000")[0][0]);
        });
    }

    [Fact]
    public void SpentMovesWithTheOpponentsJamStillOnTheBoardLoseTheDuelHoweverMuchThePlayerHolds()
    {
        // Against the strongest opponent some duels run out of moves, with the player ahead or behind.
        var endings = new List<(bool won, int a, int b)>();
        for (var seed = 1; seed <= 10; seed++)
        {
            var scene = DuelLevel.Start(seed, 1f);
            Assert.True(scene.PlayToTheEnd(), $"seed {seed}: no result page");
            if (scene.EndedOnMoves)
            {
                endings.Add((scene.Page == Pages.YouWin, scene.AtEnd.a, scene.AtEnd.b));
            }
        }

        Assert.NotEmpty(endings);
        Assert.All(endings, e => Assert.False(e.won, $"won with jam {e.a} against {e.b} left"));
    }

    [Fact]
    public void AWonDuelEndsWithThePlayersJamOnEveryCellAndTheWinRecorded()
    {
        var scene = DuelLevel.Start(3, 0f);
        Assert.True(scene.Run.Until(() => SessionAssistant.main!.targetRoutineIsOver, 60 * 60 * 8) >= 0);
        Assert.True(scene.Run.Do(() => SessionAssistant.main!.CheckReachedTheTarget()), "seed 3 against the weakest opponent is a win");
        // Once the opponent has seen the end on a settled board, the player's jam covers the board.
        Assert.True(scene.Run.Until(() => SessionAssistant.CountJam(SessionAssistant.playerJam) == Slot.all.Count, 60 * 3) >= 0);
        scene.Run.Do(() => Assert.Equal(0, DuelTargetPanel.jamBcount));
        Assert.True(scene.Run.Until(() => SessionPages.Current == Pages.YouWin, 60 * 60) >= 0);
        scene.Run.Do(() => Assert.True(ProfileAssistant.profile!.current_level > 25, "the next level opens"));
    }

    [Fact]
    public void ADuelCutOffInTheOpponentsTurnStartsAgainOnThePlayersTurnWithInputBack()
    {
        var scene = DuelLevel.Start(4, 0.5f);
        Assert.True(scene.Run.Until(() => !DuelTargetPanel.playerTurn && SessionAssistant.main!.swaping, 60 * 60 * 2) >= 0, "the opponent never moved");
        Assert.False(scene.Session.iteraction);

        scene.Run.Do(() => SessionAssistant.main!.RestartLevel());
        Assert.True(scene.Run.Until(() => SessionPages.Current == Pages.Field && SessionAssistant.main!.isPlaying && SessionAssistant.CanIWait(), 60 * 20) >= 0);
        scene.Run.Do(() =>
        {
            Assert.True(DuelTargetPanel.playerTurn);
            Assert.True(SessionAssistant.main!.iteraction);
            Assert.Equal(0, SessionAssistant.main!.swapEvent);
        });
    }

    // Five colors in diagonals: no line and no move anywhere.
    private static readonly string[] Stuck =
    [
        "01234",
        "23401",
        "40123",
        "12340",
    ];

    [Fact]
    public void AnOpponentWithoutAMoveHasTheBoardShuffledAndTakesItsTurnOnItInsteadOfWaitingForEver()
    {
        // The session's own shuffle is off: only the opponent's turn can rebuild this board.
        var scene = SwapScene.Start(Stuck, autoShuffle: false, tune: level =>
        {
            level.target = FieldTarget.Duel;
            level.slots.Single(s => s.position == new Brisko.Game.Board.int2(0, 0)).jam = SessionAssistant.playerJam;
            level.slots.Single(s => s.position == new Brisko.Game.Board.int2(4, 3)).jam = SessionAssistant.opponentJam;
        });
        Assert.Empty(scene.Run.Do(() => SessionAssistant.main!.FindHints()));

        // A swap that stands without a line (a free swap) hands the opponent a board without moves.
        Assert.True(scene.Swap(scene.ChipAt(0, 3), scene.ChipAt(1, 3), onlyForMatching: true));
        var pages = new List<string>();
        var frames = scene.Run.Until(
            () =>
            {
                if (pages.Count == 0 || pages[^1] != SessionPages.Current)
                {
                    pages.Add(SessionPages.Current);
                }

                var s = SessionAssistant.main!;
                return s.swapEvent >= 2 && DuelTargetPanel.playerTurn && s.iteraction;
            },
            60 * 20);

        Assert.True(frames >= 0, "the opponent never took its turn: " + string.Join(", ", pages));
        Assert.Contains(Pages.NoMatchMore, pages);
        scene.Run.Do(() =>
        {
            var s = SessionAssistant.main!;
            Assert.Equal(1, s.shuffleCount);
            Assert.Equal((1, 0), (s.duelTurns, s.duelPasses));
            Assert.Equal(20 - 1, s.movesCount);
        });
    }

    /// <summary>Two line bombs side by side on a board without lines: the only move is their mix.</summary>
    [Theory]
    [InlineData(0, 0, true)] // the opponent's jam under the first bomb: the move is turned to land there
    [InlineData(1, 0, true)] // under the second: kept as it is
    [InlineData(4, 3, false)] // away from both: dropped
    public void AMixOfTwoBombsIsKeptOnlyBesideTheOpponentsJamAndLandsOnIt(int jamX, int jamY, bool kept)
    {
        var jam = new Brisko.Game.Board.int2(jamX, jamY);
        var scene = SwapScene.Start(Stuck, autoShuffle: false, tune: level =>
        {
            level.target = FieldTarget.Duel;
            var first = level.slots.Single(s => s.position == new Brisko.Game.Board.int2(0, 0));
            (first.chip, first.color_id) = ("HLineBomb", 1);
            var second = level.slots.Single(s => s.position == new Brisko.Game.Board.int2(1, 0));
            (second.chip, second.color_id) = ("HLineBomb", 2);
            level.slots.Single(s => s.position == jam).jam = SessionAssistant.opponentJam;
            level.slots.Single(s => s.position == new Brisko.Game.Board.int2(2, 3)).jam = SessionAssistant.playerJam;
        });

        scene.Run.Do(() =>
        {
            var s = SessionAssistant.main!;
            var hint = Assert.Single(s.FindHints());
            Assert.Null(hint.solution);
            var rated = s.duel.RateMoves(s.FindHints());
            if (!kept)
            {
                Assert.Empty(rated);
                return;
            }

            var move = Assert.Single(rated);
            Assert.Equal(hint.potencial + DuelOpponent.mixBonus, move.potencial);
            Assert.Equal(jam, move.to);
        });
    }

    // One move only: (2,1) down onto (2,0) lines up (0,0) (1,0) (2,0).
    private static readonly string[] OneLine =
    [
        "01234",
        "23401",
        "40123",
        "11340",
    ];

    /// <summary>The jam under the group is read on the cells its chips would stand on after the move.</summary>
    [Theory]
    [InlineData("0,0", "", 3)] // one of three on the opponent's jam
    [InlineData("2,0", "", 3)] // the cell the moving chip lands on
    [InlineData("2,1", "", 0)] // the cell it leaves is not under the group
    [InlineData("0,0", "1,0", 4)] // its own jam and one of the player's cells
    [InlineData("", "0,0", -3)] // only the player's jam
    public void AGroupOnTheBoardIsRatedByTheJamUnderItAfterTheMove(string opponent, string player, int value)
    {
        var scene = SwapScene.Start(OneLine, autoShuffle: false, tune: level =>
        {
            level.target = FieldTarget.Duel;
            Coat(level, "4,3", SessionAssistant.playerJam);
            Coat(level, "4,2", SessionAssistant.opponentJam);
            Coat(level, opponent, SessionAssistant.opponentJam);
            Coat(level, player, SessionAssistant.playerJam);
        });

        scene.Run.Do(() =>
        {
            var s = SessionAssistant.main!;
            var hint = Assert.Single(s.FindHints());
            Assert.Equal(3, hint.solution!.chips.Count);
            var move = Assert.Single(s.duel.RateMoves(s.FindHints()));
            Assert.Equal(hint.potencial + (DuelOpponent.jamWeight * value), move.potencial);
        });
    }

    private static void Coat(LevelProfile level, string cell, string jam)
    {
        if (cell.Length == 0)
        {
            return;
        }

        var xy = cell.Split(',').Select(int.Parse).ToArray();
        level.slots.Single(s => s.position == new Brisko.Game.Board.int2(xy[0], xy[1])).jam = jam;
    }

    [Fact]
    public void TheOpponentsHandTurnsTowardTheChipItSwapsWith()
    {
        var from = new Brisko.Game.Board.int2(3, 3);
        Assert.Equal(180f, TedsHand.AngleOf(from, new Brisko.Game.Board.int2(3, 4)));
        Assert.Equal(0f, TedsHand.AngleOf(from, new Brisko.Game.Board.int2(3, 2)));
        Assert.Equal(90f, TedsHand.AngleOf(from, new Brisko.Game.Board.int2(4, 3)));
        Assert.Equal(-90f, TedsHand.AngleOf(from, new Brisko.Game.Board.int2(2, 3)));
        Assert.Equal(0f, TedsHand.AngleOf(from, new Brisko.Game.Board.int2(5, 5)));
    }

    /// <summary>Ratings 10, 2000, 5000, 12000 ranked weakest first: which index each strength and draw takes.</summary>
    [Theory]
    [InlineData(1f, 0f, 3)]
    [InlineData(1f, 1f, 3)]
    [InlineData(0f, 0f, 1)] // (0.3 + 0) x 3 = 0.9: the weakest move is never played
    [InlineData(0f, 0.28f, 1)] // 1.488
    [InlineData(0f, 0.3f, 2)] // 1.53
    [InlineData(0f, 1f, 3)]
    [InlineData(0.7f, 0f, 2)] // the best 21 % of the range: 2.37
    [InlineData(0.7f, 1f, 3)]
    [InlineData(-2f, 0f, 1)] // held to 0..1
    [InlineData(9f, 0f, 3)]
    [InlineData(float.NaN, 0f, 3)]
    public void TheChoiceFallsInTheBestShareOfTheRankedMovesTheStrengthAllows(float difficulty, float r, int index)
        => Assert.Equal(index, DuelOpponent.ChoiceIndex(4, difficulty, r));

    [Theory]
    [InlineData(3, 1, 0, 3)] // one chip of three on the opponent's jam: 3 - 1 + 0 + 1
    [InlineData(3, 0, 1, -3)] // only the player's jam: 1 - 0 - 3 - 1, played only when nothing better is left
    [InlineData(3, 0, 0, 0)]
    [InlineData(4, 2, 2, 5)] // on its own jam it takes the player's cells too
    public void AGroupIsWorthItsJamStepsToTheOpponent(int n, int a, int b, int value)
        => Assert.Equal(value, DuelOpponent.JamValue(n, a, b));

    private static int CountOf(string s, string part)
    {
        var n = 0;
        for (var i = s.IndexOf(part, StringComparison.Ordinal); i >= 0; i = s.IndexOf(part, i + 1, StringComparison.Ordinal))
        {
            n++;
        }

        return n;
    }
}
