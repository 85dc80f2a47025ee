using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Rendering;
using Brisko.Engine.Routines;
using Brisko.Engine.Testing;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Scene;
using Brisko.Game.Session;

namespace Brisko.Game.Tests;

/// <summary>
/// A game world with the real templates, managers and content, where tests build levels with
/// the real construction routine stepped frame by frame.
/// </summary>
internal sealed class ChipScene
{
    private ChipScene(WorldRunner run, GameManagers managers)
    {
        Run = run;
        Managers = managers;
    }

    public WorldRunner Run { get; }

    public GameManagers Managers { get; }

    public World World => Run.World;

    public RecordingAudio Audio => (RecordingAudio)World.Services.Audio;

    public FieldAssistant FieldAssistant => Managers.field;

    public SessionAssistant Session => Managers.session;

    /// <summary>Sound names the board asked for, in order (clip variants folded to their sound).</summary>
    public List<string> Sounds => Audio.EffectClips.Select(c => c.Split('_')[0]).ToList();

    public MemoryLog Log => (MemoryLog)World.Log;

    public static ChipScene Create(int seed = 3)
    {
        var services = new WorldServices { Content = FolderContent.BesideProgram(), Log = new MemoryLog(), Audio = new RecordingAudio() };
        var run = WorldRunner.Create(seed, services);
        var managers = GameRoot.Build(run.World, GameSetup.Bare);
        run.Do(() =>
        {
            // Test pieces beside the real ones.
            run.World.Templates.Register("TestBlock", w => Piece<TestBlock>(w, "TestBlock"));
            run.World.Templates.Register("TestHolder", w => Piece<TestHolder>(w, "TestHolder"));
            run.World.Templates.Register("TestBag", w => Piece<TestBag>(w, "TestBag"));
            run.World.Templates.Register("NearBlock", w => Piece<NearBlock>(w, "NearBlock"));
            run.World.Templates.Register("Biscuit", w => Piece<TestBiscuit>(w, "Biscuit"));
            run.World.Templates.Register("TestJam", w => Piece<Jam>(w, "TestJam"));
        });
        run.Frames(1);
        return new ChipScene(run, managers);
    }

    /// <summary>A rectangle of cells with no starting chips and no generators.</summary>
    public static LevelProfile Level(int width, int height, FieldTarget target = FieldTarget.Score, int level = 1, int colors = 6)
    {
        var p = new LevelProfile { width = width, height = height, colorCount = colors, level = level, target = target };
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                p.slots.Add(new SlotSettings(new int2(x, y)));
            }
        }

        return p;
    }

    public static SlotSettings Cell(LevelProfile p, int x, int y) => p.slots.First(s => s.position == new int2(x, y));

    /// <summary>Builds the level with the real routine and returns the frames it took.</summary>
    public int Build(LevelProfile profile, bool playing = true)
    {
        Routine? routine = null;
        Run.Do(() =>
        {
            LevelProfile.main = profile;
            Session.isPlaying = playing;
            routine = FieldAssistant.StartRoutine(FieldAssistant.CreateField());
        });
        var frames = Run.Until(() => routine!.isDone, 20);
        Assert.True(frames >= 0, "the field was not built");
        return frames;
    }

    public Slot SlotAt(int x, int y) => Run.Do(() => Slot.GetSlot(x, y) ?? throw new InvalidOperationException($"no slot at {x}, {y}"));

    /// <summary>A simple chip made by the factory in a cell, resting at its centre.</summary>
    public Chip Simple(int x, int y, int id) => Run.Do(() =>
        FieldAssistant.GetNewSimpleChip(new int2(x, y), Slot.GetSlot(x, y)!.transform.position, id) ?? throw new InvalidOperationException("no chip made"));

    public T Do<T>(Func<T> f) => Run.Do(f);

    public void Do(Action a) => Run.Do(a);

    public List<string> Invariants() => BoardInvariants.Check(World);

    private static GameObject Piece<T>(World w, string name)
        where T : Component, new()
    {
        var obj = new GameObject(w, name);
        obj.AddComponent<SpriteRenderer>().sprite = name;
        obj.AddComponent<T>();
        return obj;
    }

    /// <summary>A blocker that holds no chip and records its hits.</summary>
    internal class TestBlock : IBlock
    {
        public readonly List<bool> hits = new();

        public override void BlockCrush(bool force) => hits.Add(force);
    }

    /// <summary>A blocker that keeps its chip inside (like a candle or chocolate).</summary>
    internal sealed class TestHolder : TestBlock
    {
        public override bool CanItContainChip() => true;
    }

    /// <summary>A bag: holds its chip out of matches.</summary>
    internal sealed class TestBag : TestBlock
    {
        public override bool IsBag => true;

        public override bool CanItContainChip() => true;
    }

    /// <summary>A blocker that breaks from a match beside it.</summary>
    internal sealed class NearBlock : TestBlock
    {
        public override bool CanBeCrushedByNearSlot() => true;
    }

    internal sealed class TestBiscuit : IBiscuit
    {
        public int crushes;

        public override void Crush() => crushes++;
    }

    public static Vector3 Up(float cells) => new(0f, cells * Templates.cellSpan, 0f);
}
