using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;

namespace Brisko.Engine.UI;

/// <summary>
/// Routes the pointer to interface elements and answers the UI hit test. Elements draw in
/// canvas sort order, then depth first through the hierarchy; the pointer goes to the topmost
/// raycast target under it and from there to the nearest enabled selectable on it or above it.
/// Nothing here allocates once the lists have grown to the scene's size.
/// </summary>
public sealed class UISystem
{
    private readonly World world;
    private readonly List<UICanvas> canvasList = new();
    private readonly List<UIDrawItem> drawItems = new();
    private readonly List<UIDrawItem> hitItems = new();
    // The selectables and scroll lists of the hit list, in its order, made with it: the frame's
    // state pass and glide walk these and never test the kind of every item.
    private readonly List<UISelectable> hitSelectables = new();
    private readonly List<UIScrollList> hitScrolls = new();
    private long enableSeq;

    private UISelectable? pressed;
    private UIScrollList? pressScroll;
    private UIScrollList? dragging;
    private UISelectable? hovered;
    private Vector2 pressPosition;
    /// <summary>
    /// Offset of the dragged list when its drag began; the drag position is worked out from it, not
    /// from the previous step.
    /// </summary>
    private float dragStartOffset;
    private float dragLastOffset;
    /// <summary>
    /// Option the current press began on, or -1. A release picks it only when the pointer is still
    /// on that same option.
    /// </summary>
    private int pressOption = -1;

    // The pointer's hit list is made again only after something it is made from changed:
    // a quiet interface would otherwise be walked and laid out every frame, and again for every raycast.
    private bool hitsStale = true;
    /// <summary>
    /// Screen size the hit list was laid out for; a different size makes it stale even without a
    /// Touch.
    /// </summary>
    private Vector2 hitsScreen;

    internal UISystem(World world)
    {
        this.world = world;
    }

    /// <summary>Enabled canvases in draw order (as of the last layout pass).</summary>
    public IReadOnlyList<UICanvas> canvases => canvasList;

    /// <summary>Every label is drawn this much larger (1 is as designed); a label that shrinks to fit still fits.</summary>
    public float textScale { get; set; } = 1f;

    /// <summary>The list built by the last <see cref="BuildDrawList"/>.</summary>
    public IReadOnlyList<UIDrawItem> drawList => drawItems;

    /// <summary>The drop-down whose option list is open; the host draws it over everything.</summary>
    public UIDropdown? openDropdown { get; private set; }

    /// <summary>Selectable under the pointer while nothing is pressed.</summary>
    public UISelectable? hoveredElement => hovered;

    /// <summary>Selectable held down by the current press.</summary>
    public UISelectable? pressedElement => pressed;

    internal UIScrollList? draggedList => dragging;

    /// <summary>Lays everything out and fills the draw list (reused from call to call).</summary>
    public IReadOnlyList<UIDrawItem> BuildDrawList()
    {
        // The visual pass applies the pressed-button sink and leaves the hit list alone.
        Build(drawItems, true);
        return drawItems;
    }

    /// <summary>The topmost raycast target at a screen point, or null.</summary>
    public UIElement? Raycast(Vector2 screenPoint)
    {
        RefreshHits();
        var i = TopHit(screenPoint);
        return i < 0 ? null : hitItems[i].element;
    }

    /// <summary>True when the pointer is over an active raycast target, or a drop-down list is open (its press is taken).</summary>
    public bool IsPointerOverUi() => openDropdown is not null || Raycast(world.Input.pointerPosition) is not null;

    /// <summary>Forgets the current press; nothing is clicked on release.</summary>
    public void CancelPress()
    {
        // An open drop-down stays open; only the press on it is forgotten.
        pressed = null;
        pressScroll = null;
        dragging = null;
        pressOption = -1;
    }

    /// <summary>
    /// Goes up each time something the interface layout is made from changes (a rectangle, a
    /// transform of an interface object, activity, a canvas, a scroll offset), but not with the
    /// screen size: a rectangle's place on screen is the same while both are.
    /// </summary>
    public long layoutVersion { get; private set; }

