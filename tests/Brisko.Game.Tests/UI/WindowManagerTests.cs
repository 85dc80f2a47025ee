/*
 * Each test builds a fresh scene with one manager, a background and three inactive windows, drives
 * the manager inside Run.Do, and checks which objects are active and what the events logged. The
 * scene ties the four events to one shared Log, so order and arguments are compared as plain text.
 * Windows without an animator open and close at once. The animated window and the timed close need
 * the clock moved on with Run.Seconds between the steps.
 */
using Brisko.Engine.Core;
using Brisko.Engine.Testing;
using Brisko.Engine.UI;
using Brisko.Game.Scene;
using Brisko.Game.UI;

namespace Brisko.Game.Tests.UI;

/// <summary>The window stack: one active window, the shared background, callbacks and animated closes.</summary>
public sealed class WindowManagerTests
{
    private sealed class Scene
    {
        public Scene()
        {
            Run = WorldRunner.Create(5);
            Run.Do(() =>
            {
                UiKit.RegisterClips();
                var root = new GameObject("UI");
                root.AddComponent<UICanvas>();
                Manager = root.AddComponent<WindowManager>();
                Background = new GameObject("Background", root.transform);
                // The background starts hidden, so a test that finds it active knows that opening
                // a window switched it on.
                Background.SetActive(false);
                Manager.bBackGround = Background;
                First = Window(root, "First", false);
                Second = Window(root, "Second", false);
                Animated = Window(root, "Animated", true);
                // The argument goes into the text as it is, so a null one leaves only the space
                // before it: opening First without an argument logs "open start First " with a
                // trailing space.
                Manager.WindowOpenStart += (w, a) => Log.Add($"open start {w.name} {a}");
                Manager.WindowOpenEnd += (w, a) => Log.Add($"open end {w.name} {a}");
                Manager.WindowCloseStart += (w, a) => Log.Add($"close start {w.name} {a}");
                Manager.WindowCloseEnd += (w, a) => Log.Add($"close end {w.name} {a}");
            });
        }

        public WorldRunner Run { get; }

        /// <summary>
        /// Filled by the constructor's Run.Do callback, where the compiler can't see the
        /// assignment, hence the null!.
        /// </summary>
        public WindowManager Manager { get; private set; } = null!;

        public GameObject Background { get; private set; } = null!;

        public GameObject First { get; private set; } = null!;

        public GameObject Second { get; private set; } = null!;

        public GameObject Animated { get; private set; } = null!;

        public List<string> Log { get; } = new();

        /// <summary>
        /// The animator goes on an inner Frame and not on the window itself, so the manager has to
        /// look below the window's root to find it.
        /// </summary>
        private static GameObject Window(GameObject root, string name, bool animated)
        {
            var w = UiKit.Node(root.transform, name);
            if (animated)
            {
                var inner = UiKit.Node(w.transform, "Frame");
                var a = inner.AddComponent<WindowManager.Animator>();
                a.openClip = UiKit.PopupOpen;
                a.closeClip = UiKit.PopupClose;
            }

            w.SetActive(false);
            return w;
        }
    }

    [Fact]
    public void Only_the_top_window_is_active_and_closing_one_without_animation_shows_the_one_below_in_the_same_frame()
    {
        var s = new Scene();
        // Do hands back the callback's result: the frame number at the moment of the close, kept
        // for the comparison below.
        var frame = s.Run.Do(() =>
        {
            s.Manager.OpenWindow(s.First);
            s.Manager.OpenWindow(s.Second, "x");
            Assert.False(s.First.activeSelf);
            Assert.True(s.Second.activeSelf);
            Assert.Equal(s.Second, s.Manager.GetOpenWindow());

            Assert.True(s.Manager.CloseWindow("y"));
            return s.Run.World.Clock.frameCount;
        });

        // No frame has passed since the close, so First came back within the call itself and not
        // in a later update.
        Assert.Equal(frame, s.Run.World.Clock.frameCount);
        Assert.False(s.Second.activeSelf);
        Assert.True(s.First.activeSelf);
        Assert.True(s.Background.activeSelf);
        Assert.Equal(s.First, s.Manager.GetOpenWindow());
        // First logs nothing when Second covers it or when it comes back: only a real open or
        // close raises events.
        Assert.Equal(
            ["open start First ", "open end First ", "open start Second x", "open end Second x", "close start Second y", "close end Second y"],
            s.Log);
    }

