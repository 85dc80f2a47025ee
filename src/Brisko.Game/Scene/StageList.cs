using System.Globalization;
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Episodes;
using Brisko.Game.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.Scene;

/// <summary>
/// The scrolling level map: rows (<see cref="Stage"/>) of <see cref="levelsPerStage"/> levels
/// along a path winding up from level 1, the promotion row at <see cref="crossAdIndex"/>, every
/// episode of 15 levels in its own theme (sky, hills, road, scenery) under a ribbon with its
/// name, and the "coming soon" end of the path after the last level. Rows far out of view are
/// switched off, so a long map costs no more to draw than a short one.
/// </summary>
public sealed class StageList : Component
{
    public const int levelsPerEpisode = 15;

    /// <summary>Canvas units between two levels, upwards.</summary>
    public const float spacing = 236f;

    /// <summary>How far the path swings left and right of the middle, at most.</summary>
    public const float swing = 270f;

    public const float buttonSize = 150f;

    /// <summary>Heights of the map's parts: under level 1, the promotion row, an episode ribbon, the "coming soon" end, above it.</summary>
    public const float bottomRoom = 150f;
    public const float adHeight = 420f;
    public const float ribbonRoom = 250f;
    public const float endRoom = 560f;
    public const float topRoom = 200f;

    /// <summary>Seconds of one bob of the pin over the player's level, and how high it hops.</summary>
    public const float bobPeriod = 1.6f;
    public const float bobHeight = 18f;

    private readonly List<Stage> rows = new();
    private readonly List<LevelButton> items = new();
    private readonly List<MapRoad> road = new();
    private readonly List<(int level, float side, float reach, UIImage image)> scenery = new();
    private readonly List<EpisodeBack> episodes = new();
    private readonly List<UIImage> endRoad = new();
    private float[] heights = [];
    private float adBottom;
    private float contentHeight;
    private float laidOutWidth = -1f;
    private float laidOutView = -1f;
    private float culledAt = float.NaN;
    private int builtFor = -1;
    private int episodeInView;
    private UIRect? content;
    private Transform? backLayer;
    private Transform? roadLayer;
    private Transform? sceneryLayer;
    private Transform? promoLayer;
    private Transform? levelLayer;
    private Transform? endLayer;
    private UIRect? endGroup;
    private InnerAd? ad;
    private UIImage? pin;
    private Vector2 pinRest;
    private readonly MarkerHop hop = new();
    private StarFlight? starFlight;

    /// <summary>The most levels the map shows; the version map announces no episode past them.</summary>
    public const int maxLevels = 1000;

    /// <summary>Levels on the map; the episode loading sets it from the version map.</summary>
    public int totalLevels = maxLevels;

    public int levelsPerStage = 4;

    /// <summary>The row that holds the promotion, just under the row of the player's level.</summary>
    public int crossAdIndex;

    /// <summary>Rows of the list: every row of levels and the promotion row.</summary>
    public int totalStages;

    public bool initialized;

    /// <summary>A level's button was pressed.</summary>
    public Action<int>? onLevelPressed;

    /// <summary>The episode in the middle of the view changed (its number, from 1).</summary>
    public Action<int>? onEpisodeInView;

    public UIScrollList? list { get; private set; }

    public IReadOnlyList<LevelButton> buttons => items;

    public IReadOnlyList<Stage> stages => rows;

    public InnerAd? promotion => ad;

    public NextLevelsDate? nextLevels { get; private set; }

    /// <summary>The "you are here" pin, over the player's level (hidden when every level is won).</summary>
    public UIImage? here => pin;

    /// <summary>
    /// How many levels the player's map shows until the episode loading sets
    /// <see cref="totalLevels"/>: the levels of the shipped episodes (so the development levels
    /// stay off it), or every catalogue level when no episode is shipped (a level folder alone).
    /// </summary>
    public static int LevelsOfShippedEpisodes(LevelCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        var n = 0;
        while (n < catalog.Count && catalog.SourceOf(n + 1).StartsWith(LevelCatalog.episodeFolder + "/", StringComparison.Ordinal))
        {
            n++;
        }

        return n > 0 ? n : catalog.Count;
    }

