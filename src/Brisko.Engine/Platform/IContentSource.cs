namespace Brisko.Engine.Platform;

/// <summary>Read-only content files by resource name, like "config/chips.json".</summary>
public interface IContentSource
{
    bool Exists(string resource);

    string? ReadText(string resource);

    byte[]? ReadBytes(string resource);

    /// <summary>Resource names directly inside a folder resource, sorted.</summary>
    IReadOnlyList<string> List(string folder);
}
