using System.Collections;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Routines;
using Brisko.Engine.Testing;
using Brisko.Engine.UI;
using Brisko.Game.Ads;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Services;
using Brisko.Game.Tuning;
using Brisko.Game.UI;

namespace Brisko.Game.Tests;

/// <summary>The game's pages with the house ads on, the map showing, and events going to a <see cref="RecordingSink"/>.</summary>
internal sealed class AdScene
{
    private AdScene(WorldRunner run, RecordingAudio audio, RecordingSink sink, MemoryPreferenceStore prefs)
    {
        Run = run;
        Audio = audio;
        Sink = sink;
        Prefs = prefs;
    }

    public WorldRunner Run { get; }

    public RecordingAudio Audio { get; }

    public RecordingSink Sink { get; }

    public MemoryPreferenceStore Prefs { get; }

    public AdsAssistantS Ads => Run.Do(() => AdsAssistantS.main!);

    public string Page => Run.Do(() => UIAssistant.main!.CurrentPage);

    /// <summary>
    /// A world at <paramref name="currentLevel"/>; <paramref name="answered"/> is whether the age
    /// question was answered before; <paramref name="service"/> replaces the house ads;
    /// <paramref name="runsBefore"/> is how often the game ran before.
    /// </summary>
    public static AdScene Create(bool adsOn = true, bool answered = true, IAdService? service = null, int currentLevel = 3, Action<ProjectParameters>? tune = null, int runsBefore = 1)
    {
        var audio = new RecordingAudio();
        var prefs = new MemoryPreferenceStore();
        if (answered)
        {
            prefs.SetString(AdsAssistantS.keyTargetAge, "18");
        }

        if (!adsOn)
        {
            prefs.SetString(AdsAssistantS.keyAdsOn, "False");
        }

        // Runs of the game before this one (the first run holds interstitials back when tuned so).
        if (runsBefore > 0)
        {
            prefs.SetString(AdsAssistantS.keyRuns, runsBefore.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        var run = WorldRunner.Create(7, new WorldServices { Audio = audio, Preferences = prefs });
        var sink = new RecordingSink();
        run.Do(() =>
        {
            GameRoot.Build(run.World, new GameSetup { Input = false, Map = false, Ads = true });
            tune?.Invoke(ProjectParameters.main);
            if (service is not null)
            {
                AdsAssistantS.main!.service = service;
            }

            TrackingAssistant.main!.Initialize(sink);
        });
        run.Frames(2);
        run.Do(() =>
        {
            ProfileAssistant.profile!.current_level = currentLevel;
            UIAssistant.main!.ShowPage(Pages.LevelList);
        });
        run.Frames(30);
        return new AdScene(run, audio, sink, prefs);
    }

    /// <summary>The small loading overlay is up (not parked after its hide clip).</summary>
    public bool LoadingShown => Run.Do(() =>
    {
        var p = UIAssistant.main!.GetPanel(Pages.LoadingSimple)!;
        return p.gameObject.activeSelf && !p.isParked;
    });

    public Routine Start(Func<AdsAssistantS, IEnumerator> body) => Run.Do(() => AdsAssistantS.main!.StartRoutine(body(AdsAssistantS.main)));

    public UIButton AdButton(string name) => Run.Do(() => UIAssistant.main!.GetPanel(Pages.HouseAd)!.gameObject.FindChild(name)!.GetComponent<UIButton>()!);

    public bool Shown(UIButton button) => Run.Do(() => button.gameObject.activeInHierarchy);

    /// <summary>Steps until the ad page is up; false when it never comes.</summary>
    public bool AdOpens() => Run.Until(() => UIAssistant.main!.CurrentPage == Pages.HouseAd, 300) >= 0;

    /// <summary>Sits through the countdown frame by frame and presses the close button; the frames it took.</summary>
    public int WatchToTheEnd()
    {
        var close = AdButton("CloseButton");
        var frames = Run.Until(() => close.gameObject.activeInHierarchy, 60 * 60);
        Assert.True(frames >= 0, "the close button never appeared");
        Run.Do(close.Click);
        Run.Frames(1);
        return frames;
    }
}
