using System.Collections.Frozen;
using Brisko.Game.Chips;

namespace Brisko.Game.Session;

/// <summary>
/// The fixed table of mix routine names the mix table may name, and which chip types offer
/// each. Rows are data, so names are looked up here and never resolved by reflection.
/// </summary>
public static class MixRoutines
{
    public const string ColorMix = nameof(IMixRoutines.ColorMix);
    public const string CrossMix = nameof(IMixRoutines.CrossMix);
    public const string CrossSimpleMix = nameof(IMixRoutines.CrossSimpleMix);
    public const string LineMix = nameof(IMixRoutines.LineMix);
    public const string LadybirdsMix = nameof(IMixRoutines.LadybirdsMix);
    public const string SimpleMix = nameof(IMixRoutines.SimpleMix);
    public const string UltraColorMix = nameof(IMixRoutines.UltraColorMix);

    private static readonly FrozenDictionary<string, Action<IMixRoutines, Chip>> Calls = new Dictionary<string, Action<IMixRoutines, Chip>>(StringComparer.Ordinal)
    {
        [ColorMix] = static (m, o) => m.ColorMix(o),
        [CrossMix] = static (m, o) => m.CrossMix(o),
        [CrossSimpleMix] = static (m, o) => m.CrossSimpleMix(o),
        [LineMix] = static (m, o) => m.LineMix(o),
        [LadybirdsMix] = static (m, o) => m.LadybirdsMix(o),
        [SimpleMix] = static (m, o) => m.SimpleMix(o),
        [UltraColorMix] = static (m, o) => m.UltraColorMix(o),
    }.ToFrozenDictionary(StringComparer.Ordinal);

    // The line bombs and the cross are one kind; each kind offers only its own routines.
    private static readonly FrozenDictionary<string, string[]> Offered = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        ["HLineBomb"] = [LineMix, CrossMix, CrossSimpleMix],
        ["VLineBomb"] = [LineMix, CrossMix, CrossSimpleMix],
        ["CrossBomb"] = [LineMix, CrossMix, CrossSimpleMix],
        ["SimpleBomb"] = [SimpleMix],
        ["ColorBomb"] = [ColorMix],
        ["UltraColorBomb"] = [UltraColorMix],
        ["Ladybird"] = [LadybirdsMix],
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>Every routine name a row may use.</summary>
    public static IEnumerable<string> names => Calls.Keys;

    public static bool IsKnown(string? function) => function is not null && Calls.ContainsKey(function);

    /// <summary>Whether chips of type <paramref name="chipType"/> offer the routine.</summary>
    public static bool IsOfferedBy(string chipType, string function) => Offered.TryGetValue(chipType, out var list) && Array.IndexOf(list, function) >= 0;

    /// <summary>Calls the routine on every component of the mixing chip's object that offers mix routines; returns how many took the call.</summary>
    public static int Invoke(string? function, Chip mixing, Chip secondary)
    {
        ArgumentNullException.ThrowIfNull(mixing);
        ArgumentNullException.ThrowIfNull(secondary);
        if (function is null || !Calls.TryGetValue(function, out var call) || mixing.IsDestroyed)
        {
            return 0;
        }

        // A snapshot: a routine may add or remove components.
        var n = 0;
        foreach (var c in mixing.gameObject.Components.ToArray())
        {
            if (c is IMixRoutines m && !c.IsDestroyed)
            {
                call(m, secondary);
                n++;
            }
        }

        return n;
    }
}
