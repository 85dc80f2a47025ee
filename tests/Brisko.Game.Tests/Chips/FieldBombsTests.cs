/*
 * Fills the bomb charge on a time-limited level and lets the session fire it without further help.
 * While it runs, the polling loop records the lightning and the antifreeze flag; afterwards the
 * chips noted beforehand show which color was struck, and the score and charge are compared with
 * their starting points.
 */
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Session;
using Brisko.Game.Tuning;

namespace Brisko.Game.Tests.Chips;

public sealed class FieldBombsTests
{
    [Fact]
    public void AFullChargeOnATimeLevelStrikesEveryChipOfOneColourWithLightningAndStartsAgain()
    {
        var scene = Brisko.Game.Tests.SessionScene.Start(FieldTarget.Score, Limitation.Time, limit: 60);
        var run = scene.Run;
        // The chip objects are kept from before the strike, because the slots will hold other
        // chips by the time it is over.
        var before = run.Do(() => Slot.all.Values.Where(s => s.chip is { } c && c.IsColored()).Select(s => s.chip!).ToList());
        var scoreBefore = run.Do(() => SessionAssistant.main!.score);
        run.Do(() => SessionAssistant.main!.bombsCount = ProjectParameters.main.bombs_max);

        var bolts = 0;
        var heldWatchdog = false;
        Assert.True(run.Until(() => run.World.FindFirst<FieldBombs>() is not null, 60 * 3) >= 0, "no field bombs were made");
        Assert.True(
            run.Until(
                () =>
                {
                    bolts = Math.Max(bolts, run.World.FindAll<Lightning>().Count);
                    heldWatchdog |= SessionAssistant.main!.isOnAntifreeze;
                    return run.World.FindFirst<FieldBombs>() is null && SessionAssistant.CanIWait();
                },
                60 * 10) >= 0,
            "the field bombs never finished");

        // One colour is gone whole; its chips each scored a 0.3 share.
        var gone = run.Do(() => before.GroupBy(c => c.id).Where(g => g.All(c => c.IsDestroyed)).ToList());
        // Single demands that exactly one color has lost all of its chips.
        var struck = Assert.Single(gone);
        Assert.True(struck.Count() >= 3);
        Assert.True(bolts >= struck.Count() - 1, $"{bolts} lightning bolts for {struck.Count()} chips");
        Assert.True(heldWatchdog);
        var s = run.Do(() => SessionAssistant.main!);
        Assert.False(s.isOnAntifreeze);
        // This is a lower bound, so points from later matches do no harm: 12 struck chips need at
        // least 360.
        Assert.True(s.score >= scoreBefore + (30 * struck.Count()), $"score {scoreBefore} -> {s.score}");
        Assert.True(s.bombsCount < ProjectParameters.main.bombs_max, "the charge did not start again: " + s.bombsCount);
    }
}
