using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Rendering;
using Brisko.Engine.Testing;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Session;

namespace Brisko.Game.Tests;

/// <summary>
/// A level drawn as text, built with the real field construction and started through the level
/// start with the game's pages, then stepped until the board is settled. Rows are given top
/// first; '0'..'5' a simple chip of that color, 'S' a stone, '#' a blocker, '*' a simple chip
/// under a blocker that holds it. No generators: nothing refills.
/// </summary>
internal sealed class SwapScene : StartedLevel
{
    private SwapScene(WorldRunner run, LevelProfile level, RecordingAudio audio)
        : base(run, level, audio)
    {
    }

    public World World => Run.World;

    public static SwapScene Start(string[] rows, int moves = 20, bool control = false, Action<LevelProfile>? tune = null, int seed = 11, bool settle = true, bool autoShuffle = true)
    {
        var audio = new RecordingAudio();
        var services = new WorldServices { Content = FolderContent.BesideProgram(), Audio = audio };
        var run = WorldRunner.Create(seed, services);
        var level = Profile(rows);
        level.limit = moves;
        tune?.Invoke(level);
        Start(
            run,
            level,
            managers =>
            {
                managers.session.autoShuffle = autoShuffle;
                run.World.Templates.Register("TestBlock", w => Blocker<ChipScene.TestBlock>(w));
                run.World.Templates.Register("TestHolder", w => Blocker<ChipScene.TestHolder>(w));
            },
            input: control);
        var scene = new SwapScene(run, level, audio);
        if (!settle)
        {
            return scene;
        }

        Assert.True(ReachBoard(run), "the level never reached its board");
        return scene;
    }

    public static LevelProfile Profile(string[] rows)
    {
        var height = rows.Length;
        var width = rows[0].Length;
        var colors = 1 + rows.SelectMany(r => r).Where(char.IsDigit).Select(c => c - '0').DefaultIfEmpty(2).Max();
        var p = new LevelProfile { width = width, height = height, colorCount = Math.Max(colors, 2), level = 1, target = FieldTarget.Score, limitation = Limitation.Moves };
        NoStars(p);
        for (var y = 0; y < height; y++)
        {
            var row = rows[height - 1 - y];
            for (var x = 0; x < width; x++)
            {
                var s = new SlotSettings(new int2(x, y));
                var c = row[x];
                if (char.IsDigit(c))
                {
                    s.chip = "SimpleChip";
                    s.color_id = c - '0' + 1;
                }
                else if (c == 'S')
                {
                    s.chip = "Stone";
                }
                else if (c == '#')
                {
                    s.block_type = "TestBlock";
                    s.block_level = 1;
                }
                else if (c == '*')
                {
                    s.block_type = "TestHolder";
                    s.block_level = 1;
                    s.chip = "SimpleChip";
                    s.color_id = 1;
                }

                p.slots.Add(s);
            }
        }

        return p;
    }

    /// <summary>Starts the level again (as the next level would start) and steps until its board is settled; false when it never is.</summary>
    public bool Restart()
    {
        LevelSession.Start(Run.World, Level);
        return ReachBoard(Run);
    }

    public Slot SlotAt(int x, int y) => Run.Do(() => Slot.GetSlot(x, y) ?? throw new InvalidOperationException($"no slot at {x}, {y}"));

    public Chip ChipAt(int x, int y) => Run.Do(() => Slot.GetSlot(x, y)?.chip ?? throw new InvalidOperationException($"no chip at {x}, {y}"));

    /// <summary>Colors of the board as text, top row first ('.' for no chip, 'S' for a stone).</summary>
    public string[] Colors() => Run.Do(() => BoardText.Draw(Level.width, Level.height, static (x, y) =>
        Slot.GetSlot(x, y)?.chip is not { } c ? '.' : c.IsStone() ? 'S' : (char)('0' + c.id)));

    public bool Swap(Chip a, Chip b, bool onlyForMatching = false, bool byAI = false) => Run.Do(() => SessionAssistant.main!.SwapByPlayer(a, b, onlyForMatching, byAI));

    /// <summary>Steps until no swap runs and the board has stayed settled for a few frames (a chip set moving is busy from its next frame).</summary>
    public void Settle()
    {
        var quiet = 0;
        Assert.True(Run.Until(() => (quiet = !SessionAssistant.main!.swaping && SessionAssistant.CanIWait() ? quiet + 1 : 0) >= 5, 1200) >= 0, "the board never settled");
    }

    /// <summary>Screen position of a slot's centre, through the world's camera.</summary>
    public Vector2 ScreenOf(int x, int y) => Run.Do(() => World.Camera.WorldToScreen(Slot.GetSlot(x, y)!.transform.position));

    private static GameObject Blocker<T>(World w)
        where T : IBlock, new()
    {
        var obj = new GameObject(w, typeof(T).Name);
        obj.AddComponent<SpriteRenderer>().sprite = "Block";
        obj.AddComponent<T>();
        return obj;
    }
}
