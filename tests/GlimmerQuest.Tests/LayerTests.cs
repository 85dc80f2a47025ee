using Brisko.Engine.Core;
using Brisko.Game.Session;
using GlimmerQuest.Hosting;

namespace GlimmerQuest.Tests;

/// <summary>
/// The rooms are layers, read from the compiled code rather than the usings: the program uses the game and the
/// game the engine, never back; inside the game the rules (board, chips, session, boosters) and the interface
/// never use each other both ways. Rules sit below the interface, so a rule that needs a page raises an event.
/// </summary>
public sealed class LayerTests
{
    private const string Ui = "Brisko.Game.UI";

    private static readonly string[] Above = [Ui, "Brisko.Game.Tutorials", "Brisko.Game.Bot"];

    private static readonly string[] Displays = ["Brisko.Game.Session.Display", "Brisko.Game.Boosters.Display"];

    private static readonly Lazy<TypeReferenceMap> Game = new(() => TypeReferenceMap.Read(typeof(SessionAssistant).Assembly.Location));

    private static readonly string[] Rules = ["Brisko.Game.Board", "Brisko.Game.Chips", "Brisko.Game.Session", "Brisko.Game.Boosters"];

    public static TheoryData<string> RuleRooms() => new(Rules);

    [Theory]
    [MemberData(nameof(RuleRooms))]
    public void ARuleRoomAndTheInterfaceNeverUseEachOtherBothWays(string rules)
    {
        var up = Pairs(rules, Ui);
        var down = Pairs(Ui, rules);
        Assert.True(up.Count == 0 || down.Count == 0,
            $"{rules} and {Ui} use each other both ways.\n{rules} -> UI:\n  {string.Join("\n  ", up)}\nUI -> {rules}:\n  {string.Join("\n  ", down)}");
    }

    [Fact]
    public void TheRulesStandBelowTheInterface()
    {
        // The direction the layers give: the interface, the tutorial's pages and the bot (which plays through
        // the pages as a player does) may use the rules; a rule never uses them.
        var up = Rules.SelectMany(r => Above.SelectMany(a => Pairs(r, a))).ToList();
        Assert.True(up.Count == 0, "rule code uses the rooms above it:\n  " + string.Join("\n  ", up));
    }

    [Fact]
    public void TheBoardTheChipsAndTheSessionNeverUseTheDisplays()
    {
        // A booster's logic still knows the button that made it (Boosters -> Boosters.Display); no other rule uses a display.
        var up = Rules.Where(r => r != "Brisko.Game.Boosters").SelectMany(r => Displays.SelectMany(d => Pairs(r, d))).ToList();
        Assert.True(up.Count == 0, "rule code uses a display:\n  " + string.Join("\n  ", up));
    }

    [Fact]
    public void TheAssembliesRunFromTheProgramToTheGameToTheEngine()
    {
        var program = TypeReferenceMap.Read(typeof(HostLoop).Assembly.Location).AssemblyReferences;
        var game = Game.Value.AssemblyReferences;
        var engine = TypeReferenceMap.Read(typeof(World).Assembly.Location).AssemblyReferences;
        Assert.Contains("Brisko.Game", program);
        Assert.Contains("Brisko.Engine", program);
        Assert.Contains("Brisko.Engine", game);
        Assert.DoesNotContain("GlimmerQuest", game);
        Assert.DoesNotContain("GlimmerQuest", engine);
        Assert.DoesNotContain("Brisko.Game", engine);
    }

    private static List<string> Pairs(string from, string to) => Game.Value.Edges
        .Where(e => TypeReferenceMap.NamespaceOf(e.From) == from && TypeReferenceMap.NamespaceOf(e.To) == to)
        .Select(e => $"{e.From[(from.Length + 1)..]} -> {e.To[(to.Length + 1)..]}")
        .Order(StringComparer.Ordinal)
        .ToList();
}
