namespace Brisko.Game.Profile;

public sealed partial class AchievementsAssistant
{
    /// <summary>One step of an achievement: the cumulative count it needs and the coins it gives.</summary>
    public sealed class Achievement
    {
        public int countToUnlock;

        /// <summary>The platform's id for the finished achievement; no platform takes it on the desktop.</summary>
        public string achID = string.Empty;

        public int coins;

        /// <summary>The <see cref="AchievementType"/> name the step belongs to.</summary>
        public string category = string.Empty;
    }
}
