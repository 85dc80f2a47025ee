using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.Scene;

/// <summary>
/// Stars just won fly home: when the map next shows a level with more stars than it last showed
/// (a win, or a better replay), those stars come in from the top of the view, where the results
/// showed them, one after another in a turning arc, and land in the node's star wells with a pop,
/// a small sparkle and the results' star chime. Until its star lands a well stays dim. Time only
/// runs while the map is on screen; under "reduce motion" the stars are simply there.
/// </summary>
public sealed class StarFlight
{
    /// <summary>Seconds before the first star leaves (the page settles), between two stars, of one flight.</summary>
    public const float delay = 0.35f;
    public const float gap = 0.22f;
    public const float flightTime = 0.62f;

    /// <summary>Seconds of a well's pop and its sparkle once the star is in.</summary>
    public const float landTime = 0.45f;

    /// <summary>How big a flying star starts, as on the results.</summary>
    public const float startSize = 120f;

    public const int sparksPerStar = 6;

    private readonly Transform layer;
    private readonly List<Flight> flights = new();
    private int[] shown = [];
    private bool primed;

    public StarFlight(Transform layer) => this.layer = layer;

    /// <summary>Stars on their way or landing now.</summary>
    public int flying
    {
        get
        {
            var n = 0;
            foreach (var f in flights)
            {
                n += f.age < flightTime + landTime ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>The flying stars' pictures (active while in the air).</summary>
    public IEnumerable<UIImage> stars => flights.Where(static f => f.star.gameObject.activeSelf).Select(static f => f.star);

    /// <summary>The level the stars in the air are headed for; 0 when none are.</summary>
    public int headedFor => flights.FirstOrDefault(static f => f.age < flightTime)?.button.level ?? 0;

    /// <summary>
    /// The map shows <paramref name="buttons"/> as the profile has them: stars above what a level
    /// showed last time set off (not on the first showing, nor when a level loses stars).
    /// </summary>
    public void Arrive(IReadOnlyList<LevelButton> buttons, bool calm)
    {
        var most = 0;
        foreach (var b in buttons)
        {
            most = Math.Max(most, b.level);
        }

        if (shown.Length <= most)
        {
            Array.Resize(ref shown, most + 1);
        }

        foreach (var b in buttons)
        {
            var before = shown[b.level];
            shown[b.level] = b.starCount;
            if (!primed || calm || b.locked || b.starCount <= before)
            {
                continue;
            }

            for (var i = before; i < b.starCount && i < b.stars.Length; i++)
            {
                if (flights.Any(f => f.button == b && f.slot == i))
                {
                    continue;
                }

                flights.Add(new Flight(b, i, -delay - ((i - before) * gap), Make()));
                if (b.stars[i] is { } well)
                {
                    well.color = LevelButton.StarOff;
                }
            }
        }

        primed = true;
    }

    /// <summary>Moves the stars on; <paramref name="viewTop"/> is the top of the view in the map's units (a height).</summary>
    public void Update(float dt, bool calm, float viewTop)
    {
        for (var k = flights.Count - 1; k >= 0; k--)
        {
            var f = flights[k];
            var well = f.button.stars[f.slot];
            if (calm || well is null || !f.button.gameObject.activeInHierarchy)
            {
                Finish(f, well);
                flights.RemoveAt(k);
                continue;
            }

            var before = f.age;
            f.age += dt;
            if (f.age < 0f)
            {
                // Waiting its turn: the well is still empty.
                well.color = LevelButton.StarOff;
                f.star.gameObject.SetActive(false);
                continue;
            }

            if (before < 0f)
            {
                // Leaves from the top of the view, spread as the results' three stars were.
                f.from = new Vector2((f.slot - 1) * 150f, -(viewTop - 40f));
            }

            var to = Well(f.button, well);
            if (f.age < flightTime)
            {
                well.color = LevelButton.StarOff;
                Fly(f, to, well.rect.sizeDelta.X);
                continue;
            }

            if (before < flightTime)
            {
                f.star.gameObject.SetActive(false);
                well.color = Color.white;
                AudioAssistant.ShotFirstClip("StarGet" + (f.slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            }

            var k2 = (f.age - flightTime) / landTime;
            Land(f, well, to, k2);
            if (k2 >= 1f)
            {
                Finish(f, well);
                flights.RemoveAt(k);
            }
        }
    }

    private static Vector2 Well(LevelButton button, UIImage well)
    {
        var node = button.gameObject.Rect().anchoredPosition;
        return node + (well.rect.anchoredPosition * button.transform.localScale.X);
    }

    private static void Fly(Flight f, Vector2 to, float size)
    {
        var t = f.age / flightTime;
        var e = t * t * (3f - (2f * t));

        // An arc out to the side and down onto the well.
        var bend = new Vector2((f.slot - 1) * 220f + (to.X > f.from.X ? -160f : 160f), 0f);
        var mid = ((f.from + to) * 0.5f) + bend;
        var u = 1f - e;
        var at = (u * u * f.from) + (2f * u * e * mid) + (e * e * to);
        var s = startSize + ((size - startSize) * e);
        f.star.gameObject.SetActive(true);
        f.star.rect.anchoredPosition = at;
        f.star.rect.sizeDelta = new Vector2(s, s);
        f.star.rotation = 360f * (1f - e);
        foreach (var spark in f.sparks)
        {
            spark.gameObject.SetActive(false);
        }
    }

    private static void Land(Flight f, UIImage well, Vector2 to, float k)
    {
        k = Math.Clamp(k, 0f, 1f);

        // The well pops a size up and settles; the sparks fly out round it and fade.
        var pop = k < 0.35f ? 1f + (0.45f * k / 0.35f) : 1.45f - (0.45f * (k - 0.35f) / 0.65f);
        well.rect.localScale = new Vector2(pop, pop);
        for (var i = 0; i < f.sparks.Length; i++)
        {
            var p = f.sparks[i];
            var angle = (MathF.Tau * i / f.sparks.Length) + (f.slot * 0.5f);
            var r = 28f + (52f * (1f - ((1f - k) * (1f - k))));
            p.gameObject.SetActive(k < 1f);
            p.rect.anchoredPosition = to + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
            p.color = (i % 2 == 0 ? UiKit.Gold : Color.white).WithAlpha(1f - k);
        }
    }

    private static void Finish(Flight f, UIImage? well)
    {
        if (well is not null)
        {
            well.color = Color.white;
            well.rect.localScale = Vector2.One;
        }

        var world = f.star.gameObject.world;
        f.star.gameObject.SetActive(false);
        world.Destroy(f.star.gameObject);
        foreach (var spark in f.sparks)
        {
            spark.gameObject.SetActive(false);
            world.Destroy(spark.gameObject);
        }
    }

    private (UIImage star, UIImage[] sparks) Make()
    {
        var star = UiKit.Icon(layer, "FlyingStar", "IconStar", new Vector2(0.5f, 0.5f), Vector2.Zero, startSize);
        star.rect.pivot = new Vector2(0.5f, 0.5f);
        star.raycastTarget = false;
        star.gameObject.SetActive(false);
        var sparks = new UIImage[sparksPerStar];
        for (var i = 0; i < sparks.Length; i++)
        {
            var p = UiKit.Icon(star.transform.parent!, "StarSpark", "Spark", new Vector2(0.5f, 0.5f), Vector2.Zero, 34f);
            p.rect.pivot = new Vector2(0.5f, 0.5f);
            p.raycastTarget = false;
            p.gameObject.SetActive(false);
            sparks[i] = p;
        }

        return (star, sparks);
    }

    private sealed class Flight(LevelButton button, int slot, float age, (UIImage star, UIImage[] sparks) made)
    {
        public readonly LevelButton button = button;
        public readonly int slot = slot;
        public readonly UIImage star = made.star;
        public readonly UIImage[] sparks = made.sparks;
        public float age = age;
        public Vector2 from;
    }
}
