namespace Brisko.ContentServer;

/// <summary>Builds the content server: Kestrel on the given addresses, small request limits, the episode route and the gateway.</summary>
public static class ContentServerApp
{
    /// <summary>
    /// The server, not yet started. <paramref name="before"/> adds middleware ahead of the routes
    /// (tests put faults there: a slow answer, a cut body).
    /// </summary>
    public static WebApplication Create(ContentServerOptions options, Action<WebApplication>? before = null, bool quiet = false)
    {
        ArgumentNullException.ThrowIfNull(options);
        Directory.CreateDirectory(options.Folder);
        var store = new GatewayStore(options.DatabasePath);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        if (quiet)
        {
            builder.Logging.ClearProviders();
        }

        // A line per request is noise; refusals and the start are kept.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);

        builder.WebHost.UseUrls([.. options.Urls]);
        builder.WebHost.ConfigureKestrel(k =>
        {
            // Episodes are GETs with no body; the gateway's calls are small JSON bodies.
            k.AddServerHeader = false;
            k.Limits.MaxRequestBodySize = options.MaxRequestBytes;
            k.Limits.MaxRequestHeadersTotalSize = 16 << 10;
            k.Limits.MaxRequestLineSize = 4 << 10;
            k.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(10);
        });
        builder.Services.AddSingleton(store);
        var app = builder.Build();
        before?.Invoke(app);
        ContentRoutes.Map(app, options);
        GatewayRoutes.Map(app, options, store);
        return app;
    }

    /// <summary>The address a started server listens on (the real port when 0 was asked for).</summary>
    public static Uri Address(WebApplication app)
    {
        ArgumentNullException.ThrowIfNull(app);
        return new Uri(app.Urls.First());
    }

    /// <summary>The gateway store of a built server.</summary>
    public static GatewayStore Store(WebApplication app)
    {
        ArgumentNullException.ThrowIfNull(app);
        return app.Services.GetRequiredService<GatewayStore>();
    }
}
