/*
 * Stores one damaged text at a time and reads the profile through ProfileRig, then checks the
 * repaired values, the single warning and the text put aside. Each row lists its checks as
 * name=value pairs, which the switch resolves against the profile. The repaired profile is then
 * written and read again on the same rig, to show that the repair lasts.
 */
using Brisko.Game.Profile;

namespace Brisko.Game.Tests.Profile;

/// <summary>Damaged stored texts: each is logged, kept aside, and costs only the damaged entry.</summary>
public sealed class ProfileDamageTests
{
    /// <summary>
    /// Bad entries are dropped and numbers out of range are clamped. For the stars, 7 becomes 3, -1
    /// becomes 0 and "x" goes, which leaves two entries.
    /// </summary>
    [Theory]
    [InlineData("pf_last_save", "yesterday", "lastSave=min")]
    [InlineData("pf_daily_reward", "-1", "daily=min")] // ticks past the calendar
    [InlineData("pf_movespoint", "lots", "points=0")]
    [InlineData("pf_inventory", """{"coins":500,"life":"five","hand":[1],"cross":1e12}""", "coins=500;items=1")]
    [InlineData("pf_inventory", "[500,5]", "items=0")]
    [InlineData("pf_inventory", """{"coins":50""", "items=0")]
    [InlineData("pf_score", """{"1":5000,"two":300,"3":"x"}""", "score1=5000;level=2")]
    [InlineData("pf_stars", """{"1":7,"2":-1,"x":2}""", "stars1=3;stars2=0;starred=2")]
    [InlineData("pf_achievement", """{"game_win":[3,1],"broken":5,"short":[1]}""", "achievements=1")]
    [InlineData("pf_got_rewards", """{"daily":[1,"x",2],"hourly":{}}""", "daily=1,2;tables=1")]
    [InlineData("pf_current_level", "banana", "level=3")] // rebuilt from the scores
    [InlineData("pf_current_level", "-4", "level=3")]
    public void ADamagedEntryIsLoggedKeptAsideAndTheRestIsKept(string key, string text, string expected)
    {
        var rig = new ProfileRig();
        // Sound scores for levels 1 and 2 let a damaged level be rebuilt as 3, one past the
        // highest scored level. The score row stores no level, so its single surviving score gives
        // level 2.
        if (key != "pf_score")
        {
            rig.Store("pf_score", """{"1":5000,"2":1500}""");
            rig.Store("pf_current_level", "3");
        }

        // Must come after the sound values, because the level rows overwrite the 3 stored above.
        rig.Store(key, text);

        var p = rig.Read();

        foreach (var check in expected.Split(';'))
        {
            var (what, value) = (check.Split('=')[0], check.Split('=')[1]);
            // "daily" means the reward list in the rewards row and a date elsewhere, so the
            // guarded case has to stand before the plain one. An unknown name throws, so a
            // mistyped check cannot pass.
            var actual = what switch
            {
                "lastSave" => p.lastSave == DateTime.MinValue ? "min" : "set",
                "daily" when key == "pf_got_rewards" => string.Join(",", p.got_rewards["daily"]),
                "daily" => p.daily_raward == DateTime.MinValue ? "min" : "set",
                "points" => p.movesPoint.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "coins" => p.inventory["coins"].ToString(System.Globalization.CultureInfo.InvariantCulture),
                "items" => p.inventory.Count.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "score1" => p.GetScore(1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                "level" => p.current_level.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "stars1" => p.stars[1].ToString(System.Globalization.CultureInfo.InvariantCulture),
                "stars2" => p.stars[2].ToString(System.Globalization.CultureInfo.InvariantCulture),
                "starred" => p.stars.Count.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "achievements" => p.achievements.Count.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "tables" => p.got_rewards.Count.ToString(System.Globalization.CultureInfo.InvariantCulture),
                _ => throw new ArgumentException(what),
            };
            Assert.Equal(value, actual);
        }

        // One warning is expected per key, not per bad entry: the inventory row with three bad
        // items still logs once.
        var warning = Assert.Single(rig.Warnings);
        Assert.Contains(key, warning, StringComparison.Ordinal);
        if (key != "pf_current_level")
        {
            // The whole stored text is kept aside, sound entries included, under the key with the
            // suffix added.
            Assert.Equal(text, rig.Stored(key + UserProfileUtils.damagedSuffix));
        }

        // What survived the repair survives the next save and load, and the damage is not logged again.
        rig.Write(p);
        var again = rig.Read();
        Assert.Equal(p.current_level, again.current_level);
        Assert.Equal(p.inventory, again.inventory);
        Assert.Equal(p.stars, again.stars);
        Assert.Equal(p.score, again.score);
        // The rig's warnings add up over both reads, so a single one here means the second read
        // logged none.
        Assert.Single(rig.Warnings);
    }
}
