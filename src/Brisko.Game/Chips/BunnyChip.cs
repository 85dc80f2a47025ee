/*
 * Carries out a bunny's destruction and answers for its kind, mostly through PlainChip. Chip holds
 * it as its IChipLogic and forwards to it; Destroying then plays the death clip in place or sends
 * an icon to the goal, depending on how many bunnies are still wanted.
 */
using System.Collections;
using Brisko.Engine.Core;
using Brisko.Engine.Routines;
using Brisko.Game.Board;
using Brisko.Game.Session;
using Brisko.Game.Feedback;

namespace Brisko.Game.Chips;

/// <summary>A colored piece that counts toward the Bunny goal.</summary>
public sealed class BunnyChip : Component, IChipLogic
{
    private Chip? cached;

    public Chip chip => PlainChip.Of(this, ref cached, "A bunny");

    public Chip GetChip() => chip;

    public string GetChipType() => "BunnyChip";

    public bool IsMatchable() => true;

    public bool IsBombBreaker() => false;

    public int GetPotencial() => PlainChip.GoalPotencial(FieldTarget.Bunny, SessionAssistant.main?.bunnyCountRemain ?? 0);

    public List<Chip> GetDangeredChips(List<Chip> stack) => PlainChip.AddItself(stack, chip);

    public IEnumerator Destroying()
    {
        var c = chip;
        var session = SessionAssistant.main;
        // Puts the chip in Chip.busyList, so the board does not count as settled during the waits
        // below.
        c.busy = true;
        AudioAssistant.Shot("BunnyCrush");
        yield return new WaitForSeconds(session?.GetDelayTime(0.1f) ?? 0.1f);

        FieldAssistant.main?.field?.DecChipsCount(c.id);
        if (session is null || session.bunnyCountRemain <= 0)
        {
            c.Play(Chip.ani_death, false);
            // The chip is tested first because it may be destroyed mid-clip. A visual without the
            // clip is not marked as playing, so the loop ends at once.
            while (c && c.IsPlaying(Chip.ani_death))
            {
                yield return null;
            }

            c.ParentRemove();
        }
        else if (PlainChip.TakeOff(c, "BunnyChip", Chip.ani_basic2, true) is { } icon)
        {
            // The bunny hops to the goal panel while its cell refills.
            yield return GoalFlight.Fly(c, icon);
        }

        PlainChip.Finish(c, world);
    }

    protected override void Awake() => cached = PlainChip.Bind(this);
}
