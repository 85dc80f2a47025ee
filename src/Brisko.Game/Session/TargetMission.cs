using System.Globalization;
using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Feedback;

namespace Brisko.Game.Session;

/// <summary>
/// One goal of the level on screen: its count (or the score against the first star) and a
/// check mark once it is done. It also registers the icon collected chips fly to.
/// </summary>
public sealed class TargetMission : Component
{
    public FieldTarget target;

    /// <summary>Color id for a color goal; -1 for none.</summary>
    public int id = -1;

    /// <summary>Keeps the label current and registers the icon.</summary>
    public bool update = true;

    public GameObject? checkBox;

    public UILabel? text;

    public float lastTime;

    public float delay = 0.3f;

    private string shown = string.Empty;

    // The numbers behind the shown text: the label is re-read every 0.3 s and formatting
    // unchanged numbers again would make garbage on every quiet frame that reads it.
    private int shownA;
    private int shownB;
    private bool shownKnown;

    /// <summary>Goal icons by object name.</summary>
    public static Dictionary<string, Transform> targetTrans => World.Required.Global<TargetItems>().map;

    /// <summary>The icon registered as "Target" + <paramref name="name"/>, or null.</summary>
    public static Transform? GetTargetItem(string name)
    {
        var w = World.Current;
        if (w is null)
        {
            return null;
        }

        return w.Global<TargetItems>().map.TryGetValue("Target" + name, out var t) && t.gameObject.activeInHierarchy ? t : null;
    }

    /// <summary>Whether this goal belongs to the level (a color goal also needs chips of its color to collect).</summary>
    public bool IsWanted()
    {
        var level = LevelProfile.main;
        var session = SessionAssistant.main;
        if (level is null || (level.target & target) == 0 || target == FieldTarget.None)
        {
            return false;
        }

        if (target == FieldTarget.Color)
        {
            return session is not null && id >= 0 && id < session.countOfEachTargetCount.Length && session.countOfEachTargetCount[id] > 0;
        }

        return true;
    }

    /// <summary>Shows the label only for the level's goals and writes its value.</summary>
    public void Refresh()
    {
        var wanted = IsWanted();
        gameObject.SetActive(wanted);
        if (wanted)
        {
            Write();
        }
    }

    protected override void Awake()
    {
        text ??= gameObject.FindChild("Text")?.GetComponent<UILabel>();
        checkBox ??= gameObject.FindChild("check");
    }

    protected override void OnEnable()
    {
        if (!IsWanted())
        {
            gameObject.SetActive(false);
            return;
        }

        shown = string.Empty;
        shownKnown = false;
        Write();
        lastTime = world.Clock.unscaledTime;
        if (update)
        {
            var icon = target == FieldTarget.Boss ? gameObject.FindChild("Ai")?.transform ?? transform : transform;
            targetTrans[name] = icon;
        }
    }

    protected override void Update()
    {
        if (!update)
        {
            return;
        }

        var now = world.Clock.unscaledTime;
        if (now - lastTime >= delay)
        {
            lastTime = now;
            Write();
        }
    }

    private void Write()
    {
        var session = SessionAssistant.main;
        var level = LevelProfile.main;
        if (session is null || level is null || target == FieldTarget.Duel)
        {
            return;
        }

        if (target == FieldTarget.Score)
        {
            SetCheck(false);
            var score = Math.Max(session.score, 0);
            if (!SameNumbers(score, level.firstStarScore))
            {
                SetText(LocalizationAssistant.Number(score) + "/" + LocalizationAssistant.Number(level.firstStarScore));
            }

            return;
        }

        var value = Left(session, level, target, id);
        if (value is not { } v)
        {
            return;
        }

        v = Math.Max(v, 0);
        if (target == FieldTarget.SugarDrop && v == 0)
        {
            // Every drop is down: generators stop making new ones.
            session.creatingSugarDropsCount = 0;
        }

        SetCheck(v == 0);
        if (text is not null)
        {
            text.enabled = v != 0;
        }

        if (!SameNumbers(v, int.MinValue))
        {
            SetText(LocalizationAssistant.Number(v));
        }
    }

    /// <summary>What is left to do of goal <paramref name="target"/> (chip colour <paramref name="id"/> for a colour goal); null for a goal not counted down.</summary>
    public static int? Left(SessionAssistant session, LevelProfile level, FieldTarget target, int id)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(level);
        return target switch
        {
            FieldTarget.Biscuit => session.biscuitCountTotal,
            FieldTarget.Block => session.blockCountTotal,
            FieldTarget.Color => id >= 0 && id < session.countOfEachTargetCount.Length ? session.countOfEachTargetCount[id] : null,
            FieldTarget.SugarDrop => level.targetSugarDropsCount - session.targetSugarDropsCount,
            FieldTarget.Jam => session.jamCountRemain,
            FieldTarget.Chocolate => session.chocolateCountTotal,
            FieldTarget.Stone => session.stoneCountRemain,
            FieldTarget.Boss => session.bossCountRemain,
            FieldTarget.Bunny => session.bunnyCountRemain,
            FieldTarget.Candle => session.cakeCountTotal,
            FieldTarget.Bag => session.bagCountTotal,
            FieldTarget.Weed => session.weedCountTotal,
            FieldTarget.Lollipop => session.lollipopCountTotal,
            FieldTarget.Glass => session.glassCountTotal,
            _ => null,
        };
    }

    /// <summary>True when the label already shows text made from these numbers; otherwise remembers them.</summary>
    private bool SameNumbers(int a, int b)
    {
        if (text is null)
        {
            return false;
        }

        if (shownKnown && a == shownA && b == shownB)
        {
            return true;
        }

        shownKnown = true;
        shownA = a;
        shownB = b;
        return false;
    }

    private void SetCheck(bool on) => checkBox?.SetActive(on);

    private void SetText(string value)
    {
        if (text is null || value == shown)
        {
            return;
        }

        shown = value;
        text.text = value;
    }
}
