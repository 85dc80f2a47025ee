using System.Collections;
using Brisko.Engine.Core;
using Brisko.Game.Chips;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Services;
using Brisko.Game.UI;

namespace Brisko.Game.Ads;

/// <summary>
/// Coins for watching a video: shown only while a video can be offered, hidden for the rest of
/// its showing once claimed.
/// </summary>
public sealed class FreeCoins : Component
{
    public GameObject? content;
    public Transform? target;
    public Placement placement = Placement.DefaultRewardedVideo;
    public bool regenBlock;

    private Action<bool>? listener;

    /// <summary>Shows "LoadingSimple", runs the video and pays <paramref name="coins"/> only when it was watched to the end.</summary>
    public void Claim(int coins) => StartRoutine(ClaimRoutine(coins));

    protected override void Awake()
    {
        listener = available =>
        {
            if (!regenBlock)
            {
                content?.SetActive(available);
            }
        };
        AdsAssistantS.onVideoAvailabilityChanged += listener;
    }

    protected override void OnEnable() => Showing();

    // Once more when the scene has set the parts up after adding the offer.
    protected override void Start() => Showing();

    protected override void OnDestroy() => AdsAssistantS.onVideoAvailabilityChanged -= listener;

    private void Showing()
    {
        regenBlock = false;
        content?.SetActive(AdsAssistantS.main?.RewardedVideoAvailability == true);
    }

    private IEnumerator ClaimRoutine(int coins)
    {
        var ads = AdsAssistantS.main;
        var ui = UIAssistant.main;
        ui?.SetPanelVisible(Pages.LoadingSimple, true);
        if (ads is not null)
        {
            yield return ads.ShowRewardVideo(placement);
        }

        if (ads?.rewardStatus == RewardStatus.REWARED && ProfileAssistant.main is { } profiles)
        {
            CoinBubble.Bubbling(transform, Math.Clamp(coins / 50, 3, 12), target);
            profiles.local_profile["coins"] += coins;
            profiles.SaveUserInventory();
            ItemCounter.RefreshAll();
            TrackingAssistant.LogEvent("c_ad_reward", TrackingAssistant.Page, TrackingAssistant.Level, "coins", coins);
            content?.SetActive(false);
            regenBlock = true;
        }

        ui?.SetPanelVisible(Pages.LoadingSimple, false);
    }
}
