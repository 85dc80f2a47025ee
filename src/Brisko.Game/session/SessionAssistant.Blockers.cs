namespace Brisko;

/// <summary>The session's view of the blockers: weed growth, lit candles and which kinds jam may cover.</summary>
public sealed partial class SessionAssistant
{
    partial void FindWeedGrowth(ref GrowthKind kind)
    {
        kind = new GrowthKind(
            static () => Weed.all.Count,
            static () => Weed.lastWeedCrush,
            static v => Weed.lastWeedCrush = v,
            static v => Weed.seed = v,
            Weed.Grow);
    }
}
