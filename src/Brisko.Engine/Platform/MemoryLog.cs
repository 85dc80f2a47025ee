/*
 * Stores each message with a severity prefix, counts warnings and errors, then passes the
 * unprefixed text to the optional second log. Info, Warn and Error all go through Add, which
 * guards the list and counters with one lock.
 */
namespace Brisko.Engine.Platform;

/// <summary>Keeps log lines in memory (headless worlds, tests); optionally forwards them.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> lines = new();
    private readonly ILog? forward;

    public MemoryLog(ILog? forward = null)
    {
        this.forward = forward;
    }

    public IReadOnlyList<string> Lines
    {
        // Copies under the lock, so a caller can enumerate the result while other threads log.
        get
        {
            lock (lines)
            {
                return lines.ToArray();
            }
        }
    }

    public int WarningCount { get; private set; }

    public int ErrorCount { get; private set; }

    public bool Contains(string fragment) => Lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    public void Info(string message) => Add("info: " + message, () => forward?.Info(message));

    public void Warn(string message) => Add("warn: " + message, () => forward?.Warn(message), warn: true);

    public void Error(string message) => Add("error: " + message, () => forward?.Error(message), error: true);

    private void Add(string line, Action fwd, bool warn = false, bool error = false)
    {
        lock (lines)
        {
            WarningCount += warn ? 1 : 0;
            ErrorCount += error ? 1 : 0;

            // A runaway log must not eat memory in a long headless run.
            if (lines.Count < 10_000)
            {
                // Past 10,000 lines the text is dropped here, but counting and forwarding go on.
                lines.Add(line);
            }
        }

        // Runs after the lock is released, so a slow forward log doesn't hold up other writers.
        fwd();
    }
}
