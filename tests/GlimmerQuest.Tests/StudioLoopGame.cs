using GlimmerQuest.Hosting;
using GlimmerQuest.Options;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Profile;
using Brisko.Game.Services;
using Brisko.Game.Tuning;
using Brisko.Game.UI;

namespace GlimmerQuest.Tests;

/// <summary>
/// The program on a data folder of its own pointed at the content server's gateway with a key in
/// its settings file, stepped frame by frame. While a gateway request or a transfer is out the
/// frames wait for it, so a budget of frames means the same on a fast machine and a slow network.
/// </summary>
internal static class StudioLoopGame
{
    public static HeadlessGame Start(string dataDir, Uri server, string apiKey, int currentLevel = 1, int timeOut = 20)
    {
        File.WriteAllText(Path.Combine(dataDir, "server.json"), "{ \"apiKey\": \"" + apiKey + "\" }");
        var game = new HeadlessGame(new GameOptions { Seed = 3, Server = server.ToString() }, dataDir);
        game.Read(() =>
        {
            ProfileAssistant.profile!.current_level = currentLevel;
            ProjectParameters.main.server_time_out = timeOut;
            return 0;
        });
        return game;
    }

    /// <summary>Steps until <paramref name="done"/> holds (true) or the frames run out (false).</summary>
    public static bool StepUntil(HeadlessGame game, Func<bool> done, int frames = 60 * 60)
    {
        var met = false;
        game.Platform.CloseRequested = false;
        game.Platform.Script = (w, p) =>
        {
            using (w.Enter())
            {
                if (ServerAssistant.main is { } server && server.openRequests > 0)
                {
                    Assert.True(server.WhenIdle().Wait(TimeSpan.FromSeconds(60)), "a gateway request never ended");
                }

                if (CrossAdsAssistant.main?.fetch is { isDone: false } banner)
                {
                    Assert.True(banner.completion.Wait(TimeSpan.FromSeconds(60)), "a banner download never ended");
                }

                if (FieldAssistant.main?.transfer is { isDone: false } t)
                {
                    Assert.True(t.completion.Wait(TimeSpan.FromSeconds(60)), "a transfer never ended");
                }

                var page = UIAssistant.main!.CurrentPage;
                if (game.Pages.Count == 0 || game.Pages[^1] != page)
                {
                    game.Pages.Add(page);
                }

                met = done();
                p.CloseRequested |= met;
            }
        };
        game.Loop = new HostLoop(game.Platform, game.Log) { FrameLimit = frames, FixedTime = true };
        game.Loop.Run(game.World);
        return met;
    }

    /// <summary>Presses a button of a page as a player does (the page must be on screen and settled).</summary>
    public static void Press(HeadlessGame game, string page, string button)
    {
        Assert.True(StepUntil(game, () => UIAssistant.main!.CurrentPage == page && CPanel.uiAnimation == 0), $"{page} never settled on screen; pages: {string.Join(", ", game.Pages)}");
        game.Read(() =>
        {
            var b = UIAssistant.main!.GetPanel(page)!.gameObject.FindChild(button)!.GetComponent<UIButton>()!;
            Assert.True(b.IsInteractable() && b.gameObject.activeInHierarchy, button + " cannot be pressed");
            b.Click();
            return 0;
        });
    }

    public static string Page(HeadlessGame game) => game.Read(static () => UIAssistant.main!.CurrentPage);
}
