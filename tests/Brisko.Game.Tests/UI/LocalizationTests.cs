/*
 * Tests language choice, phrase loading and the labels and number formats built on them, in small
 * worlds instead of the whole game. World takes the phrase files as a dictionary from path to
 * text, so each test writes the exact content it needs, broken or not, and a path left out is a
 * missing file. Start then adds the LocalizationAssistant, which picks the language and loads its
 * phrases, and Warnings shows what it logged. Rules that need no files, such as timers, number
 * grouping and plural forms, are called directly.
 */
using System.Numerics;
using System.Text.Json;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Profile;
using Brisko.Game.Session;
using Brisko.Game.UI;
using Brisko.Game.Feedback;
using Brisko.Game.Session.Display;

namespace Brisko.Game.Tests.UI;

/// <summary>Choosing, loading, switching and remembering the language; what a broken phrase file does.</summary>
public sealed class LocalizationTests
{
    private const string English = "Languages/English.json";
    private const string German = "Languages/German.json";

    private static WorldRunner World(Dictionary<string, string> files, string system = "en", IPreferenceStore? prefs = null)
        => WorldRunner.Create(3, new WorldServices
        {
            Content = new ProjectParametersContent(files),
            Log = new MemoryLog(),
            SystemLanguage = system,
            Preferences = prefs ?? new MemoryPreferenceStore(),
        });

    /// <summary>
    /// The files and the device language must already be in the world: tests read the phrases right
    /// after this returns, without running a frame.
    /// </summary>
    private static LocalizationAssistant Start(WorldRunner run)
        => run.Do(() => new GameObject("LocalizationAssistant").AddComponent<LocalizationAssistant>());

    private static IReadOnlyList<string> Warnings(WorldRunner run) => ProjectParametersContent.Warnings(run);

    /// <summary>
    /// The region after a hyphen or underscore is ignored, so "pt-BR" gives Portuguese and "ko_KR"
    /// Korean. A stored name that is not on offer, such as "Klingon", is passed over and the
    /// device's language is used.
    /// </summary>
    [Theory]
    [InlineData("de", null, "German")]
    [InlineData("pt-BR", null, "Portuguese")]
    [InlineData("ko_KR", null, "Korean")]
    [InlineData("zz", null, "English")]
    [InlineData("", null, "English")]
    [InlineData("en", "Japanese", "Japanese")]
    [InlineData("de", "Klingon", "German")]
    public void TheStartLanguageIsTheStoredChoiceElseTheDevicesElseEnglish(string system, string? stored, string expected)
        => Assert.Equal(expected, LocalizationAssistant.Choose(GameLanguage.All, stored, system, true, GameLanguage.English).name);

    [Fact]
    public void WithoutEnglishOnOfferAnUnknownDeviceLanguageGetsTheFirstOffered()
    {
        // French is not on offer in either call. The first falls back to English, which is missing
        // too, and so to the first entry; the second names Japanese as its fallback and gets it
        // although it comes second in the list.
        var offered = new[] { GameLanguage.Korean, GameLanguage.Japanese };
        Assert.Equal("Korean", LocalizationAssistant.Choose(offered, null, "fr", true, GameLanguage.English).name);
        Assert.Equal("Japanese", LocalizationAssistant.Choose(offered, null, "fr", false, GameLanguage.Japanese).name);
    }

    [Fact]
    public void AnUnknownKeyShowsTheKeyBothTimesStaysInTheTableAndIsLoggedOnce()
    {
        var run = World(new() { [English] = "{\"play\": \"Play\"}" });
        var l = Start(run);
        Assert.Equal("nope", run.Do(() => l["nope"]));
        Assert.Equal("nope", run.Do(() => l["nope"]));
        // The first lookup stores the key as its own text. The second then finds an entry like any
        // other, which is why only one line is logged.
        Assert.Equal("nope", l.phrases["nope"]);
        Assert.Single(Warnings(run), w => w.Contains("\"nope\"", StringComparison.Ordinal));
    }

