using System.Numerics;
using Brisko.Engine;

namespace GlimmerQuest.Rendering;

/// <summary>
/// Draws a world's renderers back to front. Each renderer kind has a drawer (sprites, text,
/// lines, particles are built in, and the interface is the first overlay; register more with <see cref="Register{T}"/>); overlays draw after them.
/// Renderer kinds without a drawer draw nothing.
/// </summary>
public sealed class WorldRenderer
{
    private readonly RenderQueue queue = new();
    private readonly Dictionary<Type, IRendererDrawer> drawers = new();
    private readonly List<IOverlayPass> overlays = new();

    public WorldRenderer(RenderContext context)
    {
        Context = context;
        Register<SpriteRenderer>(new SpriteDrawer());
        Register<TextRenderer>(new TextDrawer());
        Register<LineRenderer>(new LineDrawer());
        Register<ParticleEmitter>(new ParticleDrawer());
        AddOverlay(new UiOverlay());
    }

    public RenderContext Context { get; }

    /// <summary>Renderers drawn last frame.</summary>
    public int DrawnCount { get; private set; }

    public void Register<T>(IRendererDrawer drawer)
        where T : Renderer => drawers[typeof(T)] = drawer;

    public void AddOverlay(IOverlayPass pass) => overlays.Add(pass);

    /// <summary>Draws the world into the play area whose top-left corner is at <paramref name="offset"/>.</summary>
    public void Draw(World world, Vector2 offset)
    {
        queue.Collect(world);
        Context.Begin(world, offset);
        var drawn = 0;
        for (var i = 0; i < queue.Count; i++)
        {
            var r = queue[i];
            if (drawers.TryGetValue(r.GetType(), out var drawer))
            {
                drawer.Draw(r, Context);
                drawn++;
            }
        }

        for (var i = 0; i < overlays.Count; i++)
        {
            overlays[i].Draw(Context);
        }

        Context.End();
        DrawnCount = drawn;
    }
}
