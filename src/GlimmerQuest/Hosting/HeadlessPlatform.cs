using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Input;

namespace GlimmerQuest.Hosting;

/// <summary>
/// The frame loop without a window: a fixed window size, a pointer and keys set by a script,
/// nothing drawn. Tests run the program's own loop on it.
/// </summary>
public sealed class HeadlessPlatform : IHostPlatform
{
    private readonly HashSet<Key> held = new();
    private readonly List<Key> taps = new();

    public HeadlessPlatform(int width, int height)
    {
        WindowSize = (width, height);
    }

    public (int width, int height) WindowSize { get; set; }

    public bool CloseRequested { get; set; }

    public float FrameTime { get; set; } = HostLoop.FixedStep;

    /// <summary>The pointer in play-area pixels.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerDown { get; set; }

    /// <summary>Wheel notches for the next frame (up is positive); used once.</summary>
    public float Wheel { get; set; }

    /// <summary>Runs before each frame's input is read: the scripted player looks at the world and moves the pointer.</summary>
    public Action<World, HeadlessPlatform>? Script { get; set; }

    public int FramesDrawn { get; private set; }

    public List<string> Screenshots { get; } = new();

    private World? world;

    /// <summary>The world the loop runs; set on the first frame.</summary>
    public World? World => world;

    public void Hold(Key key) => held.Add(key);

    public void Release(Key key) => held.Remove(key);

    /// <summary>Presses and releases a key within the next frame.</summary>
    public void Tap(Key key) => taps.Add(key);

    public void PollInput(InputState input, PlayArea area)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (world is not null)
        {
            Script?.Invoke(world, this);
        }

        input.SetPointer(PointerPosition, PointerDown);
        input.wheel = Wheel;
        Wheel = 0f;
        input.SetFocus(true);
        foreach (var key in Enum.GetValues<Key>())
        {
            input.SetKey(key, held.Contains(key));
        }

        foreach (var key in taps)
        {
            input.TapKey(key);
        }

        taps.Clear();
    }

    public void Draw(World world, PlayArea area)
    {
        this.world = world;
        FramesDrawn++;
    }

    public bool SaveScreenshot(string path)
    {
        Screenshots.Add(path);
        return true;
    }

    public void Present()
    {
    }

    /// <summary>Lets the script see the world from the very first frame.</summary>
    public void Attach(World w) => world = w;
}
