/*
 * Checks clip playback, sampling, events, fading and the shared clip library by stepping a world
 * frame by frame and reading the resulting pose. Scene builds a one-object world with a player,
 * and Grow supplies a one-second clip whose X scale equals its time, so the scale shows where
 * playback stands. The default step works out at 1/60 second: 30 frames are half of that clip.
 * Tests that need several events inside one frame or round frame numbers pass a coarser step.
 */
using System.Numerics;
using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Rendering;
using Brisko.Engine.Testing;

namespace Brisko.Engine.Tests.Animation;

public class ClipTests
{
    // The library is shared by every test thread, so each clip name here is unique to its test.
    private static Clip Grow(string name, bool loop) => Clip.Create(name, 1f, loop)
        .Track(ClipProperty.ScaleX, new Keyframe(0f, 0f), new Keyframe(1f, 1f))
        .Build();

    /// <summary>
    /// The world throws on errors, so a failure inside it surfaces in the test. Objects are made
    /// inside run.Do because the GameObject constructor is given no world.
    /// </summary>
    private static (WorldRunner run, ClipPlayer player) Scene(float step = WorldRunner.DefaultStep, params Clip[] clips)
    {
        var run = new WorldRunner(new World(1) { ThrowOnError = true }, step);
        var player = run.Do(() =>
        {
            var p = new GameObject("chip").AddComponent<ClipPlayer>();
            foreach (var c in clips)
            {
                p.AddClip(c);
            }

            return p;
        });
        return (run, player);
    }

    [Fact]
    public void OnceClipEndsAndCompletesExactlyOnce()
    {
        var (run, player) = Scene(clips: Grow("grow", false));
        var completed = new List<string>();
        player.onComplete += completed.Add;
        run.Do(() => player.Play("grow"));
        // Play applies the first key at once, before a frame has run.
        Assert.Equal(0f, player.transform.localScale.X);

        run.Frames(30);
        Assert.Equal(0.5f, player.transform.localScale.X, 3);
        Assert.Equal(0.5f, player.normalizedTime, 3);
        Assert.True(player.IsPlaying("grow"));
        // 59 frames in, the clip must still be running; the 60th ends it, which pins the end to
        // the exact frame.
        run.Frames(29);
        Assert.True(player.isPlaying);
        run.Frames(1);
        Assert.Equal(1f, player.transform.localScale.X);
        Assert.False(player.isPlaying);
        Assert.False(player.IsPlaying("grow"));
        // Finishing leaves the clip's name and end position readable, though nothing is playing.
        Assert.Equal("grow", player.currentClip);
        Assert.Equal(1f, player.normalizedTime);
        // Another second of frames would expose a completion raised again after the end.
        run.Frames(60);
        Assert.Equal(new[] { "grow" }, completed);
    }

    [Fact]
    public void LoopingClipWrapsAndNeverCompletes()
    {
        var (run, player) = Scene(clips: Grow("grow", true));
        var completed = 0;
        player.onComplete += _ => completed++;
        run.Do(() => player.Play("grow"));
        // 90 frames are 1.5 seconds, so one wrap leaves the clip at 0.5.
        run.Frames(90);
        Assert.Equal(0.5f, player.transform.localScale.X, 3);
        Assert.True(player.IsPlaying("grow"));
        Assert.True(player.isLooping);
        run.Frames(600);
        Assert.Equal(0, completed);
    }

    /// <summary>
    /// The argument to Play wins over the clip's own flag. After 1.5 seconds a looping run has
    /// wrapped to 0.5, while a single run stopped at 1.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0.5f, true)]
    [InlineData(true, false, 1f, false)]
    public void LoopCanBeOverriddenWhenPlaying(bool clipLoops, bool playLoops, float scaleAfter1_5s, bool stillPlaying)
    {
        var (run, player) = Scene(clips: Grow("grow", clipLoops));
        run.Do(() => player.Play("grow", playLoops));
        run.Frames(90);
        Assert.Equal(scaleAfter1_5s, player.transform.localScale.X, 3);
        Assert.Equal(stillPlaying, player.isPlaying);
    }

