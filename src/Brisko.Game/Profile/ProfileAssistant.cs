using System.Collections;
using Brisko.Engine.Core;
using Brisko.Engine.Routines;
using Brisko.Game.Board;
using Brisko.Game.Episodes;
using Brisko.Game.Services;
using Brisko.Game.Session;
using Brisko.Game.Tuning;
using Brisko.Game.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.Profile;

/// <summary>
/// Keeps the player's profile for the whole run: loads it when created (taking over the
/// progress an older build kept), saves it whenever a page is shown and when asked, and gives a
/// new player the starting inventory and full lives.
/// </summary>
public sealed class ProfileAssistant : Component
{
    public const string keyFirstPass = "FirstPass";

    /// <summary>The starting inventory a new player gets: a JSON object of item id -> count.</summary>
    public const string firstInventoryFile = "config/first_inventory.json";

    public UserProfile local_profile = new();

    /// <summary>Kept for the scene data; nothing reads it.</summary>
    public bool firstStartMenuSkiping = true;

    /// <summary>Item id -> count as JSON, added at every start for ids the inventory lacks.</summary>
    public string firstStartInventory = string.Empty;

    /// <summary>The terms version the remote configuration announces; 0 while none did.</summary>
    public int termsVersion;

    /// <summary>Achievement events the profile registers (kind, count, forced); the achievements hook in here.</summary>
    public Action<string, int, bool> achievementEvent = static (_, _, _) => { };

    /// <summary>The level start that waits for a life (the "no lives" window's refill runs it).</summary>
    public Action? pendingStart;

    private Action<string>? saveOnPage;

    public static ProfileAssistant? main => World.Required.GetGlobal<ProfileAssistant>();

    /// <summary>The profile of the current world, or null while no profile exists.</summary>
    public static UserProfile? profile => main?.local_profile;

    protected override void Awake()
    {
        world.SetGlobal(this);

        // The profile first: nothing read after it may keep it from loading.
        local_profile = UserProfileUtils.ReadProfileFromDevice();
        firstStartInventory = ReadFirstInventory();
        if (LegacyProgress.TakeOver(local_profile))
        {
            SaveUserInventory();
        }

        saveOnPage = name =>
        {
            if (world.GetGlobal<UIAssistant>()?.GetPage(name) is not { savesOnShow: false })
            {
                SaveUserInventory();
            }
        };
        UIAssistant.onShowPage += saveOnPage;
    }

    protected override void Start() => ProfileStart();

    // Lives come back with the clock, whatever page is up.
    protected override void Update()
    {
        if (Lives.RefillNow())
        {
            ItemCounter.RefreshAll();
        }
    }

    protected override void OnDestroy()
    {
        if (saveOnPage is not null)
        {
            UIAssistant.onShowPage = (UIAssistant.onShowPage - saveOnPage) ?? UIAssistantNotifications.NoPage;
        }

        if (world.GetGlobal<ProfileAssistant>() == this)
        {
            world.SetGlobal<ProfileAssistant>(null);
        }
    }

    /// <summary>Starts the start-up routine: starting inventory, and full lives on the very first start.</summary>
    public void ProfileStart() => StartRoutine(ProfileStartRoutine());

    /// <summary>
    /// The starting inventory as the content has it; when the file cannot be read, the gift the
    /// game ships, so a new player still gets it (the file's problem is logged).
    /// </summary>
    private string ReadFirstInventory()
    {
        try
        {
            return world.Services.Content.ReadText(firstInventoryFile) ?? string.Empty;
        }
#pragma warning disable CA1031 // whatever keeps the file from being read, the player keeps the profile and gets the gift
        catch (Exception e)
#pragma warning restore CA1031
        {
            world.Log.Warn($"{firstInventoryFile} cannot be read ({e.Message}); the built-in starting inventory is given.");
        }

        return builtInFirstInventory;
    }

    /// <summary>The starting inventory the game ships, for a content file that cannot be read.</summary>
    public const string builtInFirstInventory =
        """{"coins": 500, "cross": 2, "spoon": 2, "finger": 1, "shaker": 1, "hand": 1, "bombs": 1, "rainbow": 1, "ladybird": 1, "move": 2, "time": 1}""";

