/*
 * Drives a KeyBox block at cell (2, 2) through board hits and follows the lollipops it releases
 * until the session counts them. LollipopLevel places the box and sets the goal, HitBox strikes it
 * in a new event, and the tests then step frames until the count drops. The count lags behind the
 * hit because it falls when the flight ends, so assertions made straight after a hit still see the
 * old value.
 */
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Session;

namespace Brisko.Game.Tests.Chips;

public class KeyBoxTests
{
    private static SessionScene LollipopLevel(int lollipops) => SessionScene.Start(FieldTarget.Lollipop, tune: level =>
    {
        level.targetLollipopCount = lollipops;
        level.slots.First(s => s.position == new int2(2, 2)).block_type = "KeyBox";
    });

    /// <summary>
    /// Strikes from the neighbour cell (2, 1) without force, and with force also hits the box's own
    /// cell. EventCounter has to come first: a plain hit in an event that already opened the box
    /// does nothing.
    /// </summary>
    private static void HitBox(SessionScene scene, bool force = false) => scene.Run.Do(() =>
    {
        scene.Session.EventCounter();
        FieldAssistant.main!.BlockCrush(new int2(2, 1), true, false);
        if (force)
        {
            FieldAssistant.main.BlockCrush(new int2(2, 2), false, true);
        }
    });

    [Fact]
    public void EachOpeningSendsALollipopToItsGoalIconAndLowersTheCountWhenItArrives()
    {
        var scene = LollipopLevel(2);
        Assert.NotNull(scene.Run.Do(() => TargetMission.GetTargetItem("Lollipop")));
        Assert.Equal(2, scene.Session.lollipopCountTotal);

        HitBox(scene);
        Assert.True(scene.Played("KeyBoxCrush") > 0);
        Assert.True(scene.Run.Until(() => scene.Run.World.Find("Lollipop") is not null, 60) >= 0, "no lollipop came out");
        // The lollipop exists but is still flying, so the goal must not have moved from 2 yet.
        Assert.Equal(2, scene.Session.lollipopCountTotal);
        Assert.True(scene.Run.Until(() => scene.Session.lollipopCountTotal == 1, 120) >= 0, "the lollipop never arrived");
        Assert.True(scene.Played("MissionGet") > 0);
        scene.Run.Frames(2);
        Assert.Null(scene.Run.World.Find("Lollipop"));

        // The box stays, and the last lollipop wins the level.
        Assert.NotNull(scene.Run.Do(() => Slot.GetSlot(2, 2)!.block as KeyBox));
        HitBox(scene);
        Assert.True(scene.Run.Until(() => SessionPages.Current is "TargetIsReached" or "YouWin", 60 * 5) >= 0, "the level was not won");
        Assert.Equal(0, scene.Session.lollipopCountTotal);
    }

    [Fact]
    public void ALollipopCountsEvenWithNoGoalIconOnScreen()
    {
        // Were it counted only on arriving at its icon, a hidden goal panel would leave the level unwinnable.
        var scene = LollipopLevel(1);
        // Deactivating the icon makes GetTargetItem return null, which the next assertion confirms
        // before the hit.
        scene.Run.Do(() => TargetMission.GetTargetItem("Lollipop")!.gameObject.SetActive(false));
        Assert.Null(scene.Run.Do(() => TargetMission.GetTargetItem("Lollipop")));

        HitBox(scene);
        Assert.True(scene.Run.Until(() => scene.Session.lollipopCountTotal == 0, 180) >= 0, "the lollipop was never counted");
        scene.Run.Frames(2);
        Assert.Null(scene.Run.World.Find("Lollipop"));
    }

    [Fact]
    public void HitsBeyondTheLollipopsStillNeededReleaseNoMore()
    {
        var scene = LollipopLevel(1);

        // Two hits while the first lollipop is still on its way: only one flies.
        HitBox(scene);
        scene.Run.Seconds(0.5f);
        HitBox(scene, force: true);
        // Long enough for a second lollipop to arrive too, so the single MissionGet proves that
        // none was released.
        scene.Run.Seconds(3f);
        Assert.Equal(0, scene.Session.lollipopCountTotal);
        Assert.Equal(1, scene.Played("MissionGet"));
    }

    [Fact]
    public void AHitInTheSameEventAsTheLastOneOnlyOpensTheBoxWhenForced()
    {
        var scene = LollipopLevel(5);
        HitBox(scene);
        // No EventCounter call here, so this neighbour hit shares the first hit's event and the
        // count stops at 5 - 1 = 4. The later forced hit, still in that event, brings it to 3.
        scene.Run.Do(() => FieldAssistant.main!.BlockCrush(new int2(3, 2), true, false));
        scene.Run.Seconds(3f);
        Assert.Equal(4, scene.Session.lollipopCountTotal);
        scene.Run.Do(() => FieldAssistant.main!.BlockCrush(new int2(2, 2), false, true));
        scene.Run.Seconds(3f);
        Assert.Equal(3, scene.Session.lollipopCountTotal);
    }
}
