/*
 * Full-screen ads run as an exchange with the network: the Show and Request methods call the
 * service, and the On callbacks move the shared flags and rewardStatus. Start picks the network
 * and hands itself over; the first loads wait in FirstLoad until Initialized has been called and
 * the age question is answered. ShowRewardVideo is a routine that polls rewardStatus until a
 * callback settles it, while ShowInterstitial returns at once and isAdShowing tells when the ad is
 * gone. When a full-screen ad closes or fails to display, its callback requests the next.
 */
using System.Collections;
using Brisko.Engine.Core;
using Brisko.Engine.Routines;
using Brisko.Game.Board;
using Brisko.Game.Profile;
using Brisko.Game.Services;
using Brisko.Game.Tuning;
using Brisko.Game.Feedback;

namespace Brisko.Game.Ads;

/// <summary>
/// Banner, paced interstitials and rewarded videos through one <see cref="IAdService"/> (on the
/// desktop the game's own <see cref="HouseAds"/>). Keeps one ad of each kind loaded, retrying
/// failed loads after 2, 4, ... 64 seconds; callers of <see cref="ShowRewardVideo"/> wait for the
/// routine and reward only when <see cref="rewardStatus"/> is <see cref="RewardStatus.REWARED"/>.
/// </summary>
public sealed partial class AdsAssistantS : Component
{
    /// <summary>The age the player declared; absent until the player has answered.</summary>
    public const string keyTargetAge = "keyTagetAge";

    /// <summary>"False" makes every ad unavailable (callers then take their failure path).</summary>
    public const string keyAdsOn = "set_Ads";

    /// <summary>The ages stored for the two answers of the age question.</summary>
    public const int adultAge = 18;
    public const int childAge = 15;

    public bool isBannerLoaded;
    public bool isBannerShown;
    /// <summary>
    /// Turns counted since the last interstitial came due; ShowInterstitial resets it on reaching
    /// count_interstitial.
    /// </summary>
    public int interstitial_count;
    /// <summary>
    /// Outcome of the latest rewarded request: READY while waiting for a load, STARTED while the ad
    /// is up, then REWARED, CLOSED or FAIL.
    /// </summary>
    public RewardStatus rewardStatus = RewardStatus.READY;
    /// <summary>
    /// True when a caller is waiting, so the next rewarded ad to load is shown on arrival instead
    /// of being kept.
    /// </summary>
    public bool bRewardedShowNow;
    public bool bInterstitialShowNow;
    /// <summary>
    /// A rewarded load is in flight; RequestRewardBasedVideo starts no second one until a callback
    /// clears this.
    /// </summary>
    public bool bRewardedRequesting;
    public int retryInterAttempt;
    public int retryRewardAttempt;
    /// <summary>
    /// Set when the network grants the reward, which is turned into a status once the ad is hidden.
    /// </summary>
    public bool bRewared;
    public int _targetAge = 18;
    public bool _isInitialized;
    public bool _isRequestALLAds;
    public Placement current_placement_rewarded = Placement.DefaultRewardedVideo;
    public Placement current_placement_interstitial = Placement.DefaultInterstitial;

    /// <summary>The network; set before the first frame (the house ads when left empty).</summary>
    public IAdService? service;

    /// <summary>Asks the player's age and consent; the program's window sets it, a test may answer itself.</summary>
    public Action? askConsent;

    private bool consentAsked;

    public static AdsAssistantS? main => World.Required.GetGlobal<AdsAssistantS>();

    /// <summary>Raised with false when a rewarded load starts and true when one has loaded (per world).</summary>
    public static event Action<bool>? onVideoAvailabilityChanged
    {
        add => Notifications.videoAvailabilityChanged += value;
        remove => Notifications.videoAvailabilityChanged -= value;
    }

    /// <summary>Ads are on unless the player's setting turned them off.</summary>
    public static bool AdsOn => BriskoPrefs.GetString(keyAdsOn, "True") != "False";

    /// <summary>The player has said how old they are.</summary>
    public static bool HasAnsweredConsent => World.Required.Services.Preferences.HasKey(keyTargetAge);

    public bool RewardedVideoAvailability => AdsOn && service is { IsRewardedReady: true };

    /// <summary>An ad covers the screen (the level start waits for it).</summary>
    public bool isAdShowing { get; private set; }

    /// <summary>
    /// With no current world this yields a throwaway object, so adding or removing a listener then
    /// has no lasting effect instead of throwing.
    /// </summary>
    private static AdsNotifications Notifications => World.Current?.Global<AdsNotifications>() ?? new AdsNotifications();

    /// <summary>Seconds before load attempt <paramref name="attempt"/> is retried: 2^min(6, n).</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2f, Math.Min(6, attempt));

    public static void SetAdsOn(bool on)
    {
        BriskoPrefs.SetBool(keyAdsOn, on);
        World.Required.Services.Preferences.Save();
    }

