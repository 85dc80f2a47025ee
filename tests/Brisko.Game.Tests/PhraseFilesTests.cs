/*
 * Checks the phrase tables, the font character lists and the running game against one another.
 * File parses and validates one language table, and most tests start from it; KeysTheGameAsks
 * builds the game's world to collect the keys in use, and FontCharacters gathers the code points
 * that can be drawn. English is the reference: the other languages are held to its keys and its
 * numbered places. Failures are mostly gathered into lists first, so one run names all the gaps of
 * a language.
 */
using System.Text.Json;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;
using Brisko.Game.Scene;
using Brisko.Game.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.Tests;

/// <summary>
/// The shipped phrase files against what the game asks for: every key in every language, every
/// character drawable by the font chain, every placeholder backed by a value provider.
/// </summary>
public sealed class PhraseFilesTests
{
    private static readonly FolderContent Content = FolderContent.BesideProgram();

    /// <summary>
    /// Feeds the theories one case per language; the name is also the file name under Languages,
    /// without its extension.
    /// </summary>
    public static TheoryData<string> Languages() => new(GameLanguage.All.Select(l => l.name));

    private static Dictionary<string, string> File(string language)
    {
        var text = Content.ReadText("Languages/" + language + ".json");
        // Checked before parsing, so an absent or empty file is reported by name and not as a JSON
        // error.
        Assert.False(string.IsNullOrWhiteSpace(text), language + ".json is missing");
        using var doc = JsonDocument.Parse(text!);
        Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            Assert.True(p.Value.ValueKind == JsonValueKind.String, $"{language}: {p.Name} is not a text");
            // JsonDocument lists a repeated property each time it occurs, so TryAdd can catch it;
            // deserializing straight into a dictionary would let the last value win unnoticed.
            Assert.True(table.TryAdd(p.Name, p.Value.GetString()!), $"{language}: {p.Name} is given twice");
            Assert.False(string.IsNullOrWhiteSpace(p.Value.GetString()), $"{language}: {p.Name} is blank");
        }

