using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;
using Brisko.Engine.UI;
using Brisko.Game.Ads;
using Brisko.Game.Bonuses;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Services;
using Brisko.Game.UI;

namespace Brisko.Game.Tests;

/// <summary>
/// The game on its map with a clock the test moves, for the free prizes: the wheel, the hourly
/// gift, the daily box, the weekly calendar and the map's gifts, pressed as a player presses them.
/// </summary>
internal sealed class BonusGame
{
    /// <summary>A Monday evening: the wheel spun now is due again at 08:00 the next day.</summary>
    public static readonly DateTime Start = new(2026, 3, 2, 20, 0, 0, DateTimeKind.Local);

    /// <param name="weeklyOffer">Starts with the weekly day ready: the map offers the calendar, and the player closes it to reach the map.</param>
    public BonusGame(MemoryPreferenceStore? prefs = null, int levels = 6, DateTime? now = null, InstantRewards? video = null, int? level = null, bool weeklyOffer = false)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        if (level is int l)
        {
            Prefs.SetString("pf_current_level", l.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        if (video is not null)
        {
            Prefs.SetString(AdsAssistantS.keyTargetAge, "18");
        }

        Game = new MapGame(levels, Prefs, null, now ?? Start, weeklyOffer);
        if (video is not null)
        {
            Game.Run.Do(() => new GameObject(Game.Run.World, "AdsAssistantS").AddComponent<AdsAssistantS>().service = video);
        }

        Game.Run.Do(() => TrackingAssistant.Ensure(Game.Run.World).Initialize(Sink));
        Game.Click(Game.Button(Pages.TitleUI, "PlayButton"));
        if (weeklyOffer)
        {
            Assert.True(Run.Until(() => Page == Pages.WeekReward && CPanel.uiAnimation == 0, 60 * 3) >= 0, "the map offered no weekly calendar: " + Page);
            Press(Pages.WeekReward, "CloseButton");
        }

        Assert.Equal(Pages.LevelList, Page);
    }

    public MapGame Game { get; }

    public MemoryPreferenceStore Prefs { get; }

    public RecordingSink Sink { get; } = new();

    public WorldRunner Run => Game.Run;

    public string Page => Game.Page;

    public UserProfile Profile => Game.Profile;

    public FixedDateSource Date => Game.Date;

    public MemoryLog Log => (MemoryLog)Run.World.Services.Log;

    public int Count(string id) => Run.Do(() => Profile.inventory.GetValueOrDefault(id));

    /// <summary>Moves the clock on and lets the once-a-second checks see it.</summary>
    public void Wait(TimeSpan span)
    {
        Date.Advance(span);
        Run.Seconds(1.2f);
    }

    public void SetClock(DateTime at)
    {
        Date.Now = at;
        Run.Seconds(1.2f);
    }

    public UIButton Button(string panel, string name) => Game.Button(panel, name);

    /// <summary>A press where the player sees the button, then the page settles.</summary>
    public void Press(string panel, string name)
    {
        var b = Button(panel, name);
        Assert.True(Run.Do(() => b.gameObject.activeInHierarchy), name + " is not on screen");
        Game.Press(b);
        Game.Settle();
    }

    public bool Interactable(string panel, string name)
    {
        var b = Button(panel, name);
        return Run.Do(b.IsInteractable);
    }

    /// <summary>Whether the map button shows its "ready" badge (and not its wait).</summary>
    public bool Ready(string button) => Run.Do(() =>
    {
        var b = Game.Panel(Pages.LevelList).FindChild(button)!;
        var ready = b.FindChild("Ready")!.activeSelf;
        Assert.NotEqual(ready, b.FindChild("Timer")!.activeSelf);
        return ready;
    });

    public string TimerText(string button) => Run.Do(() => Game.Panel(Pages.LevelList).FindChild(button)!.FindChild("Timer")!.FindChild("Label")!.GetComponent<UILabel>()!.text);

    public SpinWheel Wheel => Run.Do(() => Game.Panel(Pages.DailySpin).GetComponentInChildren<SpinWheel>(true)!);

    /// <summary>The prize the reward page shows: its picture's item and the count it reads.</summary>
    public MapReward Shown => Run.Do(() => BonusTab.currentReward);

    public string ShownCount => Run.Do(() => Game.Label(Pages.Reward, "RewardLabel"));

    /// <summary>From the map: the wheel's page, its own start, Stop once it turns at full speed.</summary>
    public void SpinAndStop()
    {
        Press(Pages.LevelList, "SpinButton");
        Assert.Equal(Pages.DailySpin, Page);
        Assert.True(Run.Until(() => Wheel.phase == "turning" && Run.Do(() => Button(Pages.DailySpin, "StopButton").gameObject.activeInHierarchy), 60 * 5) >= 0, "the wheel never got going");
        Run.Seconds(0.5f);
        Press(Pages.DailySpin, "StopButton");
    }

    /// <summary>Waits for the wheel to settle on its prize and the reward page to open.</summary>
    public void WaitForPrize()
    {
        Assert.True(Run.Until(() => Page == Pages.Reward && CPanel.uiAnimation == 0, 60 * 30) >= 0, "the wheel never offered its prize: " + Page + " " + Wheel.phase);
    }

    /// <summary>Presses Claim and waits to be back on the map.</summary>
    public void Claim()
    {
        Press(Pages.Reward, "ClaimButton");
        Assert.True(Run.Until(() => Page == Pages.LevelList && CPanel.uiAnimation == 0, 60 * 5) >= 0, "the claim did not go back to the map: " + Page);
    }

    /// <summary>The same data folder started again, as after closing (or killing) the game.</summary>
    public BonusGame Restart(DateTime? at = null) => new(Prefs, now: at ?? Date.Now);

    /// <summary>Toasts and reminders shown this run.</summary>
    public List<(string title, string text)> Toasts => Run.Do(() => NotificationAssistant.main!.shown.ToList());

    public IReadOnlyDictionary<NotiType, DateTime> Reminders => Run.Do(() => new Dictionary<NotiType, DateTime>(NotificationAssistant.main!.Pending));
}
