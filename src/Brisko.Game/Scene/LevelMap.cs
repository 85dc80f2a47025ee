using System.Globalization;
using System.Numerics;
using Brisko.Engine;

namespace Brisko;

/// <summary>
/// The level map on the "LevelList" page: a scrolling candy trail winding up from level 1, one
/// round button per catalogue level. Open levels can be selected (the label under the map names
/// the choice): a press on an open level starts it, as the page's play button starts the selected
/// one; the player's current level pulses, closed ones are greyed with a lock by their number.
/// </summary>
public sealed class LevelMap : Component
{
    /// <summary>Canvas units between two levels, upwards.</summary>
    public const float spacing = 236f;

    /// <summary>How far the trail swings left and right of the middle.</summary>
    public const float swing = 270f;

    public const float buttonSize = 150f;

    /// <summary>Room under level 1 (for its stars) and above the last level, inside the map's own view.</summary>
    public const float bottomRoom = 150f;
    public const float topRoom = 120f;

    public static readonly Color Passed = Color.FromHex("#FF7EB3");
    public static readonly Color PassedEdge = Color.FromHex("#CC4680");

    private static readonly Color TrailBed = new(1f, 0.97f, 0.9f, 0.68f);
    private static readonly Color TrailDot = new(1f, 1f, 1f, 0.95f);
    private static readonly Color TrailDotAhead = new(1f, 1f, 1f, 0.45f);

    private readonly List<LevelMapButton> items = new();
    private readonly List<(int segment, UIImage dot)> dots = new();
    private LevelCatalog? catalog;
    private UIRect? content;
    private UILabel? levelLabel;
    private UILabel? stageLabel;
    private UIButton? playButton;
    private float laidOutFor = -1f;

    public static LevelMap? main => World.Required.GetGlobal<LevelMap>();

    /// <summary>The player's level as the map shows it: the profile's, never past the last level (0 with no levels).</summary>
    public int CurrentLevel => catalog is not { Count: > 0 } ? 0 : Math.Clamp(ProfileAssistant.profile?.current_level ?? 1, 1, catalog.Count);

    public UIScrollList? list { get; private set; }

    public IReadOnlyList<LevelMapButton> buttons => items;

    /// <summary>The level the play button starts; 0 when there is none.</summary>
    public int selected { get; private set; }

    /// <summary>
    /// Loads the level catalogue (once per world) and fills the map area of the built pages with
    /// it; call after <see cref="Pages.Build"/>. Null when the pages have no map area.
    /// </summary>
    public static LevelMap? Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        using var scope = world.Enter();
        var catalog = LevelCatalog.main ?? LevelCatalog.Load(world);
        var ui = UIAssistant.main;
        var column = ui?.GetPanel(Pages.LevelList)?.transform.Find("Column");
        var area = column?.Find("MapArea");
        if (ui is null || column is null || area is null)
        {
            return null;
        }

        var map = area.gameObject.AddComponent<LevelMap>();
        map.Setup(catalog, column);
        BindLevelPages(ui);

        // Not Refresh: a level opened from a file may be building its board right now.
        map.ShowProgress();

