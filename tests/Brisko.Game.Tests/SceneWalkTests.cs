/*
 * Plays through the game once and collects the type of each component it meets, then compares that
 * set with the concrete component types defined in the game's assembly. Look adds what the world
 * holds at that moment, and a second pass makes one object from each template. A type that was not
 * met must be in MadeOffTheWalk or in the table NotBuiltYet reads from docs/house.md. That table
 * is checked in turn, so an entry has to go once its component turns up in play.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Game.Achievements;
using Brisko.Game.Board;
using Brisko.Game.Bonuses;
using Brisko.Game.Chips;
using Brisko.Game.Editor;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.Store;
using Brisko.Game.UI;
using Brisko.Game.Tutorials;
using Brisko.Game.Feedback;
using Brisko.Game.Bot;

namespace Brisko.Game.Tests;

/// <summary>Every kind of component the game defines is met by a player somewhere, or is listed as not built yet with its reason.</summary>
public sealed class SceneWalkTests
{
    [Fact]
    public void EveryComponentTheGameDefinesIsOnAPageOrATemplateOrListedAsNotBuiltYet()
    {
        // Holds exact runtime types, so meeting a subclass does not count as meeting its base
        // class.
        var met = new HashSet<Type>();
        // Level 1 is limited by moves and level 2 by 60 seconds of time, so one walk passes
        // through both kinds of level. The store catalogue is the real one from the program's
        // content folder.
        var g = new MapGame(2, content: new()
        {
            ["ep/ep_0001"] = LevelCatalogContent.Episode(LevelCatalogContent.Record(1), LevelCatalogContent.Record(2, limit: 60, limitation: "Time")),
            [StoreCatalog.file] = FolderContent.BesideProgram().ReadText(StoreCatalog.file)!,
        });
        // Only ever adds to met, so a component that lives for a single stage counts as long as
        // one Look falls within its life. That is why it is called at each stop of the walk.
        void Look() => g.Run.Do(() =>
        {
            foreach (var c in g.Run.World.FindAll<Component>(true))
            {
                met.Add(c.GetType());
            }
        });

        // The title, the map, a moves level won, its results, a time level and its results.
        Look();
        g.PlayFromTitle();
        Look();
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the moves level never reached its board");
        Look();
        g.Win(1500);
        Look();
        g.Click(g.Button(Pages.YouWin, "NextButton"));
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the time level never reached its board: " + g.Page);
        Look();
        // A high bombsCount gets a FieldBombs to turn up within the wait below.
        g.Run.Do(() => SessionAssistant.main!.bombsCount = 50f);
        // The condition also does the sampling: on every 20th frame it takes a Look, which catches
        // short-lived components without searching the whole world each frame.
        Assert.True(g.Run.Until(() => { if (g.Run.World.Clock.frameCount % 20 == 0) { Look(); } return g.Run.World.FindFirst<FieldBombs>() is not null; }, 60 * 5) >= 0, "no field bombs");
        g.Run.Do(() =>
        {
            // Time runs out with 1500 points already scored, so the level ends on the win page
            // that the next wait expects.
            SessionAssistant.main!.score = 1500;
            SessionAssistant.main.timeLeft = 0f;
        });
        Assert.True(g.Run.Until(() => { if (g.Run.World.Clock.frameCount % 20 == 0) { Look(); } return g.Page == Pages.YouWin && CPanel.uiAnimation == 0; }, 60 * 30) >= 0, "the time level never ended: " + g.Page);
        Look();

        // Every template, made once.
        g.Run.Do(() =>
        {
            // The names are copied first, so the loop does not walk the live collection while
            // objects are made and destroyed.
            foreach (var name in g.Run.World.Templates.Names.ToList())
            {
                var obj = g.Run.World.Templates.GetItem(name);
                if (obj is null)
                {
                    continue;
                }

                foreach (var c in obj.GetComponentsInChildren<Component>(true))
                {
                    met.Add(c.GetType());
                }

                // Removed at once, so the objects made here do not pile up in the world.
                g.Run.World.Destroy(obj);
            }
        });

        var notBuilt = NotBuiltYet();
        // Abstract classes and open generics can never be the runtime type of an object, so asking
        // the walk to meet them would always fail.
        var defined = typeof(SessionAssistant).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(Component)) && !t.IsAbstract && !t.IsGenericTypeDefinition)
            .ToList();
        // The table from the document is matched by simple class name, while MadeOffTheWalk is
        // keyed by the type itself, so renaming a class breaks only the match with the document.
        var unmet = defined.Where(t => !met.Contains(t) && !notBuilt.ContainsKey(t.Name) && !MadeOffTheWalk.ContainsKey(t)).Select(t => t.Name).Order().ToList();
        Assert.True(unmet.Count == 0, "no page or template makes, and docs/house.md does not list as not built yet: " + string.Join(", ", unmet));

        // The table names only kinds that exist and are still unmet, each with its reason.
        foreach (var (name, reason) in notBuilt)
        {
            var type = defined.FirstOrDefault(t => t.Name == name);
            // A listed name that matches no defined type passes here; one whose type was met on
            // the walk fails.
            Assert.True(type is null || !met.Contains(type), $"{name} is met in play now; take it off the \"not built yet\" table");
            Assert.False(string.IsNullOrWhiteSpace(reason), $"{name} is listed without a reason");
        }
    }

    /// <summary>Kinds the game makes on paths this walk does not take, and where.</summary>
    private static readonly Dictionary<Type, string> MadeOffTheWalk = new()
    {
        [typeof(AutoPlay)] = "the bot of --autoplay and the playtest",
        [typeof(SlotTeleport)] = "a level with teleports (levels 16, 26, 30)",
        [typeof(UIEffects)] = "the first coin or booster flight",
        [typeof(AchievementStamp)] = "an achievement claimed",
        [typeof(Bonus)] = "a map of five levels or more: a gift stands beside every fifth level",
        [typeof(ShareNote)] = "a share from the win page (ServicePopupTests)",
        [typeof(LevelEditor)] = "the program's --editor (LevelEditorTests)",
        [typeof(EditorBar)] = "the program's --editor (LevelEditorTests)",
        [typeof(LessonFrame)] = "the tournament's first lesson page (TournamentLessonTests)",
    };

    /// <summary>Component kinds the table of docs/house.md lists as not built yet, with the reason given.</summary>
    private static Dictionary<string, string> NotBuiltYet()
    {
        // Climbs from the test's output folder to the nearest parent that holds docs/house.md.
        // Past the root of the drive Parent is null, and the assertion after the loop reports it.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "docs", "house.md")))
        {
            dir = dir.Parent;
        }

        Assert.NotNull(dir);
        var text = File.ReadAllText(Path.Combine(dir!.FullName, "docs", "house.md"));
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        var start = text.IndexOf("## Not built yet", StringComparison.Ordinal);
        Assert.True(start >= 0, "docs/house.md has no \"Not built yet\" section");
        // The section runs to the next heading of the same level, or to the end of the text if
        // there is none. A deeper heading with three signs does not end it, because the search
        // wants a space after the second.
        var end = text.IndexOf("\n## ", start + 5, StringComparison.Ordinal);
        foreach (var line in text[start..(end < 0 ? text.Length : end)].Split('\n'))
        {
            // Takes the component name from the first cell and the reason from the third, skipping
            // the second. A row for component Foo with the third cell "needs art" gives Foo and
            // needs art; heading and separator rows do not match. An empty third cell does match,
            // and the caller then rejects the blank reason.
            var m = Regex.Match(line, @"^\|\s*component `(\w+)`\s*\|[^|]*\|\s*([^|]*)\|");
            if (m.Success)
            {
                // Should a name be listed twice, the later row replaces the earlier one.
                table[m.Groups[1].Value] = m.Groups[2].Value.Trim();
            }
        }

        return table;
    }
}
