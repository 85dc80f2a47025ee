using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Game.Feedback;

namespace Brisko.Game.Session;

/// <summary>
/// A big mix (two specials swapped together, or a rainbow with a plain chip) gives the board a
/// gentle pop: the camera leans in a few percent and back within <see cref="length"/> seconds,
/// the board's centre staying where it is on screen. None under reduced motion.
/// </summary>
public sealed class BoardPulse : Component
{
    /// <summary>Seconds one pulse lasts.</summary>
    public const float length = 0.15f;

    /// <summary>How much bigger the board looks at the top of the pulse.</summary>
    public const float strength = 0.04f;

    private SessionAssistant? bound;
    private float age = -1f;
    private float baseSize;
    private Vector2 basePosition;
    private float setSize;

    /// <summary>Pulses played so far.</summary>
    public int pulses { get; private set; }

    /// <summary>How big the board looks now against its fitted size (1 between pulses).</summary>
    public float scale { get; private set; } = 1f;

    protected override void Update()
    {
        Bind(SessionAssistant.main);
        if (age < 0f)
        {
            return;
        }

        var cam = world.Camera;

        // A refit in the middle (a resize) wins: the pulse just ends.
        if (MathF.Abs(cam.orthographicSize - setSize) > 1e-5f)
        {
            Stop(false);
            return;
        }

        age += world.Clock.deltaTime;
        if (age >= length)
        {
            Stop(true);
            return;
        }

        scale = 1f + (strength * MathF.Sin(MathF.PI * age / length));
        Apply(cam);
    }

    protected override void OnDisable()
    {
        Bind(null);
        if (age >= 0f)
        {
            Stop(MathF.Abs(world.Camera.orthographicSize - setSize) <= 1e-5f);
        }
    }

    private void Bind(SessionAssistant? session)
    {
        if (session == bound)
        {
            return;
        }

        if (bound is not null)
        {
            bound.onMix -= OnMix;
        }

        bound = session;
        if (bound is not null)
        {
            bound.onMix += OnMix;
        }
    }

    private void OnMix(Mix row)
    {
        if (PlayerSettings.ReduceMotion(world) || age >= 0f)
        {
            return;
        }

        var cam = world.Camera;
        baseSize = cam.orthographicSize;
        basePosition = cam.position;
        setSize = baseSize;
        age = 0f;
        pulses++;
    }

    /// <summary>The board's centre (the world origin) keeps its place on screen as the view narrows.</summary>
    private void Apply(Camera2D cam)
    {
        cam.orthographicSize = baseSize / scale;
        cam.position = basePosition / scale;
        setSize = cam.orthographicSize;
    }

    private void Stop(bool restore)
    {
        age = -1f;
        scale = 1f;
        if (restore)
        {
            Apply(world.Camera);
        }
    }
}
