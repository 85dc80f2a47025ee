/*
 * Plays the tutorial of level 1 in a headless game and checks what the player would see, which
 * moves are taken and what analytics are written. Each test sets a Plan callback that gets the
 * world, the current page and the scripted player, and acts by page. Local variables carry state
 * from one call to the next, and the plan ends the run by setting CloseRequested. Observations are
 * stored during the run and asserted after Run returns, when the pages seen and the event files
 * are complete. Hand, BoardIsBack and Events turn the scene and the data folder into values that
 * can be compared.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using GlimmerQuest.Options;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.UI;
using Brisko.Game.Tutorials;

namespace GlimmerQuest.Tests;

/// <summary>Level 1's tutorial, played with the mouse through the program's own loop from the title.</summary>
public sealed class TutorialTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own data
    /// folder and finds no progress or events from another.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gq-tutorial-" + Guid.NewGuid().ToString("N"));

    public TutorialTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// The move the tutorial demonstrates: from (4,4) to (4,3), one cell down, as y grows upwards
    /// on the board.
    /// </summary>
    private static readonly int2 HandFrom = new(4, 4);
    private static readonly int2 HandTo = new(4, 3);

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void LevelOneShowsItsGoalThenTheHandAndTakesOnlyTheMoveItShows(int width, int height)
    {
        var game = new HeadlessGame(new GameOptions { Seed = 3 }, dir, width, height, 60 * 60 * 2);
        var player = new ScriptedPlayer();
        player.Attach(game.Platform);
        // Makes each step happen once although the plan sees the same page many times: 0 waits for
        // the hand, 1 has tried the wrong swap, 2 has made the shown move, 3 has pressed Next.
        var stage = 0;
        var waited = 0;
        var done = false;
        string? handSeen = null;
        string? handStill = null;
        // The values of -1 cannot come from a real count, so a step that was never reached shows
        // up in the assertions.
        var refused = (moves: -1, swaps: -1, page: string.Empty);
        var afterMove = (moves: -1, page: string.Empty, lifted: string.Empty);
        player.Plan = (w, page, p) =>
        {
            var session = SessionAssistant.main!;
            var tutorial = TutorialPage.current;
            switch (page)
            {
                case Pages.TitleUI or Pages.LevelList:
                    p.Click(page, "PlayButton");
                    break;
                // CanIWait holds the step back until the board is at rest, as a drag during
                // movement would not show whether the tutorial refuses it.
                case Pages.Tutorial when stage == 0 && tutorial is not null && SessionAssistant.CanIWait():
                    handSeen = Hand(w, tutorial);

                    // Both cells are lifted and side by side, so the pointer can make this swap; the page refuses it.
                    p.Drag(HandTo, new int2(3, 3));
                    stage = 1;
                    break;
                // The counter goes up only when the page and stage tests before it hold, so the
                // wait starts after the wrong swap and ends on the 481st such call.
                case Pages.Tutorial when stage == 1 && ++waited > 60 * 8:
                    // Long past the hint's delay: no hint pulse took a lifted chip back under the cover.
                    handStill = Hand(w, tutorial!);
                    // Read before the right move is made, so 20 moves and 0 swaps prove that the
                    // wrong drag cost nothing.
                    refused = (session.movesCount, session.swapEvent, tutorial?.gameObject.name ?? "none");
                    p.Drag(HandFrom, HandTo);
                    stage = 2;
                    break;
                // Page2 appearing is the sign that the move was accepted. The state is captured
                // before Next is clicked, while that page is still current.
                case Pages.Tutorial when stage == 2 && tutorial is { gameObject.name: "Page2" }:
                    afterMove = (session.movesCount, tutorial.gameObject.name, Slot.GetSlot(HandFrom)!.gameObject.layer);
                    p.ClickShown("NextButton");
                    stage = 3;
                    break;
                case Pages.Field when stage == 3 && SessionAssistant.CanIWait():
                    // Judged once, on the first quiet moment back on the field. The run is closed
                    // whatever the result, so a failure is reported at once.
                    done = LevelProfile.main!.tutorial == TutorialType.NONE && BoardIsBack(w);
                    game.Platform.CloseRequested = true;
                    break;
            }

            return true;
        };

        Assert.Equal(0, game.Run());

        // Checked first because its message lists the pages seen, which shows where a stuck run
        // stopped.
        Assert.True(done, "the tutorial never ended on the board; pages seen: " + string.Join(" > ", player.PagesSeen));
        Assert.Equal([Pages.TitleUI, Pages.LevelList, Pages.Loading, Pages.GoalMoves, Pages.Tutorial, Pages.Field], player.PagesSeen);
        Assert.Equal("hand on (4,4) sliding to (4,3), cells lifted, board dimmed", handSeen);
        // Equal texts mean that the hand, the lifted cells and the cover survived the long wait
        // and that no hint began to pulse.
        Assert.Equal(handSeen, handStill);
        Assert.Equal(20, refused.moves);
        Assert.Equal(0, refused.swaps);
        Assert.Equal("Page1", refused.page);
        Assert.Equal((19, "Page2", "Slot"), afterMove);
        Assert.Equal([["level_0001", "match_basic", "complete"]], Events(dir, "c_tutorial"));
        Assert.Empty(game.World.Errors);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheLessonCardLeavesTheMovesGoalsAndScoreItSpeaksOfInView(int width, int height)
    {
        var game = new HeadlessGame(new GameOptions { Seed = 3 }, dir, width, height, 60 * 60);
        var player = new ScriptedPlayer();
        player.Attach(game.Platform);
        var covered = new List<string>();
        var looked = false;
        player.Plan = (w, page, p) =>
        {
            switch (page)
            {
                case Pages.TitleUI or Pages.LevelList:
                    p.Click(page, "PlayButton");
                    break;
                // Matches when the current lesson has a card area, so pages without one are passed
                // over until a card can be measured.
                case Pages.Tutorial when TutorialPage.current is { area: { } card } && SessionAssistant.CanIWait():
                    var seen = card.GetComponent<UIRect>()!.GetScreenRect();
                    var field = UIAssistant.main!.GetPanel(Pages.Field)!.gameObject;
                    foreach (var name in new[] { "MovesBadge", "GoalsBox", "ScoreBox" })
                    {
                        var r = field.FindChild(name)!.GetComponent<UIRect>()!.GetScreenRect();
                        // Two rectangles overlap when each starts before the other ends on both
                        // axes. The comparison is strict: a card starting at x = 100 does not
                        // cover a badge that ends at 100.
                        if (r.xMin < seen.xMax && seen.xMin < r.xMax && r.yMin < seen.yMax && seen.yMin < r.yMax)
                        {
                            covered.Add(name);
                        }
                    }

                    looked = true;
                    game.Platform.CloseRequested = true;
                    break;
            }

            return true;
        };

        Assert.Equal(0, game.Run());

        // Without this check, a run in which no card ever appeared would pass with an empty list.
        Assert.True(looked, "no lesson came: " + string.Join(" > ", player.PagesSeen));
        Assert.Empty(covered);
    }

    [Fact]
    public void SkipEndsTheTutorialAtOnceAndARestartedLevelDoesNotShowItAgain()
    {
        var game = new HeadlessGame(new GameOptions { Seed = 5 }, dir, 540, 960, 60 * 60 * 2);
        var player = new ScriptedPlayer();
        player.Attach(game.Platform);
        var stage = 0;
        // Number of pages seen when Restart was clicked, which is also the index of the first page
        // after it. With seven pages up to Settings, Skip(7) starts at the second Loading.
        var restartAt = -1;
        player.Plan = (w, page, p) =>
        {
            switch (page)
            {
                case Pages.TitleUI or Pages.LevelList:
                    p.Click(page, "PlayButton");
                    break;
                case Pages.Tutorial when stage == 0:
                    p.ClickShown("SkipButton");
                    stage = 1;
                    break;
                case Pages.Field when stage == 1 && SessionAssistant.CanIWait():
                    // Repeated on each quiet call until the Settings page shows, so a click that
                    // does not open it is simply tried again.
                    p.Click(Pages.Field, "PauseButton");
                    break;
                case Pages.Settings when stage == 1:
                    restartAt = p.PagesSeen.Count;
                    p.Click(Pages.Settings, "RestartButton");
                    stage = 2;
                    break;
                // The goal page must have come up since the restart; otherwise the old field, seen
                // again while Settings closes, would end the run too early.
                case Pages.Field when stage == 2 && SessionAssistant.CanIWait() && p.PagesSeen.Skip(restartAt).Contains(Pages.GoalMoves):
                    game.Platform.CloseRequested = true;
                    break;
            }

            return true;
        };

        Assert.Equal(0, game.Run());

        // The plan sets this flag as its last step, so it tells a finished plan from a run that
        // ended some other way.
        Assert.True(game.Platform.CloseRequested, "never back on the board after the restart: " + string.Join(" > ", player.PagesSeen));
        Assert.Equal([Pages.TitleUI, Pages.LevelList, Pages.Loading, Pages.GoalMoves, Pages.Tutorial, Pages.Field, Pages.Settings], player.PagesSeen.Take(7));
        Assert.Equal([Pages.Loading, Pages.GoalMoves, Pages.Field], player.PagesSeen.Skip(restartAt));
        Assert.Equal([["level_0001", "match_basic", "skip"]], Events(dir, "c_tutorial"));
        Assert.Empty(game.World.Errors);
    }

    [Fact]
    public void CellsOfAPageOutsideTheBoardAreLeftOutAndAMoveThatCannotBeMadeIsNotWaitedFor()
    {
        // Level 1's tutorial on a 4 x 4 board: the demonstrated move (4,4) onto (4,3) lies outside it.
        var file = Path.Combine(dir, "small.json");
        File.WriteAllText(file, SmallLevel());
        var game = new HeadlessGame(new GameOptions { LevelFile = file, Seed = 2 }, dir, 540, 960, 60 * 60);
        var player = new ScriptedPlayer();
        player.Attach(game.Platform);
        string? first = null;
        var pressed = 0;
        player.Plan = (w, page, p) =>
        {
            // Acts when the Next button is really visible. Since the demonstrated move cannot be
            // made on this board, Next is the way forward on both pages.
            if (page == Pages.Tutorial && TutorialPage.current is { } shown && shown.bntNext!.gameObject.activeInHierarchy)
            {
                // Page1 is described once, before its Next button is pressed, because the click
                // may take the page away.
                if (shown.gameObject.name == "Page1" && first is null)
                {
                    first = string.Join(" ", shown.shownSlots) + $" hand {shown.objHand is not null} waits {shown.waitsForMove} layer {Slot.GetSlot(new int2(2, 3))!.gameObject.layer}";
                }

                // Counts clicks that landed; the two expected are one for each tutorial page.
                pressed += p.ClickShown("NextButton") ? 1 : 0;
            }
            else if (page == Pages.Field && first is not null)
            {
                game.Platform.CloseRequested = true;
            }

            return true;
        };

        Assert.Equal(0, game.Run());

        // Of the cells (2,3), (3,3), (4,4) and (4,3), the first two exist on a board with
        // coordinates 0 to 3. They are still lifted, but there is no hand and no waiting.
        Assert.Equal($"{new int2(2, 3)} {new int2(3, 3)} hand False waits False layer UI", first);
        Assert.Equal(2, pressed);
        Assert.Equal(Pages.Field, player.PagesSeen[^1]);
        Assert.Equal([["level_0001", "match_basic", "complete"]], Events(dir, "c_tutorial"));
        Assert.Empty(game.World.Errors);
    }

    /// <summary>What the player sees of the hand and the highlight, in words, or what is missing.</summary>
    private static string Hand(World w, TutorialPage page)
    {
        var hand = page.objHand;
        // Ends here when there is no usable hand, as the position checks below need one.
        if (hand is null || !hand)
        {
            return "no hand";
        }

        var from = Slot.GetSlot(HandFrom)!.transform.position;
        var to = Slot.GetSlot(HandTo)!.transform.position;
        var at = hand.transform.position;
        // The hand may be anywhere along its slide: x must match the start cell to 0.001 and y
        // must lie between the two cells. With cells at y 2 and 1, a hand at 1.4 is on the path.
        var onPath = MathF.Abs(at.X - from.X) < 1e-3f && at.Y <= from.Y + 1e-3f && at.Y >= to.Y - 1e-3f;
        // A cell counts as lifted when its slot and every renderer under its chip, inactive ones
        // included, are on the tutorial layer. A chip drawn on another layer would vanish under
        // the cover although its slot is right.
        var lifted = new[] { HandFrom, HandTo, new int2(2, 3), new int2(3, 3) }.All(c => Slot.GetSlot(c)!.gameObject.layer == ControlAssistant.tutorialLayer
            && Slot.GetSlot(c)!.chip!.gameObject.GetComponentsInChildren<Renderer>(true).All(static r => r.sortingLayer == ControlAssistant.tutorialLayer));
        // The remaining cells must still be on the normal layer; lifting the whole board would
        // otherwise pass as well.
        var others = Slot.all.Values.Where(s => !page.shownSlots.Contains(s.coord)).All(static s => s.gameObject.layer == ControlAssistant.slotLayer);
        var dimmed = w.Find(TutorialShade.dimTemplate) is not null;
        var hint = Slot.all.Values.Any(static s => s.chip is { } c && c.IsPlaying("hint"));
        // Each check has its own phrase, so a failed comparison names the part that is wrong, and
        // a misplaced hand also gives its position.
        return $"hand on {(onPath ? "(4,4) sliding to (4,3)" : "a wrong place " + at)}, {(lifted && others ? "cells lifted" : "cells not lifted")}, {(dimmed ? "board dimmed" : "no dim")}{(hint ? ", a hint pulsing" : string.Empty)}";
    }

    /// <summary>Every cell back on the board's own layer and the cover gone.</summary>
    private static bool BoardIsBack(World w)
        => Slot.all.Values.All(static s => s.gameObject.layer == ControlAssistant.slotLayer) && w.Find(TutorialShade.dimTemplate) is null;

    /// <summary>The options (after the two dates) of every analytics event of that name in the data folder.</summary>
    private static List<string[]> Events(string dir, string name)
    {
        var found = new List<string[]>();
        // Throws when the analytics folder does not exist, so a run that wrote no events at all
        // fails here.
        foreach (var file in Directory.GetFiles(Path.Combine(dir, "analytics")))
        {
            foreach (var line in File.ReadAllLines(file))
            {
                // Each line of a file is a JSON document of its own, so the file as a whole cannot
                // be parsed in one go.
                var e = JsonDocument.Parse(line).RootElement;
                if (e.GetProperty("event").GetString() == name)
                {
                    // Skipping by position works because EnumerateObject keeps the order of the
                    // text. Strings come back without quotes, other values as their raw JSON, so
                    // 19 becomes "19".
                    found.Add(e.GetProperty("params").EnumerateObject().Skip(2).Select(static p => p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText()).ToArray());
                }
            }
        }

        return found;
    }

    /// <summary>
    /// Builds the JSON of a 4 x 4 level that names the same tutorial as level 1, with generators
    /// along the top row.
    /// </summary>
    private static string SmallLevel()
    {
        var b = new StringBuilder("""{"number": 1, "width": 4, "height": 4, "color_count": 4, "limitation": "Moves", "limit": 20, "target": "Score", "star1": 500, "star2": 1000, "star3": 1500, "tutorial": "MATCH_BASIC", "slot": [""");
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                // Every slot but (0,0) is preceded by a comma, which keeps the array valid.
                // Doubled braces stand for literal ones, so x = 1, y = 3 gives {"x": 1, "y": 3,
                // "generator": true}.
                b.Append(CultureInfo.InvariantCulture, $"{(x + y > 0 ? "," : string.Empty)}{{\"x\": {x}, \"y\": {y}{(y == 3 ? ", \"generator\": true" : string.Empty)}}}");
            }
        }

        return b.Append("]}").ToString();
    }
}
