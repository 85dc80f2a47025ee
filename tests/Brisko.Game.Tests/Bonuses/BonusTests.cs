/*
 * Plays the map's free prizes (wheel, hourly gift, daily box, weekly calendar, level gifts and
 * video coins) from button press to saved inventory, then checks the reminders that follow a
 * claim. BonusGame supplies the running game, its pages, log and toasts, and a clock that moves
 * when a test sets it or waits. A typical path reads an item count, presses through the prize's
 * pages, claims, compares the count, and moves the clock to either side of the next due time.
 * Tests about a restart build a second game from the first one's preferences, so what they see
 * there must have been stored. Counts have to be read before the step that grants, because the
 * checks are on differences.
 */
using System.Globalization;
using Brisko.Engine.Platform;
using Brisko.Engine.UI;
using Brisko.Game.Ads;
using Brisko.Game.Bonuses;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Services;
using Brisko.Game.Tuning;
using Brisko.Game.UI;

namespace Brisko.Game.Tests.Bonuses;

/// <summary>
/// The free prizes as a player meets them on the map, with a clock the test moves: each is ready,
/// claimed, waits, and is ready again on the minute; nothing drawn is lost or granted twice.
/// </summary>
public sealed class BonusTests
{
    /// <summary>
    /// Follows one spin through its whole cycle: ready, slowing, claimed, counting down, and
    /// turning again with no press once the time has come.
    /// </summary>
    [Fact]
    public void TheWheelSpinsWhenDueGrantsItsPrizeOnceAndIsDueAgainTwelveHoursLater()
    {
        var g = new BonusGame();
        Assert.True(g.Ready("SpinButton"));

        g.SpinAndStop();
        Assert.Equal("slowing", g.Wheel.phase);
        // StopButton has to be gone as soon as the wheel is slowing, so the same spin cannot be
        // stopped twice.
        Assert.False(g.Run.Do(() => g.Button(Pages.DailySpin, "StopButton").gameObject.activeSelf));
        g.WaitForPrize();

        // The wheel stopped on the segment of the prize the page offers.
        var wheel = g.Wheel;
        // The wheel's target is an index into dailyRewards, so the order of that table decides
        // which prize each segment stands for.
        var prize = ProjectParameters.WithBuiltInRewards().dailyRewards[wheel.target];
        // Each index is 45 degrees on, and 1440 is four whole turns. Target 3 gives 3 * 45 - 1440
        // = -1305, which looks the same as 135 degrees.
        Assert.Equal(wheel.target * 45f - 1440f, wheel.angle, 3);
        Assert.Equal((prize.id, prize.count, RewardType.Daily), (g.Shown.itemid, g.Shown.count, g.Shown.type));
        Assert.Equal("x " + prize.count.ToString(CultureInfo.InvariantCulture), g.ShownCount);

        // Read before the claim, because the player may already own some of this item and only the
        // difference shows the grant.
        var before = g.Count(prize.id);
        g.Claim();
        Assert.Equal(before + prize.count, g.Count(prize.id));
        Assert.Contains("\"" + prize.id + "\":" + (before + prize.count), g.Prefs.GetString("pf_inventory"), StringComparison.Ordinal);
        // A single logged event shows that the grant ran once; its last option is the amount
        // given.
        Assert.Single(g.Sink.Options("c_item_get"));
        Assert.Equal(prize.count.ToString(CultureInfo.InvariantCulture), g.Sink.Options("c_item_get")[0][^1]);

        // Spun at 20:00: the next spin is due at 08:00, and the map counts down to it.
        Assert.False(g.Ready("SpinButton"));
        Assert.Equal("12:00:00", g.TimerText("SpinButton"));
        // The button still opens the page before the spin is due. What shows the wait is NextSpin,
        // and the wheel that stays idle for the two seconds below.
        g.Press(Pages.LevelList, "SpinButton");
        Assert.Equal(Pages.DailySpin, g.Page);
        Assert.True(g.Run.Do(() => g.Game.Panel(Pages.DailySpin).FindChild("NextSpin")!.activeSelf));
        g.Run.Seconds(2f);
        Assert.Equal("idle", g.Wheel.phase);

        // Start.Date is midnight of the first day, so this is 07:59 the next morning, and the step
        // after it is 08:01. The pair brackets the due time of 08:00 while the page stays open.
        g.SetClock(BonusGame.Start.Date.AddDays(1).AddHours(7).AddMinutes(59));
        Assert.Equal("idle", g.Wheel.phase);
        g.SetClock(BonusGame.Start.Date.AddDays(1).AddHours(8).AddMinutes(1));
        // No button was pressed since the clock moved: the open page itself has to notice that the
        // spin is due.
        Assert.NotEqual("idle", g.Wheel.phase);
        Assert.False(g.Run.Do(() => g.Game.Panel(Pages.DailySpin).FindChild("NextSpin")!.activeSelf));
    }

