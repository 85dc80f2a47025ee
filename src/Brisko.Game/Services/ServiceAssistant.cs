using System.Collections;
using System.Globalization;
using Brisko.Engine.Core;
using Brisko.Engine.Routines;
using Brisko.Game.Board;
using Brisko.Game.Bonuses;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.Services;

/// <summary>
/// The small services around the game: arriving on the level map, the rating request and its
/// snoozing, the update and policy links, the studio's pages, sharing and quitting. Every button
/// here logs "c_button" with the page, the level and what was pressed. Links open in the system
/// browser, and only from a press.
/// </summary>
public sealed class ServiceAssistant : Component
{
    /// <summary>The rating request is not made up to this level.</summary>
    public const int rateItAfterLevel = 15;

    public bool rate_it_showed;
    public bool visit_fanpage_showed;
    public bool daily_reward_showed;

    /// <summary>Where a shared picture is saved: the player's pictures folder (the data folder without one).</summary>
    public string picturesFolder = string.Empty;

    public ServiceLinks links = new();

    /// <summary>The share message shown once a share is handed over; tests read it.</summary>
    public string? lastShareNote;

    public static ServiceAssistant? main => World.Required.GetGlobal<ServiceAssistant>();

    public static ServiceAssistant Ensure(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetGlobal<ServiceAssistant>() ?? new GameObject(world, nameof(ServiceAssistant)).AddComponent<ServiceAssistant>();
    }

    /// <summary>Starts the arrival on the level map.</summary>
    public void LevelMapPopup(EventPopup evt) => StartRoutine(LevelMapPopupRoutine(evt));

    /// <summary>The rating request when it is due: past level 15, its time come, not answered in this run.</summary>
    public bool ShowRateIt()
    {
        var p = ProfileAssistant.profile;
        if (p is null || rate_it_showed || p.current_level <= rateItAfterLevel || p.rateit_time > Now)
        {
            return false;
        }

        var ui = UIAssistant.main;
        if (ui is null)
        {
            return false;
        }

        // Stacked over the page it interrupts, so an answer goes back there.
        ui.StackPage(Pages.RateIt, true);
        return ui.CurrentPage == Pages.RateIt;
    }

    public void RateIt()
    {
        Button("rateit");
        Open(GetAppLink());
        Answered(7);
    }

    public void RateLater()
    {
        Button("ratelater");
        Answered(2);
    }

    public void RateNoThanks()
    {
        Button("ratenothanks");
        Answered(1);
    }

    public void VisitFanpage()
    {
        Button("visitfanpage");
        Open(links.fanPage);
    }

    public void VisitLater()
    {
        Button("visitfanpagelater");
        visit_fanpage_showed = true;
        Snooze(1);
    }

    public void VisitNoThanks()
    {
        Button("visitfanpagenothanks");
        visit_fanpage_showed = true;
        Snooze(1);
    }

    /// <summary>Opens the download page and closes the update notice.</summary>
    public void DownloadUpdate()
    {
        Button("update");
        Open(GetAppLink());
        if (UIAssistant.main is { } ui && ui.CurrentPage == Pages.Update)
        {
            ui.ShowPage(Pages.TitleUI);
        }
    }

    public void HelpShiftSupport()
    {
        Button("helpdesk");
        Open(links.helpDesk);
    }

    /// <summary>No platform achievements screen on the desktop: the game's own page opens.</summary>
    public void ShowAchivements()
    {
        Button("link_achivements");
        UIAssistant.main?.StackPage(Pages.Achievements, true);
    }

    public void ShowLeaderBoard() => Button("link_leaderboard");

    public void OpenPrivacyURL()
    {
        Button("privacy");
        Open(string.Format(CultureInfo.InvariantCulture, links.privacy, Utils.GetISOLanguage()));
    }

    public void OpenTermsURL()
    {
        Button("terms");
        Open(string.Format(CultureInfo.InvariantCulture, links.terms, Utils.GetISOLanguage()));
    }

    public void OpenDeveloperGames()
    {
        Button("developerpage");
        Open(links.developerPage);
    }

    /// <summary>Opens <paramref name="url"/> in the system browser when it is an https address (http only to this machine).</summary>
    public void OpenNativeWebView(string url) => Open(url);

