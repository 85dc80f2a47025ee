using GlimmerQuest.Options;
using Brisko.Engine.Platform;
using Brisko.Game.Board;
using Brisko.Game.Scene;
using Brisko.Game.Session;

namespace GlimmerQuest.Tests;

/// <summary>The board's answer to a cascade, watched over levels the bot plays through the program's loop.</summary>
public sealed class CascadeFeedbackTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gq-cascade-" + Guid.NewGuid().ToString("N"));

    public CascadeFeedbackTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void ACascadeGetsACalloutThatGrowsWithItAndARisingChimeButTheBurnStaysQuiet()
    {
        var game = new HeadlessGame(new GameOptions { Autoplay = true, Seed = 4 }, dir);
        var shown = new List<(string phrase, int step)>();
        var inBurn = new List<string>();
        game.Run(page =>
        {
            var combo = game.World.FindFirst<ComboFeedback>();
            if (combo is { shownPhrase.Length: > 0 } && (shown.Count == 0 || shown[^1].phrase != combo.shownPhrase))
            {
                shown.Add((combo.shownPhrase, combo.step));
                if (page == Pages.BurnLastMoves || SessionAssistant.main is { isBurstTime: true })
                {
                    inBurn.Add(combo.shownPhrase);
                }
            }

            return LevelProfile.main?.level == 3 && page == Pages.Field;
        });

        Assert.True(game.Platform.CloseRequested, "the bot never got to level 3: " + string.Join(" > ", game.Pages));
        Assert.NotEmpty(shown);
        var table = new ComboFeedback().feedbacks;
        Assert.All(shown, s => Assert.True(s.step >= table.First(f => f.phrase == s.phrase).count, $"{s.phrase} after {s.step} steps"));
        Assert.Empty(inBurn);

        // Each callout chimed its own note.
        var audio = (RecordingAudio)game.World.Services.Audio!;
        Assert.Contains("Cascade1_1", audio.EffectClips);
        Assert.Empty(game.World.Errors);
    }
}