    /// <summary>
    /// Each row holds the map button, the name of the reward table its prize must come from, and
    /// the wait in minutes. The box's wait is 4 hours to midnight plus 9, so 13 * 60 = 780.
    /// </summary>
    public static TheoryData<string, string, int> Gifts => new()
    {
        // The hourly gift comes in a box: Open, then the prize; due again four hours on.
        { "HourlyButton", "hourly", 4 * 60 },

        // The daily box: the prize at once; due again at 09:00 the next day (13 hours after 20:00).
        { "BoxButton", "daily", 13 * 60 },
    };

    /// <summary>
    /// One script for both gifts; the rows of Gifts supply what differs. It checks the pages, the
    /// grant, the independence of the other prizes, and the minute at which the gift opens again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Gifts))]
    public void AGiftIsReadyClaimedClosedAndReadyAgainOnTheMinute(string button, string table, int minutes)
    {
        var g = new BonusGame();
        Assert.True(g.Ready(button));
        Assert.True(g.Interactable(Pages.LevelList, button));

        g.Press(Pages.LevelList, button);
        // The hourly gift passes through RewardBox first, while the daily box goes straight to the
        // Reward page.
        if (button == "HourlyButton")
        {
            Assert.Equal(Pages.RewardBox, g.Page);
            g.Press(Pages.RewardBox, "OpenButton");
        }

        Assert.Equal(Pages.Reward, g.Page);
        // Kept in a local because the id and count are still needed after the claim has left the
        // Reward page.
        var shown = g.Shown;
        var tables = ProjectParameters.WithBuiltInRewards();
        // The test does not fix which entry is drawn, so it accepts any row of the right table,
        // provided that id and count come from the same row.
        Assert.Contains((table == "hourly" ? tables.hourlyRewards : tables.dailyRewards), r => r.id == shown.itemid && r.count == shown.count);
        var before = g.Count(shown.itemid);
        g.Claim();
        Assert.Equal(before + shown.count, g.Count(shown.itemid));

        // Each prize keeps its own time: the box never locks the wheel, nor the gift the box.
        Assert.True(g.Ready("SpinButton"));
        // For the hourly row this expects the box to be ready; for the box row it expects the
        // opposite, as the box has just been claimed.
        Assert.Equal(button != "BoxButton", g.Ready("BoxButton"));

        // Closed: not pressable until its time, then ready at the minute.
        Assert.False(g.Ready(button));
        Assert.False(g.Interactable(Pages.LevelList, button));
        // The press on a closed button must change neither the page nor the count.
        g.Press(Pages.LevelList, button);
        Assert.Equal(Pages.LevelList, g.Page);
        Assert.Equal(before + shown.count, g.Count(shown.itemid));
        g.SetClock(BonusGame.Start.AddMinutes(minutes - 1));
        // One minute short: 239 minutes after 20:00 is 23:59 for the hourly gift, and 779 minutes
        // is 08:59 for the box.
        Assert.False(g.Ready(button));
        // One second past the due time, 00:00:01 or 09:00:01, is enough to open the gift again.
        g.SetClock(BonusGame.Start.AddMinutes(minutes).AddSeconds(1));
        Assert.True(g.Ready(button));
        Assert.True(g.Interactable(Pages.LevelList, button));
    }

