using System.Collections;
using Brisko.Engine.Routines;
using Brisko.Game.Ads;
using Brisko.Game.Profile;
using Brisko.Game.Services;
using Brisko.Game.Store;
using Brisko.Game.Feedback;

namespace Brisko.Game.Session;

/// <summary>The ways to go on with a level that ran out of moves or time: coins, a rewarded video, a time item.</summary>
internal sealed class ExtraMovesOffer(SessionAssistant session)
{
    /// <summary>Seconds one time item adds.</summary>
    public const float secondsPerItem = 15f;

    /// <summary>Moves one rewarded video adds.</summary>
    public const int videoMoves = 3;

    private bool Ready => session.isPlaying && !SessionPages.Animating;

    /// <summary>Buys baseSeed / 100 moves for baseSeed coins times the session's multiplier (1 all session long).</summary>
    public void AddExtraMoves(int baseSeed)
    {
        var store = StoreAssistant.main;
        if (!Ready || store is null || baseSeed <= 0)
        {
            return;
        }

        var price = baseSeed * session.extraMoveCount;
        if (!store.CanPurchase(price) || !store.Purchase(price, "extra_moves", new Dictionary<string, int>()))
        {
            return;
        }

        var page = SessionPages.Current.ToLowerInvariant();
        session.movesCount += baseSeed / 100;
        session.Continue();
        TrackingAssistant.LogEvent("c_item_use", page, TrackingAssistant.Level, "coins", price);
    }

    /// <summary>Three moves for a rewarded video, once a level.</summary>
    public void AddExtraVideoMoves()
    {
        if (Ready && !session.extraVideoDone && AdsAssistantS.main is { } ads)
        {
            session.StartRoutine(VideoMoves(ads));
        }
    }

    private IEnumerator VideoMoves(AdsAssistantS ads)
    {
        var page = SessionPages.Current.ToLowerInvariant();
        WaitNotice.Raise(session.world, true);
        yield return ads.ShowRewardVideo(Placement.Extra_Moves);
        WaitNotice.Raise(session.world, false);
        if (ads.rewardStatus == RewardStatus.REWARED && !session.extraVideoDone)
        {
            session.extraVideoDone = true;
            session.movesCount += videoMoves;

            // The overlay may still be closing: a page change asked for now is refused, and the
            // offer would stay on screen over a board that has its moves.
            if (SessionPages.Animating)
            {
                yield return new WaitWhile(static () => SessionPages.Animating);
            }

            session.Continue();
            TrackingAssistant.LogEvent("c_ad_reward", page, TrackingAssistant.Level, "moves", videoMoves);
        }
    }

    /// <summary>Fifteen more seconds for one time item; the item count never goes below 0.</summary>
    public void AddExtraTime()
    {
        var profile = ProfileAssistant.profile;
        if (!session.isPlaying || profile is null || profile["time"] < 1)
        {
            return;
        }

        profile["time"]--;
        ProfileAssistant.main?.SaveUserInventory();
        ItemCounter.RefreshAll();
        session.timeLeft += secondsPerItem;
        session.Continue();
    }
}
