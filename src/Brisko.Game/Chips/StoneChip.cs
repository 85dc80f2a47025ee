/*
 * Makes a chip behave as a stone: it refuses matching, and its Destroying routine scores and
 * cracks it, then removes it a frame later.
 */
using System.Collections;
using Brisko.Engine.Core;
using Brisko.Game.Board;
using Brisko.Game.Session;
using Brisko.Game.Feedback;

namespace Brisko.Game.Chips;

/// <summary>An uncolored, unmatchable piece; a match beside it or a bomb breaks it in one hit.</summary>
public sealed class StoneChip : Component, IChipLogic
{
    private Chip? cached;

    public Chip chip => PlainChip.Of(this, ref cached, "A stone");

    public string GetChipType() => "Stone";

    public bool IsMatchable() => false;

    public bool IsBombBreaker() => false;

    /// <summary>
    /// Passes a remaining count of 0 while no session exists.
    /// </summary>
    public int GetPotencial() => PlainChip.GoalPotencial(FieldTarget.Stone, SessionAssistant.main?.stoneCountRemain ?? 0);

    public List<Chip> GetDangeredChips(List<Chip> stack) => PlainChip.AddItself(stack, chip);

    public IEnumerator Destroying()
    {
        // Held in a local so that the steps after the yield act on the same chip as those before
        // it.
        var c = chip;
        c.busy = true;
        c.SetScore(1f);
        AudioAssistant.Shot("StoneCrush");
        ChipFx.Crack(world, "rock_yellow", c.transform);
        yield return null;
        c.busy = false;
        c.RemoveObject();
    }

    protected override void Awake() => cached = PlainChip.Bind(this);
}