    public IEnumerator ShowRewardVideo(Placement placement)
    {
        // Clears the last outcome, so an earlier REWARED cannot be paid out again by this call.
        rewardStatus = RewardStatus.READY;
        current_placement_rewarded = placement;
        if (!AdsOn || service is null)
        {
            rewardStatus = RewardStatus.FAIL;
            yield break;
        }

        if (!HasAnsweredConsent)
        {
            AskConsent();
            // Turning ads off also ends the wait; otherwise the caller stays here until the age is
            // stored, with no time limit.
            yield return new WaitUntil(static () => HasAnsweredConsent || !AdsOn);
            if (!AdsOn)
            {
                rewardStatus = RewardStatus.FAIL;
                yield break;
            }
        }

        if (!service.IsRewardedReady)
        {
            // Asks for an ad that shows itself once loaded; if a load is already running, this
            // just marks that one to be shown.
            RequestRewardBasedVideo(true);

            // A network that never answers would hold the caller (and its loading overlay) forever.
            var deadline = world.Clock.unscaledTime + Math.Max(1, ProjectParameters.main.wait_time_reward_ads);
            // The deadline limits loading, not watching: with a 10 second limit, an ad loaded at 9
            // seconds turns the status to STARTED and may run as long as it needs. A failed load
            // sets FAIL and ends the loop early.
            while (rewardStatus == RewardStatus.STARTED || (rewardStatus == RewardStatus.READY && world.Clock.unscaledTime < deadline))
            {
                yield return null;
            }

            if (rewardStatus == RewardStatus.READY)
            {
                // Still READY means time ran out. Dropping the flag keeps a late ad from popping
                // up after the caller has given up; it stays loaded for the next request.
                bRewardedShowNow = false;
                rewardStatus = RewardStatus.FAIL;
            }

            yield break;
        }

        ShowRewardedVideo();
        while (rewardStatus == RewardStatus.STARTED)
        {
            yield return null;
        }

        TrackingAssistant.LogEvent("i_ad_reward", TrackingAssistant.Page, TrackingAssistant.Level, placement.ToString());
    }

    /// <summary>
    /// Shows an interstitial if one is due and loaded. With showNow the pacing and the turn count
    /// are skipped, but the level limit, the ads setting and the consent check still apply.
    /// </summary>
    public void ShowInterstitial(Placement placement, bool showNow = false)
    {
        var level = ProfileAssistant.profile?.current_level ?? LevelProfile.main?.level ?? 1;
        // Calls below the blocking level return before the counter, so they do not bring the first
        // ad closer.
        if (level < ProjectParameters.main.block_interstitial_level)
        {
            return;
        }

        if (!showNow && PacingHolds())
        {
            return;
        }

        if (!showNow)
        {
            interstitial_count++;
            // With count_interstitial at 3, the first two calls stop here and the third goes on.
            if (interstitial_count < ProjectParameters.main.count_interstitial)
            {
                return;
            }
        }

        // Reset before the checks below, so a turn that finds no loaded ad is spent and the full
        // count starts again.
        interstitial_count = 0;
        if (!AdsOn || service is null)
        {
            return;
        }

        if (!HasAnsweredConsent)
        {
            AskConsent();
            return;
        }

        if (!service.IsInterstitialReady)
        {
            RequestInterstitial(false);
            return;
        }

        current_placement_interstitial = placement;
        // Set before the call, so a network that reports a failure or a close from within it can
        // clear the flag without it being set again afterwards.
        isAdShowing = true;
        service.ShowInterstitial(placement);
        TrackingAssistant.LogEvent("i_ad_interstitial", TrackingAssistant.Page, TrackingAssistant.Level, placement.ToString());
    }

    /// <summary>Kept for the pause page; a paused game shows no ad.</summary>
    public void ShowInterstitialPause()
    {
    }

    public void ShowBanner()
    {
        if (!isBannerLoaded)
        {
            RequestBanner();
            return;
        }

        if (!isBannerShown)
        {
            service?.ShowBanner();
            isBannerShown = true;
        }
    }

    /// <summary>
    /// Leaves isBannerLoaded as it is, so the next ShowBanner can show the banner without a new
    /// load.
    /// </summary>
    public void HideBanner()
    {
        isBannerShown = false;
        service?.HideBanner();
    }

    public void RequestALLAds() => StartRoutine(FirstLoad());

    public void SetHasUserConsent(int age)
    {
        _targetAge = age;
        // Storing the age makes HasAnsweredConsent true, which releases both FirstLoad and a
        // waiting ShowRewardVideo.
        BriskoPrefs.SetInt(keyTargetAge, age);
        world.Services.Preferences.Save();
        // The two stored answers fall on either side of 16: adultAge 18 passes true, childAge 15
        // passes false.
        service?.SetUserConsent(age >= 16, age);
        RequestALLAds();
    }

    public void Initialized()
    {
        _isInitialized = true;
        RequestALLAds();
    }

    public void RequestRewardBasedVideo(bool direct)
    {
        if (!AdsOn || service is null)
        {
            return;
        }

        // Set before the in-flight check, so a direct request can still claim a load that began as
        // a background one.
        bRewardedShowNow = direct;
        if (bRewardedRequesting)
        {
            return;
        }

        bRewared = false;
        Notifications.videoAvailabilityChanged?.Invoke(false);
        bRewardedRequesting = true;
        service.LoadRewarded();
    }

