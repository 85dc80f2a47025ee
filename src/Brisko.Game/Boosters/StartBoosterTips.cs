using System.Collections;
using Brisko.Engine;

namespace Brisko;

/// <summary>
/// On the map: when the level the player is on names a start-up booster tip, the tip opens over
/// the map once the map has settled, the first time only, so a newly opened booster is noticed.
/// </summary>
public sealed class StartBoosterTips : Component
{
    public const string keyPrefix = "pf_outer_tip_";

    private Routine? waiting;

    protected override void OnEnable()
    {
        var current = ProfileAssistant.profile?.current_level ?? 0;
        var type = LevelCatalog.main?.Get(current)?.tutorial_outer ?? TutorialPageOuterType.NONE;
        if (type != TutorialPageOuterType.NONE && !BriskoPrefs.GetBool(keyPrefix + type))
        {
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
