using Brisko.Game.Board;
using Brisko.Game.Chips;

namespace Brisko.Game.Tests;

/// <summary>
/// A board filled with simple chips for the bomb tests. Chips are remembered by the cell they
/// started in, so what a blast destroyed can be read even after the rest has fallen.
/// </summary>
internal sealed class BombBoard
{
    private readonly Dictionary<(int x, int y), Chip> start = new();
    private readonly Dictionary<Chip, long> hitFrame = new();

    private BombBoard(ChipScene scene, LevelProfile level)
    {
        Scene = scene;
        Level = level;
    }

    public ChipScene Scene { get; }

    public LevelProfile Level { get; }

    public int Score => Scene.Do(() => Scene.Session.score);

    /// <summary>
    /// Builds a level (every cell but the holes), lets <paramref name="setup"/> adjust its cells,
    /// and fills each slot with a simple chip whose color never repeats next to itself.
    /// </summary>
    public static BombBoard Create(int width, int height, FieldTarget target = FieldTarget.Score, (int x, int y)[]? holes = null, Action<LevelProfile>? setup = null)
    {
        var scene = ChipScene.Create();
        var level = ChipScene.Level(width, height, target);
        level.slots.RemoveAll(s => holes is not null && holes.Contains((s.position.x, s.position.y)));
        setup?.Invoke(level);
        scene.Build(level);
        var board = new BombBoard(scene, level);
        scene.Do(() =>
        {
            foreach (var s in Slot.all.Values)
            {
                if (s.block is null)
                {
                    board.start[(s.x, s.y)] = scene.FieldAssistant.GetNewSimpleChip(s.coord, s.transform.position, ((s.x % 3) + (2 * (s.y % 2))) % 6)!;
                }
            }

            // Bombs laid from here on are older than the event that sets them off.
            scene.Session.EventCounter();
        });
        scene.Run.Frames(2);
        return board;
    }

    /// <summary>Replaces the chip of a cell by a bomb made by the factory (born in the current event).</summary>
    public Chip Bomb(int x, int y, string powerup, int color = 0) => Scene.Do(() =>
    {
        var s = Slot.GetSlot(x, y)!;
        if (s.chip is { } old)
        {
            start.Remove((x, y));
            Scene.World.Destroy(old.gameObject);
        }

        var bomb = Scene.FieldAssistant.GetNewBomb(s.coord, powerup, s.transform.position, color) ?? throw new InvalidOperationException("no bomb " + powerup);
        start[(x, y)] = bomb;
        return bomb;
    });

    public Chip ChipAt(int x, int y) => start[(x, y)];

    public void NextEvent() => Scene.Do(() => Scene.Session.EventCounter());

    /// <summary>
    /// Runs frame by frame until nothing has been busy for a fifth of a second (chips pause
    /// between a blast and their fall), noting the frame each starting chip began to go.
    /// </summary>
    public void Settle(int maxFrames = 1200)
    {
        var frames = 0;
        var quiet = 0;
        while (frames < maxFrames && quiet < 12)
        {
            Scene.Run.Frames(1);
            Note();
            frames++;
            quiet = Scene.Do(() => Chip.busyList.Count) == 0 ? quiet + 1 : 0;
        }

        Assert.True(frames < maxFrames, "the board never settled");
    }

    /// <summary>Frame on which the chip that started in the cell began to be destroyed, or null.</summary>
    public long? HitAt(int x, int y) => hitFrame.TryGetValue(start[(x, y)], out var f) ? f : null;

    /// <summary>Starting cells whose chip is gone or going.</summary>
    public HashSet<(int x, int y)> Destroyed()
    {
        Note();
        return start.Where(kv => hitFrame.ContainsKey(kv.Value) || !kv.Value).Select(kv => kv.Key).ToHashSet();
    }

    /// <summary>Every cell of the rectangle for which the predicate holds, minus the holes and blocked cells.</summary>
    public HashSet<(int x, int y)> Cells(Func<int, int, bool> inShape)
    {
        var set = new HashSet<(int x, int y)>();
        foreach (var key in start.Keys)
        {
            if (inShape(key.x, key.y))
            {
                set.Add(key);
            }
        }

        return set;
    }

    private void Note()
    {
        var frame = Scene.Do(() => Scene.World.Clock.frameCount);
        foreach (var chip in start.Values)
        {
            if (!hitFrame.ContainsKey(chip) && (!chip || chip.destroying))
            {
                hitFrame[chip] = frame;
            }
        }
    }
}
