namespace Brisko.Game.Session.Display;

/// <summary>The score bar's star notification, kept per world.</summary>
internal sealed class ScoreBarEvents
{
    public static readonly Action<StarType> None = static _ => { };

    public Action<StarType> onStarGet = None;
}