    /// <summary>Rows the list needs for <paramref name="levels"/>: every level row, and one for the promotion.</summary>
    public static int StagesFor(int levels, int perStage) => ((Math.Max(levels, 1) - 1) / Math.Max(perStage, 1)) + 2;

    /// <summary>The promotion row for a player at <paramref name="currentLevel"/>: the row under theirs.</summary>
    public static int CrossAdIndexFor(int currentLevel, int perStage) => Math.Max(0, ((Math.Max(currentLevel, 1) - 1) / Math.Max(perStage, 1)) - 1);

    /// <summary>The rows are made and hold <paramref name="levels"/> levels.</summary>
    public bool IsBuiltFor(int levels) => initialized && builtFor == Math.Max(levels, 0);

    /// <summary>Makes the list's rows for <paramref name="levels"/> levels (again, when the number changed).</summary>
    public void Build(int levels)
    {
        if (IsBuiltFor(levels))
        {
            return;
        }

        levels = Math.Max(levels, 0);

        Clear();
        builtFor = levels;
        totalStages = StagesFor(levels, levelsPerStage);
        var levelRows = totalStages - 1;
        for (var r = 0; r < levelRows; r++)
        {
            rows.Add(MakeRow(r));
        }

        for (var n = 1; n <= levels; n++)
        {
            var row = rows[(n - 1) / levelsPerStage];
            if (n > 1)
            {
                Road(row.road!, n);
            }

            Scenery(row.scenery!, n);
            var button = MakeButton(row.levelList!, n);
            row.buttons.Add(button);
            items.Add(button);
        }

        for (var e = 1; e <= (levels + levelsPerEpisode - 1) / levelsPerEpisode; e++)
        {
            episodes.Add(EpisodeBack.Make(backLayer!, promoLayer!, e));
        }

        ad = InnerAd.Make(promoLayer!);
        MakeEnd();
        heights = new float[levels + 1];
        initialized = true;
        laidOutWidth = -1f;
    }

    /// <summary>Where level <paramref name="level"/> sits: across from the middle, and its height above the map's bottom.</summary>
    public Vector2 Spot(int level) => new(PathX(level - 1f), level >= 1 && level < heights.Length ? heights[level] : 0f);

    /// <summary>Where the pin rests over level <paramref name="level"/>'s node, in the map's units.</summary>
    public Vector2 PinRestOf(int level)
    {
        var at = Spot(level);
        return new Vector2(at.X, -at.Y - (buttonSize * 0.5f) - 70f);
    }

    /// <summary>The road's steps, one from each level to the next.</summary>
    public IReadOnlyList<MapRoad> roads => road;

    /// <summary>Stars just won on their way from the top of the view to their node.</summary>
    public StarFlight? starsHome => starFlight;

    /// <summary>The pin is hopping from the node it stood on to the player's new one.</summary>
    public bool pinHopping => hop.hopping;

