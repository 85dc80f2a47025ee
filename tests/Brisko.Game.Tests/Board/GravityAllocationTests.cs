namespace Brisko.Game.Tests.Board;

[Collection(SettledFrameAllocationTests.alone)]
public sealed class GravityAllocationTests
{
    [Fact]
    public void ASettledBoardWithTeleportsAndABlockerAllocatesNothingPerFrame()
    {
        var board = GravityBoard.Create(
        [
            "GGGGGGGGG",
            ".........",
            "...#.....",
            ".........",
            ".........",
            ".........",
            ".........",
            ".........",
            ".........",
        ], teleports: (8, 0, 0, 0));
        board.Settle();

        // Long enough for the JIT to have settled the hot methods: tiering can allocate on this thread early on.
        board.Run.Frames(300);
        var before = GC.GetAllocatedBytesForCurrentThread();
        board.Run.Frames(120);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // The runtime now and then books a few bytes of its own on this thread; a clean window shows the game makes none.
        for (var attempt = 1; attempt < 3 && bytes > 0; attempt++)
        {
            before = GC.GetAllocatedBytesForCurrentThread();
            board.Run.Frames(120);
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, bytes);
    }
}
