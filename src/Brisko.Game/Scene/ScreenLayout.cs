using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Session.Display;
using Brisko.Game.UI;

namespace Brisko.Game.Scene;

/// <summary>
/// Lays the interface out for the window's shape. A window taller than wide gets the portrait
/// pages of the 1080 x 1920 reference. A wider one is laid out on a canvas 1440 units tall, so
/// text keeps a readable size on small landscape windows, and the board screen turns into the
/// desktop arrangement: the board takes the height in the middle, moves, goals and score stack
/// in a panel on its left, the boosters stand in a column on its right and pause sits in the
/// top right corner; the map's trail takes the height with the level caption and the play
/// button beside it. Other pages keep their centred portrait column.
/// </summary>
public sealed class ScreenLayout : Component
{
    public static readonly Vector2 PortraitReference = new(1080f, 1920f);

    /// <summary>Canvas height of a wide window.</summary>
    public const float wideHeight = 1440f;

    /// <summary>Width of the panels beside the board, and the room around them.</summary>
    public const float sideWidth = 440f;
    public const float margin = 40f;
    public const float gap = 40f;

    /// <summary>Vertical step of the booster column.</summary>
    public const float boosterStep = 172f;

    /// <summary>Captions of the side panels: they have the room to be read easily on a small window.</summary>
    public const float wideCaption = 46f;

    private readonly List<(UIRect rect, RectPlacement portrait)> managed = new();
    private readonly List<(UILabel label, float portrait)> captions = new();
    private Vector2 arrangedFor = new(-1f, -1f);
    private UICanvas? canvas;
    private Transform? fieldColumn;
    private Transform? boosterColumn;
    private Transform? mapColumn;
    private Transform? boosterHintColumn;
    private Transform? burnColumn;

    public static ScreenLayout? main => World.Required.GetGlobal<ScreenLayout>();

    /// <summary>True while the window is wider than tall.</summary>
    public bool wide { get; private set; }

    /// <summary>Side of the square the board gets in the wide arrangement, in canvas units.</summary>
    public float boardSide { get; private set; }

    public static bool IsWide(Vector2 screen) => screen.X > screen.Y;

    /// <summary>Arranges the pages for the present screen size now, rather than at the next frame.</summary>
    public void Arrange()
    {
        var screen = world.Input.screenSize;
        arrangedFor = screen;
        canvas ??= GetComponent<UICanvas>();
        if (canvas is null)
        {
            return;
        }

        wide = IsWide(screen);
        if (wide)
        {
            canvas.scaleMode = UIScaleMode.MatchWidthOrHeight;
            canvas.matchWidthOrHeight = 1f;
            canvas.referenceResolution = new Vector2(wideHeight * 16f / 9f, wideHeight);
        }
        else
        {
            canvas.scaleMode = UIScaleMode.Expand;
            canvas.referenceResolution = PortraitReference;
        }

        var ui = GetComponent<UIAssistant>();
        fieldColumn ??= ui?.GetPanel(Pages.Field)?.transform.Find("Column");
        boosterColumn ??= ui?.GetPanel(Pages.Boosters)?.transform.Find("Column");
        mapColumn ??= ui?.GetPanel(Pages.LevelList)?.transform.Find("Column");
        boosterHintColumn ??= ui?.GetPanel(Pages.BoosterSelect)?.transform.Find("Column");
        burnColumn ??= ui?.GetPanel(Pages.BurnLastMoves)?.transform.Find("Column");
        if (fieldColumn is null || boosterColumn is null)
        {
            return;
        }

        if (!wide)
        {
            foreach (var (rect, portrait) in managed)
            {
                portrait.ApplyTo(rect);
            }

            foreach (var (label, portrait) in captions)
            {
                label.fontSize = portrait;
            }

            ShowMapFrame(false);
        }
        else
        {
            ArrangeBoardScreen(canvas.size);
            ArrangeMap(canvas.size);
        }

        // The star marks sit at a share of the bar, which may have changed its width.
        foreach (var notch in fieldColumn.gameObject.GetComponentsInChildren<ScoreBarNotch>(true))
        {
            notch.Place();
        }
    }

    protected override void Awake() => world.SetGlobal(this);

    protected override void Update()
    {
        if (world.Input.screenSize != arrangedFor)
        {
            Arrange();
        }
    }

    protected override void OnDestroy()
    {
        if (world.GetGlobal<ScreenLayout>() == this)
        {
            world.SetGlobal<ScreenLayout>(null);
        }
    }

