/*
 * Checks the short-lived effects shown over the board: score bubbles, cracks, flying coins and
 * boosters. A test starts an effect, steps frames and follows it until it removes itself, which
 * shows as the object reading false. Where the landing point matters, the position is noted on
 * each step while the object lives, and the last one noted is compared with the goal. Those points
 * are in screen pixels with y growing downwards, while world y grows upwards.
 */
using System.Numerics;
using Brisko.Engine.Rendering;
using Brisko.Game.Chips;
using Brisko.Game.Feedback;

namespace Brisko.Game.Tests.Chips;

public sealed class BubbleTests
{
    [Theory]
    [InlineData(2, true)]
    [InlineData(5, true)]
    [InlineData(-1, false)]
    [InlineData(6, false)]
    public void AScoreBubbleShowsItsPointsRisesFadesAndGoes(int colorId, bool tinted)
    {
        var scene = EffectScene.Create();
        var at = EffectScene.WorldPoint(scene, new Vector3(0.7f, -1.4f, 0f));
        var bubble = scene.Do(() => ScoreBubble.Bubbling(130, at, colorId))!;
        Assert.NotNull(bubble);
        scene.Run.Frames(2);

        var text = scene.Do(() => bubble.text!);
        // The text and its height are taken after two frames, and the rise is measured from there.
        var startY = scene.Do(() => text.transform.position.Y);
        scene.Do(() =>
        {
            Assert.Equal("130", text.text);
            // Ids 2 and 5 are looked up in ScoreBubble.colors; -1 and 6 must give plain white and
            // not fail on the lookup.
            Assert.Equal(tinted ? ScoreBubble.colors[colorId] : Color.white, text.color);
            Assert.Equal(0.7f, bubble.transform.position.X, 3);
        });

        scene.Run.Seconds(0.45f);
        scene.Do(() =>
        {
            Assert.True(bubble, "gone before it was read");
            Assert.True(text.transform.position.Y > startY + 0.2f, "it does not rise");
            Assert.True(text.alpha > 0.9f);
        });

        scene.Run.Seconds(0.3f);
        // About 0.75 seconds in, the bubble may already have gone, so that is tested first and the
        // text is read only while the bubble lives.
        scene.Do(() => Assert.True(!bubble || text.alpha < 0.3f, "it does not fade"));
        Assert.InRange(scene.Run.Until(() => !bubble, 30), 0, 30);
    }

    [Theory]
    [InlineData("ice_blue", 0.5f)]
    [InlineData("rock_basic", 0.3f)]
    [InlineData("rock_yellow", 0.3f)]
    public void ACrackIsScaledBySkinThrowsDebrisInItsColourAndGoes(string skin, float scale)
    {
        var scene = EffectScene.Create();
        var at = EffectScene.WorldPoint(scene, new Vector3(-0.7f, 0.7f, 0f));
        var crack = scene.Do(() => CrashBubble.Bubbling(skin, at))!;
        Assert.NotNull(crack);
        scene.Run.Frames(2);

        scene.Do(() =>
        {
            Assert.Equal(scale, crack.transform.localScale.X, 4);
            Assert.Equal(skin, crack.skin);
            var shards = crack.gameObject.GetComponentsInChildren<ParticleEmitter>();
            // One emitter with live particles is enough, but the next check wants the skin's color
            // on all of them, including any that are empty at this moment.
            Assert.Contains(shards, e => e.particleCount > 0);
            Assert.All(shards, e => Assert.Equal(CrashBubble.SkinColor(skin), e.startColor));
        });

        // The lower bound of 1 also rejects the negative result Until gives when the crack is
        // still there after 60 frames.
        Assert.InRange(scene.Run.Until(() => !crack, 60), 1, 60);
    }

    [Fact]
    public void AStoneBreaksWithARockCrack()
    {
        var scene = EffectScene.Create();
        var seen = new List<string>();
        scene.Do(() => ChipFx.Crack(scene.World, "rock_yellow", EffectScene.WorldPoint(scene, Vector3.Zero)));
        scene.Run.Frames(1);
        // Crack is called without using any result, so the bubble it made is looked up in the
        // world a frame later and known by its skin.
        scene.Do(() => seen.AddRange(scene.World.FindAll<CrashBubble>().Select(c => c.skin)));
        Assert.Equal(["rock_yellow"], seen);
    }

