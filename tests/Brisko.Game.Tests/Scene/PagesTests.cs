/*
 * Builds all the pages in a test world without starting a level, and checks page changes, music,
 * time scale, the back key, pointer presses and card bounds. Tests drive it through the nested
 * Game class, whose Show, Stack, Escape and Click each finish in Settle. Settle runs the world
 * until CPanel.uiAnimation is back to zero, so the assertions after it see a page at rest. Tests
 * that care about a single frame or about the moment of the change step the world themselves.
 */
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Input;
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;
using Brisko.Engine.UI;
using Brisko.Game.Scene;
using Brisko.Game.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.Tests.Scene;

/// <summary>The shipped interface: every page, its music and time scale, the back key and the pointer on real buttons.</summary>
public sealed class PagesTests
{
    /// <summary>
    /// Takes Pages.All without Pages.FlowPages, so a page added to All is tested for a way out by
    /// default, unless it is also put among the flow pages.
    /// </summary>
    public static TheoryData<string> PagesWithAWayBack()
    {
        var data = new TheoryData<string>();
        foreach (var p in Pages.All.Except(Pages.FlowPages))
        {
            data.Add(p);
        }

        return data;
    }

    /// <summary>
    /// One world with its interface, clock, input and recorded sound. A test may hold several,
    /// which lets one try out a button while another stays on its page.
    /// </summary>
    private sealed class Game
    {
        /// <summary>
        /// The AudioAssistant is created before the pages are built, so it already exists when the
        /// title page opens and its music is wanted.
        /// </summary>
        public Game()
        {
            Audio = new RecordingAudio();
            Run = WorldRunner.Create(11, new WorldServices { Audio = Audio });
            Run.World.Input.screenSize = new Vector2(540, 960);
            Run.Do(() => new GameObject("Audio").AddComponent<AudioAssistant>());
            Ui = Pages.Build(Run.World);
        }

        public WorldRunner Run { get; }

        public UIAssistant Ui { get; }

        public RecordingAudio Audio { get; }

        public string Page => Ui.CurrentPage;

        /// <summary>
        /// Run.Until gives -1 when the condition has not come true within the limit of 240, so a
        /// panel animation that never ends fails the test instead of hanging it.
        /// </summary>
        public void Settle() => Assert.NotEqual(-1, Run.Until(() => CPanel.uiAnimation == 0, 240));

        /// <summary>
        /// Checks the page again after the animations, so a page that moves on by itself while
        /// settling fails here and not in a later, less clear assertion.
        /// </summary>
        public void Show(string page)
        {
            Run.Do(() => Ui.ShowPage(page));
            Settle();
            Assert.Equal(page, Ui.CurrentPage);
        }

        /// <summary>
        /// StackPage keeps the page underneath in the history, which is what Escape later walks
        /// back through. The resulting page is left for the caller to check.
        /// </summary>
        public void Stack(string page)
        {
            Run.Do(() => Ui.StackPage(page, true));
            Settle();
        }

        /// <summary>
        /// The frame between the tap and Settle lets the interface read the key. Without it
        /// uiAnimation could still be zero, and Settle would return before anything had happened.
        /// </summary>
        public void Escape()
        {
            Run.World.Input.TapKey(Key.Escape);
            Run.Frames(1);
            Settle();
        }

        public GameObject Panel(string name) => Ui.GetPanel(name)!.gameObject;

        public UIButton Button(string panel, string name) => Panel(panel).FindChild(name)!.GetComponent<UIButton>()!;

        /// <summary>
        /// Calls the button's Click directly, so the button's place on screen plays no part; the
        /// pill button test goes through the pointer instead.
        /// </summary>
        public void Click(UIButton b)
        {
            // A player sees a button for at least a frame before pressing it.
            Run.Frames(1);
            Run.Do(b.Click);
            Settle();
        }
    }

    [Fact]
    public void The_game_opens_on_the_title_page_with_its_music_and_every_other_panel_switched_off()
    {
        var g = new Game();
        Assert.Equal(Pages.TitleUI, g.Ui.GetDefaultPage());
        Assert.Equal(Pages.TitleUI, g.Page);
        // The whole list is compared, so a second start of the title music fails as well. A
        // recorded clip name is the track name with music_ in front.
        Assert.Equal(["music_TitleUI"], g.Audio.MusicClips);
        Assert.Same(g.Ui, g.Run.Do(() => UIAssistant.main));
        Assert.NotNull(g.Run.Do(() => WindowManager.Instance));
        foreach (var panel in g.Ui.panels)
        {
            Assert.Equal(panel.name == Pages.TitleUI, panel.gameObject.activeSelf);
        }

        // Both sides are sorted the same way, so build order does not matter, but a missing, extra
        // or repeated page does.
        Assert.Equal(Pages.All.OrderBy(n => n, StringComparer.Ordinal), g.Ui.pages.Select(p => p.name).OrderBy(n => n, StringComparer.Ordinal));
    }

