using System.Text;
using System.Text.Json;

namespace Brisko.Engine;

/// <summary>
/// Preferences in one JSON file. Saves write a new file, flush it to disk and rename it over the
/// old one, so an interrupted save leaves the previous file whole. A damaged file is logged,
/// moved aside and the store starts empty. A save that fails (a folder that cannot be written,
/// a full disk, a folder where the file should be) is logged once and the settings stay in
/// memory for the run; a read-only store never writes (a second copy of the game).
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly string path;
    private readonly ILog log;
    private bool dirty;

    public FilePreferenceStore(string path, ILog log, bool readOnly = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        this.path = Path.GetFullPath(path);
        this.log = log;
        ReadOnly = readOnly;
        Load();
    }

    public string FilePath => path;

    /// <summary>Changes are kept in memory only; <see cref="Save"/> writes nothing.</summary>
    public bool ReadOnly { get; }

    /// <summary>Why the last save failed, or null after a save that worked (or none yet).</summary>
    public string? LastSaveError { get; private set; }

    /// <summary>Where the damaged file was moved, when one was found at load.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>Test hook: runs after the new file is flushed and before the rename.</summary>
    internal Action? BeforeRename { get; set; }

    private void Load()
    {
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            var text = BoundedFile.ReadAllText(path, BoundedFile.dataFileBytes);
            var data = JsonSerializer.Deserialize<Dictionary<string, string>>(text)
                ?? throw new JsonException("the file holds null");
            foreach (var (k, v) in data)
            {
                values[k] = v ?? string.Empty;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException or DecoderFallbackException)
        {
            values.Clear();
            SetAsidePath = ReadOnly ? null : AtomicFile.MoveAside(path);
            log.Error($"Preferences file {path} is damaged ({e.Message}); kept aside as {SetAsidePath ?? "(could not move it)"}, starting empty.");
        }
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public string? GetString(string key) => values.TryGetValue(key, out var v) ? v : null;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= string.Empty;
        if (values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        values[key] = value;
        dirty = true;
    }

    public void DeleteKey(string key) => dirty |= values.Remove(key);

    public void DeleteAll()
    {
        dirty |= values.Count > 0;
        values.Clear();
    }

    public void Save()
    {
        if (ReadOnly || (!dirty && File.Exists(path)))
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(values, WriteOptions), BeforeRename);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // Said once per run of failures, not at every save; the changes stay pending for the next try.
            if (LastSaveError is null)
            {
                log.Error($"Settings cannot be saved to {path} ({e.Message}); they are kept for this run only.");
            }

            LastSaveError = e.Message;
            return;
        }

        LastSaveError = null;
        dirty = false;
    }
}
