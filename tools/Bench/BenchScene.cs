/*
 * Gives the benchmarks a running level that has already come to rest, so set-up and the opening
 * fall of chips stay out of their timings. The constructor builds a headless world without the
 * map, starts the level and steps it until settled; callers then drive it through StepUntil or
 * world.Step.
 */
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Game.Board;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.UI;

namespace Brisko.Bench;

/// <summary>A level started through the real level start and stepped until its board page shows, settled.</summary>
internal sealed class BenchScene
{
    public const float step = 1f / 60f;

    public BenchScene(LevelProfile level, int seed)
    {
        world = new World(seed, new WorldServices { Content = FolderContent.BesideProgram() }) { ThrowOnError = true };
        using (world.Enter())
        {
            session = GameRoot.Build(world, GameSetup.Headless with { Map = false }).session;
            ui = UIAssistant.main!;
            LevelSession.Start(world, level);
        }

        // At most 1800 frames, 30 simulated seconds; throwing keeps a stuck board from being
        // measured.
        if (!StepUntil(() => ui.CurrentPage == Pages.Field && CPanel.uiAnimation == 0 && SessionAssistant.CanIWait(), 60 * 30))
        {
            throw new InvalidOperationException("the bench level never reached a settled board");
        }
    }

    public readonly World world;
    public readonly SessionAssistant session;
    public readonly UIAssistant ui;

    /// <summary>
    /// The condition is tested before each step, inside the entered world. One that is always false
    /// runs exactly maxFrames steps.
    /// </summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            using (world.Enter())
            {
                if (condition())
                {
                    return true;
                }
            }

            world.Step(step);
        }

        return false;
    }
}