    /// <summary>Adds every item of the starting inventory the player does not hold yet.</summary>
    public void InventoryRefresh()
    {
        if (string.IsNullOrWhiteSpace(firstStartInventory))
        {
            return;
        }

        var items = UserProfileUtils.ParseObject(firstStartInventory);
        if (items is null)
        {
            world.Log.Warn($"{firstInventoryFile}: not a JSON object of item id -> count (or an id twice); the built-in starting inventory is given.");
            items = UserProfileUtils.ParseObject(builtInFirstInventory)!;
        }

        foreach (var (id, value) in items)
        {
            if (UserProfileUtils.ToInt(value) is { } count && id.Length > 0 && count >= 0 && count <= UserProfile.MaxCount(id))
            {
                local_profile.inventory.TryAdd(id, count);
            }
            else
            {
                world.Log.Warn($"{firstInventoryFile}: \"{id}\" is not an item id with a whole count within bounds; left out.");
            }
        }
    }

    /// <summary>
    /// Writes the whole profile. A save the disk refuses is logged; the changes stay pending and
    /// the next save tries again.
    /// </summary>
    public void SaveUserInventory()
    {
        try
        {
            UserProfileUtils.WriteProfileOnDevice(local_profile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"Profile not saved ({e.Message}); it is saved again with the next change.");
        }
    }

    /// <summary>Starts over: a new profile, every stored key gone, the first-start gifts given again.</summary>
    public void ClearData()
    {
        local_profile = new UserProfile();
        world.GetGlobal<AchievementsAssistant>()?.Initialize();
        BriskoPrefs.DeleteAll();
        InventoryRefresh();
        FirstStart();
        SaveUserInventory();
        ItemCounter.RefreshAll();
    }

    /// <summary>Developer shortcut: every level of the game opens.</summary>
    public void UnlockAllLevels()
    {
        local_profile = UserProfileUtils.ReadProfileFromDevice();
        world.GetGlobal<AchievementsAssistant>()?.Initialize();
        var count = LevelCatalog.main?.Count ?? 0;
        local_profile.current_level = Math.Max(local_profile.current_level, count + 1);
        SaveUserInventory();
        ItemCounter.RefreshAll();
    }

    /// <summary>
    /// Records the session's win of a catalogue level: the next level opens (a time level's too),
    /// the better score is kept, and the level keeps at least the stars its score earns. Saved at
    /// once, so a game closed on the results keeps the win. Returns what the results page shows;
    /// a level from elsewhere is not recorded and its best is this run's score.
    /// </summary>
    public static WinSummary RecordSessionWin()
    {
        var p = profile;
        var session = SessionAssistant.main;
        var level = LevelProfile.main;
        var score = session?.score ?? 0;
        var stars = level?.StarsFor(score) ?? 0;
        var n = LevelCatalog.main?.NumberOf(level) ?? 0;
        if (p is null || session is null || n == 0)
        {
            return new WinSummary(score, stars, score, false);
        }

        // Time levels open the next one too: their saved score would open it at the next load anyway.
        if (p.current_level == n)
        {
            p.current_level++;
        }

        // Every level keeps its best score, time levels included.
        var starsBefore = p.GetStars(n);
        var before = p.GetScore(n);
        if (before < score)
        {
            p.SetScore(n, score, false);
        }

        if (Lives.Staked)
        {
            Lives.Refund(p, ProjectParameters.main.lifes_limit);
        }

        if (p.GetStars(n) < stars)
        {
            p.stars[n] = stars;
        }

        // Coins for the stars this win adds to the level's best: a replay earns only what it improves.
        var coins = (int)Math.Min(int.MaxValue, (long)Math.Max(0, p.GetStars(n) - starsBefore) * ProjectParameters.main.win_coins_per_star);

        if (coins > 0)
        {
            p[ItemCounter.coinsId] = (int)Math.Min(int.MaxValue, (long)p[ItemCounter.coinsId] + coins);
        }

        if (level!.limitation == Limitation.Moves)
        {
            p.AddMovesPoint(session.remainMoves);
        }

        main?.SaveUserInventory();
        return new WinSummary(score, stars, Math.Max(before, score), before > 0 && score > before, coins);
    }

    private IEnumerator ProfileStartRoutine()
    {
        // A page still moving and the remote record's check hold the start back.
        if (CPanel.uiAnimation > 0 || SyncAssistant.main is { IsVersionCheckDone: false })
        {
            yield return new WaitUntil(static () => CPanel.uiAnimation == 0 && SyncAssistant.main is not { IsVersionCheckDone: false });
        }

        var firstPass = BriskoPrefs.GetInt(keyFirstPass, 0);
        InventoryRefresh();
        if (firstPass != 1)
        {
            FirstStart();
        }

        // The gifts of a first start are kept even when the game closes before the next page.
        SaveUserInventory();
        ItemCounter.RefreshAll();
    }

    private void FirstStart()
    {
        local_profile[ItemCounter.lifeId] = ProjectParameters.main.lifes_limit;
        BriskoPrefs.SetInt(keyFirstPass, 1);
    }
}
