/*
 * Runs the profile's reading, writing and counters against a preference store held in memory. Most
 * tests put raw texts under pf_ keys through ProfileRig, read a UserProfile from them, and then
 * check its fields or write it back and compare the stored texts. Calls that lean on the level
 * catalogue, the project parameters or the assistants go through rig.Run.Do, which runs them
 * inside the rig's world. Tests of plain counter arithmetic build a UserProfile directly. The
 * rig's date stands still until a test advances it, so saves and day changes happen at known
 * moments.
 */
using Brisko.Engine.Core;
using Brisko.Game.Profile;
using Brisko.Game.Tuning;

namespace Brisko.Game.Tests.Profile;

/// <summary>The profile's stored texts: every key read and written back, the load repairs and the rules of the counters.</summary>
public sealed class ProfileSaveTests
{
    private static readonly string Noon = ProfileRig.Ticks(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Local));

    /// <summary>
    /// Each row gives a key, the text stored before the load and the text expected after one read
    /// and one write. Where the last two differ, the load or the save normalises: score gains the
    /// entries -1 and 0, stars come out in level order, and item counts become whole numbers.
    /// </summary>
    [Theory]
    [InlineData("pf_current_level", "2", "2")]
    [InlineData("pf_movespoint", "-7", "-7")]
    [InlineData("pf_terms_gdpr", "3", "3")]
    [InlineData("pf_week_reward_count", "4", "4")]
    [InlineData("pf_next_pause_time_ads", "@noon", "@noon")]
    [InlineData("pf_daily_reward", "@noon", "@noon")]
    [InlineData("pf_hourly_reward", "@noon", "@noon")]
    [InlineData("pf_week_reward_next_time", "@noon", "@noon")]
    [InlineData("pf_RateItTime", "@noon", "@noon")]
    [InlineData("pf_RateItTime", "0", "0")] // the minimum date
    [InlineData("pf_life_next_time", "@noon", "@noon")]
    [InlineData("pf_last_save", "@noon", "@noon")] // a save stores the previous save's time
    [InlineData("pf_install_date", "240131", "240131")]
    [InlineData("pf_achievement", """{"game_win":[12,2],"use_booster":[0,0]}""", """{"game_win":[12,2],"use_booster":[0,0]}""")]
    [InlineData("pf_inventory", """{"coins":500,"life":5,"cross":0}""", """{"coins":500,"life":5,"cross":0}""")]
    [InlineData("pf_inventory", """{"coins":2.5,"life":3.5,"hand":-0.5}""", """{"coins":2,"life":4,"hand":0}""")] // nearest, ties to even
    [InlineData("pf_score", """{"1":5000,"3":1200}""", """{"-1":0,"0":0,"1":5000,"3":1200}""")]
    [InlineData("pf_stars", """{"2":3,"1":2}""", """{"1":2,"2":3}""")]
    [InlineData("pf_got_rewards", """{"daily":[0,2],"hourly":[5]}""", """{"daily":[0,2],"hourly":[5]}""")]
    [InlineData("pf_got_rewards", """{"daily":[]}""", "{}")] // an empty draw list is no list
    public void EveryKeyReadsAndWritesBackInItsTextForm(string key, string stored, string written)
    {
        var rig = new ProfileRig();

        // Scores and stars with no level stored would be a damaged profile (the level is rebuilt from them).
        if (key is "pf_score" or "pf_stars")
        {
            // Level 4 lies above the highest scored level in the rows, 3, so the load has nothing
            // to raise and logs no warning.
            rig.Store("pf_current_level", "4");
        }

        rig.Store(key, stored.Replace("@noon", Noon, StringComparison.Ordinal));

        // One read followed by one write: a key the reader ignored would come back as its default
        // and not as the stored text.
        rig.Write(rig.Read());

        Assert.Equal(written.Replace("@noon", Noon, StringComparison.Ordinal), rig.Stored(key));
        Assert.Empty(rig.Warnings);
    }

    [Fact]
    public void ASaveWritesEveryKeyAndTheNextSaveStoresTheTimeOfThisOne()
    {
        // The clock moves between two saves of the same profile object, which separates the time
        // written to the store from the time kept on the object.
        var rig = new ProfileRig();
        var p = rig.Read();

        rig.Write(p);
        var first = rig.Date.Now;
        rig.Date.Advance(TimeSpan.FromMinutes(5));
        rig.Write(p);

        // Walks the profile's own key list, so a key added there without being written fails here,
        // with the key's name as the message.
        Assert.All(UserProfileUtils.keys, k => Assert.True(rig.Prefs.HasKey(k), k));
        // After the second save the store holds the first save's time, while p.lastSave already
        // holds the second's. A reader of the store therefore sees a time one save behind.
        Assert.Equal(ProfileRig.Ticks(first), rig.Stored("pf_last_save"));
        // The mark for local time is the top bit of the 64-bit number, so the text of a local date
        // starts with a minus sign.
        Assert.StartsWith("-", rig.Stored("pf_last_save"), StringComparison.Ordinal);
        Assert.Equal(rig.Date.Now, p.lastSave);
        // The install date is year, month and day in two digits each: the rig starts on 14 March
        // 2026, giving 260314.
        Assert.Equal("260314", rig.Stored("pf_install_date"));
    }

    [Theory]
    [InlineData(2026, 3, 14, 10, 0)] // spring, daylight time in many zones
    [InlineData(2025, 12, 31, 23, 59)]
    [InlineData(1, 1, 2, 0, 0)]
    public void DatesTravelAsUtcTicksWithTheLocalBit(int y, int mo, int d, int h, int mi)
    {
        // A made-up zone two hours ahead with no daylight rule keeps the arithmetic the same on
        // every machine, even for the row in March.
        var zone = TimeZoneInfo.CreateCustomTimeZone("Plus2", TimeSpan.FromHours(2), "Plus2", "Plus2");
        var local = new DateTime(y, mo, d, h, mi, 0);

        var stored = DateTicks.ToStored(local, zone);

        Assert.True(stored < 0);
        // The mask clears the top two bits, which carry the kind of date, and leaves the 62 bits
        // of ticks. For 10:00 local time they must be the ticks of 08:00. The row in year 1 starts
        // on 2 January, so taking off two hours still leaves a valid date.
        Assert.Equal(local.AddHours(-2).Ticks, stored & 0x3FFF_FFFF_FFFF_FFFF);
        Assert.True(DateTicks.TryFromStored(stored, zone, out var back));
        Assert.Equal(local, back);

        // A UTC tick count and a plain tick count are read too.
        Assert.True(DateTicks.TryFromStored(local.AddHours(-2).Ticks | 0x4000_0000_0000_0000, zone, out var fromUtc));
        Assert.Equal(local, fromUtc);
        // With neither kind bit set, the ticks are taken as local time already and are not shifted
        // by the zone.
        Assert.True(DateTicks.TryFromStored(local.Ticks, zone, out var plain));
        Assert.Equal(local, plain);
    }

    [Fact]
    public void AnEmptyStoreGivesANewPlayer()
    {
        // Nothing is stored, so each value here is a default. The install date is the exception:
        // it comes from the rig's current date.
        var p = new ProfileRig().Read();

        Assert.Equal(1, p.current_level);
        Assert.Equal(DateTime.MinValue, p.lastSave);
        Assert.Equal(DateTime.MinValue, p.daily_raward);
        Assert.Equal("260314", p.install_date);
        Assert.Empty(p.inventory);
        Assert.Empty(p.score);
        Assert.Empty(p.stars);
        Assert.Empty(p.got_rewards);
    }

    /// <summary>
    /// The rows cover a level below 1, raised to 1; a level whose own score is stored, moved on by
    /// one; and a score on the level before, which leaves the level alone.
    /// </summary>
    [Theory]
    [InlineData("0", null, 1)]
    [InlineData("12", """{"12":5000}""", 13)] // a level with a saved score counts as beaten
    [InlineData("12", """{"11":5000}""", 12)]
    public void TheLevelIsRepairedOnLoad(string level, string? score, int expected)
    {
        // Fifteen levels, so that level 13, the highest one expected, exists in the catalogue.
        var rig = new ProfileRig(levels: 15);
        rig.Store("pf_current_level", level);
        if (score is not null)
        {
            rig.Store("pf_score", score);
        }

        var p = rig.Read();

        Assert.Equal(expected, p.current_level);
        if (score is not null)
        {
            // Loading scores also puts in entries for 0 and -1 with a score of zero, although the
            // stored text has neither.
            Assert.Equal(0, p.score[0]);
            Assert.Equal(0, p.score[-1]);
        }
    }

    /// <summary>
    /// Both conditions must hold: a level above 10 and at least two full days since the last save.
    /// The counter then falls by 25 but not below -25, so 10 becomes -15, and -20 stops at -25
    /// instead of reaching -45. Level 10, or 1.9 days, leaves it at 10.
    /// </summary>
    [Theory]
    [InlineData(11, 10, 2.0, -15)]
    [InlineData(11, -20, 3.0, -25)]
    [InlineData(10, 10, 2.0, 10)]
    [InlineData(11, 10, 1.9, 10)]
    public void TwoDaysAwayEaseTheDifficultyPastLevelTen(int level, int points, double daysAway, int expected)
    {
        var rig = new ProfileRig(levels: 15);
        rig.Store("pf_current_level", level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        rig.Store("pf_movespoint", points.ToString(System.Globalization.CultureInfo.InvariantCulture));
        rig.Store("pf_last_save", ProfileRig.Ticks(rig.Date.Now.AddDays(-daysAway)));

        Assert.Equal(expected, rig.Read().movesPoint);
    }

    [Fact]
    public void EachNewDayOfPlayRegistersOneAttendance()
    {
        // A quarter to midnight, so that half an hour is enough to reach the next calendar day.
        var rig = new ProfileRig(now: new DateTime(2026, 3, 14, 23, 45, 0, DateTimeKind.Local));
        var events = new List<string>();
        // The save reports attendance through the ProfileAssistant component, so one must exist in
        // the world before the first write. Its event is recorded as kind and count joined, such
        // as "quest_attendance1".
        rig.Run.Do(() => new GameObject(rig.Run.World, "ProfileAssistant").AddComponent<ProfileAssistant>().achievementEvent = (kind, count, _) => events.Add(kind + count));
        var p = rig.Read();

        rig.Write(p); // first save ever
        rig.Date.Advance(TimeSpan.FromMinutes(30));
        rig.Write(p); // the next day, 23:45 -> 00:15
        // A second save on the same day must add no event.
        rig.Write(p);
        // From 15 March to 15 April: a check that compared just the day number would miss this new
        // day.
        rig.Date.Advance(TimeSpan.FromDays(31)); // the same day of the month, a month later
        rig.Write(p);

        // Four saves give three events: the first save, the day after and the month after. Other
        // kinds of achievement are filtered out.
        Assert.Equal(["quest_attendance1", "quest_attendance1", "quest_attendance1"], events.Where(e => e.StartsWith("quest", StringComparison.Ordinal)));
    }

    [Fact]
    public void RewardDrawsComeOutOnceEachPerCycle()
    {
        var rig = new ProfileRig();
        // Three rewards mean that draws are the indexes 0 to 2.
        rig.Run.Do(() => ProjectParameters.main.dailyRewards = [new("coins", 1), new("coins", 2), new("coins", 3)]);
        var p = rig.Read();

        // ToList makes the three draws happen inside the world; a lazy query would run only later,
        // outside it.
        var cycle1 = rig.Run.Do(() => Enumerable.Range(0, 3).Select(_ => p.GetRewardTarget("daily")).ToList());
        // The fourth draw finds all three indexes used, so the list starts again and holds this
        // draw alone.
        var next = rig.Run.Do(() => p.GetRewardTarget("daily"));

        // Sorted before comparing, since the order of the draws is not fixed, just that none
        // repeats.
        Assert.Equal([0, 1, 2], cycle1.Order());
        Assert.Equal([next], p.got_rewards["daily"]);
        // A kind with no reward list gives index 0 and leaves no entry behind, so nothing about it
        // reaches the store.
        Assert.Equal(0, rig.Run.Do(() => p.GetRewardTarget("weekly")));
        Assert.False(p.got_rewards.ContainsKey("weekly"));

        // The draws reach the store with the next save.
        rig.Write(p);
        Assert.Equal([next], rig.Read().got_rewards["daily"]);
    }

    [Theory]
    [InlineData(999, 0)]
    [InlineData(1000, 1)] // a score on a threshold earns it
    [InlineData(2999, 2)]
    [InlineData(3000, 3)]
    public void StarsCountTheThresholdsAScoreReaches(int score, int stars)
    {
        var rig = new ProfileRig();
        var p = rig.Read();

        // Setting the score also works out the stars from the level's thresholds of 1000, 2000 and
        // 3000. A score of 2999 reaches the first two and earns 2.
        rig.Run.Do(() => p.SetScore(2, score, false));

        Assert.Equal(stars, rig.Run.Do(() => p.GetStars(2)));
        Assert.Equal(score, p.GetScore(2));
    }

    [Fact]
    public void ALowerScoreKeepsTheBestScoreAndTheStarsEarned()
    {
        var rig = new ProfileRig();
        var p = rig.Read();

        rig.Run.Do(() =>
        {
            p.SetScore(1, 3500, false);
            // 800 reaches no threshold, so if the later score replaced the earlier one, both the
            // best score and the stars would be lost.
            p.SetScore(1, 800, false);
        });

        Assert.Equal(3500, p.GetScore(1));
        Assert.Equal(3, rig.Run.Do(() => p.GetStars(1)));

        // A level the game does not have keeps its score but gets no stars.
        Assert.False(rig.Run.Do(() => p.SetStars(9, 5000)));
        rig.Run.Do(() => p.SetScore(9, 5000, false));
        Assert.Equal(5000, p.GetScore(9));
        Assert.Equal(0, rig.Run.Do(() => p.GetStars(9)));
    }

    [Fact]
    public void GetStarsWorksThemOutFromAStoredScoreWhenNoStarsWereStored()
    {
        var rig = new ProfileRig();
        // Only the score is stored. 2100 passes 1000 and 2000 but not 3000, so the two stars must
        // come from the thresholds when they are asked for.
        rig.Store("pf_score", """{"2":2100}""");

        var p = rig.Read();

        Assert.Equal(2, rig.Run.Do(() => p.GetStars(2)));
    }

    /// <summary>
    /// Each move adds 14 points, up to a ceiling of 75: from 40, one move gives 54. The control
    /// value runs against the points, from 1 at -25 down to -3 at 75.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 75, -3)] // 140 clamped to 75
    [InlineData(0, 1, 14, 0)]
    [InlineData(-25, 0, -25, 1)]
    [InlineData(40, 1, 54, -2)]
    public void TheDifficultyCounterStaysInItsRange(int start, int moves, int points, int control)
    {
        // Level 20 is past the first ten, where the counter does not move.
        var p = new UserProfile { current_level = 20, movesPoint = start };

        p.AddMovesPoint(moves);

        Assert.Equal(points, p.movesPoint);
        Assert.Equal(control, p.GetControlMoves());
    }

    [Fact]
    public void TheDifficultyCounterRestsOnTheFirstTenLevels()
    {
        // Level 10 is the last one at which both adding and subtracting leave the counter alone;
        // level 11 is the first where they count.
        var p = new UserProfile { current_level = 10 };
        p.AddMovesPoint(5);
        p.SubMovesPoint(true);
        Assert.Equal(0, p.movesPoint);

        p.current_level = 11;
        p.SubMovesPoint(false);
        Assert.Equal(-25, p.movesPoint);
        p.movesPoint = 60;
        // With true, even 60 drops to the floor of -25 in one call, where a step of 25 would leave
        // 35.
        p.SubMovesPoint(true);
        Assert.Equal(-25, p.movesPoint);
    }

    [Fact]
    public void ItemsReadAsZeroAndAreAddedWhenAskedFor()
    {
        var p = new UserProfile();

        // Reading an item that is not there creates it with a count of zero, so a read changes the
        // inventory.
        Assert.Equal(0, p["cross"]);
        Assert.True(p.inventory.ContainsKey("cross"));
        p["coins"] = -5; // no floor: the store checks before spending
        Assert.Equal(-5, p["coins"]);
    }

    [Fact]
    public void TheLevelStringNamesTheLevelReached()
    {
        var rig = new ProfileRig();
        var p = new UserProfile { current_level = 12 };

        // The number is padded to four digits. Level 12 is not in the rig's three-level catalogue
        // and still gets its name.
        Assert.Equal("level_0012", rig.Run.Do(p.GetCurrentLevelString));
        Assert.Equal(0, p.CurrentStage);
        p.current_level = 31;
        Assert.Equal(1, p.CurrentStage);
    }

    [Fact]
    public void SpentItemsStaySpentWhenACollectionBecomesEmpty()
    {
        var rig = new ProfileRig();
        rig.Store("pf_inventory", """{"cross":1}""");
        rig.Store("pf_got_rewards", """{"daily":[3]}""");
        var p = rig.Read();

        // An emptied collection must overwrite the text stored for it. If the save skipped empty
        // ones, the old cross and the old draw would come back on the next read.
        p.inventory.Remove("cross");
        p.got_rewards.Clear();
        rig.Write(p);
        var again = rig.Read();

        Assert.Empty(again.inventory);
        Assert.Empty(again.got_rewards);
    }

    [Fact]
    public void TypedPreferencesReadTheirTextsLikeThis()
    {
        var rig = new ProfileRig();
        rig.Run.Do(() =>
        {
            BriskoPrefs.SetBool("b", true);
            BriskoPrefs.SetInt("i", -42);
            // Null is stored as an empty text, so the key counts as present and a later read gives
            // that text, not the default "x".
            BriskoPrefs.SetString("s", null);
            rig.Store("f", "2.5");
            // A text that cannot be parsed reads as false or zero. The caller's default is used
            // just for an absent key, as the "bad" and "absent" lines below show.
            rig.Store("bad", "many");
            // Keys differ by case, so "B" does not touch "b", while the word true is recognised in
            // any mix of case.
            rig.Store("B", "tRuE");

            Assert.Equal("True", rig.Stored("b"));
            Assert.True(BriskoPrefs.GetBool("B", false));
            Assert.False(BriskoPrefs.GetBool("bad", true));
            Assert.True(BriskoPrefs.GetBool("absent", true));
            Assert.Equal(-42, BriskoPrefs.GetInt("i", 7));
            Assert.Equal(0, BriskoPrefs.GetInt("bad", 7));
            Assert.Equal(7, BriskoPrefs.GetInt("absent", 7));
            Assert.Equal(2.5f, BriskoPrefs.GetFloat("f", 1f));
            Assert.Equal(0f, BriskoPrefs.GetFloat("bad", 1f));
            Assert.Equal(string.Empty, BriskoPrefs.GetString("s", "x"));
            Assert.Equal("x", BriskoPrefs.GetString("absent", "x"));
            BriskoPrefs.DeleteAll();
            Assert.False(BriskoPrefs.HasKey("b"));
        });
    }
}
