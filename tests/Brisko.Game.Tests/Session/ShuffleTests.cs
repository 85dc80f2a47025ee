/*
 * Checks what a level does when its board has no possible move. Boards are written as rows of
 * characters from the top down, a digit for a color, S for a stone and # for a blocker. Two tests
 * let the session find the missing move by itself and follow the pages it shows, one starts the
 * Shuffle routine directly, and one makes sure that a playable board is left as it is. ColorCounts
 * ties the boards before and after together, as a shuffle may move chips but not change their
 * colors.
 */
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Session;

namespace Brisko.Game.Tests.Session;

public sealed class ShuffleTests
{
    // Five colors in diagonals: no line and no move anywhere.
    private static readonly string[] Stuck =
    [
        "01234",
        "23401",
        "40123",
        "12340",
    ];

    [Fact]
    public void ABoardWithoutMovesIsShuffledBehindTheNoticeUntilAMoveExists()
    {
        // Not settled first, so the pages are watched from the start and the notice cannot come
        // and go unseen.
        var scene = SwapScene.Start(Stuck, settle: false);
        var counts = ColorCounts(Stuck);
        var pages = new List<string>();
        var frames = scene.Run.Until(
            () =>
            {
                var page = SessionPages.Current;
                if (pages.Count == 0 || pages[^1] != page)
                {
                    pages.Add(page);
                }

                // The notice must have been seen already; without that, the run could end on the
                // first playable frame, before the shuffle has begun.
                return pages.Contains("NoMatchMore") && SessionAssistant.main!.isPlaying && SessionAssistant.CanIWait() && page == "Field";
            },
            60 * 15);
        Assert.True(frames >= 0, "the board was never shuffled: " + string.Join(", ", pages));
        Assert.Equal(["NoMatchMore", "Field"], pages.SkipWhile(p => p != "NoMatchMore"));
        Assert.Equal(1, scene.Played("Shuffle"));

        scene.Run.Do(() =>
        {
            var s = SessionAssistant.main!;
            Assert.NotEmpty(s.FindHints());
            // A finished shuffle leaves a move to make but no line already complete, which would
            // clear without the player.
            Assert.Empty(s.FindSolutions());
            Assert.Equal(1f, Slot.folder!.transform.localScale.X);
        });

        // Only the arrangement changed: the same chips, resting in their new cells.
        Assert.Equal(counts, ColorCounts(scene.Colors()));
        scene.Settle();
        Assert.True(scene.Run.Do(() => Slot.all.Values.All(s => Chip.SamePosition(s.chip!.transform.position, s.transform.position))), "every chip rests in its cell");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void AForcedShuffleOfFewColorsBreaksEveryReadyMadeLine(int seed)
    {
        // Three colors on 25 cells: most arrangements hold a line that has to be broken up.
        string[] rows =
        [
            "01201",
            "12012",
            "20120",
            "01201",
            "12012",
        ];
        var scene = SwapScene.Start(rows, seed: seed);
        var counts = ColorCounts(scene.Colors());
        var routine = scene.Run.Do(() => SessionAssistant.main!.StartRoutine(SessionAssistant.main.Shuffle(true, false)));
        // Play must be off as soon as the routine has been started, before more frames run.
        Assert.True(scene.Run.Do(() => !SessionAssistant.main!.isPlaying), "play pauses while the board is rebuilt");
        Assert.True(scene.Run.Until(() => routine.isDone, 200) >= 0);

        scene.Run.Do(() =>
        {
            var s = SessionAssistant.main!;
            Assert.True(s.isPlaying);
            Assert.Empty(s.FindSolutions());
            Assert.NotEmpty(s.FindHints());
        });
        Assert.Equal(counts, ColorCounts(scene.Colors()));
    }

    [Fact]
    public void ABoardOfOnlyStonesAndBlockersIsLostAfterAHundredAndOneAttempts()
    {
        // No simple chip can move, so no arrangement ever has a move.
        string[] rows =
        [
            "#S#S#",
            "SSSSS",
            "SSSSS",
            "SSSSS",
        ];
        var scene = SwapScene.Start(rows, settle: false);
        Assert.True(scene.Run.Until(() => SessionPages.Current == "NoMatchMore", 60 * 10) >= 0, "the shuffle notice never showed");
        // Read while the notice is showing, as the base for counting the attempts that follow.
        var events = scene.Session.eventCount;
        Assert.True(scene.Run.Until(() => SessionPages.Current == "YouLose", 60 * 20) >= 0, "the level was not lost");

        scene.Run.Do(() =>
        {
            var s = SessionAssistant.main!;
            Assert.False(s.isPlaying);

            // The first arrangement and one more for each of the 101 attempts.
            Assert.Equal(events + 102, s.eventCount);
            // The level is lost with its board still standing.
            Assert.NotEmpty(Slot.all);
        });
        // No arrangement was accepted, so the sound of a finished shuffle is never heard.
        Assert.Equal(0, scene.Played("Shuffle"));
    }

    [Fact]
    public void ABoardWithAMoveIsLeftAlone()
    {
        // The move is in the bottom row: the 2 in its middle has a 1 right above it, and swapping
        // the two makes 11111.
        string[] rows =
        [
            "01234",
            "23401",
            "40123",
            "11211",
        ];
        var scene = SwapScene.Start(rows);
        scene.Run.Seconds(3f);
        Assert.Equal(rows, scene.Colors());
        Assert.Equal(0, scene.Played("Shuffle"));
    }

    /// <summary>
    /// Sorts the characters of all rows into one string, so two boards compare equal when they hold
    /// the same number of each color: 01 over 10 becomes 0011.
    /// </summary>
    private static string ColorCounts(string[] rows) => new(rows.SelectMany(r => r).Order().ToArray());
}
