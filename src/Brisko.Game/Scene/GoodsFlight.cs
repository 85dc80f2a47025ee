using System.Numerics;
using Brisko.Engine;

namespace Brisko;

/// <summary>
/// Shows what a purchase brought: a few icons of each good rise from where the player pressed
/// and fly to that good's counter on screen (the coins on the top bar, a booster's count), which
/// gives a little jump as they land. A good with no counter in view rises and fades where it was
/// bought. Lives on a node over every page, so the flight goes on after the store has closed.
/// </summary>
public sealed class GoodsFlight : Component
{
    /// <summary>Seconds of one icon's flight, and between two icons of the same good.</summary>
    public const float flightTime = 0.65f;
    public const float stagger = 0.07f;

    /// <summary>Icons per good at most (a pack of thirty coins sends five).</summary>
    public const int maxIcons = 5;

    private const float iconSize = 96f;
    private const float punchTime = 0.25f;

    /// <summary>One icon on its way; <see cref="target"/> is null for a good with no counter in view.</summary>
    public sealed class Flight(string id, UIImage icon, Vector2 from, Vector2 to, float delay, ItemCounter? target)
    {
        public string id = id;
        public UIImage icon = icon;
        public Vector2 from = from;
        public Vector2 to = to;
        public float delay = delay;
        public float time;
        public ItemCounter? target = target;
    }

    private readonly List<Flight> flights = new();
    private readonly List<(ItemCounter counter, float left)> punches = new();
    private GoodsArrivals? arrivals;

    /// <summary>The icons flying now.</summary>
    public IReadOnlyList<Flight> Flying => flights;

    protected override void OnEnable()
    {
        arrivals = world.Global<GoodsArrivals>();
        arrivals.granted += Launch;
    }

    protected override void OnDisable()
    {
        if (arrivals is not null)
        {
            arrivals.granted -= Launch;
        }

        for (var i = flights.Count - 1; i >= 0; i--)
        {
            Land(i, false);
        }

        for (var i = 0; i < punches.Count; i++)
        {
            if (punches[i].counter)
            {
                punches[i].counter.transform.localScale = Vector3.One;
            }
        }

        punches.Clear();
    }

    private void Launch(IReadOnlyDictionary<string, int> goods)
    {
        var rect = GetComponent<UIRect>();
        if (rect is null)
        {
            return;
        }

        var from = ToCanvas(rect, world.Input.pointerPosition);
        var counters = world.FindAll<ItemCounter>();
        var k = 0;
        foreach (var (id, count) in goods)
        {
            if (count <= 0)
            {
                continue;
            }

            var target = counters.FirstOrDefault(c => c.itemID == id && c.isActiveAndEnabled && c.GetComponent<UIRect>() is not null);
            var to = target is not null
                ? ToCanvas(rect, target.GetComponent<UIRect>()!.GetScreenRect().center)
                : from + new Vector2(0f, -260f);
            var icons = Math.Clamp(count, 1, maxIcons);
            for (var i = 0; i < icons; i++)
            {
                var icon = UiKit.Icon(transform, "Flying_" + id, Sprite(id), Vector2.Zero, from, iconSize);
                icon.rect.pivot = new Vector2(0.5f, 0.5f);
                icon.raycastTarget = false;
                icon.transform.localScale = Vector3.Zero;

                // Each icon leaves a little to the side of the last, so a handful reads as a handful.
                var spread = new Vector2((i - ((icons - 1) * 0.5f)) * 46f, (i % 2) * 24f);
                flights.Add(new Flight(id, icon, from + spread, to, (k * 0.12f) + (i * stagger), target));
            }

            k++;
        }
    }

    protected override void Update()
    {
        if (flights.Count == 0 && punches.Count == 0)
        {
            return;
        }

        var dt = world.Clock.unscaledDeltaTime;
        for (var i = flights.Count - 1; i >= 0; i--)
        {
            var f = flights[i];
            f.time += dt;
            var t = Math.Clamp((f.time - f.delay) / flightTime, 0f, 1f);
            if (f.time < f.delay)
            {
                continue;
            }

            // Out with a pop, then an arc to the counter, shrinking a little as it lands.
            var ease = t * t * (3f - (2f * t));
            var arc = new Vector2(0f, -180f * MathF.Sin(t * MathF.PI));
            f.icon.rect.anchoredPosition = Vector2.Lerp(f.from, f.to, ease) + (f.target is null ? Vector2.Zero : arc);
            var pop = MathF.Min(1f, (f.time - f.delay) / 0.12f);
            var size = f.target is null ? pop : pop * (1f - (0.35f * ease));
            f.icon.transform.localScale = new Vector3(size, size, 1f);
            if (f.target is null)
            {
                f.icon.alpha = 1f - ease;
            }

            if (t >= 1f)
            {
                Land(i, true);
            }
        }

        for (var i = punches.Count - 1; i >= 0; i--)
        {
            var (counter, left) = punches[i];
            left -= dt;
            if (left <= 0f || !counter)
            {
                if (counter)
                {
                    counter.transform.localScale = Vector3.One;
                }

                punches.RemoveAt(i);
                continue;
            }

            var s = 1f + (0.3f * MathF.Sin(left / punchTime * MathF.PI));
            counter.transform.localScale = new Vector3(s, s, 1f);
            punches[i] = (counter, left);
        }
    }

    private void Land(int index, bool punch)
    {
        var f = flights[index];
        flights.RemoveAt(index);
        world.Destroy(f.icon.gameObject);
        if (punch && f.target is { } counter && counter && counter.isActiveAndEnabled)
        {
            punches.RemoveAll(p => p.counter == counter);
            punches.Add((counter, punchTime));
        }
    }

    private static Vector2 ToCanvas(UIRect overlay, Vector2 screen)
    {
        var r = overlay.GetScreenRect();
        var size = overlay.GetSize();
        var sx = r.width > 0f ? size.X / r.width : 1f;
        var sy = r.height > 0f ? size.Y / r.height : 1f;
        return new Vector2((screen.X - r.x) * sx, (screen.Y - r.y) * sy);
    }

    private static string Sprite(string id) => id switch
    {
        ItemCounter.coinsId => "IconCoin",
        ItemCounter.lifeId => "IconHeart",
        _ => Pages.ItemIcon(id),
    };
}