    /// <summary>Places every row for the player at <paramref name="currentLevel"/>: the promotion row follows them.</summary>
    public void Layout(int currentLevel)
    {
        if (list is null || content is null)
        {
            return;
        }

        crossAdIndex = Math.Min(CrossAdIndexFor(currentLevel, levelsPerStage), Math.Max(rows.Count - 1, 0));
        var view = list.rect.GetSize();
        laidOutWidth = view.X;
        laidOutView = view.Y;
        culledAt = float.NaN;

        // Heights, bottom up: the promotion row before the first level of its row, a ribbon room before each episode.
        var y = bottomRoom - (spacing * 0.5f);
        adBottom = y;
        var starts = new List<float>();
        for (var n = 1; n < heights.Length; n++)
        {
            if ((n - 1) % levelsPerStage == 0 && (n - 1) / levelsPerStage == crossAdIndex)
            {
                adBottom = y;
                y += adHeight;
            }

            if ((n - 1) % levelsPerEpisode == 0)
            {
                starts.Add(y);
                y += ribbonRoom;
            }

            heights[n] = y + (spacing * 0.5f);
            y += spacing;
        }

        var endBottom = y;
        contentHeight = MathF.Max(view.Y, endBottom + endRoom + topRoom);
        content.sizeDelta = new Vector2(0f, contentHeight);

        var width = MathF.Max(view.X, 400f);
        for (var i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            r.row = i;
            var first = (i * levelsPerStage) + 1;
            var last = Math.Min(first + levelsPerStage - 1, heights.Length - 1);
            r.bottom = first < heights.Length ? heights[first] - spacing - ribbonRoom : 0f;
            r.top = last >= 1 && last < heights.Length ? heights[last] + spacing : 0f;
        }

        pin?.gameObject.SetActive(false);
        foreach (var b in items)
        {
            var at = Spot(b.level);
            b.gameObject.Rect().anchoredPosition = new Vector2(at.X, -at.Y);
            if (b.current && pin is not null)
            {
                pinRest = PinRestOf(b.level);
                hop.Arrive(b.level);
                pin.rect.anchoredPosition = pinRest;
                pin.gameObject.SetActive(true);
            }
        }

        starFlight?.Arrive(items, PlayerSettings.ReduceMotion(world));
        PlaceRoad(currentLevel);
        PlaceScenery(width);
        for (var e = 0; e < episodes.Count; e++)
        {
            var from = e == 0 ? 0f : starts[e] + (ribbonRoom * 0.45f);
            var to = e + 1 < episodes.Count ? starts[e + 1] + (ribbonRoom * 0.45f) : contentHeight;
            episodes[e].Place(width, from, to, starts[e] + (ribbonRoom * 0.45f), e == 0);
        }

        ad?.Place(new Vector2(0f, adBottom + (adHeight * 0.5f)), MathF.Min(width - 60f, 900f));
        PlaceEnd(endBottom, currentLevel);
        list.scrollOffset = list.scrollOffset;
        Cull();
    }

    /// <summary>The row number a list index shows: rows above the promotion row count one less.</summary>
    public int RowNumberAt(int index) => index > crossAdIndex ? index - 1 : index;

    /// <summary>Scrolls so that a level sits in the middle of the view.</summary>
    public void ScrollTo(int level)
    {
        if (list is null || content is null || level < 1 || level >= heights.Length)
        {
            return;
        }

        var view = list.rect.GetSize().Y;
        list.StopGlide();
        list.scrollOffset = KeepPromotionWhole(contentHeight - heights[level] - (view * 0.5f), heights[level], view);
        Cull();
    }

    /// <summary>
    /// The promotion card is never left cut by the view's edge (behind the ground under the map, or
    /// the banner over its foot): the view moves on until the card is whole, as long as the level
    /// stays in it.
    /// </summary>
    private float KeepPromotionWhole(float offset, float levelAt, float view)
    {
        if (ad is null)
        {
            return offset;
        }

        // Kept clear at the foot: the banner strip in a wide window, the hill of the ground in a tall one.
        var margin = ScreenLayout.main is { wide: true } ? 140f : 90f;

        // Room kept over the level for its pin and the clouds along the top.
        const float levelRoom = 170f;
        var cardBottom = adBottom + ((adHeight - InnerAd.height) * 0.5f);
        var cardTop = cardBottom + InnerAd.height;
        var viewBottom = contentHeight - offset - view;
        var viewTop = viewBottom + view;
        if (cardBottom < viewBottom + margin && cardTop > viewBottom)
        {
            // Cut at the foot: lower the view, keeping the level under its top.
            var shift = MathF.Min((viewBottom + margin) - cardBottom, (viewTop - levelRoom) - levelAt);
            offset += MathF.Max(0f, shift);
        }
        else if (cardTop > viewTop && cardBottom < viewTop)
        {
            var shift = MathF.Min(cardTop - viewTop, levelAt - (viewBottom + levelRoom));
            offset -= MathF.Max(0f, shift);
        }

        return offset;
    }

    /// <summary>The level nearest the middle of the view; 0 on an empty map.</summary>
    public int LevelInView()
    {
        if (list is null || heights.Length <= 1)
        {
            return 0;
        }

        var middle = contentHeight - list.scrollOffset - (list.rect.GetSize().Y * 0.5f);
        var best = 1;
        for (var n = 1; n < heights.Length; n++)
        {
            if (MathF.Abs(heights[n] - middle) < MathF.Abs(heights[best] - middle))
            {
                best = n;
            }
        }

        return best;
    }

