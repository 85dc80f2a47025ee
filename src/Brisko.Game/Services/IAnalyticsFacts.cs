namespace Brisko.Game.Services;

/// <summary>The two player facts every analytics event carries besides its own options.</summary>
public interface IAnalyticsFacts
{
    /// <summary>The day the game was first started, "yyMMdd".</summary>
    string InstallDate { get; }

    /// <summary>The level string of the events, "level_" and four digits (level 12 gives level_0012).</summary>
    string CurrentLevel { get; }
}
