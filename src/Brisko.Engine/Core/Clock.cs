namespace Brisko.Engine.Core;

/// <summary>
/// Frame time of one world. Scaled time stops when <see cref="timeScale"/> is 0; unscaled time
/// and the frame count go on. <see cref="smoothDeltaTime"/> follows the scaled delta with an
/// exponential average of the host delta times the current time scale (the first frame takes
/// the delta as it is).
/// </summary>
public sealed class Clock
{
    private const float SmoothFactor = 0.2f;
    private double timeD;
    private double unscaledTimeD;
    private float smoothUnscaled;

    public float time => (float)timeD;
    public double timeAsDouble => timeD;
    public float deltaTime { get; private set; }
    public float smoothDeltaTime { get; private set; }
    public float unscaledTime => (float)unscaledTimeD;
    public double unscaledTimeAsDouble => unscaledTimeD;
    public float unscaledDeltaTime { get; private set; }
    public long frameCount { get; private set; }

    private float scale = 1f;

    public float timeScale
    {
        get => scale;
        set => scale = value < 0f || !float.IsFinite(value) ? 0f : value;
    }

    internal void Advance(float dt)
    {
        // A broken host delta (negative, NaN, infinite) must not poison the clock for the rest of the run.
        if (dt < 0f || !float.IsFinite(dt))
        {
            dt = 0f;
        }

        unscaledDeltaTime = dt;
        unscaledTimeD += dt;
        deltaTime = dt * scale;
        timeD += deltaTime;
        // Smooth the host's delta and scale the result: a pause (scale 0) stops smoothed motion at once
        // instead of letting it coast for a dozen frames, and a resume is at full pace at once.
        smoothUnscaled = frameCount == 0 ? dt : smoothUnscaled + ((dt - smoothUnscaled) * SmoothFactor);
        smoothDeltaTime = smoothUnscaled * scale;
        frameCount++;
    }
}
