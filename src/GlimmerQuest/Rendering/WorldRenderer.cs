using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;

namespace GlimmerQuest.Rendering;

/// <summary>
/// Draws a world's renderers back to front. Each renderer kind has a drawer (sprites, text,
/// lines, particles are built in, and the interface is the first overlay; register more with <see cref="Register{T}"/>); overlays draw after them.
/// Renderer kinds without a drawer draw nothing.
/// </summary>
public sealed class WorldRenderer
{
    private readonly DrawList queue = new();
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
        var clips = world.GetGlobal<LayerClips>();
        string? layer = null;
        var clipped = false;
        var drawn = 0;
        for (var i = 0; i < queue.Count; i++)
        {
            var r = queue[i];
            if (clips is { Count: > 0 } && r.sortingLayer != layer)
            {
                // Queue items come sorted by layer, so a clip is set once per layer run.
                layer = r.sortingLayer;
                clipped = ClipTo(clips, layer, clipped, world, offset);
            }

            if (drawers.TryGetValue(r.GetType(), out var drawer))
            {
                // Only plain sprites wait to be drawn together; anything else draws over what came before it.
                if (drawer is not SpriteDrawer)
                {
                    SpriteBatch.Flush();
                }

                drawer.Draw(r, Context);
                drawn++;
            }
        }

        SpriteBatch.Flush();
        if (clipped)
        {
            PlayAreaScissor(world, offset);
        }

        for (var i = 0; i < overlays.Count; i++)
        {
            overlays[i].Draw(Context);
        }

        RenderContext.End();
        DrawnCount = drawn;
    }

    private bool ClipTo(LayerClips clips, string layer, bool wasClipped, World world, Vector2 offset)
    {
        if (!clips.TryGet(layer, out var min, out var max))
        {
            if (wasClipped)
            {
                PlayAreaScissor(world, offset);
            }

            return false;
        }

        // World y grows upwards, screen y downwards: the world's top-left is the screen's top-left.
        var a = Context.ToWindow(new Vector3(min.X, max.Y, 0f));
        var b = Context.ToWindow(new Vector3(max.X, min.Y, 0f));
        var size = world.Camera.screenSize;
        var x0 = Math.Max(a.X, offset.X);
        var y0 = Math.Max(a.Y, offset.Y);
        var x1 = Math.Min(b.X, offset.X + size.X);
        var y1 = Math.Min(b.Y, offset.Y + size.Y);
        SpriteBatch.Flush();
        BatchCounter.Flush();
        Raylib_cs.Raylib.BeginScissorMode((int)x0, (int)y0, Math.Max(0, (int)(x1 - x0)), Math.Max(0, (int)(y1 - y0)));
        return true;
    }

    private static void PlayAreaScissor(World world, Vector2 offset)
    {
        var size = world.Camera.screenSize;
        SpriteBatch.Flush();
        BatchCounter.Flush();
        Raylib_cs.Raylib.BeginScissorMode((int)offset.X, (int)offset.Y, (int)size.X, (int)size.Y);
    }
}
