using System.Collections;
using Brisko.Engine.Core;
using Brisko.Engine.Routines;
using Brisko.Game.Board;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Services;
using Brisko.Game.Session;
using Brisko.Game.Boosters.Display;
using Brisko.Game.Feedback;

namespace Brisko.Game.Boosters;

/// <summary>
/// A booster in use: made when its button is pressed, it waits for the player's target, plays the
/// booster's animation, applies it, takes one from the bag and goes back to the board. Any other
/// page shown before it is done cancels it. What it has begun doing to the board runs on the
/// session, so a page shown halfway never leaves a half-applied booster or a lost item.
/// </summary>
public abstract class IBoosterLogic : Component
{
    public BoosterButton? booster;

    /// <summary>Switches the board's touch input off while the booster runs.</summary>
    public bool turnOffController = true;

    /// <summary>Template of the animation object; made with this one, kept apart so it plays out even when this one goes.</summary>
    public string fxTemplate = string.Empty;

    public GameObject? fx;

    private bool committed;
    private SessionAssistant? handedSession;
    private UserProfile? handedProfile;
    private string handedItem = string.Empty;
    private bool handedFree;

    private Action<string>? cancel;
    private ControlAssistant? control;
    private Routine? running;

    /// <summary>The item this booster spends, handed in by its button with the press.</summary>
    public string itemId => handedItem;

    /// <summary>The session this booster works on, handed in by its button.</summary>
    protected SessionAssistant? session => handedSession;

    /// <summary>The profile whose bag this booster spends from, handed in by its button.</summary>
    protected UserProfile? profile => handedProfile;

    /// <summary>Its button hands in what the booster works on when it makes the logic, before the logic starts.</summary>
    public void HandIn(SessionAssistant? session, UserProfile? profile)
    {
        handedSession = session;
        handedProfile = profile;
    }

    /// <summary>
    /// The press, handed in with the rest: the item spent and whether this use is a lesson's free one,
    /// so the logic never asks its button back.
    /// </summary>
    public void HandIn(SessionAssistant? session, UserProfile? profile, string item, bool free)
    {
        HandIn(session, profile);
        handedItem = item ?? string.Empty;
        handedFree = free;
    }

    public virtual void Disable()
    {
    }

    public abstract IEnumerator Logic();

    protected override void Awake()
    {
        cancel = _ => Cancel();
        PageDoor.onShowPage += cancel;
    }

    protected override void OnEnable()
    {
        if (turnOffController && ControlAssistant.main is { } c)
        {
            control = c;
            c.enabled = false;
        }
    }

    protected override void Start()
    {
        // Made here, once the template has named it.
        if (fxTemplate.Length > 0 && world.Templates.Has(fxTemplate))
        {
            fx = world.Templates.GetItem(fxTemplate);
            fx?.SetActive(false);

            // It belongs to the board: a board removed halfway (a quit) takes the animation with it.
            if (fx is not null && Slot.folder is { } board && board)
            {
                fx.transform.SetParent(board.transform, false);
            }
        }

        running = StartRoutine(Logic());
    }

    protected override void OnDisable()
    {
        if (control is not null && control)
        {
            control.enabled = true;
        }

        control = null;
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        if (fx is not null && fx && !committed)
        {
            world.Destroy(fx);
        }
    }

    /// <summary>Another page came up: the booster is given up.</summary>
    private void Cancel()
    {
        if (IsDestroyed)
        {
            return;
        }

        Disable();
        Unsubscribe();
        StopRoutine(running);
        world.Destroy(gameObject);
    }

    private void Unsubscribe()
    {
        if (cancel is not null)
        {
            PageDoor.onShowPage = (PageDoor.onShowPage - cancel) ?? UIAssistantNotifications.NoPage;
            cancel = null;
        }
    }

    /// <summary>Waits until the board has stood settled for <paramref name="seconds"/>.</summary>
    protected static IEnumerator Settled(float seconds) => Utils.WaitFor(SessionAssistant.CanIWait, seconds);

    /// <summary>Runs a booster's effect on the session and waits for it: a cancel from here on does not cut it.</summary>
    protected IEnumerator Commit(IEnumerator effect)
    {
        if (session is not { } s)
        {
            yield break;
        }

        committed = true;
        yield return s.StartRoutine(Owned(effect, fx));
    }

    /// <summary>The effect, then its animation object goes.</summary>
    private static IEnumerator Owned(IEnumerator effect, GameObject? fx)
    {
        yield return effect;
        if (fx is not null && fx)
        {
            fx.world.Destroy(fx);
        }
    }

    /// <summary>Counts the use towards its achievement.</summary>
    protected static void Register() => AchievementsAssistant.main?.RegisterEvent(AchievementType.use_booster, 1, false);

    /// <summary>One fewer in the bag, unless this is a lesson's use; false when the bag had none (nothing is taken).</summary>
    protected bool TakeItem()
    {
        if (handedFree)
        {
            if (session is { } s && s.freeBooster == itemId)
            {
                s.freeBooster = string.Empty;
            }

            return true;
        }

        if (profile is not { } bag || bag[itemId] < 1)
        {
            world.Log.Warn("booster \"" + itemId + "\" used with none in the bag; nothing taken");
            return false;
        }

        // Saved as the board comes back (Finish), with the rest of the use.
        bag[itemId]--;
        ItemCounter.RefreshAll();
        return true;
    }

    /// <summary>Back to the board, with the use logged; the page change also removes this object.</summary>
    protected IEnumerator Finish()
    {
        if (session is { } s)
        {
            s.useBooster = BOOSTER_USE.BOOSTER;
        }

        // Straight through the door, as the press came in: the board's page change is the use's one save.
        if (PageDoor.Animating)
        {
            yield return new WaitWhile(static () => PageDoor.Animating);
        }

        var id = itemId;
        PageDoor.main?.ShowPage(Pages.Field);
        TrackingAssistant.LogEvent("c_item_use", (PageDoor.main?.CurrentPage ?? string.Empty).ToLowerInvariant(), TrackingAssistant.Level, id, 1);
    }

    /// <summary>The animation's player, while the animation object exists.</summary>
    protected BoosterFx? Fx => fx is not null && fx ? fx.GetComponent<BoosterFx>() : null;

    protected void HideFx() => Fx?.Hide();

    /// <summary>The board's selection marks, while they exist.</summary>
    protected static GameCursor? Cursor() => ControlAssistant.main?.gameCursor is { } c && c ? c : null;
}
