using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Brisko.Engine.Platform;

namespace Brisko.Game.Services;

/// <summary>
/// Appends events as JSON lines to one file a day in a folder, on a writer thread of its own, so
/// logging never waits for the disk. The queue is bounded: when it is full the event is dropped and
/// counted rather than holding up a frame. Past a size budget the oldest day files are deleted.
/// </summary>
public sealed class AnalyticsFileSink : IAnalyticsSink, IDisposable
{
    public const int defaultQueueCapacity = 1024;
    public const long defaultBudgetBytes = 4L << 20;
    public const string fileExtension = ".jsonl";

    private const int BatchMax = 256;

    // A batch waits this long for company before it is written.
    private const int GatherMilliseconds = 250;

    private static readonly TimeSpan CloseTimeout = TimeSpan.FromSeconds(3);

    private readonly BlockingCollection<AnalyticsEvent> queue;
    private readonly Thread writer;
    private readonly ILog log;
    private readonly long budgetBytes;
    private int dropped;
    private int written;
    private int failedBatches;

    public AnalyticsFileSink(string folder, ILog log, long budgetBytes = defaultBudgetBytes, int queueCapacity = defaultQueueCapacity)
        : this(folder, log, budgetBytes, queueCapacity, startWriter: true)
    {
    }

    /// <summary>With <paramref name="startWriter"/> false nothing is taken off the queue until <see cref="StartWriter"/> (a disk that hangs).</summary>
    internal AnalyticsFileSink(string folder, ILog log, long budgetBytes, int queueCapacity, bool startWriter)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        this.folder = folder;
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        this.budgetBytes = budgetBytes;
        queue = new BlockingCollection<AnalyticsEvent>(Math.Max(1, queueCapacity));
        writer = new Thread(WriteLoop) { IsBackground = true, Name = "Analytics writer" };
        if (startWriter)
        {
            writer.Start();
        }
    }

    public string folder { get; }

    /// <summary>Events refused because the queue was full or the sink closed.</summary>
    public int droppedCount => Volatile.Read(ref dropped);

    /// <summary>Events that reached a file.</summary>
    public int writtenCount => Volatile.Read(ref written);

    /// <summary>The day file an event of that date goes to.</summary>
    public static string FileName(DateTime day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + fileExtension;

    internal void StartWriter() => writer.Start();

    public bool Write(AnalyticsEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        bool added;
        try
        {
            added = !queue.IsAddingCompleted && queue.TryAdd(e);
        }
        catch (InvalidOperationException)
        {
            // Closed between the check and the add.
            added = false;
        }

        if (!added)
        {
            Interlocked.Increment(ref dropped);
        }

        return added;
    }

    /// <summary>Stops taking events and waits (a few seconds at most) until the queued ones are on disk.</summary>
    public void Close()
    {
        if (!queue.IsAddingCompleted)
        {
            queue.CompleteAdding();
        }

        if (writer.IsAlive && Thread.CurrentThread != writer && !writer.Join(CloseTimeout))
        {
            log.Warn("Analytics: the writer did not finish in time; the last events may be lost.");
        }

        if (droppedCount > 0)
        {
            log.Info($"Analytics: {droppedCount} events dropped (queue full or closed).");
        }
    }

    public void Dispose()
    {
        Close();

        // A writer that did not finish in time still holds the queue; it goes with the process.
        if (!writer.IsAlive)
        {
            queue.Dispose();
        }
    }

    private void WriteLoop()
    {
        var batch = new List<AnalyticsEvent>(BatchMax);
        while (true)
        {
            if (!TryTake(out var first, Timeout.Infinite))
            {
                return;
            }

            batch.Add(first);
            while (batch.Count < BatchMax && TryTake(out var next, GatherMilliseconds))
            {
                batch.Add(next);
            }

            WriteBatch(batch);
            batch.Clear();
        }
    }

    private bool TryTake(out AnalyticsEvent e, int milliseconds)
    {
        try
        {
            return queue.TryTake(out e!, milliseconds);
        }
        catch (InvalidOperationException)
        {
            e = null!;
            return false;
        }
    }

    private void WriteBatch(List<AnalyticsEvent> batch)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var start = 0;
            while (start < batch.Count)
            {
                // One append per day file the batch touches (a batch may cross midnight).
                var day = batch[start].time.Date;
                var end = start;
                var text = new StringBuilder();
                while (end < batch.Count && batch[end].time.Date == day)
                {
                    text.Append(batch[end].ToJsonLine()).Append('\n');
                    end++;
                }

                Append(Path.Combine(folder, FileName(day)), text.ToString());
                Interlocked.Add(ref written, end - start);
                start = end;
            }

            Trim(FileName(batch[^1].time));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk or a locked folder costs this batch, never the game; said once.
            if (failedBatches++ == 0)
            {
                log.Warn($"Analytics: cannot write to {folder}: {e.Message}");
            }

            Interlocked.Add(ref dropped, batch.Count);
        }
    }

    private static void Append(string path, string text)
    {
        // A pipe would hold the writer until someone reads it; a device is no day file.
        if (File.Exists(path) && !FileKind.IsRegularFile(path))
        {
            throw new FileRefusedException($"{path} is not a regular file (a device or a pipe)");
        }

        // A line torn by a crash gets finished off, so the next event starts a line of its own.
        if (!EndsWithNewLine(path))
        {
            text = "\n" + text;
        }

        using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        var bytes = Encoding.UTF8.GetBytes(text);
        file.Write(bytes, 0, bytes.Length);
        file.Flush(flushToDisk: false);
    }

    private static bool EndsWithNewLine(string path)
    {
        if (!File.Exists(path) || new FileInfo(path).Length == 0)
        {
            return true;
        }

        using var read = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        read.Seek(-1, SeekOrigin.End);
        return read.ReadByte() == '\n';
    }

    /// <summary>Deletes the oldest day files until the folder fits the budget; the current file stays.</summary>
    private void Trim(string current)
    {
        var files = new DirectoryInfo(folder).GetFiles("*" + fileExtension)
            .OrderBy(static f => f.Name, StringComparer.Ordinal)
            .ToList();
        var total = files.Sum(static f => f.Length);
        foreach (var file in files)
        {
            if (total <= budgetBytes)
            {
                break;
            }

            if (file.Name == current)
            {
                continue;
            }

            total -= file.Length;
            file.Delete();
        }
    }
}
