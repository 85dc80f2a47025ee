using System.Collections;
using Brisko.Engine.Core;
using Brisko.Engine.Routines;
using Brisko.Game.Tuning;

namespace Brisko.Game.Services;

/// <summary>
/// Images by address for this run: one download in flight per address (later askers join it),
/// up to three retries, and the image kept in memory once had.
/// </summary>
public sealed class WebTextureCacheAssistant : Component
{
    public const int retries = 3;

    public readonly Dictionary<string, byte[]> imageCache = new(StringComparer.Ordinal);
    public readonly Dictionary<string, WebImage> requestCache = new(StringComparer.Ordinal);

    /// <summary>Downloads started (tests see that two askers shared one).</summary>
    public int downloadsStarted { get; private set; }

    public static WebTextureCacheAssistant? main => World.Required.GetGlobal<WebTextureCacheAssistant>();

    public static WebTextureCacheAssistant Ensure(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetGlobal<WebTextureCacheAssistant>() ?? new GameObject(world, nameof(WebTextureCacheAssistant)).AddComponent<WebTextureCacheAssistant>();
    }

    /// <summary>Delivers the image at <paramref name="url"/> (or null after the last failure) to <paramref name="callback"/>.</summary>
    public Routine GetTexture(string url, Action<byte[]?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return StartRoutine(Get(url, callback));
    }

    protected override void Awake() => world.SetGlobal(this);

    protected override void OnDestroy()
    {
        if (world.GetGlobal<WebTextureCacheAssistant>() == this)
        {
            world.SetGlobal<WebTextureCacheAssistant>(null);
        }
    }

    private IEnumerator Get(string url, Action<byte[]?> callback)
    {
        if (string.IsNullOrEmpty(url))
        {
            callback(null);
            yield break;
        }

        if (imageCache.TryGetValue(url, out var had))
        {
            callback(had);
            yield break;
        }

        for (var attempt = 0; attempt <= retries; attempt++)
        {
            if (!requestCache.TryGetValue(url, out var fetch))
            {
                fetch = WebImage.Start(url, TimeSpan.FromSeconds(Math.Max(1, ProjectParameters.main.server_time_out)));
                if (fetch is null)
                {
                    break;
                }

                downloadsStarted++;
                requestCache[url] = fetch;
            }

            while (!fetch.isDone)
            {
                yield return null;
            }

            if (requestCache.TryGetValue(url, out var recorded) && recorded == fetch)
            {
                requestCache.Remove(url);
            }

            if (fetch.image is { } image)
            {
                imageCache.TryAdd(url, image);
                callback(imageCache[url]);
                yield break;
            }
        }

        callback(null);
    }
}
