namespace GlimmerQuest.Tests;

/// <summary>A case that could block (a read of a pipe) runs on a thread of its own and gets a time limit: a hang fails, it does not stall the run.</summary>
internal static class Watchdog
{
    public static void Within(TimeSpan limit, Action action, string what)
    {
        var run = Task.Run(action);
        if (!run.Wait(limit))
        {
            Assert.Fail($"hung for {limit.TotalSeconds} s: {what}");
        }

        // An exception from the case comes out as itself.
        run.GetAwaiter().GetResult();
    }
}