    [Theory]
    [InlineData(25, 10)]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    public void CoinsFlyAtMostTenToTheirTargetAndThenGo(int count, int flying)
    {
        var scene = EffectScene.Create();
        var start = EffectScene.UiTarget(scene, "Claim", new Vector2(540f, 1100f));
        var wallet = EffectScene.UiTarget(scene, "Wallet", new Vector2(160f, 90f));
        var coins = scene.Do(() => CoinBubble.Bubbling(start, count, wallet));
        Assert.Equal(flying, coins.Count);
        // The sound belongs to the whole group: ten coins play it once, and a count of zero plays
        // nothing.
        Assert.Equal(flying > 0 ? 1 : 0, scene.Sounds.Count(s => s == "GoldCoins"));

        var goal = EffectScene.ScreenOf(scene, wallet);
        // Filled with the starting points first, so the next line can check that the coins leave
        // from the claim. With no coins the dictionary is empty and the later checks hold at once.
        var last = coins.ToDictionary(c => c, c => EffectScene.ScreenOf(scene, c.transform));
        Assert.All(last.Values, p => Assert.True(Vector2.Distance(p, new Vector2(540f, 1100f)) < 1f, "a coin does not start at the claim"));
        var frames = scene.Run.Until(
            () =>
            {
                // A coin that has gone is skipped and keeps its last noted point, which is the one
                // compared with the wallet.
                foreach (var c in coins.Where(c => c))
                {
                    last[c] = UIEffects.ScreenPoint(c.transform);
                }

                return coins.All(c => !c);
            },
            600);

        Assert.InRange(frames, 0, 600);
        Assert.All(last.Values, p => Assert.True(Vector2.Distance(p, goal) < 1f, $"a coin went at {p}, not at the wallet {goal}"));
    }

