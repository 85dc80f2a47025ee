using Brisko.Engine.Core;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.UI;

namespace Brisko.Game.Services;

/// <summary>The terms page's accept button.</summary>
public sealed class Terms : Component
{
    /// <summary>
    /// The player accepts the announced terms ("c_agreement"). Nothing is said about the
    /// player's age here: the ad consent window asks for it.
    /// </summary>
    public void AgreeTerms()
    {
        // The save is done at once here, so no loading panel comes between.
        if (ProfileAssistant.main is { } profiles)
        {
            profiles.local_profile.AgreeTerms();
            profiles.SaveUserInventory();
        }

        UIAssistant.main?.ShowPage(Pages.TitleUI);
    }
}
