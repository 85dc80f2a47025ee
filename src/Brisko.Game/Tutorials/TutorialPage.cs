using System.Collections;
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.Tweening;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Scene;
using Brisko.Game.Services;
using Brisko.Game.Session;

namespace Brisko.Game.Tutorials;

/// <summary>
/// One page of an in-level tutorial: it lifts some cells of the board above the dimmed rest,
/// can slide a hand over the move it demonstrates, and ends on Next or Skip, or, when it waits
/// for the player, once the player has made exactly that move and the board has settled.
/// </summary>
public sealed class TutorialPage : Component, ILessonPage
{
    /// <summary>Name of the hand's template.</summary>
    public const string handTemplate = "TutorialHand";

    /// <summary>Seconds the hand takes from the first cell to the second.</summary>
    public const float handTime = 1f;

    /// <summary>Sorting order of the hand over the lifted cells.</summary>
    public const int handOrder = 5000;

    /// <summary>The page ends when the player makes the demonstrated move, not by a button.</summary>
    public bool waitforuserinter;

    /// <summary>Show the hand sliding from the first cell of <see cref="slotpoint"/> to the second.</summary>
    public bool tutorialHand;

    /// <summary>Cells to lift; the first is where the hand starts, the second where it goes.</summary>
    public int2[] slotpoint = [];

    /// <summary>
    /// Cells picked when the page shows, for boards that start from random colours: up to
    /// <see cref="pickCount"/> cells that pass, nearest the board's centre first. Added to <see cref="slotpoint"/>.
    /// </summary>
    public Func<Slot, bool>? slotPick;

    public int pickCount = 3;

    /// <summary>Cells read off the board as it stands when the page shows (a line to make, say); added to <see cref="slotpoint"/>.</summary>
    public Func<IReadOnlyList<int2>>? slotSource;

    /// <summary>The name of a node of the board screen the page frames (the clock, say): it glows while the page shows.</summary>
    public string? frameTarget;

    /// <summary>The glowing frame while the page shows.</summary>
    public LessonFrame? frame { get; private set; }

    /// <summary>The dimming cover; when unset, the "Shade" of the page's third ancestor (the tutorial panel).</summary>
    public GameObject? imgBG;

    /// <summary>The card with the page's words; hidden once the player starts the move.</summary>
    public GameObject? area;

    public UIButton? bntSkip;

    public UIButton? bntNext;

    /// <summary>The page that follows, or none for the last page.</summary>
    public TutorialPage? nextPage;

    /// <summary>The hand while it shows.</summary>
    public GameObject? objHand;

    private readonly List<(Renderer renderer, string layer, int order)> lifted = new();
    private readonly List<(Slot slot, string layer)> liftedSlots = new();
    private int2[] shownPoints = [];
    private bool watching;
    private bool waits;

    /// <summary>The page on screen now, if any.</summary>
    public static TutorialPage? current => World.Required.GetGlobal<TutorialPage>();

    /// <summary>The cells this page lifted when it showed (those of <see cref="slotpoint"/> on the board, and the picked ones).</summary>
    public IReadOnlyList<int2> shownSlots => shownPoints;

    /// <summary>This page holds the board until the demonstrated move is made.</summary>
    public bool waitsForMove => waits && !watching;

    /// <summary>
    /// A swap is allowed while a tutorial page shows only when the page waits for it: the two cells
    /// of the demonstrated move, in either direction. Any other swap is refused.
    /// </summary>
    public static bool Allows(int2 a, int2 b) => Lessons.Allows(a, b);

    /// <summary>While this page shows: only the demonstrated move, in either direction, once the page waits for it.</summary>
    public bool AllowsSwap(int2 a, int2 b)
    {
        if (!waitsForMove)
        {
            return false;
        }

        var p = slotpoint;
        return (p[0] == a && p[1] == b) || (p[0] == b && p[1] == a);
    }

    /// <summary>Hides this page and shows the next, or ends the tutorial after the last one.</summary>
    public void PressNext()
    {
        if (nextPage is not null)
        {
            gameObject.SetActive(false);
            nextPage.gameObject.SetActive(true);
            return;
        }

        EndTutorial("complete");
    }

    public void PressSkip() => EndTutorial("skip");

    /// <summary>Puts the board back, returns to the board page, logs how the tutorial ended and clears it from the level.</summary>
    public void EndTutorial(string action)
    {
        SetRestoreLayer();
        var type = TutorialPageTab.currentTutorial;
        gameObject.SetActive(false);
        var level = LevelProfile.main;
        TrackingAssistant.LogEvent("c_tutorial", TrackingAssistant.Level, type.ToString().ToLowerInvariant(), action);
        if (level is not null)
        {
            level.tutorial = TutorialType.NONE;
        }

        // A page change is refused while a panel moves; the board page waits for it rather than being lost.
        if (TutorialPageTab.main is { isActiveAndEnabled: true } tab)
        {
            tab.StartRoutine(ShowBoard());
        }
        else
        {
            SessionPages.Show(Pages.Field);
        }
    }

    /// <summary>Puts the lifted cells back on their own layers and takes the hand away.</summary>
    public void SetRestoreLayer()
    {
        foreach (var (renderer, layer, order) in lifted)
        {
            if (renderer)
            {
                renderer.sortingLayer = layer;
                renderer.sortingOrder = order;
            }
        }

        foreach (var (slot, layer) in liftedSlots)
        {
            if (slot)
            {
                slot.gameObject.layer = layer;
            }
        }

        lifted.Clear();
        liftedSlots.Clear();
        if (objHand is not null)
        {
            world.Destroy(objHand);
            objHand = null;
        }
    }

