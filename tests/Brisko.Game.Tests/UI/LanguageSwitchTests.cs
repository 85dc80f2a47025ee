/*
 * Runs the whole game on the real phrase files and reads its labels the way a player would meet
 * them. Game builds and settles a world, Text reads one label through its panel, and Phrase gives
 * the expected wording from the same files, so few translations are written out here. The tests
 * switch language in the settings and during a level, then let autoplay carry a level to its
 * results while every label is searched for untranslated words. The preference store is the only
 * thing passed from one game to the next, which is how a restart is played out.
 */
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;
using Brisko.Engine.UI;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.Tests.UI;

/// <summary>The game in another language as a player sees it: every label follows, the choice is kept.</summary>
public sealed class LanguageSwitchTests
{
    private static WorldRunner Game(IPreferenceStore prefs, string system = "en", bool autoplay = false)
    {
        var services = new WorldServices { Content = FolderContent.BesideProgram(), Preferences = prefs, SystemLanguage = system, Log = new MemoryLog() };
        // Written to the store before the game is built, so that it starts with today's calendar
        // already claimed.
        WeeklyCalendar.ClaimedToday(prefs, services.Date.Now);
        var run = WorldRunner.Create(9, services);
        run.World.Input.screenSize = new Vector2(540, 960);
        run.Do(() => GameRoot.Build(run.World, autoplay ? GameSetup.Player with { Autoplay = true } : GameSetup.Player));
        // Panels animate in after the build; this waits until none is moving, for at most 240
        // frames.
        run.Until(() => CPanel.uiAnimation == 0, 240);
        return run;
    }

    /// <summary>The label at <paramref name="path"/> ("PlayButton/Face/Label"), its first step found at any depth of the panel.</summary>
    private static string Text(WorldRunner run, string panel, string path)
        => run.Do(() =>
        {
            // Splits once only: "PlayButton/Face/Label" becomes "PlayButton", searched for by
            // name, and "Face/Label", followed as an exact path from there. A path of one step has
            // no second part and is itself the label.
            var steps = path.Split('/', 2);
            var first = UIAssistant.main!.GetPanel(panel)!.gameObject.FindChild(steps[0])!.transform;
            var at = steps.Length > 1 ? first.Find(steps[1])! : first;
            return at.gameObject.GetComponent<UILabel>()!.text;
        });

    /// <summary>
    /// Loads the table in a separate world made for this one call, so asking for Korean wording
    /// does not change the language of the game being tested.
    /// </summary>
    private static string Phrase(string language, string key)
        => LocalizationAssistant.Load(WorldRunner.Create(1, new WorldServices { Content = FolderContent.BesideProgram() }).World, language)[key];

    [Fact]
    public void PickingALanguageInTheSettingsChangesTheLabelsAtOnceAndTheNextStartKeepsIt()
    {
        var prefs = new MemoryPreferenceStore();
        var run = Game(prefs);
        Assert.Equal("Play", Text(run, Pages.TitleUI, "PlayButton/Face/Label"));

        run.Do(() => UIAssistant.main!.StackPage(Pages.Settings, true));
        run.Until(() => CPanel.uiAnimation == 0, 240);
        // One button per offered language, each in its own words; the current one is marked.
        var row = run.Do(() => UIAssistant.main!.GetPanel(Pages.Settings)!.gameObject.FindChild("LanguageToggle")!);
        // Single throws when no option or more than one is marked, so each call also checks that
        // exactly one language is ticked.
        string Marked() => run.Do(() => Enumerable.Range(0, row.transform.childCount).Select(row.transform.GetChild).Single(o => o.Find("checked")!.gameObject.activeSelf).gameObject.name);
        void Pick(string language) => run.Do(() => row.transform.Find(language)!.gameObject.GetComponent<UIButton>()!.Click());
        Assert.Equal("English", Marked());
        Assert.Equal(8, run.Do(() => row.transform.childCount));
        // The interface is still English here; the button's text is the language's own name and
        // does not depend on the current language.
        Assert.Equal("한국어", run.Do(() => row.transform.Find("Korean")!.gameObject.GetComponentInChildren<UILabel>()!.text));

        Pick("Korean");

        // No frame is run after the click, so the mark, the labels and the ribbon must all have
        // changed within the click itself.
        Assert.Equal("Korean", Marked());
        Assert.Equal(Phrase("Korean", "settings"), Text(run, Pages.Settings, "Ribbon/Title"));
        float Ribbon() => run.Do(() => UIAssistant.main!.GetPanel(Pages.Settings)!.gameObject.FindChild("Ribbon")!.GetComponent<UIRect>()!.sizeDelta.X);
        var narrow = Ribbon();

        // A longer title widens its ribbon at once; then back to Korean for the restart.
        Pick("Russian");
        Assert.Equal(RibbonFit.WidthFor(Phrase("Russian", "settings"), 860f * 0.84f), Ribbon());
        Assert.True(Ribbon() > narrow);
        Pick("Korean");
        // The same title gives back exactly the same width, so the ribbon shrinks as well as
        // grows.
        Assert.Equal(narrow, Ribbon());
        // The title page lies under the settings page and must follow the switch too.
        Assert.Equal(Phrase("Korean", "play"), Text(run, Pages.TitleUI, "PlayButton/Face/Label"));
        Assert.Equal(Phrase("Korean", "language"), Text(run, Pages.Settings, "LanguageRow/Caption"));
        Assert.Equal("Korean", prefs.GetString(LocalizationAssistant.keyLanguage));

        // A second game on the same store, on a device set to German: the stored choice wins over
        // the device's language.
        var again = Game(prefs, system: "de");
        Assert.Equal("Korean", again.Do(() => LocalizationAssistant.main!.current_language.name));
        Assert.Equal(Phrase("Korean", "play"), Text(again, Pages.TitleUI, "PlayButton/Face/Label"));
    }