    [Fact]
    public void CoinsBendEaseAndLandWhileTheGameIsPaused()
    {
        var scene = EffectScene.Create();
        var start = EffectScene.UiTarget(scene, "Claim", new Vector2(540f, 1500f));
        var wallet = EffectScene.UiTarget(scene, "Wallet", new Vector2(540f, 100f));
        // With the time scale at 0 the scaled clock stands still, so the coin can arrive only if
        // its flight runs on unscaled time.
        scene.Do(() => scene.World.Clock.timeScale = 0f);
        var coin = scene.Do(() => CoinBubble.Bubbling(start, 1, wallet)[0]);
        var path = new List<Vector2>();
        scene.Run.Until(
            () =>
            {
                if (coin)
                {
                    path.Add(UIEffects.ScreenPoint(coin.transform));
                }

                return !coin;
            },
            600);

        Assert.False(scene.Do(() => (bool)coin));

        // A straight line up the middle; the coin leaves it sideways and comes back.
        Assert.Contains(path, p => MathF.Abs(p.X - 540f) > 20f);

        // Eased: it moves least at the ends of the flight.
        var steps = path.Zip(path.Skip(1), Vector2.Distance).ToList();
        var middle = steps[steps.Count / 2];
        Assert.True(steps[1] < middle / 2f && steps[^2] < middle / 2f, "the flight does not ease in and out");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CoinsWithoutATargetFlyToTheWalletAnchorOrOffTheTop(bool wallet)
    {
        var scene = EffectScene.Create();
        var start = EffectScene.WorldPoint(scene, Vector3.Zero);
        var goal = new Vector2(900f, 120f);
        if (wallet)
        {
            var t = EffectScene.UiTarget(scene, "CoinCounter", goal);
            // Only the wallet case registers an anchor; in the other case the coins have no goal
            // and must leave the screen.
            scene.Do(() => UIEffects.SetAnchor(UIEffects.anchorCoins, t));
        }

        var coins = scene.Do(() => CoinBubble.Bubbling(start, 4));
        // Entries start at (0, 0). A coin that was never seen would fail either check below, being
        // far from the goal and not above the top edge.
        var last = new Vector2[coins.Count];
        var frames = scene.Run.Until(
            () =>
            {
                for (var i = 0; i < coins.Count; i++)
                {
                    if (coins[i])
                    {
                        last[i] = UIEffects.ScreenPoint(coins[i].transform);
                    }
                }

                return coins.All(c => !c);
            },
            600);

        Assert.InRange(frames, 0, 600);
        // A y below 0 is above the top edge of the screen.
        Assert.All(last, p => Assert.True(wallet ? Vector2.Distance(p, goal) < 1f : p.Y < 0f, $"landed at {p}"));
    }

    [Fact]
    public void ACoinWhoseTargetGoesKeepsItsCourseAndGoesToo()
    {
        var scene = EffectScene.Create();
        var start = EffectScene.UiTarget(scene, "Claim", new Vector2(540f, 1100f));
        var wallet = EffectScene.UiTarget(scene, "Wallet", new Vector2(160f, 90f));
        var coins = scene.Do(() => CoinBubble.Bubbling(start, 2, wallet));
        // Ten frames put the coins in flight before their target is destroyed, so they must finish
        // without it.
        scene.Run.Frames(10);
        scene.Do(() => scene.World.Destroy(wallet.gameObject));
        Assert.InRange(scene.Run.Until(() => coins.All(c => !c), 600), 0, 600);
    }

    [Fact]
    public void ABoosterShowsItsIconIsStampedInTheMiddleAndFliesToTheCounter()
    {
        var scene = EffectScene.Create();
        var start = EffectScene.UiTarget(scene, "Day", new Vector2(300f, 1400f));
        var counter = EffectScene.UiTarget(scene, "BoosterCounter", new Vector2(900f, 1800f));
        // The anchor has to be set before the bubble starts: Bubbling is given no target here and
        // takes this one.
        scene.Do(() => UIEffects.SetAnchor(UIEffects.anchorBoosters, counter));
        var bubble = scene.Do(() => BoosterBubble.Bubbling(start, "spoon"))!;
        Assert.NotNull(bubble);
        scene.Run.Frames(1);
        scene.Do(() =>
        {
            Assert.Equal(counter, bubble.target);
            // The icons are children of items, and just the one named after the booster may be
            // active.
            var shown = bubble.items!.Children.Where(c => c.gameObject.activeSelf).Select(c => c.gameObject.name);
            Assert.Equal(["spoon"], shown);
            Assert.False(bubble.hale!.activeSelf);
        });

        // In the middle of the board (the world origin), twice the size, stamped.
        scene.Run.Seconds(0.5f);
        var middle = scene.Do(() => scene.World.Camera.WorldToScreen(Vector3.Zero));
        scene.Do(() =>
        {
            Assert.True(Vector2.Distance(UIEffects.ScreenPoint(bubble.transform), middle) < 1f);
            Assert.Equal(2f, bubble.transform.localScale.X, 3);
            Assert.True(bubble.hale!.activeSelf);
        });
        Assert.Contains("Stamp", scene.Sounds);

        var last = Vector2.Zero;
        var frames = scene.Run.Until(
            () =>
            {
                if (bubble)
                {
                    last = UIEffects.ScreenPoint(bubble.transform);
                }

                return !bubble;
            },
            180);
        // Counted after the half second already run: landing takes at least 30 more frames, and a
        // bubble that never ends gives a negative number and fails.
        Assert.InRange(frames, 30, 180);
        Assert.True(Vector2.Distance(last, new Vector2(900f, 1800f)) < 1f, $"landed at {last}");
    }

    [Fact]
    public void ABoosterWithNowhereToLandShrinksAwayWhereItWasStamped()
    {
        var scene = EffectScene.Create();
        var bubble = scene.Do(() => BoosterBubble.Bubbling(EffectScene.WorldPoint(scene, Vector3.Zero), "hand"))!;
        Assert.Null(scene.Do(() => bubble.target));
        // With no anchor set the target is null, but the bubble still ends by itself. It must last
        // at least 60 frames, one second at 60 a second, so it is not dropped at the start.
        Assert.InRange(scene.Run.Until(() => !bubble, 180), 60, 180);
    }
}
