/*
 * Drives UIAssistant over three pages built from four plain panels, so that its rules can be seen
 * without the real game pages. Each test makes its own Scene, changes pages inside Run.Do and then
 * steps frames, as panel clips advance with them. CPanel.uiAnimation ties the tests together:
 * while it is above zero, page changes are refused, so a test calls Settle before any change that
 * must succeed after an animated one. Only panel B has open and close clips; pages made of the
 * others switch at once.
 */
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;
using Brisko.Engine.UI;
using Brisko.Game.Scene;
using Brisko.Game.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.Tests.UI;

/// <summary>Page switching, history, panel clips and notifications on a small scene of plain panels.</summary>
public sealed class UIAssistantTests
{
    /// <summary>
    /// The pages differ so that each rule has a visible effect: A shows two panels, B animates,
    /// leaves panel A alone and stops the game clock, and C keeps the running music through its "-"
    /// track.
    /// </summary>
    private sealed class Scene
    {
        /// <summary>
        /// The order matters: clips are registered before panel B names them, and the pages and
        /// default page are set before Initialize, which shows that default.
        /// </summary>
        public Scene()
        {
            Audio = new RecordingAudio();
            Run = WorldRunner.Create(3, new WorldServices { Audio = Audio });
            Ui = Run.Do(() =>
            {
                UiKit.RegisterClips();
                new GameObject("Audio").AddComponent<AudioAssistant>();
                var root = new GameObject("UI");
                root.AddComponent<UICanvas>();
                var ui = root.AddComponent<UIAssistant>();
                var a = UiKit.Panel(root.transform, "A", string.Empty, string.Empty);
                var b = UiKit.Panel(root.transform, "B", UiKit.PopupOpen, UiKit.PopupClose);
                var c = UiKit.Panel(root.transform, "C", string.Empty, string.Empty);
                var f = UiKit.Panel(root.transform, "F", string.Empty, string.Empty);
                ui.pages.Add(new UIAssistant.Page("A") { panels = { a, f }, soundtrack = "LevelList" });
                ui.pages.Add(new UIAssistant.Page("B") { panels = { b }, ignoring_panels = { a }, soundtrack = "Field", timeScale = 0f });
                ui.pages.Add(new UIAssistant.Page("C") { panels = { c }, soundtrack = "-" });
                ui.defaultPage = "A";
                ui.Initialize();
                return ui;
            });
        }

        public WorldRunner Run { get; }

        public UIAssistant Ui { get; }

        public RecordingAudio Audio { get; }

        public CPanel Panel(string name) => Ui.GetPanel(name)!;

        /// <summary>
        /// Gives the number of frames the animation took, or a negative number if it was still
        /// running after 120.
        /// </summary>
        public int Settle() => Run.Until(() => CPanel.uiAnimation == 0, 120);
    }

    [Fact]
    public void The_default_page_shows_at_once_with_its_panels_only()
    {
        var s = new Scene();
        Assert.Equal("A", s.Ui.CurrentPage);
        Assert.True(s.Ui.GetPanelVisible("A"));
        Assert.True(s.Ui.GetPanelVisible("F"));
        Assert.False(s.Ui.GetPanelVisible("B"));
        Assert.Equal(["music_LevelList"], s.Audio.MusicClips);
        Assert.Equal(0, s.Run.Do(() => CPanel.uiAnimation));
    }

    [Fact]
    public void Showing_the_current_page_changes_nothing_not_even_music_or_time_scale()
    {
        var s = new Scene();
        s.Run.Do(() => s.Ui.ShowPage("B"));
        // Without this wait the calls below would be refused because of the animation, and the
        // test would prove nothing about showing the current page.
        s.Settle();
        var shown = new List<string>();
        s.Run.Do(() =>
        {
            UIAssistant.onShowPage += shown.Add;
            // Set to 1 on purpose: B asks for 0, so if the page were applied again the clock would
            // show it.
            s.Run.World.Clock.timeScale = 1f;
            s.Audio.MusicClips.Clear();
            s.Ui.ShowPage("B");
            s.Ui.ShowPage("NoSuchPage");
        });

        Assert.Equal("B", s.Ui.CurrentPage);
        Assert.Equal("A", s.Ui.previousPage);
        Assert.Equal(1f, s.Run.World.Clock.timeScale);
        Assert.Empty(s.Audio.MusicClips);
        Assert.Empty(shown);
    }

    [Fact]
    public void A_page_plays_its_track_once_sets_the_time_scale_and_leaves_ignored_panels_alone()
    {
        var s = new Scene();
        s.Run.Do(() => s.Ui.ShowPage("B"));
        Assert.Equal(0f, s.Run.World.Clock.timeScale);
        // Panel A does not belong to page B but is on its ignore list, so it keeps its state; F is
        // on neither list and is hidden.
        Assert.True(s.Ui.GetPanelVisible("A"));
        Assert.False(s.Ui.GetPanelVisible("F"));
        s.Run.Seconds(1f);
        Assert.Equal("music_Field", s.Audio.CurrentMusic);
        var starts = s.Audio.MusicClips.Count;

        // "-" keeps the music; coming back to the same track does not restart it.
        s.Run.Do(() => s.Ui.ShowPage("C"));
        s.Settle();
        s.Run.Do(() => s.Ui.ShowPage("B"));
        s.Run.Seconds(1f);
        Assert.Equal(starts, s.Audio.MusicClips.Count);
        Assert.Equal("music_Field", s.Audio.CurrentMusic);
        Assert.Equal(0f, s.Run.World.Clock.timeScale);
    }