    [Fact]
    public void EventsFireAtTheirTimesAcrossLoopWraps()
    {
        // Events are added out of time order on purpose; they must fire by time.
        var clip = Clip.Create("hop", 1f, true)
            .Event(0.6f, "sound", "ChipDrop")
            .Event(0.1f, "lift")
            .Event(0.95f, "land")
            .Build();
        // Each frame covers a quarter second: frame 1 passes 0.1, frame 3 reaches 0.75 and passes
        // 0.6, frame 4 passes 0.95. The second round repeats this at frames 5, 7 and 8. The number
        // before each colon is the frame count.
        var (run, player) = Scene(0.25f, clip);
        var seen = new List<string>();
        player.onEvent += e => seen.Add($"{run.World.Clock.frameCount}:{e.name}{(e.parameter.Length > 0 ? "=" + e.parameter : string.Empty)}");
        run.Do(() => player.Play("hop"));
        run.Frames(8);
        Assert.Equal(new[] { "1:lift", "3:sound=ChipDrop", "4:land", "5:lift", "7:sound=ChipDrop", "8:land" }, seen);
    }

    [Fact]
    public void EventAtTheEndOfAOnceClipFiresBeforeItCompletes()
    {
        // Both edges are covered: an event at time 0 must not be skipped, and one exactly at the
        // end must come before completion. 40 frames run past the 30 the clip needs.
        var clip = Clip.Create("pop", 0.5f).Event(0.5f, "DestroySelf").Event(0f, "start").Build();
        var (run, player) = Scene(clips: clip);
        var seen = new List<string>();
        player.onEvent += e => seen.Add(e.name);
        player.onComplete += n => seen.Add("complete " + n);
        run.Do(() => player.Play("pop"));
        run.Frames(40);
        Assert.Equal(new[] { "start", "DestroySelf", "complete pop" }, seen);
    }

    [Fact]
    public void HandlerThatStartsAnotherClipCutsTheOldOneShort()
    {
        // One half-second frame passes both events. Starting "b" from the first must drop "late",
        // and "a" must not report completion.
        var clip = Clip.Create("a", 1f).Event(0.2f, "next").Event(0.4f, "late").Build();
        var (run, player) = Scene(0.5f, clip, Grow("b", true));
        var seen = new List<string>();
        player.onEvent += e =>
        {
            seen.Add(e.name);
            if (e.name == "next")
            {
                player.Play("b");
            }
        };
        player.onComplete += n => seen.Add("complete " + n);
        run.Do(() => player.Play("a"));
        run.Frames(1);
        Assert.Equal(new[] { "next" }, seen);
        Assert.True(player.IsPlaying("b"));
    }

