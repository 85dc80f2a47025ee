using Brisko.Engine.Core;

namespace Brisko.Engine.UI;

/// <summary>Fades, locks or lets the pointer through a whole subtree (panels fading in and out).</summary>
public sealed class UICanvasGroup : Component
{
    private float alphaValue = 1f;
    private bool interactableValue = true;
    private bool blocksValue = true;

    public UICanvasGroup()
    {
        uiPart = true;
    }

    /// <summary>Multiplies the alpha of everything below; 0..1.</summary>
    public float alpha
    {
        get => alphaValue;
        set
        {
            alphaValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            TouchUi();
        }
    }

    /// <summary>False: every button, toggle, slider and drop-down below is disabled.</summary>
    public bool interactable
    {
        get => interactableValue;
        set
        {
            interactableValue = value;
            TouchUi();
        }
    }

    /// <summary>False: the pointer passes through everything below as if it were not there.</summary>
    public bool blocksRaycasts
    {
        get => blocksValue;
        set
        {
            blocksValue = value;
            TouchUi();
        }
    }

    private void TouchUi() => (gameObject?.world ?? World.Current)?.UI.Touch();
}