    [Fact]
    public void A_frozen_panel_survives_page_changes_and_still_hides_by_name()
    {
        var s = new Scene();
        s.Run.Do(() =>
        {
            // The freeze has to come before the page change. C lists neither A nor F, so A being
            // hidden shows what would have happened to F.
            s.Ui.FreezPanel("F", true);
            s.Ui.ShowPage("C");
        });
        Assert.True(s.Ui.GetPanelVisible("F"));
        Assert.False(s.Ui.GetPanelVisible("A"));

        // Freezing holds off page changes only; a call that names the panel still hides it.
        s.Run.Do(() => s.Ui.SetPanelVisible("F", false));
        Assert.False(s.Ui.GetPanelVisible("F"));
        Assert.False(s.Ui.GetPanelVisible("Nope"));
    }

    [Fact]
    public void A_page_change_during_a_panel_animation_is_dropped_not_queued()
    {
        var s = new Scene();
        s.Run.Do(() => s.Ui.ShowPage("B"));
        // Three frames are well inside the clip, which lasts 0.25 s or about 15 frames.
        s.Run.Frames(3);
        Assert.True(s.Panel("B").isPlaying);
        s.Run.Do(() => s.Ui.ShowPage("C"));
        Assert.Equal("B", s.Ui.CurrentPage);

        s.Settle();
        // Checked again after the clip ends, because a queued change would only show itself now.
        Assert.Equal("B", s.Ui.CurrentPage);
        Assert.False(s.Ui.GetPanelVisible("C"));
        s.Run.Do(() => s.Ui.ShowPage("C"));
        Assert.Equal("C", s.Ui.CurrentPage);
    }

    [Fact]
    public void Panel_clips_run_on_unscaled_time_and_a_hide_clip_switches_the_panel_off_at_its_end()
    {
        var s = new Scene();
        s.Run.Do(() => s.Ui.ShowPage("B"));
        Assert.Equal(0f, s.Run.World.Clock.timeScale);

        // 0.25 s at 60 frames a second, although the game's clock stands still.
        var frames = s.Settle();
        // 0.25 s * 60 = 15 frames, with a little room for the frames on which the clip starts and
        // ends. On the game's clock, which stands at 0, the clip would not finish at all.
        Assert.InRange(frames, 14, 17);
        Assert.Equal(1f, s.Panel("B").transform.localScale.X, 3);
        Assert.Equal(1f, s.Panel("B").GetComponent<UICanvasGroup>()!.alpha, 3);

        s.Run.Do(() => s.Ui.ShowPage("C"));
        // The page has already changed, but B stays active until its closing clip has played;
        // otherwise the clip could not be seen.
        Assert.True(s.Ui.GetPanelVisible("B"));
        Assert.Equal(UiKit.PopupClose, s.Panel("B").currentClip);
        s.Settle();
        Assert.False(s.Ui.GetPanelVisible("B"));
    }

    /// <summary>
    /// With the last argument true the panel jumps to the end pose of its clip: scale 0.9, alpha 0
    /// and no raycasts. It is then unseen and cannot be clicked although its object is still
    /// active, so activeSelf alone does not tell whether such a panel is showing.
    /// </summary>
    [Fact]
    public void Hiding_at_once_with_a_hide_clip_leaves_the_panel_active_at_the_clip_end_and_it_can_be_shown_again()
    {
        var s = new Scene();
        s.Run.Do(() => s.Ui.SetPanelVisible("B", true, true));
        s.Run.Do(() => s.Ui.SetPanelVisible("B", false, true));
        s.Run.Frames(2);

        var b = s.Panel("B");
        Assert.True(b.gameObject.activeSelf);
        Assert.Equal(UiKit.PopupClose, b.currentClip);
        Assert.Equal(0.9f, b.transform.localScale.X, 3);
        Assert.Equal(0f, b.GetComponent<UICanvasGroup>()!.alpha, 3);
        Assert.False(b.GetComponent<UICanvasGroup>()!.blocksRaycasts);
        // A jump to the end must leave no animation counted, or the next page change would be
        // refused.
        Assert.Equal(0, s.Run.Do(() => CPanel.uiAnimation));

        // Left posed as hidden, showing it must bring it back.
        s.Run.Do(() => s.Ui.SetPanelVisible("B", true));
        s.Settle();
        Assert.Equal(1f, b.GetComponent<UICanvasGroup>()!.alpha, 3);
        Assert.True(b.GetComponent<UICanvasGroup>()!.blocksRaycasts);
    }

