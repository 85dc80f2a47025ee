using Brisko.Engine.Platform;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.UI;

namespace Brisko.Game.Tests.Profile;

/// <summary>Where the profile's save keeps what the player has rather than what the design's letter would: through the game's own pages and saves.</summary>
public sealed class ProfileDeviationTests
{
    [Fact]
    public void ACollectionEmptiedInPlayIsSavedEmptyAndStaysEmptyAtTheNextStart()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("pf_got_rewards", """{"daily":[3]}""");
        prefs.SetString("pf_stars", """{"1":2}""");
        var g = new MapGame(2, prefs);
        g.Click(g.Button(Pages.TitleUI, "PlayButton"));
        Assert.Equal(2, g.Stars(1));

        // Gone from the profile (as a reset of the draws or of a level's stars leaves it), then any page saves.
        g.Run.Do(() =>
        {
            ProfileAssistant.profile!.got_rewards.Clear();
            ProfileAssistant.profile.stars.Clear();
        });
        g.Click(g.Button(Pages.LevelList, "SettingsButton"));
        Assert.Equal("{}", prefs.GetString("pf_got_rewards"));
        Assert.Equal("{}", prefs.GetString("pf_stars"));

        // The next start reads them empty: nothing comes back from the save before.
        var again = new MapGame(2, prefs);
        again.Click(again.Button(Pages.TitleUI, "PlayButton"));
        Assert.Empty(again.Profile.got_rewards);
        Assert.Equal(0, again.Stars(1));
    }

    [Fact]
    public void EachNewCalendarDayOfPlayCountsOnceForAttendanceEvenOnTheSameDayOfAnotherMonth()
    {
        var achievements = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "config", "achievements.json"));
        var g = new MapGame(2, content: new() { ["config/achievements.json"] = achievements });
        int Count() => g.Run.Do(() => AchievementsAssistant.main!.GetCurrentCount(UserProfileUtils.attendanceEvent));
        g.Click(g.Button(Pages.TitleUI, "PlayButton"));
        var first = Count();

        // The same day: pages come and go, no new attendance.
        g.Click(g.Button(Pages.LevelList, "SettingsButton"));
        g.Click(g.Run.Do(() => UIAssistant.main!.GetPage(Pages.Settings)!.backButton!));
        Assert.Equal(first, Count());

        // A month later, on the same day of the month: a new day of play.
        g.Run.Do(() => g.Date.Advance(TimeSpan.FromDays(31)));
        g.Click(g.Button(Pages.LevelList, "SettingsButton"));
        Assert.Equal(first + 1, Count());

        // The next calendar day.
        g.Run.Do(() => g.Date.Advance(TimeSpan.FromDays(1)));
        g.Click(g.Run.Do(() => UIAssistant.main!.GetPage(Pages.Settings)!.backButton!));
        Assert.Equal(first + 2, Count());
    }
}
