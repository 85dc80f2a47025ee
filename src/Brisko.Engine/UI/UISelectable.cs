using Brisko.Engine.Rendering;

namespace Brisko.Engine.UI;

/// <summary>Base of the elements the pointer operates: buttons, toggles, sliders and drop-downs.</summary>
public abstract class UISelectable : UIElement
{
    internal UISelectState interaction = UISelectState.Normal;
    internal bool groupLocked;

    public bool interactable { get; set; } = true;

    /// <summary>How the host should draw it this frame.</summary>
    public UISelectState state => !interactable || groupLocked ? UISelectState.Disabled : interaction;

    /// <summary>Draw scale while pressed (the element sinks under the finger).</summary>
    public float pressedScale { get; set; } = 0.94f;

    public Color normalColor { get; set; } = Color.white;

    public Color hoverColor { get; set; } = new(0.94f, 0.94f, 0.94f);

    public Color pressedColor { get; set; } = new(0.8f, 0.8f, 0.8f);

    public Color disabledColor { get; set; } = new(0.62f, 0.62f, 0.62f, 0.75f);

    /// <summary>Tint for the state; the host multiplies the graphics on this object by it.</summary>
    public Color tint => state switch
    {
        UISelectState.Hover => hoverColor,
        UISelectState.Pressed => pressedColor,
        UISelectState.Disabled => disabledColor,
        _ => normalColor,
    };

    /// <summary>Interactable, enabled, active and not locked by a canvas group.</summary>
    public bool IsInteractable() => interactable && !groupLocked && isActiveAndEnabled;

    internal virtual void PointerDown(UISystem ui, System.Numerics.Vector2 screenPoint)
    {
    }

    internal virtual void PointerDrag(UISystem ui, System.Numerics.Vector2 screenPoint)
    {
    }

    /// <summary>Press and release over this element.</summary>
    internal abstract void PointerClick(UISystem ui);

    protected override void OnDisable()
    {
        interaction = UISelectState.Normal;
        if (existingRect is { } r)
        {
            r.sink = 1f;
        }
    }
}
