/*
 * Exercises the life of a level session: its start, reset and restart, the watchdog that removes
 * chips stuck busy, the end pages, and the pause on lost focus. The tests write straight to the
 * fields of SessionAssistant.main or to the input, let the scene run for some frames or seconds,
 * then read the result. Changes to the world are made inside Run.Do. The watchdog tests depend on
 * a limit of 4 s, and their waits are chosen to fall just before and just after it.
 */
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Session;

namespace Brisko.Game.Tests.Session;

public sealed class SessionTests
{
    /// <summary>
    /// A tournament time above zero wins over the level's limit, so 60 beats 90; zero means there
    /// is none, and the limit of 90 is used.
    /// </summary>
    [Theory]
    [InlineData(60, 90, 60f)]
    [InlineData(0, 90, 90f)]
    public void TimeSessionStartsWithTheTournamentTimeWhenThereIsOne(int tournament, int limit, float expected)
    {
        var scene = SessionScene.Start(FieldTarget.Score, Limitation.Time, limit, tournamentTime: tournament);

        // The clock may already have counted the first second on the board.
        Assert.InRange(scene.Session.timeLeft, expected - 1f, expected);
        Assert.Equal(1, scene.Session.eventCount);
        Assert.True(scene.Session.isPlaying);
    }

    [Fact]
    public void ResetClearsWhatARestartCutOff()
    {
        var scene = SessionScene.Start(FieldTarget.Score, limit: 12);
        scene.Run.Do(() =>
        {
            var s = SessionAssistant.main!;
            // The values up to movesCount are set to something a fresh session would not have, so
            // an assertion below fails if Reset passes over one of them. Reset runs in the same
            // step, before a frame can change them.
            s.swaping = true;
            s.isOnAntifreeze = true;
            s.score = 500;
            s.stars = 2;
            s.wait = true;
            s.iteraction = false;
            s.movesCount = 3;
            SessionAssistant.Reset();
            Assert.False(s.swaping);
            Assert.False(s.isOnAntifreeze);
            Assert.Equal(0, s.score);
            Assert.Equal(0, s.stars);
            Assert.False(s.wait);
            Assert.True(s.iteraction);
            // Reset leaves play off, so starting a level has to turn it on again.
            Assert.False(s.isPlaying);
            // Back to the level's own limit, not the 3 written above.
            Assert.Equal(12, s.movesCount);
            Assert.Empty(s.reachedTheTargets);
        });
    }

    [Fact]
    public void WatchdogRemovesAChipStuckBusyForFourSeconds()
    {
        var scene = SessionScene.Start(FieldTarget.Score);
        var chip = scene.AnyChip();
        scene.Run.Do(() =>
        {
            chip.busy = true;
            SessionAssistant.main!.swaping = true;
        });
        // The two waits stand on either side of the limit: at 3.9 s the chip is still there, at
        // 4.1 s it is gone.
        scene.Run.Seconds(3.9f);
        Assert.True(scene.Run.Do(() => (bool)chip));
        scene.Run.Seconds(0.2f);
        Assert.False(scene.Run.Do(() => (bool)chip));
        scene.Run.Do(() =>
        {
            // Removing the chip must also take it off the static busy list and release the swap
            // flag, or the board would go on counting as busy.
            Assert.DoesNotContain(chip, Chip.busyList);
            Assert.False(SessionAssistant.main!.swaping);
        });
    }

    [Fact]
    public void AnEventRestartsTheWatchdog()
    {
        var scene = SessionScene.Start(FieldTarget.Score);
        var chip = scene.AnyChip();
        scene.Run.Do(() => chip.busy = true);
        scene.Run.Seconds(3.9f);
        scene.Run.Do(() => SessionAssistant.main!.EventCounter());
        // By now 7.8 s have passed since the chip became busy but 3.9 s since the event, so it
        // survives. Another 0.3 s makes 4.2 s since the event, and it is removed.
        scene.Run.Seconds(3.9f);
        Assert.True(scene.Run.Do(() => (bool)chip), "the event at 3.9 s started a new 4 s watch");
        scene.Run.Seconds(0.3f);
        Assert.False(scene.Run.Do(() => (bool)chip));
    }

