using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.Tutorials;
using Brisko.Game.UI;

namespace Brisko.Game.Tests.UI;

/// <summary>
/// The tournament level 0, started from the map's tournament button, teaches its clock on the
/// first play: the first page frames the clock, the second lifts a line the board can make; the
/// clock waits meanwhile. The next tournament goes straight to the board.
/// </summary>
public sealed class TournamentLessonTests
{
    [Fact]
    public void TheFirstTournamentFramesTheClockThenLiftsALineAndTheNextOneHasNoLesson()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(UserProfileUtils.keyCurrentLevel, Pages.TourOpensAt.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var g = Game(prefs);
        g.Click(g.Button(Pages.TitleUI, "PlayButton"));
        g.Press(g.Button(Pages.LevelList, "TourButton"));
        Assert.True(PageShows(g), "the tournament opened on no lesson: " + g.Page);
        Assert.Equal(nameof(TutorialType.TOURNAMENT_TIME), g.Run.Do(() => TutorialPage.current!.transform.parent!.gameObject.name));

        // Page 1: the clock, framed where the board screen shows it, and no cell lifted.
        var first = g.Run.Do(() => TutorialPage.current!);
        Assert.Empty(g.Run.Do(() => first.shownSlots));
        var (framed, clock) = g.Run.Do(() =>
        {
            var frame = first.frame!;
            var page = UIRect.Of(first.gameObject);
            var r = UIRect.Of(frame.target!).GetScreenRect();
            var at = page.ScreenToLocal(r.position);
            return (frame.framed, new Rect(at.X, at.Y, page.ScreenToLocal(new System.Numerics.Vector2(r.xMax, r.yMax)).X - at.X, page.ScreenToLocal(new System.Numerics.Vector2(r.xMax, r.yMax)).Y - at.Y));
        });
        Assert.Equal(TournamentLesson.clockNode, g.Run.Do(() => first.frame!.target!.name));
        Assert.True(g.Run.Do(() => first.frame!.target!.activeInHierarchy), "the framed clock is not on screen");
        Assert.True(Near(clock.x, framed.x) && Near(clock.y, framed.y) && Near(clock.width, framed.width) && Near(clock.height, framed.height), $"the frame stands at {framed}, the clock at {clock}");
        Assert.True(framed.width > 0 && framed.height > 0, $"the frame has no size: {framed}");
        var time = g.Run.Do(() => SessionAssistant.main!.timeLeft);
        g.Run.Seconds(3f);
        Assert.Equal(time, g.Run.Do(() => SessionAssistant.main!.timeLeft));

        // Page 2: the cells of a line the board offers, the swap's two cells among them.
        g.Click(g.Run.Do(() => first.bntNext!));
        Assert.True(PageShows(g) && g.Run.Do(() => TutorialPage.current) != first, "no second page");
        var second = g.Run.Do(() => TutorialPage.current!);
        Assert.Null(g.Run.Do(() => second.frame));
        var cells = g.Run.Do(() => second.shownSlots.ToList());
        var hints = g.Run.Do(() => SessionAssistant.main!.FindHints().Select(static h => (h.from, h.to)).ToList());
        Assert.True(cells.Count >= 4, $"the line lifts {cells.Count} cells");
        Assert.Contains((cells[0], cells[1]), hints);
        var colours = g.Run.Do(() => cells.Skip(2).Select(c => Slot.GetSlot(c)!.chip!.id).Concat([Slot.GetSlot(cells[0])!.chip!.id, Slot.GetSlot(cells[1])!.chip!.id]).ToList());

        // The line's chips share one colour, the mover's among them: every lifted chip but one of the swap's pair.
        Assert.Equal(cells.Count - 1, colours.GroupBy(static c => c).Max(static x => x.Count()));

        g.Click(g.Run.Do(() => second.bntNext!));
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.main!.isPlaying, 60 * 10) >= 0, "the board never came back: " + g.Page);
        Assert.True(g.Run.Do(() => prefs.GetString(TournamentLesson.keyShown)) == "True", "the lesson was not kept as seen");

        // Another day, another tournament: straight to the board.
        var again = Game(prefs);
        again.Click(again.Button(Pages.TitleUI, "PlayButton"));
        again.Press(again.Button(Pages.LevelList, "TourButton"));
        Assert.True(again.Run.Until(() => again.Page is Pages.Field or Pages.Tutorial && SessionAssistant.CanIWait() && !SessionPages.Animating && SessionAssistant.main!.isPlaying, 60 * 15) >= 0, "the second tournament never reached its board: " + again.Page);
        Assert.Equal(Pages.Field, again.Page);
        Assert.Equal(Level.tournamentLevel, again.Run.Do(() => LevelProfile.main!.level));
    }

    private static MapGame Game(MemoryPreferenceStore prefs) => new(Pages.TourOpensAt, prefs, new()
    {
        [StartTourButton.levelFile] = FolderContent.BesideProgram().ReadText(StartTourButton.levelFile)!,
    });

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.5f;

    private static bool PageShows(MapGame g)
        => g.Run.Until(() => SessionPages.Current == Pages.Tutorial && !SessionPages.Animating && SessionAssistant.CanIWait() && TutorialPage.current is { isActiveAndEnabled: true }, 60 * 15) >= 0;
}
