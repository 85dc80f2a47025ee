namespace Brisko.Game.Ads;

/// <summary>Outcome of a rewarded video; callers reward only on <see cref="REWARED"/>.</summary>
public enum RewardStatus
{
    READY = 0,
    STARTED = 1,

    /// <summary>Watched to the end.</summary>
    REWARED = 2,

    /// <summary>Closed before the end: no reward.</summary>
    CLOSED = 3,
    FAIL = 4,
}
