/*
 * Plays achievements through the game's real pages and checks the counts, coins, badge and saved
 * preferences that result. Open starts a game whose step table is the text passed in, so a test
 * can use the shipped table or a small one of its own. Progress comes from won levels or from
 * RegisterEvent, and claims go through the row's button or are read from the assistant. Object
 * lookups and scene reads run inside g.Run.Do, in the world's context.
 */
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.UI;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Services;

namespace Brisko.Game.Tests.Achievements;

/// <summary>Achievements as a player meets them: counted by play, claimed on their page for coins, kept in the profile.</summary>
public sealed class AchievementsTests
{
    /// <summary>
    /// Read once from the content folder beside the test program, so the tests that use it follow
    /// the table the game ships with.
    /// </summary>
    private static readonly string Shipped = FolderContent.BesideProgram().ReadText(AchievementsAssistant.stepsFile)!;

    /// <summary>
    /// The table replaces the steps file under its own name, so the game reads it as it would the
    /// shipped one.
    /// </summary>
    private static MapGame Open(string table, int levels = 1)
        => new(levels, content: new Dictionary<string, string> { [AchievementsAssistant.stepsFile] = table });

    private static AchievementsAssistant A(MapGame g) => g.Run.Do(() => AchievementsAssistant.main!);

    // A row, not the icon of the same name inside another row.
    private static GameObject Row(MapGame g, string kind)
        => g.Run.Do(() => g.Panel(Pages.Achievements).FindChild("RowContent")!.transform.Children.Single(c => c.gameObject.name == kind).gameObject);