        return table;
    }

    /// <summary>Every key the pages, the goals, the items and the map ask for.</summary>
    private static SortedSet<string> KeysTheGameAsks()
    {
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        var run = WorldRunner.Create(1, new WorldServices { Content = Content, Log = new MemoryLog() });
        run.Do(() =>
        {
            GameRoot.Build(run.World);
            // Inactive labels count too, because a page that is not showing still needs its
            // phrases.
            foreach (var d in run.World.FindAll<DinaLabel>(includeInactive: true))
            {
                if (d.localized)
                {
                    keys.Add(d.key);
                }
            }
        });
        // Lets the built pages run a little, so keys asked for from code have a chance to reach
        // the phrase table read next.
        run.Frames(5);

        // Anything asked by key and missing sits in the table with itself as text.
        run.Do(() =>
        {
            foreach (var (key, text) in LocalizationAssistant.main!.phrases)
            {
                // An English phrase may rightly read the same as its key; the lookup in the file
                // keeps such a phrase from being taken for a missing one.
                if (key == text && !File("English").ContainsKey(key))
                {
                    keys.Add(key);
                }
            }
        });
        keys.UnionWith(DinaLabel.RequriedLocalizationKeys());
        // Keys listed by hand must be kept in step with the code that asks for them, since a key
        // found by none of the other sources is checked only if it stands here.
        keys.UnionWith(["levelN", "stageN", "no_levels", "moves_one", "moves_other", "seconds_one", "seconds_other", "yourreward", "free", "coins", "bonus"]);
        foreach (var id in Pages.BoosterIds.Concat(RewardItemIds()))
        {
            keys.Add("item_" + id + "_name");
            keys.Add("item_" + id + "_description");
        }

        foreach (var id in Pages.BoosterIds)
        {
            keys.Add("pack_" + id);
        }

        return keys;
    }

    /// <summary>
    /// Picks the ids out by pattern, at whatever depth they sit in the reward files. An id may come
    /// up several times; the sorted set of keys absorbs the repeats.
    /// </summary>
    private static IEnumerable<string> RewardItemIds()
    {
        foreach (var file in new[] { "daily_rewards", "hourly_rewards", "week_rewards", "tournament_rewards" })
        {
            var text = Content.ReadText("config/" + file + ".json")!;
            foreach (var id in System.Text.RegularExpressions.Regex.Matches(text, "\"id\"\\s*:\\s*\"([^\"]+)\"").Select(m => m.Groups[1].Value))
            {
                yield return id;
            }
        }
    }

    [Fact]
    public void EveryKeyTheGameAsksForIsInEveryLanguage()
    {
        var keys = KeysTheGameAsks();
        // Guards the collecting itself: were no labels found, the language checks below would have
        // far less to compare.
        Assert.Contains("play", keys);
        foreach (var language in GameLanguage.All)
        {
            var missing = keys.Where(k => !File(language.name).ContainsKey(k)).ToList();
            Assert.True(missing.Count == 0, $"{language.name} lacks: {string.Join(", ", missing)}");
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryLanguageHasExactlyTheKeysOfEnglish(string language)
    {
        var english = File("English").Keys.ToHashSet();
        var own = File(language).Keys.ToHashSet();
        // Both directions are needed: the first finds keys the language lacks, the second finds
        // keys it has beyond English.
        Assert.Empty(english.Except(own));
        Assert.Empty(own.Except(english));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryCharacterOfEveryPhraseHasAGlyphInTheFontChain(string language)
    {
        var chain = FontCharacters();
        var l = GameLanguage.Find(GameLanguage.All, language)!;
        // The language's own name and a grouped number are drawn as well, and may bring in
        // characters that no phrase holds, such as a digit separator.
        var texts = File(language).Values.Append(l.nativeName).Append(l.FormatNumber(1234567));
        // Runes join surrogate pairs into one code point, the unit the font lists use. A line
        // break is left out because it needs no glyph.
        var missing = texts.SelectMany(t => t.EnumerateRunes()).Select(r => r.Value).Where(c => c != '\n' && !chain.Contains(c)).Distinct()
            .Select(c => $"U+{c:X4} {char.ConvertFromUtf32(c)}").ToList();
        Assert.True(missing.Count == 0, $"{language}: no face draws {string.Join(", ", missing)}");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryPlaceholderAPhraseUsesHasAProvider(string language)
    {
        var run = WorldRunner.Create(1);
        var providers = run.Do(() => DinaLabel.words.Keys.ToHashSet());
        foreach (var (key, text) in File(language))
        {
            // Named placeholders are checked here; the numbered ones are compared with English in
            // the next test.
            foreach (var name in DinaLabel.Placeholders(text))
            {
                Assert.True(providers.Contains(name), $"{language}: {key} uses {{{name}}}, which no provider fills");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void NumberedPlaceholdersMatchEnglish(string language)
    {
        // Sorting lets a translation change the word order but not the set or the number of
        // places: "{1} of {0}" and "{0} of {1}" both give "{0}{1}", while a second {0} would
        // differ.
        static string Marks(string s) => string.Concat(System.Text.RegularExpressions.Regex.Matches(s, "\\{\\d\\}").Select(m => m.Value).Order());
        var english = File("English");
        foreach (var (key, text) in File(language))
        {
            Assert.True(Marks(english[key]) == Marks(text), $"{language}: {key} has other numbered places than English");
        }
    }

    /// <summary>The code points of every face of the desktop chain, from the lists the subset script writes beside them.</summary>
    private static HashSet<int> FontCharacters()
    {
        // One set for all faces: a character passes if any face of the chain has it.
        var set = new HashSet<int>();
        foreach (var face in new[] { "Quicksand-Bold.ttf", "GlimmerCyrillic-Bold.ttf", "GlimmerHangul-Bold.ttf", "GlimmerJapanese-Bold.otf" })
        {
            var list = Content.ReadText("fonts/" + face + ".chars");
            Assert.False(list is null, face + ".chars is missing: run tools/fonts/subset_fonts.py");
            foreach (var line in list!.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                // Each line is a bare hexadecimal code point without a prefix: "41" becomes 65,
                // the letter A.
                set.Add(int.Parse(line, System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        return set;
    }
}
