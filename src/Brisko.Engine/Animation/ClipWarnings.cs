namespace Brisko.Engine.Animation;

/// <summary>Clip names a world has already warned about, so a missing clip is logged once.</summary>
internal sealed class ClipWarnings
{
    public readonly HashSet<string> names = new(StringComparer.Ordinal);
}
