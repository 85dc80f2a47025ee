namespace Brisko.Game.Ads;

/// <summary>
/// The ad network behind <see cref="AdsAssistantS"/>. It answers through the assistant's
/// <c>On...</c> callbacks, on the main thread, possibly frames later (or never).
/// </summary>
public interface IAdService
{
    /// <summary>Starts the network; it calls <see cref="AdsAssistantS.Initialized"/> when ready.</summary>
    void Initialize(AdsAssistantS assistant);

    void SetUserConsent(bool consent, int age);

    void LoadBanner();

    void ShowBanner();

    void HideBanner();

    void LoadInterstitial();

    bool IsInterstitialReady { get; }

    void ShowInterstitial(Placement placement);

    void LoadRewarded();

    bool IsRewardedReady { get; }

    void ShowRewarded(Placement placement);
}
