using Brisko.Engine.Core;
using Brisko.Game.Profile;

namespace Brisko.Game.Session.Display;

/// <summary>Shows as many of its star objects as the profile remembers for a level (the map, the goal popups).</summary>
public sealed class ScoreStarFromMemory : Component
{
    public GameObject?[] Stars = Array.Empty<GameObject?>();

    public int level;

    /// <summary>The stars the player's profile holds for <paramref name="level"/>; 0 with no profile.</summary>
    public static int HowManyStars(int level) => ProfileAssistant.profile?.GetStars(level) ?? 0;

    public int HowManyStars() => HowManyStars(level);

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var n = HowManyStars(level);
        for (var k = 1; k <= Stars.Length; k++)
        {
            Stars[k - 1]?.SetActive(n >= k);
        }
    }
}