    /// <summary>
    /// Covers two ways a claim could go wrong: leaving the page must not lose the prize, and a
    /// double press must not grant it twice.
    /// </summary>
    [Fact]
    public void ClaimGrantsOncePressedTwiceAndLeavingThePageKeepsThePrizeForTheButton()
    {
        var g = new BonusGame();
        g.Press(Pages.LevelList, "BoxButton");
        var shown = g.Shown;
        var before = g.Count(shown.itemid);

        // Closed without claiming: the box stays shut (its time is paid) but the prize is kept.
        g.Press(Pages.Reward, "CloseButton");
        Assert.Equal(Pages.LevelList, g.Page);
        Assert.Equal(before, g.Count(shown.itemid));
        // The button counts as ready although the box was already opened, because it leads back to
        // the prize that was left. The id and count below show that nothing new was drawn.
        Assert.True(g.Ready("BoxButton"));
        g.Press(Pages.LevelList, "BoxButton");
        Assert.Equal(Pages.Reward, g.Page);
        Assert.Equal((shown.itemid, shown.count), (g.Shown.itemid, g.Shown.count));

        var claim = g.Button(Pages.Reward, "ClaimButton");
        // Both clicks go into one Do call with no frames run between them, so the second arrives
        // before the page has had time to close.
        g.Run.Do(() =>
        {
            claim.Click();
            claim.Click();
        });
        // Until gives the number of frames it took, or a negative number when the limit runs out.
        // Waiting for uiAnimation to reach 0 as well makes sure the change of page has finished,
        // not just begun.
        Assert.True(g.Run.Until(() => g.Page == Pages.LevelList && CPanel.uiAnimation == 0, 60 * 5) >= 0, g.Page);
        g.Run.Frames(2);
        Assert.Equal(before + shown.count, g.Count(shown.itemid));
        Assert.False(g.Ready("BoxButton"));
    }

    /// <summary>
    /// Two prizes are in play here: the box's, left on its page, and the hourly gift's, opened
    /// afterwards. Both must end up in the bag.
    /// </summary>
    [Fact]
    public void APrizeLeftUnclaimedIsGrantedRatherThanReplacedWhenTheNextGiftIsOpened()
    {
        var g = new BonusGame();
        g.Press(Pages.LevelList, "BoxButton");
        var box = g.Shown;
        g.Press(Pages.Reward, "CloseButton");
        var before = g.Count(box.itemid);

        g.Press(Pages.LevelList, "HourlyButton");
        g.Press(Pages.RewardBox, "OpenButton");
        var gift = g.Shown;
        // The box's prize arrives when the gift is opened, before anything is claimed.
        Assert.Equal(before + box.count, g.Count(box.itemid));
        // Read again at this point because both prizes may be the same item. With 10 owned, a box
        // of 2 and a gift of 3, the count is 12 here and 15 after the claim.
        var withBox = g.Count(gift.itemid);
        g.Claim();
        Assert.Equal(withBox + gift.count, g.Count(gift.itemid));
        Assert.False(g.Ready("BoxButton"));
        Assert.False(g.Ready("HourlyButton"));
    }

    /// <summary>
    /// The coins button depends on a video being available: it is there with a rewarding service,
    /// goes once the coins are paid, and is absent in a game built without one.
    /// </summary>
    [Fact]
    public void TheMapOffersCoinsForAVideoOnlyWhileOneCanBeWatched()
    {
        var g = new BonusGame(video: new InstantRewards());
        g.Run.Seconds(1f);
        var coins = g.Count("coins");
        g.Press(Pages.LevelList, "FreeCoinsButton");
        Assert.True(g.Run.Until(() => g.Count("coins") > coins, 60 * 5) >= 0);
        // The wait above ends at any rise in coins; this pins the rise to the exact amount.
        Assert.Equal(coins + Pages.FreeCoinsAmount, g.Count("coins"));
        Assert.False(g.Run.Do(() => g.Button(Pages.LevelList, "FreeCoinsButton").gameObject.activeSelf));

        var none = new BonusGame();
        Assert.False(none.Run.Do(() => none.Button(Pages.LevelList, "FreeCoinsButton").gameObject.activeSelf));
    }

