using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Input;
using Brisko.Game.Scene;
using Brisko.Game.Feedback;

namespace Brisko.Game.UI;

/// <summary>
/// Owns the pages and panels of the interface: showing a page shows its panels and hides the
/// others, may switch the music and sets the game's time scale. Keeps a history of pages for
/// "back", watches the screen size, and turns the back key into navigation.
/// </summary>
public sealed partial class UIAssistant : Component, IPageDoor
{
    public const string noSoundtrack = "-";

    private static readonly StringComparer Ordinal = StringComparer.Ordinal;
    private bool initialized;

    public static UIAssistant? main => World.Required.GetGlobal<UIAssistant>();

    /// <summary>Extra roots whose panels also belong to the interface.</summary>
    public List<GameObject> UImodules = new();

    /// <summary>Every panel under this object and the module roots, inactive ones included (collected at start).</summary>
    public List<CPanel> panels = new();

    public List<Page> pages = new();

    /// <summary>Page names for "back"; the top is where back goes.</summary>
    public Stack<string> history = new();

    public string CurrentPage = string.Empty;

    public string previousPage = string.Empty;

    public Vector2 screenSize;

    /// <summary>Shown at start. The desktop game opens on its title page, as a player expects.</summary>
    public string defaultPage = Pages.TitleUI;

    /// <summary>The "Quit the game?" window the back key opens on the map and the title page.</summary>
    public GameObject? quitWindow;

    public string CurrentPageLower => CurrentPage.ToLowerInvariant();

    /// <summary>Raised when the screen size changes (per world; never null).</summary>
    public static Action onScreenResize
    {
        get => Notifications.onScreenResize;
        set => Notifications.onScreenResize = value ?? UIAssistantNotifications.NoResize;
    }

    /// <summary>Raised with the page name after every page change (per world; never null).</summary>
    public static Action<string> onShowPage
    {
        get => PageDoor.onShowPage;
        set => PageDoor.onShowPage = value;
    }

    // Outside any world there is nothing to notify; a fresh record keeps invoking safe.
    private static UIAssistantNotifications Notifications => PageDoor.Notifications;

    string IPageDoor.CurrentPage => CurrentPage;

    public string GetDefaultPage() => defaultPage;

    public string GetPreviousPage() => previousPage;

    public void SetPreviousePage(string name) => previousPage = name ?? string.Empty;

    public bool IsExistStackPage() => history.Count > 0;

    public Page? GetPage(string name)
    {
        for (var i = 0; i < pages.Count; i++)
        {
            if (Ordinal.Equals(pages[i].name, name))
            {
                return pages[i];
            }
        }

        return null;
    }

    /// <summary>Collects the panels and shows the default page at once with a clean history. Runs once.</summary>
    public void Initialize()
    {
        if (initialized)
        {
            return;
        }

        initialized = true;
        CollectPanels();
        ShowPage(GetDefaultPage(), true, true);
    }

    public void CollectPanels()
    {
        panels.Clear();
        panels.AddRange(gameObject.GetComponentsInChildren<CPanel>(true));
        for (var i = 0; i < UImodules.Count; i++)
        {
            if (UImodules[i])
            {
                panels.AddRange(UImodules[i].GetComponentsInChildren<CPanel>(true));
            }
        }
    }

    public void ShowPage(string page_name) => ShowPage(page_name, false, true);

    public void ShowPage(string page_name, bool immediate, bool clean_stack)
    {
        var page = GetPage(page_name);
        if (page is not null)
        {
            ShowPage(page, immediate, clean_stack);
        }
    }

