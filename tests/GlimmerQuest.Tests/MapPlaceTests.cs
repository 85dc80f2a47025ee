/*
 * Tests the map through whole runs of the headless game. Two tests let the bot win level 1, leave
 * the win card with Escape and record the pin or the flying stars on each map frame; the
 * assertions then go through that recording. The others run to a settled page and inspect themes,
 * roads or the episode card as they stand. Each test uses its own data folder, and code that reads
 * the world after a run first enters it with World.Enter.
 */
using System.Numerics;
using GlimmerQuest.Options;
using Brisko.Engine.Core;
using Brisko.Engine.Input;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Session.Display;
using Brisko.Game.Feedback;

namespace GlimmerQuest.Tests;

/// <summary>The map after a won level, reached through the program's loop: the pin walks to the new node.</summary>
public sealed class MapPlaceTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gq-mapplace-" + Guid.NewGuid().ToString("N"));

    public MapPlaceTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterAWinThePinHopsToTheNewNodeUnlessMotionIsReduced(bool calm)
    {
        if (calm)
        {
            // Has to happen before the game is created on this folder, so that the run starts with
            // reduced motion.
            BoardFeelTests.ReduceMotionIn(dir);
        }

        // The bot wins level 1; on the settled win card the player goes back to the map.
        var game = new HeadlessGame(new GameOptions { Seed = 3, Autoplay = true }, dir, 540, 960, 60 * 60 * 3);
        var escaped = false;
        var seen = new List<(Vector2 pin, bool hopping)>();
        StageList? stages = null;
        var reached = 0;
        game.Run(page =>
        {
            // The escaped flag lets Escape be tapped once only, and finished holds it back until
            // the win card has played out.
            if (!escaped && page == Pages.YouWin && World.Current!.FindFirst<WinResults>() is { finished: true })
            {
                escaped = true;
                game.Platform.Tap(Key.Escape);
            }
            else if (escaped && page == Pages.LevelList && LevelMap.main?.stages is { here: { } pin } s)
            {
                // Kept for after the run, when the rest positions of the pin are asked from the
                // same list.
                stages = s;
                reached = ProfileAssistant.profile!.current_level;
                seen.Add((pin.rect.anchoredPosition, s.pinHopping));
            }

            // Collects 90 map frames, enough to see the hop and the rest after it, but stops
            // sooner if the page leaves the map.
            return seen.Count > 0 && (page != Pages.LevelList || seen.Count >= 90);
        });

        Assert.Empty(game.World.Errors);
        Assert.True(escaped, "level 1 was never won: " + string.Join(" > ", game.Pages));
        Assert.NotNull(stages);
        // The profile had moved on to level 2 while the map was shown, so the pin has a new node
        // to go to.
        Assert.Equal(2, reached);
        var start = stages.PinRestOf(1);
        var end = stages.PinRestOf(2);
        // The pin bobs about its rest position, so the allowed distance is the height of the bob
        // and one unit for rounding.
        var near = StageList.bobHeight + 1f;

        // It ends over the new node, bobbing there.
        Assert.True(Vector2.Distance(seen[^1].pin, end) <= near, $"the pin ended at {seen[^1].pin}, not over level 2 at {end}");
        if (calm)
        {
            // Under reduced motion even the first recorded frame must be at the new node, not only
            // the last.
            Assert.All(seen, s => Assert.True(Vector2.Distance(s.pin, end) <= near, $"the pin stood at {s.pin} under reduced motion"));
            Assert.DoesNotContain(seen, static s => s.hopping);
        }
        else
        {
            Assert.True(Vector2.Distance(seen[0].pin, start) <= near, $"the pin began at {seen[0].pin}, not over level 1 at {start}");
            // Counts different positions, so frames in which the pin stands still do not make a
            // hop look longer.
            var hops = seen.Where(static s => s.hopping).Select(static s => s.pin).Distinct().Count();
            Assert.True(hops >= 15, $"the hop took only {hops} frames");

            // An arc: somewhere on the way it rises above both nodes.
            Assert.Contains(seen, s => s.pin.Y < MathF.Min(start.Y, end.Y) - StageList.bobHeight - 20f);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheStarsJustWonFlyFromTheTopOfTheViewIntoTheNodesWellsUnlessMotionIsReduced(bool calm)
    {
        if (calm)
        {
            BoardFeelTests.ReduceMotionIn(dir);
        }

        var game = new HeadlessGame(new GameOptions { Seed = 3, Autoplay = true }, dir, 540, 960, 60 * 60 * 3);
        var escaped = false;
        var frames = new List<(List<Vector2> flying, int headedFor, int lit)>();
        StageList? stages = null;
        LevelButton? node = null;
        game.Run(page =>
        {
            // Same way back to the map as in the pin test: one Escape, once the win card has
            // finished.
            if (!escaped && page == Pages.YouWin && World.Current!.FindFirst<WinResults>() is { finished: true })
            {
                escaped = true;
                game.Platform.Tap(Key.Escape);
            }
            else if (escaped && page == Pages.LevelList && LevelMap.main?.stages is { starsHome: { } flight } s)
            {
                stages = s;
                // Buttons count from 0, so this is the node of level 1.
                node = s.buttons[0];
                // A well counts as lit when its star is plain white; an empty one has another
                // tint.
                var lit = node.stars.Count(static w => w!.color == Color.white);
                // The positions are copied to a list on each frame, because the flight goes on
                // changing its stars.
                frames.Add((flight.stars.Select(static f => f.rect.anchoredPosition).ToList(), flight.headedFor, lit));
            }

            return frames.Count > 0 && (page != Pages.LevelList || frames.Count >= 150);
        });

        Assert.Empty(game.World.Errors);
        Assert.True(escaped, "level 1 was never won: " + string.Join(" > ", game.Pages));
        Assert.NotNull(stages);
        Assert.NotNull(node);
        int earned;
        // The star count is read from the game's own world, which must be the current one during
        // the call.
        using (game.World.Enter())
        {
            earned = ScoreStarFromMemory.HowManyStars(1);
        }

        Assert.InRange(earned, 1, 3);

        // At the end the node shows every star it won, and nothing is left in the air.
        Assert.Equal(earned, frames[^1].lit);
        Assert.Empty(frames[^1].flying);
        Assert.Equal(0, stages.starsHome!.flying);
        if (calm)
        {
            // With reduced motion no frame may show a star in the air, and the wells are full from
            // the first frame.
            Assert.All(frames, static f => Assert.Empty(f.flying));
            Assert.All(frames, f => Assert.Equal(earned, f.lit));
            return;
        }

        // The wells start empty and fill one by one as the stars land.
        Assert.Equal(0, frames[0].lit);
        var litCounts = frames.Select(static f => f.lit).Distinct().ToList();
        // Distinct keeps the order of first appearance: counts of 0, 0, 1, 1, 2 give 0, 1, 2. Two
        // stars lit in the same frame would leave a gap and fail.
        Assert.Equal(Enumerable.Range(0, earned + 1), litCounts);

        // Stars are seen in the air, headed for level 1, coming down from the top of the view to the node.
        var inAir = frames.Where(static f => f.flying.Count > 0).ToList();
        Assert.True(inAir.Count >= 20, $"stars were in the air for {inAir.Count} frames");
        Assert.All(inAir, static f => Assert.Equal(1, f.headedFor));
        var target = node.gameObject.Rect().anchoredPosition;
        var first = inAir[0].flying[0];
        var last = inAir[^1].flying[^1];
        // Y grows downwards, so above the node means a smaller Y, here by more than 300.
        Assert.True(first.Y < target.Y - 300f, $"the first star set off at {first}, not from above the node at {target}");
        // If the first star was seen 600 from the node, the last one must be within 180 of it when
        // last seen in the air.
        Assert.True(Vector2.Distance(last, target) < Vector2.Distance(first, target) * 0.3f, $"the last star in the air was at {last}, far from the node at {target}");
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Japanese")]
    public void EachOfTheEightEpisodesHasAThemeANameALandmarkAndABoardSkyOfItsOwn(string language)
    {
        var game = new HeadlessGame(new GameOptions { Seed = 3, Language = language }, dir, 540, 960, 60 * 20);
        // Stops at the title page, by which time the texts of the chosen language can be looked
        // up.
        game.Run(static page => page == Pages.TitleUI);

        using var scope = game.World.Enter();
        var episodes = Enumerable.Range(1, 8).ToList();
        var names = episodes.Select(static e => LocalizationAssistant.Get(MapTheme.Of(e).nameKey)).ToList();
        // A name must be the text itself and not the key it is looked up by.
        Assert.All(names, static n => Assert.DoesNotContain("episode_name", n, StringComparison.Ordinal));
        Assert.Equal(8, names.Distinct().Count());
        Assert.Equal(8, episodes.Select(static e => MapLandmarks.Of(e)).Distinct().Count());
        Assert.Equal(8, episodes.Select(static e => MapTheme.Of(e).skyLow).Distinct().Count());
        Assert.Equal(8, BoardBackdrop.Themes.Count);
        if (language == "English")
        {
            // Index 6 is episode 7, so these are the names of the last two episodes.
            Assert.Equal(["Caramel Falls", "Rainbow Castle"], names[6..]);
        }

        // A ninth episode starts the round again.
        Assert.Same(MapTheme.Of(1), MapTheme.Of(9));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheRoadIsOneJoinedRibbonPalerAheadOfThePlayer(int width, int height)
    {
        var game = new HeadlessGame(new GameOptions { Seed = 3, Autoplay = true }, dir, width, height, 60 * 60);
        game.Run(static page => page == Pages.LevelList && LevelMap.main?.stages is { initialized: true });

        Assert.Empty(game.World.Errors);
        using var scope = game.World.Enter();
        var stages = LevelMap.main!.stages!;
        // Each road joins two neighbouring nodes, so there is one fewer than there are nodes.
        Assert.Equal(stages.buttons.Count - 1, stages.roads.Count);
        // Fourteen roads join the first fifteen levels.
        foreach (var step in stages.roads.Take(14))
        {
            Assert.Equal(MapRoad.segments, step.edge.Count);
            for (var i = 1; i < step.edge.Count; i++)
            {
                // Each capsule reaches into the next one: no gap along the ribbon.
                var a = step.edge[i - 1].rect;
                var b = step.edge[i].rect;
                var apart = Vector2.Distance(a.anchoredPosition, b.anchoredPosition);
                // Half of both lengths is where two pieces would just touch; half an edge width is
                // taken off to make the round ends overlap. Two pieces 30 long with an edge 20
                // wide must have centres less than 20 apart.
                Assert.True(apart < ((a.sizeDelta.X + b.sizeDelta.X) * 0.5f) - MapRoad.edgeWidth * 0.5f, $"a gap in the road to level {step.to} after piece {i}");
                // The bed is the thinner piece on top, so the edge shows along both sides of it.
                Assert.True(step.bed[i].rect.sizeDelta.Y < b.sizeDelta.Y, "the bed is not inside its edge");
            }

            // The pieces turn with the winding path.
            Assert.True(step.edge.Select(static e => e.rotation).Distinct().Count() > 3, $"the road to level {step.to} does not turn");
        }

        // A new player is at level 1: the road to level 2 is ahead of them, as pale as the rest.
        var ahead = stages.roads[0].bed[0].color;
        Assert.Equal(ahead, stages.roads[5].bed[0].color);
        // The theme's own road colour is not used ahead of the player; it would make the two
        // stretches look the same.
        Assert.NotEqual(MapTheme.Of(1).road, ahead);
        // The "or" joins the two names inside the pattern, so the sprite has to be MapBead in both
        // cases.
        Assert.DoesNotContain(stages.gameObject.GetComponentsInChildren<UIImage>(true), static i => i.sprite == "MapBead" && i.gameObject.name is "Rim" or "Bed");
    }

    [Fact]
    public void TheWideMapsSidePlateNamesTheEpisodeInViewWithItsLandmarkAndStars()
    {
        var game = new HeadlessGame(new GameOptions { Seed = 3, Autoplay = true }, dir, 1280, 720, 60 * 60);
        // Waits for the star text as well as the page, since the card may be filled later than the
        // map opens. If it never is, the run ends at its frame limit and the assertions below
        // report what is wrong.
        game.Run(page => page == Pages.LevelList && EpisodeCard.main is { isActiveAndEnabled: true, stars.text: "0/45" });

        Assert.Empty(game.World.Errors);
        using var scope = game.World.Enter();
        var card = EpisodeCard.main;
        Assert.NotNull(card);
        Assert.True(card.isActiveAndEnabled, "the card is not on the side plate");
        Assert.Equal(1, card.episode);
        Assert.Equal("Candy Meadow", card.title!.text);
        Assert.Equal("MapCottage", card.landmark!.sprite);
        // Fifteen levels with three stars each make 45, and a new player has none.
        Assert.Equal("0/45", card.stars!.text);

        // The meadow's cottage stands by levels 3, 8 and 13; the dunes' pyramid by 18.
        var stages = LevelMap.main!.stages!;
        var pieces = stages.gameObject.GetComponentsInChildren<UIImage>(true).Select(static i => i.sprite).ToList();
        // Inactive images are included, so the count covers cottages that are hidden at the
        // moment.
        Assert.Equal(3, pieces.Count(static s => s == "MapCottage"));
        Assert.Contains("MapPyramid", pieces);
    }
}
