/*
 * Checks how the board screen arranges itself for wide and tall windows, and that text stays
 * readable in a small one. Board starts a level and then resizes its window, On fetches a part's
 * screen rectangle by panel and name, and Apart and Inside compare such rectangles. The rectangles
 * must be read inside Run.Do and after a few frames at the new size, or they describe the previous
 * layout. The text test builds the pages itself and needs no running level.
 */
using System.Numerics;
using Brisko.Engine.Testing;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.UI;

namespace Brisko.Game.Tests.Scene;

/// <summary>The board screen fits the window's shape: portrait for tall windows, the board between side panels for wide ones.</summary>
public sealed class ScreenLayoutTests
{
    /// <summary>
    /// The window is resized after the level has started, so the layout has to change on a live
    /// board; two frames give it time to do so. Three goals of 10 fill the goals box with more than
    /// one icon.
    /// </summary>
    private static SessionScene Board(Vector2 screen)
    {
        var scene = SessionScene.Start(FieldTarget.Color, size: 9, tune: l => l.countOfEachTargetCount = [10, 10, 10, 0, 0, 0]);
        scene.Run.World.Input.screenSize = screen;
        scene.Run.Frames(2);
        return scene;
    }

    /// <summary>
    /// Reads UIAssistant.main, so callers run it inside Run.Do. A missing panel or child ends the
    /// test with an exception.
    /// </summary>
    private static Rect On(string panel, string name)
        => UIRect.Of(UIAssistant.main!.GetPanel(panel)!.gameObject.FindChild(name)!).GetScreenRect();

    /// <summary>
    /// One dimension without overlap is enough, and rectangles that only touch count as apart.
    /// </summary>
    private static bool Apart(Rect a, Rect b)
    {
        var o = a.Intersect(b);
        return o.width <= 0f || o.height <= 0f;
    }

    private static bool Inside(Rect r, Vector2 screen) => r.xMin >= 0f && r.yMin >= 0f && r.xMax <= screen.X && r.yMax <= screen.Y;

    /// <summary>
    /// The last column is the least share of the window height the board must get: 648 of 720
    /// pixels at 0.9, but only 360 of 600 in the squarer 800 by 600 window, where the side panels
    /// leave less width.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.9f)]
    [InlineData(1920, 1080, 0.9f)]
    [InlineData(800, 600, 0.6f)]
    public void A_wide_window_puts_the_board_in_the_middle_with_the_displays_left_and_the_boosters_right(int width, int height, float share)
    {
        var screen = new Vector2(width, height);
        var scene = Board(screen);
        scene.Run.Do(() =>
        {
            Assert.True(ScreenLayout.main!.wide);
            var area = FieldArea.main!.GetScreenRect();
            // One pixel of slack either way allows for rounding; for a width of 1280 the centre
            // may lie from 639 to 641.
            Assert.InRange(area.center.X, (width / 2f) - 1f, (width / 2f) + 1f);
            Assert.True(area.height >= share * height, $"the board gets {area.height} of {height} px");

            // Every cell is drawn inside the board's area.
            foreach (var slot in Slot.all.Values)
            {
                // The slot's world position goes through the camera to the screen, so this fails
                // when the camera and the interface disagree about where the board is.
                Assert.True(area.Contains(scene.Run.World.Camera.WorldToScreen(slot.transform.position)), $"cell {slot.coord} off the board area");
            }

            foreach (var name in new[] { "MovesBadge", "GoalsBox", "ScoreBox" })
            {
                var r = On(Pages.Field, name);
                Assert.True(r.xMax <= area.xMin && Inside(r, screen), $"{name} {r} is not left of the board {area}");
            }

            Assert.True(Apart(On(Pages.Field, "MovesBadge"), On(Pages.Field, "GoalsBox")) && Apart(On(Pages.Field, "GoalsBox"), On(Pages.Field, "ScoreBox")));

            var boosters = On(Pages.Boosters, "BoosterRow");
            Assert.True(boosters.xMin >= area.xMax && Inside(boosters, screen), $"the boosters {boosters} are not right of the board {area}");
            foreach (var id in Pages.BoosterIds)
            {
                // Each booster is checked against the row as well, since a row in the right place
                // could still have buttons sticking out of it.
                var b = On(Pages.Boosters, id);
                Assert.True(b.xMin >= boosters.xMin && b.xMax <= boosters.xMax && b.yMin >= boosters.yMin && b.yMax <= boosters.yMax, $"booster {id} {b} leaves its column {boosters}");
            }

            var pause = On(Pages.Field, "PauseButton");
            Assert.True(Inside(pause, screen) && Apart(pause, area) && Apart(pause, boosters));

            // Choosing where a booster goes leaves the whole board to choose from.
            var hint = On(Pages.BoosterSelect, "Hint");
            Assert.True(Inside(hint, screen) && Apart(hint, area), $"the booster hint {hint} covers the board {area}");
        });
    }

