namespace Brisko.Engine;

/// <summary>String keys to string values that survive restarts.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    string? GetString(string key);

    void SetString(string key, string value);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes pending changes to disk (atomically for file stores).</summary>
    void Save();
}