    /// <summary>Something the interface layout is made from changed: the hit list is rebuilt before its next use.</summary>
    internal void Touch()
    {
        hitsStale = true;
        layoutVersion++;
    }

    private void RefreshHits()
    {
        var screen = world.Input.screenSize;
        if (!hitsStale && screen == hitsScreen)
        {
            return;
        }

        Build(hitItems, false);
        hitsStale = false;
        hitsScreen = screen;
    }

    internal void Register(UICanvas canvas)
    {
        Touch();
        if (!canvasList.Contains(canvas))
        {
            // A canvas that was unregistered and comes back gets a new, higher number, so it
            // returns above its equals.
            canvas.enableSeq = ++enableSeq;
            canvasList.Add(canvas);
        }
    }

    internal void Unregister(UICanvas canvas)
    {
        Touch();
        canvasList.Remove(canvas);
    }

    /// <summary>
    /// Passing null closes the list. The pressed option is cleared too, so an index taken from one
    /// list can't be picked in another.
    /// </summary>
    internal void SetOpenDropdown(UIDropdown? dropdown)
    {
        if (openDropdown is not null)
        {
            openDropdown.hoveredOption = -1;
        }

        openDropdown = dropdown;
        pressOption = -1;
    }

    internal void ProcessInput()
    {
        var input = world.Input;
        var p = input.pointerPosition;
        RefreshHits();

        if (pressed is not null && !pressed.IsInteractable())
        {
            pressed = null;
        }

        if (pressScroll is not null && !pressScroll.isActiveAndEnabled)
        {
            pressScroll = null;
        }

        if (dragging is not null && !dragging.isActiveAndEnabled)
        {
            dragging = null;
        }

        if (openDropdown is not null && !openDropdown.IsInteractable())
        {
            SetOpenDropdown(null);
        }

        var hit = TopHit(p);
        Resolve(hit < 0 ? null : hitItems[hit].element, out var overSel, out var overScroll);
        var dropdown = openDropdown;
        var option = dropdown?.OptionAt(p) ?? -1;
        if (dropdown is not null)
        {
            dropdown.hoveredOption = option;
        }

        if (input.wheel != 0f && dropdown is null && overScroll is not null && overScroll.maxOffset > 0f)
        {
            overScroll.Wheel(input.wheel);
        }

        if (input.pointerPressed)
        {
            Press(p, dropdown, option, overSel, overScroll);
        }

        if (input.pointerHeld)
        {
            Drag(p);
        }

        UISelectable? click = null;
        var pickOption = -1;
        if (input.pointerReleased)
        {
            if (pressOption >= 0 && dropdown is not null && dropdown == openDropdown && option == pressOption)
            {
                pickOption = option;
            }
            else if (pressed is not null && overSel == pressed && pressed is not UISlider)
            {
                click = pressed;
            }

            pressed = null;
            pressScroll = null;
            dragging = null;
            pressOption = -1;
        }

        GlideLists();
        hovered = !input.pointerHeld && overSel is not null && overSel.IsInteractable() && openDropdown is null ? overSel : null;
        UpdateStates(overSel);

        // Listeners may rebuild the interface, so they run after the frame's bookkeeping.
        if (pickOption >= 0 && dropdown is not null)
        {
            dropdown.Close();
            dropdown.value = pickOption;
        }

        click?.PointerClick(this);
    }

    /// <summary>
    /// Starts a press from a clean state. While a drop-down list is open the press belongs to it
    /// alone: an option is remembered, the drop-down itself is held, and anywhere else closes the
    /// list.
    /// </summary>
    private void Press(Vector2 p, UIDropdown? dropdown, int option, UISelectable? overSel, UIScrollList? overScroll)
    {
        pressed = null;
        pressScroll = null;
        dragging = null;
        pressOption = -1;
        pressPosition = p;
        if (dropdown is not null)
        {
            if (option >= 0)
            {
                pressOption = option;
            }
            else if (overSel == dropdown)
            {
                // The list is not closed here: the click on release does that, and would open it
                // again if it were already closed.
                pressed = dropdown;
            }
            else
            {
                // Nothing is marked as pressed, so whatever lies under the pointer gets neither
                // this press nor a click.
                SetOpenDropdown(null);
            }

            return;
        }

        pressed = overSel is not null && overSel.IsInteractable() ? overSel : null;
        // A slider keeps the whole gesture, so dragging it inside a scroll list doesn't scroll
        // that list.
        pressScroll = pressed is UISlider ? null : overScroll;
        pressed?.PointerDown(this, p);
    }

