/*
 * Pins the game parameters: their default values, how config/parameters.json overrides them, and
 * how bad input is reported. Most tests build a world over in-memory content, read
 * ProjectParameters.main inside run.Do and then check the warnings left by the load. Validation
 * works member by member, so a refused value keeps its default while its neighbours still apply,
 * but text that cannot be read as one JSON object is ignored whole. Values applied from a remote
 * source go through the same checks under their own label.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json.Nodes;
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;
using Brisko.Game.Profile;
using Brisko.Game.Tuning;

namespace Brisko.Game.Tests.Tuning;

public class ProjectParametersTests
{
    /// <summary>
    /// System.Text.Json leaves public fields out by default; this option lets members held as
    /// fields reach the JSON written for the round trip.
    /// </summary>
    private static readonly System.Text.Json.JsonSerializerOptions WithFields = new() { IncludeFields = true };

    /// <summary>
    /// Inside this class the name File means this path and hides System.IO.File.
    /// </summary>
    private const string File = "config/parameters.json";

    private static WorldRunner WithParameters(string json)
        => ProjectParametersContent.World(new Dictionary<string, string> { [File] = json });

    /// <summary>
    /// Looks the field up by its exact public name, so a renamed or misspelled field throws here
    /// instead of being compared as null.
    /// </summary>
    private static object? FieldValue(ProjectParameters p, string field)
        => typeof(ProjectParameters).GetField(field)!.GetValue(p);

    /// <summary>
    /// The expected values are written out by hand and not taken from the class, so changing a
    /// default in the code fails here until this list is changed too.
    /// </summary>
    [Theory]
    [InlineData("server_time_out", 5)]
    [InlineData("count_interstitial", 2)]
    [InlineData("block_interstitial_level", 2)]
    [InlineData("on_move_video", 3)]
    [InlineData("on_move_extra", 0)]
    [InlineData("wait_time_reward_ads", 30)]
    [InlineData("chip_acceleration", 20f)]
    [InlineData("chip_max_velocity", 17f)]
    [InlineData("swap_duration", 0.2f)]
    [InlineData("findsolution_duration", 0.2f)]
    [InlineData("findhint_duration", 5f)]
    [InlineData("hourlyreward_hour", 4)]
    [InlineData("dailyreward_hour", 12)]
    [InlineData("bombs_max", 50)]
    [InlineData("lifes_limit", 5)]
    [InlineData("slot_offset", 0.7f)]
    [InlineData("music_volume_max", 0.7f)]
    [InlineData("sfx_volume_max", 0.4f)]
    [InlineData("ios_AppID", "")]
    [InlineData("cognitoIdentityPoolId", "")]
    [InlineData("chip_scale", 0.89f)]
    [InlineData("item_scale", 1.1f)]
    [InlineData("stone_scale", 0.82f)]
    [InlineData("bunny_scale", 0.82f)]
    [InlineData("biscuit_scale", 0.82f)]
    [InlineData("jam_scale", 0.6f)]
    [InlineData("sugardrop_scale", 0.45f)]
    [InlineData("weed_scale", 1f)]
    [InlineData("keybox_key_scale", 0.7f)]
    [InlineData("fx_puzzle_scale", 0.3f)]
    [InlineData("fx_ice_crash_scale", 0.5f)]
    [InlineData("score_remain_moves", 1.1f)]
    [InlineData("tournament_timeleft", 60)]
    [InlineData("block_scale", 0.82f)]
    [InlineData("chocolate_scale", 1.21f)]
    [InlineData("thorn_scale", 0.8f)]
    [InlineData("bag_scale", 0.6f)]
    [InlineData("candle_scale", 0.72f)]
    [InlineData("keybox_scale", 0.72f)]
    [InlineData("fx_rock_crash_scale", 0.3f)]
    [InlineData("lives_spent", false)]
    public void WorldWithoutContentSeesTheDefaults(string field, object expected)
    {
        var run = ProjectParametersContent.World();
        var p = run.Do(() => ProjectParameters.main);

        Assert.Equal(expected, FieldValue(p, field));
        // A missing parameters file is a normal case and must not be logged.
        Assert.Empty(ProjectParametersContent.Warnings(run));
    }

    [Fact]
    public void MainIsOnePerWorldAndWorldsDoNotShareIt()
    {
        var a = ProjectParametersContent.World();
        var b = ProjectParametersContent.World();
        var pa = a.Do(() => ProjectParameters.main);
        // Writes to one world's object, so that the other world would show 0.5 below if the two
        // shared it.
        pa.swap_duration = 0.5f;

        Assert.Same(pa, a.Do(() => ProjectParameters.main));
        Assert.Equal(0.2f, b.Do(() => ProjectParameters.main).swap_duration);
        // Read outside run.Do, main hands out a new object each time, so a value set on one is not
        // seen by the next read. The object still carries the built-in reward tables.
        Assert.NotSame(ProjectParameters.main, ProjectParameters.main);
        Assert.Equal(RewardTables.wheelSegments, ProjectParameters.main.dailyRewards.Count);
    }

    [Fact]
    public void RecordDefaultsHaveEmptyTablesButAWorldGetsTheBuiltInOnes()
    {
        // The constructor alone gives no prizes; code that needs the built-in tables has to go
        // through main or WithBuiltInRewards.
        var bare = new ProjectParameters();
        Assert.Empty(bare.dailyRewards);
        Assert.Empty(bare.weekRewards);

        var p = ProjectParametersContent.World().Do(() => ProjectParameters.main);
        Assert.Equal(8, p.dailyRewards.Count);
        Assert.Equal(7, p.weekRewards.Count);
        Assert.NotEmpty(p.hourlyRewards);
        Assert.NotEmpty(p.tournamentRewards);
    }

    [Fact]
    public void StoredValuesOverrideTheDefaults()
    {
        // The integer 1 is accepted for a float field and sits at the top of the volume range, as
        // 1.5 is refused further down. Zero is valid for tournament_timeleft, though not for
        // lifes_limit or swap_duration.
        var run = WithParameters("""
            { "swap_duration": 0.35, "lifes_limit": 3, "ios_AppID": "123456", "music_volume_max": 1, "tournament_timeleft": 0 }
            """);
        var p = run.Do(() => ProjectParameters.main);

        Assert.Equal(0.35f, p.swap_duration);
        Assert.Equal(3, p.lifes_limit);
        Assert.Equal("123456", p.ios_AppID);
        Assert.Equal(1f, p.music_volume_max);
        Assert.Equal(0, p.tournament_timeleft);
        // This field is not in the file, so it keeps its default.
        Assert.Equal(17f, p.chip_max_velocity);
        Assert.Empty(ProjectParametersContent.Warnings(run));
    }

    /// <summary>
    /// Each case is one bad member and the name its warning must quote. They cover values out of
    /// range, strings and a bool in place of numbers, a fraction and an overflow for an int, null,
    /// 1e40 which is beyond a float, a number for a string, an unknown name, a name in the wrong
    /// letter case and a table that is not an array.
    /// </summary>
    [Theory]
    [InlineData("\"swap_duration\": -0.2", "swap_duration")]
    [InlineData("\"swap_duration\": 0", "swap_duration")]
    [InlineData("\"chip_acceleration\": \"20\"", "chip_acceleration")]
    [InlineData("\"music_volume_max\": 1.5", "music_volume_max")]
    [InlineData("\"sfx_volume_max\": -0.1", "sfx_volume_max")]
    [InlineData("\"lifes_limit\": \"five\"", "lifes_limit")]
    [InlineData("\"lifes_limit\": 0", "lifes_limit")]
    [InlineData("\"bombs_max\": 0", "bombs_max")]
    [InlineData("\"server_time_out\": 2.5", "server_time_out")]
    [InlineData("\"count_interstitial\": -1", "count_interstitial")]
    [InlineData("\"dailyreward_hour\": 0", "dailyreward_hour")]
    [InlineData("\"on_move_video\": true", "on_move_video")]
    [InlineData("\"tournament_timeleft\": 99999999999", "tournament_timeleft")]
    [InlineData("\"chip_scale\": null", "chip_scale")]
    [InlineData("\"slot_offset\": 1e40", "slot_offset")]
    [InlineData("\"ios_AppID\": 12", "ios_AppID")]
    [InlineData("\"swap_speed\": 0.3", "swap_speed")]
    [InlineData("\"Swap_Duration\": 0.3", "Swap_Duration")]
    [InlineData("\"dailyRewards\": 8", "dailyRewards")]
    public void BadStoredValueIsLoggedWithFileAndFieldAndTheDefaultStays(string member, string field)
    {
        // The good member comes after the bad one, to show that reading goes on past a refusal.
        var run = WithParameters("{ " + member + ", \"findhint_duration\": 7 }");
        var p = run.Do(() => ProjectParameters.main);

        var warning = Assert.Single(ProjectParametersContent.Warnings(run));
        Assert.Contains(File, warning);
        // The quotes make the match cover the whole name, so a longer field name that contains
        // this one does not pass.
        Assert.Contains("\"" + field + "\"", warning);

        var defaults = ProjectParameters.WithBuiltInRewards();
        // findhint_duration is left out because it was changed on purpose, and the reward tables
        // because they are lists; the daily one is checked by its length below.
        foreach (var name in ProjectParameters.FieldNames.Where(n => n != "findhint_duration" && !n.EndsWith("Rewards", StringComparison.Ordinal)))
        {
            Assert.Equal(FieldValue(defaults, name), FieldValue(p, name));
        }

        // A bad member spoils only itself; the good one beside it still applies.
        Assert.Equal(7f, p.findhint_duration);
        Assert.Equal(8, p.dailyRewards.Count);
    }

    /// <summary>
    /// Each of these texts spoils the whole file and gives a single warning. The 0.3 before the
    /// missing brace is not applied, and a repeated member leaves lifes_limit at 5, neither 3 nor
    /// 4.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"swap_duration\": 0.3 ")]
    [InlineData("{ \"lifes_limit\": 3, \"lifes_limit\": 4 }")]
    public void UnreadableParametersFileIsLoggedAndIgnored(string text)
    {
        var run = WithParameters(text);
        var p = run.Do(() => ProjectParameters.main);

        Assert.Contains(File, Assert.Single(ProjectParametersContent.Warnings(run)));
        Assert.Equal(0.2f, p.swap_duration);
        Assert.Equal(5, p.lifes_limit);
    }

    [Fact]
    public void EveryFieldIsAcceptedWithItsOwnDefault()
    {
        // Ranges must never refuse the value the game ships with.
        var declared = typeof(ProjectParameters).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name);
        // Ties the list to the class: a public field missing from FieldNames fails here, where the
        // loop below would silently pass over it.
        Assert.Equal(declared, ProjectParameters.FieldNames);

        var defaults = ProjectParameters.WithBuiltInRewards();
        var all = new JsonObject();
        foreach (var name in ProjectParameters.FieldNames)
        {
            var v = FieldValue(defaults, name);
            // A float is written through its shortest round-trip text, so 0.2f becomes 0.2 and not
            // the widened double 0.20000000298023224. The invariant culture keeps the decimal
            // point under any system locale.
            all[name] = v switch
            {
                float f => JsonNode.Parse(f.ToString("R", CultureInfo.InvariantCulture)),
                int i => i,
                string s => s,
                _ => JsonNode.Parse(System.Text.Json.JsonSerializer.Serialize(v, WithFields)),
            };
        }

        var log = new MemoryLog();
        // The target starts with empty reward tables, so the week rewards compared at the end must
        // have come from the JSON.
        var target = new ProjectParameters();
        Assert.True(target.Apply(all, "round trip", log), string.Join("\n", log.Lines));
        Assert.Empty(log.Lines);
        Assert.Equal(defaults.weekRewards.Select(b => b.ToString()), target.weekRewards.Select(b => b.ToString()));
    }

    [Fact]
    public void RemoteOverridesShareTheValidation()
    {
        var run = ProjectParametersContent.World();
        // No log is passed, and the warnings are then found among the world's own, marked with the
        // label given here in place of a file name.
        var applied = run.Do(() => ProjectParameters.main.Apply(
            new JsonObject { ["count_interstitial"] = 3, ["block_interstitial_level"] = -4, ["ct_moves"] = 2 },
            "remote Config"));
        var p = run.Do(() => ProjectParameters.main);

        // Apply returns false as soon as one member is refused, yet the good ones are still
        // written: count_interstitial becomes 3 while block_interstitial_level keeps its 2. A
        // false result therefore does not mean that nothing changed.
        Assert.False(applied);
        Assert.Equal(3, p.count_interstitial);
        Assert.Equal(2, p.block_interstitial_level);
        var warnings = ProjectParametersContent.Warnings(run);
        Assert.Equal(2, warnings.Count);
        Assert.All(warnings, w => Assert.Contains("remote Config", w));
        Assert.Contains(warnings, w => w.Contains("\"block_interstitial_level\""));
        Assert.Contains(warnings, w => w.Contains("\"ct_moves\""));
    }

    [Fact]
    public void ParametersFileMayReplaceARewardTable()
    {
        // A table given here replaces the built-in one whole and is not merged with it. One prize
        // is enough for the hourly table, which has no fixed length.
        var run = WithParameters("""{ "hourlyRewards": [ { "id": "coins", "count": 5 } ] }""");
        var p = run.Do(() => ProjectParameters.main);

        Assert.Equal("coins x5", Assert.Single(p.hourlyRewards).ToString());
        Assert.Empty(ProjectParametersContent.Warnings(run));
    }
}
