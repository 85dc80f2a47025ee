using Brisko.Engine.Core;

namespace Brisko.Engine.Tweening;

/// <summary>A tween from a start value to an end value of one property.</summary>
public abstract class Tweener<T> : Tween
    where T : struct
{
    private T fromValue;
    private bool hasFrom;

    private protected Tweener(TweenRunner runner, T to, float duration, object? target, EngineObject? link)
        : base(runner, duration, target, link)
    {
        endValue = to;
    }

    /// <summary>The value the tween started from (read when its delay ended).</summary>
    public T startValue { get; private set; }

    public T endValue { get; }

    /// <summary>Starts from this value instead of the current one; the property takes it at once.</summary>
    public Tweener<T> From(T value)
    {
        fromValue = value;
        hasFrom = true;
        if (!TargetGone)
        {
            Write(value);
        }

        return this;
    }

    private protected sealed override void Startup() => startValue = hasFrom ? fromValue : Read();

    private protected sealed override void Render(float e) => Write(Lerp(startValue, endValue, e));

    private protected abstract T Read();

    private protected abstract void Write(T value);

    private protected abstract T Lerp(T a, T b, float t);
}
