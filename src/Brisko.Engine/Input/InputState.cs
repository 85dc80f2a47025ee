using System.Numerics;

namespace Brisko.Engine.Input;

public enum Key
{
    None,
    Escape,
    Enter,
    Space,
    Backspace,
    Tab,
    Left,
    Right,
    Up,
    Down,
    F1,
    F2,
    F3,
    F4,
    F5,
    F11,
    F12,
    S,
    M,
    P,
    H,
    R,
    N,

    /// <summary>Either shift key.</summary>
    Shift,

    /// <summary>Either alt key.</summary>
    Alt,
    D1,
    D2,
    D3,
    D4,
    D5,
    D6,
    D7,
    D8,
    D9,
}

/// <summary>
/// Pointer and keys as the host saw them this frame. The host fills it before each step;
/// "pressed" and "released" are true for one frame only.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressed = new();
    private readonly HashSet<Key> released = new();
    private bool nextPointerHeld;
    private bool focusLostQueued;

    /// <summary>Pointer in screen pixels, origin at the top left of the window.</summary>
    public Vector2 pointerPosition { get; private set; }

    public bool pointerHeld { get; private set; }

    public bool pointerPressed { get; private set; }

    public bool pointerReleased { get; private set; }

    /// <summary>Wheel movement this frame (positive scrolls up).</summary>
    public float wheel { get; set; }

    public bool hasFocus { get; private set; } = true;

    /// <summary>True on the frame the window lost focus.</summary>
    public bool focusLost { get; private set; }

    /// <summary>Screen size in pixels of the play area.</summary>
    public Vector2 screenSize { get; set; } = new(540, 960);

    public void SetPointer(Vector2 position, bool down)
    {
        pointerPosition = position;
        nextPointerHeld = down;
        ApplyPointer();
    }

    private void ApplyPointer()
    {
        pointerPressed |= nextPointerHeld && !pointerHeld;
        pointerReleased |= !nextPointerHeld && pointerHeld;
        pointerHeld = nextPointerHeld;
    }

    public void SetKey(Key key, bool down)
    {
        if (down && held.Add(key))
        {
            pressed.Add(key);
        }
        else if (!down && held.Remove(key))
        {
            released.Add(key);
        }
    }

    /// <summary>Presses and releases a key within one frame (scripted input).</summary>
    public void TapKey(Key key)
    {
        pressed.Add(key);
        released.Add(key);
    }

    public void SetFocus(bool focused)
    {
        if (hasFocus && !focused)
        {
            focusLostQueued = true;
        }

        hasFocus = focused;
        focusLost |= focusLostQueued;
    }

    public bool GetKey(Key key) => held.Contains(key);

    public bool GetKeyDown(Key key) => pressed.Contains(key);

    public bool GetKeyUp(Key key) => released.Contains(key);

    internal void EndFrame()
    {
        pointerPressed = false;
        pointerReleased = false;
        wheel = 0f;
        focusLost = false;
        focusLostQueued = false;
        if (pressed.Count > 0)
        {
            pressed.Clear();
        }

        if (released.Count > 0)
        {
            released.Clear();
        }
    }
}
