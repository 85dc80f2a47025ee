using System.Collections;
using Brisko.Engine.Platform;
using Brisko.Engine.Routines;
using Brisko.Game.Episodes;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Services;
using Brisko.Game.Feedback;

namespace Brisko.Game.Board;

/// <summary>
/// Episodes and stages: the version map, loading a stage into <see cref="Level.all"/>, and
/// fetching newer editions from the content server. Two episodes of fifteen levels make a stage.
/// </summary>
public sealed partial class FieldAssistant
{
    public const int countEpisodePerStage = 2;
    public const int countLevelsPerEpisode = 15;
    public const int levelsPerStage = countEpisodePerStage * countLevelsPerEpisode;

    /// <summary>The version map's file in the data folder and the shipped one among the content.</summary>
    public const string versionFile = "ep_version.json";
    public const string shippedVersionResource = "ep/ep_version";

    /// <summary>Episodes the map can show (66 of fifteen levels in its 1000); a version map's episodes past them are left out.</summary>
    public const int maxEpisodes = StageList.maxLevels / countLevelsPerEpisode;

    /// <summary>Episodes of the stage being loaded that are loaded so far.</summary>
    public int countLoadedEpisodes;

    /// <summary>The stage last loaded ran past the last known episode.</summary>
    public bool lastStage;

    /// <summary>The stage now in <see cref="Level.all"/>; -1 before the first load.</summary>
    public int currentStage = -1;

    /// <summary>Episode key -> the newest version known.</summary>
    public Dictionary<string, int> episodever = new(StringComparer.Ordinal);

    /// <summary>Seconds a download may take before it counts as failed.</summary>
    public float downloadTimeout = 20f;

    private Routine? activeLoad;

    /// <summary>A stage is being loaded (a second load waits for it).</summary>
    public bool isLoadingStage => activeLoad is { isDone: false };

    /// <summary>The levels the map knows of: the version map's episodes times fifteen, and at least the levels the game has.</summary>
    public int TotalLevels { get; private set; }

    /// <summary>Raised with the new total whenever <see cref="TotalLevels"/> changes (the level map listens).</summary>
    public event Action<int>? TotalLevelsChanged;

    /// <summary>The loaded stage lacks an announced episode whose download failed.</summary>
    private bool stageMissesAnEpisode;

    /// <summary>A version map named episodes past <see cref="maxEpisodes"/> (said once a run).</summary>
    private bool toldPastTheMap;

    /// <summary>The transfer running now, if any (a host that steps frames faster than the network may wait on it).</summary>
    public EpisodeTransfer? transfer { get; private set; }

    /// <summary>The stage of a level: (level - 1) div 30, never below 0.</summary>
    public static int GetStage(int level) => Math.Max(0, (level - 1) / levelsPerStage);

    /// <summary>
    /// Loads a stage's two episodes into <see cref="Level.all"/> (downloading newer editions the
    /// version map announces) and returns the routine to wait on; the stage already loaded is not
    /// loaded again. With <paramref name="showLoading"/> the player is told to wait (<see cref="WaitNotice"/>; the pages show their loading panel).
    /// </summary>
    public Routine LoadEpisode(int stage, bool showLoading)
    {
        var previous = activeLoad;
        var load = StartRoutine(OnLoadEpisode(Math.Max(0, stage), showLoading, previous));
        if (!load.isDone)
        {
            activeLoad = load;
        }

        return load;
    }

    /// <summary>Reads the version map (the shipped one, then the stored file over it) into <see cref="episodever"/>.</summary>
    public void LoadLocalEpiversion()
    {
        Merge(world.Services.Content.ReadText(shippedVersionResource), shippedVersionResource);
        var path = VersionFilePath();
        if (path is not null && File.Exists(path))
        {
            string? text = null;
            try
            {
                text = BoundedFile.ReadAllText(path, EpisodeVersionMap.maxBytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                world.Log.Warn($"{versionFile} is not read ({LevelFile.Quote(e.Message, 160)}); the shipped version map stands.");
            }

            if (text is not null)
            {
                Merge(text, versionFile);
            }
        }

        SetTotal();
    }

    /// <summary>
    /// Takes a version map announced from outside: merged into <see cref="episodever"/> and, when
    /// it says something new, written to "ep_version.json". A map that is refused changes nothing.
    /// </summary>
    public void UpdateEpisodeVer(string data)
    {
        var incoming = EpisodeVersionMap.TryParse(data, out var problem);
        if (incoming is null)
        {
            world.Log.Warn($"The announced version map is refused ({problem}); the known one stands.");
            return;
        }

        LeaveOutPastTheMap(incoming, "announced");

        var remembered = EpisodeVersionMap.ToJson(episodever);
        foreach (var (key, version) in incoming)
        {
            episodever[key] = version;
        }

        SetTotal();
        if (EpisodeVersionMap.ToJson(incoming) == remembered || VersionFilePath() is not { } path)
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllText(path, EpisodeVersionMap.ToJson(episodever));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warn($"{versionFile} is not written ({LevelFile.Quote(e.Message, 160)}); the map is kept for this run.");
        }
    }

