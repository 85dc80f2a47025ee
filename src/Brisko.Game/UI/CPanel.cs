using System.Collections;
using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Engine.Routines;
using Brisko.Engine.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.UI;

/// <summary>
/// One interface panel with optional show and hide clips. The clips run on unscaled time, so
/// panels open and close while the game is paused. While any panel animates, page changes are refused.
/// </summary>
public sealed class CPanel : Component
{
    /// <summary>A stalled frame advances a panel clip by at most this much, so the animation is still seen.</summary>
    public const float maxFrameTime = 1f / 10f;

    private bool playing;
    private Routine? routine;
    private UICanvasGroup? group;
    private CPanelFade? fade;

    /// <summary>A frozen panel is never hidden by a page change (it can still be hidden by name).</summary>
    public bool freez;

    /// <summary>Clip names; empty means the panel appears or disappears at once.</summary>
    public string hide = string.Empty;

    public string show = string.Empty;

    /// <summary>The clip being played or last jumped to; empty at start.</summary>
    public string currentClip = string.Empty;

    /// <summary>The clip player on this object, made when the panel first needs it.</summary>
    public ClipPlayer? anim;

    /// <summary>Panel animations playing now, over every panel of this world.</summary>
    public static int uiAnimation => PageDoor.Playing;

    /// <summary>Whether this panel's clip routine runs; every change moves <see cref="uiAnimation"/> by one.</summary>
    public bool isPlaying
    {
        get => playing;
        private set
        {
            if (playing == value)
            {
                return;
            }

            playing = value;
            var counter = world.Global<CPanelAnimations>();
            counter.count = Math.Max(0, counter.count + (value ? 1 : -1));
        }
    }

    /// <summary>True while the object is active but posed at the end of its hide clip (an immediate hide).</summary>
    public bool isParked { get; private set; }

    public bool GetVisible() => gameObject.activeSelf;

    public void SetVisible(bool visible) => SetVisible(visible, false);

    public void SetVisible(bool visible, bool immediate)
    {
        // A panel left active at the end of its hide clip, or still closing, counts as hidden:
        // asking to show it must bring it back rather than leave it invisible.
        var shown = gameObject.activeSelf && !isParked && !(playing && currentClip.Length > 0 && currentClip == hide);
        if (shown == visible)
        {
            return;
        }

        StopClip();
        currentClip = string.Empty;
        if (visible)
        {
            var wasParked = isParked;
            isParked = false;
            gameObject.SetActive(true);
            SetInteraction(true);
            if (!HasClip(show))
            {
                if (wasParked)
                {
                    Pose(hide, 0f);
                }

                return;
            }

            currentClip = show;
        }
        else
        {
            if (!HasClip(hide))
            {
                gameObject.SetActive(false);
                return;
            }

            currentClip = hide;
            SetInteraction(false);
        }

        if (immediate)
        {
            // Jump to the end pose; this path never deactivates the object.
            Pose(currentClip, float.PositiveInfinity);
            isParked = !visible;
            return;
        }

        if (!gameObject.activeInHierarchy)
        {
            // Under a switched-off parent no routine can run: finish the change at once.
            Pose(currentClip, float.PositiveInfinity);
            if (!visible)
            {
                gameObject.SetActive(false);
            }

            return;
        }

        routine = StartRoutine(ClipRoutine(currentClip));
    }

    /// <summary>Plays a clip from its start, replacing whatever this panel plays.</summary>
    public void Play(string clip)
    {
        if (!gameObject.activeInHierarchy || !HasClip(clip))
        {
            return;
        }

        StopClip();
        currentClip = clip;
        routine = StartRoutine(ClipRoutine(clip));
    }

    /// <summary>Plays a clip unless this panel is animating already.</summary>
    public void PlayClip(string clip)
    {
        if (!playing)
        {
            Play(clip);
        }
    }

    protected override void Awake()
    {
        anim = GetComponent<ClipPlayer>();
        group = GetComponent<UICanvasGroup>();
        fade = GetComponent<CPanelFade>();
    }

    protected override void OnEnable() => isPlaying = false;

    // The engine ends a routine when its owner is switched off; the count must not stay up,
    // or every later page change would be refused.
    protected override void OnDisable()
    {
        isPlaying = false;
        routine = null;
    }

    protected override void OnDestroy() => isPlaying = false;

    private IEnumerator ClipRoutine(string clip)
    {
        isPlaying = true;
        var length = anim!.GetClip(clip)!.length;
        var t = 0f;
        Pose(clip, 0f);
        while (t < length)
        {
            yield return null;
            t += Math.Clamp(world.Clock.unscaledDeltaTime, 0f, maxFrameTime);
            Pose(clip, t);
        }

        isPlaying = false;
        routine = null;
        if (clip == hide)
        {
            gameObject.SetActive(false);
        }
    }

    private void StopClip()
    {
        if (routine is not null)
        {
            StopRoutine(routine);
            routine = null;
        }

        isPlaying = false;
    }

    /// <summary>Knows a clip by name: already on the player, or found in the clip library.</summary>
    private bool HasClip(string clip)
    {
        if (string.IsNullOrEmpty(clip))
        {
            return false;
        }

        if (anim is not null && anim.HasClip(clip))
        {
            return true;
        }

        if (!ClipLibrary.TryGet(clip, out var found))
        {
            return false;
        }

        anim ??= GetComponent<ClipPlayer>() ?? AddComponent<ClipPlayer>();
        anim.useUnscaledTime = true;
        anim.AddClip(found);
        return true;
    }

    private void Pose(string clip, float at)
    {
        if (anim is null || !anim.HasClip(clip))
        {
            return;
        }

        fade ??= GetComponent<CPanelFade>() ?? AddComponent<CPanelFade>();
        group ??= GetComponent<UICanvasGroup>() ?? AddComponent<UICanvasGroup>();
        var length = anim.GetClip(clip)!.length;
        anim.Sample(clip, Math.Min(at, length));
        group.alpha = fade.alpha;
    }

    private void SetInteraction(bool on)
    {
        // A closing or parked panel lets the pointer through to whatever is shown instead.
        if (group is null && on)
        {
            return;
        }

        group ??= AddComponent<UICanvasGroup>();
        group.interactable = on;
        group.blocksRaycasts = on;
    }
}