    /// <summary>Shares the link alone: it goes to the clipboard.</summary>
    public void SharingJust() => StartRoutine(Share(false, null));

    /// <summary>
    /// A share: with <paramref name="screenshot"/> a picture of the screen goes to the pictures
    /// folder; the share link goes to the clipboard, and a note says where both are.
    /// </summary>
    public void OnSharing(bool screenshot, Action? callback) => StartRoutine(Share(screenshot, callback));

    /// <summary>The desktop's store link is the studio's download page (there is no store app to open).</summary>
    public string GetAppLink() => links.appLink;

    public string GetOneLink() => links.shareLink;

    /// <summary>Ends the application.</summary>
    public void Quit() => world.Global<AppRequests>().quit = true;

    /// <summary>Nothing to ask on the desktop.</summary>
    public void RequestReivewGooglePlay()
    {
    }

    protected override void Awake()
    {
        world.SetGlobal(this);
        links = ServiceLinks.Load(world);
        if (picturesFolder.Length == 0)
        {
            picturesFolder = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify);
            if (string.IsNullOrEmpty(picturesFolder))
            {
                picturesFolder = world.Services.DataDirectory;
            }
        }
    }

    protected override void OnDestroy()
    {
        if (world.GetGlobal<ServiceAssistant>() == this)
        {
            world.SetGlobal<ServiceAssistant>(null);
        }
    }

    private DateTime Now => world.Services.Date.Now;

    private void Answered(int days)
    {
        // The page's own buttons take the player back.
        rate_it_showed = true;
        Snooze(days);
    }

    private void Snooze(int days)
    {
        if (ProfileAssistant.main is { } profiles)
        {
            profiles.local_profile.rateit_time = Now.AddDays(days);
            profiles.SaveUserInventory();
        }
    }

    private static void Button(string option) => TrackingAssistant.LogEvent("c_button", TrackingAssistant.Page, TrackingAssistant.Level, option);

    private void Open(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return;
        }

        if (ServiceLinks.Safe(url) is { } uri)
        {
            world.Global<AppRequests>().links.Add(uri);
        }
        else
        {
            world.Log.Warn($"The link {LevelFile.Quote(url, 120)} is not opened: only https addresses are.");
        }
    }

    private IEnumerator LevelMapPopupRoutine(EventPopup evt)
    {
        if (CPanel.uiAnimation > 0 || SyncAssistant.main is { IsSyncDone: false })
        {
            yield return new WaitUntil(static () => CPanel.uiAnimation == 0 && SyncAssistant.main is not { IsSyncDone: false });
        }

        var ui = UIAssistant.main;
        ui?.ShowPage(Pages.LevelList);
        FieldAssistant.main?.RemoveField();
        if (CPanel.uiAnimation > 0)
        {
            yield return new WaitUntil(static () => CPanel.uiAnimation == 0);
        }

        if (evt == EventPopup.EVENT_STARTUP)
        {
            TrackingAssistant.main?.LogMainScene();
        }

        // The weekly calendar is offered once a run, and only when today's day is ready.
        if (ui is not null && !daily_reward_showed && ProfileAssistant.profile is { } p && BonusClock.IsDue(p.week_reward, Now))
        {
            daily_reward_showed = true;
            ui.StackPage(Pages.WeekReward, false);
        }

        if (ui is not null && ui.IsExistStackPage())
        {
            ui.ShowPreviousPage();
        }
    }

    private IEnumerator Share(bool screenshot, Action? callback)
    {
        // The picture is of the frame the player saw when pressing.
        yield return null;
        var requests = world.Global<AppRequests>();
        var link = GetOneLink();
        string? saved = null;
        if (screenshot && picturesFolder.Length > 0)
        {
            saved = Path.Combine(picturesFolder, "GlimmerQuest-" + Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".png");
            requests.shareScreenshot = saved;
        }

        if (link.Length > 0)
        {
            requests.clipboard = link;
        }

        lastShareNote = saved ?? link;
        ShareNote.Show(saved, link.Length > 0);
        world.GetGlobal<AchievementsAssistant>()?.RegisterEvent("facebook_share", 1, false);
        TrackingAssistant.LogEvent("c_scene_win", TrackingAssistant.Level, "share");
        callback?.Invoke();
    }
}
