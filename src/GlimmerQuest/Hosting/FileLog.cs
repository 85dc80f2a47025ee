using System.Globalization;
using Brisko.Engine.Platform;

namespace GlimmerQuest.Hosting;

/// <summary>Log lines to stderr and to logs/glimmer.log in the data folder (rolled over when large).</summary>
public sealed class FileLog : ILog, IDisposable
{
    private const long RollBytes = 1 << 20;

    /// <summary>Characters of one message; a longer one is cut (a bad value quoted whole must not flood the log).</summary>
    public const int MaxMessage = 2000;
    private readonly Lock gate = new();
    private readonly TextWriter? file;
    private readonly TextWriter console;
    private bool failed;

    public FileLog(string? dataDir, TextWriter? console = null)
    {
        this.console = console ?? Console.Error;
        if (string.IsNullOrEmpty(dataDir))
        {
            return;
        }

        try
        {
            var dir = Path.Combine(dataDir, "logs");
            Directory.CreateDirectory(dir);
            FilePath = Path.Combine(dir, "glimmer.log");
            // Opening a pipe for writing waits for a reader, and a device is no log: only a regular file is written.
            if (File.Exists(FilePath) && !FileKind.IsRegularFile(FilePath))
            {
                throw new FileRefusedException($"{FilePath} is not a regular file (a device or a pipe)");
            }

            if (File.Exists(FilePath) && new FileInfo(FilePath).Length > RollBytes)
            {
                File.Move(FilePath, FilePath + ".1", overwrite: true);
            }

            file = new StreamWriter(new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            this.console.WriteLine($"warn: cannot write the log file in {dataDir}: {e.Message}");
            FilePath = null;
        }
    }

    public string? FilePath { get; }

    public void Info(string message) => Write("info", message);

    public void Warn(string message) => Write("warn", message);

    public void Error(string message) => Write("error", message);

    private void Write(string level, string message)
    {
        if (message.Length > MaxMessage)
        {
            var cut = char.IsHighSurrogate(message[MaxMessage - 1]) ? MaxMessage - 1 : MaxMessage;
            message = string.Concat(message.AsSpan(0, cut), $"... ({message.Length.ToString(CultureInfo.InvariantCulture)} characters)");
        }

        var line = $"{DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {level}: {message}";
        lock (gate)
        {
            console.WriteLine(line);
            try
            {
                file?.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // A full disk must not stop the game; stderr still has the line.
                if (!failed)
                {
                    failed = true;
                    console.WriteLine($"warn: the log file cannot be written ({e.Message}); the log goes on here only.");
                }
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            try
            {
                file?.Dispose();
            }
            catch (IOException)
            {
                // The last lines could not reach a full disk; they went to stderr. The quit goes on.
            }
        }
    }
}
