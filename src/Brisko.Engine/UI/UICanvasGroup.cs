namespace Brisko.Engine;

/// <summary>Fades, locks or lets the pointer through a whole subtree (panels fading in and out).</summary>
public sealed class UICanvasGroup : Component
{
    private float alphaValue = 1f;

    /// <summary>Multiplies the alpha of everything below; 0..1.</summary>
    public float alpha
    {
        get => alphaValue;
        set => alphaValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False: every button, toggle, slider and drop-down below is disabled.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>False: the pointer passes through everything below as if it were not there.</summary>
    public bool blocksRaycasts { get; set; } = true;
}