    private void Drag(Vector2 p)
    {
        if (pressed is UISlider)
        {
            pressed.PointerDrag(this, p);
            return;
        }

        if (pressScroll is not null && dragging is null)
        {
            var threshold = pressScroll.dragThreshold * MathF.Abs(pressScroll.screenScale.Y);
            if (Vector2.Distance(p, pressPosition) > threshold && pressScroll.maxOffset > 0f)
            {
                // The press turns into a scroll: whatever button it started on is not clicked.
                dragging = pressScroll;
                dragStartOffset = dragging.scrollOffset;
                dragLastOffset = dragStartOffset;
                dragging.StopGlide();
                pressed = null;
            }
        }

        if (dragging is null)
        {
            return;
        }

        var unit = dragging.screenScale.Y == 0f ? 1f : dragging.screenScale.Y;
        dragging.scrollOffset = dragStartOffset - ((p.Y - pressPosition.Y) / unit);
        var dt = world.Clock.unscaledDeltaTime;
        if (dt > 0f)
        {
            var speed = (dragging.scrollOffset - dragLastOffset) / dt;
            dragging.velocity += (speed - dragging.velocity) * MathF.Min(1f, dt * 10f);
        }

        dragLastOffset = dragging.scrollOffset;
    }

    private void GlideLists()
    {
        var dt = world.Clock.unscaledDeltaTime;
        for (var i = 0; i < hitScrolls.Count; i++)
        {
            var list = hitScrolls[i];
            if (list != dragging)
            {
                list.Glide(dt);
            }
        }
    }

    private void UpdateStates(UISelectable? overSel)
    {
        for (var i = 0; i < hitSelectables.Count; i++)
        {
            var s = hitSelectables[i];
            s.interaction = s == pressed && overSel == pressed
                ? UISelectState.Pressed
                : s == hovered ? UISelectState.Hover : UISelectState.Normal;
            s.rect.sink = s.state == UISelectState.Pressed ? s.pressedScale : 1f;
        }
    }

