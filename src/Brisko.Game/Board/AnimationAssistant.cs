using System.Collections;
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Game.Board;
using Brisko.Game.Chips;

namespace Brisko.Game.Board;

/// <summary>Holds the animation data warmed up at start and runs the shared board animation: a chip through a teleport.</summary>
public sealed partial class AnimationAssistant : Component
{
    // Scale change per second while a chip shrinks into a teleport and grows out of its exit.
    private const float ScaleSpeed = 20f;

    private static readonly Vector3 Shrunk = new(0f, 0f, 1f);

    public static AnimationAssistant? main => World.Required.GetGlobal<AnimationAssistant>();

    /// <summary>Names of the animation data loaded once at start so that the first use does not stall.</summary>
    public string[] skeletonDataAssets = [];

    /// <summary>Moves the chip into <paramref name="target"/>: it shrinks away, appears at the target's centre and grows back.</summary>
    public void TeleportChip(Chip chip, Slot target) => StartRoutine(TeleportRoutine(chip, target));

    protected override void Awake()
    {
        world.SetGlobal(this);

        // Keyframe clips are plain data here and cost nothing to look up; only empty entries are skipped.
        skeletonDataAssets = Array.FindAll(skeletonDataAssets ?? [], static n => !string.IsNullOrEmpty(n));
    }

    protected override void OnDestroy()
    {
        if (world.GetGlobal<AnimationAssistant>() == this)
        {
            world.SetGlobal<AnimationAssistant>(null);
        }
    }

    private IEnumerator TeleportRoutine(Chip chip, Slot target)
    {
        if (!chip || chip.destroying || !target || target.chip is not null || target.block is { IsDestroyed: false })
        {
            yield break;
        }

        var startScale = chip.transform.localScale;
        target.chip = chip;
        chip.busy = true;

        while (chip && chip.transform.localScale.X != 0f)
        {
            chip.transform.localScale = MoveTowards(chip.transform.localScale, Shrunk, world.Clock.smoothDeltaTime * ScaleSpeed);
            if (chip.transform.localScale.X == 0f)
            {
                break;
            }

            yield return null;
        }

        if (!chip)
        {
            yield break;
        }

        chip.transform.localPosition = Vector3.Zero;

        while (chip && chip.transform.localScale.X != startScale.X)
        {
            yield return null;
            if (!chip)
            {
                yield break;
            }

            chip.transform.localScale = MoveTowards(chip.transform.localScale, startScale, world.Clock.smoothDeltaTime * ScaleSpeed);
        }

        if (chip)
        {
            chip.busy = false;
        }
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        var length = delta.Length();
        if (length <= maxStep || length == 0f)
        {
            return to;
        }

        return from + (delta / length * maxStep);
    }
}
