/*
 * Serves as the default content of WorldServices, where reads give null but listings are empty,
 * not null.
 */
namespace Brisko.Engine.Platform;

public sealed class EmptyContent : IContentSource
{
    public bool Exists(string resource) => false;

    public string? ReadText(string resource) => null;

    public byte[]? ReadBytes(string resource) => null;

    public IReadOnlyList<string> List(string folder) => Array.Empty<string>();
}
