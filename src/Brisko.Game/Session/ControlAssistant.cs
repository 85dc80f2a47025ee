using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Physics;
using Brisko.Engine.Rendering;
using Brisko.Game.Board;
using Brisko.Game.Chips;

namespace Brisko.Game.Session;

/// <summary>
/// Turns pointer input into swap requests: press a chip and drag it toward a straight
/// neighbour, or tap a chip and then tap its neighbour. Input counts only while the player may
/// act and the board is settled.
/// </summary>
public sealed class ControlAssistant : Component
{
    /// <summary>Layer of the board's cells; the pointer hits only these outside the tutorial.</summary>
    public const string slotLayer = "Slot";

    public const string tutorialLayer = "Tutorial";

    /// <summary>Drawing layer of the cursor outside the tutorial.</summary>
    public const string cursorLayer = "Foreground";

    /// <summary>A drag counts once it is longer than this share of the screen height.</summary>
    public const float dragThreshold = 0.05f;

    private static readonly float Cos45 = MathF.Cos(MathF.PI / 4f) - 1e-5f;

    /// <summary>Last object the pointer hit.</summary>
    private GameObject? hit;

    /// <summary>Turns pointer positions into board positions; the world's camera when unset.</summary>
    public Camera2D? controlCamera;

    public Slot? pressedSlot;

    private Vector2 pressPoint;

    private bool isMobilePlatform;

    public GameCursor? gameCursor;

    private string layermask = slotLayer;

    private Action<Chip, Side> swapHandler = static (_, _) => { };

    private bool bMouseDown;

    public static ControlAssistant? main => World.Required.GetGlobal<ControlAssistant>();

    /// <summary>The swap request; <see cref="Chip.Swap(Chip, Side)"/> is on it from the start. Empty without an assistant.</summary>
    public static Action<Chip, Side> swap
    {
        get => main?.swapHandler ?? (static (_, _) => { });
        set
        {
            if (main is { } m)
            {
                m.swapHandler = value ?? (static (_, _) => { });
            }
        }
    }

    /// <summary>A press is being dragged.</summary>
    public bool isDragging => bMouseDown;

    /// <summary>The pointer hits only objects on <paramref name="layername"/>; the cursor draws above the tutorial's cover while it is "Tutorial".</summary>
    public void SetLayerMask(string layername)
    {
        ArgumentNullException.ThrowIfNull(layername);
        if (!Cursor())
        {
            return;
        }

        layermask = layername;
        if (layername == tutorialLayer)
        {
            gameCursor!.SetSortLayer(tutorialLayer, 5);
        }
        else
        {
            gameCursor!.SetSortLayer(cursorLayer, 0);
        }
    }

    public void InitCursor()
    {
        pressedSlot = null;
        if (gameCursor is not null && gameCursor)
        {
            gameCursor.SetSlot(null);
        }
    }

    /// <summary>The slot under the pointer, on any layer; null when nothing is hit. Boosters pick their target with it.</summary>
    public Slot? GetSlotFromTouch()
    {
        // Touches arrive as the primary pointer, so both platforms read the same position.
        _ = isMobilePlatform;
        var found = Physics2D.OverlapScreenPoint(world, world.Input.pointerPosition);
        return found is null ? null : SlotOf(found);
    }

    protected override void Awake()
    {
        world.SetGlobal(this);
        isMobilePlatform = false;
        swapHandler += Chip.Swap;
    }

    protected override void Start() => SetLayerMask(slotLayer);

    protected override void Update()
    {
        if (world.Clock.timeScale == 0f)
        {
            return;
        }

        var session = SessionAssistant.main;
        if (session is null || !session.iteraction || session.isBurstTime || !SessionAssistant.CanIWait() || !Cursor())
        {
            gameCursor?.SetHover(null);
            return;
        }

        DecktopUpdate();
        gameCursor!.SetHover(bMouseDown || world.UI.IsPointerOverUi() ? null : SlotUnderPointer());
    }

    protected override void OnDestroy()
    {
        if (world.GetGlobal<ControlAssistant>() == this)
        {
            world.SetGlobal<ControlAssistant>(null);
        }
    }

