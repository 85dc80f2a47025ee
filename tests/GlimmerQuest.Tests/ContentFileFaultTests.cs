using GlimmerQuest.Options;
using Brisko.Engine.Platform;
using Brisko.Game.Scene;

namespace GlimmerQuest.Tests;

/// <summary>
/// Special files among the content beside the program: a pipe, a device or a huge file in place
/// of a table, a phrase file or an episode. The game starts, reaches the map, and names the file.
/// </summary>
public sealed class ContentFileFaultTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "gq-content-" + Guid.NewGuid().ToString("N"));

    public ContentFileFaultTests()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var d in Directory.GetDirectories(shipped, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(Content, Path.GetRelativePath(shipped, d)));
        }

        foreach (var f in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            File.Copy(f, Path.Combine(Content, Path.GetRelativePath(shipped, f)));
        }

        Directory.CreateDirectory(Data);
    }

    private string Content => Path.Combine(root, "content");

    private string Data => Path.Combine(root, "data");

    public void Dispose() => Directory.Delete(root, recursive: true);

    public static TheoryData<string, string> Faults()
    {
        var data = new TheoryData<string, string>();
        string[] files =
        [
            "config/parameters.json", "config/chips.json", "config/combinations.json", "config/mixes.json", "config/store.json",
            "config/achievements.json", "config/daily_rewards.json", "config/first_inventory.json", "Languages/English.json", "ep/ep_version", "ep/ep_0002",
        ];
        foreach (var file in files)
        {
            foreach (var kind in new[] { "pipe", "/dev/zero", "huge" })
            {
                data.Add(file, kind);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void AContentFileThatIsNotAReadableFileReadsAsMissingAndTheGameReachesTheMap(string file, string kind)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var path = Path.Combine(Content, file);
        File.Delete(path);
        switch (kind)
        {
            case "pipe":
                ProgramRun.MakeFifo(path);
                break;
            case "/dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                using (var huge = File.Create(path))
                {
                    huge.SetLength(BoundedFile.contentFileBytes + 1L);
                }

                break;
        }

        var game = new HeadlessGame(new GameOptions { Seed = 5 }, Data, frames: 60 * 30, content: new FolderContent(Content));
        var player = new ScriptedPlayer();
        player.Attach(game.Platform);
        player.Plan = (_, page, p) =>
        {
            if (page == Pages.TitleUI)
            {
                p.Click(Pages.TitleUI, "PlayButton");
            }

            game.Platform.CloseRequested |= page == Pages.LevelList && p.PagesSeen.Count > 1;
            return true;
        };

        Assert.Equal(0, game.Run());

        Assert.Equal([Pages.TitleUI, Pages.LevelList], player.PagesSeen.Take(2));
        Assert.Empty(game.World.Errors);
        Assert.Contains(game.Log.Lines, l => l.Contains($"content/{file} is not read", StringComparison.Ordinal));
        Assert.True(game.Read(static () => LevelMap.main!.LevelCount) >= 15);
    }
}
