using Brisko.Engine.Core;

namespace Brisko.Game.Feedback;

/// <summary>The goal icons collected chips fly to, by object name, kept per world.</summary>
internal sealed class TargetItems
{
    public readonly Dictionary<string, Transform> map = new(StringComparer.Ordinal);
}
