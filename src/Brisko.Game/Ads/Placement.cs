namespace Brisko.Game.Ads;

/// <summary>Where an ad is asked for; the name goes to analytics as it stands.</summary>
public enum Placement
{
    DefaultInterstitial = 0,
    DefaultRewardedVideo = 1,
    Startup = 2,
    Home_Screen = 3,
    Main_Menu = 4,
    Game_Screen = 5,
    Achievements = 6,
    Level_Complete = 7,
    Level_Start = 8,
    Turn_Complete = 9,
    Quests = 10,
    Pause = 11,
    IAP_Store = 12,
    Item_Store = 13,
    Game_Over = 14,
    LeaderBoard = 15,
    Settings = 16,
    Quit = 17,
    Extra_Moves = 18,
    Extra_Life = 19,
    Double_Reward = 20,
    Extra_Booster = 21,
}
