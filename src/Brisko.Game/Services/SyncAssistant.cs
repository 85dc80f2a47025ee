using System.Collections;
using System.Globalization;
using Brisko.Engine.Core;
using Brisko.Engine.Routines;
using Brisko.Game.Board;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.UI;

namespace Brisko.Game.Services;

/// <summary>
/// The start of the game: the title, the remote version record read through the gateway and
/// applied (update notice, reward tables, episode versions, terms version, tuning values,
/// cross-promotion), the terms page until they are accepted, and the start proper when the
/// player presses Play. With no gateway set the game starts offline at once with its defaults.
/// Also holds the groundwork of cloud sync: the keys of the synchronised data set and the
/// identity ids and counters.
/// </summary>
public sealed partial class SyncAssistant : Component
{
    public const string prefsGuestIdentity = "prefsGuestIdentity";
    public const string prefsFBIdentity = "prefsFBIdentity";
    public const string prefsGuestDatasetSyncCount = "prefsGuestDatasetSyncCount";
    public const string prefsFBDatasetSyncCount = "prefsFBDatasetSyncCount";

    public string RewardEventType = "DEFAULT";

    public List<string> SyncKeys =
    [
        "pf_last_save", "pf_daily_reward", "pf_hourly_reward", "pf_inventory", "pf_score", "pf_current_level",
        "pf_achievement", "pf_movespoint", "FirstPass", "pf_got_rewards", "pf_terms_gdpr", "pf_RateItTime",
    ];

    public bool isVersionCheckDone;
    public bool isSyncDone = true;
    public bool isFirstSyn = true;
    public bool needtoBlock;
    public bool needtoUpdate;
    public bool needtoUpdateCrossAds;
    public int termsVersion;
    public long GuestSyncCount;
    public long FBSyncCount;

    private bool started;

    public static SyncAssistant? main => World.Required.GetGlobal<SyncAssistant>();

    public bool IsVersionCheckDone { get => isVersionCheckDone; set => isVersionCheckDone = value; }

    public bool IsSyncDone { get => isSyncDone; set => isSyncDone = value; }

    public bool NeedtoUpdate { get => needtoUpdate; set => needtoUpdate = value; }

    public bool NeedtoBlock { get => needtoBlock; set => needtoBlock = value; }

    public int TermsVersion => termsVersion;

    /// <summary>No social login exists on the desktop: the player is always the guest.</summary>
    public static bool isLoggedIn => false;

    /// <summary>Makes the world's sync, unless it has one.</summary>
    public static SyncAssistant Ensure(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetGlobal<SyncAssistant>() ?? new GameObject(world, nameof(SyncAssistant)).AddComponent<SyncAssistant>();
    }

    public string GetIdentityId() => BriskoPrefs.GetString(IdentityKey, string.Empty);

    public void SetIdentityId(string id)
    {
        BriskoPrefs.SetString(IdentityKey, id ?? string.Empty);
        world.Services.Preferences.Save();
    }

    /// <summary>Key -> stored text for every key of <see cref="SyncKeys"/> the store holds, in that order.</summary>
    public List<KeyValuePair<string, string>> ActiveRecords()
    {
        var prefs = world.Services.Preferences;
        var records = new List<KeyValuePair<string, string>>();
        foreach (var key in SyncKeys)
        {
            if (prefs.HasKey(key))
            {
                records.Add(new(key, prefs.GetString(key) ?? string.Empty));
            }
        }

        return records;
    }

    /// <summary>
    /// The title's Play: the terms first when they are not accepted; else the current episode is
    /// loaded and the map opens (with the loading page only while something is to be waited for).
    /// </summary>
    public void StartImmediate()
    {
        if (started || SessionPages.Animating)
        {
            return;
        }

        if (ProfileAssistant.profile is { } p && !p.IsAgeeTerms())
        {
            UIAssistant.main?.ShowPage(Pages.Terms);
            return;
        }

        started = true;
        StartRoutine(StartRoutineBody());
    }

