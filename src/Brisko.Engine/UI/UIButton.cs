namespace Brisko.Engine.UI;

/// <summary>Fires <see cref="onClick"/> when pressed and released over it.</summary>
public sealed class UIButton : UISelectable
{
    public UIEvent onClick { get; } = new();

    /// <summary>Clicks it from code, as a player would (nothing when not interactable).</summary>
    public void Click()
    {
        if (IsInteractable())
        {
            onClick.Invoke();
        }
    }

    internal override void PointerClick(UISystem ui) => onClick.Invoke();
}