        return map;
    }

    /// <summary>Selects an open level: it gets the ring and the label names it. False for a closed or unknown level.</summary>
    public bool Select(int number)
    {
        if (catalog is null || !IsOpen(number))
        {
            return false;
        }

        selected = number;
        foreach (var b in items)
        {
            b.SetSelected(b.number == number);
        }

        if (levelLabel is not null)
        {
            DinaLabel.Show(levelLabel, "levelN", number);
        }

        if (stageLabel is not null)
        {
            DinaLabel.Show(stageLabel, "stageN", ((number - 1) / 30) + 1);
        }

        return true;
    }

    /// <summary>Starts the selected level; refused while a page is still moving, when nothing is selected or no life is left.</summary>
    public bool Play()
    {
        var level = catalog?.Get(selected);
        if (level is null || !IsOpen(selected) || SessionPages.Animating)
        {
            return false;
        }

        // With no life left the "no lives" window comes up instead, and may start the level later.
        return Lives.Gate(() =>
        {
            FieldAssistant.main?.RemoveField();
            LevelSession.Start(world, level);
        });
    }

    /// <summary>
    /// The map as it comes into view: any board left over from a level's results goes, then the
    /// progress shows and the current level is selected and scrolled into view.
    /// </summary>
    public void Refresh()
    {
        if (catalog is null)
        {
            return;
        }

        if (SessionAssistant.main is not { isPlaying: true })
        {
            FieldAssistant.main?.RemoveField();
        }

        ShowProgress();
        Layout();
        ScrollTo(CurrentLevel);
    }

    /// <summary>Locks, stars and the trail as the catalogue has them; the current level is selected.</summary>
    public void ShowProgress()
    {
        if (catalog is null)
        {
            return;
        }

        var current = CurrentLevel;
        foreach (var b in items)
        {
            b.Show(!IsOpen(b.number), b.number == current, ScoreStarFromMemory.HowManyStars(b.number));
        }

        foreach (var (segment, dot) in dots)
        {
            // The trail is bright up to the current level and faint beyond it.
            dot.color = segment + 1 < current ? TrailDot : TrailDotAhead;
        }

        if (playButton is not null)
        {
            playButton.interactable = catalog.Count > 0;
        }

        if (!Select(current) && levelLabel is not null)
        {
            DinaLabel.Show(levelLabel, "no_levels");
        }
    }

    public bool IsOpen(int number) => number >= 1 && number <= CurrentLevel;

    /// <summary>Scrolls so that a level sits a little below the middle of the map.</summary>
    public void ScrollTo(int number)
    {
        if (list is null || content is null || number < 1)
        {
            return;
        }

        var view = list.rect.GetSize().Y;
        var height = content.sizeDelta.Y;
        var y = height - bottomRoom - ((number - 1) * spacing);
        list.scrollOffset = y - (view * 0.55f);
    }

    protected override void Awake() => world.SetGlobal(this);

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (list is not null && list.rect.GetSize().Y != laidOutFor)
        {
            Layout();
        }
    }

    protected override void OnDestroy()
    {
        if (world.GetGlobal<LevelMap>() == this)
        {
            world.SetGlobal<LevelMap>(null);
        }
    }

    /// <summary>Where level <paramref name="number"/> sits, from the bottom middle of the trail.</summary>
    private static Vector2 Spot(int number)
    {
        var i = number - 1;
        return new Vector2(swing * MathF.Sin(i * 0.85f), -(bottomRoom + (i * spacing)));
    }

    private void Setup(LevelCatalog levels, Transform column)
    {
        catalog = levels;
        var area = gameObject.transform;

        // The map scrolls in its own view between the stage ribbon and the level caption, so no
        // level ever passes under the bars or the caption.
        list = gameObject.AddComponent<UIScrollList>();
        list.wheelStep = 160f;

        var c = UiKit.Node(area, "Trail");
        content = c.Rect();
        content.anchorMin = Vector2.Zero;
        content.anchorMax = new Vector2(1f, 0f);
        content.pivot = new Vector2(0.5f, 0f);
        content.sizeDelta = new Vector2(0f, 1000f);
        list.content = content;

        // Everything on the trail hangs from its bottom middle, so a taller trail only moves the top.
        var bed = Layer(c.transform, "Bed");
        var beads = Layer(c.transform, "Dots");
        var level = Layer(c.transform, "Levels");
        for (var n = 1; n < levels.Count; n++)
        {
            Segment(bed, beads, n);
        }

        for (var n = 1; n <= levels.Count; n++)
        {
            items.Add(LevelButton(level, n));
        }

        ItemCounter.Bind(Find(column, "CoinsLabel"), ItemCounter.coinsId);
        ItemCounter.Bind(Find(column, "LivesLabel"), ItemCounter.lifeId);
        levelLabel = Find(column, "LevelLabel")?.gameObject.GetComponent<UILabel>();
        stageLabel = Find(column, "StageLabel")?.gameObject.GetComponent<UILabel>();
        playButton = Find(column, "PlayButton")?.gameObject.GetComponent<UIButton>();
        if (playButton is not null)
        {
            playButton.onClick.RemoveAllListeners();
            playButton.onClick.AddListener(() => Play());
            playButton.gameObject.AddComponent<ButtonSound>();
        }
    }

    private static Transform Layer(Transform trail, string name)
    {
        var g = UiKit.Node(trail, name);
        var r = g.Rect();
        r.Place(new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        return g.transform;
    }

    /// <summary>The stretch of trail from level <paramref name="from"/> to the next: a soft cream bed with white beads on it.</summary>
    private void Segment(Transform bed, Transform beads, int from)
    {
        var a = Spot(from);
        var b = Spot(from + 1);
        var length = Vector2.Distance(a, b);
        var clear = (buttonSize * 0.5f) + 14f;
        for (var d = clear; d <= length - clear; d += 20f)
        {
            Dot(bed, a + ((b - a) * (d / length)), 44f, TrailBed);
        }

        for (var d = clear + 18f; d <= length - clear - 10f; d += 40f)
        {
            dots.Add((from - 1, Dot(beads, a + ((b - a) * (d / length)), 16f, TrailDot)));
        }
    }

    private static UIImage Dot(Transform parent, Vector2 at, float size, Color color)
    {
        var dot = UiKit.Image(parent, "Dot", color, size * 0.5f);
        dot.rect.Place(new Vector2(0.5f, 0.5f), at, new Vector2(size, size));
        dot.raycastTarget = false;
        return dot;
    }

    private LevelMapButton LevelButton(Transform parent, int number)
    {
        var text = number.ToString(CultureInfo.InvariantCulture);
        var root = UiKit.Node(parent, "Level" + text);
        var r = root.Rect();
        r.Place(new Vector2(0.5f, 0.5f), Spot(number), new Vector2(buttonSize + 60f, buttonSize + 60f));
        var item = root.AddComponent<LevelMapButton>();
        item.number = number;

        var glow = UiKit.Icon(root.transform, "Glow", "Glow", new Vector2(0.5f, 0.5f), Vector2.Zero, buttonSize * 2.1f);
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
        button.onClick.AddListener(() =>
        {
            if (Select(number))
            {
                Play();
            }
        });
        item.button = button;
        item.press = button.gameObject.GetComponent<UiKitPress>();
        var face = button.transform.Find("Face")!;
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
            var size = i == 1 ? 56f : 46f;
            var at = new Vector2((i - 1) * 50f, (buttonSize * 0.5f) + (i == 1 ? 16f : 6f));
            var star = UiKit.Icon(root.transform, "Star" + (i + 1).ToString(CultureInfo.InvariantCulture), "IconStar", new Vector2(0.5f, 0.5f), at, size);
            star.rect.pivot = new Vector2(0.5f, 0.5f);
            item.stars[i] = star;
        }

        item.SetSelected(false);
        return item;
    }

    private void Layout()
    {
        if (list is null || content is null)
        {
            return;
        }

        var view = list.rect.GetSize().Y;
        laidOutFor = view;
        var needed = bottomRoom + topRoom + (Math.Max(items.Count - 1, 0) * spacing);
        content.sizeDelta = new Vector2(0f, MathF.Max(view, needed));
        list.scrollOffset = list.scrollOffset;
    }

    /// <summary>Level numbers on the goal popups and the results (the win card lights its stars itself).</summary>
    private static void BindLevelPages(UIAssistant ui)
    {
        UIAssistant.onShowPage += page =>
        {
            var level = LevelProfile.main;
            if (level is null)
            {
                return;
            }

            switch (page)
            {
                case Pages.GoalMoves or Pages.GoalTime:
                    SetText(Find(ui.GetPanel(page)?.transform, "Ribbon"), "Title", level.level);
                    if (Find(ui.GetPanel(page)?.transform, "BestStars")?.gameObject.GetComponent<ScoreStarFromMemory>() is { } best)
                    {
                        // A level opened from a file has no stars to remember.
                        best.level = LevelCatalog.main?.NumberOf(level) ?? 0;
                        best.Refresh();
                    }

                    break;
                case Pages.YouLose or Pages.YouWin:
                    SetText(ui.GetPanel(page)?.transform, "LevelLabel", level.level);
                    break;
            }
        };
    }

    private static void SetText(Transform? root, string name, int level)
    {
        var label = Find(root, name)?.gameObject.GetComponent<UILabel>();
        if (label is not null)
        {
            DinaLabel.Show(label, "levelN", level);
        }
    }

    /// <summary>The first object of that name anywhere under <paramref name="root"/>, active or not.</summary>
    private static Transform? Find(Transform? root, string name) => root?.gameObject.FindChild(name)?.transform;
}
