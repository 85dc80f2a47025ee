namespace Brisko.Engine;

/// <summary>Frame time of one world. Scaled time stops when <see cref="timeScale"/> is 0.</summary>
public sealed class Clock
{
    private const float SmoothFactor = 0.2f;
    private double timeD;
    private double unscaledTimeD;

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
        set => scale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal void Advance(float dt)
    {
        if (dt < 0f || float.IsNaN(dt))
        {
            dt = 0f;
        }

        unscaledDeltaTime = dt;
        unscaledTimeD += dt;
        deltaTime = dt * scale;
        timeD += deltaTime;
        smoothDeltaTime = frameCount == 0 ? deltaTime : smoothDeltaTime + ((deltaTime - smoothDeltaTime) * SmoothFactor);
        frameCount++;
    }
}