    protected override void Awake()
    {
        list = gameObject.AddComponent<UIScrollList>();
        list.wheelStep = 200f;
        list.wheelGlide = 0.25f;
        list.decelerationRate = 0.08f;

        var c = UiKit.Node(transform, "Trail");
        content = c.Rect();
        content.anchorMin = Vector2.Zero;
        content.anchorMax = new Vector2(1f, 0f);
        content.pivot = new Vector2(0.5f, 0f);
        content.sizeDelta = new Vector2(0f, 1000f);
        list.content = content;

        // Everything on the map hangs from its bottom middle, so a taller map only moves the top.
        backLayer = Layer(c.transform, "Backdrop");
        roadLayer = Layer(c.transform, "Road");
        sceneryLayer = Layer(c.transform, "Scenery");
        promoLayer = Layer(c.transform, "Promotion");
        endLayer = Layer(c.transform, "End");
        levelLayer = Layer(c.transform, "Levels");

        // Over every row, so the row above never hides it.
        var pins = Layer(c.transform, "Pins");
        pin = UiKit.Icon(pins, "Pin", "MapPin", new Vector2(0.5f, 0.5f), Vector2.Zero, 96f);
        pin.rect.sizeDelta = new Vector2(96f, 120f);
        pin.gameObject.SetActive(false);
        starFlight = new StarFlight(pins);
    }

    protected override void Update()
    {
        if (list is null || !initialized)
        {
            return;
        }

        var size = list.rect.GetSize();
        if (size.X != laidOutWidth || size.Y != laidOutView)
        {
            var keep = LevelInView();
            Layout(LevelMap.main?.CurrentLevel ?? 1);
            ScrollTo(keep);
        }

        if (list.scrollOffset != culledAt)
        {
            Cull();
        }

        starFlight?.Update(world.Clock.unscaledDeltaTime, PlayerSettings.ReduceMotion(world), contentHeight - list.scrollOffset);
        if (pin is not null && pin.gameObject.activeSelf)
        {
            var b = (float)(world.Clock.unscaledTimeAsDouble % bobPeriod) / bobPeriod;
            pin.rect.anchoredPosition = hop.Place(pinRest, world.Clock.unscaledDeltaTime, PlayerSettings.ReduceMotion(world), PinRestOf) - (hop.hopping ? Vector2.Zero : new Vector2(0f, bobHeight * MathF.Abs(MathF.Sin(b * MathF.PI))));
        }
    }