    /// <summary>
    /// Fetches episode <paramref name="ep"/> in <paramref name="version"/> and stores it;
    /// <paramref name="callback"/> hears true when a good copy was stored. Anything refused keeps
    /// the edition the game has, with one log line.
    /// </summary>
    public IEnumerator DownLoadEpisode(int ep, int version, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var server = ContentServerAddress.For(world);
        var path = EpisodeReader.StoredPath(world, ep);
        if (server is null || path is null || !Utils.IsNetwrokAvailable())
        {
            callback(false);
            yield break;
        }

        var name = EpisodeKey.RemoteFile(ep, version);
        var fetch = EpisodeTransfer.Start(server.EpisodeUrl(ep, version), EpisodeReader.maxPackedBytes, TimeSpan.FromSeconds(Math.Max(0.1f, downloadTimeout)));
        transfer = fetch;
        while (!fetch.isDone)
        {
            yield return null;
        }

        var text = fetch.text;
        var failure = fetch.problem;
        transfer = null;
        if (text is null)
        {
            world.Log.Warn($"Episode {name} is not downloaded: {failure}; the edition the game has stays.");
            callback(false);
            yield break;
        }

        if (EpisodeReader.Check(text, name, out var problem) is null)
        {
            world.Log.Warn($"Episode {name} is refused: {problem}; the edition the game has stays.");
            callback(false);
            yield break;
        }

        try
        {
            // A new file renamed over the old one: an error leaves the old edition whole.
            AtomicFile.WriteAllText(path, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warn($"Episode {name} is not stored ({LevelFile.Quote(e.Message, 160)}); the edition the game has stays.");
            callback(false);
            yield break;
        }

        world.Log.Info($"Episode {name} downloaded and stored.");
        callback(true);
    }

    /// <summary>Whether a level lies in an episode the version map announces but the game does not have yet.</summary>
    public bool AwaitsDownload(int level) => level > (LevelCatalog.main?.Count ?? 0) && level <= TotalLevels;

    /// <summary>
    /// Loads the stage of <paramref name="level"/> with the loading panel (downloading what it
    /// lacks), waits for the pages to rest and starts the level with a life at stake; when the
    /// level is still not to be had, <paramref name="missing"/> runs instead.
    /// </summary>
    public Routine LoadStageAndPlay(int level, Action missing)
    {
        ArgumentNullException.ThrowIfNull(missing);
        return StartRoutine(LoadStageRoutine(level, missing));
    }

    protected override void Start()
    {
        LoadLocalEpiversion();

        // Worlds with the level map load the player's stage at once (the start-up sequence).
        if (world.GetGlobal<LevelCatalog>() is not null)
        {
            StartRoutine(StartupRoutine());
        }
    }

    private IEnumerator StartupRoutine()
    {
        var server = ContentServerAddress.For(world);
        if (server is not null && Utils.IsNetwrokAvailable())
        {
            var fetch = EpisodeTransfer.Start(server.VersionMapUrl, EpisodeVersionMap.maxBytes, TimeSpan.FromSeconds(Math.Max(0.1f, downloadTimeout)));
            transfer = fetch;
            while (!fetch.isDone)
            {
                yield return null;
            }

            var (text, problem) = (fetch.text, fetch.problem);
            transfer = null;
            if (text is not null)
            {
                UpdateEpisodeVer(text);
            }
            else
            {
                world.Log.Warn($"The version map is not downloaded: {problem}; the known one stands.");
            }
        }

        // The remote record may announce newer episodes: the stage is loaded once it has been read.
        if (world.GetGlobal<SyncAssistant>() is { IsVersionCheckDone: false })
        {
            yield return new WaitUntil(() => world.GetGlobal<SyncAssistant>() is not { IsVersionCheckDone: false });
        }

        yield return LoadEpisode(GetStage(ProfileAssistant.profile?.current_level ?? 1), false);
    }

    private IEnumerator LoadStageRoutine(int level, Action missing)
    {
        yield return LoadEpisode(GetStage(level), true);
        yield return new WaitUntil(static () => !PageDoor.Animating);
        if (Level.all.ContainsKey(level))
        {
            Lives.Gate(() => Level.LoadLevel(level, true));
        }
        else
        {
            missing();
        }
    }

    private IEnumerator OnLoadEpisode(int stage, bool showLoading, Routine? previous)
    {
        // One load at a time: a second one waits for the first and may then find its stage loaded.
        // The player who asked for it sees the panel while it waits.
        var waited = showLoading && previous is { isDone: false };
        if (waited)
        {
            WaitNotice.Raise(world, true);
        }

        if (previous is { isDone: false })
        {
            yield return previous;
        }

        // A stage whose announced episode could not be downloaded is loaded again, so a later try can fetch it.
        if (currentStage == stage && !stageMissesAnEpisode)
        {
            if (waited)
            {
                WaitNotice.Raise(world, false);
            }

            yield break;
        }

        if (showLoading)
        {
            WaitNotice.Raise(world, true);
        }

        var catalog = LevelCatalog.main ?? LevelCatalog.Load(world);
        var profiles = new List<LevelProfile>();
        var ep = (countEpisodePerStage * stage) + 1;
        var tried = new HashSet<int>();
        countLoadedEpisodes = 0;
        lastStage = false;
        var missed = false;
        while (countLoadedEpisodes < countEpisodePerStage)
        {
            var key = EpisodeKey.Of(ep);
            var edition = catalog.Edition(ep);
            var known = episodever.TryGetValue(key, out var v) ? v : (int?)null;
            if (edition is not null)
            {
                if (known is int newer && newer > edition.version && tried.Add(ep))
                {
                    var ok = false;
                    yield return DownLoadEpisode(ep, newer, r => ok = r);
                    if (ok)
                    {
                        // Not fetched again this run; the stored copy is read in its place.
                        episodever[key] = 0;
                        catalog.Reload(world, ep);
                        SetTotal();
                        continue;
                    }
                }

                profiles.AddRange(edition.levels);
                countLoadedEpisodes++;
                ep++;
            }
            else if (known is int version && tried.Add(ep))
            {
                var ok = false;
                yield return DownLoadEpisode(ep, version, r => ok = r);
                if (ok)
                {
                    catalog.Reload(world, ep);
                    SetTotal();
                    continue;
                }

                missed = true;
                countLoadedEpisodes++;
                ep++;
            }
            else if (known is not null)
            {
                // Announced, tried and still not to be had: skipped.
                countLoadedEpisodes++;
                ep++;
            }
            else
            {
                lastStage = true;
                if (countLoadedEpisodes > 0 || stage == 0)
                {
                    break;
                }

                // Past the last episode: the last stage that has one is loaded instead.
                stage--;
                ep = (countEpisodePerStage * stage) + 1;
                profiles.Clear();
            }
        }

        currentStage = stage;
        stageMissesAnEpisode = missed;
        var all = Level.all;
        foreach (var n in all.Keys.Where(static k => k != Level.tournamentLevel).ToList())
        {
            all.Remove(n);
        }

        foreach (var level in profiles.OrderBy(static p => p.level))
        {
            all.TryAdd(level.level, level);
        }

        yield return null;
        if (showLoading)
        {
            WaitNotice.Raise(world, false);
        }

        if (activeLoad is { isDone: true })
        {
            activeLoad = null;
        }
    }

    private void Merge(string? text, string source)
    {
        if (text is null)
        {
            return;
        }

        var map = EpisodeVersionMap.TryParse(text, out var problem);
        if (map is null)
        {
            world.Log.Warn($"The version map {source} is refused ({problem}).");
            return;
        }

        LeaveOutPastTheMap(map, source);

        foreach (var (key, version) in map)
        {
            episodever[key] = version;
        }
    }

    /// <summary>
    /// Drops the episodes a map names past <see cref="maxEpisodes"/>: the map could never show
    /// them, and counting them would stretch it to thousands of levels and send the player after
    /// downloads there is no room for.
    /// </summary>
    private void LeaveOutPastTheMap(SortedDictionary<string, int> map, string source)
    {
        var past = map.Keys.Where(static k => EpisodeKey.TryParse(k, out var n) && n > maxEpisodes).ToList();
        foreach (var key in past)
        {
            map.Remove(key);
        }

        if (past.Count > 0 && !toldPastTheMap)
        {
            toldPastTheMap = true;
            world.Log.Warn($"The {source} version map names {past.Count} episode(s) past episode {maxEpisodes}, more than the map shows ({StageList.maxLevels} levels); they are left out.");
        }
    }

    private void SetTotal()
    {
        // Never fewer than the game has: a version map that misses a shipped episode must not hide its levels.
        var total = Math.Max(episodever.Count * countLevelsPerEpisode, world.GetGlobal<LevelCatalog>()?.Count ?? 0);
        if (total != TotalLevels)
        {
            TotalLevels = total;
            TotalLevelsChanged?.Invoke(total);
        }
    }

    private string? VersionFilePath()
    {
        var dir = world.Services.DataDirectory;
        return string.IsNullOrEmpty(dir) ? null : Path.Combine(dir, versionFile);
    }
}