    [Fact]
    public void SwitchingTheLanguageDuringALevelChangesTheBoardsLabelsAtOnce()
    {
        var run = Game(new MemoryPreferenceStore(), autoplay: true);
        // Level 1 opens on its tutorial, over the board.
        Assert.True(run.Until(() => UIAssistant.main!.CurrentPage is Pages.Field or Pages.Tutorial, 60 * 30) >= 0, "autoplay never started a level");
        Assert.Equal("Moves", Text(run, Pages.Field, "MovesBadge/Caption"));

        run.Do(() => LocalizationAssistant.main!.LearnLanguage("de"));

        Assert.Equal(Phrase("German", "moves"), Text(run, Pages.Field, "MovesBadge/Caption"));
        Assert.Equal(Phrase("German", "goals"), Text(run, Pages.Field, "GoalsBox/Caption"));
        // The labels above change within the call; the moves label is read after one more frame.
        // The move count is taken after that frame too, so that the number and the text belong
        // together.
        run.Frames(1);
        var moves = run.Do(() => SessionAssistant.main!.movesCount);
        // German has two forms: a count of 1 takes "moves_one", while 20, for example, takes
        // "moves_other" with the number filled in.
        Assert.Equal(DinaLabel.Format(Phrase("German", moves == 1 ? "moves_one" : "moves_other"), moves), Text(run, Pages.GoalMoves, "MovesLabel"));
    }

    [Theory]
    [InlineData("Korean")]
    [InlineData("Japanese")]
    [InlineData("Russian")]
    [InlineData("German")]
    public void ThroughALevelToItsResultsNoLabelKeepsAWordThatIsNotAPhrase(string language)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(LocalizationAssistant.keyLanguage, language);
        var run = Game(prefs, autoplay: true);
        // Maps a label's path to the first offending text found there; later looks do not
        // overwrite it.
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);

        // Text a component builds from a phrase ("20 moves"), or a language's own name in the menu.
        var allowed = LocalizationAssistant.Load(run.World, language).Values
            .Select(p => new System.Text.RegularExpressions.Regex("^" + System.Text.RegularExpressions.Regex.Escape(p).Replace("\\{0}", ".+", StringComparison.Ordinal) + "$"))
            .Concat(GameLanguage.All.Select(l => new System.Text.RegularExpressions.Regex("^" + System.Text.RegularExpressions.Regex.Escape(l.nativeName) + "$")))
            .ToList();
        void Look()
        {
            run.Do(() =>
            {
                // Hidden labels count too, so pages that are not open during a look are searched
                // as well.
                foreach (var label in run.World.FindAll<UILabel>(includeInactive: true))
                {
                    var text = label.text;
                    var phrase = label.gameObject.GetComponent<DinaLabel>() is { localized: true } || allowed.Any(a => a.IsMatch(text));
                    // Text without a single letter, such as a score or a timer, needs no phrase.
                    if (!phrase && text.Any(char.IsLetter))
                    {
                        seen.TryAdd(Path(label.transform), text);
                    }

                    // Scripts without Latin letters show none but the game's own name (and the language buttons, each in its own words).
                    if (language is "Korean" or "Japanese" or "Russian" && !GameLanguage.All.Any(l => l.nativeName == text))
                    {
                        var rest = text.Replace("Glimmer Quest", string.Empty, StringComparison.Ordinal).Replace("Glimmer", string.Empty, StringComparison.Ordinal)
                            .Replace("Quest", string.Empty, StringComparison.Ordinal).Replace("OK", string.Empty, StringComparison.Ordinal);
                        if (rest.Any(char.IsAsciiLetter))
                        {
                            seen.TryAdd(Path(label.transform), text);
                        }
                    }
                }
            });
        }

        Look();
        Assert.True(run.Until(() => UIAssistant.main!.CurrentPage == Pages.Field, 60 * 30) >= 0, "autoplay never started a level");
        run.Seconds(1f);
        Look();
        Assert.True(run.Until(() => UIAssistant.main!.CurrentPage is Pages.YouWin or Pages.YouLose, 60 * 240) >= 0, "the level never ended");
        run.Until(() => CPanel.uiAnimation == 0, 240);
        Look();
        // On failure the message lists every offending label with its path and text, gathered over
        // all three looks.
        Assert.True(seen.Count == 0, string.Join("; ", seen.Select(p => p.Key + " = " + p.Value)));
        // A key missing from the tables is logged as "No phrase". The cast holds because Game puts
        // a MemoryLog into the services.
        Assert.DoesNotContain(((MemoryLog)run.World.Log).Lines, l => l.Contains("No phrase", StringComparison.Ordinal));
    }

    /// <summary>
    /// Climbs to the root, whose parent is null, and joins the names from there down, giving for
    /// example "Root/Panel/Label".
    /// </summary>
    private static string Path(Transform t) => t.parent is null ? t.gameObject.name : Path(t.parent) + "/" + t.gameObject.name;
}
