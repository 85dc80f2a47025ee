using Brisko.Engine.Core;

namespace Brisko.Engine.UI;

/// <summary>
/// Anything the interface draws or the pointer can hit. Every element has a <see cref="UIRect"/>
/// on its object (added when missing).
/// </summary>
public abstract class UIElement : Component
{
    private UIRect? rectCache;

    protected UIElement()
    {
        uiPart = true;
    }

    /// <summary>The layout rectangle on this object.</summary>
    public UIRect rect
    {
        get
        {
            if (rectCache is null || rectCache.IsDestroyed)
            {
                rectCache = UIRect.Of(gameObject);
            }

            return rectCache;
        }
    }

    /// <summary>The rectangle if it is still there, without adding one (safe while being destroyed).</summary>
    internal UIRect? existingRect => rectCache is not null && !rectCache.IsDestroyed ? rectCache : gameObject.GetComponent<UIRect>();

    /// <summary>Whether the pointer stops here (and the board below sees the UI in the way).</summary>
    public bool raycastTarget { get; set; } = true;

    protected override void Awake() => _ = rect;
}
