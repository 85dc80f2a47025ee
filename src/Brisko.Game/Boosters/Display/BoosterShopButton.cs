/*
 * Each enable sets the lock from the profile's level, and a press records the booster, then stacks
 * the store page.
 */
using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Store;
using Brisko.Game.UI;

namespace Brisko.Game.Boosters.Display;

/// <summary>A way to the booster store for one booster, open from the player's level on; the store then offers that booster's packs.</summary>
public sealed class BoosterShopButton : Component
{
    public string boosterItemId = string.Empty;

    public int limit_level = 1;

    public GameObject? active;

    public GameObject? inactive;

    public UILabel? txtLimitLevel;

    public UIButton? button;

    private bool bound;

    protected override void OnEnable()
    {
        // OnEnable can run again, and a second listener would stack the store twice per press.
        if (!bound)
        {
            bound = true;
            button ??= GetComponentInChildren<UIButton>(true);
            button?.onClick.AddListener(OnClick);
        }

        // With no profile the level counts as 1, so limit_level 1 is open and 2 is locked.
        var current = ProfileAssistant.profile?.current_level ?? 1;
        BoosterButton.ShowLock(current < limit_level, limit_level, active, inactive, txtLimitLevel, button);
    }

    public void OnClick()
    {
        // Both selections are set before the page opens, so it can read them as it appears.
        BoosterButton.boosterSelectedId = boosterItemId;
        if (StoreAssistant.main is { } store)
        {
            store.boosterSelectedId = boosterItemId;
        }

        UIAssistant.main?.StackPage(Pages.StoreBooster, true);
    }
}