    [Fact]
    public void WatchdogLeavesChipsAloneDuringAntifreeze()
    {
        var scene = SessionScene.Start(FieldTarget.Score);
        var chip = scene.AnyChip();
        scene.Run.Do(() =>
        {
            SessionAssistant.main!.isOnAntifreeze = true;
            chip.busy = true;
        });
        // Well past the 4 s after which the chip would otherwise be removed.
        scene.Run.Seconds(6f);
        Assert.True(scene.Run.Do(() => (bool)chip));
    }

    [Theory]
    [InlineData(Limitation.Moves, "YouLose")]
    [InlineData(Limitation.Time, "YouWin")]
    public void AnEmptyGoalIsNeverReached(Limitation limitation, string end)
    {
        var scene = SessionScene.Start(FieldTarget.None, limitation, limit: 3);
        var reachedEver = false;
        scene.Run.Do(() =>
        {
            // Both limits are brought close to their end, so the same setup serves the row limited
            // by moves and the row limited by time.
            SessionAssistant.main!.movesCount = 0;
            SessionAssistant.main.timeLeft = 1f;
        });
        var pages = scene.PagesOver(20f, () =>
        {
            // Asked again on each call and kept with |=, so a single true answer along the way
            // fails the test even if later ones are false.
            reachedEver |= SessionAssistant.main!.CheckReachedTheTarget();
            // The level stops at this page for an answer; Continue moves it on toward its end
            // page.
            if (SessionPages.Current == "NoMoreMoves")
            {
                SessionAssistant.main.Continue();
            }

            return SessionPages.Current == end;
        });
        Assert.False(reachedEver);
        Assert.Equal(end, pages[^1]);
        Assert.False(scene.Session.isPlaying);
    }

    [Fact]
    public void LosingFocusOnTheBoardPausesAndAClickResumes()
    {
        var scene = SessionScene.Start(FieldTarget.Score);
        scene.Run.Do(() => scene.Run.World.Input.SetFocus(false));
        scene.Run.Frames(2);
        Assert.Equal("Pause", scene.Page);
        Assert.Equal(0f, scene.Run.World.Clock.timeScale);

        scene.Run.Do(() => scene.Run.World.Input.SetFocus(true));
        // Getting the focus back is not enough to resume: the pause page must still be showing ten
        // frames later.
        scene.Run.Frames(10);
        Assert.Equal("Pause", scene.Page);

        // The click is sent after the page has finished moving, and it is the click that brings
        // the board back.
        scene.Run.Until(() => !SessionPages.Animating);
        scene.Run.Do(() => scene.Run.World.Input.SetPointer(new System.Numerics.Vector2(30, 900), true));
        scene.Run.Frames(2);
        Assert.Equal("Field", scene.Page);
    }

    [Fact]
    public void LosingFocusOffTheBoardDoesNotPause()
    {
        var scene = SessionScene.Start(FieldTarget.Score);
        scene.Run.Do(() => SessionPages.Show("BurnLastMoves"));
        scene.Run.Until(() => !SessionPages.Animating);
        scene.Run.Do(() => scene.Run.World.Input.SetFocus(false));
        scene.Run.Seconds(1f);
        Assert.Equal("BurnLastMoves", scene.Page);
    }

    [Fact]
    public void RestartDuringASwapStartsTheLevelAfresh()
    {
        var scene = SessionScene.Start(FieldTarget.Score, limit: 9);
        scene.Run.Do(() =>
        {
            var s = SessionAssistant.main!;
            s.swaping = true;
            s.movesCount = 4;
            s.score = 300;
            s.RestartLevel();
        });
        // Until returns a negative number when its 600 frames run out, so this also checks that
        // the restart reaches a playable board.
        Assert.True(scene.Run.Until(() => SessionPages.Current == "Field" && !SessionPages.Animating && SessionAssistant.CanIWait(), 600) >= 0);
        scene.Run.Do(() =>
        {
            var s = SessionAssistant.main!;
            Assert.False(s.swaping);
            // The restart brings back the limit of 9 and a score of zero in place of the 4 and 300
            // written above.
            Assert.Equal(9, s.movesCount);
            Assert.Equal(0, s.score);
            Assert.Equal(36, Slot.all.Count);
        });
    }
}
