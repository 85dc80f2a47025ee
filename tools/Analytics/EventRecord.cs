using System.Text.Json;

namespace Brisko.Analytics;

/// <summary>One event line as read back: whose folder it came from, its name and its options in order.</summary>
public sealed record EventRecord(string player, string name, IReadOnlyList<JsonElement> options)
{
    /// <summary>Option <paramref name="position"/> (1-based) as text, or empty.</summary>
    public string Text(int position)
    {
        if (position < 1 || position > options.Count)
        {
            return string.Empty;
        }

        var value = options[position - 1];
        return value.ValueKind == JsonValueKind.String ? value.GetString() ?? string.Empty : value.GetRawText();
    }

    /// <summary>Option <paramref name="position"/> as a number, or null when it is none.</summary>
    public double? Number(int position)
    {
        if (position < 1 || position > options.Count)
        {
            return null;
        }

        var value = options[position - 1];
        return value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var d) ? d : null;
    }
}
