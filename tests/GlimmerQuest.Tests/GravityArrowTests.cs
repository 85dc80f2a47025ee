using GlimmerQuest.Options;
using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.UI;

namespace GlimmerQuest.Tests;

/// <summary>A board whose new chips rise or run sideways shows, outside each such inflow, an arrow the way they go; chips that fall down need none.</summary>
public sealed class GravityArrowTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gq-arrow-" + Guid.NewGuid().ToString("N"));

    public GravityArrowTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void EachGeneratorWhoseChipsDoNotFallDownHasAnArrowOutsideItPointingTheirWay()
    {
        // Columns 0-3 rise from the floor, 4-7 fall from the ceiling (a wall keeps the halves apart).
        var cells = new List<string>();
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                var up = x < 4;
                var generator = up ? y == 0 : y == 7;
                cells.Add($$"""{ "x": {{x}}, "y": {{y}}, "chip": "SimpleChip"{{(up ? ", \"gravity\": \"Top\"" : string.Empty)}}{{(generator ? ", \"generator\": true" : string.Empty)}} }""");
            }
        }

        var walls = string.Join(", ", Enumerable.Range(0, 8).Select(static y => $$"""{ "x": 4, "y": {{y}} }"""));
        var file = Path.Combine(dir, "rising.json");
        File.WriteAllText(file, $$"""{ "number": 63, "width": 8, "height": 8, "color_count": 5, "limit": 12, "target": "Score", "star1": 900000, "star2": 950000, "star3": 990000, "slot": [ {{string.Join(", ", cells)}} ], "wallv": [ {{walls}} ] }""");
        var game = new HeadlessGame(new GameOptions { LevelFile = file, Level = 63, Seed = 3 }, dir, 540, 960, 60 * 4);
        game.Run(static page => page == Pages.Field && SessionAssistant.main is { isPlaying: true } && SessionAssistant.CanIWait());

        var arrows = game.Read(() => Slot.all.Values
            .SelectMany(static s => s.gameObject.GetComponentsInChildren<SpriteRenderer>().Where(static r => r.sprite == "GravityArrow").Select(r => (cell: s.coord, arrow: r.transform)))
            .ToList());
        Assert.Empty(game.World.Errors);
        Assert.Equal([0, 1, 2, 3], arrows.Select(static a => a.cell.x).Order());
        Assert.All(arrows, static a =>
        {
            Assert.Equal(0, a.cell.y);

            // Below its cell, outside the board, turned to point up.
            Assert.True(a.arrow.position.Y < a.arrow.parent!.position.Y, "the arrow is not under its inflow");
            Assert.Equal(180f, ((a.arrow.localRotation % 360f) + 360f) % 360f, 1f);
        });
    }
}