    private void ArrangeBoardScreen(Vector2 size)
    {
        var side = MathF.Min(size.Y - (2f * margin), size.X - (2f * (sideWidth + gap + margin)));
        boardSide = MathF.Max(side, 320f);
        var left = -((boardSide * 0.5f) + gap + (sideWidth * 0.5f));
        var middle = new Vector2(0.5f, 0.5f);

        Fill(fieldColumn);
        Fill(fieldColumn!.Find("TopBand"));
        Place(Deep(fieldColumn, "FieldArea"), middle, Vector2.Zero, new Vector2(boardSide, boardSide));

        // Moves (or time), goals and score, one under the other, centred on the left, the level's name over them.
        Place(Deep(fieldColumn, "SideCaption"), middle, new Vector2(left, -500f), new Vector2(sideWidth, 110f));
        Place(Deep(fieldColumn, "MovesBadge"), middle, new Vector2(left, -295f), new Vector2(sideWidth, 200f));
        Place(Deep(fieldColumn, "TimeBadge"), middle, new Vector2(left, -295f), new Vector2(sideWidth, 200f));
        Place(Deep(fieldColumn, "GoalsBox"), middle, new Vector2(left, -15f), new Vector2(sideWidth, 300f));
        Place(Deep(fieldColumn, "ScoreBox"), middle, new Vector2(left, 280f), new Vector2(sideWidth, 230f));
        Place(Deep(fieldColumn, "ScoreBar"), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(sideWidth - 110f, 32f));
        if (captions.Count == 0)
        {
            foreach (var name in new[] { "MovesBadge", "TimeBadge", "GoalsBox", "ScoreBox" })
            {
                if (Deep(Deep(fieldColumn, name), "Caption")?.gameObject.GetComponent<UILabel>() is { } caption)
                {
                    captions.Add((caption, caption.fontSize));
                }
            }
        }

        var top = new Vector2(0.5f, 0f);
        foreach (var (label, _) in captions)
        {
            label.fontSize = wideCaption;
            Place(label.transform, top, new Vector2(0f, 8f), new Vector2(sideWidth - 40f, 58f));
        }

        Place(Deep(Deep(fieldColumn, "ScoreBox"), "ScoreLabel"), top, new Vector2(0f, 66f), new Vector2(sideWidth - 40f, 84f));

        // The video offer under the score, where the left panel has room.
        Place(Deep(fieldColumn, "AdBoosterButton"), middle, new Vector2(left, 470f), new Vector2(130f, 130f + UiKit.buttonEdge));

        // The field bombs' charge under the booster column, on the right of the board.
        Place(Deep(fieldColumn, "BombsMeter"), middle, new Vector2(-left, 590f), new Vector2(sideWidth, 76f));

        var pause = Deep(fieldColumn, "PauseButton");
        if (pause is not null)
        {
            Place(pause, new Vector2(1f, 0f), new Vector2(-margin, margin), UIRect.Of(pause.gameObject).sizeDelta);
        }

        // Picking a booster's target: the hint covers the left panel, never the board.
        var hint = boosterHintColumn?.Find("Hint");
        if (hint is not null)
        {
            Fill(boosterHintColumn);
            Place(hint, middle, new Vector2(left, 0f), new Vector2(sideWidth, 700f));
            Place(hint.Find("BoosterIcon"), top, new Vector2(0f, 40f), new Vector2(150f, 150f));
            Place(hint.Find("BoosterName"), top, new Vector2(0f, 210f), new Vector2(sideWidth - 40f, 70f));
            Place(hint.Find("BoosterDesc"), top, new Vector2(0f, 290f), new Vector2(sideWidth - 60f, 200f));
            var cancel = hint.Find("CancelButton");
            if (cancel is not null)
            {
                Place(cancel, new Vector2(0.5f, 1f), new Vector2(0f, -40f), UIRect.Of(cancel.gameObject).sizeDelta);
            }
        }

        // The burn's skip stands on the right, where the boosters were, so every bomb stays in view.
        if (burnColumn?.Find("SkipButton") is { } skip)
        {
            Fill(burnColumn);
            Place(skip, middle, new Vector2(-left, 0f), UIRect.Of(skip.gameObject).sizeDelta);
        }

        // The boosters in a column on the right.
        Fill(boosterColumn);
        var row = boosterColumn!.Find("BoosterRow");
        if (row is null)
        {
            return;
        }

        var count = Pages.BoosterIds.Count;
        Place(row, middle, new Vector2(-left, 0f), new Vector2(240f, (count * boosterStep) + 40f));
        for (var i = 0; i < count; i++)
        {
            var button = row.Find(Pages.BoosterIds[i]);
            if (button is not null)
            {
                Place(button, new Vector2(0.5f, 0f), new Vector2(0f, 20f + (i * boosterStep) + ((boosterStep - UIRect.Of(button.gameObject).sizeDelta.Y) * 0.5f)), UIRect.Of(button.gameObject).sizeDelta);
            }
        }
    }

