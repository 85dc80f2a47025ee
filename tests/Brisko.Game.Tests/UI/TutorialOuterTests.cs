/*
 * Opens a start-up booster tip over the map, checks that its card is the only active one, then
 * clicks beside it and expects the level list again with no tip recorded as current.
 */
using Brisko.Game.Board;
using Brisko.Game.Scene;
using Brisko.Game.Tutorials;

namespace Brisko.Game.Tests.UI;

/// <summary>The start-up booster tips over the map: the tip asked for, closed by the next click anywhere.</summary>
public sealed class TutorialOuterTests
{
    [Theory]
    [InlineData(TutorialPageOuterType.SUBOOSTER_BOMBS)]
    [InlineData(TutorialPageOuterType.SUBOOSTER_MOVE)]
    public void ATipShowsItsBoosterAloneAndTheNextClickAnywhereClosesIt(TutorialPageOuterType type)
    {
        var g = new MapGame(2);
        g.Click(g.Button(Pages.TitleUI, "PlayButton"));
        g.Run.Do(() => TutorialPageOuterTab.Open(type));
        g.Settle();

        Assert.Equal(Pages.Tutorial_Outer, g.Page);
        var tips = g.Run.Do(() => g.Panel(Pages.Tutorial_Outer).FindChild("Tips")!.transform);
        // The cards are children of Tips named after the enum values, so the names of the active
        // children show which tip is open and that no other is.
        var shown = g.Run.Do(() => Enumerable.Range(0, tips.childCount).Select(tips.GetChild).Where(static t => t.gameObject.activeSelf).Select(static t => t.gameObject.name).ToList());
        Assert.Equal([type.ToString()], shown);

        // A click on the dimmed map beside the card.
        g.Run.World.Input.SetPointer(new System.Numerics.Vector2(20f, 20f), true);
        // The pointer stays down for two frames before the release, so press and release fall in
        // different frames.
        g.Run.Frames(2);
        g.Run.World.Input.SetPointer(new System.Numerics.Vector2(20f, 20f), false);
        g.Settle();

        Assert.Equal(Pages.LevelList, g.Page);
        Assert.Equal(TutorialPageOuterType.NONE, g.Run.Do(() => TutorialPageOuterTab.currentTutorial));
    }
}
