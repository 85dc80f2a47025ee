/*
 * Measures the managed memory that World.Step allocates once a large, busy scene has settled, and
 * fails if even one measured frame allocates. The scene is built inside world.Enter(), so the new
 * objects belong to that world. Warm-up steps then let first-time work happen, and only afterwards
 * is the thread's allocation counter read around each step. Busy components keep a clip, an event
 * handler and a routine running and count what happens, so the closing asserts can show that the
 * measured frames were not idle.
 */
using System.Collections;
using System.Numerics;
using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.Routines;
using Brisko.Engine.Tweening;

namespace Brisko.Engine.Tests.Core;

public class AllocationTests
{
    private const int Objects = 1000;
    /// <summary>
    /// 120 steps of 1/60 s make 2 s. That covers a full pass of the clip (0.7 s), of the slowest
    /// tween (0.4 s delay plus 1 s) and of the sequence (0.3 + 0.1 + 0.2 = 0.6 s).
    /// </summary>
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 10_000;

    private static readonly Clip Pulse = Clip.Create("alloc-pulse", 0.7f, true)
        .Track(ClipProperty.Scale, new Keyframe(0f, 1f, KeyInterpolation.Smooth), new Keyframe(0.35f, 1.2f, KeyInterpolation.Smooth), new Keyframe(0.7f, 1f))
        .Track("glow", ClipProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(0.7f, 1f))
        .ColorTrack(new ColorKeyframe(0f, Color.white), new ColorKeyframe(0.35f, Color.yellow, KeyInterpolation.Smooth), new ColorKeyframe(0.7f, Color.white))
        .Event(0.1f, "sound", "ChipDrop")
        .Event(0.7f, "lap")
        .Build();

    private sealed class Busy : Component
    {
        // One instance yielded again and again: waiting must not cost an allocation.
        private static readonly WaitForSeconds Pause = new(0.05f);

        public int events;
        public int steps;

        protected override void Start()
        {
            // Start runs in the first step, after setup has put the ClipPlayer and its clip on
            // this object; without them Play would have nothing to work with.
            var player = GetComponent<ClipPlayer>()!;
            player.onEvent += OnClipEvent;
            player.Play("alloc-pulse");
            StartRoutine(Loop());
        }

        protected internal override void Update() => steps++;

        private void OnClipEvent(ClipEvent e) => events++;

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return Pause;
                steps++;
            }
        }
    }

    [Fact]
    public void SettledFramesAllocateNothing()
    {
        var world = new World(7) { ThrowOnError = true };
        var busy = new List<Busy>();
        float shared = 0f;
        using (world.Enter())
        {
            for (var i = 0; i < Objects; i++)
            {
                var g = new GameObject("chip" + i);
                g.transform.localPosition = new Vector3(i % 9, i / 9, 0f);
                g.AddComponent<SpriteRenderer>();
                // The child's name matches the clip's "glow" track, which animates alpha.
                var glow = new GameObject("glow", g.transform);
                glow.AddComponent<SpriteRenderer>();
                g.AddComponent<ClipPlayer>().AddClip(Pulse);
                busy.Add(g.AddComponent<Busy>());

                g.transform.TweenLocalPosition(g.transform.localPosition + new Vector3(0f, 0.2f, 0f), 0.4f + (i % 5 * 0.1f))
                    .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                g.GetComponent<SpriteRenderer>()!.TweenAlpha(0.5f, 1f).SetLoops(-1, LoopType.Restart).SetDelay(i % 3 * 0.2f);
                if (i % 10 == 0)
                {
                    world.Tweens.Sequence()
                        .Append(glow.transform.TweenLocalRotation(90f, 0.3f))
                        .Join(glow.transform.TweenScale(1.5f, 0.15f).SetEase(Ease.OutBack))
                        .AppendInterval(0.1f)
                        .AppendCallback(() => shared += 1f)
                        .Append(world.Tweens.To(() => shared, v => shared = v, 0f, 0.2f))
                        .SetLoops(-1, LoopType.Yoyo);
                }
            }

            // A delayed destroy that waits all run long keeps the destroy queue busy.
            world.Destroy(new GameObject("later"), 10_000f);
        }

        for (var f = 0; f < WarmUpFrames; f++)
        {
            world.Step(1f / 60f);
        }

        var worst = 0L;
        var badFrames = 0;
        var firstBad = -1;
        for (var f = 0; f < MeasuredFrames; f++)
        {
            // Counts this thread's bytes only. The failure message is built after the loop, so its
            // string is not measured.
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Step(1f / 60f);
            var used = GC.GetAllocatedBytesForCurrentThread() - before;
            if (used > 0)
            {
                badFrames++;
                worst = Math.Max(worst, used);
                if (firstBad < 0)
                {
                    firstBad = f;
                }
            }
        }

        Assert.True(badFrames == 0, $"{badFrames} of {MeasuredFrames} frames allocated (worst {worst} bytes, first at measured frame {firstBad})");

        // The frames really did the work being measured.
        Assert.Equal(Objects, world.Routines.Count);
        // Two endless tweens per object, with the sequences on top.
        Assert.True(world.Tweens.Count >= Objects * 2);
        // 10,120 steps last about 168 s, or some 240 clip passes with two events each, well above
        // 200. Update alone brings steps to 10,120.
        Assert.All(busy, b => Assert.True(b.events > 200 && b.steps > 10_000));
    }
}
