namespace Brisko;

/// <summary>The glass panes as the session's growth routine drives them.</summary>
public sealed partial class SessionAssistant
{
    partial void FindGlassGrowth(ref GrowthKind kind)
    {
        kind = new GrowthKind(
            static () => Glass.all.Count(static g => g && !g.destroying),
            static () => Glass.lastJamCCrush,
            static v => Glass.lastJamCCrush = v,
            static v => Glass.seed = v,
            Glass.Grow);
    }
}
