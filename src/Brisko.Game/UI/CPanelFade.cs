using Brisko.Engine.Rendering;

namespace Brisko.Game.UI;

/// <summary>
/// Carries a panel clip's alpha track: clips fade renderers, and interface panels fade through
/// their canvas group, so the panel copies this value over after every sample. Never drawn.
/// </summary>
public sealed class CPanelFade : Renderer
{
    public CPanelFade()
    {
        visible = false;
    }
}