    /// <summary>
    /// Plays the same offer twice on one prize, first closing the video early and then watching it
    /// through, so the failed try must leave the prize claimable.
    /// </summary>
    [Fact]
    public void TheDoubleClaimDoublesOnlyAfterAVideoWatchedToTheEnd()
    {
        var video = new InstantRewards { closeEarly = true };
        var g = new BonusGame(video: video);
        g.Press(Pages.LevelList, "BoxButton");
        var shown = g.Shown;
        var before = g.Count(shown.itemid);

        g.Press(Pages.Reward, "DoubleButton");
        g.Run.Seconds(1f);
        Assert.Equal(before, g.Count(shown.itemid));
        Assert.Equal(Pages.Reward, g.Page);
        // After the early close the plain claim must still be open to the player, not only another
        // video.
        Assert.True(g.Interactable(Pages.Reward, "ClaimButton"));

        video.closeEarly = false;
        g.Press(Pages.Reward, "DoubleButton");
        Assert.True(g.Run.Until(() => g.Page == Pages.LevelList && CPanel.uiAnimation == 0, 60 * 5) >= 0, g.Page);
        // The doubled claim replaces the plain one and is not added to it: a prize of 3 gives 6,
        // not 9.
        Assert.Equal(before + (2 * shown.count), g.Count(shown.itemid));
        var logged = Assert.Single(g.Sink.Options("c_ad_reward"));
        // The event's last two options are the item id and the amount, which must be the doubled
        // amount that was granted.
        Assert.Equal((shown.itemid, (2 * shown.count).ToString(CultureInfo.InvariantCulture)), (logged[^2], logged[^1]));
    }

    /// <summary>
    /// With no video service passed in, the double claim leads to the HouseAd page, and the reward
    /// waits until that page is closed.
    /// </summary>
    [Fact]
    public void TheDoubleClaimRunsTheGamesOwnVideoPageAndDoublesOnceItIsWatched()
    {
        var prefs = new MemoryPreferenceStore();
        // The age setting goes into the store before the game is built on it, so it is already
        // there at start.
        prefs.SetString(AdsAssistantS.keyTargetAge, "18");
        var g = new BonusGame(prefs);
        g.Run.Seconds(2f);
        g.Press(Pages.LevelList, "BoxButton");
        var shown = g.Shown;
        var before = g.Count(shown.itemid);

        g.Press(Pages.Reward, "DoubleButton");
        Assert.True(g.Run.Until(() => g.Page == Pages.HouseAd && CPanel.uiAnimation == 0, 60 * 10) >= 0, "no video: " + g.Page);
        Assert.Equal(before, g.Count(shown.itemid));
        // Half a second more than the configured length, so the page has counted as watched by the
        // time CloseButton is pressed.
        g.Run.Seconds(ProjectParameters.main.house_ad_seconds + 0.5f);
        g.Press(Pages.HouseAd, "CloseButton");
        Assert.True(g.Run.Until(() => g.Page == Pages.LevelList && CPanel.uiAnimation == 0, 60 * 10) >= 0, "not back on the map: " + g.Page);
        Assert.Equal(before + (2 * shown.count), g.Count(shown.itemid));
        Assert.False(g.Ready("BoxButton"));
    }

