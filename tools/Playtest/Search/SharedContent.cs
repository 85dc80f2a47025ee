using System.Collections.Concurrent;
using Brisko.Engine.Platform;

namespace Brisko.Playtest.Search;

/// <summary>
/// The content folder read once for all the simulations of a run: every simulation builds a whole
/// world, and reading the same tables from disk thousands of times a move would cost more than playing.
/// </summary>
internal sealed class SharedContent : IContentSource
{
    public static readonly SharedContent BesideProgram = new(FolderContent.BesideProgram());

    private readonly IContentSource inner;
    private readonly ConcurrentDictionary<string, bool> exists = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, string?> texts = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, byte[]?> bytes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, IReadOnlyList<string>> lists = new(StringComparer.Ordinal);

    private SharedContent(IContentSource inner) => this.inner = inner;

    public bool Exists(string resource) => exists.GetOrAdd(resource, inner.Exists);

    public string? ReadText(string resource) => texts.GetOrAdd(resource, inner.ReadText);

    // Callers get their own copy: a table read as bytes may be changed in place.
    public byte[]? ReadBytes(string resource) => bytes.GetOrAdd(resource, inner.ReadBytes)?.ToArray();

    public IReadOnlyList<string> List(string folder) => lists.GetOrAdd(folder, inner.List);
}
