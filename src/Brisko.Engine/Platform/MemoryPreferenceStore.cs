/*
 * Holds preferences in a dictionary that lasts as long as the object; Save has nothing to write.
 */
namespace Brisko.Engine.Platform;

public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public bool HasKey(string key) => values.ContainsKey(key);

    public string? GetString(string key) => values.TryGetValue(key, out var v) ? v : null;

    /// <summary>
    /// A null value is stored as empty text, so GetString returns null only for an absent key.
    /// </summary>
    public void SetString(string key, string value) => values[key] = value ?? string.Empty;

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    public void Save()
    {
    }
}