    /// <summary>
    /// Walks the calendar through seven claims and into the second week. The wait runs to a fixed
    /// hour and not for 24 hours: a claim at 09:01 is due again at 09:00 the next day.
    /// </summary>
    [Fact]
    public void TheWeeklyCalendarGrantsEachDaysBundleOnceADayAndWrapsAfterTheSeventh()
    {
        var g = new BonusGame(weeklyOffer: true);
        var week = ProjectParameters.WithBuiltInRewards().weekRewards;
        Assert.True(g.Ready("DailyButton"));
        for (var day = 0; day < 7; day++)
        {
            g.Press(Pages.LevelList, "DailyButton");
            Assert.Equal(Pages.WeekReward, g.Page);
            // The stamped cells count the days already claimed, so day 0 starts with none and the
            // seventh day with six.
            Assert.Equal(day, Stamps(g));
            Assert.True(Cell(g, day).today);

            // One count per item of the day's bundle. ToDictionary throws on a repeated key, so a
            // bundle must list an item only once.
            var before = week[day].bundle.ToDictionary(p => p.id, p => g.Count(p.id));
            g.Press(Pages.WeekReward, "ClaimButton");

            // Granted and saved by the claim itself, before any cell has played anything.
            foreach (var p in week[day].bundle)
            {
                Assert.Equal(before[p.id] + p.count, g.Count(p.id));
            }

            // The stored count runs 1 to 6 and returns to 0 after the seventh claim, since (6 + 1)
            // % 7 is 0.
            Assert.Equal((day + 1) % 7, g.Profile.week_reward_count);
            Assert.Equal(((day + 1) % 7).ToString(CultureInfo.InvariantCulture), g.Prefs.GetString("pf_week_reward_count"));

            // Today is done: Claim gives way to the wait, and a second press grants nothing.
            Assert.False(g.Run.Do(() => g.Button(Pages.WeekReward, "ClaimButton").gameObject.activeSelf));
            Assert.True(g.Run.Do(() => g.Game.Panel(Pages.WeekReward).FindChild("NextDaily")!.activeSelf));
            g.Run.Seconds(2f);
            g.Press(Pages.WeekReward, "CloseButton");
            Assert.False(g.Ready("DailyButton"));

            // The next day opens at 09:00.
            g.SetClock(BonusGame.Start.Date.AddDays(day + 1).AddHours(8).AddMinutes(59));
            Assert.False(g.Ready("DailyButton"));
            g.SetClock(BonusGame.Start.Date.AddDays(day + 1).AddHours(9).AddMinutes(1));
            Assert.True(g.Ready("DailyButton"));
        }

        // The eighth visit shows a fresh week: the stamps are gone and the first cell is today's
        // again.
        g.Press(Pages.LevelList, "DailyButton");
        Assert.Equal(0, Stamps(g));
        Assert.True(Cell(g, 0).today);
    }

    /// <summary>
    /// Takes the gift at level 5 through three games on one preference store: too early at level 3,
    /// claimed at level 5, and still gone in a later start.
    /// </summary>
    [Fact]
    public void AMapPrizeSaysNotYetBeforeItsLevelOpensAtItAndIsGoneForGoodOnceClaimed()
    {
        var g = new BonusGame(levels: 12, level: 3);
        var gift = GiftOf(g, 5);
        // The gift is on the map before it can be opened; the press further down explains the wait
        // instead of granting.
        Assert.NotNull(gift);
        var coins = g.Count("coins");

        g.Run.Do(() => g.Game.Map.ScrollTo(5));
        g.Run.Seconds(1f);
        g.Game.Press(gift!);
        g.Game.Settle();
        Assert.Equal(Pages.NeedMoreClear, g.Page);
        Assert.Equal("Reach level 5 to open this prize.", g.Run.Do(() => g.Game.Label(Pages.NeedMoreClear, "LevelLabel")));
        Assert.Equal(coins, g.Count("coins"));
        g.Press(Pages.NeedMoreClear, "OkButton");

        // The player reaches level 5 (the map comes back after the level's results).
        g = new BonusGame(g.Prefs, levels: 12, level: 5);
        g.Run.Do(() => g.Game.Map.ScrollTo(5));
        g.Run.Seconds(1f);
        g.Game.Press(GiftOf(g, 5)!);
        g.Game.Settle();
        Assert.Equal(Pages.Reward, g.Page);
        // The coins come with the type Level and the number of the level they belong to, which
        // sets them apart from the timed prizes.
        Assert.Equal((ItemCounter.coinsId, 100, RewardType.Level, 5), (g.Shown.itemid, g.Shown.count, g.Shown.type, g.Shown.level));
        g.Claim();
        // The count from the first game still serves as the base, because the second game was
        // built on the same preferences.
        Assert.Equal(coins + 100, g.Count("coins"));
        g.Run.Frames(2);
        Assert.Null(GiftOf(g, 5));
        // Claiming one gift must leave those of other levels in place.
        Assert.NotNull(GiftOf(g, 10));

        var again = new BonusGame(g.Prefs, levels: 12);
        Assert.Null(GiftOf(again, 5));
        Assert.Equal(coins + 100, again.Count("coins"));
    }

