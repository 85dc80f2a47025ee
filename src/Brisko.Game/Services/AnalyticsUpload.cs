/*
 * Runs a routine that, at each interval, reads the day files written by AnalyticsFileSink in name
 * order, turns their lines back into events and sends them in batches through ServerAssistant. The
 * marker maps a file name to the number of non-empty lines already handled, and is saved after
 * each batch, so a restart resumes from there. A refused batch ends the whole pass, which keeps
 * later lines from overtaking it. Delivery is at least once: a lost marker, or a stop between the
 * answer and the save, sends lines again.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Routines;
using Brisko.Game.Board;

namespace Brisko.Game.Services;

/// <summary>
/// Sends the play events of the analytics files up through the gateway's tracking table, in
/// batches of <see cref="ServerAssistant.batchwriteitemLimit"/>. A marker in the analytics folder
/// says how many lines of each day file have gone up; a batch that fails leaves it where it was,
/// so those lines go with the next try. Nothing is sent while no gateway is set.
/// </summary>
public sealed class AnalyticsUpload : Component
{
    public const string markerFile = "uploaded.json";

    /// <summary>Seconds between two tries.</summary>
    public float interval = 60f;

    /// <summary>Batches the gateway took (tests and the log read it).</summary>
    public int batchesSent { get; private set; }

    public static AnalyticsUpload? main => World.Required.GetGlobal<AnalyticsUpload>();

    public static AnalyticsUpload Ensure(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Reuses the world's registered instance; a new one registers itself in Awake, which is
        // how later calls find it.
        return world.GetGlobal<AnalyticsUpload>() ?? new GameObject(world, nameof(AnalyticsUpload)).AddComponent<AnalyticsUpload>();
    }

    protected override void Awake() => world.SetGlobal(this);

    protected override void Start()
    {
        // Without a data directory there is no folder to read, so the routine is never started.
        if (!string.IsNullOrEmpty(world.Services.DataDirectory))
        {
            StartRoutine(Loop());
        }
    }

    protected override void OnDestroy()
    {
        // Clears the global only while it still points here, so another instance registered since
        // then is kept.
        if (world.GetGlobal<AnalyticsUpload>() == this)
        {
            world.SetGlobal<AnalyticsUpload>(null);
        }
    }

    private string Folder => Path.Combine(world.Services.DataDirectory, TrackingAssistant.folderName);

    private IEnumerator Loop()
    {
        while (true)
        {
            // Checked on every round, so going online later or a folder created later is picked up
            // without a restart.
            if (ServerAssistant.main is { isOnline: true } server && Directory.Exists(Folder))
            {
                yield return UploadAll(server);
            }

            yield return new WaitForSecondsRealtime(interval);
        }
    }

    private IEnumerator UploadAll(ServerAssistant server)
    {
        var marker = ReadMarker();
        var files = Directory.GetFiles(Folder, "*" + AnalyticsFileSink.fileExtension).Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToList();

        // Days the budget deleted are forgotten.
        foreach (var gone in marker.Keys.Where(k => !files.Contains(k)).ToList())
        {
            // Removed in memory only; the file on disk loses the entry at the next WriteMarker,
            // after a batch is handled.
            marker.Remove(gone);
        }

        foreach (var file in files)
        {
            var lines = CompleteLines(Path.Combine(Folder, file));
            // A file that could not be read gives zero lines, so done is 0 and the loop is skipped
            // while the stored count stays untouched for the next pass.
            var done = Math.Min(marker.GetValueOrDefault(file), lines.Count);
            while (done < lines.Count)
            {
                // With 60 lines, a marker of 40 and a limit of 15, the passes take 15 and then 5
                // lines, leaving the marker at 60.
                var take = Math.Min(ServerAssistant.batchwriteitemLimit, lines.Count - done);
                var items = new List<(string, IReadOnlyDictionary<string, object?>, DateTime)>(take);
                for (var i = done; i < done + take; i++)
                {
                    // Lines that yield no event are left out of the batch but still count in take,
                    // so a broken line cannot block those behind it.
                    if (Item(lines[i]) is { } item)
                    {
                        items.Add(item);
                    }
                }

                // A batch made up only of unusable lines needs no call; the marker just moves past
                // it.
                if (items.Count > 0)
                {
                    // Stays false unless the callback reports data without an error, so a call
                    // that ends with no answer counts as a failure.
                    var ok = false;
                    var failure = string.Empty;
                    var call = server.LambdaInvoke(ServerAssistant.dynamoFunction, server.TrackingBatchBody(items), (error, data) => (ok, failure) = (error is null && data is not null, error ?? string.Empty));
                    // The call may already be finished when it returns, and then there is nothing
                    // to wait for.
                    if (!call.isDone)
                    {
                        yield return call;
                    }

                    if (!ok)
                    {
                        world.Log.Info($"Play events not sent ({LevelFile.Quote(failure.Length > 0 ? failure : "no answer", 120)}); they go with the next try.");
                        yield break;
                    }

                    batchesSent++;
                }

                // Advances by lines taken, not items sent, because the marker is an index into the
                // lines of the file.
                done += take;
                marker[file] = done;
                WriteMarker(marker);
            }
        }
    }

    /// <summary>
    /// Reverses AnalyticsEvent.ToJsonLine: the property names and the time format must match what
    /// is written there. Returns null for a line that is not JSON or lacks a usable name or time;
    /// missing parameters only give an empty dictionary.
    /// </summary>
    private static (string, IReadOnlyDictionary<string, object?>, DateTime)? Item(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("event", out var name) || name.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("time", out var time) || time.ValueKind != JsonValueKind.String
                || !DateTime.TryParseExact(time.GetString(), "yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var local))
            {
                return null;
            }

            var data = new Dictionary<string, object?>(StringComparer.Ordinal);
            if (root.TryGetProperty("params", out var p) && p.ValueKind == JsonValueKind.Object)
            {
                foreach (var member in p.EnumerateObject())
                {
                    // Whole numbers that fit become long and other numbers double, so 5 stays 5
                    // and 2.5 stays 2.5; a repeated name keeps its last value.
                    data[member.Name] = member.Value.ValueKind switch
                    {
                        JsonValueKind.Number when member.Value.TryGetInt64(out var n) => n,
                        JsonValueKind.Number => member.Value.GetDouble(),
                        JsonValueKind.String => member.Value.GetString(),
                        _ => member.Value.ToString(),
                    };
                }
            }

            // The file holds local time without an offset, so it is read in the device's current
            // zone: 14:30 at UTC+2 goes up as 12:30.
            return (name.GetString()!, data, local.ToUniversalTime());
        }
        catch (JsonException)
        {
            // A line torn by a crash goes nowhere.
            return null;
        }
    }

    /// <summary>
    /// Blank lines are dropped before counting, so marker values refer to non-empty lines; changing
    /// this filter would shift the positions already saved.
    /// </summary>
    private List<string> CompleteLines(string path)
    {
        try
        {
            var text = BoundedFile.ReadAllText(path, (int)AnalyticsFileSink.defaultBudgetBytes);
            var end = text.LastIndexOf('\n');

            // The writer may be in the middle of the last line: only whole lines go.
            return end < 0 ? [] : [.. text[..end].Split('\n').Where(static l => l.Length > 0)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Info($"The play events of {Path.GetFileName(path)} are not read now ({LevelFile.Quote(e.Message, 120)}).");
            return [];
        }
    }

    private Dictionary<string, int> ReadMarker()
    {
        var path = Path.Combine(Folder, markerFile);
        var marker = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            return marker;
        }

        try
        {
            using var doc = JsonDocument.Parse(BoundedFile.ReadAllText(path, 64 << 10));
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var n) && n >= 0)
                {
                    marker[p.Name] = n;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            // Read again from the start: the table takes a record twice rather than lose one.
            world.Log.Warn($"{markerFile} is not read ({LevelFile.Quote(e.Message, 120)}); the play events are sent again from the start.");
        }

        return marker;
    }

    /// <summary>
    /// A failed save does not stop the pass, since the counts in memory still advance; the next
    /// pass reads the older file and repeats those lines.
    /// </summary>
    private void WriteMarker(Dictionary<string, int> marker)
    {
        try
        {
            AtomicFile.WriteAllText(Path.Combine(Folder, markerFile), JsonSerializer.Serialize(marker, GatewayJson.Default.DictionaryStringInt32));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warn($"{markerFile} is not written ({LevelFile.Quote(e.Message, 120)}).");
        }
    }
}
