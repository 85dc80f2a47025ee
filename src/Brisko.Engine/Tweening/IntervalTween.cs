namespace Brisko.Engine.Tweening;

/// <summary>Changes nothing; a timer whose OnComplete is the point (delayed calls).</summary>
internal sealed class IntervalTween : Tween
{
    internal IntervalTween(TweenRunner runner, float duration)
        : base(runner, duration, null, null)
    {
        AssignEase(Ease.Linear);
    }

    private protected override void Startup()
    {
    }

    private protected override void Render(float e)
    {
    }
}
