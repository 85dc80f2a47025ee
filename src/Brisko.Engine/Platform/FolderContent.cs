using Brisko.Engine.Core;

namespace Brisko.Engine.Platform;

/// <summary>
/// Content read from a folder on disk (the content/ folder beside the program). A file that
/// cannot be read (a pipe, a device, one over <see cref="BoundedFile.contentFileBytes"/>, one
/// without permission) reads as missing, with one line naming it in the reading world's log, so every table falls back
/// as it does for a missing file.
/// </summary>
public sealed class FolderContent : IContentSource
{
    private readonly string root;

    public FolderContent(string root)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);

        // "content/" and "content" must mean the same folder, or the containment check below fails.
        this.root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
    }

    public string Root => root;

    /// <summary>The content folder beside the running program.</summary>
    public static FolderContent BesideProgram() => new(Path.Combine(AppContext.BaseDirectory, "content"));

    private string? Resolve(string resource)
    {
        if (string.IsNullOrEmpty(resource))
        {
            return null;
        }

        if (resource.Contains('\0', StringComparison.Ordinal))
        {
            return null;
        }

        // Resource names never leave the content folder: "../x", "/etc/x" and "C:\\x" resolve to nothing.
        string full;
        try
        {
            full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Path.Combine(root, resource.Replace('\\', '/'))));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }

        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) && full != root)
        {
            return null;
        }

        return full;
    }

    public bool Exists(string resource)
    {
        var p = Resolve(resource);
        return p is not null && (File.Exists(p) || Directory.Exists(p));
    }

    public string? ReadText(string resource) => Read(resource, static p => BoundedFile.ReadAllText(p, BoundedFile.contentFileBytes));

    public byte[]? ReadBytes(string resource) => Read(resource, static p => BoundedFile.ReadAllBytes(p, BoundedFile.contentFileBytes));

    private T? Read<T>(string resource, Func<string, T> read)
        where T : class
    {
        var p = Resolve(resource);
        if (p is null || !File.Exists(p))
        {
            return null;
        }

        try
        {
            return read(p);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The world reading it hears why (content is read while a world is current).
            World.Current?.Log.Warn($"content/{resource} is not read ({e.Message}); it counts as missing.");
            return null;
        }
    }

    public IReadOnlyList<string> List(string folder)
    {
        var p = Resolve(folder);
        if (p is null || !Directory.Exists(p))
        {
            return Array.Empty<string>();
        }

        var names = Directory.GetFileSystemEntries(p)
            .Select(e => Path.GetRelativePath(root, e).Replace('\\', '/'))
            .ToList();
        names.Sort(StringComparer.Ordinal);
        return names;
    }
}
