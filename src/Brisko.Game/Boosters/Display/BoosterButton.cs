using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.Store;
using Brisko.Game.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.Boosters.Display;

/// <summary>
/// One booster of the row under the board: shows how many the bag holds, stays locked below its
/// level, and when pressed on a settled board opens the booster's page and starts its logic, or
/// the booster store when the bag holds none.
/// </summary>
public sealed class BoosterButton : Component
{
    /// <summary>Template of the logic object made on a press.</summary>
    public string logic_content = string.Empty;

    public string boosterItemId = string.Empty;

    public BoosterButtonType type = BoosterButtonType.Page;

    /// <summary>Name of a message <see cref="UseItem"/> raises; nothing listens by default.</summary>
    public string value = string.Empty;

    /// <summary>First level on which the button works.</summary>
    public int limit_level = 1;

    /// <summary>Shown when the button works (the count) / while it is locked (the lock and its level).</summary>
    public GameObject? active;

    public GameObject? inactive;

    public UILabel? txtLimitLevel;

    /// <summary>The kinds of level the button shows on.</summary>
    public List<Limitation> limitationMask = [Limitation.Moves, Limitation.Time];

    public UIButton? bnt;

    /// <summary>Pictures that grey out while the button is locked.</summary>
    public List<UIImage> faces = [];

    /// <summary>Each face's own colour, read when the button is first shown; a lock tints it, unlocking gives it back.</summary>
    private readonly List<Color> faceColors = [];

    private static readonly Color lockTint = new(0.55f, 0.55f, 0.6f, 0.75f);

    /// <summary>The booster each booster lesson teaches; on the lesson's level its first use is free.</summary>
    public static IReadOnlyDictionary<TutorialType, string> lessons => BoosterLessons.byLesson;

    /// <summary>The badge shown instead of the count while the next use is free.</summary>
    public GameObject? freeBadge;

    private bool shownFree;

    /// <summary>Raised by <see cref="UseItem"/> with <see cref="value"/>.</summary>
    public event Action<string>? message;

    /// <summary>The booster last pressed; "" before any.</summary>
    public static string boosterSelectedId
    {
        get => World.Current?.Global<BoosterSelection>().boosterSelectedId ?? string.Empty;
        set
        {
            if (World.Current is { } w)
            {
                w.Global<BoosterSelection>().boosterSelectedId = value ?? string.Empty;
            }
        }
    }

    /// <summary>How the last booster was pressed.</summary>
    public static BoosterButtonType bbtype
    {
        get => World.Current?.Global<BoosterSelection>().bbtype ?? BoosterButtonType.Tutorial;
        set
        {
            if (World.Current is { } w)
            {
                w.Global<BoosterSelection>().bbtype = value;
            }
        }
    }

    private bool bound;

    public bool locked => (LevelProfile.main?.level ?? 0) < limit_level;

    public void UseItem() => message?.Invoke(value);

    /// <summary>The press: see the class summary. Ignored unless the board is settled and the player may act.</summary>
    public void OnClick()
    {
        var session = SessionAssistant.main;
        var ui = UIAssistant.main;
        if (session is null || ui is null || !SessionAssistant.CanIWait() || !session.iteraction || session.isBurstTime)
        {
            return;
        }

        // Only from the board itself: not over a lesson, an offer or another booster.
        if (ui.CurrentPage != Pages.Field || CPanel.uiAnimation > 0 || locked)
        {
            return;
        }

        // The lesson's booster is free once on its level.
        var use = session.freeBooster == boosterItemId ? BoosterButtonType.Tutorial : type;
        bbtype = use;
        boosterSelectedId = boosterItemId;
        BoosterUse.busy = false;
        string page;
        if (use == BoosterButtonType.Tutorial)
        {
            page = boosterItemId == "shaker" ? Pages.BoosterUse : Pages.BoosterSelect;
        }
        else if (ProfileAssistant.profile is { } profile && profile[boosterItemId] >= 1)
        {
            page = use == BoosterButtonType.Use ? Pages.BoosterUse : Pages.BoosterSelect;
        }
        else
        {
            if (StoreAssistant.main is { } store)
            {
                store.boosterSelectedId = boosterItemId;
            }

            ui.StackPage(Pages.StoreBooster, true);
            return;
        }

        BoosterPages.Describe(ui, page, boosterItemId);
        ui.ShowPage(page);
        if (ui.CurrentPage != page)
        {
            return;
        }

        var logic = world.Templates.Has(logic_content) ? world.Templates.GetItem(logic_content) : null;
        if (logic?.GetComponent<IBoosterLogic>() is { } l)
        {
            l.booster = this;
            l.HandIn(session, ProfileAssistant.profile, boosterItemId, use == BoosterButtonType.Tutorial);
        }
        else
        {
            world.Log.Warn("booster \"" + boosterItemId + "\" has no logic \"" + logic_content + "\"; its page is closed");
            if (logic is not null)
            {
                world.Destroy(logic);
            }

            ui.ShowPage(Pages.Field);
        }
    }

    /// <summary>The locked or working face for the level being played.</summary>
    public void Refresh()
    {
        var isLocked = locked;
        shownFree = !isLocked && SessionAssistant.main?.freeBooster == boosterItemId;
        freeBadge?.SetActive(shownFree);
        ShowLock(isLocked, limit_level, active, inactive, txtLimitLevel, bnt);
        active?.SetActive(!isLocked && !shownFree);

        for (var i = 0; i < faces.Count; i++)
        {
            var face = faces[i];
            if (face is null || !face)
            {
                continue;
            }

            // Faces added after the first show take their colour as they stand.
            if (faceColors.Count <= i)
            {
                faceColors.Add(face.color);
            }

            var own = faceColors[i];
            face.color = isLocked ? new Color(own.r * lockTint.r, own.g * lockTint.g, own.b * lockTint.b, own.a * lockTint.a) : own;
        }
    }

    /// <summary>A booster's locked face (the padlock and its level) or working face, and whether it can be pressed.</summary>
    internal static void ShowLock(bool isLocked, int limitLevel, GameObject? active, GameObject? inactive, UILabel? levelLabel, UIButton? button)
    {
        active?.SetActive(!isLocked);
        inactive?.SetActive(isLocked);
        if (levelLabel is not null)
        {
            DinaLabel.Show(levelLabel, "booster_unlock_level", LocalizationAssistant.Number(limitLevel));
        }

        if (button is not null)
        {
            button.interactable = !isLocked;
        }
    }

    protected override void OnEnable()
    {
        // Bound on first show, once the scene has set the fields.
        if (!bound)
        {
            bound = true;
            bnt ??= GetComponent<UIButton>();
            bnt?.onClick.AddListener(OnClick);
            foreach (var counter in gameObject.GetComponentsInChildren<ItemCounter>(true))
            {
                counter.itemID = boosterItemId;
                counter.Refresh();
            }

            foreach (var mask in gameObject.GetComponentsInChildren<ItemMask>(true))
            {
                mask.itemID = boosterItemId;
                mask.Refresh();
            }
        }

        Refresh();
    }

    protected override void Update()
    {
        if (freeBadge is not null && (SessionAssistant.main?.freeBooster == boosterItemId) != shownFree)
        {
            Refresh();
            transform.localScale = Vector3.One;
        }

        // A free booster breathes, so the player sees it waiting.
        if (shownFree)
        {
            var s = 1f + (0.06f * MathF.Sin(world.Clock.unscaledTime * 5f));
            transform.localScale = new Vector3(s, s, 1f);
        }
    }
}
