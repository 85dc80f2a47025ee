using Brisko.Engine.Input;
using Brisko.Engine.UI;
using Brisko.Game.Chips;
using Brisko.Game.Scene;
using Brisko.Game.Session.Display;
using Brisko.Game.Session;
using Brisko.Game.UI;

namespace Brisko.Game.Tests.Session.Display;

/// <summary>The pause card of a colour level tells what is left of each colour the level asks for.</summary>
public sealed class ColorGoalBarTests
{
    // Level 1 keeps the palette as the file gives it: the file's first count is red, the third
    // yellow. The board fills from empty, so its first cascades may already have collected some.
    [Theory]
    [InlineData("\"target\": \"Color\", \"target_color_values\": \"12,0,7\"", new[] { 0, 2 })]
    [InlineData("\"target\": \"Color\", \"target_color_values\": \"0,0,0,0,9\"", new[] { 4 })]
    [InlineData("\"target\": \"Score\"", new int[0])]
    public void ThePauseCardCountsOnlyTheColoursTheLevelAsksFor(string goal, int[] asked)
    {
        var g = ColourLevel(goal);
        Pause(g);
        var left = g.Run.Do(() => SessionAssistant.main!.countOfEachTargetCount.ToArray());
        Assert.All(asked, id => Assert.True(left[id] > 0, "the first fill collected every " + Chip.chipTypes[id]));
        Assert.Equal(string.Join(", ", asked.Select(id => Chip.chipTypes[id] + " " + left[id])), Read(g));

        // None of the colours shown is done yet, and none the level never asked for stands ticked.
        g.Run.Do(() => Assert.DoesNotContain(Bar().checks, c => c!.activeInHierarchy));
    }

    [Fact]
    public void AColourAllCollectedIsTickedOnTheNextPause()
    {
        var g = ColourLevel("\"target\": \"Color\", \"target_color_values\": \"12,40,40\"");
        Pause(g);
        var first = g.Run.Do(() => SessionAssistant.main!.countOfEachTargetCount.ToArray());
        Assert.True(first[0] > 0, "the first fill collected every red");
        Assert.Equal($"Red {first[0]}, Orange {first[1]}, Yellow {first[2]}", Read(g));
        g.Run.Do(() => Assert.DoesNotContain(Bar().checks, c => c!.activeInHierarchy));
        Resume(g);

        // Moves as a player picks them, red lines first, until the red is all collected.
        var session = g.Run.Do(() => SessionAssistant.main!);
        for (var turn = 0; turn < 18 && g.Run.Do(() => session.countOfEachTargetCount[0]) > 0; turn++)
        {
            Assert.True(g.Run.Until(() => g.Page == Pages.Field && !SessionPages.Animating && !session.swaping && SessionAssistant.CanIWait(), 60 * 30) >= 0, "the board never settled");
            var moved = g.Run.Do(() =>
            {
                var hints = session.FindHints();
                var move = hints.Where(h => h.solution?.id == 0).MaxBy(h => h.potencial) ?? hints.MaxBy(h => h.potencial);
                return move is not null && session.SwapByPlayer(move, false, false);
            });
            Assert.True(moved, "no move to make on turn " + turn);
            Assert.True(g.Run.Until(() => !session.swaping, 120) >= 0);
        }

        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 30) >= 0, "the board never settled: " + g.Page);
        var left = g.Run.Do(() => session.countOfEachTargetCount.ToArray());
        Assert.Equal(0, left[0]);
        Pause(g);
        Assert.Equal($"Red 0, Orange {left[1]}, Yellow {left[2]}", Read(g));
        g.Run.Do(() =>
        {
            var bar = Bar();
            Assert.Equal([true, false, false], bar.checks.Take(3).Select(c => c!.activeInHierarchy));
        });
    }

    /// <summary>The title, the map and the board of a one-level catalogue whose level has this goal.</summary>
    private static MapGame ColourLevel(string goal)
    {
        var record = LevelCatalogContent.Record(1, width: 7).Replace("\"target\": \"Score\"", goal, StringComparison.Ordinal);
        var g = new MapGame(1, content: new() { ["ep/ep_0001"] = LevelCatalogContent.Episode(record) });
        g.PlayFromTitle();
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the level never reached its board");
        return g;
    }

    private static void Pause(MapGame g)
    {
        g.Run.World.Input.TapKey(Key.P);
        Assert.True(g.Run.Until(() => g.Page == Pages.Pause && CPanel.uiAnimation == 0, 60 * 5) >= 0, "P did not pause: " + g.Page);
    }

    private static void Resume(MapGame g)
    {
        g.Run.World.Input.TapKey(Key.P);
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && CPanel.uiAnimation == 0, 60 * 5) >= 0, "P did not resume: " + g.Page);
    }

    private static ColorTargetBar Bar()
        => UIAssistant.main!.GetPanel(Pages.Pause)!.gameObject.GetComponentInChildren<ColorTargetBar>(true)!;

    /// <summary>The colours the pause card shows, left to right, each with its count.</summary>
    private static string Read(MapGame g) => g.Run.Do(() =>
    {
        var bar = Bar();
        return string.Join(", ", bar.items
            .Select((item, i) => (item, i))
            .Where(p => p.item.gameObject.activeInHierarchy)
            .OrderBy(p => UIRect.Of(p.item.gameObject).GetScreenRect().x)
            .Select(p => Chip.chipTypes[p.i] + " " + bar.counters[p.i]!.text));
    });
}
