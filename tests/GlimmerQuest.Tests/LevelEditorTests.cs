/*
 * Drives the level editor from start to saved file with a scripted player. The player's plan is a
 * small state machine: step says what to do next, and a step moves on only when the game shows the
 * effect of the one before. The run ends at step 7, after which the saved file is compared with
 * the shipped episode. The work is done on a copy in a temporary folder, so the shipped file stays
 * as the reference.
 */
using GlimmerQuest.Options;
using Brisko.Engine.Core;
using Brisko.Game.Board;
using Brisko.Game.Editor;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.Bot;

namespace GlimmerQuest.Tests;

/// <summary>The editor (--editor) opens an episode, is painted with the mouse, plays by the bot and saves a file the game loads.</summary>
public sealed class LevelEditorTests
{
    [Fact]
    public void ALevelPaintedPlayedAndSavedInTheEditorLoadsWithItsChanges()
    {
        var dir = Directory.CreateTempSubdirectory("editor-");
        try
        {
            var file = Path.Combine(dir.FullName, "ep_0002");
            File.Copy(Path.Combine(AppContext.BaseDirectory, "content", "ep", "ep_0002"), file);
            var options = new GameOptions { Editor = true, LevelFile = file, Level = 28, Seed = 3 };
            // The frame limit of 21600 ends a run whose plan gets stuck; the assertion on step
            // then tells where it stopped.
            var game = new HeadlessGame(options, Path.Combine(dir.FullName, "data"), frames: 60 * 60 * 6);
            var player = new ScriptedPlayer();
            player.Attach(game.Platform);
            var step = 0;
            var wait = 0;
            var sawResult = false;
            var hole = new int2(3, 3);
            var blocker = new int2(5, 5);

            // Presses on the board only once the level shows and has settled, as a designer would wait.
            bool Ready(string page) => page == Pages.Field && SessionAssistant.CanIWait() && ++wait > 30;

            // A guard is evaluated only after its step number has matched, so wait counts for the
            // current step alone. It rises only on calls where the field is shown and settled, and
            // Ready turns true on the 31st such call.
            player.Plan = (world, page, p) =>
            {
                var editor = LevelEditor.main!;
                switch (step)
                {
                    // The press relies on the editor starting with the cell tool, which takes an
                    // existing cell away.
                    case 0 when Ready(page):
                        p.Press(world.Camera.WorldToScreen(Slot.GetSlot(hole)!.transform.position));
                        (step, wait) = (1, 0);
                        break;
                    // The empty slot proves that the first press has worked. The count is not
                    // reset between tool presses, so after the first wait each settled call may
                    // press again until the blocker tool is reached.
                    case 1 when Ready(page) && Slot.GetSlot(hole) is null:
                        // Seven presses from "cell" to "blocker", one at a time.
                        if (editor.tool == EditorTool.Blocker)
                        {
                            (step, wait) = (2, 0);
                        }
                        else
                        {
                            p.ClickShown("ToolButton");
                        }

                        break;
                    case 2 when Ready(page):
                        p.Press(world.Camera.WorldToScreen(Slot.GetSlot(blocker)!.transform.position));
                        (step, wait) = (3, 0);
                        break;
                    // Waits for the block itself, so the limit is not raised before the painting
                    // has taken effect.
                    case 3 when Ready(page) && Slot.GetSlot(blocker)?.block is not null:
                        p.ClickShown("MoreButton");
                        (step, wait) = (4, 0);
                        break;
                    // No reset of wait is needed from here on: the later steps wait for a page or
                    // a status and not for Ready.
                    case 4 when Ready(page):
                        p.ClickShown("BotButton");
                        step = 5;
                        break;
                    // Winning or losing will do, since the test needs only a finished game before
                    // it saves.
                    case 5 when page is Pages.YouWin or Pages.YouLose:
                        sawResult = true;
                        p.ClickShown("SaveButton");
                        step = 6;
                        break;
                    // Any status text ends the plan, a failed save included; which text it was is
                    // checked after the run.
                    case 6 when editor.status.Length > 0:
                        step = 7;
                        break;
                }

                return step == 7;
            };

            var pages = new List<string>();
            game.Run(page =>
            {
                pages.Add(page);
                return step == 7;
            });

            Assert.True(step == 7, $"stopped at step {step}; pages {string.Join(", ", pages.Distinct())}\n{string.Join("\n", game.Log.Lines.TakeLast(15))}");
            Assert.True(sawResult);
            Assert.Equal("editor_saved", game.Read(static () => LevelEditor.main!.status));
            Assert.True(game.Read(static () => world().FindFirst<AutoPlay>()!.movesPlayed) > 0, "the bot made no move");

            var saved = LevelFile.ReadPath(file);
            Assert.Empty(saved.refused);
            // The whole episode must come back, not just the level that was edited.
            Assert.Equal(15, saved.levels.Count);
            var original = LevelFile.ReadPath(Path.Combine(AppContext.BaseDirectory, "content", "ep", "ep_0002"));
            var before = original.levels.Single(static r => r.number == 28).profile!;
            var level = saved.levels.Single(static r => r.number == 28).profile!;
            Assert.DoesNotContain(level.slots, s => s.position == hole);
            var cell = level.slots.Single(s => s.position == blocker);
            Assert.Equal(("Block", 1), (cell.block_type, cell.block_level));
            // MoreButton was pressed once, so the limit is one higher than in the shipped level.
            Assert.Equal(before.limit + 1, level.limit);

            // The other levels of the episode are as they were.
            Assert.Equal(
                original.levels.Where(static r => r.number != 28).Select(static r => LevelFileWriter.Record(r.profile!)),
                saved.levels.Where(static r => r.number != 28).Select(static r => LevelFileWriter.Record(r.profile!)));
        }
        finally
        {
            dir.Delete(true);
        }

        static World world() => World.Required;
    }
}
