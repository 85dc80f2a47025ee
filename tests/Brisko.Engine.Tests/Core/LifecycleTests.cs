using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;

namespace Brisko.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Ordered : Probe
    {
        public int Order { get; init; }

        /// <summary>
        /// Lower values update first; equal values keep the order in which the components were
        /// attached.
        /// </summary>
        public override int UpdateOrder => Order;
    }

    private sealed class Other : Component
    {
    }

    private interface IMarked
    {
    }

    private sealed class Marked : Component, IMarked
    {
    }

    /// <summary>
    /// Passes a ready-made instance because Awake runs inside AddComponent and already needs
    /// Journal and Tag to record itself.
    /// </summary>
    private static Probe Add(GameObject g, List<string> journal, string tag) => g.AddComponent(new Probe { Journal = journal, Tag = tag });

    /// <summary>
    /// Enabling and disabling call back at once, while Start waits for the next frame and comes
    /// just before the first Update. Frame 3 passes while p is disabled, so there is no Update@3,
    /// and enabling it again brings a new OnEnable but no second Start.
    /// </summary>
    [Fact]
    public void LifecycleRunsInOrderFromCreationToDestruction()
    {
        var run = WorldRunner.Create();
        var j = new List<string>();
        var p = run.Do(() => Add(new GameObject("a"), j, "a"));
        run.Frames(2);
        run.Do(() => p.enabled = false);
        run.Frames(1);
        run.Do(() => p.enabled = true);
        run.Frames(1);
        run.Do(() => run.World.Destroy(p.gameObject));
        run.Frames(1);

        Assert.Equal(
            new[]
            {
                "a.Awake@0", "a.OnEnable@0",
                "a.Start@1", "a.Update@1", "a.Update@2",
                "a.OnDisable@2",
                "a.OnEnable@3", "a.Update@4",
                "a.OnDisable@4", "a.OnDestroy@4",
            },
            j);
        // A destroyed component or object converts to false, although the C# reference itself is
        // not null.
        Assert.False(p);
        Assert.False(p.gameObject);
    }

    [Fact]
    public void ComponentCreatedMidFrameStartsAndFirstUpdatesTheNextFrame()
    {
        var run = WorldRunner.Create();
        var j = new List<string>();
        run.Do(() => Add(new GameObject("spawner"), new List<string>(), "s").OnUpdate = s =>
        {
            // Spawns while frame 3 is updating: Awake and OnEnable run on the spot, but Start and
            // the first Update are left for frame 4.
            if (s.world.Clock.frameCount == 3)
            {
                Add(new GameObject("late"), j, "late");
            }
        });
        run.Frames(5);
        Assert.Equal(new[] { "late.Awake@3", "late.OnEnable@3", "late.Start@4", "late.Update@4", "late.Update@5" }, j);
    }

    [Fact]
    public void UpdatesFollowUpdateOrderThenAttachOrderAndSpawningMidUpdateShiftsNobody()
    {
        var run = WorldRunner.Create();
        var j = new List<string>();
        var all = run.Do(() =>
        {
            var g = new GameObject("g");
            var list = new List<Probe>
            {
                g.AddComponent(new Ordered { Journal = j, Tag = "b10", Order = 10 }),
                g.AddComponent(new Ordered { Journal = j, Tag = "a0", Order = 0 }),
                new GameObject("h").AddComponent(new Ordered { Journal = j, Tag = "c10", Order = 10 }),
                g.AddComponent(new Ordered { Journal = j, Tag = "d-5", Order = -5 }),
            };

            // Spawning a low-order component while a high-order one updates must not make it update twice.
            list[0].OnUpdate = s => s.gameObject.AddComponent(new Ordered { Journal = new List<string>(), Tag = "x", Order = -100 });
            return list;
        });

        run.Frames(3);

        Assert.All(all, p => Assert.Equal(3, p.Updates));
        var firstFrame = j.Where(e => e.EndsWith("Update@1", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { "d-5.Update@1", "a0.Update@1", "b10.Update@1", "c10.Update@1" }, firstFrame);
        // The spawned components write to lists of their own, so they are looked up on the object
        // instead of in j.
        var spawned = run.World.Roots.Single(r => r.name == "g").Components.OfType<Ordered>().Where(o => o.Tag == "x").ToList();
        Assert.Equal(3, spawned.Count);
        // The x added in frame 1 updates in frames 2 and 3, the one from frame 2 once, and the one
        // from frame 3 not yet. Each takes a place ahead of b10, which is updating at that moment,
        // yet b10 still counts exactly one update per frame.
        Assert.Equal(new[] { 2, 1, 0 }, spawned.Select(s => s.Updates));
    }

    [Fact]
    public void ComponentsJoiningTogetherTakeTheirPlaceByOrderThenByArrival()
    {
        var run = WorldRunner.Create();
        var j = new List<string>();
        run.Do(() =>
        {
            var g = new GameObject("early");
            foreach (var (tag, order) in new[] { ("e1000", 1000), ("e0", 0), ("e1000b", 1000), ("e5", 5) })
            {
                g.AddComponent(new Ordered { Journal = j, Tag = tag, Order = order });
            }
        });
        run.Frames(1);

        // Several arrive in one frame, in no order, between and around the ones already there.
        run.Do(() =>
        {
            var g = new GameObject("late");
            foreach (var (tag, order) in new[] { ("j0", 0), ("j1000", 1000), ("j-1", -1), ("j5", 5), ("j0b", 0), ("j2000", 2000) })
            {
                g.AddComponent(new Ordered { Journal = j, Tag = tag, Order = order });
            }
        });
        j.Clear();
        run.Frames(2);

        // Keeps the last frame's updates and cuts each entry down to its tag. Ties go to whoever
        // joined first: order 0 gives e0, j0, j0b, and order 1000 gives e1000, e1000b, j1000.
        var lastFrame = j.Where(e => e.EndsWith("Update@" + run.World.Clock.frameCount, StringComparison.Ordinal)).Select(e => e[..e.IndexOf('.', StringComparison.Ordinal)]);
        Assert.Equal(new[] { "j-1", "e0", "j0", "j0b", "e5", "j5", "e1000", "e1000b", "j1000", "j2000" }, lastFrame);
    }

    [Fact]
    public void ComponentsWokenTogetherStartInTheOrderTheyWereMadeAndAOneSwitchedOffAgainWaits()
    {
        var run = WorldRunner.Create();
        var j = new List<string>();
        var objects = run.Do(() => new[] { "a", "b", "c", "d" }.Select(tag =>
        {
            var g = new GameObject(tag);
            // Switched off before the probe is added, so Awake runs but OnEnable and Start are
            // held back.
            g.SetActive(false);
            Add(g, j, tag);
            return g;
        }).ToArray());
        run.Frames(2);
        Assert.DoesNotContain(j, e => e.Contains("Start", StringComparison.Ordinal));

        // Woken in another order than made; d is switched off again before the frame runs.
        run.Do(() =>
        {
            // Wakes c, a, d, b, yet the starts must come out as a, b, c.
            foreach (var i in new[] { 2, 0, 3, 1 })
            {
                objects[i].SetActive(true);
            }

            objects[3].SetActive(false);
        });
        run.Frames(1);
        // d was active for a moment but is off again when the frame begins, so its Start is kept
        // for a later activation.
        Assert.Equal(new[] { "a", "b", "c" }, j.Where(e => e.Contains(".Start@", StringComparison.Ordinal)).Select(e => e[..1]));

        run.Do(() => objects[3].SetActive(true));
        run.Frames(1);
        // The journal has not been cleared, so this also shows that a, b and c did not start a
        // second time.
        Assert.Equal(new[] { "a", "b", "c", "d" }, j.Where(e => e.Contains(".Start@", StringComparison.Ordinal)).Select(e => e[..1]));
    }

    [Fact]
    public void UpdatersSwitchedOnAndOffMidWalkTakeTheTurnTheirPlaceGivesAndComeBackInPlace()
    {
        var run = WorldRunner.Create();
        var j = new List<string>();
        var objects = run.Do(() => new[] { "a", "b", "c", "d", "e" }.Select(tag =>
        {
            var g = new GameObject(tag);
            Add(g, j, tag);
            return g;
        }).ToArray());
        run.Frames(2);
        run.Do(() =>
        {
            objects[0].SetActive(false);
            objects[4].SetActive(false);
        });
        run.Frames(1);

        // c, in the middle, wakes a (already passed) and e (still to come) and sends d away.
        var driver = (Probe)objects[2].Components[0];
        driver.OnUpdate = s =>
        {
            objects[0].SetActive(true);
            objects[4].SetActive(true);
            objects[3].SetActive(false);
            // The hook removes itself after one run, so the later frames show the resulting order
            // without further switching.
            s.OnUpdate = null;
        };
        j.Clear();
        run.Frames(1);
        var frame = run.World.Clock.frameCount;
        string[] Updated(long f) => j.Where(e => e.EndsWith(".Update@" + f, StringComparison.Ordinal)).Select(e => e[..1]).ToArray();
        // a's place lies before c, so its turn has gone and it waits a frame. e's place lies after
        // c, so it still updates in this one, and d is switched off before its turn comes.
        Assert.Equal(new[] { "b", "c", "e" }, Updated(frame));

        run.Frames(1);
        Assert.Equal(new[] { "a", "b", "c", "e" }, Updated(frame + 1));

        // Back after a rest in hiding, each one updates in the order it was made.
        run.Do(() => objects[3].SetActive(true));
        run.Frames(1);
        Assert.Equal(new[] { "a", "b", "c", "d", "e" }, Updated(frame + 2));
    }

    /// <summary>
    /// The child's own flag stays true, but an inactive ancestor makes activeInHierarchy false, and
    /// that is what OnEnable and Start depend on. Awake does not wait for it and runs at 0.
    /// OnEnable follows as soon as the parent is activated after frame 2, and Start comes in frame
    /// 3.
    /// </summary>
    [Fact]
    public void InactiveHierarchyHoldsBackEnableAndStartUntilActivated()
    {
        var run = WorldRunner.Create();
        var j = new List<string>();
        var (parent, child, p) = run.Do(() =>
        {
            var par = new GameObject("parent");
            par.SetActive(false);
            var ch = new GameObject("child", par.transform);
            return (par, ch, Add(ch, j, "c"));
        });
        run.Frames(2);
        Assert.Equal(new[] { "c.Awake@0" }, j);
        Assert.True(child.activeSelf);
        Assert.False(child.activeInHierarchy);
        Assert.False(p.isActiveAndEnabled);

        run.Do(() => parent.SetActive(true));
        run.Frames(1);
        run.Do(() => parent.SetActive(false));
        Assert.Equal(new[] { "c.Awake@0", "c.OnEnable@2", "c.Start@3", "c.Update@3", "c.OnDisable@3" }, j);

        // Moving the child out from under the inactive parent wakes it again.
        run.Do(() => child.transform.SetParent(null));
        Assert.True(child.activeInHierarchy);
        // Still frame 3: the change of parent enables the component at once, without a step.
        Assert.Equal("c.OnEnable@3", j[^1]);
    }

    /// <summary>
    /// run.Seconds counts unscaled time but the delay counts scaled time, so the object lives for
    /// delay / timeScale: 0.5 / 0.5 = 1 s in the second row and 1 / 2 = 0.5 s in the third. The two
    /// checks stand 0.05 s to either side of that moment.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0.45f, 0.55f)]
    [InlineData(0.5f, 0.5f, 0.95f, 1.05f)]
    [InlineData(1f, 2f, 0.45f, 0.55f)]
    public void DelayedDestroyCountsScaledSeconds(float delay, float timeScale, float aliveAt, float goneAt)
    {
        var run = WorldRunner.Create();
        run.World.Clock.timeScale = timeScale;
        var g = run.Do(() => new GameObject("doomed"));
        run.Do(() => run.World.Destroy(g, delay));
        run.Seconds(aliveAt);
        Assert.True(g);
        run.Seconds(goneAt - aliveAt);
        Assert.False(g);
        Assert.DoesNotContain(g, run.World.Roots);
    }

    [Fact]
    public void DelayedDestroyWaitsWhileTimeIsStopped()
    {
        var run = WorldRunner.Create();
        var c = run.Do(() => new GameObject("g").AddComponent<Other>());
        run.Do(() => run.World.Destroy(c, 0.1f));
        run.World.Clock.timeScale = 0f;
        // Five unscaled seconds of frames add no scaled time, so none of the 0.1 s delay is used
        // up.
        run.Seconds(5f);
        Assert.True(c);
        run.World.Clock.timeScale = 1f;
        run.Seconds(0.2f);
        Assert.False(c);
        // Destroying a component leaves the object that held it alive.
        Assert.True(c.gameObject);
    }

    [Fact]
    public void DestroyingAParentTakesChildrenFirstAndLeavesNothingFindable()
    {
        var run = WorldRunner.Create();
        var j = new List<string>();
        var root = run.Do(() =>
        {
            var r = new GameObject("root");
            Add(r, j, "root");
            var mid = new GameObject("mid", r.transform);
            Add(mid, j, "mid");
            Add(new GameObject("leaf", mid.transform), j, "leaf");
            return r;
        });
        run.Frames(1);
        j.Clear();
        // No frame is stepped afterwards, so the callbacks have run by the time Destroy returns.
        // Each object gets its OnDisable and OnDestroy as a pair before its parent's pair begins.
        run.Do(() => run.World.Destroy(root));

        Assert.Equal(new[] { "leaf.OnDisable@1", "leaf.OnDestroy@1", "mid.OnDisable@1", "mid.OnDestroy@1", "root.OnDisable@1", "root.OnDestroy@1" }, j);
        Assert.Null(run.World.Find("leaf"));
        Assert.Empty(run.World.Roots);
        // Including inactive objects rules out probes that were merely switched off instead of
        // removed.
        Assert.Empty(run.World.FindAll<Probe>(includeInactive: true));
    }

    /// <summary>
    /// The hooks form a loop: destroying child takes down parent, which takes down sibling, whose
    /// hook asks for child again, while the parent's hook asks for its own object. A request for
    /// something already being destroyed has to do nothing, or the callbacks would repeat and the
    /// calls could recurse without end.
    /// </summary>
    [Fact]
    public void DestroyCalledAgainFromOnDestroyRunsEachCallbackOnce()
    {
        var run = WorldRunner.Create();
        var j = new List<string>();
        var (parent, child) = run.Do(() =>
        {
            var par = new GameObject("parent");
            var pp = Add(par, j, "parent");
            pp.OnDestroyed = s => s.world.Destroy(s.gameObject);
            var ch = Add(new GameObject("child", par.transform), j, "child");

            // The child takes its parent down with it, and the parent's probe destroys its own object again.
            ch.OnDestroyed = s => s.world.Destroy(par);
            var sib = Add(new GameObject("sibling", par.transform), j, "sibling");
            sib.OnDestroyed = s => s.world.Destroy(ch.gameObject);
            return (par, ch);
        });

        run.Do(() => run.World.Destroy(child.gameObject));

        Assert.Equal(1, j.Count(e => e.StartsWith("child.OnDestroy", StringComparison.Ordinal)));
        Assert.Equal(1, j.Count(e => e.StartsWith("parent.OnDestroy", StringComparison.Ordinal)));
        Assert.Equal(1, j.Count(e => e.StartsWith("sibling.OnDestroy", StringComparison.Ordinal)));
        Assert.False(parent);
        Assert.Empty(run.World.Roots);
        Assert.Empty(run.World.Errors);
    }

    /// <summary>
    /// The object is active by the time first's hook runs, so the probe added there is awakened and
    /// enabled on the spot, in the middle of the same activation. That activation must not enable
    /// it again when it goes on, hence a single added.OnEnable.
    /// </summary>
    [Fact]
    public void EnableCallbacksFireOncePerChangeEvenWhenTheyChangeTheObject()
    {
        var run = WorldRunner.Create();
        var j = new List<string>();
        var g = run.Do(() =>
        {
            var o = new GameObject("g");
            o.SetActive(false);
            var first = Add(o, j, "first");
            first.OnEnabled = s =>
            {
                // Other marks that the additions were made, so a repeated OnEnable would not add a
                // second probe.
                if (s.GetComponent<Other>() is null)
                {
                    s.gameObject.AddComponent(new Probe { Journal = j, Tag = "added" });
                    s.gameObject.AddComponent<Other>();
                }
            };
            return o;
        });

        run.Do(() => g.SetActive(true));

        Assert.Equal(new[] { "first.Awake@0", "first.OnEnable@0", "added.Awake@0", "added.OnEnable@0" }, j);
    }

    [Fact]
    public void FaultyComponentsAreReportedAndOthersKeepRunning()
    {
        // With throwOnError off, exceptions from callbacks are collected in World.Errors and
        // logged, and neither AddComponent nor stepping is interrupted.
        var run = WorldRunner.Create(throwOnError: false);
        var log = (MemoryLog)run.World.Log;
        var (bad, good) = run.Do(() =>
        {
            var b = Add(new GameObject("bad"), new List<string>(), "bad");
            b.OnUpdate = _ => throw new InvalidOperationException("boom");
            var gd = Add(new GameObject("good"), new List<string>(), "good");
            var failingAwake = new Probe { OnAwake = _ => throw new FormatException("bad awake") };
            new GameObject("awake").AddComponent(failingAwake);
            return (b, gd);
        });

        run.Frames(3);

        Assert.Equal(3, good.Updates);
        // The count includes updates whose hook threw, and a component that fails is still updated
        // in the next frame.
        Assert.Equal(3, bad.Updates);
        // One error from Awake and three from Update, one per frame. The Awake error is first in
        // the list because it happened during setup, before a frame was run.
        Assert.Equal(4, run.World.Errors.Count);
        Assert.IsType<FormatException>(run.World.Errors[0]);
        Assert.True(log.Contains("Probe on bad"));
        Assert.Equal(4, log.ErrorCount);
    }

    [Fact]
    public void ThrowOnErrorRethrowsAfterTheFrameHasRun()
    {
        var run = WorldRunner.Create();
        var good = run.Do(() =>
        {
            Add(new GameObject("bad"), new List<string>(), "bad").OnUpdate = _ => throw new InvalidOperationException("boom");
            return Add(new GameObject("good"), new List<string>(), "good");
        });

        var e = Assert.Throws<InvalidOperationException>(() => run.Frames(1));
        // The thrown exception is a wrapper that happens to have the same type as the hook's own,
        // so the original message has to be read from InnerException.
        Assert.Equal("boom", e.InnerException!.Message);
        // good was attached after bad and still got its turn, so the first failure did not cut the
        // frame short.
        Assert.Equal(1, good.Updates);
    }

    [Fact]
    public void ComponentsOfSeveralKindsAreFoundByKindOnTheObjectAndBelow()
    {
        var run = WorldRunner.Create();
        run.Do(() =>
        {
            var g = new GameObject("g");
            var probe = g.AddComponent<Probe>();
            var other = g.AddComponent<Other>();
            // hidden comes before shown among g's children. A search that includes inactive
            // objects therefore meets deep first, while the default search passes it over and
            // finds shownMarked.
            var hidden = new GameObject("hidden", g.transform);
            hidden.SetActive(false);
            var deep = new GameObject("deep", hidden.transform).AddComponent<Marked>();
            var shown = new GameObject("shown", g.transform);
            var shownMarked = new GameObject("shownChild", shown.transform).AddComponent<Marked>();

            Assert.Same(probe, g.GetComponent<Probe>());
            Assert.Same(other, probe.GetComponent<Other>());
            Assert.Null(g.GetComponent<Marked>());
            Assert.Same(shownMarked, g.GetComponentInChildren<IMarked>());
            Assert.Same(deep, g.GetComponentInChildren<Marked>(includeInactive: true));
            Assert.Equal(new IMarked[] { deep, shownMarked }, g.GetComponentsInChildren<IMarked>(includeInactive: true));
            // Climbs from shownChild past shown, which has no Probe, up to g.
            Assert.Same(probe, shownMarked.gameObject.GetComponentInParent<Probe>());

            run.World.Destroy(shownMarked);
            Assert.Null(g.GetComponentInChildren<IMarked>());
            // Only the component is gone; its object stays in place, and its Components list is
            // empty because the transform is not counted there.
            Assert.True(shown.transform.GetChild(0).gameObject);
            Assert.Empty(shown.transform.GetChild(0).gameObject.Components);
        });
    }

    [Fact]
    public void AddingToADestroyedObjectAndSteppingInsideAStepAreRefused()
    {
        var run = WorldRunner.Create(throwOnError: false);
        var g = run.Do(() => new GameObject("g"));
        run.Do(() => run.World.Destroy(g));
        Assert.Throws<InvalidOperationException>(() => g.AddComponent<Other>());

        run.Do(() => Add(new GameObject("nested"), new List<string>(), "n").OnUpdate = s => s.world.Step(0.1f));
        run.Frames(1);
        // The inner Step throws inside the probe's hook, so the world records it like another
        // update error. The frame count of 1 shows that the refused call did not count as a frame.
        Assert.IsType<InvalidOperationException>(Assert.Single(run.World.Errors));
        Assert.Equal(1, run.World.Clock.frameCount);
    }
}