    /// <summary>
    /// Claims all four timed prizes at 20:00, then moves the clock back three days. The original
    /// due times would now lie days ahead, so each wait has to be measured again from the changed
    /// clock.
    /// </summary>
    [Fact]
    public void AClockSetBackNeverGrantsTwiceAndNeverLocksAPrizeForMoreThanItsWaitAndADay()
    {
        var g = new BonusGame(weeklyOffer: true);
        g.SpinAndStop();
        g.WaitForPrize();
        g.Claim();
        g.Press(Pages.LevelList, "DailyButton");
        g.Press(Pages.WeekReward, "ClaimButton");
        g.Press(Pages.WeekReward, "CloseButton");
        g.Press(Pages.LevelList, "HourlyButton");
        g.Press(Pages.RewardBox, "OpenButton");
        g.Claim();
        g.Press(Pages.LevelList, "BoxButton");
        g.Claim();
        string[] all = ["SpinButton", "DailyButton", "HourlyButton", "BoxButton"];
        Assert.All(all, b => Assert.False(g.Ready(b)));
        // The whole saved inventory is compared as text, so a grant of any item at all would show.
        var inventory = g.Prefs.GetString("pf_inventory");

        // Three days back: nothing is due again, nothing more is granted...
        var back = BonusGame.Start.AddDays(-3);
        g.SetClock(back);
        Assert.All(all, b => Assert.False(g.Ready(b)));
        // Four lines for the four prizes: each timer notices the change and reports it once,
        // although readiness is asked for repeatedly.
        Assert.Equal(4, g.Log.Lines.Count(l => l.Contains("The clock went back", StringComparison.Ordinal)));
        Assert.Equal(inventory, g.Prefs.GetString("pf_inventory"));

        // ...and each waits one period from the changed clock, not three days and more.
        g.SetClock(back.AddHours(4).AddMinutes(1));
        Assert.True(g.Ready("HourlyButton"));
        Assert.False(g.Ready("SpinButton"));
        // The changed clock stood at 20:00, so 12 hours and a minute later is 08:01. The wheel is
        // due at 08:00, while the calendar still waits for 09:00.
        g.SetClock(back.AddHours(12).AddMinutes(1));
        Assert.True(g.Ready("SpinButton"));
        Assert.False(g.Ready("DailyButton"));
        // 09:01 on the same morning, past the fixed hour that the calendar and the box share.
        g.SetClock(back.Date.AddDays(1).AddHours(9).AddMinutes(1));
        Assert.True(g.Ready("DailyButton"));
        Assert.True(g.Ready("BoxButton"));
    }

    /// <summary>
    /// An entry that cannot be read as a date must not lock its prize, and must not affect the
    /// entries beside it.
    /// </summary>
    [Fact]
    public void ADamagedTimerEntryMakesThatPrizeReadyWithOneLogLine()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("pf_daily_reward", "next tuesday");
        // A well-formed time three hours ahead, written with the game's own DateText. It keeps the
        // gift closed and so shows that the damage stays with the other entry.
        prefs.SetString("pf_hourly_reward", UserProfileUtils.DateText(BonusGame.Start.AddHours(3)));
        var g = new BonusGame(prefs);