    [Fact]
    public void Closing_refuses_when_nothing_or_another_window_is_on_top_and_opening_the_top_again_does_nothing()
    {
        var s = new Scene();
        s.Run.Do(() =>
        {
            Assert.False(s.Manager.CloseWindow());
            s.Manager.OpenWindow(s.First);
            // First is already on top, so this call must add no event. The two "open start" lines
            // counted below are First once and Second once.
            s.Manager.OpenWindow(s.First);
            s.Manager.OpenWindow(s.Second, null, false);
            // Second is on top, so the request for First returns false and leaves Second for the
            // next line to close.
            Assert.False(s.Manager.CloseWindow(s.First, null));
            Assert.True(s.Manager.CloseWindow(s.Second, null));
            Assert.True(s.Manager.CloseWindow());
            Assert.Null(s.Manager.GetOpenWindow());
        });

        Assert.Equal(2, s.Log.Count(l => l.StartsWith("open start", StringComparison.Ordinal)));
        Assert.False(s.Background.activeSelf);
        Assert.False(s.First.activeSelf);
    }

    [Fact]
    public void An_animated_window_ends_its_open_and_close_after_the_given_times_in_unscaled_seconds()
    {
        var s = new Scene();
        // Scaled time stands still from here on, so the open and the close can only end if they
        // are counted in unscaled time.
        s.Run.World.Clock.timeScale = 0f;
        s.Run.Do(() => s.Manager.OpenWindow(s.Animated, 1));
        Assert.Equal(["open start Animated 1"], s.Log);
        Assert.True(s.Animated.GetComponentInChildren<WindowManager.Animator>()!.GetBool("is_open"));

        // The extra 0.05 s carries the clock safely past the end of the opening, which falls on a
        // whole frame.
        s.Run.Seconds(s.Manager.Time_Open + 0.05f);
        Assert.Contains("open end Animated 1", s.Log);

        s.Run.Do(() => s.Manager.CloseWindow(2));
        Assert.Contains("close start Animated 2", s.Log);
        Assert.True(s.Animated.activeSelf);
        // The background goes at the start of the close, while the window stays active until its
        // closing time is over.
        Assert.False(s.Background.activeSelf);

        s.Run.Seconds(s.Manager.Time_Close + 0.05f);
        Assert.Equal("close end Animated 2", s.Log[^1]);
        Assert.False(s.Animated.activeSelf);
    }

    [Fact]
    public void A_timed_close_closes_the_top_window_later_and_passes_its_argument_on()
    {
        var s = new Scene();
        s.Run.Do(() =>
        {
            s.Manager.OpenWindow(s.First);
            s.Manager.CloseWindowTimer(0.5f, "late");
        });
        // 0.4 s falls short of the 0.5 s timer; the next 0.2 s brings the total to 0.6 s and past
        // it.
        s.Run.Seconds(0.4f);
        Assert.True(s.First.activeSelf);
        s.Run.Seconds(0.2f);
        Assert.False(s.First.activeSelf);
        Assert.Equal("close end First late", s.Log[^1]);
    }

    [Fact]
    public void The_first_manager_is_the_instance_until_it_is_destroyed()
    {
        var s = new Scene();
        s.Run.Do(() =>
        {
            var second = new GameObject("Other").AddComponent<WindowManager>();
            Assert.Equal(s.Manager, WindowManager.Instance);
            s.Run.World.Destroy(s.Manager.gameObject);
            // The second manager is still alive but does not move up: Instance is null once the
            // first one is destroyed.
            Assert.Null(WindowManager.Instance);
            Assert.NotNull(second);
        });
    }

    [Fact]
    public void Set_window_callback_replaces_all_four()
    {
        var s = new Scene();
        var seen = new List<string>();
        s.Run.Do(() =>
        {
            // The nulls count too: they remove the scene's own logging handlers for the two middle
            // events, which is why Log stays empty.
            s.Manager.SetWindowCallBack((w, _) => seen.Add("os"), null, null, (w, _) => seen.Add("ce"));
            s.Manager.OpenWindow(s.First);
            s.Manager.CloseWindow();
        });
        Assert.Equal(["os", "ce"], seen);
        Assert.Empty(s.Log);
    }
}
