using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Brisko.Engine.Core;
using Brisko.Engine.Routines;
using Brisko.Game.Board;
using Brisko.Game.Tuning;
using Brisko.Game.Session.Display;

namespace Brisko.Game.Services;

/// <summary>
/// The backend gateway: named functions reached by a JSON POST to the base address + name + "/",
/// carrying the key in "x-api-key". Each request runs off the main thread and the routine that
/// asked waits for it frame by frame, so no frame ever waits for the network. A request ends by
/// itself within <c>server_time_out</c> seconds and disposes of everything it opened, also when
/// the routine that asked was stopped.
/// </summary>
public sealed class ServerAssistant : Component, IDisposable
{
    /// <summary>The largest batch of records one write may carry.</summary>
    public const int batchwriteitemLimit = 25;

    /// <summary>The application's product name, the "Title" of its version record.</summary>
    public const string productName = "GlimmerQuest";

    /// <summary>The running platform's name, the "Platform" of its version record: one record for every desktop.</summary>
    public const string platformName = "Desktop";

    public const string dynamoFunction = "dynamodb";
    public const string cognitoFunction = "cognito";

    /// <summary>The gateway's answers are small records; a larger body is refused.</summary>
    public const int maxAnswerBytes = 1 << 20;

    private readonly List<Task> inFlight = new();
    private readonly CancellationTokenSource closing = new();

    /// <summary>The result of a request: the transport's error text or null, and the body or null on failure.</summary>
    public delegate void InvokeCallback(string? error, string? data);

    public static ServerAssistant? main => World.Required.GetGlobal<ServerAssistant>();

    /// <summary>Requests still open (sent and not yet ended).</summary>
    public int openRequests
    {
        get
        {
            inFlight.RemoveAll(static t => t.IsCompleted);
            return inFlight.Count;
        }
    }

    /// <summary>Ends when every open request has ended (a host that steps frames faster than the network waits on it).</summary>
    public Task WhenIdle()
    {
        inFlight.RemoveAll(static t => t.IsCompleted);
        return Task.WhenAll([.. inFlight]);
    }

    /// <summary>Makes the world's gateway, unless it has one.</summary>
    public static ServerAssistant Ensure(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetGlobal<ServerAssistant>() ?? new GameObject(world, nameof(ServerAssistant)).AddComponent<ServerAssistant>();
    }

    /// <summary>Whether requests go out: a gateway address and key are set and the network is there.</summary>
    public bool isOnline => GatewaySetting.For(world).isSet && Utils.IsNetwrokAvailable();

    /// <summary>One POST of <paramref name="postData"/> to function <paramref name="funcName"/>; the routine to wait for.</summary>
    public Routine LambdaInvoke(string funcName, string? postData, InvokeCallback? callback)
        => StartRoutine(Invoke(funcName, postData, callback));

    /// <summary>Reads the version record; <paramref name="callback"/> hears the answer (not at all without the network).</summary>
    public Routine WaitGetVersion(InvokeCallback callback) => LambdaInvoke(dynamoFunction, VersionBody(), callback);

    /// <summary>POSTs <paramref name="payload"/> (a JSON text) to "cognito".</summary>
    public Routine WaitCognitoSync(string payload, InvokeCallback callback) => LambdaInvoke(cognitoFunction, payload, callback);

    /// <summary>Creates a tracking record; nobody hears the answer.</summary>
    public void UserTracking(string action, IReadOnlyDictionary<string, object?> data)
        => LambdaInvoke(dynamoFunction, TrackingBody(action, data), null);

    /// <summary>The body of the version-record read, in the gateway's key order.</summary>
    public static string VersionBody()
        => Write(w =>
        {
            w.WriteString("operation", "read");
            w.WriteStartObject("payload");
            w.WriteString("TableName", "VersionData");
            w.WriteStartObject("Key");
            w.WriteString("Title", productName);
            w.WriteString("Platform", platformName);
            w.WriteEndObject();
            w.WriteEndObject();
        });

    /// <summary>The body of a tracking record: every member a text, "Data" the JSON of <paramref name="data"/>.</summary>
    public string TrackingBody(string action, IReadOnlyDictionary<string, object?> data)
        => Write(w =>
        {
            w.WriteString("operation", "create");
            w.WriteStartObject("payload");
            w.WriteString("TableName", "UserTracking");
            w.WritePropertyName("Item");
            WriteTrackingItem(w, action, data);
            w.WriteEndObject();
        });

