/*
 * Values pass through one text store: setters turn each value into text, and getters look the text
 * up and parse it back. Both directions use the invariant culture for numbers, so a stored value
 * reads the same under any system language. No type is stored with a key, so the caller must read
 * it with a matching getter.
 */
using System.Globalization;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;

namespace Brisko.Game.Profile;

/// <summary>
/// The typed front of the current world's preference store. Texts that do not parse read as 0
/// (or false); an absent key gives the caller's default.
/// </summary>
public static class BriskoPrefs
{
    /// <summary>
    /// Looked up on each call, so a change of world takes effect at once; a world must exist.
    /// </summary>
    private static IPreferenceStore Store
        => World.Required.Services.Preferences;

    public static void SetString(string key, string? value) => Store.SetString(key, value ?? string.Empty);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key) ?? defaultValue;

    public static void SetInt(string key, int value) => Store.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static int GetInt(string key, int defaultValue = 0)
    {
        var text = Store.GetString(key);
        if (text is null)
        {
            return defaultValue;
        }

        // Only a leading sign and digits pass: "-5" gives -5, while "1,000", " 5" and "3000000000"
        // (overflow) give 0, not defaultValue.
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }

    public static void SetBool(string key, bool value) => Store.SetString(key, value ? "True" : "False");

    public static bool GetBool(string key, bool defaultValue = false)
    {
        var text = Store.GetString(key);
        if (text is null)
        {
            return defaultValue;
        }

        // Case is ignored, but "1" is not a bool text, so a flag written by SetInt reads as false
        // here.
        return bool.TryParse(text, out var v) && v;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        var text = Store.GetString(key);
        if (text is null)
        {
            return defaultValue;
        }

        // The decimal mark is a point: "1.5" gives 1.5.
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;
    }

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>
    /// ClearData calls this before FirstStart, which writes the FirstPass key again; the other
    /// order would erase it.
    /// </summary>
    public static void DeleteAll() => Store.DeleteAll();

    public static void Save() => Store.Save();
}
