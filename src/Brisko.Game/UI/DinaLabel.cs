using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Feedback;
using Brisko.Game.Session.Display;

namespace Brisko.Game.UI;

/// <summary>
/// The text component of the interface: a phrase key (or a literal) whose "{name}" placeholders are
/// filled from the registry of live values, refreshed when shown, when the language changes and,
/// with <see cref="update"/>, every <see cref="delay"/> seconds of real time.
/// </summary>
public sealed class DinaLabel : LanguageFollower
{
    public UILabel? label;

    /// <summary>For text over the board (world-space) instead of an interface label.</summary>
    public TextRenderer? worldText;

    public bool localized = true;
    public string key = string.Empty;
    public string text = string.Empty;
    public bool update;
    public float delay = 0.2f;
    public float lastTime;
    public List<DinaLabelMask> masks = new();

    /// <summary>Values for the phrase's "{0}", "{1}"...; whole numbers get the language's digit grouping.</summary>
    public object[] args = [];

    /// <summary>The world's value providers by name.</summary>
    public static IReadOnlyDictionary<string, Func<string>> words => DinaLabelWords.Of(World.Current ?? throw new InvalidOperationException("No current world")).words;

    /// <summary>Puts a label on <paramref name="target"/> showing phrase <paramref name="phraseKey"/> with its masks.</summary>
    public static DinaLabel Attach(UILabel target, string phraseKey, params (string key, string value)[] masks)
    {
        ArgumentNullException.ThrowIfNull(target);
        var d = target.gameObject.GetComponent<DinaLabel>() ?? target.gameObject.AddComponent<DinaLabel>();
        d.label = target;
        d.localized = true;
        d.key = phraseKey;
        d.masks.Clear();
        foreach (var (k, v) in masks)
        {
            d.masks.Add(new DinaLabelMask(k, v));
        }

        d.UpdateLabel();
        return d;
    }

    /// <summary>Shows phrase <paramref name="phraseKey"/> on <paramref name="target"/> with "{0}"... filled from <paramref name="values"/>, and keeps it in the current language.</summary>
    public static DinaLabel Show(UILabel target, string phraseKey, params object[] values)
        => Set(target, true, phraseKey, values);

    /// <summary>A literal text (no phrase) with "{0}"... filled from <paramref name="values"/>: a number that follows the language's digit grouping.</summary>
    public static DinaLabel ShowValue(UILabel target, string literal, params object[] values)
        => Set(target, false, literal, values);

    private static DinaLabel Set(UILabel target, bool phrase, string source, object[] values)
    {
        ArgumentNullException.ThrowIfNull(target);
        var d = target.gameObject.GetComponent<DinaLabel>() ?? target.gameObject.AddComponent<DinaLabel>();
        d.label = target;
        d.localized = phrase;
        if (phrase)
        {
            d.key = source;
        }
        else
        {
            d.text = source;
        }

        d.args = values;
        d.UpdateLabel();
        return d;
    }

    /// <summary>"{0}", "{1}"... of <paramref name="phrase"/> replaced by <paramref name="values"/>, numbers grouped as the language does.</summary>
    public static string Format(string phrase, params object[] values) => LocalizationAssistant.Format(phrase, values);

    /// <summary>Every placeholder provider key a phrase text names, "{CurrentLevel}" gives "CurrentLevel".</summary>
    public static IEnumerable<string> Placeholders(string phrase)
    {
        ArgumentNullException.ThrowIfNull(phrase);
        var i = 0;
        while ((i = phrase.IndexOf('{', i)) >= 0)
        {
            var end = phrase.IndexOf('}', i + 1);
            if (end < 0)
            {
                yield break;
            }

            var name = phrase[(i + 1)..end];
            if (name.Length > 0 && !char.IsDigit(name[0]))
            {
                yield return name;
            }

            i = end + 1;
        }
    }

    /// <summary>The phrase keys labels need beyond their own: the goal names.</summary>
    public static IEnumerable<string> RequriedLocalizationKeys()
        => Enum.GetNames<FieldTarget>().Select(static n => "targetmodename_" + n);

    public string GetText() => !localized ? text : key.Length > 0 ? LocalizationAssistant.Get(key) : string.Empty;

    public void UpdateLabel()
    {
        var s = GetText();
        if (args.Length > 0)
        {
            s = Format(s, args);
        }

        if (masks.Count > 0)
        {
            var registry = DinaLabelWords.Of(world).words;
            foreach (var m in masks)
            {
                // The registry is fixed; a mask naming no provider shows nothing rather than failing the page.
                var v = registry.TryGetValue(m.value, out var word) ? word() : string.Empty;
                s = s.Replace("{" + m.key + "}", v, StringComparison.Ordinal);
            }
        }

        if (label)
        {
            label!.text = s;
        }

        if (worldText)
        {
            worldText!.text = s;
        }
    }

    protected override void Awake()
    {
        _ = DinaLabelWords.Of(world);
        label ??= gameObject.GetComponent<UILabel>();
        worldText ??= gameObject.GetComponent<TextRenderer>();
    }

    protected override void OnEnable()
    {
        lastTime = world.Clock.unscaledTime;
        base.OnEnable();
    }

    protected override void LanguageChanged() => UpdateLabel();

    protected override void Update()
    {
        if (update && world.Clock.unscaledTime - lastTime >= delay)
        {
            lastTime = world.Clock.unscaledTime;
            UpdateLabel();
        }
    }
}
