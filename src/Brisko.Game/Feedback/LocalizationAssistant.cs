using System.Text.Json;
using Brisko.Engine.Core;

namespace Brisko.Game.Feedback;

/// <summary>
/// Chooses the language, loads its phrase file and answers key lookups. The choice is the one the
/// player made last time (the "Language" preference), else the device's language, else English,
/// else the first offered language. English sits under every other language, so a phrase one
/// file lacks reads in English rather than as a bare key.
/// </summary>
public sealed class LocalizationAssistant : Component
{
    public const string keyLanguage = "Language";
    public const string filepath = "Languages/{0}.json";

    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);

    public List<GameLanguage> languages = [.. GameLanguage.All];

    public GameLanguage current_language = GameLanguage.English;

    public GameLanguage default_language = GameLanguage.English;

    public bool use_system_language_by_default = true;

    /// <summary>Font faces by script; the one whose name the language's name contains comes first in the text renderer's fallback chain.</summary>
    public List<string> language_assets = ["Russian", "Korean", "Japanese"];

    /// <summary>The script face for the current language, empty when Latin needs none.</summary>
    public string fallbackFont = string.Empty;

    public Dictionary<string, string> phrases = new(StringComparer.Ordinal);

    public static LocalizationAssistant? main => World.Current?.GetGlobal<LocalizationAssistant>();

    /// <summary>Raised after the language changed and its phrases are loaded: labels refresh.</summary>
    public event Action? onLanguageChanged;

    public string this[string key]
    {
        get
        {
            if (!phrases.TryGetValue(key, out var text))
            {
                text = key;
                phrases[key] = key;
                if (reportedUnknown.Add(key))
                {
                    world.Log.Warn($"No phrase \"{key}\" in {current_language.name}; showing the key");
                }
            }

            return text;
        }
        set => phrases[key] = value;
    }

    /// <summary>The phrase for <paramref name="key"/> in the current language, or the key itself when no assistant is there.</summary>
    public static string Get(string key) => main is { } l ? l[key] : key;

    /// <summary>The counted phrase <paramref name="key"/> in the plural form <paramref name="count"/> takes, with the count in place of "{0}".</summary>
    public static string Plural(string key, long count)
    {
        var language = main?.current_language ?? GameLanguage.English;
        return Format(Get(key + "_" + language.PluralForm(count)), count);
    }

    /// <summary>A phrase when <paramref name="keyOrValue"/> has letters (a key), else the text as it is (a number, a sign).</summary>
    public static string Text(string keyOrValue)
        => keyOrValue.Any(char.IsLetter) ? Get(keyOrValue) : keyOrValue;

    /// <summary>A number with the current language's digit grouping.</summary>
    public static string Number(long value) => (main?.current_language ?? GameLanguage.English).FormatNumber(value);

    protected override void Awake()
    {
        world.SetGlobal(this);
        var stored = world.Services.Preferences.GetString(keyLanguage);
        Apply(Choose(languages, stored, world.Services.SystemLanguage, use_system_language_by_default, default_language), false);
    }

    /// <summary>
    /// The language to start in: the one the player chose before, else the device's (or the
    /// default one), else English, else the first offered.
    /// </summary>
    public static GameLanguage Choose(IReadOnlyList<GameLanguage> offered, string? stored, string? system, bool useSystem, GameLanguage fallback)
    {
        ArgumentNullException.ThrowIfNull(offered);
        if (offered.Count == 0)
        {
            return GameLanguage.English;
        }

        return GameLanguage.Find(offered, stored)
            ?? GameLanguage.Find(offered, useSystem ? system : fallback?.name)
            ?? GameLanguage.Find(offered, GameLanguage.English.name)
            ?? offered[0];
    }

    protected override void OnDestroy()
    {
        if (world.GetGlobal<LocalizationAssistant>() == this)
        {
            world.SetGlobal<LocalizationAssistant>(null);
        }
    }

    /// <summary>Switches to <paramref name="language"/>, remembers it and refreshes every label.</summary>
    public void LearnLanguage(GameLanguage language)
    {
        ArgumentNullException.ThrowIfNull(language);
        Apply(language, true);
        onLanguageChanged?.Invoke();
    }

    public void LearnLanguage(string nameOrCode)
    {
        if (GameLanguage.Find(languages, nameOrCode) is { } l)
        {
            LearnLanguage(l);
        }
        else
        {
            world.Log.Warn($"Language \"{nameOrCode}\" is not offered");
        }
    }

    private void Apply(GameLanguage language, bool save)
    {
        current_language = language;
        var prefs = world.Services.Preferences;
        prefs.SetString(keyLanguage, language.name);
        if (save)
        {
            prefs.Save();
        }

        reportedUnknown.Clear();
        phrases = Phrases(language);
        fallbackFont = language_assets.FirstOrDefault(a => language.name.Contains(a, StringComparison.Ordinal)) ?? string.Empty;
    }

    /// <summary>English as the base, the language's own phrases over it; a file that gives nothing leaves English.</summary>
    private Dictionary<string, string> Phrases(GameLanguage language)
    {
        var english = Load(world, GameLanguage.English.name);
        if (language == GameLanguage.English)
        {
            return english;
        }

        var own = Load(world, language.name);
        foreach (var (key, text) in own)
        {
            english[key] = text;
        }

        return english;
    }

    /// <summary>The content resource of a language's phrase file, "Languages/German.json".</summary>
    public static string FileOf(string languageName) => filepath.Replace("{0}", languageName, StringComparison.Ordinal);

    /// <summary>
    /// The phrase table of one language file. A missing, empty or malformed file gives an empty
    /// table and one log line naming the file; a member that is not a string, holds no valid text
    /// (a lone surrogate) or repeats a key is skipped and logged, and the rest of the file stands.
    /// </summary>
    public static Dictionary<string, string> Load(World world, string languageName)
    {
        ArgumentNullException.ThrowIfNull(world);
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        var file = FileOf(languageName);
        var text = world.Services.Content.ReadText(file);
        if (string.IsNullOrWhiteSpace(text))
        {
            world.Log.Warn($"{file}: missing or empty; {languageName} falls back to English");
            return table;
        }

        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            world.Log.Warn($"{file}: not a readable phrase file ({e.Message}); {languageName} falls back to English");
            return table;
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                world.Log.Warn($"{file}: expected one JSON object of phrases; {languageName} falls back to English");
                return table;
            }

            var index = 0;
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                index++;

                // A lone surrogate ("\ud800") is well-formed JSON but no text: only that phrase is lost.
                string key;
                try
                {
                    key = member.Name;
                }
                catch (InvalidOperationException)
                {
                    world.Log.Warn($"{file}: the key of phrase {index} holds an invalid character; skipped");
                    continue;
                }

                if (table.ContainsKey(key))
                {
                    world.Log.Warn($"{file}: phrase \"{key}\" appears twice; the first is kept");
                    continue;
                }

                if (member.Value.ValueKind != JsonValueKind.String)
                {
                    world.Log.Warn($"{file}: phrase \"{key}\" is not a text; skipped");
                    continue;
                }

                try
                {
                    table[key] = member.Value.GetString()!;
                }
                catch (InvalidOperationException)
                {
                    world.Log.Warn($"{file}: phrase \"{key}\" holds an invalid character; skipped");
                }
            }
        }

        return table;
    }

    /// <summary>"{0}", "{1}"... of <paramref name="phrase"/> replaced by <paramref name="values"/>, numbers grouped as the language does.</summary>
    public static string Format(string phrase, params object[] values)
    {
        ArgumentNullException.ThrowIfNull(phrase);
        ArgumentNullException.ThrowIfNull(values);
        for (var i = 0; i < values.Length; i++)
        {
            var v = values[i] switch
            {
                int n => Number(n),
                long n => Number(n),
                string t => t,
                var o => Convert.ToString(o, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty,
            };
            phrase = phrase.Replace("{" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}", v, StringComparison.Ordinal);
        }

        return phrase;
    }
}
