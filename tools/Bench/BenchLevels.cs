using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Brisko.Game.Board;

namespace Brisko.Bench;

/// <summary>The boards the benchmark plays, written as level records and read by the game's own reader.</summary>
internal static class BenchLevels
{
    /// <summary>A full rectangle of simple chips, generators along the top row.</summary>
    public static LevelProfile Rectangle(int size, int colors, string target, int limit, int star1)
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"{{\"number\": 7, \"width\": {size}, \"height\": {size}, \"color_count\": {colors}, ");
        sb.Append(CultureInfo.InvariantCulture, $"\"limitation\": \"Moves\", \"limit\": {limit}, \"target\": \"{target}\", ");
        sb.Append(CultureInfo.InvariantCulture, $"\"star1\": {star1}, \"star2\": {star1 * 2}, \"star3\": {star1 * 3}, \"slot\": [");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                sb.Append(CultureInfo.InvariantCulture, $"{(x + y > 0 ? ", " : string.Empty)}{{\"x\": {x}, \"y\": {y}, \"chip\": \"SimpleChip\"{(y == size - 1 ? ", \"generator\": 1" : string.Empty)}}}");
            }
        }

        sb.Append("]}");
        return FieldAssistant.JsonToLevelProfile((JsonObject)JsonNode.Parse(sb.ToString())!);
    }

    /// <summary>The play level: a 9 x 9 board, five colors, 30 moves to reach the score.</summary>
    public static LevelProfile Play() => Rectangle(9, 5, "Score", 30, 20000);

    /// <summary>A board that stays in play however much it scores.</summary>
    public static LevelProfile Endless(int size) => Rectangle(size, 5, "Score", 99, 1_000_000_000);
}
