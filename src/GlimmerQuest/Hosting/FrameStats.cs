using System.Diagnostics;
using System.Globalization;

namespace GlimmerQuest.Hosting;

/// <summary>
/// The program's own frame figures for <c>--stats</c>: how long the first drawn frame took from the
/// process start, then every few seconds the work of a frame (input, step and draw, the wait for
/// the screen left out) at p50 and p99, draw calls, bytes the main thread allocated a frame and the
/// process's resident memory. Anyone can check a change in the window with it.
/// </summary>
public sealed class FrameStats
{
    public const int FramesPerReport = 300;

    private readonly Action<string> write;
    private readonly Func<(int calls, int blends)> drawCalls;
    private readonly double[] times = new double[FramesPerReport];
    private readonly double[] sorted = new double[FramesPerReport];
    private long frameStart;
    private long allocatedStart;
    private int count;
    private long calls;
    private long blends;
    private long allocated;
    private bool firstDone;

    public FrameStats(Action<string> write, Func<(int calls, int blends)> drawCalls)
    {
        this.write = write;
        this.drawCalls = drawCalls;
    }

    public void BeginFrame()
    {
        allocatedStart = GC.GetAllocatedBytesForCurrentThread();
        frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>The frame is drawn; called before the wait for the screen.</summary>
    public void EndFrame()
    {
        var ms = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
        allocated += GC.GetAllocatedBytesForCurrentThread() - allocatedStart;
        var (c, b) = drawCalls();
        calls += c;
        blends += b;
        if (!firstDone)
        {
            firstDone = true;
            var sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            write(string.Create(CultureInfo.InvariantCulture, $"stats: first frame drawn {sinceStart:0} ms after the process started, RSS {Rss():0} MB, managed heap {GC.GetTotalMemory(false) / 1048576.0:0} MB"));
            Reset();
            return;
        }

        times[count++] = ms;
        if (count == FramesPerReport)
        {
            Report();
        }
    }

    /// <summary>Writes what the frames since the last report came to.</summary>
    public void Report()
    {
        if (count == 0)
        {
            return;
        }

        Array.Copy(times, sorted, count);
        Array.Sort(sorted, 0, count);
        var p50 = sorted[Math.Clamp((int)Math.Ceiling(0.5 * count) - 1, 0, count - 1)];
        var p99 = sorted[Math.Clamp((int)Math.Ceiling(0.99 * count) - 1, 0, count - 1)];
        write(string.Create(CultureInfo.InvariantCulture, $"stats: {count} frames, frame p50 {p50:0.00} ms, p99 {p99:0.00} ms, draw calls {(double)calls / count:0.0} ({(double)blends / count:0.0} blend changes), allocated {allocated / count} bytes a frame, RSS {Rss():0} MB, managed heap {GC.GetTotalMemory(false) / 1048576.0:0} MB"));
        Reset();
    }

    private void Reset()
    {
        count = 0;
        calls = 0;
        blends = 0;
        allocated = 0;
    }

    private static double Rss()
    {
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64 / 1048576.0;
    }
}
