using Brisko.ContentServer;

// dotnet run --project src/Brisko.ContentServer -- --folder DIR [--urls http://127.0.0.1:5080] [--max-bytes N]
string? folder = null;
var urls = new List<string>();
long maxBytes = 4 << 20;
for (var i = 0; i < args.Length; i++)
{
    var value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        case "--folder" when value is not null:
            folder = value;
            i++;
            break;
        case "--urls" when value is not null:
            urls.AddRange(value.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            i++;
            break;
        case "--max-bytes" when value is not null && long.TryParse(value, System.Globalization.CultureInfo.InvariantCulture, out var n) && n > 0:
            maxBytes = n;
            i++;
            break;
        default:
            Console.Error.WriteLine("Usage: Brisko.ContentServer --folder DIR [--urls http://127.0.0.1:5080] [--max-bytes N]");
            return 2;
    }
}

if (folder is null)
{
    Console.Error.WriteLine("Brisko.ContentServer: --folder DIR is needed (the folder EpisodePack publishes into).");
    return 2;
}

var options = new ContentServerOptions { Folder = folder, MaxFileBytes = maxBytes };
if (urls.Count > 0)
{
    options = options with { Urls = urls };
}

var app = ContentServerApp.Create(options);
await app.StartAsync().ConfigureAwait(false);
Console.WriteLine($"Serving episodes from {Path.GetFullPath(folder)} on {string.Join(", ", app.Urls)}.");
await app.WaitForShutdownAsync().ConfigureAwait(false);
return 0;
