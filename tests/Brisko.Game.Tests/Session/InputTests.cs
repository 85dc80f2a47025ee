/*
 * Checks how pointer input becomes a selection or a request to swap. Start replaces
 * ControlAssistant.swap with a recorder, so most tests see the requests while the board stays as
 * it was. One test keeps the real swap to follow a drag through to the paid move. Press, Move,
 * Release and Tap go through Pointer, which sets the pointer and runs one frame, so each call is
 * one input sample. The selection is read back from the game cursor.
 */
using System.Numerics;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Session;

namespace Brisko.Game.Tests.Session;

public sealed class InputTests
{
    /// <summary>
    /// The first string is the top row, y = 3, and x runs from the left, so (2, 2) is the middle 2
    /// of "23212".
    /// </summary>
    private static readonly string[] Board =
    [
        "31321",
        "23212",
        "00121",
        "02123",
    ];

    /// <summary>
    /// The distance is measured along the drag, not per axis: (4.5, 4.5) is about 6.4 long and
    /// passes the limit of 5, with the tie going to Top. For (5, -2) the longer axis decides, which
    /// gives Right.
    /// </summary>
    public static TheoryData<float, float, Side> Drags => new()
    {
        { 4f, 0f, Side.Null },
        { 6f, 0f, Side.Right },
        { -6f, 0f, Side.Left },
        { 0f, 6f, Side.Top },
        { 0f, -6f, Side.Bottom },
        { 4.5f, 4.5f, Side.Top },
        { 5f, -2f, Side.Right },
    };

