using Brisko;
using Brisko.Engine;
using GlimmerQuest.Hosting;
using GlimmerQuest.Options;

namespace GlimmerQuest.Tests;

/// <summary>The program's own start and frame loop, headless, played with the mouse from the title.</summary>
public sealed class ProgramLoopTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gq-loop-" + Guid.NewGuid().ToString("N"));

    public ProgramLoopTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void APlayerClicksFromTheTitleThroughLevelOneToAWinAndBackToTheMap(int width, int height)
    {
        var game = new HeadlessGame(new GameOptions { Seed = 7 }, dir, width, height, 60 * 60 * 4);
        var platform = game.Platform;
        var player = new ScriptedPlayer();
        player.Attach(platform);
        var movesAtStart = -1;
        var backOnMap = false;
        var cardScore = string.Empty;
        var cardStars = -1;
        player.Plan = (w, page, p) =>
        {
            var session = SessionAssistant.main!;
            switch (page)
            {
                case Pages.TitleUI:
                    p.Click(Pages.TitleUI, "PlayButton");
                    break;
                case Pages.LevelList when p.PagesSeen.Contains(Pages.YouWin):
                    backOnMap = true;
                    platform.CloseRequested = true;
                    break;
                case Pages.LevelList:
                    p.Click(Pages.LevelList, "PlayButton");
                    break;
                case Pages.Field when session.iteraction && SessionAssistant.CanIWait() && !session.swaping:
                    movesAtStart = movesAtStart < 0 ? session.movesCount : movesAtStart;
                    var hints = session.FindHints();
                    if (hints.Count > 0)
                    {
                        var best = hints.MaxBy(h => h.potencial)!;
                        p.Drag(best.from, best.to);
                    }

                    break;
                case Pages.YouWin when UIAssistant.main!.GetPanel(Pages.YouWin)!.gameObject.GetComponentInChildren<WinResults>() is { finished: true }:
                    // What the finished card shows, read as the player leaves it.
                    cardScore = UIAssistant.main.GetPanel(Pages.YouWin)!.gameObject.FindChild("ScoreLabel")!.GetComponent<UILabel>()!.text;
                    cardStars = new[] { 1, 2, 3 }.Count(i => UIAssistant.main.GetPanel(Pages.YouWin)!.gameObject.FindChild("Star" + i)!.GetComponent<UIImage>()!.color.a >= 1f);
                    p.Click(Pages.YouWin, "MapButton");
                    break;
            }

            return true;
        };

        Assert.Equal(0, game.Run());

        Assert.True(backOnMap, "never came back to the map; pages seen: " + string.Join(" > ", player.PagesSeen));
        Assert.Equal([Pages.TitleUI, Pages.LevelList], player.PagesSeen.Take(2));
        Assert.Contains(Pages.GoalMoves, player.PagesSeen);
        Assert.Contains(Pages.Field, player.PagesSeen);
        Assert.Contains(Pages.YouWin, player.PagesSeen);
        Assert.Contains(Pages.BurnLastMoves, player.PagesSeen);
        Assert.DoesNotContain(Pages.YouLose, player.PagesSeen);
        using (game.World.Enter())
        {
            // Every move the level counted came from a drag of the mouse.
            Assert.True(player.Drags > 0);
            Assert.True(SessionAssistant.main!.swapEvent > 0);
            Assert.True(SessionAssistant.main.swapEvent <= player.Drags);
            Assert.Equal(2, ProfileAssistant.profile!.current_level);

            // The moves left went off as bombs, and the card showed what the profile keeps.
            var profile = ProfileAssistant.profile;
            Assert.Equal(LocalizationAssistant.Number(profile.GetScore(1)), cardScore);
            Assert.Equal(profile.GetStars(1), cardStars);
            Assert.True(cardStars >= 1);
        }

        Assert.Empty(game.World.Errors);
        Assert.Equal(0, game.Log.ErrorCount);
    }
}
