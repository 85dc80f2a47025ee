using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Brisko.Engine.Platform;

namespace GlimmerQuest.Hosting;

/// <summary>
/// raylib's own log lines, taken into the game's log. It also watches the window's opening:
/// when GLFW fails there (a display that went away after the program's own check), this raylib
/// build carries on into drawing with no context and dies in native code. The line that says so
/// comes before that, so the program ends there with the message and exit code 1.
/// </summary>
public static class RaylibTrace
{
    /// <summary>What raylib says when the window's set-up failed and it would go on regardless.</summary>
    private static readonly string[] Fatal = ["GLFW: Failed to initialize GLFW", "GLFW: Failed to initialize Window", "GLFW: Failed to get primary monitor"];

    private static ILog? log;
    private static bool opening;
    private static string? lastError;

    /// <summary>Routes raylib's lines to <paramref name="target"/>; call before any other raylib call.</summary>
    public static unsafe void Install(ILog target)
    {
        log = target;
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    /// <summary>Brackets InitWindow: while it runs, a failed window set-up ends the program.</summary>
    public static void Opening(bool on) => opening = on;

    /// <summary>The sentence for the player when the window's set-up failed.</summary>
    public static string Failure(string? detail)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var where = string.IsNullOrEmpty(display) ? "the display" : $"the display {display}";
        return $"could not open a window: {where} failed while the window was set up ({detail ?? "no reason given"}). Is the X server still running?";
    }

    /// <summary>
    /// One line from raylib. A failed window set-up ends the process here with code 1: returning
    /// would let raylib go on into a crash. Everything else goes to the log.
    /// </summary>
    public static void Take(int level, string message)
    {
        if (message.StartsWith("GLFW: Error:", StringComparison.Ordinal))
        {
            var at = message.IndexOf("Description: ", StringComparison.Ordinal);
            lastError = at >= 0 ? message[(at + 13)..] : message;
        }

        if (opening && Fatal.Any(f => message.StartsWith(f, StringComparison.Ordinal)))
        {
            var sentence = Failure(lastError);
            log?.Error(sentence);
            Console.Error.WriteLine("GlimmerQuest: " + sentence);
            (log as IDisposable)?.Dispose();
            Environment.Exit(1);
        }

        var line = "raylib: " + message;
        switch ((TraceLogLevel)level)
        {
            case TraceLogLevel.Error or TraceLogLevel.Fatal:
                log?.Error(line);
                break;
            case TraceLogLevel.Warning:
                log?.Warn(line);
                break;
            default:
                log?.Info(line);
                break;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnTrace(int level, sbyte* text, sbyte* args)
    {
        try
        {
            Take(level, Logging.GetLogMessage(new IntPtr(text), new IntPtr(args)));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Nothing may cross back into native code.
            Console.Error.WriteLine("raylib: a log line could not be read: " + e.Message);
        }
    }
}