    /// <summary>Drags of a share of the screen height (x right, y up) from the chip at (2, 2).</summary>
    [Theory]
    [MemberData(nameof(Drags))]
    public void ADragPastFivePercentOfTheScreenAsksForASwapTowardItsSide(float rightPercent, float upPercent, Side expected)
    {
        var (scene, requests) = Start(Board);
        var from = scene.ScreenOf(2, 2);
        var h = scene.Run.Do(() => scene.World.Input.screenSize.Y);
        // Screen y grows downwards, so the upward share is negated. At a height of 720, 6 percent
        // is 43.2 pixels.
        var to = from + new Vector2(rightPercent, -upPercent) * h / 100f;

        Press(scene, from);
        Assert.Equal(scene.SlotAt(2, 2), Cursor(scene));
        // Half of each drag in the table is still under the limit, so only the second move can
        // cross it.
        Move(scene, Vector2.Lerp(from, to, 0.5f));
        Move(scene, to);
        Release(scene, to);

        // A drag that is too short acts like a tap and leaves the chip selected, while a request
        // ends the selection.
        if (expected == Side.Null)
        {
            Assert.Empty(requests);
            Assert.Equal(scene.SlotAt(2, 2), Cursor(scene));
        }
        else
        {
            // The release lies past the limit too, yet only one request may come from the whole
            // gesture.
            Assert.Equal([(scene.ChipAt(2, 2), expected)], requests);
            Assert.Null(Cursor(scene));
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void OnAWideWindowADragOnTheBoardBetweenTheSidePanelsStillSwaps(int width, int height)
    {
        var (scene, requests) = Start(Board);
        scene.Run.World.Input.screenSize = new Vector2(width, height);
        // The layout gets a few frames to follow the new size. The screen points are taken after
        // that, as older ones would miss the chips.
        scene.Run.Frames(3);
        var from = scene.ScreenOf(2, 2);
        var to = scene.ScreenOf(3, 2);
        Assert.True(scene.Run.Do(() => FieldArea.main!.GetScreenRect().Contains(from)), "the chip is not drawn on the board's area");

        Press(scene, from);
        Move(scene, Vector2.Lerp(from, to, 0.5f));
        Move(scene, to);
        Release(scene, to);

        Assert.Equal([(scene.ChipAt(2, 2), Side.Right)], requests);
    }

    [Fact]
    public void AFlickReleasedInTheFrameItCrossesTheThresholdStillSwaps()
    {
        var (scene, requests) = Start(Board);
        var from = scene.ScreenOf(2, 2);
        Press(scene, from);
        // No move comes between press and release, so the frame of the release has to measure the
        // distance itself.
        Release(scene, from + new Vector2(70f, 0f));
        Assert.Equal([(scene.ChipAt(2, 2), Side.Right)], requests);
        Assert.Null(Cursor(scene));
    }

    [Fact]
    public void ADragAcrossAWallAsksForNothingAndEndsTheSelection()
    {
        // The wall stored at (3, 2) stands on the left edge of that cell, between it and (2, 2).
        var (scene, requests) = Start(Board, l => l.wall_vertical.Add(new int2(3, 2)));
        var from = scene.ScreenOf(2, 2);
        Press(scene, from);
        Move(scene, from + new Vector2(70f, 0f));
        Assert.Empty(requests);
        // The selection ends while the pointer is still down, without waiting for the release.
        Assert.Null(Cursor(scene));
    }

    [Fact]
    public void ATapThenATapOnTheLowerNeighbourAsksForOneSwapDownwards()
    {
        var (scene, requests) = Start(Board);
        Tap(scene, scene.ScreenOf(2, 2));
        Assert.Equal(scene.SlotAt(2, 2), Cursor(scene));
        Tap(scene, scene.ScreenOf(2, 1));
        // The request names the chip tapped first and the side on which the second lies. y = 1 is
        // below y = 2, hence Bottom.
        Assert.Equal([(scene.ChipAt(2, 2), Side.Bottom)], requests);
        Assert.Null(Cursor(scene));
    }

    [Fact]
    public void ATapTwoCellsAwaySelectsThatChipInstead()
    {
        var (scene, requests) = Start(Board);
        Tap(scene, scene.ScreenOf(2, 2));
        Tap(scene, scene.ScreenOf(4, 2));
        Assert.Empty(requests);
        Assert.Equal(scene.SlotAt(4, 2), Cursor(scene));
    }

    [Fact]
    public void APressOnABlockedCellSelectsNothingAndClearsTheSelection()
    {
        // The # in the top row blocks (2, 3), the cell tapped second.
        var (scene, requests) = Start(["31#21", "23212", "00121", "02123"]);
        Tap(scene, scene.ScreenOf(2, 2));
        Assert.NotNull(Cursor(scene));
        Tap(scene, scene.ScreenOf(2, 3));
        Assert.Null(Cursor(scene));
        Assert.Empty(requests);
    }

    [Fact]
    public void DuringTheTutorialADragTowardACellOffTheTutorialLayerAsksForNothing()
    {
        var (scene, requests) = Start(Board);
        scene.Run.Do(() =>
        {
            Slot.GetSlot(2, 2)!.gameObject.layer = ControlAssistant.tutorialLayer;
            Slot.GetSlot(2, 1)!.gameObject.layer = ControlAssistant.tutorialLayer;
            // Only (2, 2) and (2, 1) are on the tutorial layer, so the chip can be picked up but
            // its right neighbour is no valid end for a drag.
            ControlAssistant.main!.SetLayerMask(ControlAssistant.tutorialLayer);
        });
        var from = scene.ScreenOf(2, 2);
        Press(scene, from);
        Move(scene, from + new Vector2(70f, 0f));
        Release(scene, from + new Vector2(70f, 0f));
        Assert.Empty(requests);

        // A tap on a tutorial neighbour still asks.
        Tap(scene, from);
        Tap(scene, scene.ScreenOf(2, 1));
        Assert.Equal([(scene.ChipAt(2, 2), Side.Bottom)], requests);
    }

    [Theory]
    [InlineData("paused")]
    [InlineData("falling")]
    [InlineData("may not act")]
    public void InputIsIgnoredWhileTimeStandsTheBoardMovesOrThePlayerMayNotAct(string why)
    {
        var (scene, requests) = Start(Board);
        scene.Run.Do(() =>
        {
            switch (why)
            {
                case "paused": scene.World.Clock.timeScale = 0f; break;
                // The chip lifted here is in another corner than the one pressed: movement
                // anywhere on the board is enough to hold input.
                case "falling": Slot.GetSlot(0, 0)!.chip!.transform.localPosition = new Vector3(0f, 3f, 0f); break;
                case "may not act": SessionAssistant.main!.iteraction = false; break;
            }
        });
        // The changed state gets two frames to take effect before the press.
        scene.Run.Frames(2);
        var from = scene.ScreenOf(2, 2);
        Press(scene, from);
        Move(scene, from + new Vector2(70f, 0f));
        Assert.Empty(requests);
        Assert.Null(Cursor(scene));
    }

    [Fact]
    public void AReleaseMadeWhileInputWasIgnoredStillEndsThePress()
    {
        var (scene, requests) = Start(Board);
        var from = scene.ScreenOf(2, 2);
        Press(scene, from);
        scene.Run.Do(() => SessionAssistant.main!.iteraction = false);
        // The pointer goes up while input is held. If that were missed, the press would still
        // count and the later points, 70 and 90 pixels away, would look like a drag.
        Release(scene, from);
        scene.Run.Do(() => SessionAssistant.main!.iteraction = true);

        // The pointer only hovers past the threshold now: no drag, the chip stays selected.
        Release(scene, from + new Vector2(70f, 0f));
        Release(scene, from + new Vector2(90f, 0f));
        Assert.Empty(requests);
        Assert.Equal(scene.SlotAt(2, 2), Cursor(scene));
    }

    [Fact]
    public void ADraggedChipReallySwapsAndTheMoveIsPaid()
    {
        // Moving the 1 at (1, 2) to the right turns the row "01011" into "00111", a line of three,
        // so the swap stands and costs one of the 20 moves.
        var scene = SwapScene.Start(["03450", "01011", "34523", "52345"], control: true);
        var from = scene.ScreenOf(1, 2);
        Press(scene, from);
        Move(scene, from + new Vector2(60f, 0f));
        // The swap starts as the drag crosses the limit, with the pointer still down.
        Assert.True(scene.Session.swaping);
        Release(scene, from + new Vector2(60f, 0f));
        scene.Settle();
        Assert.Equal(19, scene.Session.movesCount);
        Assert.Equal(1, scene.Session.swapEvent);
    }

    [Fact]
    public void TheHoveredChipIsHighlightedAndTheSelectedOnePulses()
    {
        var (scene, _) = Start(Board);
        scene.Run.Do(() => scene.World.Input.SetPointer(scene.World.Camera.WorldToScreen(Slot.GetSlot(1, 1)!.transform.position), false));
        scene.Run.Frames(2);
        var cursor = scene.Run.Do(() => ControlAssistant.main!.gameCursor!);
        scene.Run.Do(() =>
        {
            Assert.True(cursor.highlight!.visible);
            Assert.True(Chip.SamePosition(cursor.highlight.transform.position, Slot.GetSlot(1, 1)!.transform.position));
            // Hovering moves only the highlight; the selection sprite stays hidden until a chip is
            // selected.
            Assert.False(cursor.spriteRenderer!.visible);
        });

        Tap(scene, scene.ScreenOf(2, 2));
        var scales = new List<float>();
        // The pulse shows only over time, so the scale is sampled once a frame and its spread is
        // compared.
        for (var i = 0; i < 40; i++)
        {
            scene.Run.Frames(1);
            scales.Add(scene.Run.Do(() => cursor.spriteRenderer!.transform.localScale.X));
        }

        Assert.True(scene.Run.Do(() => cursor.spriteRenderer!.visible));
        Assert.True(scales.Max() - scales.Min() > 0.03f, "the selection breathes");
    }

    private static (SwapScene scene, List<(Chip, Side)> requests) Start(string[] rows, Action<LevelProfile>? tune = null)
    {
        var scene = SwapScene.Start(rows, control: true, tune: tune);
        var requests = new List<(Chip, Side)>();
        // The recorder goes in after the scene has started and performs no swap, so ChipAt still
        // gives the pressed chip when the requests are compared.
        scene.Run.Do(() => ControlAssistant.swap = (c, s) => requests.Add((c, s)));
        return (scene, requests);
    }

    private static Slot? Cursor(SwapScene scene) => scene.Run.Do(() => ControlAssistant.main!.gameCursor!.GetSlot());

    private static void Press(SwapScene scene, Vector2 at) => Pointer(scene, at, true);

    /// <summary>
    /// Same input as Press. It counts as a move only because the pointer was already down in the
    /// frame before.
    /// </summary>
    private static void Move(SwapScene scene, Vector2 at) => Pointer(scene, at, true);

    private static void Release(SwapScene scene, Vector2 at) => Pointer(scene, at, false);

    private static void Tap(SwapScene scene, Vector2 at)
    {
        Press(scene, at);
        Release(scene, at);
    }

    private static void Pointer(SwapScene scene, Vector2 at, bool down)
    {
        scene.Run.Do(() => scene.World.Input.SetPointer(at, down));
        // The frame lets the game read the pointer. Two positions set without one between them
        // would count as the last alone.
        scene.Run.Frames(1);
    }
}