    /// <summary>
    /// The page switch. Refused while a panel animates, for the page already shown, and without
    /// pages; callers that must switch wait for <see cref="CPanel.uiAnimation"/> to be 0.
    /// </summary>
    public void ShowPage(Page page, bool immediate, bool clean_stack)
    {
        ArgumentNullException.ThrowIfNull(page);
        if (CPanel.uiAnimation > 0 || Ordinal.Equals(page.name, CurrentPage) || pages.Count == 0)
        {
            return;
        }

        previousPage = CurrentPage;
        CurrentPage = page.name;
        if (clean_stack)
        {
            history.Clear();
        }

        for (var i = 0; i < panels.Count; i++)
        {
            var panel = panels[i];
            if (!panel)
            {
                continue;
            }

            if (page.panels.Contains(panel))
            {
                panel.SetVisible(true, immediate);
            }
            else if (!page.ignoring_panels.Contains(panel) && !panel.freez)
            {
                panel.SetVisible(false, immediate);
            }
        }

        if (page.soundtrack != noSoundtrack && !string.IsNullOrEmpty(page.soundtrack) && page.soundtrack != CurrentMusic())
        {
            PlayMusic(page.soundtrack);
        }

        if (page.setTimeScale)
        {
            world.Clock.timeScale = page.timeScale;
        }

        onShowPage(page.name);
    }

    /// <summary>
    /// Puts the current page and then <paramref name="name"/> on the history (each only when not
    /// there yet); with <paramref name="show"/>, shows <paramref name="name"/> over it at once.
    /// </summary>
    public void StackPage(string name, bool show)
    {
        // Dropped, like any page change during an animation: a half-done stack would send "back" astray.
        if (show && CPanel.uiAnimation > 0)
        {
            return;
        }

        if (history.Count == 0 || !history.Contains(CurrentPage))
        {
            history.Push(CurrentPage);
        }

        if (!history.Contains(name))
        {
            history.Push(name);
        }

        if (show)
        {
            ShowPreviousPage();
        }
    }

    public void StackPageImmediate(string name) => StackPage(name, true);

    /// <summary>Shows the page on top of the history (or the previous page when it is empty), keeping the rest.</summary>
    public void ShowPreviousPage()
    {
        // The page change would be refused; keep the history as it is instead of losing its top.
        if (CPanel.uiAnimation > 0)
        {
            return;
        }

        var name = history.Count > 0 ? history.Pop() : previousPage;
        ShowPage(name, false, false);
    }

    /// <summary>What a close or back button does: back through the history, else to <paramref name="fallback"/> (else the previous page).</summary>
    public void GoBack(string fallback)
    {
        if (IsExistStackPage() || string.IsNullOrEmpty(fallback))
        {
            ShowPreviousPage();
        }
        else
        {
            ShowPage(fallback);
        }
    }

    public CPanel? GetPanel(string panel_name)
    {
        for (var i = 0; i < panels.Count; i++)
        {
            var p = panels[i];
            if (p && Ordinal.Equals(p.name, panel_name))
            {
                return p;
            }
        }

        return null;
    }

    public void SetPanelVisible(string panel_name, bool visible) => SetPanelVisible(panel_name, visible, false);

    public void SetPanelVisible(string panel_name, bool visible, bool immediate) => GetPanel(panel_name)?.SetVisible(visible, immediate);

    public bool GetPanelVisible(string panel_name) => GetPanel(panel_name)?.GetVisible() ?? false;

    public void FreezPanel(string panel_name, bool value)
    {
        var p = GetPanel(panel_name);
        if (p is not null)
        {
            p.freez = value;
        }
    }

    /// <summary>Switches a shown panel off and on again so that its "enabled" handlers run anew.</summary>
    public void SetPanelRefresh(string panel_name)
    {
        var p = GetPanel(panel_name);
        if (p is null || !p.gameObject.activeSelf)
        {
            // Refreshing a hidden panel must not show it.
            return;
        }

        p.gameObject.SetActive(false);
        p.gameObject.SetActive(true);
    }

    protected override void Awake()
    {
        world.SetGlobal(this);
        world.SetGlobal<IPageDoor>(this);
        screenSize = world.Input.screenSize;
    }

    protected override void Start() => Initialize();

    protected override void Update()
    {
        var size = world.Input.screenSize;
        if (size != screenSize)
        {
            screenSize = size;
            onScreenResize();
        }

        if (world.Input.GetKeyDown(Key.Escape))
        {
            OnBackKey();
        }
    }

    protected override void OnDestroy()
    {
        if (world.GetGlobal<UIAssistant>() == this)
        {
            world.SetGlobal<UIAssistant>(null);
        }

        if (world.GetGlobal<IPageDoor>() == this)
        {
            world.SetGlobal<IPageDoor>(null);
        }
    }
}
