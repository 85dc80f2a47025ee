using Brisko.Engine.Core;

namespace Brisko.Engine.UI;

/// <summary>An on/off switch flipped by a click; an optional checkmark object follows the value.</summary>
public sealed class UIToggle : UISelectable
{
    private bool on;
    private GameObject? mark;

    public UIEvent<bool> onValueChanged { get; } = new();

    public bool isOn
    {
        get => on;
        set
        {
            if (on == value)
            {
                return;
            }

            SetIsOnWithoutNotify(value);
            onValueChanged.Invoke(on);
        }
    }

    /// <summary>Object shown while on (a checkmark, a lit lamp).</summary>
    public GameObject? checkmark
    {
        get => mark;
        set
        {
            mark = value;
            ShowMark();
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        on = value;
        ShowMark();
    }

    internal override void PointerClick(UISystem ui) => isOn = !isOn;

    private void ShowMark()
    {
        if (mark)
        {
            mark!.SetActive(on);
        }
    }
}
