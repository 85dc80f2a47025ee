namespace Brisko.Game.Board;

/// <summary>Lenient enumeration parsing for data files.</summary>
public static class EnumCommon
{
    /// <summary>Parses a name (ignoring case), a comma list of flag names or a number.</summary>
    public static bool TryParse<T>(string? text, out T value)
        where T : struct, Enum => TryParse(text, true, out value);

    /// <summary>
    /// Parses a name, a comma list of names (combined) or a decimal number, which is taken as the
    /// numeric value as it stands. On failure the value is zero.
    /// </summary>
    public static bool TryParse<T>(string? text, bool ignoreCase, out T value)
        where T : struct, Enum
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text) || !Enum.TryParse<T>(text, ignoreCase, out var parsed))
        {
            return false;
        }

        value = parsed;
        return true;
    }
}
