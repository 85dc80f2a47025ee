/*
 * Follows the bomb charge on a time level from SessionAssistant.bombsCount to the BombsFill bar on
 * the field page and on to the FieldBombs and Lightning of a strike. Playing builds a game with a
 * time level 1 and a moves level 2 and returns once the board is ready. The tests set bombsCount
 * themselves instead of earning it, then let frames run, because the bar follows the charge with a
 * delay. A charge of 50 is full, so the expected fill is the charge divided by 50.
 */
using System.Numerics;
using Brisko.Engine.Platform;
using Brisko.Game.Chips;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.Tests.Session;

/// <summary>The field bombs' charge bar on a time level: how it fills, fires and starts again.</summary>
public sealed class BombsMeterTests
{
    [Fact]
    public void TheBarFillsOverSecondsAndAFullOneMakesItsBombHopAndStrikeFromTheBar()
    {
        var g = Playing(1);
        var meter = g.Run.Do(() => g.Panel(Pages.Field).FindChild("BombsMeter")!);
        Assert.True(g.Run.Do(() => meter.activeInHierarchy), "no bomb meter on a time level");
        var bar = g.Run.Do(() => meter.GetComponent<BombsFill>()!);
        // The bomb figure on the bar; whether it is playing an animation tells whether the bomb
        // hops.
        var figure = g.Run.Do(() => bar.spine!);

        // 49 of 50: the bar moves toward it (not at once) and stops at 98 %, the bomb at rest.
        g.Run.Do(() => SessionAssistant.main!.bombsCount = 49f);
        g.Run.Seconds(1f);
        // A bar that jumped to its goal would already be at 0.98 here. Three more seconds let it
        // arrive and show that it stops there.
        Assert.InRange(g.Run.Do(() => bar.imgFill!.fillAmount), 0.2f, 0.4f);
        g.Run.Seconds(3f);
        Assert.Equal(0.98f, g.Run.Do(() => bar.imgFill!.fillAmount), 3);
        Assert.False(g.Run.Do(() => figure.isPlaying), "the bomb hopped before the bar was full");
        Assert.Empty(g.Run.Do(() => g.Run.World.FindAll<FieldBombs>()));

        // Full: the bomb hops with its sound, and the bombs come from the bar.
        g.Run.Do(() => SessionAssistant.main!.bombsCount = 50f);
        Assert.True(g.Run.Until(() => figure.IsPlaying(FieldPage.wingJump), 10) >= 0, "the full bar's bomb did not hop");
        // Just the start of the clip name is compared, so whatever follows it does not matter.
        Assert.True(g.Run.Until(() => g.Audio.EffectClips.Any(c => c.StartsWith("RainbowHeartCreate", StringComparison.Ordinal)), 60) >= 0, "the hop made no chime");
        Assert.True(g.Run.Until(() => g.Audio.EffectClips.Any(c => c.StartsWith("ChipDrop", StringComparison.Ordinal)), 60) >= 0, "the landing made no thud");
        Assert.True(g.Run.Until(() => g.Run.World.FindFirst<FieldBombs>() is not null && g.Run.World.FindAll<Lightning>().Count > 0, 60 * 3) >= 0, "no field bombs");
        // Both points are read in one step, so they belong to the same frame. The bar's place is
        // turned into a world point, and depth is left out of the comparison.
        var (from, at) = g.Run.Do(() => (g.Run.World.FindFirst<FieldBombs>()!.transform.position, UIEffects.WorldPoint(bar.imgFill!.transform)));
        Assert.True(Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(at.X, at.Y)) < 0.01f, $"the bombs started at {from}, the bar is at {at}");
        // CanIWait is part of the condition so that the board has settled as well before the
        // charge is read.
        Assert.True(g.Run.Until(() => g.Run.World.FindFirst<FieldBombs>() is null && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the field bombs never finished");

        // Spent: the charge starts again and the bar drains to it.
        var left = g.Run.Do(() => SessionAssistant.main!.bombsCount);
        Assert.True(left < 50f, "the charge was not spent: " + left);
        g.Run.Seconds(4f);
        // Lines made after the strike may have charged the bar again, so it is held against the
        // present charge and not against zero.
        Assert.Equal(g.Run.Do(() => SessionAssistant.main!.bombsCount) / 50f, g.Run.Do(() => bar.imgFill!.fillAmount), 2);
    }

    [Fact]
    public void QuittingWhileTheBombsStrikeLeavesNothingOfThemAndTheNextLevelStartsWithAnEmptyBar()
    {
        // Starting with level 2 lets the same game check the moves level first and then open level
        // 1 from the map.
        var g = Playing(2);

        // A moves level has no charge bar.
        Assert.False(g.Run.Do(() => g.Panel(Pages.Field).FindChild("BombsMeter")!.activeInHierarchy), "a bomb meter on a moves level");
        g.Click(g.Button(Pages.Field, "PauseButton"));
        g.Click(g.Button(Pages.Settings, "QuitButton"));
        Assert.True(g.Run.Until(() => g.Page == Pages.LevelList && CPanel.uiAnimation == 0, 60 * 10) >= 0, "the quit never reached the map: " + g.Page);

        g.Click(g.Run.Do(() => g.Level(1).button!));
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the time level never reached its board: " + g.Page);
        g.Run.Do(() => SessionAssistant.main!.bombsCount = 50f);
        // Waits for the lightning, so that the quit below falls in the middle of a strike.
        Assert.True(g.Run.Until(() => g.Run.World.FindAll<Lightning>().Count > 0, 60 * 3) >= 0, "the bombs never struck");
        // The strike sets this flag while it runs. The quit cuts the strike short and must still
        // clear it, or the next level would begin with it set.
        Assert.True(g.Run.Do(() => SessionAssistant.main!.isOnAntifreeze));

        g.Click(g.Button(Pages.Field, "PauseButton"));
        g.Click(g.Button(Pages.Settings, "QuitButton"));
        Assert.True(g.Run.Until(() => g.Page == Pages.LevelList && CPanel.uiAnimation == 0, 60 * 10) >= 0, "the quit never reached the map: " + g.Page);
        Assert.Empty(g.Run.Do(() => g.Run.World.FindAll<FieldBombs>(true)));
        Assert.Empty(g.Run.Do(() => g.Run.World.FindAll<Lightning>(true)));
        Assert.False(g.Run.Do(() => SessionAssistant.main!.isOnAntifreeze), "the watchdog stayed off");

        g.Click(g.Run.Do(() => g.Level(1).button!));
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the time level never started again: " + g.Page);
        var bar = g.Run.Do(() => g.Panel(Pages.Field).GetComponentInChildren<BombsFill>()!);
        // Only what the new board's own first lines have charged.
        var charge = g.Run.Do(() => SessionAssistant.main!.bombsCount);
        // A charge left over from the interrupted strike would be near 50; up to 10 leaves room
        // for lines the new board makes by itself.
        Assert.InRange(charge, 0f, 10f);
        Assert.Equal(charge / 50f, g.Run.Do(() => bar.imgFill!.fillAmount), 2);
        Assert.False(g.Run.Do(() => bar.spine!.isPlaying), "the bomb still hops on an empty bar");
        // Two more seconds, in case bombs from the old level turn up late.
        g.Run.Seconds(2f);
        Assert.Empty(g.Run.Do(() => g.Run.World.FindAll<FieldBombs>()));
        Assert.True(g.Run.Do(() => SessionAssistant.main!.iteraction && ControlAssistant.main!.enabled && !SessionAssistant.main.isOnAntifreeze), "the new board does not play");
    }

    [Fact]
    public void OverTheFinalBurnAFullBarRestsAndMakesNoBombs()
    {
        var g = Playing(1);
        var bar = g.Run.Do(() => g.Panel(Pages.Field).GetComponentInChildren<BombsFill>()!);
        // Leaves one second on the clock, so the level runs into its final burn by the normal way.
        g.Run.Do(() => SessionAssistant.main!.timeLeft = 1f);
        Assert.True(g.Run.Until(() => g.Page == Pages.BurnLastMoves, 60 * 15) >= 0, "no burn at the time-out: " + g.Page);
        var hopped = false;
        var bombs = false;
        var fill = 0f;
        // Sets the charge back to full on each frame and notes whether a hop or bombs were seen on
        // any of them, since either could be over before the burn ends. The wait stops when the
        // page changes.
        var shown = g.Run.Until(
            () =>
            {
                SessionAssistant.main!.bombsCount = 50f;
                hopped |= bar.spine!.isPlaying;
                fill = MathF.Max(fill, bar.imgFill!.fillAmount);
                bombs |= g.Run.World.FindFirst<FieldBombs>() is not null;
                return g.Page != Pages.BurnLastMoves;
            },
            60 * 30);
        Assert.True(shown >= 0, "the burn never ended");
        // Shows that the bar did react to the charge; without this, a bar that stood still would
        // pass the two checks below.
        Assert.True(fill > 0.3f, "the bar did not rise with the charge: " + fill);
        Assert.False(hopped, "the bomb hopped over the burn");
        Assert.False(bombs, "field bombs over the burn");
        Assert.True(g.Run.Until(() => g.Page == Pages.YouWin, 60 * 10) >= 0, "no results: " + g.Page);
    }

    /// <summary>A time level 1 and a moves level 2; level <paramref name="current"/> played from the title.</summary>
    private static MapGame Playing(int current)
    {
        // The profile's level is stored before the game is made, so playing from the title opens
        // that level.
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("pf_current_level", current.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var g = new MapGame(2, prefs, new()
        {
            // The score goal out of the bombs' reach, so the level plays on after they strike.
            ["ep/ep_0001"] = LevelCatalogContent.Episode(
                LevelCatalogContent.Record(1, limit: 60, limitation: "Time").Replace("\"star1\": 1000, \"star2\": 2000, \"star3\": 3000", "\"star1\": 90000, \"star2\": 95000, \"star3\": 99000", StringComparison.Ordinal),
                LevelCatalogContent.Record(2)),
        });
        g.PlayFromTitle();
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the level never reached its board: " + g.Page);
        // Level 1 must have the raised goal of 90000 and level 2 the usual 1000. string.Replace
        // changes nothing when its text is not found, so this also catches a record whose wording
        // has moved on.
        Assert.Equal(current == 1 ? 90000 : 1000, g.Playing!.firstStarScore);
        return g;
    }
}
