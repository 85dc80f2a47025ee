namespace GlimmerQuest.Rendering;

/// <summary>Drawn after every world renderer, over the play area (the interface, debug views).</summary>
public interface IOverlayPass
{
    void Draw(RenderContext context);
}
