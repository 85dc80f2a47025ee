/*
 * Gives a piece that cannot be matched its weight and its one-hit destruction. Awake binds it to
 * the Chip beside it, whose destruction routine runs Destroying and afterwards lowers the stone
 * goal if the level has one.
 */
using System.Collections;
using Brisko.Engine;

namespace Brisko;

/// <summary>An uncolored, unmatchable piece; a match beside it or a bomb breaks it in one hit.</summary>
public sealed class StoneChip : Component, IChipLogic
{
    private Chip? cached;

    public Chip chip => cached ??= GetComponent<Chip>() ?? throw new InvalidOperationException("A stone needs a Chip beside it.");

    public string GetChipType() => "Stone";

    public bool IsMatchable() => false;

    public bool IsBombBreaker() => false;

    public int GetPotencial()
    {
        var profile = LevelProfile.main;
        var session = SessionAssistant.main;
        // Stones weigh 5 while the level targets them and some remain, otherwise 1.
        return profile is not null && (profile.target & FieldTarget.Stone) != 0 && session is not null && session.stoneCountRemain > 0 ? 5 : 1;
    }

    public List<Chip> GetDangeredChips(List<Chip> stack)
    {
        ArgumentNullException.ThrowIfNull(stack);
        // Adds only this chip, and never twice, to the caller's own list.
        if (!stack.Contains(chip))
        {
            stack.Add(chip);
        }

        return stack;
    }

    public IEnumerator Destroying()
    {
        var c = chip;
        c.busy = true;
        c.SetScore(1f);
        AudioAssistant.Shot("StoneCrush");
        ChipFx.Crack(world, "rock_yellow", c.transform);
        yield return null;
        c.busy = false;
        // The chip's destruction flow destroys the object itself, after counting goals.
        c.RemoveObject();
    }

    protected override void Awake()
    {
        cached = GetComponent<Chip>();
        cached?.BindLogic(this);
    }
}