    [Fact]
    public void Every_page_is_made_by_the_one_builder_the_table_names_and_each_builder_makes_what_it_names()
    {
        var g = new Game();
        // The names of all builders go into one list. If its count equals its distinct count, no
        // name is claimed by two builders.
        var makers = Pages.Builders.SelectMany(e => e.makes).ToList();
        Assert.Equal(makers.Count, makers.Distinct(StringComparer.Ordinal).Count());
        Assert.All(Pages.All, page => Assert.Contains(page, makers));
        // Also covers names that are not pages: whatever a builder claims to make must be found by
        // that name under the interface.
        Assert.All(makers, name => Assert.NotNull(g.Ui.gameObject.FindChild(name)));
    }

    /// <summary>
    /// The world opens on the title, so a page that leaves the music alone still reports TitleUI
    /// here. The time scale column tells the pages that stop the clock (0) from those that let it
    /// run (1).
    /// </summary>
    [Theory]
    [InlineData(Pages.LevelList, "LevelList", 1f)]
    [InlineData(Pages.Loading, "TitleUI", 1f)]
    [InlineData(Pages.Field, "Field", 1f)]
    [InlineData(Pages.YouWin, "YouWin", 1f)]
    [InlineData(Pages.YouLose, "YouLose", 1f)]
    [InlineData(Pages.Pause, "TitleUI", 0f)]
    [InlineData(Pages.Settings, "TitleUI", 0f)]
    [InlineData(Pages.StoreCoin, "TitleUI", 0f)]
    [InlineData(Pages.NoMoreMoves, "TitleUI", 1f)]
    public void Each_page_sets_its_music_and_time_scale(string page, string music, float timeScale)
    {
        var g = new Game();
        g.Show(page);
        Assert.Equal(music, g.Run.Do(() => AudioAssistant.main!.currentTrack));
        Assert.Equal(timeScale, g.Run.World.Clock.timeScale);
        foreach (var panel in g.Ui.GetPage(page)!.panels)
        {
            Assert.True(panel.gameObject.activeSelf, panel.name);
        }
    }

    [Fact]
    public void Every_page_track_is_one_the_sound_catalogue_knows()
    {
        var g = new Game();
        // Pages marked with noSoundtrack ask for no track, so they have nothing to look up in the
        // catalogue.
        foreach (var page in g.Ui.pages.Where(p => p.soundtrack != UIAssistant.noSoundtrack))
        {
            Assert.Contains(page.soundtrack, AudioCatalogue.TrackNames);
        }
    }

    [Fact]
    public void Settings_stacked_over_the_map_goes_back_to_the_map()
    {
        var g = new Game();
        g.Show(Pages.LevelList);
        // The map music gets a second to start before the starts are counted; otherwise its own
        // start could be taken for a restart later.
        g.Run.Seconds(1f);
        var starts = g.Audio.MusicClips.Count;
        g.Run.Do(() => g.Ui.StackPage(Pages.Settings, true));
        Assert.Equal(Pages.Settings, g.Page);
        Assert.Equal([Pages.LevelList], g.Ui.history);

        // The map stays under the dimmed settings.
        g.Settle();
        Assert.True(g.Ui.GetPanelVisible(Pages.LevelList));
        // The InGame buttons stay off because the settings were opened from the map and not from
        // the board.
        Assert.False(g.Panel(Pages.Settings).FindChild("InGame")!.activeSelf);

        g.Run.Do(() => g.Ui.ShowPreviousPage());
        Assert.Equal(Pages.LevelList, g.Page);
        Assert.Empty(g.Ui.history);
        g.Settle();
        Assert.False(g.Ui.GetPanelVisible(Pages.Settings));
        g.Run.Seconds(1f);
        // An unchanged count after another second shows that the map music ran on through the
        // settings and was not started again on return.
        Assert.Equal(starts, g.Audio.MusicClips.Count);
        Assert.Equal("music_LevelList", g.Audio.CurrentMusic);
        Assert.Equal(1f, g.Run.World.Clock.timeScale);
    }

    [Fact]
    public void Escape_walks_back_through_the_history_then_asks_to_quit_on_the_map()
    {
        var g = new Game();
        // Two pages are stacked on the map, so the first two Escapes have history to use up. Only
        // with the history empty does the key bring up the quit window.
        g.Show(Pages.LevelList);
        g.Stack(Pages.StoreCoin);
        g.Stack(Pages.Settings);
        Assert.Equal(Pages.Settings, g.Page);

        g.Escape();
        Assert.Equal(Pages.StoreCoin, g.Page);
        g.Escape();
        Assert.Equal(Pages.LevelList, g.Page);

        var quit = g.Ui.quitWindow!;
        g.Escape();
        Assert.True(quit.activeSelf);
        g.Escape();
        // The quit window gets another 0.3 seconds to switch off after the Escape that dismisses
        // it.
        g.Run.Seconds(0.3f);
        Assert.False(quit.activeSelf);
        Assert.Equal(Pages.LevelList, g.Page);

        g.Escape();
        // Opening the window must not ask to quit by itself; the request is set only once Yes is
        // clicked.
        Assert.False(g.Run.World.Global<AppRequests>().quit);
        g.Click(quit.FindChild("YesButton")!.GetComponent<UIButton>()!);
        Assert.True(g.Run.World.Global<AppRequests>().quit);
    }

