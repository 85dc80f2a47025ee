using System.Runtime.InteropServices;

namespace GlimmerQuest.Hosting;

/// <summary>
/// Asks whether a window can be opened before raylib tries: without a display its window
/// set-up goes on with a null context and the process dies in native code.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>Null when a display is there; otherwise a sentence for the player.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x))
        {
            // raylib's desktop build speaks X11; a Wayland session reaches it through XWayland, which sets DISPLAY.
            return string.IsNullOrEmpty(wayland)
                ? "no display to open the window on (DISPLAY is not set). Run it on a desktop, or under a virtual display such as Xvfb."
                : "the Wayland session has no X11 display (DISPLAY is not set); enable XWayland to run the game.";
        }

        try
        {
            var display = XOpenDisplay(x);
            if (display == IntPtr.Zero)
            {
                return $"cannot open the display {x}. Is the X server running and may this user use it?";
            }

            _ = XCloseDisplay(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is missing; install it (libx11-6) to open the window.";
        }

        return null;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