    private static Transform Layer(Transform trail, string name)
    {
        var g = UiKit.Node(trail, name);
        g.Rect().Place(new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        return g.transform;
    }

    /// <summary>A stretched picture of the map that never takes the pointer.</summary>
    internal static UIImage Picture(Transform parent, string name, string sprite, Color color)
    {
        var img = UiKit.Image(parent, name, color, 0f, sprite);
        img.preserveAspect = false;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>Places a picture of the map: across from the middle, at a height above the map's bottom.</summary>
    internal static void Put(UIImage? image, float x, float h, Vector2 size) => image?.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(x, -h), size);

    private static float Hash(int a, int b)
    {
        var h = unchecked((uint)((a * 73856093) ^ (b * 19349663)));
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    private float PathX(float t)
    {
        // A wide window lets the path swing further out.
        var width = MathF.Max(laidOutWidth, 400f);
        var reach = MathF.Min(MathF.Max(swing, width * 0.22f), (width * 0.5f) - 130f);
        return reach * MathF.Sin(t * 0.85f);
    }

    /// <summary>Height along the path at <paramref name="t"/> levels past level 1 (between two levels, straight between their heights).</summary>
    private float PathHeight(float t)
    {
        var a = Math.Clamp((int)MathF.Floor(t) + 1, 1, heights.Length - 1);
        var b = Math.Min(a + 1, heights.Length - 1);
        var u = t - (a - 1);
        return heights[a] + ((heights[b] - heights[a]) * u);
    }

    private void Clear()
    {
        foreach (var layer in new[] { backLayer, roadLayer, sceneryLayer, promoLayer, endLayer, levelLayer })
        {
            if (layer is null)
            {
                continue;
            }

            foreach (var child in layer.Children.ToList())
            {
                child.gameObject.SetActive(false);
                world.Destroy(child.gameObject);
            }
        }

        rows.Clear();
        items.Clear();
        road.Clear();
        scenery.Clear();
        episodes.Clear();
        endRoad.Clear();
        ad = null;
        nextLevels = null;
    }

    private Stage MakeRow(int index)
    {
        var name = "Stage" + index.ToString(CultureInfo.InvariantCulture);
        var g = UiKit.Node(levelLayer!, name);
        g.Rect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var stage = g.AddComponent<Stage>();
        var levels = UiKit.Node(g.transform, "LevelList");
        levels.Rect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        stage.levelList = levels.transform;
        var road = UiKit.Node(roadLayer!, name);
        road.Rect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        stage.road = road.transform;
        var things = UiKit.Node(sceneryLayer!, name);
        things.Rect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        stage.scenery = things.transform;
        return stage;
    }

    /// <summary>The road from the level before <paramref name="level"/> to it.</summary>
    private void Road(Transform parent, int level) => road.Add(new MapRoad(parent, level));

    private void PlaceRoad(int currentLevel)
    {
        foreach (var step in road)
        {
            step.Place(PathAt, currentLevel);
        }
    }

    private Vector2 PathAt(float t) => new(PathX(t), PathHeight(t));

    private void Scenery(Transform parent, int level)
    {
        var theme = MapTheme.Of(((level - 1) / levelsPerEpisode) + 1);
        var pick = MapLandmarks.Pick(level, theme.scenery[(int)(Hash(level, 3) * theme.scenery.Length) % theme.scenery.Length]);
        scenery.Add((level, 1f, 0.5f + (Hash(level, 5) * 0.5f), Picture(parent, pick, pick, Color.white)));
        if (level % 2 == 0)
        {
            var other = theme.scenery[(int)(Hash(level, 7) * theme.scenery.Length) % theme.scenery.Length];
            scenery.Add((level, -1f, Hash(level, 11), Picture(parent, other, other, Color.white)));
        }

        // Further out, for a wide window: shown only where the map is wide enough for them.
        for (var k = 0; k < 2; k++)
        {
            var far = theme.scenery[(int)(Hash(level, 23 + k) * theme.scenery.Length) % theme.scenery.Length];
            scenery.Add((level, 2f + k, Hash(level, 29 + k), Picture(parent, far, far, Color.white)));
        }
    }

    /// <summary>Scenery stands away from the path: the first piece on the roomier side, the second near the far edge.</summary>
    private void PlaceScenery(float width)
    {
        var edge = (width * 0.5f) - 70f;
        var placed = new List<Vector2>();
        foreach (var (level, side, reach, image) in scenery)
        {
            var t = level - 1 + 0.5f;
            var px = PathX(t);
            var away = px > 0f ? -1f : 1f;
            var size = MapLandmarks.Size(image.sprite, 150f + (Hash(level, side > 0 ? 13 : 17) * 70f));
            float x;
            if (side >= 2f)
            {
                // Wide maps: one piece on each side, between 430 units out and the edge.
                var dir = side == 2f ? -1f : 1f;
                x = dir * (430f + (reach * MathF.Max(edge - 430f, 0f)));
                var hf = PathHeight(t) + ((Hash(level, 31 + (int)side) - 0.5f) * spacing * 0.8f);
                Put(image, x, hf + (size * 0.35f), new Vector2(size, size));
                image.gameObject.SetActive(edge > 520f && MathF.Abs(x - px) > 200f && Clear(placed, new Vector2(x, hf)));
                continue;
            }

            if (side > 0f)
            {
                x = px + (away * (170f + (reach * 120f) + MapLandmarks.Room(image.sprite, size)));

                // Clear of the two levels either side, not only of the road between them.
                for (var tries = 0; tries < 4 && (Near(level, x, PathHeight(t)) || Near(level + 1, x, PathHeight(t))); tries++)
                {
                    x += away * 70f;
                }

                placed.Add(new Vector2(x, PathHeight(t)));
            }
            else
            {
                x = -away * (edge - (reach * 40f));
                if (MathF.Abs(x - PathX(t - 0.5f)) < 170f || MathF.Abs(x - PathX(t + 0.5f)) < 170f)
                {
                    x = away * edge;
                }
            }

            x = Math.Clamp(x, -edge, edge);
            var h = PathHeight(t) + ((Hash(level, 19) - 0.5f) * 60f);
            Put(image, x, h + (size * 0.35f), new Vector2(size, size));
            image.gameObject.SetActive(side > 0f || Clear(placed, new Vector2(x, h)));
        }
    }

    private bool Near(int level, float x, float h)
    {
        if (level < 1 || level >= heights.Length)
        {
            return false;
        }

        var at = Spot(level);
        return Vector2.DistanceSquared(at, new Vector2(x, h)) < 175f * 175f;
    }

    /// <summary>True when no piece placed so far stands near <paramref name="at"/>; then it counts as placed too.</summary>
    private static bool Clear(List<Vector2> placed, Vector2 at)
    {
        foreach (var p in placed)
        {
            if (Vector2.DistanceSquared(p, at) < 170f * 170f)
            {
                return false;
            }
        }

        placed.Add(at);
        return true;
    }

    private LevelButton MakeButton(Transform parent, int number)
    {
        var text = number.ToString(CultureInfo.InvariantCulture);
        var root = UiKit.Node(parent, "Level" + text);
        root.Rect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(buttonSize + 60f, buttonSize + 60f));
        var item = root.AddComponent<LevelButton>();
        item.level = number;

        var shade = Picture(root.transform, "Shadow", "MapBead", new Color(0.12f, 0.06f, 0.22f, 0.25f));
        shade.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, (buttonSize * 0.5f) - 6f), new Vector2(buttonSize * 0.95f, 40f));

