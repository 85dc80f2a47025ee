using System.Numerics;

namespace Brisko.Engine.UI;

/// <summary>
/// A choice from a list of texts. A click opens the list under it (above it when there is no
/// room below); a click on an option picks it and closes the list; a press anywhere else closes
/// it and goes no further. While open, the host draws <see cref="options"/> at
/// <see cref="GetOptionRect"/> on top of every canvas.
/// </summary>
public sealed class UIDropdown : UISelectable
{
    private int current;

    public List<string> options { get; } = new();

    public UIEvent<int> onValueChanged { get; } = new();

    /// <summary>Label that shows the chosen option's text.</summary>
    public UILabel? captionLabel { get; set; }

    /// <summary>Height of one option in canvas units; 0 uses the drop-down's own height.</summary>
    public float itemHeight { get; set; }

    /// <summary>Option under the pointer while open; -1 for none.</summary>
    public int hoveredOption { get; internal set; } = -1;

    public bool isOpen => gameObject.world.UI.openDropdown == this;

    public int value
    {
        get => current;
        set
        {
            var before = current;
            SetValueWithoutNotify(value);
            if (current != before)
            {
                onValueChanged.Invoke(current);
            }
        }
    }

    public string captionText => current >= 0 && current < options.Count ? options[current] : string.Empty;

    public void SetValueWithoutNotify(int v)
    {
        current = options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
        RefreshCaption();
    }

    /// <summary>Shows the caption of the current value (call after changing <see cref="options"/>).</summary>
    public void RefreshCaption()
    {
        if (captionLabel)
        {
            captionLabel!.text = captionText;
        }
    }

    public void Open()
    {
        if (IsInteractable())
        {
            gameObject.world.UI.SetOpenDropdown(this);
        }
    }

    public void Close()
    {
        if (isOpen)
        {
            gameObject.world.UI.SetOpenDropdown(null);
        }
    }

    /// <summary>Screen rectangle of option <paramref name="index"/> in the open list.</summary>
    public Rect GetOptionRect(int index)
    {
        rect.ComputeLayout(false, out var layout, out var s, out var o);
        var own = UIRect.ToScreen(layout, s, o);
        var h = itemHeight > 0f ? itemHeight * MathF.Abs(s.Y) : own.height;
        var total = h * options.Count;
        var screenHeight = gameObject.world.Input.screenSize.Y;
        var top = own.yMax + total > screenHeight && own.yMin - total >= 0f ? own.yMin - total : own.yMax;
        return new Rect(own.x, top + (h * index), own.width, h);
    }

    /// <summary>Option at a screen point, -1 for none.</summary>
    public int OptionAt(Vector2 screenPoint)
    {
        for (var i = 0; i < options.Count; i++)
        {
            if (GetOptionRect(i).Contains(screenPoint))
            {
                return i;
            }
        }

        return -1;
    }

    internal override void PointerClick(UISystem ui)
    {
        if (isOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Close();
    }
}
