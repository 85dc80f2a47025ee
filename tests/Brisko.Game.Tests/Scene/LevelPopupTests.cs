/*
 * Brings real levels to the popups shown before and after the board, then checks what those popups
 * say and where their parts lie. A test starts a scene through SessionScene or MapGame, advances
 * it with Run.Until, Run.Seconds or Run.Frames until the wanted page is current, and only then
 * reads the panel inside Run.Do. ShownGoals reduces a panel to its visible goal counts, and
 * AssertApart compares the screen rectangles of a card's parts.
 */
using System.Numerics;
using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.UI;

namespace Brisko.Game.Tests.Scene;

/// <summary>The popups that open and close a level tell the player about this level, readably.</summary>
public sealed class LevelPopupTests
{
    /// <summary>
    /// Each row pairs a limit with the exact text for it, and the row with limit 1 is there for the
    /// singular: 1 move, not 1 moves.
    /// </summary>
    [Theory]
    [InlineData(Limitation.Moves, 17, "GoalMoves", "MovesLabel", "17 moves")]
    [InlineData(Limitation.Moves, 1, "GoalMoves", "MovesLabel", "1 move")]
    [InlineData(Limitation.Time, 45, "GoalTime", "TimeLabel", "45 seconds")]
    public void The_start_popup_gives_the_levels_own_limit_and_goals(Limitation limitation, int limit, string page, string label, string expected)
    {
        // Only two of the six target counts are above zero, so just two goal icons may show: 12
        // and 7, in that order.
        var scene = SessionScene.Start(FieldTarget.Color, limitation, limit, l => l.countOfEachTargetCount = [12, 0, 7, 0, 0, 0], reachBoard: false);
        // Read while it holds on its opening, before the board takes over.
        Assert.True(scene.Run.Until(() => SessionPages.Current == page, 600) >= 0, "no goal popup");
        // Half a second later the same page must still be current, so a popup that only flashes by
        // fails here.
        scene.Run.Seconds(0.5f);
        Assert.Equal(page, scene.Run.Do(() => SessionPages.Current));
        scene.Run.Do(() =>
        {
            var panel = UIAssistant.main!.GetPanel(page)!.gameObject;
            Assert.Equal(expected, panel.FindChild(label)!.GetComponent<UILabel>()!.text);
            Assert.Equal(["12", "7"], ShownGoals(panel));
        });
    }

    [Fact]
    public void The_goal_popup_gives_way_to_the_board_once_its_opening_has_played()
    {
        var g = new Brisko.Game.Tests.MapGame(2);
        g.PlayFromTitle();
        var shownAt = -1f;
        Assert.True(g.Run.Until(() => g.Page == Pages.GoalMoves, 60 * 10) >= 0, "no goal popup");
        // The unscaled clock is used for both readings, so a change of time scale cannot distort
        // the measured span.
        shownAt = g.Run.Do(() => g.Run.World.Clock.unscaledTime);
        Assert.True(g.Run.Until(() => g.Page != Pages.GoalMoves, 60 * 10) >= 0, "the goal popup stayed");

        // Its opening clip is how long it is read; the board follows at once, with no hold of its own.
        var read = g.Run.Do(() => g.Run.World.Clock.unscaledTime) - shownAt;
        // The expected time comes from the clip itself, so retiming the clip needs no change here.
        // Leaving before the clip ends fails, and the 0.1 seconds on top allow for the steps
        // between two checks of the page.
        var opening = ClipLibrary.Get(UiKit.GoalShow)!.length;
        Assert.Equal(Pages.Field, g.Page);
        Assert.InRange(read, opening, opening + 0.1f);
    }

    [Fact]
    public void The_failed_card_shows_what_was_left_to_do_and_the_score_clear_of_the_buttons()
    {
        // Five moves are taken away below without a single match, so the whole goal of 30 must
        // still be open when the card appears.
        var scene = SessionScene.Start(FieldTarget.Color, limit: 5, tune: l => l.countOfEachTargetCount = [0, 30, 0, 0, 0, 0]);
        scene.Run.Do(() =>
        {
            SessionAssistant.main!.score = 4321;
            SessionAssistant.main.ReduceMovesByUser(5);
        });
        // The page counts as current while it is still animating, so both conditions are needed
        // before its button is used or its card measured.
        Assert.True(scene.Run.Until(() => SessionPages.Current == "NoMoreMoves" && !SessionPages.Animating, 600) >= 0);
        // Going back from NoMoreMoves turns the offer down, and that leads on to YouLose.
        scene.Run.Do(() => UIAssistant.main!.GetPage("NoMoreMoves")!.backButton!.Click());
        Assert.True(scene.Run.Until(() => SessionPages.Current == "YouLose" && !SessionPages.Animating, 600) >= 0);

        var card = scene.Run.Do(() => UIAssistant.main!.GetPanel("YouLose")!.gameObject);
        scene.Run.Do(() =>
        {
            Assert.Equal(["30"], ShownGoals(card));
            Assert.Equal("4,321", card.FindChild("ScoreWell")!.FindChild("ScoreLabel")!.GetComponent<UILabel>()!.text);
        });

        foreach (var size in new[] { new Vector2(540, 960), new Vector2(1280, 720), new Vector2(1920, 1080) })
        {
            // The size changes under a card that is already open. The frame that follows lets the
            // layout take it up before the rectangles are read.
            scene.Run.World.Input.screenSize = size;
            scene.Run.Frames(1);
            scene.Run.Do(() => AssertApart(card, "LevelLabel", "Message", "GoalsContent", "ScoreWell", "RetryButton", "MapButton"));
        }
    }

    /// <summary>The counts of the goal icons shown under <paramref name="panel"/>, left to right.</summary>
    private static List<string> ShownGoals(GameObject panel)
        => panel.GetComponentsInChildren<TargetMission>()
            .Where(m => m.gameObject.activeInHierarchy)
            .OrderBy(m => UIRect.Of(m.gameObject).GetScreenRect().x)
            .Select(m => m.text!.text)
            .ToList();

    /// <summary>Each named part lies inside the card and overlaps no other.</summary>
    private static void AssertApart(GameObject panel, params string[] names)
    {
        // The bounds are those of the Body child, not of the whole panel. A part that touches the
        // edge still counts as inside.
        var card = UIRect.Of(panel.FindChild("Body")!).GetScreenRect();
        var rects = names.Select(n => (n, r: UIRect.Of(panel.FindChild(n)!).GetScreenRect())).ToList();
        foreach (var (n, r) in rects)
        {
            Assert.True(r.xMin >= card.xMin && r.xMax <= card.xMax && r.yMin >= card.yMin && r.yMax <= card.yMax, $"{n} {r} leaves the card {card}");
        }

        // Starting j at i + 1 compares each pair once and no part with itself; six names give 15
        // pairs.
        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                var overlap = rects[i].r.Intersect(rects[j].r);
                // One overlap dimension of zero or less is enough to pass, so parts may share an
                // edge.
                Assert.True(overlap.width <= 0f || overlap.height <= 0f, $"{rects[i].n} {rects[i].r} overlaps {rects[j].n} {rects[j].r}");
            }
        }
    }
}