    [Fact]
    public void StopHaltsWithoutCompletion()
    {
        var (run, player) = Scene(clips: Grow("grow", false));
        var completed = 0;
        player.onComplete += _ => completed++;
        run.Do(() => player.Play("grow"));
        run.Frames(15);
        // Stopping keeps the pose reached after 15 frames, 0.25, instead of resetting it or
        // jumping to the end.
        player.Stop();
        run.Frames(60);
        Assert.Equal(0.25f, player.transform.localScale.X, 3);
        Assert.False(player.isPlaying);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void UnknownClipDoesNothingAndIsLoggedOnce()
    {
        var log = new MemoryLog();
        var run = WorldRunner.Create(services: new WorldServices { Log = log });
        var (a, b) = run.Do(() => (new GameObject("a").AddComponent<ClipPlayer>(), new GameObject("b").AddComponent<ClipPlayer>()));
        a.AddClip(Grow("grow", true));
        run.Do(() => a.Play("grow"));
        run.Frames(6);
        // A failed Play returns false and leaves the running clip alone: "grow" goes on to 12
        // frames, which is 0.2.
        Assert.False(run.Do(() => a.Play("death")));
        Assert.False(run.Do(() => b.Play("death")));
        Assert.False(run.Do(() => b.AddClip("no such library clip")));
        run.Frames(6);
        Assert.True(a.IsPlaying("grow"));
        Assert.Equal(0.2f, a.normalizedTime, 3);
        Assert.False(b.isPlaying);
        Assert.Equal(string.Empty, b.currentClip);
        // Three failed calls make two warnings: both players asked for "death", which is reported
        // once, and the missing library clip adds the other.
        Assert.Equal(2, log.WarningCount);
        Assert.True(log.Contains("\"death\""));
    }

    [Fact]
    public void TracksReachNamedChildrenAndRenderers()
    {
        // Tracks with a name act on the child called that, the others on the player's own object.
        // Halfway, the halo's scale is 2 in X and Y with Z left at 1, and the body's scale stays
        // untouched.
        var clip = Clip.Create("glow", 1f)
            .Track("halo", ClipProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(1f, 1f))
            .Track("halo", ClipProperty.Scale, new Keyframe(0f, 1f), new Keyframe(1f, 3f))
            .ColorTrack(new ColorKeyframe(0f, Color.black), new ColorKeyframe(1f, Color.white))
            .Track(ClipProperty.PositionY, new Keyframe(0f, 0f), new Keyframe(1f, 2f))
            .Track(ClipProperty.Rotation, new Keyframe(0f, 0f), new Keyframe(1f, 90f))
            .Build();
        var run = WorldRunner.Create();
        var (body, halo) = run.Do(() =>
        {
            var g = new GameObject("chip");
            g.AddComponent<SpriteRenderer>();
            var h = new GameObject("halo", g.transform);
            h.AddComponent<SpriteRenderer>();
            return (g, h);
        });
        var player = run.Do(() => body.AddComponent<ClipPlayer>());
        player.AddClip(clip);
        // Sample sets the pose without starting playback, as the last assertion confirms.
        run.Do(() => player.Sample("glow", 0.5f));
        Assert.Equal(0.5f, halo.GetComponent<SpriteRenderer>()!.alpha, 4);
        Assert.Equal(new Vector3(2f, 2f, 1f), halo.transform.localScale);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), body.GetComponent<SpriteRenderer>()!.color);
        Assert.Equal(1f, body.transform.localPosition.Y, 4);
        Assert.Equal(45f, body.transform.localRotation, 4);
        Assert.Equal(Vector3.One, body.transform.localScale);
        Assert.False(player.isPlaying);
    }

    [Theory]
    [InlineData(KeyInterpolation.Linear, 0.25f)]
    [InlineData(KeyInterpolation.Smooth, 0.15625f)]
    [InlineData(KeyInterpolation.Constant, 0f)]
    public void KeyInterpolationShapesTheWayBetweenKeys(KeyInterpolation mode, float expected)
    {
        // Keys are given in reverse to show that they get sorted. The mode sits on the earlier key
        // and shapes the stretch after it: Smooth at 0.25 is 3 * 0.0625 - 2 * 0.015625 = 0.15625,
        // and Constant holds 0 until the next key.
        var clip = Clip.Create("ramp-" + mode, 1f)
            .Track(ClipProperty.ScaleY, new Keyframe(1f, 1f), new Keyframe(0f, 0f, mode))
            .Build();
        var (run, player) = Scene(clips: clip);
        run.Do(() => player.Sample(clip.name, 0.25f));
        Assert.Equal(expected, player.transform.localScale.Y, 4);
        run.Do(() => player.Sample(clip.name, 1f));
        Assert.Equal(1f, player.transform.localScale.Y);
    }

    [Fact]
    public void SmoothKeysPassThroughEveryKey()
    {
        var clip = Clip.Create("wave", 3f)
            .Track(ClipProperty.PositionX, new Keyframe(0f, 0f, KeyInterpolation.Smooth), new Keyframe(1f, 2f, KeyInterpolation.Smooth), new Keyframe(2f, -1f, KeyInterpolation.Smooth), new Keyframe(3f, 0f))
            .Build();
        var (run, player) = Scene(clips: clip);
        // Sample takes seconds, not a share of the length, so times up to 3 land on the keys of
        // this three-second clip.
        foreach (var (t, x) in new[] { (0f, 0f), (1f, 2f), (2f, -1f), (3f, 0f) })
        {
            run.Do(() => player.Sample("wave", t));
            Assert.Equal(x, player.transform.localPosition.X, 4);
        }
    }

    [Fact]
    public void UnscaledClipsPlayWhileTimeIsStopped()
    {
        var run = WorldRunner.Create();
        var (game, panel) = run.Do(() => (new GameObject("g").AddComponent<ClipPlayer>(), new GameObject("p").AddComponent<ClipPlayer>()));
        game.AddClip(Grow("grow", false));
        panel.AddClip(Grow("grow", false));
        panel.useUnscaledTime = true;
        // With game time stopped, only the player on unscaled time may advance. The other one
        // holds its first pose and still counts as playing.
        run.World.Clock.timeScale = 0f;
        run.Do(() =>
        {
            game.Play("grow");
            panel.Play("grow");
        });
        run.Frames(60);
        Assert.Equal(0f, game.transform.localScale.X);
        Assert.True(game.isPlaying);
        Assert.Equal(1f, panel.transform.localScale.X);
        Assert.False(panel.isPlaying);
    }

    [Fact]
    public void CrossFadeBlendsFromTheCurrentPose()
    {
        // A single key makes a constant track, so any change in scale comes from the fade alone.
        // Over 0.2 seconds, or 12 frames, the scale goes from 3 through 2 at frame 6 to exactly 1.
        var hold = Clip.Create("hold", 1f, true).Track(ClipProperty.ScaleX, new Keyframe(0f, 1f)).Build();
        var (run, player) = Scene(clips: hold);
        player.transform.localScale = new Vector3(3f, 1f, 1f);
        run.Do(() => player.CrossFade("hold", 0.2f));
        Assert.Equal(3f, player.transform.localScale.X);
        run.Frames(6);
        Assert.Equal(2f, player.transform.localScale.X, 3);
        run.Frames(6);
        Assert.Equal(1f, player.transform.localScale.X);
    }

    [Fact]
    public void LibraryClipsAreSharedAcrossWorldsOnManyThreads()
    {
        // The library is shared by the whole process, so a random name keeps this test apart from
        // others, and the clip is removed at the end.
        var name = "shared-" + Guid.NewGuid().ToString("N");
        Parallel.For(0, 8, i => ClipLibrary.Register(Grow(name, true)));
        var clip = ClipLibrary.Get(name);
        Assert.NotNull(clip);
        // The name is taken, so the stored clip comes back and the new one, which does not loop,
        // is ignored.
        Assert.Same(clip, ClipLibrary.GetOrRegister(Grow(name, false)));

        var scales = new float[8];
        Parallel.For(0, 8, i =>
        {
            var run = WorldRunner.Create(i);
            var p = run.Do(() => new GameObject("x").AddComponent<ClipPlayer>());
            Assert.True(p.AddClip(name, "basic"));
            run.Do(() => p.Play("basic"));
            // Each world runs a different number of full loops plus half a one: i = 3 gives 210
            // frames, or 3.5 seconds. They should all end at 0.5, and each thread writes only its
            // own slot.
            run.Frames(30 + (i * 60));
            scales[i] = p.transform.localScale.X;
        });
        Assert.All(scales, s => Assert.Equal(0.5f, s, 3));
        Assert.True(ClipLibrary.Remove(name));
    }

    [Fact]
    public void BadDefinitionsAreRefusedWithTheClipName()
    {
        // The refusal comes from Track itself, before Build is called. Assert.Throws accepts only
        // the exact type, so the negative length below must raise ArgumentOutOfRangeException and
        // these must not.
        var e = Assert.Throws<ArgumentException>(() => Clip.Create("bad", 1f).Track(ClipProperty.Color, new Keyframe(0f, 1f)));
        Assert.Contains("\"bad\"", e.Message);
        Assert.Throws<ArgumentException>(() => Clip.Create("empty", 1f).Track(ClipProperty.Alpha));
        Assert.Throws<ArgumentException>(() => Clip.Create("nan", 1f).Track(ClipProperty.Alpha, new Keyframe(0f, float.NaN)));
        Assert.Throws<ArgumentOutOfRangeException>(() => Clip.Create("neg", -1f));
    }
}
