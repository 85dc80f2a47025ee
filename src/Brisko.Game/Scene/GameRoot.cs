using Brisko.Engine.Core;
using Brisko.Game.Ads;
using Brisko.Game.Services;
using Brisko.Game.Session;
using Brisko.Game.UI;
using Brisko.Game.Bot;

namespace Brisko.Game.Scene;

/// <summary>
/// The one place a game world is put together, for the program, the tools and the tests alike,
/// so a level started from the map has exactly the board a level opened from a file has.
/// </summary>
public static class GameRoot
{
    public static GameManagers Build(World world, GameSetup? setup = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        setup ??= GameSetup.Player;
        var managers = GameWorld.Create(world);
        using var scope = world.Enter();
        TrackingAssistant.Ensure(world);
        setup.BeforePages?.Invoke(managers);
        if (setup.Pages)
        {
            Pages.Build(world);
            FieldPage.Bind(world);

            // The studio's loop: the gateway, the start-up record, the service popups, the promotions.
            ServerAssistant.Ensure(world);
            ServiceAssistant.Ensure(world);
            CrossAdsAssistant.Ensure(world);
            WebTextureCacheAssistant.Ensure(world);
            AnalyticsUpload.Ensure(world);
            SyncAssistant.Ensure(world);
            DuelPanel.Bind(world);
        }

        if (setup.Input && ControlAssistant.main is null)
        {
            new GameObject(world, "ControlAssistant").AddComponent<ControlAssistant>();
        }

        // The keyboard plays the whole game too: a focus ring over the pages, a cursor on the board, arrows on the map.
        if (setup.Input && setup.Pages && world.GetGlobal<BoardKeys>() is null)
        {
            FocusRing.Ensure(world);
            var keys = new GameObject(world, "Keyboard");
            keys.AddComponent<BoardKeys>();
            keys.AddComponent<MapKeys>();
        }

        if (setup.Autoplay && world.FindFirst<AutoPlay>() is null)
        {
            new GameObject(world, "AutoPlay").AddComponent<AutoPlay>().navigate = true;
        }

        // A bot playing on its own would sit through every ad.
        if (setup.Ads && !setup.Autoplay && AdsAssistantS.main is null)
        {
            var ads = new GameObject(world, "AdsAssistantS").AddComponent<AdsAssistantS>();
            ads.askConsent = () =>
            {
                if (WindowManager.Instance is { } windows && UIAssistant.main?.transform.Find(Pages.AdConsentWindow) is { } window)
                {
                    windows.OpenWindow(window.gameObject);
                }
            };
        }

        if (setup.Pages && setup.Map)
        {
            LevelMap.Build(world);
        }

        return managers;
    }
}
