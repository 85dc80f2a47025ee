using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brisko.Engine.Platform;

namespace Brisko.Game.Tuning;

/// <summary>Strict readers for design-table JSON: a value of the wrong kind is refused, never coerced.</summary>
internal static class ConfigJson
{
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// Parses a config file as one JSON object. A missing file (null text) is not a fault and logs
    /// nothing; anything else that is not an object logs one message naming the file.
    /// </summary>
    public static JsonObject? ParseObject(string? text, string file, ILog log)
    {
        if (text is null)
        {
            return null;
        }

        JsonNode? node;
        try
        {
            node = JsonNode.Parse(text, documentOptions: Options);
        }
        catch (JsonException e)
        {
            log.Warn($"{file}: not valid JSON ({e.Message}); ignoring the file");
            return null;
        }

        if (node is not JsonObject obj)
        {
            log.Warn($"{file}: expected a JSON object at the top; ignoring the file");
            return null;
        }

        // Duplicate names would otherwise surface later as an exception on first access.
        try
        {
            _ = obj.Count;
            foreach (var _ in obj)
            {
            }
        }
        catch (ArgumentException e)
        {
            log.Warn($"{file}: a field is given twice ({e.Message}); ignoring the file");
            return null;
        }

        return obj;
    }

    public static bool TryInt(JsonNode? node, out int value)
    {
        value = 0;
        return node is JsonValue v && v.GetValueKind() == JsonValueKind.Number
            && int.TryParse(v.ToJsonString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    public static bool TryFloat(JsonNode? node, out float value)
    {
        value = 0f;
        if (node is not JsonValue v || v.GetValueKind() != JsonValueKind.Number
            || !double.TryParse(v.ToJsonString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d)
            || !double.IsFinite(d) || Math.Abs(d) > float.MaxValue)
        {
            return false;
        }

        value = (float)d;
        return true;
    }

    public static bool TryBool(JsonNode? node, out bool value)
    {
        value = false;
        if (node is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False)
        {
            value = v.GetValueKind() == JsonValueKind.True;
            return true;
        }

        return false;
    }

    public static bool TryString(JsonNode? node, out string value)
    {
        value = string.Empty;
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.String)
        {
            value = v.GetValue<string>();
            return true;
        }

        return false;
    }

    /// <summary>A short form of a value for log messages.</summary>
    public static string Show(JsonNode? node)
    {
        var s = node is null ? "null" : node.ToJsonString();
        return s.Length <= 40 ? s : s[..37] + "...";
    }

    public static string Show(float f) => f.ToString("0.###", CultureInfo.InvariantCulture);
}
