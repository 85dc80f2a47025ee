/*
 * Plays through the pages as a player would to check that the duel panel follows the kind of level
 * on the board. A two-level catalogue is built with a score level first and a duel second; the
 * test wins the first, takes Next to the duel, then quits to the map and starts the first again.
 * Each step waits for its page, since clicks and checks depend on the one before having finished.
 */
using System.Text.Json.Nodes;
using Brisko.Engine.Platform;
using Brisko.Game.Scene;
using Brisko.Game.Session.Display;
using Brisko.Game.Session;
using Brisko.Game.UI;

namespace Brisko.Game.Tests.Session.Display;

/// <summary>The parts of a page kept to some goals: the duel's panel in the board's goal box.</summary>
public sealed class ModeMaskTests
{
    [Fact]
    public void TheDuelPanelShowsOnlyOnTheDuelLevelReachedByNextAndGoesOnAScoreLevelFromTheMap()
    {
        // Level 1 a score level, level 2 the shipped duel without its lesson.
        var shipped = JsonNode.Parse(FolderContent.BesideProgram().ReadText("ep/ep_0002")!)!["levels"]!.AsArray();
        var duel = shipped.First(l => (int)l!["number"]! == 25)!.DeepClone().AsObject();
        // Numbered 2 so that it follows the score level and Next leads to it.
        duel["number"] = 2;
        duel.Remove("tutorial");
        var g = new MapGame(2, content: new()
        {
            ["ep/ep_0001"] = LevelCatalogContent.Episode(LevelCatalogContent.Record(1), duel.ToJsonString()),
        });
        // The same panel object is watched through all three boards, so it must be switched on and
        // off and not replaced.
        var panel = g.Run.Do(() => g.Panel(Pages.Field).FindChild("DuelTargetPanel")!);
        g.PlayFromTitle();
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the score level never reached its board");
        Assert.False(g.Run.Do(() => panel.activeInHierarchy), "a duel panel on a score level");

        g.Win(1500);
        g.Click(g.Button(Pages.YouWin, "NextButton"));
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && g.Playing!.level == 2, 60 * 10) >= 0, "the duel never started: " + g.Page);
        // The level number can change before the panel does, so up to 10 frames are allowed for it
        // to appear.
        Assert.True(g.Run.Until(() => panel.activeInHierarchy, 10) >= 0, "no duel panel on the duel level");

        // Back to the score level from the map: the panel goes.
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && CPanel.uiAnimation == 0 && SessionAssistant.CanIWait() && DuelTargetPanel.playerTurn, 60 * 10) >= 0, "the duel board never settled: " + g.Page);
        // Clicked only after the wait for a settled board on the player's turn, with no page
        // animation running. The button leads to the Settings page, which holds the way back to
        // the map.
        g.Click(g.Button(Pages.Field, "PauseButton"));
        g.Click(g.Button(Pages.Settings, "QuitButton"));
        Assert.True(g.Run.Until(() => g.Page == Pages.LevelList && CPanel.uiAnimation == 0, 60 * 10) >= 0, "the quit never reached the map: " + g.Page);
        g.Click(g.Run.Do(() => g.Level(1).button!));
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && g.Playing!.level == 1, 60 * 10) >= 0, "the score level never started again: " + g.Page);
        Assert.True(g.Run.Until(() => !panel.activeInHierarchy, 10) >= 0, "the duel panel stayed on a score level");
    }
}
