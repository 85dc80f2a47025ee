namespace Brisko.Game.Tests;

/// <summary>Boards drawn as rows of text, top row first, as the test scenes read and print them.</summary>
internal static class BoardText
{
    /// <summary>Width (the longest row) and height of a drawn board.</summary>
    public static (int width, int height) Size(string[] rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        return (rows.Max(r => r.Length), rows.Length);
    }

    /// <summary>Calls <paramref name="cell"/> with the board position and letter of every drawn cell; ' ' is no cell.</summary>
    public static void Cells(string[] rows, Action<int, int, char> cell)
    {
        for (var row = 0; row < rows.Length; row++)
        {
            var y = rows.Length - 1 - row;
            for (var x = 0; x < rows[row].Length; x++)
            {
                if (rows[row][x] != ' ')
                {
                    cell(x, y, rows[row][x]);
                }
            }
        }
    }

    /// <summary>The board as rows of text, top row first, one letter a cell from <paramref name="letter"/>.</summary>
    public static string[] Draw(int width, int height, Func<int, int, char> letter)
    {
        var rows = new string[height];
        for (var row = 0; row < height; row++)
        {
            var y = height - 1 - row;
            var line = new char[width];
            for (var x = 0; x < width; x++)
            {
                line[x] = letter(x, y);
            }

            rows[row] = new string(line);
        }

        return rows;
    }
}
