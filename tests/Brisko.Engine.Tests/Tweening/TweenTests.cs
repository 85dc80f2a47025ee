using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.Testing;
using Brisko.Engine.Tweening;

namespace Brisko.Engine.Tests.Tweening;

public class TweenTests
{
    private static readonly Vector3 Target = new(3f, -2f, 0f);

    private sealed class StartsTweenInUpdate : Component
    {
        public Tween? tween;

        protected internal override void Update()
        {
            tween ??= transform.TweenPosition(Target, 1f);
        }
    }

    private static (WorldRunner run, GameObject obj) Scene()
    {
        var run = WorldRunner.Create();
        var obj = run.Do(() => new GameObject("thing"));
        return (run, obj);
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void OneSecondMoveArrivesOnTheSixtiethFrameNotBefore()
    {
        var (run, obj) = Scene();
        var completions = 0;
        var t = run.Do(() => obj.transform.TweenPosition(Target, 1f).SetEase(Ease.Linear).OnComplete(() => completions++));

        run.Frames(30);
        Near(Target * 0.5f, obj.transform.position);
        run.Frames(29);
        Assert.NotEqual(Target, obj.transform.position);
        Assert.True(t.isActive);
        run.Frames(1);
        Assert.Equal(Target, obj.transform.position);
        Assert.True(t.isComplete);
        run.Frames(10);
        Assert.Equal(1, completions);
        Assert.Equal(0, run.World.Tweens.Count);
    }

    [Fact]
    public void TweenMadeDuringAnUpdateFirstMovesOnTheNextFrame()
    {
        var (run, obj) = Scene();
        var c = run.Do(() => obj.AddComponent<StartsTweenInUpdate>());
        run.Frames(1);
        Assert.NotNull(c.tween);
        Assert.Equal(Vector3.Zero, obj.transform.position);
        run.Frames(59);
        Assert.NotEqual(Target, obj.transform.position);
        run.Frames(1);
        Assert.Equal(Target, obj.transform.position);
    }

    [Fact]
    public void DelayWaitsAndTheStartValueIsReadWhenTheDelayEnds()
    {
        var (run, obj) = Scene();
        var started = 0;
        run.Do(() => obj.transform.TweenLocalPosition(Target, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started++));
        run.Frames(20);
        Assert.Equal(0, started);
        obj.transform.localPosition = new Vector3(1f, 0f, 0f);
        run.Frames(10);
        Assert.Equal(1, started);
        Near(new Vector3(1f, 0f, 0f), obj.transform.localPosition);
        run.Frames(30);
        Near((new Vector3(1f, 0f, 0f) + Target) * 0.5f, obj.transform.localPosition);
        run.Frames(30);
        Assert.Equal(Target, obj.transform.localPosition);
    }

    [Fact]
    public void YoyoLoopGoesThereAndBackAndCompletesOnce()
    {
        var (run, obj) = Scene();
        var completions = 0;
        var t = run.Do(() => obj.transform.TweenScale(3f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnComplete(() => completions++));
        run.Frames(30);
        Assert.Equal(2f, obj.transform.localScale.X, 3);
        run.Frames(30);
        Assert.Equal(3f, obj.transform.localScale.X, 3);
        Assert.Equal(1, t.completedLoops);
        run.Frames(30);
        Assert.Equal(2f, obj.transform.localScale.X, 3);
        run.Frames(30);
        Assert.Equal(Vector3.One, obj.transform.localScale);
        Assert.Equal(1, completions);
        Assert.False(t.isActive);
    }

    [Fact]
    public void EndlessRestartLoopRunsUntilKilled()
    {
        var (run, obj) = Scene();
        var t = run.Do(() => obj.transform.TweenLocalRotation(90f, 0.5f).SetEase(Ease.Linear).SetLoops(-1));
        run.Frames(60 * 10 + 15);
        Assert.Equal(45f, obj.transform.localRotation, 2);
        Assert.True(t.isPlaying);
        Assert.Equal(20, t.completedLoops);
        t.Kill();
        run.Frames(5);
        Assert.Equal(45f, obj.transform.localRotation, 2);
    }

    [Theory]
    [InlineData(false, 0, 1.5f)]
    [InlineData(true, 1, 3f)]
    public void KillStopsWhereItIsOrJumpsToTheEnd(bool complete, int completions, float x)
    {
        var (run, obj) = Scene();
        var fired = 0;
        var t = run.Do(() => obj.transform.TweenPosition(new Vector3(3f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => fired++));
        run.Frames(30);
        t.Kill(complete);
        run.Frames(60);
        Assert.Equal(x, obj.transform.position.X, 3);
        Assert.Equal(completions, fired);
        Assert.False(t.isActive);
        Assert.False(run.World.Tweens.IsTweening(obj));
    }

    [Fact]
    public void KillByTargetCoversTheObjectsTransformAndRenderer()
    {
        var (run, obj) = Scene();
        var sprite = run.Do(() => obj.AddComponent<SpriteRenderer>());
        var other = run.Do(() => new GameObject("other"));
        run.Do(() =>
        {
            obj.transform.TweenScale(2f, 1f);
            sprite.TweenAlpha(0f, 1f);
            other.transform.TweenScale(2f, 1f);
        });
        Assert.Equal(2, run.World.Tweens.Kill(obj));
        Assert.True(other.transform.IsTweening());
        Assert.Equal(1, run.World.Tweens.Count);
    }

    [Fact]
    public void SequencePlaysItsPartsInOrder()
    {
        var (run, obj) = Scene();
        var log = new List<string>();
        var seq = run.Do(() =>
        {
            var t = obj.transform;
            return run.World.Tweens.Sequence()
                .AppendCallback(() => log.Add("begin@" + run.World.Clock.frameCount))
                .Append(t.TweenPosition(new Vector3(1f, 0f, 0f), 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("first")))
                .Append(t.TweenPosition(new Vector3(1f, 2f, 0f), 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("second")))
                .Join(t.TweenScale(2f, 0.25f).SetEase(Ease.Linear))
                .AppendInterval(0.25f)
                .AppendCallback(() => log.Add("end@" + run.World.Clock.frameCount))
                .OnComplete(() => log.Add("done"));
        });
        Assert.Equal(1.25f, seq.duration, 4);
        Assert.Equal(1, run.World.Tweens.Count);

        run.Frames(15);
        Near(new Vector3(0.5f, 0f, 0f), obj.transform.position);
        run.Frames(15);
        Near(new Vector3(1f, 0f, 0f), obj.transform.position);
        Assert.Equal(new[] { "begin@1", "first" }, log);
        run.Frames(15);
        Near(new Vector3(1f, 1f, 0f), obj.transform.position);
        Near(new Vector3(2f, 2f, 1f), obj.transform.localScale);
        run.Frames(30);
        Near(new Vector3(1f, 2f, 0f), obj.transform.position);
        Assert.Equal(new[] { "begin@1", "first", "second", "end@75", "done" }, log);
        Assert.False(seq.isActive);
    }

    [Fact]
    public void RestartingSequenceRewindsItsPartsEachLoop()
    {
        var (run, obj) = Scene();
        var begins = 0;
        run.Do(() => run.World.Tweens.Sequence()
            .AppendCallback(() => begins++)
            .Append(obj.transform.TweenLocalPosition(new Vector3(1f, 0f, 0f), 0.5f).SetEase(Ease.Linear))
            .Append(obj.transform.TweenLocalPosition(new Vector3(1f, 1f, 0f), 0.5f).SetEase(Ease.Linear))
            .SetLoops(3));
        run.Frames(75);
        Near(new Vector3(0.5f, 0f, 0f), obj.transform.localPosition);
        Assert.Equal(2, begins);
        run.Frames(45 + 60);
        Near(new Vector3(1f, 1f, 0f), obj.transform.localPosition);
        Assert.Equal(3, begins);
        Assert.Equal(0, run.World.Tweens.Count);
    }

    [Fact]
    public void YoyoSequencePlaysBackward()
    {
        var (run, obj) = Scene();
        run.Do(() => run.World.Tweens.Sequence()
            .Append(obj.transform.TweenLocalPosition(new Vector3(1f, 0f, 0f), 0.5f).SetEase(Ease.Linear))
            .Append(obj.transform.TweenLocalPosition(new Vector3(1f, 1f, 0f), 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo));
        run.Frames(60);
        Near(new Vector3(1f, 1f, 0f), obj.transform.localPosition);
        run.Frames(15);
        Near(new Vector3(1f, 0.5f, 0f), obj.transform.localPosition);
        run.Frames(30);
        Near(new Vector3(0.5f, 0f, 0f), obj.transform.localPosition);
        run.Frames(15);
        Assert.Equal(Vector3.Zero, obj.transform.localPosition);
    }

    [Fact]
    public void SequenceRefusesTweensItCannotOwn()
    {
        var (run, obj) = Scene();
        run.Do(() =>
        {
            var seq = run.World.Tweens.Sequence();
            var t = obj.transform.TweenScale(2f, 1f);
            seq.Append(t);
            Assert.Throws<InvalidOperationException>(() => run.World.Tweens.Sequence().Append(t));
            Assert.Throws<InvalidOperationException>(() => seq.Append(seq));
            Assert.Throws<InvalidOperationException>(() => t.SetLoops(2));
        });

        var playing = run.Do(() => run.World.Tweens.Sequence().AppendInterval(1f));
        var running = run.Do(() => obj.transform.TweenScale(3f, 1f));
        run.Frames(1);
        Assert.Throws<InvalidOperationException>(() => playing.AppendInterval(1f));
        Assert.Throws<InvalidOperationException>(() => run.Do(() => run.World.Tweens.Sequence().Append(running)));
    }

    [Fact]
    public void ShakeMovesAboutThenReturnsExactlyToItsOrigin()
    {
        var (run, obj) = Scene();
        var origin = new Vector3(0.3f, -1.7f, 0.5f);
        obj.transform.localPosition = origin;
        var t = run.Do(() => obj.transform.TweenShakePosition(0.5f, 0.3f, 20));
        var moved = 0f;
        for (var i = 0; i < 29; i++)
        {
            run.Frames(1);
            var d = Vector3.Distance(origin, obj.transform.localPosition);
            Assert.True(d <= 0.3f + 1e-4f, $"shake went {d} from its origin");
            Assert.Equal(origin.Z, obj.transform.localPosition.Z);
            moved = Math.Max(moved, d);
        }

        Assert.True(moved > 0.1f);
        run.Frames(1);
        Assert.Equal(origin, obj.transform.localPosition);
        Assert.True(t.isComplete);
    }

    [Fact]
    public void ShakeKilledHalfwayStillReturnsToItsOrigin()
    {
        var (run, obj) = Scene();
        var t = run.Do(() => obj.transform.TweenShakePosition(1f, 0.5f));
        run.Frames(13);
        Assert.NotEqual(Vector3.Zero, obj.transform.localPosition);
        t.Kill();
        Assert.Equal(Vector3.Zero, obj.transform.localPosition);
    }

    [Fact]
    public void CameraShakesAddUpAndLeaveTheOffsetAtZero()
    {
        var run = WorldRunner.Create();
        var camera = run.World.Camera;
        run.Do(() => run.World.Tweens.ShakeCamera(0.5f, 0.4f));
        run.Frames(10);
        run.Do(() => run.World.Tweens.ShakeCamera(0.5f, new Vector2(0.2f, 0f)));
        run.Frames(10);
        Assert.NotEqual(Vector2.Zero, camera.shakeOffset);
        Assert.True(camera.shakeOffset.Length() <= 0.6f + 1e-4f);
        run.Frames(10);
        Assert.NotEqual(Vector2.Zero, camera.shakeOffset);
        run.Frames(10);
        Assert.Equal(Vector2.Zero, camera.shakeOffset);
    }

    [Fact]
    public void ShakesAreTheSameForTheSameSeedAndLeaveWorldRandomAlone()
    {
        float[] Run()
        {
            var (run, obj) = Scene();
            run.Do(() => obj.transform.TweenShakePosition(1f));
            run.Frames(7);
            return new[] { obj.transform.localPosition.X, obj.transform.localPosition.Y, run.World.Random.NextSingle() };
        }

        var a = Run();
        Assert.Equal(a, Run());
        Assert.Equal(new Random(1).NextSingle(), a[2]);
    }

    [Fact]
    public void TweenOnADestroyedObjectEndsSilently()
    {
        var run = WorldRunner.Create();
        var (obj, sprite) = run.Do(() =>
        {
            var g = new GameObject("gone");
            return (g, g.AddComponent<SpriteRenderer>());
        });
        var fired = new List<string>();
        var values = 0;
        var holder = run.Do(() => new GameObject("holder"));
        run.Do(() =>
        {
            obj.transform.TweenPosition(Target, 1f).OnComplete(() => fired.Add("move"));
            sprite.TweenColor(Color.red, 1f).OnComplete(() => fired.Add("color"));
            run.World.Tweens.To(() => 0f, _ => values++, 1f, 1f).SetLink(holder).OnComplete(() => fired.Add("value"));
            run.World.Tweens.Sequence().Append(obj.transform.TweenScale(2f, 1f)).AppendCallback(() => fired.Add("linked seq")).SetLink(obj);

            // Not linked: only its part on the lost object falls silent.
            run.World.Tweens.Sequence().Append(obj.transform.TweenScale(2f, 1f)).AppendCallback(() => fired.Add("free seq"));
        });
        run.Frames(20);
        run.Do(() =>
        {
            run.World.Destroy(obj);
            run.World.Destroy(holder);
        });
        var seen = values;
        run.Frames(60);
        Assert.Equal(new[] { "free seq" }, fired);
        Assert.Equal(seen, values);
        Assert.Empty(run.World.Errors);
        Assert.Equal(0, run.World.Tweens.Count);
    }

    [Fact]
    public void ZeroTimeScaleFreezesScaledTweensButNotUnscaledOnes()
    {
        var (run, obj) = Scene();
        var menu = run.Do(() => new GameObject("menu"));
        run.Do(() =>
        {
            obj.transform.TweenPosition(Target, 1f).SetEase(Ease.Linear);
            menu.transform.TweenPosition(Target, 1f).SetEase(Ease.Linear).SetUnscaledTime();
        });
        run.Frames(30);
        run.World.Clock.timeScale = 0f;
        run.Frames(30);
        Near(Target * 0.5f, obj.transform.position);
        Assert.Equal(Target, menu.transform.position);
        run.World.Clock.timeScale = 2f;
        run.Frames(15);
        Assert.Equal(Target, obj.transform.position);
    }

    [Fact]
    public void ColourAlphaAndValueTweensReachTheirEnds()
    {
        var (run, obj) = Scene();
        var sprite = run.Do(() => obj.AddComponent<SpriteRenderer>());
        var value = 10f;
        var v2 = Vector2.Zero;
        run.Do(() =>
        {
            sprite.TweenColor(new Color(0f, 0.5f, 1f, 0.5f), 0.5f);
            sprite.TweenAlpha(0f, 0.5f).SetEase(Ease.InBack);
            run.World.Tweens.To(() => value, x => value = x, 20f, 0.5f).From(0f);
            run.World.Tweens.To(() => v2, x => v2 = x, new Vector2(1f, 2f), 0.5f).SetEase(Ease.OutElastic);
        });
        Assert.Equal(0f, value);
        run.Frames(10);
        Assert.InRange(sprite.alpha, 0f, 1f);
        run.Frames(20);
        Assert.Equal(new Color(0f, 0.5f, 1f, 0.5f), sprite.color);
        Assert.Equal(0f, sprite.alpha);
        Assert.Equal(20f, value);
        Assert.Equal(new Vector2(1f, 2f), v2);
    }

    [Fact]
    public void FailingCallbackIsReportedAndEndsOnlyItsOwnTween()
    {
        var run = WorldRunner.Create(throwOnError: false);
        var obj = run.Do(() => new GameObject("a"));
        var done = false;
        run.Do(() =>
        {
            run.World.Tweens.DelayedCall(0.1f, () => throw new InvalidOperationException("boom"));
            obj.transform.TweenScale(2f, 0.3f).OnComplete(() => done = true);
        });
        run.Frames(30);
        Assert.Single(run.World.Errors);
        Assert.True(done);
    }

    [Fact]
    public void RoutineCanWaitForATween()
    {
        var (run, obj) = Scene();
        var host = run.Do(() => obj.AddComponent<RoutineHost>());
        run.Do(() => host.StartRoutine(host.MoveThenMark()));
        run.Frames(59);
        Assert.Equal(-1, host.markedAt);
        run.Frames(2);
        Assert.Equal(60, host.markedAt);
    }

    private sealed class RoutineHost : Component
    {
        public long markedAt = -1;

        public System.Collections.IEnumerator MoveThenMark()
        {
            yield return transform.TweenPosition(Target, 1f).WaitForCompletion();
            markedAt = world.Clock.frameCount;
        }
    }
}