    /// <summary>A batch of tracking records (at most <see cref="batchwriteitemLimit"/>), each an item as <see cref="TrackingBody"/> writes it.</summary>
    public string TrackingBatchBody(IReadOnlyList<(string action, IReadOnlyDictionary<string, object?> data, DateTime utc)> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (items.Count is 0 or > batchwriteitemLimit)
        {
            throw new ArgumentOutOfRangeException(nameof(items), items.Count, $"a batch holds 1 to {batchwriteitemLimit} records");
        }

        return Write(w =>
        {
            w.WriteString("operation", "batchcreate");
            w.WriteStartObject("payload");
            w.WriteString("TableName", "UserTracking");
            w.WriteStartArray("Items");
            foreach (var (action, data, utc) in items)
            {
                WriteTrackingItem(w, action, data, utc);
            }

            w.WriteEndArray();
            w.WriteEndObject();
        });
    }

    public void Dispose() => closing.Dispose();

    protected override void Awake() => world.SetGlobal(this);

    protected override void OnDestroy()
    {
        // Whatever is still out ends now rather than at its time-out.
        closing.Cancel();
        closing.Dispose();
        if (world.GetGlobal<ServerAssistant>() == this)
        {
            world.SetGlobal<ServerAssistant>(null);
        }
    }

    private void WriteTrackingItem(Utf8JsonWriter w, string action, IReadOnlyDictionary<string, object?> data, DateTime? utc = null)
    {
        var when = utc ?? world.Services.Date.Now.ToUniversalTime();
        w.WriteStartObject();
        w.WriteString("IdentityId", SyncAssistant.main?.GetIdentityId() ?? string.Empty);
        w.WriteString("DateCreated", when.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
        w.WriteString("Version", DinaLabelWords.AppVersion);
        w.WriteString("Platform", platformName);
        w.WriteString("IdentityPoolId", ProjectParameters.main.cognitoIdentityPoolId);
        w.WriteString("Action", action);
        w.WriteString("Data", JsonSerializer.Serialize(data ?? new Dictionary<string, object?>(), GatewayJson.Default.IReadOnlyDictionaryStringObject));
        w.WriteEndObject();
    }

    private static string Write(Action<Utf8JsonWriter> body)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private IEnumerator Invoke(string funcName, string? postData, InvokeCallback? callback)
    {
        var setting = GatewaySetting.For(world);
        if (!setting.isSet || !Utils.IsNetwrokAvailable())
        {
            yield break;
        }

        var url = new Uri(setting.address!, Uri.EscapeDataString(funcName) + "/");
        var timeout = TimeSpan.FromSeconds(Math.Max(1, ProjectParameters.main.server_time_out));
        var key = setting.apiKey;
        CancellationToken stop;
        try
        {
            stop = closing.Token;
        }
        catch (ObjectDisposedException)
        {
            yield break;
        }

        var request = Task.Run(() => Post(url, key, postData, timeout, stop), CancellationToken.None);
        inFlight.Add(request);
        while (!request.IsCompleted)
        {
            yield return null;
        }

        inFlight.Remove(request);
        var (error, data) = request.GetAwaiter().GetResult();
        callback?.Invoke(error, data);
    }

    private static async Task<(string? error, string? data)> Post(Uri url, string key, string? postData, TimeSpan timeout, CancellationToken stop)
    {
        using var cancel = CancellationTokenSource.CreateLinkedTokenSource(stop);
        cancel.CancelAfter(timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, url);
            if (!string.IsNullOrEmpty(postData))
            {
                request.Content = new StringContent(postData, Encoding.UTF8, "application/json");
            }

            request.Headers.TryAddWithoutValidation("x-api-key", key);
            using var response = await WebClient.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                // The body of an error is not read: the answer is the status alone.
                return ($"the gateway answered {(int)response.StatusCode} {response.ReasonPhrase}", null);
            }

            var (body, problem) = await WebClient.ReadCapped(response, maxAnswerBytes, cancel.Token).ConfigureAwait(false);
            return body is null ? (problem, null) : (null, Encoding.UTF8.GetString(body));
        }
        catch (OperationCanceledException)
        {
            return (stop.IsCancellationRequested ? "the game closed" : $"no answer within {timeout.TotalSeconds:0.#} s", null);
        }
        catch (HttpRequestException e)
        {
            return ("the gateway cannot be reached (" + LevelFile.Quote(e.Message, 120) + ")", null);
        }
        catch (IOException e)
        {
            return ("the answer broke off (" + LevelFile.Quote(e.Message, 120) + ")", null);
        }
    }
}
