/*
 * Checks that the mix table written in docs/mixes.md holds the same rows in the same order as
 * MixTable.BuiltIn(), so changing one side without the other fails.
 */
using Brisko.Game.Session;

namespace Brisko.Game.Tests.Session;

public sealed class MixDocsTests
{
    [Fact]
    public void TheMixTableInTheDocsIsTheTableTheGamePlays()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "GlimmerQuest.slnx")))
        {
            dir = dir.Parent;
        }

        Assert.NotNull(dir);
        var lines = File.ReadAllLines(Path.Combine(dir!.FullName, "docs", "mixes.md"));
        var start = Array.FindIndex(lines, l => l.StartsWith("| first | second | routine", StringComparison.Ordinal));
        Assert.True(start >= 0, "docs/mixes.md has no mix table");
        // Skips the header and the separator under it. Splitting a row puts the text before its
        // leading pipe at c[0], so the cells start at c[1].
        var rows = lines.Skip(start + 2).TakeWhile(l => l.StartsWith('|'))
            .Select(l => l.Split('|', StringSplitOptions.TrimEntries))
            .Select(c => $"{c[1]} + {c[2]}: {c[3]}")
            .ToList();
        Assert.Equal(MixTable.BuiltIn().Select(r => r.ToString()), rows);
    }
}