    protected override void Awake()
    {
        world.SetGlobal(this);
        GuestSyncCount = ReadCount(prefsGuestDatasetSyncCount);
        FBSyncCount = ReadCount(prefsFBDatasetSyncCount);

        // Offline nothing is asked: the check is done from the start and the defaults stand.
        if (ServerAssistant.main is not { isOnline: true })
        {
            isVersionCheckDone = true;
        }
    }

    protected override void Start() => StartRoutine(TitleRoutine());

    protected override void OnDestroy()
    {
        if (world.GetGlobal<SyncAssistant>() == this)
        {
            world.SetGlobal<SyncAssistant>(null);
        }
    }

    private static string IdentityKey => isLoggedIn ? prefsFBIdentity : prefsGuestIdentity;

    private static long ReadCount(string key)
        => long.TryParse(BriskoPrefs.GetString(key, string.Empty), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    private static bool OnTitle => UIAssistant.main?.CurrentPage == Pages.TitleUI;

    private IEnumerator TitleRoutine()
    {
        if (isVersionCheckDone)
        {
            yield break;
        }

        // A game started straight into a level still reads its record, without the title's pages.
        var ui = UIAssistant.main;
        if (CPanel.uiAnimation > 0)
        {
            yield return new WaitUntil(static () => CPanel.uiAnimation == 0);
        }

        var onTitle = ui is not null && OnTitle;
        if (onTitle)
        {
            ui!.SetPanelVisible(Pages.LoadingSimple, true);
        }

        yield return Configuration();
        if (onTitle)
        {
            ui!.SetPanelVisible(Pages.LoadingSimple, false);
        }

        // The update notice is answered first; the terms follow on the title.
        while (ui?.CurrentPage == Pages.Update)
        {
            yield return null;
        }

        if (ui is not null && OnTitle && !started && ProfileAssistant.profile is { } p && !p.IsAgeeTerms())
        {
            if (CPanel.uiAnimation > 0)
            {
                yield return new WaitUntil(static () => CPanel.uiAnimation == 0);
            }

            ui.ShowPage(Pages.Terms);
        }
    }

    private IEnumerator Configuration()
    {
        needtoUpdate = false;
        needtoUpdateCrossAds = false;
        if (ServerAssistant.main is { } server)
        {
            var read = server.WaitGetVersion(OnVersionRecord);
            if (!read.isDone)
            {
                yield return read;
            }
        }

        if (needtoUpdate)
        {
            if (CPanel.uiAnimation > 0)
            {
                yield return new WaitUntil(static () => CPanel.uiAnimation == 0);
            }

            if (OnTitle)
            {
                UIAssistant.main!.ShowPage(Pages.Update);
            }

            needtoUpdate = false;
        }

        if (needtoUpdateCrossAds)
        {
            if (CrossAdsAssistant.main is { } ads)
            {
                var load = ads.LoadCrossAds(true);
                if (!load.isDone)
                {
                    yield return load;
                }
            }

            needtoUpdateCrossAds = false;
        }

        isVersionCheckDone = true;
    }

    private IEnumerator StartRoutineBody()
    {
        var ui = UIAssistant.main;
        var field = FieldAssistant.main;
        var testMode = world.GetGlobal<SessionAssistant>()?.TestMode == true;
        var stage = FieldAssistant.GetStage(ProfileAssistant.profile?.current_level ?? 1);
        if (!isVersionCheckDone || CPanel.uiAnimation > 0)
        {
            // The record is still being read: the loading page covers it and the episode it may announce.
            ui?.ShowPage(Pages.Loading);
            yield return new WaitUntil(() => CPanel.uiAnimation == 0 && isVersionCheckDone);
            if (!testMode && field is not null)
            {
                var load = field.LoadEpisode(stage, false);
                if (!load.isDone)
                {
                    yield return load;
                }
            }
        }
        else if (!testMode && field is not null)
        {
            // Nothing new to wait for: the map opens at once and follows the stage as it loads.
            field.LoadEpisode(stage, false);
        }

        if (ServiceAssistant.main is { } services)
        {
            services.LevelMapPopup(EventPopup.EVENT_STARTUP);
        }
        else
        {
            ui?.ShowPage(Pages.LevelList);
        }

        started = false;
    }
}
