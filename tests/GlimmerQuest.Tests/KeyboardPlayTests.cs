/*
 * Plays the game through HeadlessGame with a KeyboardPlayer as the only source of input. Each test
 * attaches the player to the platform, gives it a Plan that chooses keys by the page on screen,
 * and then runs the loop until the plan or the watch function asks to close. Attaching must come
 * before Run, because Attach replaces the platform's script while Run wraps the one it finds. The
 * plan is called only when the queued keys are used up and no panel is animating, so a case that
 * is not ready can do nothing and gets another turn on a later frame.
 */
using GlimmerQuest.Options;
using Brisko.Engine.Input;
using Brisko.Game.Bonuses;
using Brisko.Game.Board;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.UI;
using Brisko.Game.Session.Display;
using Brisko.Game.Tutorials;

namespace GlimmerQuest.Tests;

/// <summary>The whole game from the keyboard alone, through the program's own start and frame loop.</summary>
public sealed class KeyboardPlayTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gq-keys-" + Guid.NewGuid().ToString("N"));

    public KeyboardPlayTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void FromTheTitleTheKeyboardAloneWinsLevelOneAndWalksTheMapToLevelTwo(int width, int height)
    {
        // The limit of 18,000 frames ends a run that gets stuck; the assertion on level 2 then
        // reports the pages it reached.
        var game = new HeadlessGame(new GameOptions { Seed = 7 }, dir, width, height, 60 * 60 * 5);
        var player = new KeyboardPlayer();
        player.Attach(game.Platform);
        var secondLevelStarted = false;
        // Kept to prove at the end that the pointer never moved.
        var pointer = game.Platform.PointerPosition;
        player.Plan = (w, page, p) =>
        {
            var session = SessionAssistant.main!;
            switch (page)
            {
                case Pages.TitleUI:
                    p.Press("PlayButton");
                    break;
                // Must stand before the plain LevelList case, which would otherwise take this page
                // too and press Enter without walking to level 2.
                case Pages.LevelList when p.PagesSeen.Contains(Pages.YouWin):
                    // Back on the map: the arrow walks to the level just opened, Enter plays it.
                    if (LevelMap.main!.selected < 2)
                    {
                        p.Tap(Key.Right);
                    }
                    else
                    {
                        p.Tap(Key.Enter, 6);
                    }

                    break;
                case Pages.LevelList:
                    p.Tap(Key.Enter, 6);
                    break;
                // Comes before the general Field case so that the run closes as soon as level 2 is
                // on the board instead of playing it.
                case Pages.Field when LevelProfile.main?.level == 2:
                    secondLevelStarted = true;
                    game.Platform.CloseRequested = true;
                    break;
                // Moves only when the session takes input, the board is at rest and no swap is
                // under way, since hints found earlier could be out of date by the time the keys
                // arrive.
                case Pages.Field when session.iteraction && SessionAssistant.CanIWait() && !session.swaping:
                    var hints = session.FindHints();
                    if (hints.Count > 0)
                    {
                        // Swap queues one step per call, such as a cursor move or the pick, so
                        // this case comes round several times before the chips change places. The
                        // hint is looked up afresh each time.
                        var best = hints.MaxBy(h => h.potencial)!;
                        p.Swap(best.from, best.to);
                    }

                    break;
                // This tutorial page waits for one given swap, so the plan plays its two cells
                // rather than the best hint.
                case Pages.Tutorial when TutorialPage.current is { waitsForMove: true } shown && SessionAssistant.CanIWait():
                    p.Swap(shown.slotpoint[0], shown.slotpoint[1]);
                    break;
                case Pages.Tutorial when TutorialPage.current is { waitsForMove: false }:
                    p.Press("NextButton");
                    break;
                // Waits until the results have finished before heading for the map button.
                case Pages.YouWin when UIAssistant.main!.GetPanel(Pages.YouWin)!.gameObject.GetComponentInChildren<WinResults>() is { finished: true }:
                    p.Press("MapButton");
                    break;
            }
        };

        Assert.Equal(0, game.Run());

        Assert.True(secondLevelStarted, "level 2 never started; pages seen: " + string.Join(" > ", player.PagesSeen));
        // Only the first six pages are fixed; what follows depends on how the level is played.
        Assert.Equal([Pages.TitleUI, Pages.LevelList, Pages.Loading, Pages.GoalMoves, Pages.Tutorial, Pages.Field], player.PagesSeen.Take(6));
        Assert.Contains(Pages.YouWin, player.PagesSeen);
        Assert.DoesNotContain(Pages.YouLose, player.PagesSeen);
        // Tab shows that buttons were reached by moving the focus ring, and Space that chips were
        // picked with the board's key cursor.
        Assert.Contains(Key.Tab, player.Tapped);
        Assert.Contains(Key.Space, player.Tapped);
        Assert.Equal(pointer, game.Platform.PointerPosition);
        Assert.False(game.Platform.PointerDown);
        using (game.World.Enter())
        {
            Assert.Equal(2, ProfileAssistant.profile!.current_level);
            Assert.True(ProfileAssistant.profile.GetStars(1) >= 1);
        }

        Assert.Empty(game.World.Errors);
        Assert.Equal(0, game.Log.ErrorCount);
    }

    [Fact]
    public void TheFirstNumberKeyTakesTheCrossBombAndSpaceDropsItOnTheCellUnderTheKeyCursor()
    {
        var game = new HeadlessGame(new GameOptions { Seed = 5, Level = 2 }, dir, 540, 960, 60 * 40);
        var player = new KeyboardPlayer();
        player.Attach(game.Platform);
        // -1 means the number key has not been pressed yet. Once the stock is read, the first case
        // cannot match again, so the bomb is taken only once.
        var before = -1;
        var aimed = false;
        player.Plan = (w, page, p) =>
        {
            var session = SessionAssistant.main!;
            switch (page)
            {
                case Pages.Field when before < 0 && session.iteraction && SessionAssistant.CanIWait():
                    before = ProfileAssistant.profile!["cross"];
                    p.Tap(Key.D1, 10);
                    break;
                // With no cursor on the board there is no cell to aim at; an arrow key brings the
                // cursor up, and a later turn presses Space.
                case Pages.BoosterSelect when BoardKeys.main!.cursor is null:
                    p.Tap(Key.Up);
                    break;
                case Pages.BoosterSelect when !aimed:
                    aimed = true;
                    p.Tap(Key.Space, 10);
                    break;
                // Being back on the field at rest after aiming means the bomb has done its work,
                // so the run can close.
                case Pages.Field when aimed && SessionAssistant.CanIWait():
                    game.Platform.CloseRequested = true;
                    break;
            }
        };
        Assert.Equal(0, game.Run());

        Assert.True(before >= 1, "the player has no cross bomb");
        Assert.Contains(Pages.BoosterSelect, player.PagesSeen);
        Assert.Equal(Pages.Field, player.PagesSeen[^1]);
        // Exactly one bomb is spent, measured against the stock before the key was pressed.
        Assert.Equal(before - 1, game.Read(() => ProfileAssistant.profile!["cross"]));
        Assert.Empty(game.World.Errors);
    }

    [Fact]
    public void TheLuckyWheelOpenedFromTheKeyboardGetsGoingShowsStopAndEnterOnStopLandsOnThePrize()
    {
        // A player at level 20 whose spin is due.
        File.WriteAllText(Path.Combine(dir, "prefs.json"), """{ "pf_current_level": "20" }""");
        // The saved level must be written before this line, because the game's preferences are
        // opened on that file here.
        var game = new HeadlessGame(new GameOptions { Seed = 3 }, dir, 540, 960, 60 * 60);
        var player = new KeyboardPlayer();
        player.Attach(game.Platform);
        player.Plan = (w, page, p) =>
        {
            switch (page)
            {
                case Pages.TitleUI:
                    p.Press("PlayButton");
                    break;
                case Pages.LevelList:
                    p.Press("SpinButton");
                    break;
                case Pages.DailySpin:
                    // Press does nothing while the button is out of reach, so calling it from the
                    // moment the page opens simply waits for Stop to appear.
                    p.Press("StopButton");
                    break;
            }
        };

        int? opened = null, stopShown = null;
        var frame = 0;
        var phases = new List<string>();
        // The watch function runs before the player's step in each frame, so it sees the page and
        // the wheel as they were before any new key.
        game.Run(page =>
        {
            frame++;
            // Passing true includes inactive objects, so the wheel is found even while another
            // page is showing.
            var wheel = UIAssistant.main!.GetPanel(Pages.DailySpin)!.gameObject.GetComponentInChildren<SpinWheel>(true)!;
            if (page == Pages.DailySpin)
            {
                // Only the first frame is kept, here and for Stop, so the difference taken below
                // is the wait from the page opening to the button showing.
                opened ??= frame;
                // A phase is added only when it differs from the last one, which turns hundreds of
                // frames into the short list compared below.
                if (phases.Count == 0 || phases[^1] != wheel.phase)
                {
                    phases.Add(wheel.phase);
                }

                if (wheel.stopButton!.gameObject.activeInHierarchy)
                {
                    stopShown ??= frame;
                }
            }

            return page == Pages.Reward && CPanel.uiAnimation == 0;
        });

        Assert.True(stopShown is not null, "the wheel never showed Stop; pages seen: " + string.Join(" > ", player.PagesSeen) + "; phases: " + string.Join(" > ", phases));

        // Enter opens the wheel as a click does: it pauses a second and runs up for a second before
        // Stop shows (some 120 frames after Enter), and Enter on Stop slows it onto the prize.
        Assert.InRange(stopShown!.Value - opened!.Value, 60, 180);
        Assert.Equal(["starting", "turning", "slowing", "done"], phases);
        Assert.Equal(Pages.Reward, player.PagesSeen[^1]);
        Assert.Contains(Key.Tab, player.Tapped);
        using (game.World.Enter())
        {
            // The prize is recorded as pending and the next spin is no longer due, so the landing
            // changed the profile as well as the screen.
            Assert.NotNull(BonusAssistant.PendingOf(PendingPrize.sourceSpin));
            Assert.False(BonusClock.IsDue(ProfileAssistant.profile!.daily_raward, game.World.Services.Date.Now));
        }

        Assert.Empty(game.World.Errors);
    }
}