        Assert.True(g.Ready("SpinButton"));
        Assert.False(g.Ready("HourlyButton"));
        Assert.Single(g.Log.Lines, l => l.Contains("\"pf_daily_reward\" is damaged", StringComparison.Ordinal));
    }

    /// <summary>
    /// The drawn prize has to be stored before the wheel comes to rest, because nothing is saved at
    /// the moment the game is killed.
    /// </summary>
    [Fact]
    public void TheGameKilledWhileTheWheelSlowsGrantsTheDrawnPrizeOnceAtTheNextStart()
    {
        var g = new BonusGame();
        g.SpinAndStop();
        g.Run.Frames(30);
        Assert.Equal("slowing", g.Wheel.phase);
        // The target is already fixed while the wheel slows, so the prize can be looked up here
        // and compared after the restart.
        var target = g.Wheel.target;
        var prize = ProjectParameters.WithBuiltInRewards().dailyRewards[target];
        var before = g.Count(prize.id);

        // Killed: no save at exit, the world is simply gone.
        var next = g.Restart(BonusGame.Start.AddMinutes(5));
        Assert.Equal(before + prize.count, next.Count(prize.id));
        // The spin was used up when it was made, so the restart pays the prize but does not offer
        // a second spin.
        Assert.False(next.Ready("SpinButton"));
        Assert.Contains(next.Toasts, t => t.text.Contains(prize.count.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));

        // A third start shows that the pending prize was cleared when it was paid: the count stays
        // and no toast repeats.
        var third = next.Restart(BonusGame.Start.AddMinutes(10));
        Assert.Equal(before + prize.count, third.Count(prize.id));
        Assert.Empty(third.Toasts);
    }

    /// <summary>
    /// The wheel and the hourly gift share the key noti_hourly, so a later claim replaces the
    /// reminder of an earlier one.
    /// </summary>
    [Fact]
    public void OneReminderPerKindAndOneDueWhileClosedShowsOnceAtTheNextStart()
    {
        var g = new BonusGame();
        g.SpinAndStop();
        g.WaitForPrize();
        g.Claim();
        Assert.Equal(BonusGame.Start.AddHours(12), g.Reminders[NotiType.noti_hourly], TimeSpan.FromSeconds(60));

        // The hourly gift after the wheel: still one hourly reminder, the gift's.
        g.Press(Pages.LevelList, "HourlyButton");
        g.Press(Pages.RewardBox, "OpenButton");
        g.Claim();
        var reminders = g.Reminders;
        Assert.Single(reminders);
        // The time moves from 12 hours after the start to 4, which shows that the gift's reminder
        // took the place of the wheel's.
        Assert.Equal(BonusGame.Start.AddHours(4), reminders[NotiType.noti_hourly], TimeSpan.FromSeconds(60));

        // Closed; five hours later the game starts and shows it once.
        var next = g.Restart(BonusGame.Start.AddHours(5));
        var english = LocalizationTexts();
        // The reminder was due an hour before this start. It appears as one toast with the title
        // and text of the English language file, and is then dropped.
        Assert.Equal([(english["noti_hourly_title"], english["noti_hourly"])], next.Toasts);
        Assert.Empty(next.Reminders);
        Assert.Empty(next.Restart(BonusGame.Start.AddHours(6)).Toasts);
    }

    [Fact]
    public void AReminderDueWhileTheGameRunsShowsAsAToast()
    {
        var g = new BonusGame();
        g.Press(Pages.LevelList, "HourlyButton");
        g.Press(Pages.RewardBox, "OpenButton");
        g.Claim();
        Assert.Empty(g.Toasts);
        // Exactly the gift's wait, so the reminder comes due while this same game is still
        // running.
        g.Wait(TimeSpan.FromHours(4));
        Assert.Single(g.Toasts);
        Assert.True(g.Run.Do(() => g.Run.World.FindFirst<NotificationToast>(true)!.card!.activeSelf));
        Assert.Empty(g.Reminders);
    }

    /// <summary>
    /// The toast appears in both cases. The desktop gets a copy only without focus: none when
    /// focused, one when not.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void AReminderDueWhileTheWindowIsInTheBackgroundAlsoGoesToTheDesktop(bool focused, int onDesktop)
    {
        var g = new BonusGame();
        var desktop = new RecordingNotifier();
        // The notifier and the focus check are put in place before the gift is claimed, so they
        // are there when its reminder falls due.
        g.Run.Do(() =>
        {
            NotificationAssistant.main!.system = desktop;
            NotificationAssistant.main.windowFocused = () => focused;
        });
        g.Press(Pages.LevelList, "HourlyButton");
        g.Press(Pages.RewardBox, "OpenButton");
        g.Claim();
        g.Wait(TimeSpan.FromHours(4));
        Assert.Single(g.Toasts);
        Assert.Equal(onDesktop, desktop.shown.Count);
        // The desktop copy must carry the same title and text as the toast. With focus the list is
        // empty and this passes without comparing anything, so the count above carries that case.
        Assert.All(desktop.shown, d => Assert.Equal(g.Toasts[0], d));
    }

    /// <summary>
    /// Stands in for the desktop's notifier and keeps each message in order, so a test can count
    /// and compare them.
    /// </summary>
    private sealed class RecordingNotifier : ISystemNotifier
    {
        public List<(string title, string text)> shown { get; } = new();

        public void Show(string title, string text) => shown.Add((title, text));
    }

    /// <summary>
    /// Turns the alerts off with one reminder pending, restarts past its due time, claims again,
    /// and turns them on again. Nothing may be scheduled until a prize is claimed with the switch
    /// on.
    /// </summary>
    [Fact]
    public void TheAlertSwitchCancelsEveryReminderIsRememberedAndSchedulesNothingWhileOff()
    {
        var g = new BonusGame();
        g.Press(Pages.LevelList, "HourlyButton");
        g.Press(Pages.RewardBox, "OpenButton");
        g.Claim();
        Assert.Single(g.Reminders);

        g.Press(Pages.LevelList, "SettingsButton");
        Assert.Equal(Pages.Settings, g.Page);
        // The child named disable marks the off state, so it is hidden while alerts are on.
        Assert.False(g.Run.Do(() => g.Game.Panel(Pages.Settings).FindChild("Notification")!.FindChild("disable")!.activeSelf));
        g.Press(Pages.Settings, "Notification");
        Assert.True(g.Run.Do(() => g.Game.Panel(Pages.Settings).FindChild("Notification")!.FindChild("disable")!.activeSelf));
        Assert.Empty(g.Reminders);
        Assert.Equal("False", g.Prefs.GetString(NotificationAssistant.keySettingNoti));

        // Five hours on, the cancelled reminder would have been due and the hourly gift is ready
        // again, so one start checks both the missing toast and a claim made with alerts off.
        var next = g.Restart(BonusGame.Start.AddHours(5));
        Assert.False(next.Run.Do(() => NotificationAssistant.main!.IsNotification));
        Assert.Empty(next.Toasts);
        next.Press(Pages.LevelList, "HourlyButton");
        next.Press(Pages.RewardBox, "OpenButton");
        next.Claim();
        Assert.Empty(next.Reminders);

        // On again: nothing is scheduled until the next prize is taken.
        next.Press(Pages.LevelList, "SettingsButton");
        next.Press(Pages.Settings, "Notification");
        Assert.True(next.Run.Do(() => NotificationAssistant.main!.IsNotification));
        Assert.Empty(next.Reminders);
        next.Press(Pages.Settings, "DoneButton");
        next.Press(Pages.LevelList, "BoxButton");
        next.Claim();
        // The daily box schedules under the same key as the hourly gift.
        Assert.Equal([NotiType.noti_hourly], next.Reminders.Keys);
    }

    /// <summary>
    /// Finds the calendar cell of a zero-based day. Single throws if no cell or more than one has
    /// that day, so a badly built page fails here.
    /// </summary>
    private static WeekBonus Cell(BonusGame g, int day) => g.Run.Do(() => g.Game.Panel(Pages.WeekReward).GetComponentsInChildren<WeekBonus>(true).Single(c => c.day == day));

    private static int Stamps(BonusGame g) => g.Run.Do(() => g.Game.Panel(Pages.WeekReward).GetComponentsInChildren<WeekBonus>(true).Count(c => c.stamped));

    /// <summary>
    /// Level n sits at index n - 1 of the map's buttons. The result is null when that level's
    /// button has no Bonus child, which is how the tests see a claimed gift.
    /// </summary>
    private static UIButton? GiftOf(BonusGame g, int level) => g.Run.Do(() => g.Game.Map.buttons[level - 1].gameObject.FindChild("Bonus")?.GetComponent<UIButton>());


    /// <summary>
    /// Expected reminder texts are read from the language file itself, so a change of wording there
    /// does not break the test.
    /// </summary>
    private static Dictionary<string, string> LocalizationTexts()
        => System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(FolderContent.BesideProgram().ReadText("Languages/English.json")!)!;
}
