using Brisko.Engine.Core;
using Brisko.Engine.Testing;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Scene;
using Brisko.Game.Session;

namespace Brisko.Game.Tests;

/// <summary>
/// A running level for the gravity tests, built by the game's own field construction from a
/// level drawn as rows of text from the top row down:
/// '.' an empty cell, 'c' a cell with a resting chip, 'G' an empty generator, '#' a cell with a
/// blocker, '^' an empty cell whose chips fall upwards, ' ' no cell.
/// </summary>
internal sealed class GravityBoard
{
    // Blockers of their own kind are not needed here: a plain one that holds no chip stands for them all.
    private const string BlockTemplate = "TestBlock";

    private GravityBoard(WorldRunner run, LevelProfile profile)
    {
        Run = run;
        Profile = profile;
    }

    public WorldRunner Run { get; }

    public LevelProfile Profile { get; }

    public SessionAssistant Session { get; private set; } = null!;

    public static GravityBoard Create(string[] rows, int seed = 1, Action<LevelProfile>? tune = null, params (int fx, int fy, int tx, int ty)[] teleports)
    {
        var (width, height) = BoardText.Size(rows);
        var profile = new LevelProfile { width = width, height = height, colorCount = 4, level = 1, limit = 20 };
        BoardText.Cells(rows, (x, y, c) =>
        {
            var s = new SlotSettings(new int2(x, y))
            {
                generator = c == 'G',
                gravity = c == '^' ? Side.Top : Side.Bottom,
                chip = c == 'c' ? "SimpleChip" : string.Empty,
                block_type = c == '#' ? BlockTemplate : string.Empty,
            };
            foreach (var (fx, fy, tx, ty) in teleports)
            {
                if (fx == x && fy == y)
                {
                    s.teleport = new int2(tx, ty);
                }
            }

            profile.slots.Add(s);
        });

        tune?.Invoke(profile);
        var board = new GravityBoard(WorldRunner.Create(seed), profile);
        board.Build();
        return board;
    }

    public Chip? ChipAt(int x, int y) => Run.Do(() => Slot.GetSlot(x, y)?.chip);

    /// <summary>Steps until no chip is busy and every generator's cell is full; fails when that never happens.</summary>
    public int Settle(int maxFrames = 60 * 30)
    {
        var frames = Run.Until(() => Chip.busyList.Count == 0 && SlotGravity.generator.TrueForAll(g => g.slot!.chip is not null || g.slot.block is not null) && AllRest(), maxFrames);
        Assert.True(frames >= 0, "the board never settled");

        // One more frame: a settled board stays as it is.
        Run.Frames(1);
        Run.Do(() => Assert.Empty(Chip.busyList));
        Assert.Empty(BoardInvariants.Check(Run.World));
        return frames;
    }

    public void PutChip(int x, int y, int id = 0) => Run.Do(() => MakeChip(Slot.GetSlot(x, y)!, id));

    public void PutBlock(int x, int y) => Run.Do(() => AddBlock(Slot.GetSlot(x, y)!));

    public void RemoveBlock(int x, int y) => Run.Do(() =>
    {
        var s = Slot.GetSlot(x, y)!;
        var b = s.block!;
        s.block = null;
        b.gameObject.world.Destroy(b.gameObject);
    });

    /// <summary>The rows of the board as text from the top down: 'c' chip, '.' empty, '#' blocker, ' ' none.</summary>
    public string[] Picture() => Run.Do(() => BoardText.Draw(Profile.width, Profile.height, static (x, y) =>
        Slot.GetSlot(x, y) is not { } s ? ' ' : s.block is not null ? '#' : s.chip is not null ? 'c' : '.'));

    /// <summary>The cells' shadows as text from the top down: 's' in shadow, 'o' open, ' ' no cell.</summary>
    public string[] Shadows() => Run.Do(() => BoardText.Draw(Profile.width, Profile.height, static (x, y) =>
        Slot.GetSlot(x, y) is not { } s ? ' ' : s.GetShadow() ? 's' : 'o'));

    private static bool AllRest()
    {
        foreach (var s in Slot.all.Values)
        {
            if (s.chip is { } c && !SlotGravity.IsAtCentre(c, s))
            {
                return false;
            }
        }

        return true;
    }

    private static Chip MakeChip(Slot slot, int id) => FieldAssistant.main!.GetNewSimpleChip(slot.coord, slot.transform.position, id)!;

    private static void AddBlock(Slot slot)
    {
        var go = new GameObject(BlockTemplate + "_" + slot.x + "x" + slot.y);
        var block = go.AddComponent<TestBlock>();
        go.transform.SetParent(slot.transform, false);
        block.slot = slot;
        slot.block = block;
    }

    private void Build()
    {
        var building = Run.Do(() =>
        {
            var world = Run.World;
            world.Templates.Register(BlockTemplate, w =>
            {
                var go = new GameObject(w, BlockTemplate);
                go.AddComponent<TestBlock>();
                return go;
            });
            var managers = GameRoot.Build(world, GameSetup.Bare);
            Session = managers.session;

            // The level is not running while its board is built: generators wait for it.
            Session.enabled = false;
            new GameObject(world, "AnimationAssistant").AddComponent<AnimationAssistant>();
            LevelProfile.main = Profile;
            return managers.field.StartRoutine(managers.field.CreateField());
        });
        Run.Until(() => building.isDone, 30);
        Assert.True(building.isDone, "the field was never built");
        Run.Do(() =>
        {
            Session.enabled = true;
            Session.isPlaying = true;
        });
    }

    private sealed class TestBlock : IBlock
    {
    }
}
