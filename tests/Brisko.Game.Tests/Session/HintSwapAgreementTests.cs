/*
 * Checks that the hint search and the swap rules agree: a move the game suggests must be accepted
 * and must stand. For up to twelve turns the test waits for a settled board, plays the best-rated
 * hint at once and compares swapEvent before and after. The fixed seeds make each board
 * repeatable.
 */
using System.Text.Json.Nodes;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;
using Brisko.Game.Board;
using Brisko.Game.Scene;
using Brisko.Game.Session;

namespace Brisko.Game.Tests.Session;

public sealed class HintSwapAgreementTests
{
    // Levels with walls, blockers that hold chips, pockets under blockers and layers; a few seeds each.
    [Theory]
    [InlineData("bombs.json", 2, 252323952)]
    [InlineData("bombs.json", 2, 1465302333)]
    [InlineData("blockers.json", 2, 252323952)]
    [InlineData("blockers.json", 6, 672664117)]
    [InlineData("layers.json", 3, 1187813438)]
    public void EveryHintedMoveStandsWhenPlayedTheMomentTheBoardSettles(string file, int number, int seed)
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "levels", file));
        // The level is found by its number field, not by its place in the array.
        var record = JsonNode.Parse(text)!["levels"]!.AsArray().First(l => (int)l!["number"]! == number)!.AsObject();
        var level = FieldAssistant.JsonToLevelProfile(record);
        var run = WorldRunner.Create(seed, new WorldServices { Content = FolderContent.BesideProgram() });
        var session = run.Do(() =>
        {
            var s = GameRoot.Build(run.World, GameSetup.Headless with { Map = false }).session;
            LevelSession.Start(run.World, level);
            return s;
        });

        var played = new List<string>();
        for (var turn = 0; turn < 12; turn++)
        {
            // The very first settled frame, as a quick player or the playtest bot would move.
            var ready = run.Until(() => SessionPages.Current == "Field" && !SessionPages.Animating && !session.swaping && SessionAssistant.CanIWait(), 60 * 30);
            // A board that does not settle in time, or has no moves left, ends the loop without
            // failing the test.
            if (ready < 0 || run.Do(() => session.movesCount) < 1)
            {
                break;
            }

            // Finding and playing the hint share one step, so no frame can change the board
            // between them.
            var result = run.Do(() =>
            {
                var hints = session.FindHints();
                if (hints.Count == 0)
                {
                    return (move: (Move?)null, started: false, before: 0);
                }

                var best = hints.MaxBy(h => h.potencial)!;
                var before = session.swapEvent;
                return (move: best, started: session.SwapByPlayer(best, false, false), before);
            });
            if (result.move is not { } move)
            {
                break;
            }

            Assert.True(result.started, $"turn {turn}: the swap {move.from}->{move.to} was refused on a settled board");
            Assert.True(run.Until(() => !session.swaping, 120) >= 0);
            // An accepted swap can still slide back. Only one that stands raises swapEvent, so
            // this is checked apart from the start.
            Assert.True(run.Do(() => session.swapEvent) > result.before, $"turn {turn}: the hinted move {move.from}->{move.to} slid back");
            played.Add($"{move.from}->{move.to}");
        }

        // Without this, a level that never became ready would pass without a single move played.
        Assert.NotEmpty(played);
    }
}
