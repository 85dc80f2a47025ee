/*
 * Registers the pages made from the panels, one call each: name, music, time scale, the panels
 * shown and, where given, the panels left as they are. It only refers to panels by name, so Build
 * runs it after the builders that make them.
 */
using Brisko.Game.Scene.PageBuilders;
using Brisko.Game.UI;

namespace Brisko.Game.Scene;

public static partial class Pages
{
    /// <summary>
    /// Every page: what it shows, what it leaves alone, its music and its time scale. Popups
    /// over the board that stop play (pause, settings, stores) stop the game's clock; the ones
    /// the level waits on keep it running.
    /// </summary>
    private static void DefinePages(PageBuilder b)
    {
        const string keep = UIAssistant.noSoundtrack;
        string[] board = [Field, Boosters];
        // For popups that can open from several places. Settings opened over the map leaves the
        // map showing and the hidden board hidden, with no need to know which of them is
        // underneath.
        string[] under = [TitleUI, LevelList, Field, Boosters];

        b.Page(TitleUI, MusicTitle, 1f, [TitleUI]);
        b.Page(Loading, MusicTitle, 1f, [Loading]);
        b.Page(LevelList, MusicMap, 1f, [LevelList]);

        b.Page(Field, MusicField, 1f, board);
        b.Page(Tutorial, MusicField, 1f, [Field, Boosters, Tutorial]);
        b.Page(Tutorial_Outer, keep, 1f, [Dim, Tutorial_Outer], under);
        // Boosters is in neither list here, unlike on the Field page, so the booster row is not
        // part of the goal banners.
        b.Page(GoalMoves, MusicField, 1f, [Field, GoalMoves]);
        b.Page(GoalTime, MusicField, 1f, [Field, GoalTime]);
        b.Page(TargetIsReached, keep, 1f, [Field, TargetIsReached]);
        b.Page(BurnLastMoves, keep, 1f, [Field, BurnLastMoves]);
        b.Page(NoMatchMore, keep, 1f, [Field, Boosters, NoMatchMore]);
        b.Page(NoMoreMoves, keep, 1f, [Field, Dim, NoMoreMoves]);
        b.Page(YouWin, MusicWin, 1f, [Dim, YouWin]);
        b.Page(YouLose, MusicLose, 1f, [Dim, YouLose]);
        // Page returns the page it made, which allows the flag to be turned off for these two
        // booster pages alone.
        b.Page(BoosterSelect, keep, 1f, [Field, BoosterSelect]).savesOnShow = false;
        b.Page(BoosterUse, keep, 1f, [Field, Dim, BoosterUse]).savesOnShow = false;

        // Pause leaves only the board's panels alone, where the popups below also allow for the
        // title and the map.
        b.Page(Pause, keep, 0f, [Dim, Pause], board);
        b.Page(Settings, keep, 0f, [Dim, Settings], under);
        b.Page(About, keep, 0f, [Dim, About], under);
        b.Page(FbLoginRequest, keep, 0f, [Dim, FbLoginRequest], under);
        b.Page(StoreBooster, keep, 0f, [Dim, StoreBooster], under);
        b.Page(StoreCoin, keep, 0f, [Dim, StoreCoin], under);

        b.Page(NeedMoreClear, keep, 1f, [Dim, NeedMoreClear], [LevelList]);
        b.Page(Reward, keep, 1f, [Dim, Reward], [LevelList]);
        b.Page(RewardBox, keep, 1f, [Dim, RewardBox], [LevelList]);
        b.Page(WeekReward, keep, 1f, [Dim, WeekReward], [LevelList]);
        b.Page(DailySpin, keep, 1f, [Dim, DailySpin], [LevelList]);
        b.Page(Achievements, keep, 1f, [Dim, Achievements], [LevelList]);
        b.Page(RateIt, keep, 1f, [Dim, RateIt], [LevelList]);
        b.Page(Update, keep, 1f, [Dim, Update], [TitleUI]);
        b.Page(Terms, keep, 1f, [Dim, Terms], [TitleUI]);
        // Stops the clock like the popups above, but goes without the Dim panel.
        b.Page(HouseAd, keep, 0f, [HouseAd], under);
    }
}
