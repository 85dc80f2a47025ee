using GlimmerQuest.Options;
using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.UI;

namespace GlimmerQuest.Tests;

/// <summary>A boss level read from its file, played through the program's loop: the goal box shows the boss and the colours that feed it, he flinches at each chip, and the level is won or lost by what is left of him.</summary>
public sealed class BossGoalTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gq-boss-" + Guid.NewGuid().ToString("N"));

    public BossGoalTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData(14, 30, true)]
    [InlineData(400, 6, false)]
    public void TheBossIsFedByItsColoursUntilNothingIsLeftOrTheMovesRunOut(int boss, int moves, bool won)
    {
        var cells = string.Join(", ", Enumerable.Range(0, 64).Select(static i => $$"""{ "x": {{i % 8}}, "y": {{i / 8}}, "chip": "SimpleChip"{{(i / 8 == 7 ? ", \"generator\": true" : string.Empty)}} }"""));
        var file = Path.Combine(dir, "boss.json");
        File.WriteAllText(file, $$"""{ "number": 62, "width": 8, "height": 8, "color_count": 5, "limit": {{moves}}, "target": "Boss", "target_boss_count": {{boss}}, "target_boss_colors": 2, "star1": 100, "star2": 90000, "star3": 95000, "slot": [ {{cells}} ] }""");
        var game = new HeadlessGame(new GameOptions { LevelFile = file, Level = 62, Seed = 3, Autoplay = true }, dir, 540, 960, 60 * 60 * 3);

        var left = new List<int>();
        int[]? feeding = null;
        int[]? bossColours = null;
        var flinched = false;
        game.Run(page =>
        {
            var session = SessionAssistant.main;
            var item = UIAssistant.main!.GetPanel(Pages.Field)?.gameObject.FindChild("TargetBoss");
            if (page == Pages.Field && session is { isPlaying: true } && item is { activeInHierarchy: true })
            {
                var label = item.FindChild("Text")!.GetComponent<UILabel>()!;
                if (label.enabled && int.TryParse(label.text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n))
                {
                    left.Add(n);
                }

                feeding ??= item.GetComponentsInChildren<TargetSubMission>().Where(static s => s.gameObject.activeInHierarchy).Select(static s => s.id).Order().ToArray();
                bossColours ??= session.colorMask.Take(2).Order().ToArray();
                flinched |= item.FindChild("Ai")!.GetComponent<ClipPlayer>()!.IsPlaying(FieldPage.BossHitClip);
            }

            return page is Pages.YouWin or Pages.YouLose or Pages.NoMoreMoves;
        });

        Assert.Empty(game.World.Errors);
        Assert.Equal(boss, left[0]);
        Assert.True(left[^1] < boss, "the boss took no chip");
        Assert.Equal(bossColours, feeding);
        Assert.True(flinched, "the boss never flinched at a chip of his colours");
        Assert.Contains(won ? Pages.YouWin : Pages.NoMoreMoves, game.Pages);
        Assert.DoesNotContain(won ? Pages.NoMoreMoves : Pages.YouWin, game.Pages);
        Assert.Equal(won ? 0 : 1, game.Read(() => Math.Sign(SessionAssistant.main!.bossCountRemain)));
    }
}
