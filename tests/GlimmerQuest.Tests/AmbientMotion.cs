/*
 * Runs a headless game whose scripted player reads the current page on each call of its plan and
 * either takes a sample or moves on. The two lists are both the result and the progress: their
 * lengths decide when to leave the title and when to close the game.
 */
using GlimmerQuest.Options;
using Brisko.Game.Scene;
using Brisko.Game.UI;

namespace GlimmerQuest.Tests;

/// <summary>The title's first cloud for two seconds, then the map's Play gleam for five, from a start on <c>folder</c>.</summary>
internal static class AmbientMotion
{
    public static (List<float> cloudY, List<float> gleam) Watch(string folder)
    {
        var game = new HeadlessGame(new GameOptions { Seed = 4 }, folder, 540, 960, 60 * 20);
        var player = new ScriptedPlayer();
        player.Attach(game.Platform);
        var cloudY = new List<float>();
        var gleam = new List<float>();
        player.Plan = (w, page, p) =>
        {
            var ui = UIAssistant.main!;
            // One sample is taken per call, so at sixty calls a second 120 samples make two
            // seconds, and 60 * 5 = 300 make five on the map.
            if (page == Pages.TitleUI && cloudY.Count < 120)
            {
                cloudY.Add(ui.GetPanel(Pages.TitleUI)!.gameObject.FindChild("Cloud1")!.transform.localPosition.Y);
            }
            else if (page == Pages.TitleUI)
            {
                p.Click(Pages.TitleUI, "PlayButton");
            }
            else if (page == Pages.LevelList && gleam.Count < 60 * 5)
            {
                gleam.Add(ui.GetPanel(Pages.LevelList)!.gameObject.FindChild("PlayButton")!.GetComponent<ShinyEffect>()!.shine!.alpha);
            }
            else if (page == Pages.LevelList)
            {
                game.Platform.CloseRequested = true;
            }

            return true;
        };
        game.Run();
        Assert.Empty(game.World.Errors);
        return (cloudY, gleam);
    }
}
