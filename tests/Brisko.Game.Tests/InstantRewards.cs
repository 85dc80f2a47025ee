using Brisko.Game.Ads;

namespace Brisko.Game.Tests;

/// <summary>An ad network whose rewarded video is always ready and watched to the end, unless told to close early.</summary>
internal sealed class InstantRewards : QuietAdService
{
    /// <summary>The player closes the video before its end: no reward.</summary>
    public bool closeEarly;

    public override bool IsRewardedReady => true;

    public override void ShowRewarded(Placement placement)
    {
        var ads = AdsAssistantS.main!;
        ads.OnRewardedDisplayed();
        if (!closeEarly)
        {
            ads.OnRewardReceived();
        }

        ads.OnRewardedHidden();
    }
}