    [Fact]
    public void APhraseThatIsNotTextIsSkippedWithALogLineAndTheRestLoads()
    {
        var run = World(new() { [English] = "{\"play\": \"Play\", \"count\": 3, \"list\": [\"a\"], \"map\": \"Map\"}" });
        var l = Start(run);
        Assert.Equal("Play", l.phrases["play"]);
        Assert.Equal("Map", l.phrases["map"]);
        Assert.False(l.phrases.ContainsKey("count"));
        // One line for the number and one for the array, each naming the file; the phrases before
        // and after them are still loaded.
        Assert.Equal(2, Warnings(run).Count(w => w.Contains(English, StringComparison.Ordinal) && w.Contains("skipped", StringComparison.Ordinal)));
    }

    /// <summary>
    /// In order: no file at all, an empty file, an object that is never closed, and valid JSON that
    /// is a list instead of an object.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"play\": \"Spielen\"")]
    [InlineData("[\"Spielen\"]")]
    public void ABrokenPhraseFileFallsBackToEnglishWithOneLineNamingTheFile(string? german)
    {
        var files = new Dictionary<string, string> { [English] = "{\"play\": \"Play\", \"map\": \"Map\"}" };
        if (german is not null)
        {
            files[German] = german;
        }

        var run = World(files, "de");
        var l = Start(run);
        // German stays the current language although all of its texts now come from the English
        // file.
        Assert.Equal("German", l.current_language.name);
        Assert.Equal("Play", run.Do(() => l["play"]));
        Assert.Equal("Map", run.Do(() => l["map"]));
        Assert.Single(Warnings(run));
        Assert.Contains(German, Warnings(run)[0], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("de", """{"play": "Spielen", "map": "\ud800"}""", "Spielen", "Map", "phrase \"map\" holds an invalid character")]
    [InlineData("de", """{"play": "Spielen", "map": "Karte\udc00!"}""", "Spielen", "Map", "phrase \"map\" holds an invalid character")]
    [InlineData("de", """{"play": "Spielen", "\udc00": "x", "map": "Karte"}""", "Spielen", "Karte", "the key of phrase 2 holds an invalid character")]
    [InlineData("de", """{"play": "Spielen", "play": "Los", "map": "Karte"}""", "Spielen", "Karte", "phrase \"play\" appears twice")]
    [InlineData("en", """{"play": "Play", "map": "\ud800"}""", "Play", "map", "phrase \"map\" holds an invalid character")]
    public void APhraseThatIsNoTextFallsBackAloneAndEveryOtherPhraseOfTheFileIsShown(string system, string broken, string play, string map, string says)
    {
        var files = new Dictionary<string, string> { [English] = "{\"play\": \"Play\", \"map\": \"Map\"}" };
        // For "en" this replaces the sound English file, which leaves that case without a
        // fallback.
        files[system == "de" ? German : English] = broken;

        var run = World(files, system);
        var l = Start(run);

        Assert.Equal(play, run.Do(() => l["play"]));
        Assert.Equal(map, run.Do(() => l["map"]));
        // The loading message comes first. Later lines can follow from the lookups above, as when
        // "map" is found in no table.
        Assert.Contains(says, Warnings(run)[0], StringComparison.Ordinal);
        Assert.Contains(system == "de" ? German : English, Warnings(run)[0], StringComparison.Ordinal);
    }

    [Fact]
    public void APhraseMissingFromOneLanguageReadsInEnglishNotAsAKey()
    {
        var run = World(new() { [English] = "{\"play\": \"Play\", \"map\": \"Map\"}", [German] = "{\"play\": \"Spielen\"}" }, "de");
        var l = Start(run);
        Assert.Equal("Spielen", run.Do(() => l["play"]));
        // The fallback works phrase by phrase: "play" stays German while "map", which the German
        // file lacks, comes from English.
        Assert.Equal("Map", run.Do(() => l["map"]));
    }

    [Fact]
    public void ALabelWithoutUpdateChangesOnlyWhenShownAgainOrWhenTheLanguageChanges()
    {
        var run = World(new() { [English] = "{\"moves\": \"Moves: {CurrentMoves}\"}", [German] = "{\"moves\": \"Züge: {CurrentMoves}\"}" });
        Start(run);
        var (label, session) = run.Do(() =>
        {
            var s = new GameObject("SessionAssistant").AddComponent<SessionAssistant>();
            s.movesCount = 20;
            var g = new GameObject("Label");
            var text = g.AddComponent<UILabel>();
            var d = g.AddComponent<DinaLabel>();
            d.key = "moves";
            d.masks.Add(new DinaLabelMask("CurrentMoves", "CurrentMoves"));
            // The key and mask are set after the component was added, so the label is refreshed by
            // hand to pick them up.
            d.UpdateLabel();
            return (text, s);
        });
        Assert.Equal("Moves: 20", label.text);
        run.Do(() => session.movesCount = 19);
        // Thirty frames pass and the text still reads 20, because this label does not have update
        // set.
        run.Frames(30);
        Assert.Equal("Moves: 20", label.text);
        run.Do(() =>
        {
            // Hiding and showing the label again refreshes it at once; no frame is run before the
            // text is read.
            label.gameObject.SetActive(false);
            label.gameObject.SetActive(true);
        });
        Assert.Equal("Moves: 19", label.text);
        run.Do(() => LocalizationAssistant.main!.LearnLanguage("German"));
        // A language change rebuilds the text from the new phrase and the value of that moment, so
        // the number is 19 and not the one first shown.
        Assert.Equal("Züge: 19", label.text);
    }

    [Fact]
    public void AnUpdatingLabelFollowsItsValueEveryDelayOfRealTime()
    {
        var run = World(new() { [English] = "{\"score\": \"{CurrentScore}\"}" });
        Start(run);
        var (label, session) = run.Do(() =>
        {
            var s = new GameObject("SessionAssistant").AddComponent<SessionAssistant>();
            var g = new GameObject("Label");
            var text = g.AddComponent<UILabel>();
            var d = g.AddComponent<DinaLabel>();
            d.key = "score";
            d.update = true;
            d.masks.Add(new DinaLabelMask("CurrentScore", "CurrentScore"));
            return (text, s);
        });
        // With scaled time stopped, only a delay counted in real time can bring the new score into
        // the label within the 0.25 s below.
        run.Do(() => run.World.Clock.timeScale = 0f);
        run.Do(() => session.score = 12345);
        run.Seconds(0.25f);
        // The value goes through the English number format, which adds the comma.
        Assert.Equal("12,345", label.text);
    }

    [Fact]
    public void ALevelWithTwoGoalsNamesBothGoals()
    {
        var run = World(new() { [English] = "{\"targetmodename_Color\": \"Collect the candies\", \"targetmodename_SugarDrop\": \"Bring the sugar down\"}" });
        Start(run);
        Assert.Equal("Collect the candies", run.Do(() => DinaLabelWords.GoalNames(FieldTarget.Color)));
        // Each goal in the combined value is looked up under its own "targetmodename_" key and the
        // names are joined with a comma.
        Assert.Equal("Collect the candies, Bring the sugar down", run.Do(() => DinaLabelWords.GoalNames(FieldTarget.Color | FieldTarget.SugarDrop)));
        // Shows that the combined value was not looked up as a key of its own, which would have
        // logged a missing phrase.
        Assert.Empty(Warnings(run));
    }

    /// <summary>
    /// 3725 seconds are 3600 + 2 * 60 + 5, so "01:02:05". Zero and a time already past both give
    /// the short "00:00", without a minus sign or an hours part.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(-5, "00:00")]
    [InlineData(3725, "01:02:05")]
    public void TimersReadHoursMinutesSecondsAndZeroWhenDue(int seconds, string expected)
        => Assert.Equal(expected, DinaLabelWords.Timer(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void TheBonusTimersCountDownToTheProfilesDueTimesAndReadZeroWhenDue()
    {
        var date = new FixedDateSource(new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Local));
        var run = WorldRunner.Create(3, new WorldServices { Date = date });
        run.Do(() =>
        {
            // The component has to exist before the static profile is read on the next line.
            new GameObject("ProfileAssistant").AddComponent<ProfileAssistant>();
            var p = ProfileAssistant.profile!;
            p.daily_raward = date.Now.AddHours(2).AddMinutes(3).AddSeconds(4);
            // One second in the past, so this timer is due from the start, while the other has
            // 2:03:04 to run.
            p.hourly_reward = date.Now.AddSeconds(-1);
        });
        Assert.Equal("02:03:04", run.Do(() => DinaLabel.words["NextSpinTimer"]()));
        Assert.Equal("00:00", run.Do(() => DinaLabel.words["NextHourlyBonusTimer"]()));
        // Three hours go past the remaining 2:03:04, so the difference turns negative and must
        // read as due.
        run.Do(() => date.Advance(TimeSpan.FromHours(3)));
        Assert.Equal("00:00", run.Do(() => DinaLabel.words["NextSpinTimer"]()));
    }

    /// <summary>
    /// 26 hours are one day and two hours; taking only the hours part would show 02 and lose the
    /// day.
    /// </summary>
    [Fact]
    public void TheTournamentTimerCountsWholeDaysInItsHours()
        => Assert.Equal("26:00:01", DinaLabelWords.Timer(TimeSpan.FromHours(26) + TimeSpan.FromSeconds(1), wholeDaysInHours: true));

    [Theory]
    [InlineData("English", 1234567, "1,234,567")]
    [InlineData("German", 1234567, "1.234.567")]
    [InlineData("Russian", 12500, "12\u00A0500")]
    [InlineData("Japanese", 999, "999")]
    [InlineData("French", -4000, "-4\u00A0000")]
    public void NumbersAreGroupedAsTheLanguageWritesThem(string language, long value, string expected)
        => Assert.Equal(expected, GameLanguage.Find(GameLanguage.All, language)!.FormatNumber(value));

    /// <summary>
    /// In Russian the last digit decides, so 21 goes with 1, but 11 and 13 are exceptions and take
    /// "many". French counts 0 as "one" where English does not, and Japanese has a single form, so
    /// even 1 is "other".
    /// </summary>
    [Theory]
    [InlineData("Russian", 1, "one")]
    [InlineData("Russian", 21, "one")]
    [InlineData("Russian", 11, "many")]
    [InlineData("Russian", 3, "few")]
    [InlineData("Russian", 13, "many")]
    [InlineData("Russian", 25, "many")]
    [InlineData("English", 1, "one")]
    [InlineData("English", 0, "other")]
    [InlineData("French", 0, "one")]
    [InlineData("Japanese", 1, "other")]
    public void CountsTakeTheLanguagesPluralForm(string language, long n, string form)
        => Assert.Equal(form, GameLanguage.Find(GameLanguage.All, language)!.PluralForm(n));

    [Fact]
    public void ACountedPhraseReadsInTheRightFormWithItsNumber()
    {
        var run = World(new()
        {
            [English] = "{\"moves_one\": \"{0} move\", \"moves_other\": \"{0} moves\"}",
            ["Languages/Russian.json"] = "{\"moves_one\": \"{0} ход\", \"moves_few\": \"{0} хода\", \"moves_many\": \"{0} ходов\", \"moves_other\": \"{0} хода\"}",
        });
        Start(run);
        Assert.Equal("1 move", run.Do(() => LocalizationAssistant.Plural("moves", 1)));
        // The count picks the form and is also written into it in the language's own grouping,
        // hence the comma.
        Assert.Equal("1,200 moves", run.Do(() => LocalizationAssistant.Plural("moves", 1200)));
        run.Do(() => LocalizationAssistant.main!.LearnLanguage("ru"));
        // 22 ends in 2 and takes "few", 25 ends in 5 and takes "many". The language was chosen
        // here by its code; LearnLanguage takes a name such as "German" as well.
        Assert.Equal("22 хода", run.Do(() => LocalizationAssistant.Plural("moves", 22)));
        Assert.Equal("25 ходов", run.Do(() => LocalizationAssistant.Plural("moves", 25)));
    }

    [Fact]
    public void LanguageToggleLearnsTheOptionsLanguageAndChecksOnlyIt()
    {
        var run = World(new() { [English] = "{}" });
        Start(run);
        var (toggle, options) = run.Do(() =>
        {
            var g = new GameObject("Toggle");
            var t = g.AddComponent<LanguageToggle>();
            foreach (var name in new[] { "English", "Korean", "Japanese" })
            {
                // The option's object name is what ties it to a language, and its "checked" child
                // is what Refresh turns on or off.
                var o = new GameObject(name, g.transform);
                new GameObject("checked", o.transform);
                t.options.Add(o);
            }

            t.Refresh();
            return (t, t.options);
        });
        run.Do(() => toggle.SetLanguage(options[1]));
        // There is no Korean file in this world, yet Korean becomes the current language: the
        // choice does not depend on its phrases being there.
        Assert.Equal("Korean", run.Do(() => LocalizationAssistant.main!.current_language.name));
        Assert.Equal([false, true, false], options.Select(o => o.transform.Find("checked")!.gameObject.activeSelf));
    }
}