    public void RequestInterstitial(bool direct)
    {
        if (!AdsOn || service is null)
        {
            return;
        }

        bInterstitialShowNow = direct;
        service.LoadInterstitial();
    }

    public void OnBannerLoaded()
    {
        isBannerLoaded = true;
        ShowBanner();
    }

    public void OnBannerLoadFailed() => isBannerLoaded = false;

    public void OnInterstitialLoaded()
    {
        if (bInterstitialShowNow)
        {
            bInterstitialShowNow = false;
            isAdShowing = true;
            service?.ShowInterstitial(current_placement_interstitial);
        }

        retryInterAttempt = 0;
    }

    public void OnInterstitialLoadFailed()
    {
        // Raised before the delay is worked out: the first failure waits 2 seconds, the third 8,
        // the sixth and later 64.
        retryInterAttempt++;
        StartRoutine(Retry(RetryDelay(retryInterAttempt), () => RequestInterstitial(false)));
    }

    public void OnInterstitialDisplayFailed()
    {
        isAdShowing = false;
        RequestInterstitial(false);
    }

    public void OnInterstitialDisplayed() => AudioAssistant.main?.Stop();

    public void OnInterstitialHidden()
    {
        isAdShowing = false;
        RequestInterstitial(false);
        ResumeMusic();
    }

    public void OnRewardedLoaded()
    {
        bRewardedRequesting = false;
        Notifications.videoAvailabilityChanged?.Invoke(true);
        if (bRewardedShowNow)
        {
            bRewardedShowNow = false;
            ShowRewardedVideo();
        }

        // A successful load starts the back-off over, so the next failure waits 2 seconds again.
        retryRewardAttempt = 0;
    }

    public void OnRewardedLoadFailed()
    {
        bRewardedRequesting = false;
        // Ends the wait in ShowRewardVideo at once instead of letting it run to its deadline.
        rewardStatus = RewardStatus.FAIL;
        retryRewardAttempt++;
        StartRoutine(Retry(RetryDelay(retryRewardAttempt), () => RequestRewardBasedVideo(false)));
    }

    public void OnRewardedDisplayFailed()
    {
        bRewardedRequesting = false;
        isAdShowing = false;
        rewardStatus = RewardStatus.FAIL;
        RequestRewardBasedVideo(false);
    }

    public void OnRewardedDisplayed() => AudioAssistant.main?.Stop();

    public void OnRewardReceived() => bRewared = true;

    public void OnRewardedHidden()
    {
        bRewardedRequesting = false;
        isAdShowing = false;
        // Must come before the request below, which clears bRewared; the other way round a watched
        // ad would read as CLOSED.
        rewardStatus = bRewared ? RewardStatus.REWARED : RewardStatus.CLOSED;
        RequestRewardBasedVideo(false);
        ResumeMusic();
    }

    protected override void Awake() => world.SetGlobal(this);

    protected override void Start()
    {
        // Sets firstRun, which PacingHolds reads when an interstitial is asked for.
        CountRun();
        // The fallback of 18 is held in memory and not stored, so the question still counts as
        // unanswered.
        _targetAge = BriskoPrefs.GetInt(keyTargetAge, 18);
        // A network assigned beforehand wins, then a HouseAds already on this object; failing
        // both, one is added.
        service ??= gameObject.GetComponent<HouseAds>() ?? gameObject.AddComponent<HouseAds>();
        service.Initialize(this);
    }

    private void ShowRewardedVideo()
    {
        // Forgets the reward of an earlier ad, so closing this one early gives CLOSED.
        bRewared = false;
        isAdShowing = true;
        // STARTED is what ShowRewardVideo waits on; it is set before the call so that an immediate
        // callback can overwrite it.
        rewardStatus = RewardStatus.STARTED;
        service?.ShowRewarded(current_placement_rewarded);
    }

    private void RequestBanner()
    {
        if (AdsOn)
        {
            service?.LoadBanner();
        }
    }

    private void AskConsent()
    {
        // Keeps repeated ad requests from raising the question again while it is unanswered.
        if (consentAsked && !HasAnsweredConsent)
        {
            return;
        }

        consentAsked = true;
        askConsent?.Invoke();
    }

    private IEnumerator FirstLoad()
    {
        while (!_isInitialized || !HasAnsweredConsent)
        {
            yield return null;
        }

        // Initialized and SetHasUserConsent each start this routine. The first one through sets
        // the flag with no yield in between, so the others stop here and the loads are requested
        // once.
        if (_isRequestALLAds)
        {
            yield break;
        }

        _isRequestALLAds = true;
        RequestRewardBasedVideo(false);
        RequestInterstitial(false);
        RequestBanner();
    }

    private static IEnumerator Retry(float seconds, Action again)
    {
        yield return new WaitForSecondsRealtime(seconds);
        again();
    }

    /// <summary>
    /// Plays currentTrack again after the displayed callbacks stopped the audio for the ad.
    /// </summary>
    private static void ResumeMusic()
    {
        if (AudioAssistant.main is { } audio)
        {
            audio.PlayMusic(audio.currentTrack);
        }
    }
}
