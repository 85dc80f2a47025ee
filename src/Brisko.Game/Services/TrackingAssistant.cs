using System.Globalization;
using Brisko.Engine.Core;
using Brisko.Game.Board;
using Brisko.Game.Scene;
using Brisko.Game.UI;

namespace Brisko.Game.Services;

/// <summary>
/// The one door for analytics: callers name the event and pass their options; this adds the
/// common parameters ("install_date", "log_date") and hands the event to the sink. On the desktop
/// the sink is a folder of JSON-line files in the data folder; a world without a data folder
/// (tests, tools) or a player who switched analytics off gets no sink, and events are dropped.
/// </summary>
public sealed class TrackingAssistant : Component
{
    /// <summary>Preference key of the analytics switch ("True"/"False"; absent means on).</summary>
    public const string keyAnalyticsOn = "set_Analytics";

    /// <summary>The folder under the data folder the events go to.</summary>
    public const string folderName = "analytics";

    private bool loggedMain;

    /// <summary>Set once the sink is ready; events logged before are lost.</summary>
    public bool finishedCheckDependencies;

    /// <summary>Install date and level string; the player profile can stand in for the default.</summary>
    public IAnalyticsFacts facts = null!;

    public static TrackingAssistant? main => World.Required.GetGlobal<TrackingAssistant>();

    public IAnalyticsSink? sink { get; private set; }

    /// <summary>Events dropped because no sink was ready (not initialised yet, or switched off).</summary>
    public int droppedEvents { get; private set; }

    public bool isAnalyticsOn { get; private set; }

    /// <summary>Makes the world's tracking, unless it has one.</summary>
    public static TrackingAssistant Ensure(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetGlobal<TrackingAssistant>() ?? new GameObject(world, "TrackingAssistant").AddComponent<TrackingAssistant>();
    }

    /// <summary>Sends an event with the common parameters and options option1.. in order; dropped before initialisation.</summary>
    public static void LogEvent(string customeEventName, params object[] args) => main?.Send(customeEventName, args);

    /// <summary>A completed real-money purchase, reported as an in-app purchase.</summary>
    public static void LogTransaction(string product, string productId) => main?.Send("transaction", [product, productId]);

    /// <summary>The three session events: name + the level number / 1000 in four digits; level, "get", 0, the limit, <paramref name="value"/>.</summary>
    public static void LogScene(string prefix, int value)
    {
        var level = LevelProfile.main;
        var block = (level?.level ?? 0) / 1000;
        LogEvent(prefix + block.ToString("D4", CultureInfo.InvariantCulture), Level, "get", 0, level?.limit ?? 0, value);
    }

    /// <summary>The common "level" option.</summary>
    public static string Level => main?.facts.CurrentLevel ?? WorldAnalyticsFacts.LevelString(LevelProfile.main?.level ?? 1);

    /// <summary>The common "page" option: the current page in lower case.</summary>
    public static string Page => UIAssistant.main?.CurrentPageLower ?? string.Empty;

    /// <summary>Writes what is queued and closes the sink: the game is quitting.</summary>
    public static void Quit(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.GetGlobal<TrackingAssistant>()?.CloseSink();
    }

    /// <summary>"yyMMdd".</summary>
    public static string FormatDate(DateTime date) => date.ToString("yyMMdd", CultureInfo.InvariantCulture);

    /// <summary>Takes <paramref name="ready"/> as the sink and logs "user".</summary>
    public void Initialize(IAnalyticsSink ready)
    {
        ArgumentNullException.ThrowIfNull(ready);
        CloseSink();
        sink = ready;
        finishedCheckDependencies = true;
        Send("user", []);
    }

    /// <summary>The player's switch: off closes the sink (nothing more is written); on opens it again.</summary>
    public void SetAnalyticsOn(bool on)
    {
        var prefs = world.Services.Preferences;
        prefs.SetString(keyAnalyticsOn, on ? "True" : "False");
        prefs.Save();
        if (on == isAnalyticsOn)
        {
            return;
        }

        isAnalyticsOn = on;
        if (on)
        {
            OpenFolderSink();
        }
        else
        {
            CloseSink();
        }
    }

    protected override void Awake()
    {
        world.SetGlobal(this);
        facts ??= new WorldAnalyticsFacts(world);
        isAnalyticsOn = ReadSwitch();
        if (isAnalyticsOn)
        {
            OpenFolderSink();
        }

        UIAssistant.onShowPage += OnShowPage;
    }

    protected override void OnDestroy()
    {
        // The setter takes an emptied list back to its no-op.
        UIAssistant.onShowPage = (UIAssistant.onShowPage - OnShowPage)!;
        CloseSink();
        if (world.GetGlobal<TrackingAssistant>() == this)
        {
            world.SetGlobal<TrackingAssistant>(null);
        }
    }

    private void Send(string name, object[] args)
    {
        if (sink is null || string.IsNullOrEmpty(name))
        {
            droppedEvents++;
            return;
        }

        var now = world.Services.Date.Now;
        var parameters = new KeyValuePair<string, object>[2 + (args?.Length ?? 0)];
        parameters[0] = new("install_date", facts.InstallDate);
        parameters[1] = new("log_date", FormatDate(now));
        for (var i = 0; i < (args?.Length ?? 0); i++)
        {
            parameters[2 + i] = new("option" + (i + 1).ToString(CultureInfo.InvariantCulture), args![i] ?? string.Empty);
        }

        sink.Write(new AnalyticsEvent(name, now, parameters));
    }

    private void OpenFolderSink()
    {
        var data = world.Services.DataDirectory;
        if (string.IsNullOrEmpty(data))
        {
            return;
        }

        Initialize(new AnalyticsFileSink(Path.Combine(data, folderName), world.Log));
    }

    private void CloseSink()
    {
        var closing = sink;
        sink = null;
        finishedCheckDependencies = false;
        closing?.Close();
    }

    /// <summary>The start-up reached the level map: "i_scene_main", once a run.</summary>
    public void LogMainScene()
    {
        if (!loggedMain)
        {
            loggedMain = true;
            LogEvent("i_scene_main", "success");
        }
    }

    // The level map reached from the title: the start-up is over.
    private void OnShowPage(string page)
    {
        if (page == Pages.LevelList && UIAssistant.main?.previousPage == Pages.TitleUI)
        {
            LogMainScene();
        }
    }

    private bool ReadSwitch()
    {
        var text = world.Services.Preferences.GetString(keyAnalyticsOn);
        return text is null || (bool.TryParse(text.Trim(), out var on) && on);
    }
}
