namespace Brisko.Engine.Platform;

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

    /// <summary>
    /// Writes pending changes and returns once they are on disk, however the store writes; false
    /// when they could not be written (they stay pending). For what must be durable before the
    /// next step, such as a purchase's goods before its journal entry goes.
    /// </summary>
    bool Commit()
    {
        Save();
        return true;
    }

    /// <summary>The text <paramref name="key"/> has in the last good copy of the store; null when there is none.</summary>
    string? GetBackupString(string key) => null;

    /// <summary>
    /// The stored file holds damaged values: the next save moves it aside for a look later
    /// instead of letting it push out the last good copy.
    /// </summary>
    void KeepAsideAtNextSave()
    {
    }
}
