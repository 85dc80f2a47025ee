using System.Collections;
using Brisko.Engine.Core;
using Brisko.Engine.Routines;
using Brisko.Game.Ads;
using Brisko.Game.Board;
using Brisko.Game.Scene;
using Brisko.Game.Services;
using Brisko.Game.Session;
using Brisko.Game.Feedback;

namespace Brisko.Game.Boosters;

/// <summary>
/// The board's video offer: once a level, a rewarded video puts a special chip on the board (an
/// area bomb, a rainbow bomb or a line bomb, in turn). Shown only while a video is ready.
/// </summary>
public sealed class AdBooster : Component
{
    /// <summary>The offer's button.</summary>
    public GameObject? content;

    /// <summary>One picture per reward, named after the powerup it grants.</summary>
    public List<GameObject> boosters = [];

    public int index;

    private Action<bool>? availability;
    private bool claiming;
    private bool drawn;

    public void CheckAvailable(bool available)
    {
        if (SessionAssistant.main is { extraBoosterDone: false })
        {
            if (available)
            {
                Refresh();
            }
            else
            {
                content?.SetActive(false);
            }
        }
    }

    /// <summary>Watches the video and grants the reward; only from the board, once a level.</summary>
    public void Claim()
    {
        var session = SessionAssistant.main;
        if (claiming || session is null || session.extraBoosterDone || !session.isPlaying || session.isBurstTime || SessionPages.Current != Pages.Field || SessionPages.Animating)
        {
            return;
        }

        if (AdsAssistantS.main is not { } ads)
        {
            return;
        }

        // The video covers the board and hides this panel: the session runs the claim.
        claiming = true;
        session.StartRoutine(ClaimRoutine(session, ads));
    }

    protected override void Awake()
    {
        availability = CheckAvailable;
        AdsAssistantS.onVideoAvailabilityChanged += availability;
    }

    protected override void OnEnable()
    {
        // Back on the board after the video: a claim cut short elsewhere no longer blocks the offer.
        claiming = false;

        // The first reward is drawn once the scene has listed them, from a stream of its own so
        // the board's draws stay as the seed makes them.
        if (!drawn && boosters.Count > 0)
        {
            drawn = true;
            index = new Random(world.Seed ^ 0x0AD5).Next(0, boosters.Count);
        }

        Refresh();
    }

    protected override void OnDestroy()
    {
        if (availability is not null)
        {
            AdsAssistantS.onVideoAvailabilityChanged -= availability;
        }
    }

    private void Refresh()
    {
        var ready = AdsAssistantS.main is { RewardedVideoAvailability: true };

        // On a tall screen a board of more than ten rows reaches up under the offer's corner.
        var inTheWay = LevelProfile.main is { height: > 10 } && ScreenLayout.main is { wide: false };
        content?.SetActive(ready && !inTheWay && SessionAssistant.main is { extraBoosterDone: false });
        for (var i = 0; i < boosters.Count; i++)
        {
            boosters[i].SetActive(i == index);
        }
    }

    private IEnumerator ClaimRoutine(SessionAssistant session, AdsAssistantS ads)
    {
        WaitNotice.Raise(world, true);
        yield return ads.ShowRewardVideo(Placement.Extra_Booster);
        if (ads.rewardStatus == RewardStatus.REWARED && !session.extraBoosterDone && boosters.Count > 0)
        {
            content?.SetActive(false);
            session.extraBoosterDone = true;
            yield return new WaitForSeconds(0.5f);
            var name = boosters[index].name;
            var powerup = name == "CrossBomb" ? (world.Random.NextDouble() >= 0.5 ? "HLineBomb" : "VLineBomb") : name;
            var chip = FieldAssistant.main?.AddPowerup(powerup);
            if (chip is not null)
            {
                AudioAssistant.Shot("CreateBomb");
            }

            TrackingAssistant.LogEvent("c_ad_reward", SessionPages.Current.ToLowerInvariant(), TrackingAssistant.Level, name.ToLowerInvariant(), 1);
            index = (index + 1) % boosters.Count;
        }

        WaitNotice.Raise(world, false);
        claiming = false;

        // A video closed early leaves the offer standing, whatever the network said meanwhile.
        Refresh();
    }
}
