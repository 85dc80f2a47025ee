using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Profile;
using Brisko.Game.Session;
using Brisko.Game.UI;

namespace Brisko.Game.Bonuses;

/// <summary>
/// A free-prize button of the map: a badge while its prize is ready (or drawn and not claimed
/// yet), otherwise the time left until it is. Refreshed when shown and once a second.
/// </summary>
public abstract class MapBonusButton : Component
{
    public UIButton? button;

    /// <summary>The wait, shown while the prize is not ready.</summary>
    public GameObject? timer;

    /// <summary>The ready mark (the design's particle object).</summary>
    public GameObject? badge;

    private float nextRefresh;
    private string seenPage = string.Empty;

    /// <summary>When the prize is due again.</summary>
    protected abstract DateTime Due(UserProfile p);

    /// <summary>The source name of the prize this button draws, when it can leave one unclaimed.</summary>
    protected virtual string? Source => null;

    /// <summary>False: the button can also be pressed while not ready (it opens a page that shows the wait).</summary>
    protected virtual bool OnlyWhenReady => false;

    /// <summary>Ready: due, or drawn earlier and still waiting to be claimed.</summary>
    public bool ready
    {
        get
        {
            var p = ProfileAssistant.profile;
            return p is not null && ((Source is { } s && BonusAssistant.PendingOf(s) is not null) || BonusClock.IsDue(Due(p), world.Services.Date.Now));
        }
    }

    /// <summary>What a press does.</summary>
    protected abstract void Open();

    public void Refresh()
    {
        var on = ready;
        badge?.SetActive(on);
        timer?.SetActive(!on);
        if (button is not null)
        {
            button.interactable = on || !OnlyWhenReady;
        }
    }

    protected override void OnEnable()
    {
        nextRefresh = 0f;
        Refresh();
    }

    protected override void Update()
    {
        // A ready prize's mark beats gently, so the eye finds it on a busy map.
        if (badge is { activeSelf: true })
        {
            var beat = 1f + (0.12f * MathF.Max(0f, MathF.Sin(world.Clock.unscaledTime * 5f)));
            badge.transform.localScale = new System.Numerics.Vector3(beat, beat, 1f);
        }

        // Also at once when a page changes: back from a claim, the badge is already down.
        var page = UIAssistant.main?.CurrentPage ?? string.Empty;
        if (world.Clock.unscaledTime >= nextRefresh || page != seenPage)
        {
            seenPage = page;
            nextRefresh = world.Clock.unscaledTime + 1f;
            Refresh();
        }
    }

    /// <summary>Shows a prize drawn before and not claimed on the reward page; false when there is none.</summary>
    protected bool ReopenPending(string page)
    {
        if (Source is not { } s || BonusAssistant.PendingOf(s) is not { } prize)
        {
            return false;
        }

        BonusTab.SetReward(prize);
        UIAssistant.main?.StackPage(page, true);
        return true;
    }

    /// <summary>The button's press: refused while a page moves, and while not ready for a prize that only opens then.</summary>
    public void Press()
    {
        if (SessionPages.Animating || (OnlyWhenReady && !ready))
        {
            return;
        }

        Open();
        Refresh();
    }
}
