using System.Globalization;
using System.Text;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;

namespace Brisko.Game.Tests;

/// <summary>Level files for catalogue and map tests: small full boards with a score goal.</summary>
internal static class LevelCatalogContent
{
    /// <summary>One level record; <paramref name="number"/> null leaves the "number" key out.</summary>
    public static string Record(int? number, int width = 6, int limit = 20, string limitation = "Moves")
    {
        var b = new StringBuilder("{");
        if (number is int n)
        {
            b.Append(CultureInfo.InvariantCulture, $"\"number\": {n}, ");
        }

        b.Append(CultureInfo.InvariantCulture, $"\"width\": {width}, \"height\": 6, \"color_count\": 5, \"limitation\": \"{limitation}\", \"limit\": {limit}, ");
        b.Append("\"target\": \"Score\", \"star1\": 1000, \"star2\": 2000, \"star3\": 3000, \"slot\": [");
        for (var y = 0; y < 6; y++)
        {
            for (var x = 0; x < width; x++)
            {
                b.Append(CultureInfo.InvariantCulture, $"{(x + y > 0 ? "," : string.Empty)}{{\"x\": {x}, \"y\": {y}{(y == 5 ? ", \"generator\": true" : string.Empty)}}}");
            }
        }

        return b.Append("]}").ToString();
    }

    public static string Episode(params string[] records) => "{ \"version\": 1, \"levels\": [" + string.Join(",", records) + "] }";

    /// <summary>The given files plus the shipped English phrases, so pages read as a player sees them.</summary>
    public static WorldServices Services(Dictionary<string, string> files, IPreferenceStore? prefs = null)
    {
        const string english = "Languages/English.json";
        if (!files.ContainsKey(english) && FolderContent.BesideProgram().ReadText(english) is { } phrases)
        {
            files[english] = phrases;
        }

        return new() { Content = new ProjectParametersContent(files), Log = new MemoryLog(), Preferences = prefs ?? new MemoryPreferenceStore() };
    }
}
