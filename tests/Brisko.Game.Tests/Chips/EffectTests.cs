/*
 * Checks the visual effects apart from game rules: how long particle objects live, what a chip
 * burst is made of, the camera shake, and the interface anchors that world pieces fly to. Most
 * tests use EffectScene, which supplies the effect templates; the lifetime test builds its own
 * emitter with Emitting, and one test runs in a bare world to show that missing templates are
 * tolerated. World objects are touched inside Do, and frames are run between the steps so that
 * components can update before the asserts.
 */
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.Testing;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.Feedback;

namespace Brisko.Game.Tests.Chips;

public sealed class EffectTests
{
    /// <summary>
    /// Builds an emitter and its ParticleEffect by hand, without templates. With no parent given,
    /// the object starts as an orphan, which the adoption test relies on.
    /// </summary>
    private static GameObject Emitting(World world, float duration, float life, bool kill, Transform? parent = null)
    {
        var obj = new GameObject(world, "Fx", parent);
        var e = obj.AddComponent<ParticleEmitter>();
        e.sprite = "Particle";
        e.burst = 6;
        e.rate = 20f;
        e.duration = duration;
        // Lives spread from half the given value up to the whole of it; with 0.5 they run from
        // 0.25 to 0.5 s. The upper end decides when the effect may be removed.
        e.lifetime = new ParticleRange(life * 0.5f, life);
        var fx = obj.AddComponent<ParticleEffect>();
        fx.killAfterLifetime = kill;
        fx.sortingLayer = "Overlay";
        fx.sortingOrder = 7;
        return obj;
    }

    /// <summary>
    /// Sums the differences of red, green and blue, and leaves alpha out, so a faded color still
    /// matches its base color.
    /// </summary>
    private static float Distance(Color x, Color y) => MathF.Abs(x.r - y.r) + MathF.Abs(x.g - y.g) + MathF.Abs(x.b - y.b);

    [Fact]
    public void TheRemoverTakesAnEffectAwayOnceItsLastParticleCouldBeAlive()
    {
        var run = WorldRunner.Create(2);
        var fx = run.Do(() => Emitting(run.World, 0.3f, 0.5f, kill: true));
        var emitter = run.Do(() => fx.GetComponent<ParticleEmitter>()!);
        run.Frames(2);
        run.Do(() =>
        {
            Assert.True(emitter.particleCount > 0);
            // The layer and order were set on the ParticleEffect only, so finding them on the
            // emitter shows that the effect hands them down.
            Assert.Equal("Overlay", emitter.sortingLayer);
            Assert.Equal(7, emitter.sortingOrder);
        });

        // Emission 0.3 s plus the longest life 0.5 s.
        run.Seconds(0.7f);
        Assert.True(run.Do(() => (bool)fx), "removed while particles can still be alive");
        // The last particle can live until 0.3 + 0.5 = 0.8 s, so removal must come shortly after
        // the 0.7 s check. A lower bound of 1 also rejects an effect that was already gone or
        // never goes.
        Assert.InRange(run.Until(() => !fx, 12), 1, 12);
    }

