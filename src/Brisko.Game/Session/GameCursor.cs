using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Game.Board;
using Brisko.Game.Tuning;

namespace Brisko.Game.Session;

/// <summary>
/// The marker of the selected slot: a pulsing "Selection" ring, plus a soft "Highlight" over the
/// chip under the pointer. It lives under the board's folder and follows it to a new board.
/// </summary>
public sealed class GameCursor : Component
{
    public const string templateName = "GameCursor";

    /// <summary>Pulses of the selection ring per second.</summary>
    private const float pulseRate = 1.6f;

    public SpriteRenderer? spriteRenderer;

    /// <summary>The soft mark of the slot under the pointer.</summary>
    public SpriteRenderer? highlight;

    private Slot? selectedSlot;
    private Slot? hoveredSlot;
    private float pulse;

    /// <summary>The cursor object: the component with its two marks as children.</summary>
    public static GameObject Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var size = ProjectParameters.main.slot_offset;
        var obj = new GameObject(world, templateName);
        var cursor = obj.AddComponent<GameCursor>();
        cursor.spriteRenderer = Mark(obj, "Selection", size * 1.08f, 1);
        cursor.highlight = Mark(obj, "Highlight", size, 0);
        return obj;
    }

    public void SetSlot(Slot? slot)
    {
        selectedSlot = slot ? slot : null;
        pulse = 0f;
        Follow();
    }

    public Slot? GetSlot() => selectedSlot ? selectedSlot : null;

    public bool isActive() => GetSlot() is not null;

    /// <summary>Shows the soft highlight at the slot under the pointer; none hides it.</summary>
    public void SetHover(Slot? slot)
    {
        hoveredSlot = slot ? slot : null;
        Follow();
    }

    public void SetSortLayer(string name, int order)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (spriteRenderer is not null)
        {
            spriteRenderer.sortingLayer = name;
            spriteRenderer.sortingOrder = order + 1;
        }

        if (highlight is not null)
        {
            highlight.sortingLayer = name;
            highlight.sortingOrder = order;
        }
    }

    protected override void Start()
    {
        gameObject.name = "Cursor";
        SetSlot(null);
        SetHover(null);
    }

    protected override void Update()
    {
        Follow();
        if (spriteRenderer is null || !spriteRenderer.visible)
        {
            return;
        }

        // A gentle breathing ring: it grows a little and brightens, then settles.
        pulse += world.Clock.deltaTime;
        var wave = 0.5f + (0.5f * MathF.Sin(pulse * pulseRate * MathF.Tau));
        var s = 1f + (0.07f * wave);
        spriteRenderer.transform.localScale = new Vector3(s, s, 1f);
        spriteRenderer.alpha = 0.7f + (0.3f * wave);
    }

    /// <summary>Keeps the marks on their slots and the cursor under the current board.</summary>
    private void Follow()
    {
        var folder = Slot.folder;
        if (folder is not null && folder && transform.parent != folder.transform)
        {
            transform.SetParent(folder.transform, false);
        }

        var selected = GetSlot();
        if (spriteRenderer is not null)
        {
            spriteRenderer.visible = selected is not null;
            if (selected is not null)
            {
                spriteRenderer.transform.position = selected.transform.position;
            }
        }

        var hovered = hoveredSlot ? hoveredSlot : null;
        if (highlight is not null)
        {
            highlight.visible = hovered is not null && hovered != selected && hovered.chip is not null;
            if (hovered is not null)
            {
                highlight.transform.position = hovered.transform.position;
            }
        }
    }

    private static SpriteRenderer Mark(GameObject parent, string sprite, float size, int order)
    {
        var child = new GameObject(parent.world, sprite, parent.transform);
        var r = child.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.size = new Vector2(size, size);
        r.sortingLayer = ControlAssistant.cursorLayer;
        r.sortingOrder = order;
        r.visible = false;
        return r;
    }
}
