/*
 * Tests a world's Templates registry, which maps a name to a builder delegate and runs that
 * builder anew for each GetItem call. The registry makes its own world current while the builder
 * runs, so objects made with new GameObject land in that world, and clears it again afterwards.
 * WithChipTemplate supplies the shared sample, a chip with a Tint and a shadow child.
 */
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;

namespace Brisko.Engine.Tests.Core;

public class TemplateTests
{
    private sealed class Tint : Component
    {
        public int Color;
    }

    private static WorldRunner WithChipTemplate(out List<World?> builtIn)
    {
        var run = WorldRunner.Create();
        // A lambda cannot capture an out parameter, so the builder adds to this local, which
        // refers to the same list.
        var seen = new List<World?>();
        builtIn = seen;
        run.World.Templates.Register("SimpleChip", w =>
        {
            seen.Add(World.Current);
            var g = new GameObject("SimpleChip");
            g.AddComponent<Tint>().Color = 3;
            new GameObject("shadow", g.transform);
            return g;
        });
        return run;
    }

    [Fact]
    public void GetItemMakesAFreshCopyEachTimeInTheTemplatesWorld()
    {
        var run = WithChipTemplate(out var builtIn);

        // Called outside any step or scope: the builder still runs with its world current.
        var a = run.World.Templates.GetItem("SimpleChip")!;
        var b = run.World.Templates.GetItem("SimpleChip")!;

        Assert.NotSame(a, b);
        Assert.NotSame(a.GetComponent<Tint>(), b.GetComponent<Tint>());
        a.GetComponent<Tint>()!.Color = 5;
        // The builder gave both copies 3; recolouring a leaves b alone.
        Assert.Equal(3, b.GetComponent<Tint>()!.Color);
        Assert.Equal(new[] { run.World, run.World }, builtIn);
        Assert.Null(World.Current);
        // Two chips only, since each shadow is a child and not a root.
        Assert.Equal(2, run.World.Roots.Count);
        Assert.NotNull(a.FindChild("shadow"));
    }

    [Fact]
    public void UnknownNamesGiveNothingAndAreLogged()
    {
        var run = WithChipTemplate(out _);
        Assert.Null(run.World.Templates.GetItem("NoSuchChip"));
        // Differs only in case, which is enough to miss.
        Assert.Null(run.World.Templates.GetItem("simplechip"));
        Assert.True(((MemoryLog)run.World.Log).Contains("NoSuchChip"));
        Assert.Empty(run.World.Roots);
    }

    [Fact]
    public void RegisteringANameAgainReplacesItsBuilder()
    {
        var run = WithChipTemplate(out _);
        run.World.Templates.Register("SimpleChip", _ => new GameObject("Replacement"));
        Assert.Equal("Replacement", run.World.Templates.GetItem("SimpleChip")!.name);
        // The key stays "SimpleChip", whatever name the built object carries.
        Assert.Equal(new[] { "SimpleChip" }, run.World.Templates.Names);
        Assert.Throws<ArgumentException>(() => run.World.Templates.Register("", _ => new GameObject("x")));
    }
}
