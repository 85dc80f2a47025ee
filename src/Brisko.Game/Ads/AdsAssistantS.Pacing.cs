using Brisko.Game.Profile;
using Brisko.Game.Tuning;

namespace Brisko.Game.Ads;

public sealed partial class AdsAssistantS
{
    /// <summary>Runs of the game so far, counted once a world starts (the first run reads 0 before it is counted).</summary>
    public const string keyRuns = "pf_game_runs";

    private bool firstRun;
    private bool lostLast;

    /// <summary>This run of the game is the player's first.</summary>
    public bool isFirstRun => firstRun;

    /// <summary>The session's word that a level was lost, or won; a loss holds interstitials back until the next win.</summary>
    public void NoteLevelEnd(bool won) => lostLast = !won;

    /// <summary>Counts this run; called once when the assistant starts.</summary>
    private void CountRun()
    {
        var runs = BriskoPrefs.GetInt(keyRuns, 0);
        firstRun = runs == 0;
        BriskoPrefs.SetInt(keyRuns, runs + 1);
        world.Services.Preferences.Save();
    }

    /// <summary>
    /// The desktop's pacing beyond the level count: none in the first run and none right after a
    /// loss, each as its tuning value says. A turn held back is not counted.
    /// </summary>
    private bool PacingHolds()
    {
        var p = ProjectParameters.main;
        return (!p.interstitial_in_first_session && firstRun) || (!p.interstitial_after_loss && lostLast);
    }
}
