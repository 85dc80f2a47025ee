namespace Brisko.Game.Profile;

public sealed partial class AchievementsAssistant
{
    /// <summary>Progress of one achievement, as the profile stores it.</summary>
    public sealed class AchievementKeeper
    {
        /// <summary>Progress counter.</summary>
        public int count;

        /// <summary>Achievement steps already claimed.</summary>
        public int unlockLevel;

        public AchievementKeeper()
        {
        }

        public AchievementKeeper(int count, int unlockLevel)
        {
            this.count = count;
            this.unlockLevel = unlockLevel;
        }
    }
}
