namespace Brisko.Engine;

/// <summary>Read-only content files by resource name, like "config/chips.json".</summary>
public interface IContentSource
{
    bool Exists(string resource);

    string? ReadText(string resource);

    byte[]? ReadBytes(string resource);

    /// <summary>Resource names directly inside a folder resource, sorted.</summary>
    IReadOnlyList<string> List(string folder);
}

public sealed class EmptyContent : IContentSource
{
    public bool Exists(string resource) => false;

    public string? ReadText(string resource) => null;

    public byte[]? ReadBytes(string resource) => null;

    public IReadOnlyList<string> List(string folder) => Array.Empty<string>();
}

/// <summary>Content read from a folder on disk (the content/ folder beside the program).</summary>
public sealed class FolderContent : IContentSource
{
    private readonly string root;

    public FolderContent(string root)
    {
        this.root = Path.GetFullPath(root);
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

        // Resource names never leave the content folder.
        var full = Path.GetFullPath(Path.Combine(root, resource.Replace('\\', '/')));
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

    public string? ReadText(string resource)
    {
        var p = Resolve(resource);
        return p is not null && File.Exists(p) ? File.ReadAllText(p) : null;
    }

    public byte[]? ReadBytes(string resource)
    {
        var p = Resolve(resource);
        return p is not null && File.Exists(p) ? File.ReadAllBytes(p) : null;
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
