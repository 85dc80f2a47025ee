/*
 * Drives the scrolling level map the way a player would, through a MapGame fixture that supplies
 * wheel, drag and press input and steps the frames. OnMap sets up the usual case: it stores the
 * current level, builds the game, sizes the screen and opens the map from the title. Tests that
 * need their own content or clock build the MapGame themselves. Each test has its own game and
 * preference store, so no progress passes between them.
 */
using System.Numerics;
using Brisko.Engine.Platform;
using Brisko.Engine.UI;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Services;

namespace Brisko.Game.Tests.Scene;

/// <summary>The map as a player moves it: the wheel, a drag, where it opens, its rows and its ends.</summary>
public sealed class LevelMapScrollTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheMapOpensCentredOnThePlayersLevel(int width, int height)
    {
        var g = OnMap(30, "20", width, height);

        g.Run.Do(() =>
        {
            // The level's centre must lie in the view and within a tenth of the view's height of
            // its middle, so a view 600 high allows 60 either way.
            var view = g.Map.list!.clipRect;
            var at = g.Level(20).button!.rect.GetScreenRect().center;
            Assert.True(view.Contains(at), $"level 20 at {at} is out of the view {view}");
            Assert.InRange(at.Y, view.center.Y - (view.height * 0.1f), view.center.Y + (view.height * 0.1f));
            Assert.True(g.Map.stages!.here!.gameObject.activeInHierarchy);
        });
    }

    [Fact]
    public void TheWheelGlidesTheMapUpAndDownAndStopsAtBothEnds()
    {
        var g = OnMap(30, "10");
        var middle = g.Run.Do(() => g.Map.list!.clipRect.center);
        float Offset() => g.Run.Do(() => g.Map.list!.scrollOffset);
        float Y(int level) => g.Spot(level).Y;
        var start = Offset();
        var before = Y(10);

        // One notch up shows higher levels: the level moves down the screen, over several frames.
        g.Run.World.Input.SetPointer(middle, false);
        // The pointer rests over the list for a frame before the notch arrives.
        g.Run.Frames(1);
        g.Run.World.Input.wheel = 1f;
        g.Run.Frames(1);
        // Sampled one frame after the notch. A map that jumped at once would give the same Y here
        // and half a second later, and the strict comparison below would fail.
        var partWay = Y(10);
        g.Run.Seconds(0.5f);
        var after = Y(10);
        Assert.True(partWay > before && after > partWay, $"{before} -> {partWay} -> {after}");
        Assert.True(Offset() < start);

        // Far more notches than 30 levels need, so the exact comparisons with 0 and maxOffset
        // prove that the offset is clamped and does not merely come close.
        g.Wheel(middle, 200f);
        Assert.Equal(0f, Offset());
        g.Wheel(middle, -400f);
        Assert.Equal(g.Run.Do(() => g.Map.list!.maxOffset), Offset());
    }

    [Fact]
    public void ADragScrollsTheMapAndThePressThatStartedItStartsNoLevel()
    {
        var g = OnMap(30, "12");
        var view = g.Run.Do(() => g.Map.list!.clipRect);
        var from = g.Spot(12);
        var offset = g.Run.Do(() => g.Map.list!.scrollOffset);

        // A press on the open level 12, dragged down the screen: the map follows and glides on.
        g.Drag(from, from + new Vector2(0f, view.height * 0.15f));

        Assert.Null(g.Playing);
        Assert.Equal(Pages.LevelList, g.Page);
        var moved = g.Run.Do(() => g.Map.list!.scrollOffset);
        Assert.True(moved < offset - 50f, $"{offset} -> {moved}");
        g.Run.Seconds(1f);
        // Less or equal, because the glide may already be over; what must not happen is the map
        // springing back.
        Assert.True(g.Run.Do(() => g.Map.list!.scrollOffset) <= moved);
        Assert.Null(g.Playing);

        // A plain click on it afterwards plays it.
        g.Press(g.Run.Do(() => g.Level(12).button!));
        // The click proves that level 12 was open all along, so it was the drag that kept it from
        // starting.
        Assert.Same(g.Catalog.Get(12), g.Playing);
    }

    [Fact]
    public void AClosedLevelScrolledIntoViewStaysShut()
    {
        var g = OnMap(30, "3");
        var middle = g.Run.Do(() => g.Map.list!.clipRect.center);
        g.Wheel(middle, 3f);
        // Level 6 has to be on screen first, or the press below could miss it and the test would
        // pass for the wrong reason.
        Assert.True(g.Run.Do(() => g.Map.list!.clipRect.Contains(g.Spot(6))));

        g.Press(g.Run.Do(() => g.Level(6).button!));
        g.Run.Seconds(0.5f);

        Assert.Null(g.Playing);
        Assert.Equal(3, g.Map.selected);
        Assert.True(g.Level(6).locked);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(8, 0)]
    [InlineData(9, 1)]
    [InlineData(13, 2)]
    [InlineData(30, 6)]
    public void ThePromotionRowLiesUnderTheRowOfThePlayersLevel(int current, int adRow)
    {
        var g = OnMap(30, current.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var stages = g.Map.stages!;

        // Rows count from 0 at the bottom, and the expected row is one below the player's, but not
        // less than 0. Level 9 is in row (9 - 1) / 4 = 2, which gives 1; level 1 gives 0.
        Assert.Equal(adRow, stages.crossAdIndex);
        Assert.Equal(StageList.StagesFor(30, 4), stages.totalStages);
        Assert.Equal(8, stages.stages.Count); // 30 levels in rows of 4
        // The card takes an index of its own, so the index of the card and the one after it both
        // answer with the same row.
        Assert.Equal(adRow, stages.RowNumberAt(adRow));
        Assert.Equal(adRow, stages.RowNumberAt(adRow + 1));
        g.Run.Do(() =>
        {
            // The card sits between the last level of the row under it and the first of the row over it.
            var card = stages.promotion!.gameObject.Rect().GetScreenRect().center.Y;
            var over = g.Level((adRow * 4) + 1).button!.rect.GetScreenRect().center.Y;
            Assert.True(card > over, $"card {card}, level over it {over}");
            // Under row 0 there is no level to compare with: 0 * 4 would ask for level 0.
            if (adRow > 0)
            {
                Assert.True(card < g.Level(adRow * 4).button!.rect.GetScreenRect().center.Y);
            }

            // Each row holds its own levels.
            Assert.Equal([(adRow * 4) + 1, (adRow * 4) + 2, (adRow * 4) + 3, (adRow * 4) + 4], stages.stages[adRow].buttons.Select(b => b.level));
            Assert.Equal([29, 30], stages.stages[7].buttons.Select(b => b.level));
        });
    }

    [Fact]
    public void ThePromotionCardOpensTheWeeklyBonusAndLogsIt()
    {
        var g = OnMap(30, "1");
        g.Wheel(g.Run.Do(() => g.Map.list!.clipRect.center), -5f);
        var sink = new Brisko.Game.Tests.RecordingSink();
        g.Run.Do(() => TrackingAssistant.Ensure(g.Run.World).Initialize(sink));

        g.Press(g.Run.Do(() => g.Map.stages!.promotion!.button!));
        g.Settle();

        Assert.Equal(Pages.WeekReward, g.Page);
        // The whole log is compared, so a second event or a further option would fail too.
        Assert.Equal([["house_ad_weekly_title"]], sink.Options("c_cross_ad"));
    }

    [Fact]
    public void TheMapShowsTheShippedEpisodesAndLeavesTheOtherLevelFilesOff()
    {
        var episode = LevelCatalogContent.Episode([.. Enumerable.Range(1, 3).Select(n => LevelCatalogContent.Record(n))]);
        // Five levels are asked for and the episode holds three, so the counts below show which
        // source the map used.
        var g = new MapGame(5, content: new() { ["ep/ep_0001"] = episode });
        g.Click(g.Button(Pages.TitleUI, "PlayButton"));

        // The five development levels beside the episode are not the player's levels.
        Assert.Equal(3, g.Catalog.Count);
        Assert.Equal(3, g.Map.buttons.Count);
        Assert.Equal(3, g.Map.stages!.totalLevels);
    }

    [Fact]
    public void PastTheLastLevelThePlayButtonSaysSoonAndEveryLevelShowsWon()
    {
        // Level 4 of 3 is the stored state of a player who has won everything.
        var g = OnMap(3, "4");
        var play = g.Button(Pages.LevelList, "PlayButton");

        Assert.False(g.Run.Do(play.IsInteractable));
        Assert.Equal("Soon", g.Run.Do(() => play.gameObject.FindChild("Label")!.GetComponent<UILabel>()!.text));
        Assert.All(g.Map.buttons, b => Assert.False(b.current || b.locked));
        Assert.False(g.Run.Do(() => g.Map.stages!.here!.gameObject.activeSelf));

        g.Press(play);
        Assert.Null(g.Playing);
    }

    [Theory]
    [InlineData("2027-01-04T00:00:00Z", "D-3")]
    [InlineData("2027-01-01T12:00:00Z", "D-0")]
    [InlineData("2026-12-31T00:00:00Z", "")]
    [InlineData("soon", "")]
    [InlineData(null, "")]
    public void TheComingSoonEndCountsTheDaysToTheNextLevels(string? next, string shown)
    {
        var prefs = new MemoryPreferenceStore();
        if (next is not null)
        {
            prefs.SetString(NextLevelsDate.prefKey, next);
        }

        var g = new MapGame(3, prefs);
        // Moves the clock to a fixed midnight. Three whole days ahead then reads D-3, twelve hours
        // ahead D-0, and a moment already past gives no text.
        g.Run.Do(() => g.Date.Advance(new DateTime(2027, 1, 1, 0, 0, 0, DateTimeKind.Utc) - g.Date.Now));
        g.Click(g.Button(Pages.TitleUI, "PlayButton"));

        Assert.Equal(shown, g.Run.Do(() => g.Map.stages!.nextLevels!.label!.text));
    }

    [Fact]
    public void TheRibbonNamesTheEpisodeInView()
    {
        var g = OnMap(30, "20");
        Assert.Equal("Lemon Dunes", g.Run.Do(() => g.Label(Pages.LevelList, "StageLabel")));

        // The stored level is still 20, so the new name can only come from what is in view.
        g.Wheel(g.Run.Do(() => g.Map.list!.clipRect.center), -60f);
        Assert.Equal("Candy Meadow", g.Run.Do(() => g.Label(Pages.LevelList, "StageLabel")));
    }

    /// <summary>
    /// The level is stored before the game is built, because the game reads it from there. The
    /// screen size is set before the map opens, and two frames run before a test measures anything.
    /// </summary>
    private static MapGame OnMap(int levels, string current, int width = 540, int height = 960)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(UserProfileUtils.keyCurrentLevel, current);
        var g = new MapGame(levels, prefs);
        g.Run.World.Input.screenSize = new Vector2(width, height);
        g.Click(g.Button(Pages.TitleUI, "PlayButton"));
        g.Run.Frames(2);
        return g;
    }
}
