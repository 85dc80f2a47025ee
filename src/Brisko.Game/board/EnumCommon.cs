namespace Brisko.Utils;

/// <summary>Lenient enumeration parsing for data files.</summary>
public static class EnumCommon
{
    /// <summary>Parses a name (ignoring case), a comma list of flag names or a number.</summary>
    public static bool TryParse<T>(string? text, out T value)
        where T : struct, Enum => TryParse(text, true, out value);

    /// <summary>
    /// Parses a name, a comma list of names (combined) or a decimal number. A number that names
    /// no declared value (or, for flag sets, holds undeclared bits) does not parse: a data file
    /// must not smuggle in a value the game has no rule for. On failure the value is zero.
    /// </summary>
    public static bool TryParse<T>(string? text, bool ignoreCase, out T value)
        where T : struct, Enum
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text) || !Enum.TryParse<T>(text, ignoreCase, out var parsed))
        {
            return false;
        }

        if (!IsDeclared(parsed))
        {
            return false;
        }

        value = parsed;
        return true;
    }

    private static bool IsDeclared<T>(T parsed)
        where T : struct, Enum
    {
        if (Enum.IsDefined(parsed))
        {
            return true;
        }

        if (!typeof(T).IsDefined(typeof(FlagsAttribute), false))
        {
            return false;
        }

        long all = 0;
        foreach (var v in Enum.GetValues<T>())
        {
            all |= Convert.ToInt64(v);
        }

        var bits = Convert.ToInt64(parsed);
        return (bits & ~all) == 0;
    }
}
