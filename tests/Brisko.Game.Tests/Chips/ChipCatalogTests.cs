/*
 * Checks how the chip catalogue is read from JSON and that its entries lead to real templates.
 * Parse gives back a list, or null when nothing can be used, and reports each problem to the log
 * it is handed. The shipped text must therefore parse without a warning and equal the built-in
 * list, order included.
 */
using Brisko.Engine.Platform;
using Brisko.Game.Chips;

namespace Brisko.Game.Tests.Chips;

public class ChipCatalogTests
{
    [Fact]
    public void TheShippedCatalogueIsTheBuiltInOneAndCoversEveryChipAndPowerup()
    {
        var shipped = FolderContent.BesideProgram().ReadText(ChipCatalog.file);
        var log = new MemoryLog();
        var parsed = ChipCatalog.Parse(shipped, log)!;
        Assert.Equal(0, log.WarningCount);
        var builtIn = ChipCatalog.BuiltIn();
        Assert.Equal(builtIn.Select(c => (c.name, c.contentName, c.color)), parsed.Select(c => (c.name, c.contentName, c.color)));
        Assert.Equal(
            ["SimpleChip", "BunnyChip", "Stone", "Sugar", "SimpleBomb", "HLineBomb", "VLineBomb", "CrossBomb", "ColorBomb", "UltraColorBomb", "Ladybird"],
            parsed.Select(c => c.name));
    }

    [Fact]
    public void EveryTemplateTheNonBombEntriesNameExists()
    {
        var scene = ChipScene.Create();
        scene.Do(() =>
        {
            foreach (var info in scene.Session.chipInfos.Where(c => c.name is "SimpleChip" or "BunnyChip" or "Stone" or "Sugar"))
            {
                // Uncolored kinds are asked for all six ids as well, so TemplateName has to give a
                // usable name for any id and the resulting chip must still carry uncoloredId.
                for (var id = 0; id < 6; id++)
                {
                    var obj = scene.World.Templates.GetItem(info.TemplateName(id))!;
                    var chip = obj.GetComponent<Chip>()!;
                    Assert.Equal(info.color ? id : Chip.uncoloredId, chip.id);
                    Assert.Equal(info.name, chip.chipType);
                    scene.World.Destroy(obj);
                }
            }
        });
    }

    /// <summary>
    /// Each row spoils the text as a whole, so the answer is null, not an empty list, and the log
    /// line must name both the catalogue file and the problem.
    /// </summary>
    [Theory]
    [InlineData("{ \"chips\": 5 }", "must be a list")]
    [InlineData("not json", "not valid JSON")]
    [InlineData("{ \"chips\": [] }", "no usable entry")]
    [InlineData("{ \"chips\": [ { \"name\": \"X\" } ] }", "\"contentName\"")]
    [InlineData("{ \"chips\": [ { \"name\": \"X\", \"contentName\": \"Y\", \"color\": \"yes\" } ] }", "\"color\" must be true or false")]
    public void ABrokenCatalogueIsReportedAndTheBuiltInOneStays(string text, string message)
    {
        var log = new MemoryLog();
        Assert.Null(ChipCatalog.Parse(text, log));
        Assert.Contains(log.Lines, l => l.Contains(ChipCatalog.file, StringComparison.Ordinal) && l.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void BadEntriesAreSkippedAndTheFirstOfARepeatedNameStays()
    {
        var log = new MemoryLog();
        var list = ChipCatalog.Parse(
            "{ \"chips\": [ { \"name\": \"A\", \"contentName\": \"One\", \"color\": false }, 3, { \"name\": \"A\", \"contentName\": \"Two\" }, { \"name\": \"B\", \"contentName\": \"Three\", \"extra\": 1 } ] }",
            log)!;
        // A keeps its first content name, One. B survives its unknown key, and its missing color
        // reads as true. The stray 3, the second A and the extra key match the three warnings.
        Assert.Equal(["A:One:False", "B:Three:True"], list.Select(c => c.name + ":" + c.contentName + ":" + c.color));
        Assert.Equal(3, log.WarningCount);
    }
}
