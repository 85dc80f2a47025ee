using Brisko.Engine.Testing;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Session;

namespace Brisko.Game.Tests;

/// <summary>
/// A small board built by the real field construction, with blockers given as text from the top
/// row down: '.' an empty cell, 'c' a simple chip, 'G' an empty generator, ' ' no cell, and a
/// letter per blocker kind: 'B' block (its level from <c>levels</c>), 'S' bag with a chip,
/// 'L' candle, 'H' chocolate with a chip, 'W' weed, 'T' thorn, 'K' key box.
/// </summary>
internal sealed class BlockerBoard
{
    private BlockerBoard(ChipScene scene, LevelProfile profile)
    {
        Scene = scene;
        Profile = profile;
    }

    public ChipScene Scene { get; }

    public LevelProfile Profile { get; }

    public WorldRunner Run => Scene.Run;

    public SessionAssistant Session => Scene.Session;

    public int Score => Scene.Do(() => Scene.Session.score);

    public static BlockerBoard Create(string[] rows, int blockLevel = 0, FieldTarget target = FieldTarget.Score, int seed = 3)
    {
        var (width, height) = BoardText.Size(rows);
        var profile = new LevelProfile { width = width, height = height, colorCount = 6, level = 1, target = target, limit = 20 };
        BoardText.Cells(rows, (x, y, c) =>
        {
            var kind = c switch
            {
                'B' => "Block",
                'S' => "Bag",
                'L' => "Candle",
                'H' => "Chocolate",
                'W' => "Weed",
                'T' => "Thorn",
                'K' => "KeyBox",
                _ => string.Empty,
            };
            var withChip = c is 'c' or 'S' or 'H';

            // Colors in a pattern that never lines three up, so the board starts quiet.
            profile.slots.Add(new SlotSettings(new int2(x, y))
            {
                generator = c == 'G',
                block_type = kind,
                block_level = blockLevel,
                chip = withChip ? "SimpleChip" : string.Empty,
                color_id = withChip ? 1 + ((x + (2 * y)) % 4) : 0,
            });
        });

        var scene = ChipScene.Create(seed);
        scene.Build(profile);
        scene.Run.Frames(2);
        return new BlockerBoard(scene, profile);
    }

    public Slot SlotAt(int x, int y) => Scene.SlotAt(x, y);

    public IBlock? BlockAt(int x, int y) => Scene.Do(() => Slot.GetSlot(x, y)?.block is { IsDestroyed: false } b && !b.removed ? b : null);

    public T BlockAt<T>(int x, int y)
        where T : IBlock => Assert.IsType<T>(BlockAt(x, y));

    public Chip? ChipAt(int x, int y) => Scene.Do(() => Slot.GetSlot(x, y)?.chip);

    /// <summary>A new board event, as each match search or bomb step starts one.</summary>
    public void NextEvent() => Scene.Do(() => Scene.Session.EventCounter());

    /// <summary>
    /// What a match does to the blockers around it, in one new event: every matched cell without a
    /// blocker hits its straight neighbours (unforced).
    /// </summary>
    public void MatchAt(params (int x, int y)[] cells) => Scene.Do(() =>
    {
        Scene.Session.EventCounter();
        foreach (var (x, y) in cells)
        {
            Scene.FieldAssistant.BlockCrush(new int2(x, y), true, false);
        }
    });

    /// <summary>A forced hit on the cell itself, as a line bomb crossing it gives.</summary>
    public void ForcedHit(int x, int y) => Scene.Do(() => Scene.FieldAssistant.BlockCrush(new int2(x, y), false, true));

    public int Count(string sound) => Scene.Sounds.Count(s => s == sound);
}