    /// <summary>
    /// The map takes the window left of a plate on the right, from under the stage ribbon to the
    /// bottom; the caption and the play button stand on the plate, shop and daily gift under them.
    /// </summary>
    private void ArrangeMap(Vector2 size)
    {
        if (mapColumn is null)
        {
            return;
        }

        var middle = new Vector2(0.5f, 0.5f);
        var right = (size.X * 0.5f) - 330f;
        Fill(mapColumn);
        Managed(mapColumn.Find("MapArea"))?.Stretch(0f, 330f, 640f, 0f);

        // The banner strip runs along the foot of the map only, clear of the side plate.
        if (Managed(mapColumn.parent?.Find(Pages.AdBanner)) is { } banner)
        {
            banner.anchorMin = new Vector2(0f, 1f);
            banner.anchorMax = new Vector2(1f, 1f);
            banner.pivot = new Vector2(0.5f, 1f);
            banner.anchoredPosition = new Vector2(-325f, 0f);
            banner.sizeDelta = new Vector2(-650f, banner.sizeDelta.Y);
        }
        Place(mapColumn.Find("MapClouds"), new Vector2(0.5f, 0f), new Vector2(-320f, 262f), new Vector2(size.X - 640f, 136f));
        Place(mapColumn.Find("SidePlate"), new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(640f, size.Y - 20f));
        Place(mapColumn.Find("StageRibbon"), new Vector2(0.5f, 0f), new Vector2(-320f, 210f), new Vector2(520f, 104f));
        Place(mapColumn.Find("TopBar"), new Vector2(0.5f, 0f), new Vector2(-320f, 36f), new Vector2(1020f, 130f));
        ShowMapFrame(true);
        Place(mapColumn.Find("LevelLabel"), middle, new Vector2(right, -200f), new Vector2(460f, 90f));
        Place(mapColumn.Find("PlayButton"), middle, new Vector2(right, -40f), new Vector2(440f, 170f));
        Place(mapColumn.Find("ShopButton"), middle, new Vector2(right - 110f, 200f), new Vector2(150f, 156f));
        Place(mapColumn.Find("DailyButton"), middle, new Vector2(right + 110f, 200f), new Vector2(150f, 156f));

        // The boosters to take along: under the shop, what the last one does over the toggles.
        var start = mapColumn.Find("StartBoosters");
        if (start is not null)
        {
            Place(start, middle, new Vector2(right, 410f), new Vector2(600f, 230f));
            Place(start.Find("StartText"), new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(560f, 84f));
            Place(start.Find("StartText")?.Find("StartCaption"), new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(560f, 44f));
            Place(start.Find("StartText")?.Find("BoosterTitle"), new Vector2(0.5f, 0f), new Vector2(0f, 42f), new Vector2(560f, 44f));
            Place(start.Find("StartText")?.Find("StartHint"), new Vector2(0.5f, 0f), new Vector2(0f, 42f), new Vector2(560f, 44f));
            Place(start.Find("StartRow"), new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(560f, 140f));
        }
    }

    /// <summary>A wide window stands the map's controls on the side plate; a tall one on the ground under the map.</summary>
    private void ShowMapFrame(bool wideMap)
    {
        mapColumn?.Find("SidePlate")?.gameObject.SetActive(wideMap);
        mapColumn?.Find("MapLedge")?.gameObject.SetActive(!wideMap);
        mapColumn?.Find("MapGround")?.gameObject.SetActive(!wideMap);
    }

    private void Fill(Transform? t)
    {
        var r = Managed(t);
        if (r is not null)
        {
            r.anchorMin = Vector2.Zero;
            r.anchorMax = Vector2.One;
            r.pivot = new Vector2(0.5f, 0.5f);
            r.anchoredPosition = Vector2.Zero;
            r.sizeDelta = Vector2.Zero;
        }
    }

    private void Place(Transform? t, Vector2 anchor, Vector2 position, Vector2 size) => Managed(t)?.Place(anchor, position, size);

    /// <summary>The rectangle of <paramref name="t"/>, its portrait placement noted the first time it is moved.</summary>
    private UIRect? Managed(Transform? t)
    {
        if (t is null)
        {
            return null;
        }

        var r = UIRect.Of(t.gameObject);
        foreach (var (rect, _) in managed)
        {
            if (rect == r)
            {
                return r;
            }
        }

        managed.Add((r, RectPlacement.Of(r)));
        return r;
    }

    private static Transform? Deep(Transform? root, string name) => root?.gameObject.FindChild(name)?.transform;
}
