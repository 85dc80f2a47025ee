using System.Runtime.InteropServices;

namespace GlimmerQuest.Hosting;

/// <summary>
/// Hands the C heap's free pages back to the system. Start-up frees a lot there (the glyph
/// bitmaps, the fonts' CPU atlases, the driver's upload copies), but the C allocator keeps freed
/// pages in the middle of its heaps, so without this the process carries them for the whole run.
/// </summary>
public static partial class NativeHeap
{
    private static bool unavailable;

    /// <summary>Returns free heap pages to the system where the C library can (glibc); elsewhere it does nothing.</summary>
    public static void Trim()
    {
        if (unavailable || !OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl has no malloc_trim): its heap stays as it is.
            unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