    [Fact]
    public void AnEffectKeptAfterItsLifetimeStaysAndAnOrphanJoinsTheBoard()
    {
        var scene = ChipScene.Create();
        scene.Build(ChipScene.Level(2, 2));
        var kept = scene.Do(() => Emitting(scene.World, 0.1f, 0.2f, kill: false));
        // One second is well past the 0.1 + 0.2 = 0.3 s this effect needs, so only the cleared
        // kill flag can explain that it is still there.
        scene.Run.Seconds(1f);
        scene.Do(() =>
        {
            Assert.True(kept);
            // Emitting was given no parent, so the effect must have been moved under the board
            // folder after it was made.
            Assert.Equal(Slot.folder!.transform, kept.transform.parent);
        });
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void AChipBurstsInItsOwnColourWithAWhiteRingAndIsGoneSoon(int colorId)
    {
        var scene = EffectScene.Create();
        var burst = scene.Do(() => Effects.ChipBurst(scene.World, new Vector3(0.7f, 0.7f, 0f), colorId))!;
        Assert.NotNull(burst);
        scene.Run.Frames(3);
        scene.Do(() =>
        {
            var dots = burst.FindChild("Dots")!.GetComponent<ParticleEmitter>()!;
            Assert.True(dots.particleCount >= 10);
            // The start color need not equal the chip color exactly; it only has to lie nearer to
            // its own entry than to the other five. For colorId 3 the smallest distance must be at
            // index 3.
            var nearest = Enumerable.Range(0, 6).MinBy(i => Distance(EffectTemplates.chipColors[i], dots.startColor));
            Assert.Equal(colorId, nearest);
            // Only the first particleCount entries are checked, because the rest of the buffer
            // need not hold live particles.
            Assert.All(dots.particles.Take(dots.particleCount), p => Assert.True(Vector2.Distance(p.position, new Vector2(0.7f, 0.7f)) < 0.5f));
            Assert.True(burst.FindChild("Ring")!.GetComponent<SpriteRenderer>()!.alpha > 0.3f, "no flash ring");
            // Stars belong to special chips, and this burst was asked for without that flag.
            Assert.DoesNotContain(scene.World.FindAll<ParticleEffect>(), f => f.name == EffectTemplates.stars);
        });

        Assert.InRange(scene.Run.Until(() => !burst, 60), 1, 60);
    }

    [Fact]
    public void ASpecialChipAddsStarsAndAColourlessOneBurstsWhite()
    {
        var scene = EffectScene.Create();
        scene.Do(() => Effects.ChipBurst(scene.World, Vector3.Zero, -1, special: true));
        scene.Run.Frames(3);
        scene.Do(() =>
        {
            var names = scene.World.FindAll<ParticleEffect>().Select(f => f.name).ToList();
            // The comparison is exact and ordered: the plain burst comes first, then the stars.
            // Color -1 uses the template without a color number.
            Assert.Equal([EffectTemplates.burst, EffectTemplates.stars], names);
            var stars = scene.World.Find(EffectTemplates.stars)!.GetComponentInChildren<ParticleEmitter>()!;
            Assert.True(stars.particleCount > 0);
        });
        // Both effects must remove themselves, so the count has to reach zero within 90 frames.
        Assert.InRange(scene.Run.Until(() => scene.World.FindAll<ParticleEffect>().Count == 0, 90), 1, 90);
    }

    [Fact]
    public void AMatchedChipBurstsOnTheBoard()
    {
        var scene = ChipScene.Create();
        scene.Build(ChipScene.Level(3, 1));
        var chips = Enumerable.Range(0, 3).Select(x => scene.Simple(x, 0, 4)).ToList();
        scene.Do(() => chips[1].DestroyChip());
        // Stops at the first frame that shows an effect, so the burst is examined before its short
        // life is over.
        Assert.InRange(scene.Run.Until(() => scene.World.FindAll<ParticleEffect>().Count > 0, 20), 1, 20);
        scene.Do(() =>
        {
            // Single also fails if destroying the middle chip makes its two neighbors of the same
            // color burst.
            var burst = scene.World.FindAll<ParticleEffect>().Single();
            Assert.Equal(EffectTemplates.BurstName(4), burst.name);
            Assert.Equal(Slot.folder!.transform, burst.transform.parent);
        });
    }

    [Fact]
    public void WithoutEffectTemplatesNothingIsMadeAndNothingFails()
    {
        var run = WorldRunner.Create(1);
        run.Do(() =>
        {
            // A colored, special burst would need both the burst and the stars template, so this
            // one call covers the lack of either.
            Assert.Null(Effects.ChipBurst(run.World, Vector3.Zero, 2, special: true));
            Assert.Null(Effects.FlashRing(run.World, Vector3.Zero));
            Assert.Null(ScoreBubble.Bubbling(10, new GameObject(run.World, "At").transform));
            Assert.Null(CrashBubble.Bubbling("rock_basic", new GameObject(run.World, "At").transform));
            Effects.Shake(run.World);
        });
        // Runs on for two frames so that an error in work left over from the calls above would
        // still fail the test.
        run.Frames(2);
    }

    [Fact]
    public void ReducedMotionKeepsTheCameraStill()
    {
        var scene = EffectScene.Create();
        scene.Do(() =>
        {
            new GameObject(scene.World, "Cam").AddComponent<GameCamera>();
            // The same shake is asked for twice with only this setting changed. The second half
            // proves that the camera stood still because of the setting, and not because shaking
            // had no effect in this scene.
            scene.World.Global<EffectsSettings>().reducedMotion = true;
            Effects.Shake(scene.World);
        });
        scene.Run.Frames(3);
        Assert.Equal(Vector2.Zero, scene.Do(() => scene.World.Camera.shakeOffset));
        scene.Do(() =>
        {
            scene.World.Global<EffectsSettings>().reducedMotion = false;
            Effects.Shake(scene.World);
        });
        scene.Run.Frames(3);
        Assert.NotEqual(Vector2.Zero, scene.Do(() => scene.World.Camera.shakeOffset));
    }

    [Fact]
    public void AnInterfaceAnchorGivesTheWorldPointUnderIt()
    {
        var scene = EffectScene.Create();
        var icon = EffectScene.UiTarget(scene, "GoalIcon", new Vector2(300f, 200f));
        scene.Do(() =>
        {
            UIEffects.SetAnchor("Goal", icon);
            var p = UIEffects.AnchorWorldPoint("Goal", Vector3.Zero);
            // Takes the trip in reverse: the world point found for the icon is projected back to
            // the screen and must land on (300, 200) within 0.01.
            Assert.True(Vector2.Distance(scene.World.Camera.WorldToScreen(p), new Vector2(300f, 200f)) < 0.01f);

            // A world piece flown there stands under the icon.
            var piece = new GameObject(scene.World, "Piece");
            piece.transform.position = p;
            Assert.True(Vector2.Distance(UIEffects.ScreenPoint(piece.transform), UIEffects.ScreenPoint(icon)) < 0.01f);
            // A world object needs no conversion, so its own position comes back exactly.
            Assert.Equal(p, UIEffects.WorldPoint(piece.transform));
        });
    }

    [Fact]
    public void MissingHiddenOrGoneAnchorsFallBack()
    {
        var scene = EffectScene.Create();
        var hidden = EffectScene.UiTarget(scene, "Hidden", new Vector2(10f, 10f));
        var gone = EffectScene.UiTarget(scene, "Gone", new Vector2(10f, 10f));
        var fallback = new Vector3(1f, 2f, 0f);
        scene.Do(() =>
        {
            UIEffects.SetAnchor("Hidden", hidden);
            UIEffects.SetAnchor("Gone", gone);
            // Both anchors are registered while they are still usable and spoiled only afterwards,
            // so the lookup has to judge their state when asked, not when set.
            hidden.gameObject.SetActive(false);
            scene.World.Destroy(gone.gameObject);
            foreach (var name in new[] { "Nobody", "Hidden", "Gone" })
            {
                // GetAnchor reports a missing anchor as null, while AnchorWorldPoint turns the
                // same case into the caller's fallback point.
                Assert.Null(UIEffects.GetAnchor(name));
                Assert.Equal(fallback, UIEffects.AnchorWorldPoint(name, fallback));
            }

            Assert.Null(UIEffects.targetCoin);
            Assert.Null(UIEffects.targetBooster);
        });
    }

    [Fact]
    public void GoalIconsAreAnchorsByTheirNames()
    {
        var scene = EffectScene.Create();
        var icon = EffectScene.UiTarget(scene, "TargetChip2", new Vector2(500f, 150f));
        scene.Do(() =>
        {
            // The icon is entered only in the goal table and never passed to SetAnchor, so
            // GetAnchor must look there as well.
            TargetMission.targetTrans["TargetChip2"] = icon;
            Assert.Equal(icon, UIEffects.GetAnchor("TargetChip2"));
        });
    }

    [Fact]
    public void TheSceneCountersAreTheDefaultTargets()
    {
        var scene = EffectScene.Create();
        var coins = EffectScene.UiTarget(scene, "CoinCounter", new Vector2(100f, 80f));
        var boosters = EffectScene.UiTarget(scene, "BoosterCounter", new Vector2(900f, 80f));
        scene.Do(() =>
        {
            var fx = UIEffects.Ensure(scene.World);
            // A second Ensure must return the existing component; a new one would not hold the
            // targets assigned below.
            Assert.Same(fx, UIEffects.Ensure(scene.World));
            fx.targetCoins = coins;
            fx.targetBoosters = boosters;
            Assert.Equal(fx.transform, UIEffects.uiSlot);
            Assert.Equal(coins, UIEffects.targetCoin);
            Assert.Equal(boosters, UIEffects.targetBooster);
        });
    }
}
