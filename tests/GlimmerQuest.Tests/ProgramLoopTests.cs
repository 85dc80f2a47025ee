/*
 * Drives the whole game headless with a ScriptedPlayer whose Plan is handed the current page and
 * answers with clicks, drags, wheel turns or keys. A plan ends its run by setting CloseRequested
 * on the platform; the test then checks the exit code, the pages seen and the state left in the
 * world. Local variables captured by the plan carry progress from one call to the next, since the
 * same page comes up in many calls. Saved progress is set up by writing prefs.json into the test's
 * directory before the game is created.
 */
using System.Numerics;
using GlimmerQuest.Hosting;
using GlimmerQuest.Options;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Episodes;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.UI;
using Brisko.Game.Feedback;
using Brisko.Game.Session.Display;
using Brisko.Game.Tutorials;

namespace GlimmerQuest.Tests;

/// <summary>The program's own start and frame loop, headless, played with the mouse from the title.</summary>
public sealed class ProgramLoopTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own directory and no saved
    /// profile leaks from one case into another.
    /// </summary>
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
                // This case must stand before the plain LevelList one: after a win the map ends
                // the run, while before it the map's play button starts the level.
                case Pages.LevelList when p.PagesSeen.Contains(Pages.YouWin):
                    backOnMap = true;
                    platform.CloseRequested = true;
                    break;
                case Pages.LevelList:
                    p.Click(Pages.LevelList, "PlayButton");
                    break;
                // A drag is tried only when the field takes input, nothing is pending and no swap
                // is under way; in other calls the plan does nothing and waits for a later one.
                case Pages.Field when session.iteraction && SessionAssistant.CanIWait() && !session.swaping:
                    movesAtStart = movesAtStart < 0 ? session.movesCount : movesAtStart;
                    // With no hint on the board no drag is made, and a later call looks again.
                    // Otherwise the hint with the highest potencial is played.
                    var hints = session.FindHints();
                    if (hints.Count > 0)
                    {
                        var best = hints.MaxBy(h => h.potencial)!;
                        p.Drag(best.from, best.to);
                    }

                    break;
                case Pages.Tutorial when TutorialPage.current is { waitsForMove: true } shown && SessionAssistant.CanIWait():
                    // The move the hand shows; the tutorial takes no other.
                    p.Drag(shown.slotpoint[0], shown.slotpoint[1]);
                    break;
                case Pages.Tutorial when TutorialPage.current is { waitsForMove: false }:
                    p.ClickShown("NextButton");
                    break;
                // The card is read once WinResults reports finished; before that, the score and
                // stars may not yet show their final values.
                case Pages.YouWin when UIAssistant.main!.GetPanel(Pages.YouWin)!.gameObject.GetComponentInChildren<WinResults>() is { finished: true }:
                    // What the finished card shows, read as the player leaves it.
                    cardScore = UIAssistant.main.GetPanel(Pages.YouWin)!.gameObject.FindChild("ScoreLabel")!.GetComponent<UILabel>()!.text;
                    // A star counts as earned when its image is fully opaque, so the result runs
                    // from 0 to 3.
                    cardStars = new[] { 1, 2, 3 }.Count(i => UIAssistant.main.GetPanel(Pages.YouWin)!.gameObject.FindChild("Star" + i)!.GetComponent<UIImage>()!.color.a >= 1f);
                    p.Click(Pages.YouWin, "MapButton");
                    break;
            }

            return true;
        };

        Assert.Equal(0, game.Run());

        Assert.True(backOnMap, "never came back to the map; pages seen: " + string.Join(" > ", player.PagesSeen));
        Assert.Equal([Pages.TitleUI, Pages.LevelList], player.PagesSeen.Take(2));
        // The exact opening order is checked, so a page slipped in between or a tutorial left out
        // fails even if the level is won later.
        Assert.Equal([Pages.TitleUI, Pages.LevelList, Pages.Loading, Pages.GoalMoves, Pages.Tutorial, Pages.Field], player.PagesSeen.Take(6));
        Assert.Contains(Pages.Field, player.PagesSeen);
        Assert.Contains(Pages.YouWin, player.PagesSeen);
        Assert.Contains(Pages.BurnLastMoves, player.PagesSeen);
        Assert.DoesNotContain(Pages.YouLose, player.PagesSeen);
        // The session and profile are reached through statics, so they are read with this game's
        // world entered.
        using (game.World.Enter())
        {
            // Every move the level counted came from a drag of the mouse.
            Assert.True(player.Drags > 0);
            Assert.True(SessionAssistant.main!.swapEvent > 0);
            // A drag need not become a counted move, so the count may be lower than the number of
            // drags, but a higher one would mean a move the mouse didn't make.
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

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void OnTheMapTheWheelAndADragScrollItAndAClickOnAnOpenLevelStartsIt(int width, int height)
    {
        // A player who has reached level 3 of the shipped episodes.
        File.WriteAllText(Path.Combine(dir, "prefs.json"), """{ "pf_current_level": "3", "pf_stars": "{\"1\":3,\"2\":1}" }""");
        var game = new HeadlessGame(new GameOptions { Seed = 3 }, dir, width, height, 60 * 30);
        var player = new ScriptedPlayer();
        player.Attach(game.Platform);
        // Goes from 0 to 3, one act per value: wheel, drag, press. At 3 no LevelList case matches,
        // so the plan waits for the goal page.
        var step = 0;
        var offsets = new List<float>();
        var startedByDrag = false;
        player.Plan = (w, page, p) =>
        {
            var map = LevelMap.main!;
            var list = map.list!;
            var view = list.clipRect;
            switch (page)
            {
                case Pages.TitleUI:
                    p.Click(Pages.TitleUI, "PlayButton");
                    break;
                case Pages.LevelList when step == 0:
                    // The offset is noted before acting, so each entry shows the effect of the act
                    // before it: offsets[1] is the list after the wheel, offsets[2] after the
                    // drag.
                    offsets.Add(list.scrollOffset);
                    p.Wheel(view.center, 2);
                    step++;
                    break;
                case Pages.LevelList when step == 1:
                    // With current_level 3 the first three buttons are open. The last of them
                    // whose centre is in view is the start of the drag, and Last throws if none
                    // is.
                    offsets.Add(list.scrollOffset);

                    // Back down by a drag that starts on an open level's button.
                    var at = map.buttons.Take(3).Select(b => b.button!.rect.GetScreenRect().center).Last(view.Contains);
                    p.DragScreen(at, at - new Vector2(0f, view.height * 0.5f));
                    step++;
                    break;
                case Pages.LevelList when step == 2:
                    offsets.Add(list.scrollOffset);
                    // The drag began on an open level's button, so a level profile existing by now
                    // would mean the drag was taken for a click.
                    startedByDrag = LevelProfile.main is not null;
                    p.Press(map.buttons[0].button!.rect.GetScreenRect().center);
                    // The press would prove nothing on a button scrolled outside the list, so its
                    // centre must lie inside the visible part.
                    Assert.True(view.Contains(map.buttons[0].button!.rect.GetScreenRect().center), "level 1 is out of view");
                    step++;
                    break;
                case Pages.GoalMoves:
                    game.Platform.CloseRequested = true;
                    break;
            }

            return true;
        };

        Assert.Equal(0, game.Run());

        Assert.Equal(3, offsets.Count);
        // A smaller offset is further up. Both checks ask for more than 100 units, so a slight
        // drift doesn't pass as scrolling.
        Assert.True(offsets[1] < offsets[0] - 100f, "the wheel did not scroll up: " + string.Join(", ", offsets));
        Assert.True(offsets[2] > offsets[1] + 100f, "the drag did not scroll: " + string.Join(", ", offsets));
        Assert.False(startedByDrag);
        Assert.Contains(Pages.GoalMoves, player.PagesSeen);
        using (game.World.Enter())
        {
            Assert.Same(LevelCatalog.main!.Get(1), LevelProfile.main);
            // The map must hold one button for each level in the catalog.
            Assert.Equal(LevelCatalog.main.Count, LevelMap.main!.buttons.Count);
        }

        Assert.Empty(game.World.Errors);
        Assert.Equal(0, game.Log.ErrorCount);
    }

    /// <summary>
    /// The shipped desktop pacing as a player meets it: a returning player at level 22 (age answered)
    /// who starts the level, leaves it from the pause page and starts it again sees the house
    /// interstitial at the fourth start; in the first run of the game none comes.
    /// </summary>
    [Theory]
    [InlineData(1, 4)]
    [InlineData(0, 0)]
    public void TheHouseInterstitialComesAtTheFourthLevelStartOfARunButNotInTheFirstRun(int runsBefore, int adAtStart)
    {
        File.WriteAllText(Path.Combine(dir, "prefs.json"), $$"""{ "pf_current_level": "22", "pf_game_runs": "{{runsBefore}}", "keyTagetAge": "18" }""");
        var game = new HeadlessGame(new GameOptions { Seed = 5 }, dir, 540, 960, 60 * 60 * 3);
        var player = new ScriptedPlayer();
        player.Attach(game.Platform);
        var starts = 0;
        var adAt = 0;
        var left = false;
        player.Plan = (w, page, p) =>
        {
            switch (page)
            {
                case Pages.TitleUI:
                    p.Click(Pages.TitleUI, "PlayButton");
                    break;
                // Stops the run after five starts, one more than the fourth start at which the
                // interstitial is due. It has to come before the next case, which would start a
                // sixth.
                case Pages.LevelList when starts == 5:
                    game.Platform.CloseRequested = true;
                    break;
                // The click is made in the guard itself, so a start is counted only when Click
                // returns true; otherwise a later call tries again.
                case Pages.LevelList when p.Click(Pages.LevelList, "PlayButton"):
                    starts++;
                    left = false;
                    break;
                case Pages.HouseAd:
                    // Taken from the count of starts, so 4 means the interstitial came up after
                    // the fourth click on play. It stays 0 if none appears.
                    adAt = starts;
                    game.Platform.CloseRequested = true;
                    break;
                // Once the quit button has been clicked, left keeps Escape from being tapped again
                // should the field still be the current page. The next start clears it.
                case Pages.Field when !left && SessionAssistant.CanIWait():
                    game.Platform.Tap(Brisko.Engine.Input.Key.Escape);
                    break;
                case Pages.Settings:
                    // The click stands first so that it is tried on every call, and the or keeps
                    // left true once a click has worked.
                    left = p.Click(Pages.Settings, "QuitButton") || left;
                    break;
            }

            return true;
        };

        Assert.Equal(0, game.Run());

        // An adAt of 0 proves something only if five starts were made, so a run that stalled early
        // fails here with its pages.
        Assert.True(adAt > 0 || starts == 5, "the level was started only " + starts + " times: " + string.Join(" > ", player.PagesSeen));
        Assert.Equal(adAtStart, adAt);
        // When the interstitial comes at the fourth start, the run ends before that field appears,
        // leaving 3 fields; without it the five starts show 5.
        Assert.Equal(adAtStart == 0 ? 5 : 3, player.PagesSeen.Count(x => x == Pages.Field));
        Assert.Empty(game.World.Errors);
    }
}
