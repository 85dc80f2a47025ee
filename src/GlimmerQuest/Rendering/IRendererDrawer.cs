using Brisko.Engine.Rendering;

namespace GlimmerQuest.Rendering;

/// <summary>Draws one kind of renderer component. Register one per kind on the <see cref="WorldRenderer"/>.</summary>
public interface IRendererDrawer
{
    void Draw(Renderer renderer, RenderContext context);
}
