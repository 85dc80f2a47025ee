using System.Runtime.InteropServices;

namespace Brisko.Engine.Platform;

/// <summary>
/// What a path names, asked before opening it: opening a pipe blocks until someone writes to it,
/// and a device never ends. The check uses stat(2) where the layout is known; elsewhere every
/// existing non-folder counts as regular and the size cap of the read still holds.
/// </summary>
public static class FileKind
{
    private const uint TypeMask = 0xF000;
    private const uint Regular = 0x8000;

    /// <summary>True when <paramref name="path"/> (after links) is a regular file.</summary>
    public static bool IsRegularFile(string path)
    {
        if (!File.Exists(path))
        {
            return false;
        }

        var offset = ModeOffset();
        if (offset < 0)
        {
            return true;
        }

        // struct stat is 144 bytes on x64 and 128 on arm64; a larger buffer is harmless.
        var buffer = new byte[256];
        try
        {
            if (Stat(path, buffer) != 0)
            {
                return true;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }

        var mode = BitConverter.ToUInt32(buffer, offset);
        return (mode & TypeMask) == Regular;
    }

    private static int ModeOffset()
    {
        if (!OperatingSystem.IsLinux())
        {
            return -1;
        }

        return RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => 24,
            Architecture.Arm64 => 16,
            _ => -1,
        };
    }

#pragma warning disable SYSLIB1054 // LibraryImport would need unsafe code in the engine for one call.
    [DllImport("libc", EntryPoint = "stat", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Stat(string path, [Out] byte[] buffer);
#pragma warning restore SYSLIB1054
}
