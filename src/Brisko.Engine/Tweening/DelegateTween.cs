/*
 * Hands the read, write and blend steps of a tween to three delegates from the caller, so a struct
 * value can be animated without a tween class of its own.
 */
namespace Brisko.Engine.Tweening;

/// <summary>A tween on any value reached through a getter and a setter.</summary>
internal sealed class DelegateTween<T> : Tweener<T>
    where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;

    /// <summary>
    /// The two nulls leave target and link empty, so no object's destruction ends this tween unless
    /// a link is assigned later.
    /// </summary>
    internal DelegateTween(TweenRunner runner, Func<T> getter, Action<T> setter, Func<T, T, float, T> lerp, T to, float duration)
        : base(runner, to, duration, null, null)
    {
        this.getter = getter;
        this.setter = setter;
        this.lerp = lerp;
    }

    private protected override T Read() => getter();

    private protected override void Write(T value) => setter(value);

    private protected override T Lerp(T a, T b, float t) => lerp(a, b, t);
}
