namespace Brisko.Game.Profile;

/// <summary>Where a prize on the reward page came from; decides the achievement it counts for.</summary>
public enum RewardType
{
    Daily = 0,
    Free = 1,
    Level = 2,
    Tournament = 3,
}