    /// <summary>Wires the page's buttons; called once they are set.</summary>
    public void Bind()
    {
        bntNext?.onClick.AddListener(PressNext);
        bntSkip?.onClick.AddListener(PressSkip);
    }

    protected override void OnEnable()
    {
        world.SetGlobal(this);
        world.SetGlobal<ILessonPage>(this);
        watching = false;
        var points = new List<int2>();
        foreach (var p in slotpoint)
        {
            if (Slot.GetSlot(p) is not null && !points.Contains(p))
            {
                points.Add(p);
            }
        }

        // A demonstrated move needs both its cells on the board; without them the page reads like any other.
        waits = waitforuserinter && slotpoint.Length >= 2 && Slot.GetSlot(slotpoint[0]) is not null && Slot.GetSlot(slotpoint[1]) is not null;
        if (slotPick is not null)
        {
            points.AddRange(Pick(points));
        }

        if (slotSource is not null)
        {
            points.AddRange(slotSource().Where(p => Slot.GetSlot(p) is not null && !points.Contains(p)));
        }

        if (frameTarget is not null)
        {
            frame = LessonFrame.Around(gameObject, frameTarget);
        }

        shownPoints = [.. points];
        var layer = waits ? ControlAssistant.tutorialLayer : "UI";
        foreach (var p in shownPoints)
        {
            Lift(Slot.GetSlot(p)!, layer);
        }

        if (tutorialHand && slotpoint.Length > 0 && Slot.GetSlot(slotpoint[0]) is { } from)
        {
            ShowHand(from, slotpoint.Length > 1 ? Slot.GetSlot(slotpoint[1]) : null, layer);
        }

        bntNext?.gameObject.SetActive(!waits);
        bntSkip?.gameObject.SetActive(true);
        area?.SetActive(true);
        Cover()?.SetActive(true);
        if (waits)
        {
            StartRoutine(WatchMove());
        }
    }

    protected override void OnDisable()
    {
        if (frame is not null)
        {
            world.Destroy(frame.gameObject);
            frame = null;
        }

        SetRestoreLayer();
        watching = false;
        if (world.GetGlobal<TutorialPage>() == this)
        {
            world.SetGlobal<TutorialPage>(null);
        }

        if (world.GetGlobal<ILessonPage>() == this)
        {
            world.SetGlobal<ILessonPage>(null);
        }
    }

    /// <summary>Waits for the player's move: once it starts the board comes back to full light; once it has settled, the next page.</summary>
    private IEnumerator WatchMove()
    {
        var session = SessionAssistant.main;
        while (session is null || !session.swaping)
        {
            yield return null;
            session ??= SessionAssistant.main;
        }

        watching = true;
        area?.SetActive(false);
        Cover()?.SetActive(false);
        bntSkip?.gameObject.SetActive(false);
        bntNext?.gameObject.SetActive(false);
        SetRestoreLayer();
        while (session.swaping)
        {
            yield return null;
        }

        yield return Utils.WaitFor(SessionAssistant.CanIWait, 0.5f);
        PressNext();
    }

    private static IEnumerator ShowBoard()
    {
        while (SessionPages.Animating)
        {
            yield return null;
        }

        SessionPages.Show(Pages.Field);
    }

    private GameObject? Cover()
    {
        if (imgBG is not null)
        {
            return imgBG;
        }

        var third = transform.parent?.parent?.parent;
        return third?.Find("Shade")?.gameObject;
    }

    private IEnumerable<int2> Pick(List<int2> taken)
    {
        var found = new List<Slot>();
        foreach (var slot in Slot.all.Values)
        {
            if (!taken.Contains(slot.coord) && slotPick!(slot))
            {
                found.Add(slot);
            }
        }

        // Nearest the middle first, so the lifted cells sit where the eye already is.
        return found.OrderBy(static s => s.transform.position.LengthSquared()).ThenBy(static s => s.coord.y).ThenBy(static s => s.coord.x)
            .Take(pickCount).Select(static s => s.coord);
    }

    /// <summary>Every picture of the cell goes onto the page's layer, keeping their order among themselves.</summary>
    private void Lift(Slot slot, string layer)
    {
        liftedSlots.Add((slot, slot.gameObject.layer));
        slot.gameObject.layer = layer;
        foreach (var r in slot.gameObject.GetComponentsInChildren<Renderer>(true))
        {
            lifted.Add((r, r.sortingLayer, r.sortingOrder));
            var rank = IndexOf(r.sortingLayer);
            r.sortingLayer = layer;
            r.sortingOrder = (rank * 100) + Math.Clamp(r.sortingOrder, -49, 49);
        }
    }

    private static int IndexOf(string layer)
    {
        var layers = GameLayers.BackToFront;
        for (var i = 0; i < layers.Count; i++)
        {
            if (layers[i] == layer)
            {
                return i;
            }
        }

        return 1;
    }

    private void ShowHand(Slot from, Slot? to, string layer)
    {
        var hand = ContentAssistant.main?.GetItem(handTemplate);
        if (hand is null)
        {
            return;
        }

        objHand = hand;
        foreach (var r in hand.GetComponentsInChildren<Renderer>(true))
        {
            r.sortingLayer = layer;
            r.sortingOrder = handOrder + r.sortingOrder;
        }

        var start = from.transform.position;
        hand.transform.position = start;
        if (to is not null)
        {
            var end = to.transform.position;
            hand.transform.TweenPosition(end, handTime).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetLink(hand);
        }
    }
}
