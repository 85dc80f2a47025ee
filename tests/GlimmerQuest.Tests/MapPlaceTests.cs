using System.Numerics;
using GlimmerQuest.Options;
using Brisko.Engine.Core;
using Brisko.Engine.Input;
using Brisko.Engine.UI;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Session;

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
            if (!escaped && page == Pages.YouWin && World.Current!.FindFirst<WinResults>() is { finished: true })
            {
                escaped = true;
                game.Platform.Tap(Key.Escape);
            }
            else if (escaped && page == Pages.LevelList && LevelMap.main?.stages is { here: { } pin } s)
            {
                stages = s;
                reached = ProfileAssistant.profile!.current_level;
                seen.Add((pin.rect.anchoredPosition, s.pinHopping));
            }

            return seen.Count > 0 && (page != Pages.LevelList || seen.Count >= 90);
        });

        Assert.Empty(game.World.Errors);
        Assert.True(escaped, "level 1 was never won: " + string.Join(" > ", game.Pages));
        Assert.NotNull(stages);
        Assert.Equal(2, reached);
        var start = stages.PinRestOf(1);
        var end = stages.PinRestOf(2);
        var near = StageList.bobHeight + 1f;

        // It ends over the new node, bobbing there.
        Assert.True(Vector2.Distance(seen[^1].pin, end) <= near, $"the pin ended at {seen[^1].pin}, not over level 2 at {end}");
        if (calm)
        {
            Assert.All(seen, s => Assert.True(Vector2.Distance(s.pin, end) <= near, $"the pin stood at {s.pin} under reduced motion"));
            Assert.DoesNotContain(seen, static s => s.hopping);
        }
        else
        {
            Assert.True(Vector2.Distance(seen[0].pin, start) <= near, $"the pin began at {seen[0].pin}, not over level 1 at {start}");
            var hops = seen.Where(static s => s.hopping).Select(static s => s.pin).Distinct().Count();
            Assert.True(hops >= 15, $"the hop took only {hops} frames");

            // An arc: somewhere on the way it rises above both nodes.
            Assert.Contains(seen, s => s.pin.Y < MathF.Min(start.Y, end.Y) - StageList.bobHeight - 20f);
        }
    }

    [Fact]
    public void TheWideMapsSidePlateNamesTheEpisodeInViewWithItsLandmarkAndStars()
    {
        var game = new HeadlessGame(new GameOptions { Seed = 3, Autoplay = true }, dir, 1280, 720, 60 * 60);
        game.Run(page => page == Pages.LevelList && EpisodeCard.main is { isActiveAndEnabled: true, stars.text: "0/45" });

        Assert.Empty(game.World.Errors);
        using var scope = game.World.Enter();
        var card = EpisodeCard.main;
        Assert.NotNull(card);
        Assert.True(card.isActiveAndEnabled, "the card is not on the side plate");
        Assert.Equal(1, card.episode);
        Assert.Equal("Candy Meadow", card.title!.text);
        Assert.Equal("MapCottage", card.landmark!.sprite);
        Assert.Equal("0/45", card.stars!.text);

        // The meadow's cottage stands by levels 3, 8 and 13; the dunes' pyramid by 18.
        var stages = LevelMap.main!.stages!;
        var pieces = stages.gameObject.GetComponentsInChildren<UIImage>(true).Select(static i => i.sprite).ToList();
        Assert.Equal(3, pieces.Count(static s => s == "MapCottage"));
        Assert.Contains("MapPyramid", pieces);
    }
}