        var glow = UiKit.Icon(root.transform, "Glow", "Glow", new Vector2(0.5f, 0.5f), Vector2.Zero, buttonSize * 2.2f);
        glow.rect.pivot = new Vector2(0.5f, 0.5f);
        glow.color = new Color(1f, 0.96f, 0.7f);
        item.glow = glow;

        var ring = UiKit.Image(root.transform, "Ring", Color.white, (buttonSize + 28f) * 0.5f);
        ring.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), new Vector2(buttonSize + 28f, buttonSize + 28f));
        ring.raycastTarget = false;
        UiKit.Image(ring.transform, "Inner", UiKit.Gold, (buttonSize + 14f) * 0.5f).rect.Stretch(5f, 5f, 5f, 5f);
        item.ring = ring;

        var button = UiKit.RoundButton(root.transform, "Button", UiKitButtonStyle.Primary, string.Empty, buttonSize);
        button.rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, button.rect.sizeDelta);
        button.gameObject.AddComponent<ButtonSound>();
        button.onClick.AddListener(() => onLevelPressed?.Invoke(number));
        item.button = button;
        item.press = button.gameObject.GetComponent<UiKitPress>();

        // The candy's own gloss replaces the pill's shine.
        foreach (var part in new[] { "Face", "Edge" })
        {
            if (button.transform.Find(part)?.gameObject.GetComponent<UIImage>() is { } img)
            {
                img.sprite = "MapNode";
                img.preserveAspect = false;
            }
        }

        var face = button.transform.Find("Face")!;
        face.Find("Shine")?.gameObject.SetActive(false);
        var label = UiKit.Title(face, "Number", text, number >= 100 ? 56f : 68f);
        label.rect.Stretch(8f, 4f, 8f, 10f);
        item.label = label;

        // A closed level keeps its number, with a padlock hung on the button's lower right.
        var lockIcon = UiKit.Icon(root.transform, "Lock", "IconLock", new Vector2(0.5f, 0.5f), new Vector2(buttonSize * 0.34f, buttonSize * 0.3f), buttonSize * 0.42f);
        lockIcon.rect.pivot = new Vector2(0.5f, 0.5f);
        item.lockIcon = lockIcon;

        // Three small stars in a shallow arc under the button, the middle one a little lower and bigger.
        for (var i = 0; i < 3; i++)
        {
            var size = i == 1 ? 58f : 48f;
            var at = new Vector2((i - 1) * 50f, (buttonSize * 0.5f) + (i == 1 ? 14f : 4f));
            var star = UiKit.Icon(root.transform, "Star" + (i + 1).ToString(CultureInfo.InvariantCulture), "IconStar", new Vector2(0.5f, 0.5f), at, size);
            star.rect.pivot = new Vector2(0.5f, 0.5f);
            item.stars[i] = star;
        }

        // A press on a closed level: a shake and a note of the level that opens it.
        var closed = root.AddComponent<UIButton>();
        closed.pressedScale = 1f;
        var nudge = root.AddComponent<LockedNodeNudge>();
        nudge.press = closed;
        nudge.candy = button.rect;
        nudge.opensAfter = number - 1;
        closed.onClick.AddListener(nudge.Nudge);
        var note = UiKit.Node(root.transform, "LockedNote");
        note.AddComponent<UICanvasGroup>();
        note.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -(buttonSize * 0.5f) - 66f), new Vector2(600f, 96f));
        note.Rect().pivot = new Vector2(0.5f, 0.5f);
        var plate = UiKit.Image(note.transform, "Plate", UiKit.Ink.WithAlpha(0.88f), 40f);
        plate.rect.Fill();
        plate.raycastTarget = false;
        var words = UiKit.Heading(note.transform, "Label", string.Empty, 46f, Color.white);
        words.rect.Stretch(14f, 4f, 14f, 4f);
        nudge.note = note;
        nudge.noteLabel = words;
        note.SetActive(false);
        item.nudge = nudge;

        item.SetSelected(false);
        return item;
    }

    /// <summary>The end of the path: the road fading into a bank of clouds, a lock, "coming soon" and the days left.</summary>
    private void MakeEnd()
    {
        for (var i = 0; i < 10; i++)
        {
            endRoad.Add(Picture(endLayer!, "Road", "MapBead", Color.white));
        }

        var g = UiKit.Node(endLayer!, "ComingSoon");
        endGroup = g.Rect();
        endGroup.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 420f));
        foreach (var (x, y, w) in new[] { (-250f, 120f, 420f), (230f, 110f, 460f), (0f, 40f, 560f), (-120f, 200f, 380f), (170f, 210f, 360f) })
        {
            var cloud = Picture(g.transform, "Cloud", "MapCloud", Color.white);
            cloud.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(w, w * 0.5f));
        }

        UiKit.Icon(g.transform, "Lock", "IconLock", new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), 130f).rect.pivot = new Vector2(0.5f, 0.5f);
        var title = UiKit.Title(g.transform, "Title", "map_coming_soon", 60f);
        title.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(760f, 80f));
        var days = UiKit.Title(g.transform, "NextLevelsDate", string.Empty, 52f);
        days.color = UiKit.Gold;
        days.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 150f), new Vector2(400f, 64f));
        nextLevels = days.gameObject.AddComponent<NextLevelsDate>();
        nextLevels.label = days;
        nextLevels.Refresh();
    }

    private void PlaceEnd(float endBottom, int currentLevel)
    {
        var last = heights.Length - 1;
        var from = last >= 1 ? Spot(last) : new Vector2(0f, bottomRoom);
        var to = new Vector2(0f, endBottom + (endRoom * 0.58f));
        var theme = MapTheme.Of(Math.Max(episodes.Count, 1));
        for (var i = 0; i < endRoad.Count; i++)
        {
            var u = (i + 1f) / (endRoad.Count + 1f);
            var at = Vector2.Lerp(from, to, u);
            Put(endRoad[i], at.X * (1f - (u * u)), at.Y, new Vector2(46f, 46f) * (1f - (u * 0.4f)));
            endRoad[i].color = (currentLevel > last ? theme.road : Color.Lerp(theme.road, theme.skyLow, 0.55f)).WithAlpha(1f - (u * 0.6f));
        }

        endGroup?.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -to.Y), endGroup.sizeDelta);
        nextLevels?.Refresh();
    }

    /// <summary>Rows more than a view away are switched off; the episode in the middle of the view is told.</summary>
    private void Cull()
    {
        if (list is null)
        {
            return;
        }

        culledAt = list.scrollOffset;
        var view = list.rect.GetSize().Y;
        var viewTop = contentHeight - list.scrollOffset;
        var viewBottom = viewTop - view;
        foreach (var r in rows)
        {
            r.SetShown(r.top >= viewBottom - view && r.bottom <= viewTop + view);
        }

        var level = LevelInView();
        var episode = level < 1 ? 1 : ((level - 1) / levelsPerEpisode) + 1;
        if (episode != episodeInView)
        {
            episodeInView = episode;
            onEpisodeInView?.Invoke(episode);
        }
    }
}
