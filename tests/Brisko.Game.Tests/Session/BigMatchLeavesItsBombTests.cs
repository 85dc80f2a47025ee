using Brisko.Game.Session;

namespace Brisko.Game.Tests.Session;

/// <summary>Every row of the shipped combination table, reached by a player's swap on a started level.</summary>
public sealed class BigMatchLeavesItsBombTests
{
    // Filler in three colors (3..5) that never lines up; '0' marks the shape, '1' the chip the swap moves away.
    private static string[] Board(params (int x, int y, char c)[] cells)
    {
        const int size = 7;
        var grid = new char[size, size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                grid[x, y] = (char)('3' + ((x + y) % 3));
            }
        }

        foreach (var (x, y, c) in cells)
        {
            grid[x, y] = c;
        }

        return Enumerable.Range(0, size).Select(row => new string(Enumerable.Range(0, size).Select(x => grid[x, size - 1 - row]).ToArray())).ToArray();
    }

    public static TheoryData<string, string, (int x, int y, char c)[], (int x, int y), (int x, int y)> Rows => new()
    {
        // A straight line of five, across and up: the color bomb.
        { "line of five across", "ColorBomb", [(0, 3, '0'), (1, 3, '0'), (2, 3, '1'), (3, 3, '0'), (4, 3, '0'), (2, 4, '0')], (2, 4), (2, 3) },
        { "line of five up", "ColorBomb", [(3, 0, '0'), (3, 1, '0'), (3, 2, '1'), (3, 3, '0'), (3, 4, '0'), (4, 2, '0')], (4, 2), (3, 2) },

        // Four in a line: the line bombs.
        { "line of four across", "HLineBomb", [(0, 3, '0'), (1, 3, '0'), (2, 3, '1'), (3, 3, '0'), (2, 4, '0')], (2, 4), (2, 3) },
        { "line of four up", "VLineBomb", [(3, 0, '0'), (3, 1, '0'), (3, 2, '1'), (3, 3, '0'), (4, 2, '0')], (4, 2), (3, 2) },

        // An L of five: the area bomb; a T of six: the ladybird; a T of seven: the rainbow bomb.
        { "L of five", "SimpleBomb", [(0, 3, '0'), (1, 3, '0'), (2, 3, '1'), (2, 2, '0'), (2, 1, '0'), (2, 4, '0')], (2, 4), (2, 3) },
        { "T of six", "Ladybird", [(0, 3, '0'), (1, 3, '0'), (2, 3, '1'), (3, 3, '0'), (2, 2, '0'), (2, 1, '0'), (2, 4, '0')], (2, 4), (2, 3) },
        { "T of seven", "UltraColorBomb", [(0, 3, '0'), (1, 3, '0'), (2, 3, '1'), (3, 3, '0'), (4, 3, '0'), (2, 2, '0'), (2, 1, '0'), (2, 4, '0')], (2, 4), (2, 3) },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void ASwapThatMakesTheShapeLeavesItsSpecialOnTheBoard(string shape, string special, (int x, int y, char c)[] cells, (int x, int y) drag, (int x, int y) onto)
    {
        var scene = SwapScene.Start(Board(cells), autoShuffle: false);
        var made = new List<PowerupRequest>();
        scene.Run.Do(() => SessionAssistant.main!.onSpecialChip += made.Add);
        Assert.True(scene.Swap(scene.ChipAt(drag.x, drag.y), scene.ChipAt(onto.x, onto.y)), shape);
        BombSwapScene.Settle(scene);

        var request = Assert.Single(made);
        Assert.Equal(special, request.Powerup);
        Assert.NotNull(request.Made);
        Assert.Equal(special, request.Made!.chipType);
        Assert.True(request.Made, shape + ": the new special stays on the board until it is set off");
        Assert.Equal(onto, (request.Coord.x, request.Coord.y));
        var specials = BombSwapScene.Chips(scene).Values.Where(c => c.chipType != "SimpleChip").ToList();
        Assert.Equal([special], specials.Select(c => c.chipType));
        BombSwapScene.AssertClean(scene);
    }
}
