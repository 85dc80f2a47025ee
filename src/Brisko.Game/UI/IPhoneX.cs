using Brisko.Engine.Core;
using Brisko.Engine.UI;

namespace Brisko.Game.UI;

/// <summary>A phone's safe-area holder: it keeps its rectangle; the desktop has no safe area, so nothing moves.</summary>
public sealed class IPhoneX : Component
{
    public UIRect? rect;

    /// <summary>A layout value for the page designer.</summary>
    public float margin = 50f;

    protected override void Awake() => rect = GetComponent<UIRect>();
}
