using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Input;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Scene;
using Brisko.Game.Tuning;
using Brisko.Game.UI;
using Brisko.Game.Boosters.Display;
using Brisko.Game.Session;

namespace Brisko.Game.UI;

/// <summary>
/// The board played from the keyboard: the arrow keys move a cursor over the cells, Space or
/// Enter picks the chip under it, and an arrow then swaps the picked chip that way (Space or Enter
/// again puts it down). While a booster waits for its cell, Space or Enter gives it the cell under
/// the cursor. The number keys press the booster row's buttons, left to right.
/// </summary>
public sealed class BoardKeys : Component
{
    public const string markName = "KeyCursor";

    private static readonly (Key key, Side side)[] Arrows =
    [
        (Key.Up, Side.Top), (Key.Down, Side.Bottom), (Key.Left, Side.Left), (Key.Right, Side.Right),
    ];

    private static readonly Key[] Digits = [Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.D9];

    private readonly List<BoosterButton> row = new();
    private SpriteRenderer? mark;
    private Slot? at;
    private Slot? picked;
    private float pulse;

    /// <summary>The cell the cursor is on, once the keyboard has been used on this board.</summary>
    public Slot? cursor => at ? at : null;

    /// <summary>The chip picked up for a swap.</summary>
    public Slot? pickedSlot => picked ? picked : null;

    /// <summary>Runs after the interface ring, which may take a key first.</summary>
    public override int UpdateOrder => 10;

    public static BoardKeys? main => World.Required.GetGlobal<BoardKeys>();

    /// <summary>The cell the keyboard chose for a waiting booster this frame, or null.</summary>
    public static Slot? Picked(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetGlobal<BoardKeys>() is null ? null : KeyPick.Picked(world);
    }

    protected override void Awake() => world.SetGlobal(this);

    protected override void OnDestroy()
    {
        if (world.GetGlobal<BoardKeys>() == this)
        {
            world.SetGlobal<BoardKeys>(null);
        }
    }

    protected override void Update()
    {
        var input = world.Input;
        var page = SessionPages.Current;
        var session = SessionAssistant.main;
        var onBoard = page is Pages.Field or Pages.Tutorial or Pages.BoosterSelect;
        if (session is null || !onBoard || at is not null && !at || Slot.all.Count == 0 || WindowManager.Instance?.GetOpenWindow() is not null)
        {
            Show(null);
            if (!onBoard || Slot.all.Count == 0)
            {
                at = null;
                picked = null;
            }

            return;
        }

        if (page == Pages.Field && !SessionPages.Animating)
        {
            PressBooster(input);
        }

        var ring = world.GetGlobal<FocusRing>();
        var keyTaken = ring is not null && ring.usedKeyFrame == world.Clock.frameCount;
        foreach (var (key, side) in Arrows)
        {
            if (!keyTaken && input.GetKeyDown(key))
            {
                ring?.Clear();
                Arrow(side);
            }
        }

        if (!keyTaken && at is not null && FocusRing.IsPress(input))
        {
            if (page == Pages.BoosterSelect)
            {
                var pick = world.Global<KeyPick>();
                pick.slot = at;
                pick.frame = world.Clock.frameCount;
            }
            else if (CanMove(session))
            {
                picked = picked == at || at.chip is null || at.block is { IsDestroyed: false } ? null : at;
                Selection()?.SetSlot(picked);
            }
        }

        if (picked is not null && (!picked || picked.chip is null))
        {
            picked = null;
        }

        // The pointer's handler puts the selection ring away whenever the mouse is idle: a chip the keys picked keeps it.
        if (picked is not null && Selection() is { } selection && selection.GetSlot() != picked)
        {
            selection.SetSlot(picked);
        }

        Show(at);
    }

    private void Arrow(Side side)
    {
        if (at is null)
        {
            at = Middle();
            return;
        }

        var session = SessionAssistant.main!;
        if (picked is not null && picked == at && SessionPages.Current != Pages.BoosterSelect)
        {
            var near = at[side];
            if (CanMove(session) && near is not null && near.block is not { IsDestroyed: false } && picked.chip is { } chip)
            {
                ControlAssistant.swap(chip, side);
                picked = null;
                Selection()?.SetSlot(null);
                at = near;
            }

            return;
        }

        picked = null;
        var offset = Utils.SideOffset(side);
        var c = at.coord;
        var field = FieldAssistant.main?.field;
        var reach = field is null ? 12 : Math.Max(field.width, field.height);
        for (var i = 1; i <= reach; i++)
        {
            if (Slot.GetSlot(new int2(c.x + (offset.x * i), c.y + (offset.y * i))) is { } next)
            {
                at = next;
                return;
            }
        }
    }

    private static bool CanMove(SessionAssistant session)
        => session.iteraction && session.isPlaying && !session.isBurstTime && SessionAssistant.CanIWait() && !session.swaping;

    /// <summary>The cell nearest the board's centre.</summary>
    private static Slot? Middle()
    {
        Slot? best = null;
        var d = float.MaxValue;
        var centre = Vector2.Zero;
        foreach (var s in Slot.all.Values)
        {
            var p = new Vector2(s.transform.position.X, s.transform.position.Y);
            var e = Vector2.DistanceSquared(p, centre);
            if (s && e < d)
            {
                d = e;
                best = s;
            }
        }

        return best;
    }

    private void PressBooster(InputState input)
    {
        var n = -1;
        for (var i = 0; i < Digits.Length; i++)
        {
            if (input.GetKeyDown(Digits[i]))
            {
                n = i;
            }
        }

        if (n < 0)
        {
            return;
        }

        row.Clear();
        foreach (var b in world.FindAll<BoosterButton>())
        {
            if (b.bnt is { } button && button.gameObject.activeInHierarchy && button.GetComponent<UIRect>() is not null)
            {
                row.Add(b);
            }
        }

        row.Sort(static (a, b) =>
        {
            var ra = a.bnt!.rect.GetScreenRect().center;
            var rb = b.bnt!.rect.GetScreenRect().center;
            return MathF.Abs(ra.Y - rb.Y) > 40f ? ra.Y.CompareTo(rb.Y) : ra.X.CompareTo(rb.X);
        });
        if (n < row.Count)
        {
            row[n].bnt!.Click();
        }
    }

    private static GameCursor? Selection() => ControlAssistant.main?.gameCursor;

    /// <summary>Draws the key cursor on its cell: a bright square frame that breathes gently.</summary>
    private void Show(Slot? slot)
    {
        if (mark is null || !mark)
        {
            var obj = new GameObject(world, markName);
            mark = obj.AddComponent<SpriteRenderer>();
            mark.sprite = "KeyCursor";
            mark.sortingLayer = ControlAssistant.cursorLayer;
            mark.sortingOrder = 3;
            var size = ProjectParameters.main.slot_offset;
            mark.size = new Vector2(size, size);
        }

        mark.visible = slot is not null;
        if (slot is null)
        {
            return;
        }

        if (Slot.folder is { } folder && folder && mark.transform.parent != folder.transform)
        {
            mark.transform.SetParent(folder.transform, false);
        }

        mark.sortingLayer = ControlAssistant.main?.gameCursor?.spriteRenderer?.sortingLayer ?? ControlAssistant.cursorLayer;
        mark.transform.position = slot.transform.position;
        pulse += world.Clock.unscaledDeltaTime;
        mark.alpha = 0.75f + (0.25f * MathF.Sin(pulse * MathF.Tau));
    }
}
