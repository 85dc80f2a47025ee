/*
 * Answers the assistant's ad requests with ads the game draws itself. Each load waits one frame,
 * then records whether an ad can be shown and reports loaded or failed. A show uses up that
 * readiness, opens the shared page with the next ad and reports it displayed; the page's end
 * callback later reports it hidden. Interstitial and rewarded ads therefore need a load before
 * every show, while the banner is only switched on and off.
 */
using System.Collections;
using Brisko.Engine.Core;
using Brisko.Game.Scene;
using Brisko.Game.UI;

namespace Brisko.Game.Ads;

/// <summary>
/// The desktop's ad network: the studio's own ads, drawn by the game on the house-ad page and
/// the map's banner strip. Nothing loads while ads are switched off or there is no page to draw on.
/// </summary>
public sealed class HouseAds : Component, IAdService
{
    private AdsAssistantS? owner;
    private int next;

    public bool IsInterstitialReady { get; private set; }

    public bool IsRewardedReady { get; private set; }

    public bool isBannerShown { get; private set; }

    private static HouseAdPage? Page => UIAssistant.main?.GetComponent<HouseAdPage>();

    public void Initialize(AdsAssistantS assistant)
    {
        owner = assistant;
        StartRoutine(Later(() => owner.Initialized()));
    }

    public void SetUserConsent(bool consent, int age)
    {
        // House ads use nothing about the player: nothing to pass on.
    }

    public void LoadBanner() => StartRoutine(Later(() =>
    {
        if (CanShow())
        {
            owner?.OnBannerLoaded();
        }
        else
        {
            owner?.OnBannerLoadFailed();
        }
    }));

    public void ShowBanner() => SetBanner(true);

    public void HideBanner() => SetBanner(false);

    public void LoadInterstitial() => StartRoutine(Later(() =>
    {
        // Recomputed on each load, so loading while ads are off also withdraws an earlier
        // readiness.
        IsInterstitialReady = CanShow();
        if (IsInterstitialReady)
        {
            owner?.OnInterstitialLoaded();
        }
        else
        {
            owner?.OnInterstitialLoadFailed();
        }
    }));

    public void ShowInterstitial(Placement placement)
    {
        // Both full-screen kinds share one page, so a second ad is refused while one is open; its
        // readiness stays set for a later show.
        if (!IsInterstitialReady || Page is not { isOpen: false } page)
        {
            owner?.OnInterstitialDisplayFailed();
            return;
        }

        IsInterstitialReady = false;
        page.Open(NextFeature(), false, _ => owner?.OnInterstitialHidden());
        owner?.OnInterstitialDisplayed();
    }

    public void LoadRewarded() => StartRoutine(Later(() =>
    {
        IsRewardedReady = CanShow();
        if (IsRewardedReady)
        {
            owner?.OnRewardedLoaded();
        }
        else
        {
            owner?.OnRewardedLoadFailed();
        }
    }));

    public void ShowRewarded(Placement placement)
    {
        if (!IsRewardedReady || Page is not { isOpen: false } page)
        {
            owner?.OnRewardedDisplayFailed();
            return;
        }

        IsRewardedReady = false;
        page.Open(NextFeature(), true, watched =>
        {
            // The reward is reported before the hiding, and only if the countdown ran out.
            if (watched)
            {
                owner?.OnRewardReceived();
            }

            owner?.OnRewardedHidden();
        });
        owner?.OnRewardedDisplayed();
    }

    private static bool CanShow() => AdsAssistantS.AdsOn && Page is not null;

    private HouseAdFeature NextFeature()
    {
        // Both kinds advance the same counter: with three ads, next = 4 gives 4 % 3 = 1, the map
        // ad.
        var feature = HouseAdFeature.All[next % HouseAdFeature.All.Count];
        next++;
        return feature;
    }

    private void SetBanner(bool shown)
    {
        // With ads off, even a request to show hides the strip.
        isBannerShown = shown && AdsAssistantS.AdsOn;
        UIAssistant.main?.GetPanel(Pages.LevelList)?.gameObject.FindChild(Pages.AdBanner)?.SetActive(isBannerShown);
    }

    // Answers come a frame later, as a network's would.
    private static IEnumerator Later(Action answer)
    {
        yield return null;
        answer();
    }
}
