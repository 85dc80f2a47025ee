/*
 * Answers ad calls with empty bodies and reports nothing as ready. Subclasses can override
 * initialising, the two ready flags and the rewarded calls; consent, banner and interstitial
 * loading and showing are not virtual and stay silent.
 */
using Brisko.Game.Ads;

namespace Brisko.Game.Tests;

/// <summary>An ad network that does nothing; fakes override the calls they answer.</summary>
internal abstract class QuietAdService : IAdService
{
    public virtual bool IsInterstitialReady => false;

    public virtual bool IsRewardedReady => false;

    public virtual void Initialize(AdsAssistantS assistant)
    {
    }

    public void SetUserConsent(bool consent, int age)
    {
    }

    public void LoadBanner()
    {
    }

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }

    public void LoadInterstitial()
    {
    }

    public void ShowInterstitial(Placement placement)
    {
    }

    public virtual void LoadRewarded()
    {
    }

    public virtual void ShowRewarded(Placement placement)
    {
    }
}
