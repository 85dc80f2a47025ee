using Brisko.Game.Board;

namespace Brisko.Game.Scene.PageBuilders;

internal static partial class TutorialPages
{
    /// <summary>The specials a swap can mix: two of them side by side make the combined lesson's pair.</summary>
    private static readonly HashSet<string> MixableSpecials = new(StringComparer.Ordinal)
    {
        "HLineBomb", "VLineBomb", "CrossBomb", "SimpleBomb", "ColorBomb", "Ladybird", "UltraColorBomb",
    };

    /// <summary>
    /// The lessons of the specials a level places on its board: the colour bomb, the ladybird and
    /// two specials swapped together. Their boards start from random colours, so each page lifts the
    /// placed specials it talks about.
    /// </summary>
    private static readonly (TutorialType type, TutorialStep[] steps)[] SpecialTutorialContent =
    [
        (TutorialType.MATCH_5RAINBOW,
        [
            new("tutorial_match_5rainbow_1", [], pick: static s => s.chip?.chipType == "ColorBomb", count: 2),
            new("tutorial_match_5rainbow_2", []),
        ]),
        (TutorialType.MATCH_LADYBIRD,
        [
            new("tutorial_match_ladybird_1", [], pick: static s => s.chip?.chipType == "Ladybird", count: 2),
            new("tutorial_match_ladybird_2", []),
        ]),
        (TutorialType.COMBINE_BOOSTERS, [new("tutorial_combine_boosters", [], pick: IsOneOfASwappablePair, count: 2)]),
    ];

    /// <summary>A special with another special beside it, so the two can be swapped together.</summary>
    private static bool IsOneOfASwappablePair(Slot s)
    {
        if (s.chip is not { } chip || !MixableSpecials.Contains(chip.chipType))
        {
            return false;
        }

        foreach (var side in Utils.straightSides)
        {
            if (s.nearSlot.GetValueOrDefault(side) is { chip: { } other } && MixableSpecials.Contains(other.chipType))
            {
                return true;
            }
        }

        return false;
    }
}
