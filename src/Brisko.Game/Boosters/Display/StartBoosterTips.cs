using System.Collections;
using Brisko.Engine.Core;
using Brisko.Engine.Routines;
using Brisko.Game.Board;
using Brisko.Game.Episodes;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.UI;
using Brisko.Game.Tutorials;

namespace Brisko.Game.Boosters.Display;

/// <summary>
/// On the map: when the level the player is on names a start-up booster tip, the tip opens over
/// the map once the map has settled, the first time only, so a newly opened booster is noticed.
/// </summary>
public sealed class StartBoosterTips : Component
{
    public const string keyPrefix = BoosterLessons.tipKeyPrefix;

    private Routine? waiting;

    /// <summary>The level names a tip the player has not seen yet: it waits for them on the map.</summary>
    public static bool Waiting(LevelProfile? level) => BoosterLessons.TipWaiting(level);

    protected override void OnEnable()
    {
        var current = ProfileAssistant.profile?.current_level ?? 0;
        var level = LevelCatalog.main?.Get(current);
        if (Waiting(level))
        {
            var type = level!.tutorial_outer;
            waiting = StartRoutine(OpenWhenSettled(type));
        }
    }

    protected override void OnDisable()
    {
        StopRoutine(waiting);
        waiting = null;
    }

    private static IEnumerator OpenWhenSettled(TutorialPageOuterType type)
    {
        yield return new WaitUntil(static () => CPanel.uiAnimation == 0);
        if (UIAssistant.main?.CurrentPage != Pages.LevelList)
        {
            yield break;
        }

        BriskoPrefs.SetBool(keyPrefix + type, true);
        World.Required.Services.Preferences.Save();
        TutorialPageOuterTab.Open(type);
    }
}