    /// <summary>
    /// Searches depth first: a child's whole subtree is looked through before its next sibling, and
    /// the first match wins. Null means the name is nowhere below the root.
    /// </summary>
    private static GameObject? FindDeep(GameObject root, string name)
    {
        foreach (var child in root.transform.Children)
        {
            if (child.gameObject.name == name)
            {
                return child.gameObject;
            }

            if (FindDeep(child.gameObject, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static bool BadgeShown(MapGame g) => g.Run.Do(() => FindDeep(g.Panel(Pages.LevelList), "NewMask")!.FindChild("Badge")!.activeSelf);

    private static string BadgeCount(MapGame g) => g.Run.Do(() => FindDeep(g.Panel(Pages.LevelList), "NewMask")!.FindChild("Badge")!.FindChild("Count")!.GetComponent<UILabel>()!.text);

    [Fact]
    public void Pressing_claim_on_the_page_gives_the_steps_coins_saves_and_lowers_the_badge()
    {
        var g = Open(Shipped);
        g.Click(g.Button(Pages.TitleUI, "PlayButton"));
        g.Run.Do(() =>
        {
            // Both counts reach the first step of their kind, which is why the badge shows 2
            // before the claim and 1 after it.
            AchievementsAssistant.main!.RegisterEvent(AchievementType.game_win, 3, true);
            AchievementsAssistant.main.RegisterEvent(AchievementType.collect_macaron, 500, true);
            ItemCounter.RefreshAll();
        });
        Assert.True(BadgeShown(g));
        Assert.Equal("2", BadgeCount(g));
        var coins = g.Profile.inventory["coins"];
        var sink = new Brisko.Game.Tests.RecordingSink();
        // The sink is attached only after the progress was registered, so the events it holds come
        // from opening the page and claiming.
        g.Run.Do(() => TrackingAssistant.Ensure(g.Run.World).Initialize(sink));

        g.Click(g.Button(Pages.LevelList, "AchievementsButton"));
        Assert.Equal(Pages.Achievements, g.Page);
        var row = Row(g, "game_win");
        var claim = g.Run.Do(() => row.FindChild("ClaimButton")!.GetComponent<UIButton>()!);
        Assert.Equal("20", g.Run.Do(() => FindDeep(row, "Label")!.GetComponent<UILabel>()!.text));
        Assert.Equal("3/3", g.Run.Do(() => FindDeep(row, "Process")!.GetComponent<UILabel>()!.text));
        Assert.True(g.Run.Do(claim.IsInteractable));
        g.Press(claim);
        g.Settle();

        Assert.Equal(coins + 20, g.Profile.inventory["coins"]);
        Assert.Contains("\"coins\":" + (coins + 20), g.Prefs.GetString("pf_inventory"), StringComparison.Ordinal);
        // The saved pair is the count followed by the number of steps claimed: three wins, one
        // claim. Claiming does not use up the count.
        Assert.Contains("\"game_win\":[3,1]", g.Prefs.GetString("pf_achievement"), StringComparison.Ordinal);
        Assert.Equal(1, A(g).GetCompltedLevel("game_win"));
        Assert.Equal("1", BadgeCount(g));
        var got = Assert.Single(sink.Events, static e => e.name == "c_item_get");
        Assert.Equal(["achievements", "cois", 20], new[] { got["option1"], got["option3"], got["option4"] });

        // The next step needs ten wins: the button waits, the first star is lit.
        Assert.False(g.Run.Do(claim.IsInteractable));
        Assert.Equal("3/10", g.Run.Do(() => FindDeep(row, "Process")!.GetComponent<UILabel>()!.text));
        Assert.True(g.Run.Do(() => FindDeep(row, "Star1")!.FindChild("On")!.activeSelf));
        Assert.False(g.Run.Do(() => FindDeep(row, "Star2")!.FindChild("On")!.activeSelf));

        // A second press does nothing.
        g.Press(claim);
        Assert.Equal(coins + 20, g.Profile.inventory["coins"]);
    }

    [Fact]
    public void Winning_levels_counts_game_win_and_keeps_it_in_the_profile()
    {
        var g = Open(Shipped, 3);
        g.PlayFromTitle();
        g.Win(2500);
        g.Click(g.Button(Pages.YouWin, "NextButton"));
        g.Win(2500);

        Assert.Equal(2, A(g).GetCurrentCount("game_win"));
        // Two wins are counted and saved as they happen, with no step claimed, so the second
        // number stays 0.
        Assert.Contains("\"game_win\":[2,0]", g.Prefs.GetString("pf_achievement"), StringComparison.Ordinal);
    }

    [Fact]
    public void The_last_claim_shows_five_stars_the_stamp_and_no_button()
    {
        var g = Open("""{"game_win": [{"countToUnlock": 10, "coins": 5}, {"countToUnlock": 50, "coins": 6}, {"countToUnlock": 100, "coins": 7}]}""");
        g.Click(g.Button(Pages.TitleUI, "PlayButton"));
        var a = A(g);
        // Sixty wins pass the steps at 10 and 50, so two claims in a row succeed and the third
        // step, at 100, has to wait.
        g.Run.Do(() => a.RegisterEvent("game_win", 60, false));
        g.Click(g.Button(Pages.LevelList, "AchievementsButton"));
        var row = Row(g, "game_win");
        var claim = g.Run.Do(() => row.FindChild("ClaimButton")!.GetComponent<UIButton>()!);
        g.Press(claim);
        g.Press(claim);
        Assert.False(g.Run.Do(claim.IsInteractable));
        Assert.Equal(100, a.GetTargetCount("game_win"));

        g.Run.Do(() => a.RegisterEvent("game_win", 40, false));
        // The count was raised behind the open page, so the row is refreshed to make its button
        // claimable before the press.
        g.Run.Do(() => row.GetComponent<global::Brisko.Game.Achievements.Achievements>()!.Refresh());
        g.Press(claim);
        // Gives the stamp time to finish its animation, since its scale is checked to be back at
        // 1.
        g.Run.Seconds(1.2f);

        Assert.True(a.IsComplete("game_win"));
        // Once the last step is claimed the target stays at that step's 100 while the reward drops
        // to 0.
        Assert.Equal(100, a.GetTargetCount("game_win"));
        Assert.Equal(0, a.GetRewardCount("game_win"));
        Assert.False(g.Run.Do(() => row.FindChild("ClaimButton")!.activeSelf));
        Assert.True(g.Run.Do(() => row.FindChild("StampSpot")!.FindChild("Great")!.activeSelf));
        Assert.Equal(1f, g.Run.Do(() => row.FindChild("StampSpot")!.FindChild("Great")!.transform.localScale.X), 3);
        // The table has only three steps, yet a completed kind lights the whole row of five stars.
        Assert.All(Enumerable.Range(1, 5), i => Assert.True(g.Run.Do(() => FindDeep(row, "Star" + i)!.FindChild("On")!.activeSelf)));
    }

    [Fact]
    public void A_malformed_step_is_left_out_with_one_line_and_the_page_still_opens()
    {
        // Four entries are bad, one log line each: a count that is text, a count of 2 that does
        // not rise above the 3 before it, an unknown kind, and a kind whose value is not a list.
        // Only the first step survives.
        var g = Open("""{"game_win": [{"countToUnlock": 3, "coins": 20}, {"countToUnlock": "ten", "coins": 50}, {"countToUnlock": 2, "coins": 5}], "no_such_kind": [], "collect_cupcake": 7}""");
        var log = (MemoryLog)g.Run.World.Log;
        Assert.Equal(4, log.Lines.Count(l => l.Contains(AchievementsAssistant.stepsFile, StringComparison.Ordinal)));
        Assert.Single(A(g).achieves_base["game_win"]);
        Assert.Equal(["game_win"], A(g).Shown);

        g.Click(g.Button(Pages.TitleUI, "PlayButton"));
        g.Click(g.Button(Pages.LevelList, "AchievementsButton"));
        Assert.Equal(Pages.Achievements, g.Page);
        Assert.NotNull(Row(g, "game_win"));
    }

    [Fact]
    public void Packs_never_raise_the_badge_and_unknown_names_change_nothing()
    {
        // The pack's single step is reached, so it can be claimed by itself but is left out of the
        // total behind the badge.
        var g = Open("""{"goldpack": [{"countToUnlock": 1, "coins": 20}]}""");
        var a = A(g);
        g.Run.Do(() =>
        {
            a.RegisterEvent("goldpack", 1, false);
            a.RegisterEvent("no_such_kind", 5, false);
        });
        Assert.True(a.CanClaim("goldpack"));
        Assert.Equal(0, a.GetCountCanClaim());
        Assert.Equal(0, a.GetCurrentCount("no_such_kind"));
        // An unknown name must not leave an entry behind in the kept counts, besides reading as
        // zero.
        Assert.False(a._keeper.ContainsKey("no_such_kind"));
    }

    [Fact]
    public void The_shipped_table_reads_without_a_warning_and_every_kind_shown_has_its_phrases()
    {
        var log = new MemoryLog();
        var steps = AchievementsAssistant.ReadSteps(Shipped, log);
        Assert.Empty(log.Lines);
        var english = FolderContent.BesideProgram().ReadText("Languages/English.json")!;
        // A kind appears once per step in the list, so Distinct checks its phrases a single time.
        foreach (var kind in steps.Select(static s => s.category).Distinct())
        {
            // The quotes on both sides make this match a whole key, so a longer key that merely
            // starts the same does not count.
            Assert.Contains("\"achievement_title_" + kind + "\"", english, StringComparison.Ordinal);
            Assert.Contains("\"achievement_content_" + kind + "\"", english, StringComparison.Ordinal);
        }
    }
}
