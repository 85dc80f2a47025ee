using System.Collections;
using System.Text.Json;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Routines;
using Brisko.Game.Board;
using Brisko.Game.Tuning;

namespace Brisko.Game.Services;

/// <summary>
/// The studio's other games in the map's promotion row: the remote record's list for this store,
/// one promotion picked, its banner fetched once into the cache folder and shown; a press opens
/// its link in the browser and logs "c_cross_ad". Only http(s) images are fetched, only https
/// links opened (http only to this machine), and a banner is taken only as a PNG or JPEG within
/// the size limits.
/// </summary>
public sealed class CrossAdsAssistant : Component
{
    /// <summary>The store key of the desktop build.</summary>
    public const string storeKey = "OneLink";

    /// <summary>The folder under the data folder banners are kept in.</summary>
    public const string cacheFolder = "cache/crossads";

    public int cross_rotation = -1;
    public List<CrossAds> crossAds = new();
    public bool isLoaded;

    /// <summary>The banner on show: its file in the cache folder (the renderer draws it from there).</summary>
    public string? imagePath;

    /// <summary>The banner download running now, if any (a host that steps frames faster than the network may wait on it).</summary>
    public WebImage? fetch { get; private set; }

    public static CrossAdsAssistant? main => World.Required.GetGlobal<CrossAdsAssistant>();

    public bool IsLoaded => isLoaded;

    /// <summary>Raised when a banner comes on show.</summary>
    public event Action? loaded;

    public static CrossAdsAssistant Ensure(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetGlobal<CrossAdsAssistant>() ?? new GameObject(world, nameof(CrossAdsAssistant)).AddComponent<CrossAdsAssistant>();
    }

    /// <summary>Appends the promotions of this store's key; anything that is not a list of promotions adds nothing.</summary>
    public void GenerateCrossAds(string lowdata)
    {
        if (string.IsNullOrEmpty(lowdata))
        {
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(lowdata, new JsonDocumentOptions { MaxDepth = 8 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty(storeKey, out var list) || list.ValueKind != JsonValueKind.Array)
            {
                return;
            }

            foreach (var e in list.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.Object)
                {
                    continue;
                }

                var ad = new CrossAds { title = Text(e, "title"), imgUrl = Text(e, "img"), link = Text(e, "id") };
                if (ad.title.Length == 0)
                {
                    world.Log.Warn("A cross-promotion without a title is left out.");
                    continue;
                }

                crossAds.Add(ad);
            }
        }
        catch (JsonException)
        {
            world.Log.Warn("The cross-promotion list is not JSON; no promotion.");
        }
    }

    /// <summary>Picks a promotion (at random, or the next one) and shows its banner once it is had.</summary>
    public Routine LoadCrossAds(bool random) => StartRoutine(Load(random));

    /// <summary>Opens the promotion on show (nothing while none is); only the row's button calls it.</summary>
    public void ConnectInnerAd()
    {
        var link = GetLink();
        if (!isLoaded || link.Length == 0)
        {
            return;
        }

        ServiceAssistant.main?.OpenNativeWebView(link);
        TrackingAssistant.LogEvent("c_cross_ad", GetTitle());
    }

    public string GetTitle() => Current?.title ?? string.Empty;

    public string GetLink() => Current?.link ?? string.Empty;

    public string GetImgUrl() => Current?.imgUrl ?? string.Empty;

    /// <summary>The cache file of a promotion: a hash of its image address, inside the cache folder.</summary>
    public string? CachePath(CrossAds ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        var dir = world.Services.DataDirectory;
        return string.IsNullOrEmpty(dir) ? null : Path.Combine(dir, cacheFolder, WebImage.CacheName(ad.imgUrl.Length > 0 ? ad.imgUrl : ad.title));
    }

    protected override void Awake() => world.SetGlobal(this);

    protected override void OnDestroy()
    {
        if (world.GetGlobal<CrossAdsAssistant>() == this)
        {
            world.SetGlobal<CrossAdsAssistant>(null);
        }
    }

    private CrossAds? Current => cross_rotation >= 0 && cross_rotation < crossAds.Count ? crossAds[cross_rotation] : null;

    private static string Text(JsonElement e, string name)
        => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()!.Trim() : string.Empty;

    private IEnumerator Load(bool random)
    {
        if (crossAds.Count == 0)
        {
            yield break;
        }

        cross_rotation = random ? world.Random.Next(crossAds.Count) : (cross_rotation + 1) % crossAds.Count;
        var ad = crossAds[cross_rotation];
        var path = CachePath(ad);
        if (path is null)
        {
            yield break;
        }

        if (File.Exists(path))
        {
            // A kept banner is shown without asking the network; an empty or broken one is not.
            if (WebImage.Check(BoundedRead(path), out _) is not null)
            {
                Show(path);
            }

            yield break;
        }

        if (ad.imgUrl.Length == 0)
        {
            yield break;
        }

        var download = WebImage.Start(ad.imgUrl, TimeSpan.FromSeconds(Math.Max(1, ProjectParameters.main.server_time_out)));
        if (download is null)
        {
            world.Log.Warn($"The banner of {LevelFile.Quote(ad.title, 60)} is not fetched: only http(s) addresses are.");
            yield break;
        }

        fetch = download;
        while (!download.isDone)
        {
            yield return null;
        }

        fetch = null;
        if (download.image is not { } bytes)
        {
            world.Log.Warn($"The banner of {LevelFile.Quote(ad.title, 60)} is not had: {download.problem}.");
            yield break;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.WriteAllBytes(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not kept: fetched again next time, shown now only if it could be written.
            world.Log.Warn($"The banner of {LevelFile.Quote(ad.title, 60)} is not kept ({LevelFile.Quote(e.Message, 120)}).");
            yield break;
        }

        Show(path);
    }

    private void Show(string path)
    {
        imagePath = path;
        isLoaded = true;
        loaded?.Invoke();
    }

    private static byte[] BoundedRead(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Length is > 0 and <= WebImage.maxBytes ? File.ReadAllBytes(path) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>One promotion: its title, banner address and link.</summary>
    public sealed class CrossAds
    {
        public string title = string.Empty;
        public string imgUrl = string.Empty;
        public string link = string.Empty;
    }
}