    /// <summary>Nearest enabled selectable and scroll list on the hit object or above it, up to its canvas.</summary>
    private static void Resolve(UIElement? hit, out UISelectable? selectable, out UIScrollList? scroll)
    {
        selectable = null;
        scroll = null;
        if (hit is null)
        {
            return;
        }

        for (var t = hit.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            var isCanvas = false;
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                // Disabled components are passed over, so a press on a disabled button can reach
                // an enabled selectable further up.
                if (c.IsDestroyed || !c.enabled)
                {
                    continue;
                }

                switch (c)
                {
                    // The climb starts at the hit object and keeps the first match, so the nearest
                    // one wins. A label on a button in a scroll list yields that button and that
                    // list.
                    case UISelectable s when selectable is null:
                        selectable = s;
                        break;
                    case UIScrollList l when scroll is null:
                        scroll = l;
                        break;
                    case UICanvas:
                        isCanvas = true;
                        break;
                }
            }

            // Checked after all components of the object, so a selectable or scroll list on the
            // canvas object itself still counts.
            if (isCanvas || (selectable is not null && scroll is not null))
            {
                return;
            }
        }
    }

    /// <summary>
    /// Searches from the end because later items are drawn on top. Returns an index into the hit
    /// list, or -1.
    /// </summary>
    private int TopHit(Vector2 p)
    {
        for (var i = hitItems.Count - 1; i >= 0; i--)
        {
            var it = hitItems[i];
            if (!it.blocksRaycasts || !it.element.raycastTarget)
            {
                continue;
            }

            // A row scrolled out of its list still has a rectangle, but can't be hit outside the
            // visible part.
            if (it.clipped && !it.clipRect.Contains(p))
            {
                continue;
            }

            if (it.rect.Contains(p))
            {
                return i;
            }
        }

        return -1;
    }

    private void Build(List<UIDrawItem> list, bool visual)
    {
        list.Clear();
        if (!visual)
        {
            hitSelectables.Clear();
            hitScrolls.Clear();
        }

        SortCanvases();
        for (var i = 0; i < canvasList.Count; i++)
        {
            var c = canvasList[i];
            if (!c.isActiveAndEnabled)
            {
                continue;
            }

            c.RootLayout(out var layout, out var s, out var o);
            var ctx = new Inherited(c, layout, s, o, 1f, true, true, default, false);
            Walk(c.gameObject, ctx, true, list, visual);
        }
    }

    private void Walk(GameObject g, Inherited ctx, bool root, List<UIDrawItem> list, bool visual)
    {
        if (!g.activeInHierarchy)
        {
            return;
        }

        UIRect? r = null;
        UIScrollList? scroll = null;
        UISelectable? sel = null;
        var comps = g.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case UIRect x:
                    r = x;
                    break;
                case UICanvas c when !root && c.enabled:
                    // A canvas inside another draws as its own root.
                    return;
                case UICanvasGroup grp when grp.enabled:
                    ctx = ctx with { alpha = ctx.alpha * grp.alpha, interactable = ctx.interactable && grp.interactable, blocks = ctx.blocks && grp.blocksRaycasts };
                    break;
                case UIScrollList l when l.enabled:
                    scroll = l;
                    break;
                case UISelectable s when s.enabled && sel is null:
                    sel = s;
                    break;
            }
        }

        var layout = ctx.layout;
        var scale = ctx.scale;
        var offset = ctx.offset;
        if (!root && r is not null)
        {
            UIRect.Layout(r, ctx.layout, ctx.scale, ctx.offset, visual, out layout, out scale, out offset);
        }

        var screen = UIRect.ToScreen(layout, scale, offset);
        var tint = sel?.tint ?? Color.white;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not UIElement e || !e.enabled || e.IsDestroyed)
            {
                continue;
            }

            list.Add(new UIDrawItem(e, ctx.canvas, screen, ctx.clip, ctx.clipped, ctx.alpha, scale, tint, ctx.interactable, ctx.blocks));
            if (!visual)
            {
                switch (e)
                {
                    case UISelectable s:
                        s.groupLocked = !ctx.interactable;
                        hitSelectables.Add(s);
                        break;
                    case UIScrollList l:
                        hitScrolls.Add(l);
                        l.screenScale = scale;
                        l.lastClip = ctx.clipped ? ctx.clip.Intersect(screen) : screen;
                        break;
                }
            }
        }

        if (scroll is not null)
        {
            ctx = ctx with { clip = ctx.clipped ? ctx.clip.Intersect(screen) : screen, clipped = true };
        }

        ctx = ctx with { layout = layout, scale = scale, offset = offset };
        var kids = g.transform.Children;
        for (var i = 0; i < kids.Count; i++)
        {
            Walk(kids[i].gameObject, ctx, false, list, visual);
        }
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation-free and linear on the usual already-sorted list.
        for (var i = 1; i < canvasList.Count; i++)
        {
            var c = canvasList[i];
            var j = i - 1;
            while (j >= 0 && Before(c, canvasList[j]))
            {
                canvasList[j + 1] = canvasList[j];
                j--;
            }

            canvasList[j + 1] = c;
        }
    }

    /// <summary>
    /// True when a is drawn beneath b. The enable number settles ties, so the order is the same on
    /// every sort.
    /// </summary>
    private static bool Before(UICanvas a, UICanvas b)
        => a.sortOrder < b.sortOrder || (a.sortOrder == b.sortOrder && a.enableSeq < b.enableSeq);

    /// <summary>
    /// What an object hands down to its children. The clip rectangle means something only when
    /// clipped is true.
    /// </summary>
    private readonly record struct Inherited(UICanvas canvas, Rect layout, Vector2 scale, Vector2 offset, float alpha, bool interactable, bool blocks, Rect clip, bool clipped);
}
