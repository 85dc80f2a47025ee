using GlimmerQuest.Hosting;
using GlimmerQuest.Options;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Game.UI;

namespace GlimmerQuest.Tests;

/// <summary>
/// The program as its start builds it (options, data folder, composition root) on the headless
/// platform, with the pages it showed recorded frame by frame.
/// </summary>
internal sealed class HeadlessGame
{
    /// <param name="content">The content folder; the one beside the program when null.</param>
    /// <param name="weeklyOffer">A new player's weekly day is ready and the map offers it; else the player starts with today's day claimed.</param>
    public HeadlessGame(GameOptions options, string dataDir, int width = 540, int height = 960, int frames = 60 * 60 * 10, IContentSource? content = null, bool weeklyOffer = false)
    {
        Log = new MemoryLog();
        var services = new WorldServices
        {
            Log = Log,
            Preferences = new FilePreferenceStore(Path.Combine(dataDir, "prefs.json"), Log),
            Content = content ?? FolderContent.BesideProgram(),
            Audio = new RecordingAudio(),
            DataDirectory = dataDir,
            NetworkAvailable = static () => true,
        };
        if (!weeklyOffer)
        {
            Brisko.Game.Tests.WeeklyCalendar.ClaimedToday(services.Preferences, services.Date.Now);
        }

        World = GameStartup.Create(options, services, options.Seed ?? 1);
        Platform = new HeadlessPlatform(width, height);
        Platform.Attach(World);
        Loop = new HostLoop(Platform, Log) { FrameLimit = frames, FixedTime = true };
    }

    public World World { get; }

    public HeadlessPlatform Platform { get; }

    public HostLoop Loop { get; set; }

    public MemoryLog Log { get; }

    public List<string> Pages { get; } = new();

    /// <summary>Runs the loop; <paramref name="watch"/> sees the world before each frame's input and says when to close.</summary>
    public int Run(Func<string, bool>? watch = null)
    {
        var script = Platform.Script;
        Platform.Script = (w, p) =>
        {
            using (w.Enter())
            {
                var page = UIAssistant.main!.CurrentPage;
                if (Pages.Count == 0 || Pages[^1] != page)
                {
                    Pages.Add(page);
                }

                p.CloseRequested |= watch?.Invoke(page) == true;
            }

            script?.Invoke(w, p);
        };
        return Loop.Run(World);
    }

    public T Read<T>(Func<T> read)
    {
        using (World.Enter())
        {
            return read();
        }
    }
}
