using Brisko.ContentServer;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace GlimmerQuest.Tests;

/// <summary>
/// The real content server on a free loopback port, serving a folder of its own. A test may put
/// a fault in front of the episode files (<see cref="Fault"/>): a slow answer, a cut body, a status.
/// </summary>
internal sealed class ContentServerRig : IAsyncDisposable
{
    private readonly WebApplication app;

    /// <summary>The gateway key of a rig made with one: 40 letters and digits, as a deployment's.</summary>
    public const string TestKey = "TestKey0123456789abcdefghijklmnopqrstuvw";

    public ContentServerRig(long maxFileBytes = 4 << 20, string apiKey = "")
    {
        Folder = Path.Combine(Path.GetTempPath(), "gq-server-" + Guid.NewGuid().ToString("N"));
        app = ContentServerApp.Create(
            new ContentServerOptions { Folder = Folder, Urls = ["http://127.0.0.1:0"], MaxFileBytes = maxFileBytes, ApiKey = apiKey },
            a => a.Use(async (context, next) =>
            {
                if (Fault is { } fault && context.Request.Path.Value?.EndsWith(".ep", StringComparison.Ordinal) == true)
                {
                    await fault(context).ConfigureAwait(false);
                    return;
                }

                if (context.Request.Path.Value is { } path && Images.TryGetValue(path, out var image))
                {
                    ImageRequests++;
                    context.Response.ContentType = "image/png";
                    await context.Response.Body.WriteAsync(image).ConfigureAwait(false);
                    return;
                }

                if (GatewayFault is { } gatewayFault && context.Request.Path.Value is "/dynamodb/" or "/cognito/")
                {
                    await gatewayFault(context).ConfigureAwait(false);
                    return;
                }

                await next(context).ConfigureAwait(false);
            }),
            quiet: true);
        app.StartAsync().GetAwaiter().GetResult();
        Address = ContentServerApp.Address(app);
    }

    public string Folder { get; }

    public Uri Address { get; }

    /// <summary>Answers every request for an episode file in place of the server, while set.</summary>
    public Func<HttpContext, Task>? Fault { get; set; }

    /// <summary>Answers every gateway call in place of the server, while set.</summary>
    public Func<HttpContext, Task>? GatewayFault { get; set; }

    /// <summary>Pictures served by path ("/banners/a.png"), as the studio's image host would.</summary>
    public Dictionary<string, byte[]> Images { get; } = new(StringComparer.Ordinal);

    /// <summary>Requests for <see cref="Images"/> answered so far.</summary>
    public int ImageRequests { get; private set; }

    /// <summary>The gateway's tables.</summary>
    public GatewayStore Store => ContentServerApp.Store(app);

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
        Directory.Delete(Folder, recursive: true);
    }
}
