/*
 * Reads the command line, then either sets one version record and exits, or runs the server until
 * it is told to shut down. Both modes share the folder and database options, so they reach the
 * same SQLite file when given the same values. Exit code 2 means bad arguments or an unreadable
 * key file; set-record returns 0 or 1 from RemoteRecord, and a server that shut down normally
 * returns 0.
 */
using Brisko.ContentServer;

// dotnet run --project src/Brisko.ContentServer -- --folder DIR [--urls http://127.0.0.1:5080] [--max-bytes N] [--api-key-file FILE] [--database FILE]
// dotnet run --project src/Brisko.ContentServer -- set-record RECORD.json --folder DIR [--database FILE]
const string usage = "Usage: Brisko.ContentServer --folder DIR [--urls http://127.0.0.1:5080] [--max-bytes N] [--api-key-file FILE] [--database FILE]\n"
    + "       Brisko.ContentServer set-record RECORD.json --folder DIR [--database FILE]";
string? folder = null;
string? recordFile = null;
string? keyFile = null;
var database = string.Empty;
var urls = new List<string>();
// 4,194,304 bytes. This is passed on even without --max-bytes, so it overrides the default in
// ContentServerOptions.
long maxBytes = 4 << 20;
var start = 0;
// "set-record" with no file after it is not taken here; the loop then meets it as an unknown
// argument and prints the usage.
if (args.Length >= 2 && args[0] == "set-record")
{
    recordFile = args[1];
    start = 2;
}

for (var i = start; i < args.Length; i++)
{
    // Null after the last argument, which fails the guards below and so leads to the usage text.
    var value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        case "--folder" when value is not null:
            folder = value;
            i++;
            break;
        // Server-only options are refused in set-record mode. Repeating this one adds addresses.
        case "--urls" when value is not null && recordFile is null:
            urls.AddRange(value.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            i++;
            break;
        case "--max-bytes" when value is not null && recordFile is null && long.TryParse(value, System.Globalization.CultureInfo.InvariantCulture, out var n) && n > 0:
            maxBytes = n;
            i++;
            break;
        case "--api-key-file" when value is not null && recordFile is null:
            keyFile = value;
            i++;
            break;
        case "--database" when value is not null:
            database = value;
            i++;
            break;
        default:
            Console.Error.WriteLine(usage);
            return 2;
    }
}

if (folder is null)
{
    Console.Error.WriteLine("Brisko.ContentServer: --folder DIR is needed (the folder EpisodePack publishes into).");
    return 2;
}

var options = new ContentServerOptions { Folder = folder, MaxFileBytes = maxBytes, Database = database };
if (recordFile is not null)
{
    return RemoteRecord.SetFromFile(options, recordFile, Console.Out, Console.Error);
}

// The key is a setting, never an argument (which other users of the machine could read).
var key = Environment.GetEnvironmentVariable(ContentServerOptions.ApiKeyVariable) ?? string.Empty;
// A key file wins over the environment variable.
if (keyFile is not null)
{
    try
    {
        key = File.ReadAllText(keyFile);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"Brisko.ContentServer: the key file {keyFile} cannot be read ({e.Message}).");
        return 2;
    }
}

// Trimming drops the line end a key file often has, which would otherwise count as part of the
// key.
options = options with { ApiKey = key.Trim() };
if (urls.Count > 0)
{
    options = options with { Urls = urls };
}

var app = ContentServerApp.Create(options);
// Started before the message is printed, because a port asked for as 0 is known only once the
// server listens.
await app.StartAsync().ConfigureAwait(false);
Console.WriteLine($"Serving episodes from {Path.GetFullPath(folder)} and the gateway ({options.DatabasePath}) on {string.Join(", ", app.Urls)}.");
await app.WaitForShutdownAsync().ConfigureAwait(false);
return 0;
