using System.Collections;
using Brisko.Engine.Core;
using Brisko.Engine.Routines;
using Brisko.Engine.UI;

namespace Brisko.Game.UI;

/// <summary>
/// A stack of modal windows over the pages: only the top one is active, a shared background
/// dims what is below, and four callbacks report the start and end of opening and closing.
/// </summary>
public sealed partial class WindowManager : Component
{
    private readonly List<bool> backgrounds = new();

    /// <summary>The first manager made in this world; cleared when that one is destroyed.</summary>
    public static WindowManager? Instance => World.Current?.GetGlobal<WindowManager>();

    /// <summary>Open windows, the top one last.</summary>
    public List<GameObject> windows = new();

    public Action<GameObject, object?>? WindowOpenStart;

    public Action<GameObject, object?>? WindowOpenEnd;

    public Action<GameObject, object?>? WindowCloseStart;

    public Action<GameObject, object?>? WindowCloseEnd;

    /// <summary>Name of the window animators' boolean parameter.</summary>
    public string is_open = "is_open";

    public float Time_Close = 0.3f;

    public float Time_Open = 0.6f;

    /// <summary>Optional dimming background shown behind the top window.</summary>
    public GameObject? bBackGround;

    public GameObject? GetOpenWindow() => windows.Count > 0 ? windows[^1] : null;

    public void SetWindowCallBack(
        Action<GameObject, object?>? onOpenStartCallback,
        Action<GameObject, object?>? onOpeneEndCallback,
        Action<GameObject, object?>? onCloseStartCallback,
        Action<GameObject, object?>? onCloseEndCallback)
    {
        WindowOpenStart = onOpenStartCallback;
        WindowOpenEnd = onOpeneEndCallback;
        WindowCloseStart = onCloseStartCallback;
        WindowCloseEnd = onCloseEndCallback;
    }

    public void OpenWindow(GameObject window) => OpenWindow(window, null, true);

    public void OpenWindow(GameObject window, object? argument, bool background = true)
    {
        ArgumentNullException.ThrowIfNull(window);
        if (!window || GetOpenWindow() == window)
        {
            return;
        }

        var below = GetOpenWindow();
        if (below)
        {
            below!.SetActive(false);
        }

        // A window already further down moves to the top rather than sitting in the stack twice.
        var at = windows.IndexOf(window);
        if (at >= 0)
        {
            windows.RemoveAt(at);
            backgrounds.RemoveAt(at);
        }

        windows.Add(window);
        backgrounds.Add(background);
        window.SetActive(true);
        if (bBackGround && background)
        {
            bBackGround!.SetActive(true);
        }

        WindowOpenStart?.Invoke(window, argument);
        var animator = AnimatorOf(window);
        if (animator is null)
        {
            // Nothing to wait for: the window is open now.
            WindowOpenEnd?.Invoke(window, argument);
            return;
        }

        animator.SetBool(is_open, true);
        StartRoutine(AfterOpen(window, argument));
    }

    public bool CloseWindow() => CloseWindow((object?)null);

    /// <summary>Closes the top window; false when none is open.</summary>
    public bool CloseWindow(object? argument)
    {
        var top = GetOpenWindow();
        if (top is null)
        {
            return false;
        }

        Close(argument);
        return true;
    }

    /// <summary>Closes <paramref name="window"/> only when it is the top one.</summary>
    public bool CloseWindow(GameObject window, object? argument)
    {
        if (window is null || GetOpenWindow() != window)
        {
            return false;
        }

        Close(argument);
        return true;
    }

    /// <summary>Closes the top window after <paramref name="time"/> unscaled seconds.</summary>
    public void CloseWindowTimer(float time, object? argument)
    {
        StartRoutine(CloseLater(time, argument));
    }

    protected override void Awake()
    {
        if (world.GetGlobal<WindowManager>() is null)
        {
            world.SetGlobal(this);
        }
    }

    protected override void OnDestroy()
    {
        if (world.GetGlobal<WindowManager>() == this)
        {
            world.SetGlobal<WindowManager>(null);
        }
    }

    private static Animator? AnimatorOf(GameObject window) => window.GetComponentInChildren<Animator>(true);

    private void Close(object? argument)
    {
        var window = windows[^1];
        windows.RemoveAt(windows.Count - 1);
        backgrounds.RemoveAt(backgrounds.Count - 1);
        WindowCloseStart?.Invoke(window, argument);
        if (bBackGround && bBackGround!.activeSelf)
        {
            bBackGround.SetActive(false);
        }

        var animator = AnimatorOf(window);
        if (animator is null)
        {
            window.SetActive(false);
            WindowCloseEnd?.Invoke(window, argument);
            ShowTop();
            return;
        }

        animator.SetBool(is_open, false);
        StartRoutine(AfterClose(window, argument));
    }

    private IEnumerator AfterOpen(GameObject window, object? argument)
    {
        yield return new WaitForSecondsRealtime(Time_Open);
        if (window)
        {
            WindowOpenEnd?.Invoke(window, argument);
        }
    }

    private IEnumerator AfterClose(GameObject window, object? argument)
    {
        // While it closes the window is gone from the stack but still drawn; it takes no clicks.
        var group = window.GetComponent<UICanvasGroup>() ?? window.AddComponent<UICanvasGroup>();
        group.interactable = false;
        yield return new WaitForSecondsRealtime(Time_Close);
        group.interactable = true;
        WindowCloseEnd?.Invoke(window, argument);
        if (window && !windows.Contains(window))
        {
            window.SetActive(false);
        }

        ShowTop();
    }

    private IEnumerator CloseLater(float time, object? argument)
    {
        yield return new WaitForSecondsRealtime(Math.Max(time, 0f));
        CloseWindow(argument);
    }

    private void ShowTop()
    {
        var top = GetOpenWindow();
        if (top is null)
        {
            return;
        }

        top.SetActive(true);
        if (bBackGround && backgrounds[^1])
        {
            bBackGround!.SetActive(true);
        }
    }
}