    private void DecktopUpdate()
    {
        var input = world.Input;
        var pressed = input.pointerPressed;
        if (pressed)
        {
            if (world.UI.IsPointerOverUi())
            {
                return;
            }

            hit = HitTest(input.pointerPosition, layermask);
            if (hit is null)
            {
                return;
            }

            pressedSlot = SlotOf(hit);
            if (pressedSlot is not null && (HasBlock(pressedSlot) || pressedSlot.chip is null))
            {
                pressedSlot = null;
            }

            pressPoint = input.pointerPosition;
        }

        if (pressedSlot is null)
        {
            InitCursor();
            return;
        }

        var cursor = gameCursor!;
        if (pressed)
        {
            var marked = cursor.GetSlot();
            if (marked is not null && marked != pressedSlot)
            {
                foreach (var side in Utils.straightSides)
                {
                    var near = marked[side];
                    if (near is not null && !HasBlock(near) && near == pressedSlot && marked.chip is { } chip && pressedSlot.chip is not null)
                    {
                        swap(chip, side);
                        InitCursor();
                        return;
                    }
                }
            }

            bMouseDown = true;
            cursor.SetSlot(pressedSlot);
            return;
        }

        if (!bMouseDown)
        {
            return;
        }

        // A release lost while input was ignored still ends the press.
        if (input.pointerReleased || !input.pointerHeld)
        {
            bMouseDown = false;

            // A quick flick can cross the threshold and let go within one frame: the release
            // point still decides the swap, or the player's move is silently dropped.
            if (!input.pointerReleased)
            {
                return;
            }
        }

        var selected = cursor.GetSlot();
        if (selected is null)
        {
            return;
        }

        // Screen y grows downwards, board y upwards.
        var d = input.pointerPosition - pressPoint;
        d = new Vector2(d.X, -d.Y);
        if (d.Length() <= dragThreshold * input.screenSize.Y)
        {
            return;
        }

        var dir = Vector2.Normalize(d);
        foreach (var side in Utils.straightSides)
        {
            var offset = Utils.SideOffset(side);
            var axis = Vector2.Normalize(new Vector2(offset.x, offset.y));
            var near = selected[side];
            if (Vector2.Dot(dir, axis) >= Cos45 && near is not null && pressedSlot.chip is { } chip && near.gameObject.layer == pressedSlot.gameObject.layer)
            {
                bMouseDown = false;
                swap(chip, side);
                break;
            }
        }

        InitCursor();
    }

    private Slot? SlotUnderPointer()
    {
        var over = HitTest(world.Input.pointerPosition, layermask);
        return over is null ? null : SlotOf(over);
    }

    /// <summary>The topmost object on the layer under a screen point, through <see cref="controlCamera"/> or else the world's camera.</summary>
    private GameObject? HitTest(Vector2 screen, string layer)
    {
        if (controlCamera is null || controlCamera == world.Camera)
        {
            return Physics2D.OverlapScreenPoint(world, screen, layer);
        }

        var p = controlCamera.ScreenToWorld(screen);
        return Physics2D.OverlapPoint(world, new Vector2(p.X, p.Y), layer);
    }

    /// <summary>Makes the cursor when there is none, or when the last one went with its board.</summary>
    private bool Cursor()
    {
        if (gameCursor is not null && gameCursor)
        {
            return true;
        }

        var obj = (world.Templates.Has(GameCursor.templateName) ? ContentAssistant.main?.GetItem(GameCursor.templateName) : null) ?? GameCursor.Build(world);
        gameCursor = obj.GetComponent<GameCursor>();
        if (gameCursor is null)
        {
            world.Destroy(obj);
            return false;
        }

        var layer = layermask == tutorialLayer ? tutorialLayer : cursorLayer;
        gameCursor.SetSortLayer(layer, layer == tutorialLayer ? 5 : 0);
        return true;
    }

    private static Slot? SlotOf(GameObject obj) => obj.GetComponent<Slot>() ?? obj.GetComponentInParent<Slot>();

    private static bool HasBlock(Slot s) => s.block is { IsDestroyed: false };
}