    /// <summary>
    /// A panel that is switched off no longer plays its clip to the end, so it has to give back its
    /// share of uiAnimation when disabled. If the count stayed at 1, each later page change would
    /// be refused.
    /// </summary>
    [Fact]
    public void A_panel_switched_off_during_its_clip_does_not_block_page_changes_for_good()
    {
        var s = new Scene();
        s.Run.Do(() => s.Ui.ShowPage("B"));
        s.Run.Frames(2);
        Assert.Equal(1, s.Run.Do(() => CPanel.uiAnimation));
        s.Run.Do(() => s.Panel("B").gameObject.SetActive(false));
        Assert.Equal(0, s.Run.Do(() => CPanel.uiAnimation));
        s.Run.Do(() => s.Ui.ShowPage("C"));
        Assert.Equal("C", s.Ui.CurrentPage);
    }

    [Fact]
    public void Refreshing_a_panel_reruns_its_enable_handlers_but_never_shows_a_hidden_one()
    {
        var s = new Scene();
        var counter = s.Run.Do(() => s.Panel("A").AddComponent<EnableCounter>());
        s.Run.Do(() => s.Ui.SetPanelRefresh("A"));
        // One enable comes from adding the component to the active panel, the second from the
        // refresh.
        Assert.Equal(2, counter.enables);

        s.Run.Do(() => s.Ui.SetPanelRefresh("C"));
        Assert.False(s.Ui.GetPanelVisible("C"));
    }

    [Fact]
    public void Showing_the_previous_page_walks_the_history_and_falls_back_to_the_previous_page()
    {
        var s = new Scene();
        // With false, C goes on top of the history with the current page beneath it. Each step
        // back opens the first entry and removes it: C, then A, then nothing is left.
        s.Run.Do(() => s.Ui.StackPage("C", false));
        Assert.Equal(["C", "A"], s.Ui.history);
        Assert.True(s.Ui.IsExistStackPage());

        s.Run.Do(() => s.Ui.ShowPreviousPage());
        Assert.Equal("C", s.Ui.CurrentPage);
        Assert.Equal(["A"], s.Ui.history);
        s.Run.Do(() => s.Ui.ShowPreviousPage());
        Assert.Equal("A", s.Ui.CurrentPage);
        Assert.False(s.Ui.IsExistStackPage());

        // An empty history goes to the previous page.
        s.Run.Do(() => s.Ui.ShowPreviousPage());
        // C was on screen before A, so with no history left the step back returns to it.
        Assert.Equal("C", s.Ui.CurrentPage);
    }

    [Fact]
    public void Going_back_during_an_animation_keeps_the_history()
    {
        var s = new Scene();
        // With true the page opens right away, so only the page being left goes into the history.
        s.Run.Do(() => s.Ui.StackPage("B", true));
        Assert.Equal("B", s.Ui.CurrentPage);
        Assert.Equal(["A"], s.Ui.history);
        s.Run.Frames(2);
        s.Run.Do(() => s.Ui.ShowPreviousPage());
        Assert.Equal("B", s.Ui.CurrentPage);
        // The entry may be removed only when the page change is accepted. Taking it out on a
        // refused step would lose A, and the later step back would have no entry to open.
        Assert.Equal(["A"], s.Ui.history);

        s.Settle();
        s.Run.Do(() => s.Ui.ShowPreviousPage());
        Assert.Equal("A", s.Ui.CurrentPage);
        Assert.Empty(s.Ui.history);
    }

    [Fact]
    public void Stacking_a_page_during_an_animation_is_dropped_whole()
    {
        var s = new Scene();
        s.Run.Do(() => s.Ui.StackPage("B", true));
        s.Run.Frames(2);

        // The page change would be refused; pushing its names anyway would make a later "back" open C.
        s.Run.Do(() => s.Ui.StackPage("C", true));
        Assert.Equal("B", s.Ui.CurrentPage);
        Assert.Equal(["A"], s.Ui.history);

        s.Settle();
        s.Run.Do(() => s.Ui.ShowPreviousPage());
        Assert.Equal("A", s.Ui.CurrentPage);
    }

    /// <summary>
    /// Handlers are added inside each world's own Do, which is how one static event can keep
    /// separate listeners for the two worlds.
    /// </summary>
    [Fact]
    public void A_screen_size_change_is_announced_once_in_its_own_world_only()
    {
        var s = new Scene();
        var other = new Scene();
        var here = 0;
        var there = 0;
        s.Run.Do(() => UIAssistant.onScreenResize += () => here++);
        other.Run.Do(() => UIAssistant.onScreenResize += () => there++);
        s.Run.Frames(2);
        Assert.Equal(0, here);

        s.Run.World.Input.screenSize = new Vector2(1920, 1080);
        s.Run.Frames(3);
        other.Run.Frames(3);
        // Three frames passed but the count is 1: the event follows the change of size, not each
        // frame.
        Assert.Equal(1, here);
        Assert.Equal(0, there);
        Assert.Equal(new Vector2(1920, 1080), s.Ui.screenSize);

        // Nobody listening, or no world at all: still safe to raise.
        UIAssistant.onScreenResize();
        UIAssistant.onShowPage("x");
    }

    private sealed class EnableCounter : Component
    {
        public int enables;

        protected override void OnEnable() => enables++;
    }
}
