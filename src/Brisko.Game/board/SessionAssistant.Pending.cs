namespace Brisko;

// Stand-ins for the session members the generators read, until the session's limit, goal and
// final-burn code lands beside them; remove this file then.
public sealed partial class SessionAssistant
{
    /// <summary>Sugar drops the generators may still create.</summary>
    public int creatingSugarDropsCount;

    /// <summary>Remaining moves are being turned into bombs at a win.</summary>
    public bool isBurstTime;

    /// <summary>Moves left on a moves level.</summary>
    public int movesCount;

    /// <summary>Seconds left on a time level.</summary>
    public float timeLeft;

    /// <summary>Share of the level's limit still left: time or moves, 1 on levels without a limit.</summary>
    public float GetResource()
    {
        var profile = LevelProfile.main;
        if (profile is null || profile.limit <= 0)
        {
            return 1f;
        }

        return profile.limitation switch
        {
            Limitation.Time => timeLeft / profile.limit,
            Limitation.Moves => (float)movesCount / profile.limit,
            _ => 1f,
        };
    }

    /// <summary>The level-color position whose chip color is <paramref name="id"/>, or -1.</summary>
    public int GetRestoreColorMask(int id) => Array.IndexOf(colorMask, id);
}
