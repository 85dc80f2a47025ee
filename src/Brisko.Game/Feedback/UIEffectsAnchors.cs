using Brisko.Engine.Core;

namespace Brisko.Game.Feedback;

/// <summary>The interface points of one world that flights land on (see <see cref="UIEffects"/>).</summary>
public sealed class UIEffectsAnchors
{
    /// <summary>Anchors the screens registered by name.</summary>
    public readonly Dictionary<string, Transform> named = new(StringComparer.Ordinal);

    public Transform? uiSlot;

    public Transform? targetCoin;

    public Transform? targetBooster;
}
