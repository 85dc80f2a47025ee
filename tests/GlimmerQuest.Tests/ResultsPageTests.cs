/*
 * Reaches the win and loss cards through the game's own loop and checks what they show and where
 * they lead. The tests write a shortened level into a private directory, or use the normal game,
 * and start a HeadlessGame on it. One test is played by a ScriptedPlayer; the others switch on
 * Autoplay and pass Run a predicate that is given the page and returns true to stop.
 */
using System.Text.Json.Nodes;
using GlimmerQuest.Options;
using Brisko.Engine.Input;
using Brisko.Game.Board;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.UI;
using Brisko.Game.Session.Display;

namespace GlimmerQuest.Tests;

/// <summary>The results cards, reached by playing a one-move level from a file through the program's loop.</summary>
public sealed class ResultsPageTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gq-results-" + Guid.NewGuid().ToString("N"));

    public ResultsPageTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>The sample level cut to one move and a score goal: a low first star wins it, a high one loses it.</summary>
    internal static string OneMoveLevel(string dir, int firstStar)
    {
        // The sample is changed in memory and saved under a name that holds the first star, so the
        // shipped file stays as it is. A first star of 10 gives 10, 20 and 30.
        var sample = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "levels", "sample.json")))!;
        var level = sample["levels"]![0]!;
        level["limit"] = 1;
        level["target"] = "Score";
        level["star1"] = firstStar;
        level["star2"] = firstStar * 2;
        level["star3"] = firstStar * 3;
        var path = Path.Combine(dir, $"one-move-{firstStar}.json");
        File.WriteAllText(path, sample.ToJsonString());
        return path;
    }

    [Theory]
    [InlineData(10, Pages.YouWin)]
    [InlineData(1_000_000, Pages.YouLose)]
    public void EscapeOnTheResultsGoesBackToTheMap(int firstStar, string results)
    {
        var game = new HeadlessGame(new GameOptions { LevelFile = OneMoveLevel(dir, firstStar), Seed = 5 }, dir);
        var player = new ScriptedPlayer();
        player.Attach(game.Platform);
        var escapes = 0;
        player.Plan = (w, page, p) =>
        {
            var session = SessionAssistant.main!;
            switch (page)
            {
                // The check on movesCount keeps the plan from dragging again after the one move is
                // spent. The board must offer a hint at that point, as hints[0] throws on an empty
                // list.
                case Pages.Field when session.iteraction && SessionAssistant.CanIWait() && !session.swaping && session.movesCount > 0:
                    var hints = session.FindHints();
                    p.Drag(hints[0].from, hints[0].to);
                    break;
                case Pages.NoMoreMoves:
                    // Turning the offer down is the way to the loss.
                    p.ClickShown("CloseButton");
                    break;
                // The guard covers both pages. Escape is tapped once, and on a win not before the
                // card has finished.
                case Pages.YouWin or Pages.YouLose when escapes == 0 && WinCardSettled(page):
                    escapes++;
                    game.Platform.Tap(Key.Escape);
                    break;
                case Pages.LevelList:
                    game.Platform.CloseRequested = true;
                    break;
            }

            return true;
        };

        Assert.Equal(0, game.Run());

        Assert.Equal(1, escapes);
        // The last two pages must be the expected card and then the map, so a page in between
        // fails too.
        Assert.Equal([results, Pages.LevelList], player.PagesSeen.TakeLast(2));
        Assert.Empty(game.World.Errors);
    }

    [Fact]
    public void TheBotGoesOnByTheMapPastTheStartUpBoosterTipBeforeLevelFour()
    {
        var game = new HeadlessGame(new GameOptions { Autoplay = true, Seed = 4 }, dir);

        // LevelProfile.main may still be null while the game is on its first pages, hence the
        // null-conditional access.
        game.Run(page => LevelProfile.main?.level == 4 && page == Pages.Field);

        // The request to close marks a run that the predicate ended, as against one that stopped
        // without reaching level 4.
        Assert.True(game.Platform.CloseRequested, "the bot never got to level 4: " + string.Join(" > ", game.Pages));
        Assert.Contains(Pages.Tutorial_Outer, game.Pages);
        Assert.Empty(game.World.Errors);
    }

    [Fact]
    public void TheLossCardShowsTheGoalLeftUndoneAndNoTick()
    {
        // Level 6 of the meadow (biscuits) cut to two moves: the bot cannot clear them, declines the offer and loses.
        var episode = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "ep", "ep_0001")))!;
        var level = episode["levels"]!.AsArray().First(static l => (int)l!["number"]! == 6)!;
        level["limit"] = 2;
        // Without its tutorial the level can be played by the bot from the first move.
        level.AsObject().Remove("tutorial");
        var file = Path.Combine(dir, "two-move-biscuits.json");
        // A JsonNode can have only one parent, so the level is cloned before it joins the new
        // array; adding the attached node would throw.
        File.WriteAllText(file, new JsonObject { ["version"] = 1, ["levels"] = new JsonArray(level.DeepClone()) }.ToJsonString());

        var game = new HeadlessGame(new GameOptions { LevelFile = file, Level = 6, Seed = 3, Autoplay = true }, dir);
        var left = -1;
        TargetMission? shown = null;
        game.Run(page =>
        {
            if (page == Pages.NoMoreMoves)
            {
                // The biscuits are counted while the offer is up, before the loss card, to give a
                // figure independent of the card. If that page never comes, left stays -1 and the
                // check below fails.
                left = SessionAssistant.main!.biscuitCountTotal;
            }

            // The card is read only after the panel animation has ended.
            if (page != Pages.YouLose || CPanel.uiAnimation != 0)
            {
                return false;
            }

            shown = UIAssistant.main!.GetPanel(Pages.YouLose)!.gameObject.GetComponentsInChildren<TargetMission>().FirstOrDefault(static m => m.target == FieldTarget.Biscuit);
            return true;
        });

        Assert.Empty(game.World.Errors);
        Assert.True(left > 0, "the level never ran out of moves: " + string.Join(" > ", game.Pages));
        Assert.NotNull(shown);
        // The label must equal the count taken from the session: 5 biscuits left must read "5".
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), shown.text!.text);
        Assert.False(shown.checkBox!.activeSelf, "the loss card ticks a goal that was not reached");
    }

    /// <summary>
    /// Pages other than YouWin count as settled at once; the win card must have a WinResults that
    /// reports finished.
    /// </summary>
    private static bool WinCardSettled(string page)
        => page != Pages.YouWin || UIAssistant.main!.GetPanel(page)!.gameObject.GetComponentInChildren<WinResults>() is { finished: true };
}