    [Fact]
    public void Escape_on_the_board_opens_the_settings_with_the_level_buttons_and_again_returns_to_the_board()
    {
        var g = new Game();
        g.Show(Pages.Field);
        g.Escape();
        Assert.Equal(Pages.Settings, g.Page);
        // Coming from the board is what switches these buttons on. The map case in
        // Settings_stacked_over_the_map_goes_back_to_the_map expects them off.
        Assert.True(g.Panel(Pages.Settings).FindChild("InGame")!.activeSelf);
        Assert.True(g.Ui.GetPanelVisible(Pages.Field));
        Assert.Equal(0f, g.Run.World.Clock.timeScale);

        g.Escape();
        Assert.Equal(Pages.Field, g.Page);
        Assert.Equal(1f, g.Run.World.Clock.timeScale);
    }

    /// <summary>
    /// On these pages the key must do neither of its two jobs: it does not go back, and it does not
    /// raise the quit window.
    /// </summary>
    [Theory]
    [InlineData(Pages.GoalMoves)]
    [InlineData(Pages.Loading)]
    [InlineData(Pages.TargetIsReached)]
    public void Escape_leaves_the_pages_the_level_moves_on_from_alone(string page)
    {
        var g = new Game();
        g.Show(page);
        g.Escape();
        Assert.Equal(page, g.Page);
        Assert.False(g.Ui.quitWindow!.activeSelf);
    }

    [Theory]
    [MemberData(nameof(PagesWithAWayBack))]
    public void Every_page_but_the_level_flow_has_a_way_back(string page)
    {
        var g = new Game();
        // The map is shown first so that the page under test has somewhere to go back to.
        g.Show(Pages.LevelList);
        g.Show(page);

        // Its own buttons: at least one leads somewhere else.
        var ways = 0;
        // Each button is pressed in a fresh game, because a click may change the page and spoil
        // the try of the next button. The buttons are listed from g, which stays on the page for
        // the Escape check below.
        foreach (var button in g.Panel(page).GetComponentsInChildren<UIButton>())
        {
            var probe = new Game();
            probe.Show(Pages.LevelList);
            probe.Show(page);
            probe.Click(probe.Button(page, button.name));
            if (probe.Page != page)
            {
                ways++;
            }
        }

        Assert.True(ways > 0, $"{page} has no button that leaves it");

        // The back key too: it asks to quit on the title and the map, and the terms must be answered.
        g.Escape();
        // Three outcomes are allowed for Escape. The title and the map stay and show the quit
        // window, Terms stays without it, and any other page is left without it.
        var asksToQuit = page is Pages.TitleUI or Pages.LevelList;
        Assert.Equal(asksToQuit, g.Ui.quitWindow!.activeSelf);
        Assert.Equal(page == Pages.Terms || asksToQuit, g.Page == page);
    }

    [Fact]
    public void A_pill_button_sinks_while_held_and_clicks_on_release()
    {
        var g = new Game();
        var play = g.Button(Pages.TitleUI, "PlayButton");
        // The Face is a child that moves on its own within the button, so its resting height is
        // noted before the press.
        var face = play.transform.Find("Face")!.gameObject.GetComponent<UIRect>()!;
        var rest = face.anchoredPosition.Y;
        var at = g.Run.Do(() => play.rect.GetScreenRect().center);

        g.Run.World.Input.SetPointer(at, true);
        g.Run.Frames(1);
        // Screen y grows downwards, so sinking adds buttonEdge to the resting position. The page
        // must not have changed yet, as holding is not a click.
        Assert.Equal(rest + UiKit.buttonEdge, face.anchoredPosition.Y, 3);
        Assert.Equal(Pages.TitleUI, g.Page);

        // Released at the same point, still over the button. One frame is enough for the face to
        // rise and the page to change; no Settle is needed, since CurrentPage does not wait for
        // the animation.
        g.Run.World.Input.SetPointer(at, false);
        g.Run.Frames(1);
        Assert.Equal(rest, face.anchoredPosition.Y, 3);
        Assert.Equal(Pages.LevelList, g.Page);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void Popup_cards_fit_on_screen_in_portrait_and_landscape(int width, int height)
    {
        var g = new Game();
        g.Run.World.Input.screenSize = new Vector2(width, height);
        foreach (var page in Pages.All)
        {
            g.Run.Do(() => g.Ui.ShowPage(page, true, true));
            g.Run.Frames(1);
            var card = g.Panel(page).FindChild("Card");
            // Pages without a child named Card have no popup card to measure and are skipped.
            if (card is null)
            {
                continue;
            }

            var r = g.Run.Do(() => card.GetComponent<UIRect>()!.GetScreenRect());
            Assert.True(r.xMin >= 0f && r.yMin >= 0f && r.xMax <= width && r.yMax <= height, $"{page}: {r}");
        }
    }
}