    [Fact]
    public void A_tall_window_keeps_the_portrait_screen_and_gets_it_back_after_a_wide_spell()
    {
        var tall = new Vector2(540, 960);
        var scene = Board(tall);
        // The order matters: the assertions below use positions in the list. TopBand is 0 and
        // FieldArea is 6, and the appended BoosterRow and shaker become 7 and 8.
        var names = new[] { "TopBand", "MovesBadge", "GoalsBox", "ScoreBox", "ScoreBar", "PauseButton", "FieldArea" };
        // The query is lazy, so ToList has to stay inside Run.Do; otherwise the rectangles would
        // be read later and outside it.
        var before = scene.Run.Do(() => names.Select(n => On(Pages.Field, n)).Append(On(Pages.Boosters, "BoosterRow")).Append(On(Pages.Boosters, "shaker")).ToList());
        scene.Run.Do(() =>
        {
            Assert.False(ScreenLayout.main!.wide);
            // Screen y grows downwards, so a part lies above another when its yMax is no greater
            // than the other's yMin.
            Assert.True(before[0].yMax <= before[6].yMin, "the top band is not above the board");
            Assert.True(before[6].yMax <= before[7].yMin, "the boosters are not under the board");
        });

        scene.Run.World.Input.screenSize = new Vector2(1280, 720);
        scene.Run.Frames(2);
        scene.Run.World.Input.screenSize = tall;
        scene.Run.Frames(2);

        var after = scene.Run.Do(() => names.Select(n => On(Pages.Field, n)).Append(On(Pages.Boosters, "BoosterRow")).Append(On(Pages.Boosters, "shaker")).ToList());
        // Compares all nine rectangles without tolerance, so anything the wide layout moved must
        // return to exactly its old place and size.
        Assert.Equal(before, after);
    }

    public static TheoryData<string> PagesToRead() => new() { Pages.TitleUI, Pages.LevelList, Pages.Field, Pages.YouLose, Pages.YouWin, Pages.Settings, Pages.GoalMoves };

    [Theory]
    [MemberData(nameof(PagesToRead))]
    public void No_text_is_smaller_than_12_pixels_on_an_800_by_600_window(string page)
    {
        // Three made-up levels in one episode, served from memory, give the map something to build
        // from.
        var records = Enumerable.Range(1, 3).Select(n => LevelCatalogContent.Record(n)).ToArray();
        var files = new Dictionary<string, string> { ["ep/ep_0001"] = LevelCatalogContent.Episode(records) };
        var run = WorldRunner.Create(5, LevelCatalogContent.Services(files));
        run.World.Input.screenSize = new Vector2(800, 600);
        var ui = run.Do(() =>
        {
            GameWorld.Create(run.World);
            var built = Pages.Build(run.World);
            FieldPage.Bind(run.World);
            LevelMap.Build(run.World);
            return built;
        });
        run.Frames(2);
        run.Do(() => ui.ShowPage(page));
        Assert.True(run.Until(() => CPanel.uiAnimation == 0, 240) >= 0);
        run.Frames(2);

        run.Do(() =>
        {
            // Font sizes are in canvas units, and the scale factor turns them into pixels: at a
            // scale of 0.5 a font size of 24 gives 12 and just passes.
            var scale = ui.GetComponent<UICanvas>()!.scaleFactor;
            var labels = ui.GetPanel(page)!.gameObject.GetComponentsInChildren<UILabel>()
                .Where(l => l.isActiveAndEnabled && l.text.Length > 0)
                .ToList();
            // Hidden and empty labels are filtered out above. If nothing were left, the loop would
            // check nothing and pass, so an empty list is a failure.
            Assert.NotEmpty(labels);
            foreach (var l in labels)
            {
                Assert.True(l.fontSize * scale >= 12f, $"\"{l.text}\" ({l.gameObject.name}) is {l.fontSize * scale:0.0} px");
            }
        });
    }
}
