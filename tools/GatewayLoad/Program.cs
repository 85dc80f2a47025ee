/*
 * Measures how the content server holds up under many clients at once. The steps run from top to
 * bottom: options, server and seeded version record, one task per client, then shutdown and
 * clean-up before the result is printed. The tasks share the HTTP client, the clock and the
 * failure count, but each fills its own latency list, so only the count needs Interlocked. The
 * exit code is 0 without failures, 1 with any, and 2 for an option it does not accept.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text;
using Brisko.ContentServer;

// dotnet run -c Release --project tools/GatewayLoad -- [--clients 200] [--seconds 30]
// Starts the content server in-process on a loopback port with a record set, then runs the
// clients side by side for the time given: each reads the version record (as every game start
// does) and every tenth call writes a tracking record. Prints one "load:" line.
var clients = 200;
var seconds = 30;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--clients" when int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var c) && c > 0:
            clients = c;
            break;
        case "--seconds" when int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var s) && s > 0:
            seconds = s;
            break;
        default:
            Console.Error.WriteLine("Usage: GatewayLoad [--clients N] [--seconds S]");
            return 2;
    }
}

// A new GUID gives each run its own folder, which is deleted at the end.
var folder = Path.Combine(Path.GetTempPath(), "gq-load-" + Guid.NewGuid().ToString("N"));
var key = Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(20));
var app = ContentServerApp.Create(new ContentServerOptions { Folder = folder, Urls = ["http://127.0.0.1:0"], ApiKey = key }, quiet: true);
await app.StartAsync().ConfigureAwait(false);
var store = ContentServerApp.Store(app);
store.WriteVersion(RemoteRecord.DefaultTitle, RemoteRecord.DefaultPlatform, """{"Version":"1.0.0","Terms":"1.0","Config":"{\"ct_count_interstitial\":3}"}""", DateTime.UtcNow);
// Port 0 lets the system choose, so the address can be asked for only after StartAsync.
var address = new Uri(ContentServerApp.Address(app), "dynamodb/");
const string read = """{"operation":"read","payload":{"TableName":"VersionData","Key":{"Title":"GlimmerQuest","Platform":"Desktop"}}}""";
const string create = """{"operation":"create","payload":{"TableName":"UserTracking","Item":{"IdentityId":"load","DateCreated":"2027-01-04T12:00:00.000Z","Version":"1.0.0","Platform":"Desktop","IdentityPoolId":"","Action":"load","Data":"{}"}}}""";

// One connection per client keeps clients from queueing for one, which would inflate the
// latencies. A call over ten seconds is cancelled and counted as failed.
using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients, PooledConnectionLifetime = TimeSpan.FromMinutes(5) }) { Timeout = TimeSpan.FromSeconds(10) };
var stop = Stopwatch.StartNew();
var until = TimeSpan.FromSeconds(seconds);
var latencies = new List<double>[clients];
var failures = 0;
var tasks = Enumerable.Range(0, clients).Select(n => Task.Run(async () =>
{
    var mine = latencies[n] = new List<double>(4096);
    var calls = 0;
    // The time is tested before each call, so the last calls may end after the limit; the rate
    // therefore divides by the elapsed time measured once all tasks are done.
    while (stop.Elapsed < until)
    {
        var body = ++calls % 10 == 0 ? create : read;
        var t0 = Stopwatch.GetTimestamp();
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, address) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
            request.Headers.TryAddWithoutValidation("x-api-key", key);
            using var response = await http.SendAsync(request).ConfigureAwait(false);
            await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            if (response.StatusCode != HttpStatusCode.OK)
            {
                Interlocked.Increment(ref failures);
            }
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            Interlocked.Increment(ref failures);
        }

        // Failed calls are timed too, so a timeout shows up as about 10000 ms.
        mine.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
    }
})).ToArray();
await Task.WhenAll(tasks).ConfigureAwait(false);
var elapsed = stop.Elapsed.TotalSeconds;
var all = latencies.SelectMany(static l => l).Order().ToArray();
var tracked = store.CountTracking("load");
await app.StopAsync().ConfigureAwait(false);
await app.DisposeAsync().ConfigureAwait(false);
// Pooled connections can keep the database file open, which on Windows would make deleting the
// folder fail.
Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
Directory.Delete(folder, recursive: true);

// Indexes the sorted latencies: with 150 calls p50 is entry 75 and p99 entry 148. Min keeps the
// index in range for q = 1.
double P(double q) => all.Length == 0 ? 0 : all[Math.Min(all.Length - 1, (int)(q * all.Length))];
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"load: {clients} clients {elapsed:0.0} s requests {all.Length} failed {failures} rps {all.Length / elapsed:0} p50 {P(0.50):0.0} ms p99 {P(0.99):0.0} ms max {all.LastOrDefault():0.0} ms tracking rows {tracked}"));
return failures == 0 ? 0 : 1;
