using System.Collections;
using System.Numerics;
using Brisko.Game.Session;
using Brisko.Game.Tuning;

namespace Brisko.Game.Chips;

/// <summary>
/// The chip's whole-life motion: it accelerates towards its slot's centre along the axes,
/// snaps each axis once within one step, asks the slot's gravity to pass it on as it arrives,
/// and keeps half its speed on landing so a chain of falls keeps momentum.
/// </summary>
internal sealed class ChipMotion
{
    private readonly Chip chip;
    private float velocity;
    private bool dropping;
    private Vector3 lastPosition;

    public ChipMotion(Chip chip) => this.chip = chip;

    /// <summary>Current falling speed in the slot's local units per second.</summary>
    public float currentVelocity => velocity;

    public bool isDropping => dropping;

    /// <summary>The motion routine; the chip runs it for its whole life.</summary>
    public IEnumerator ChipPhysics()
    {
        yield return null;
        var afterMotion = false;
        while (true)
        {
            var dt = chip.world.Clock.smoothDeltaTime;
            if (afterMotion)
            {
                afterMotion = false;
                chip.busy = false;
            }
            else
            {
                if (velocity > 0f)
                {
                    velocity -= velocity * MathF.Min(1f, 3f * dt);
                }

                var session = SessionAssistant.main;
                if (session is null || !session.isPlaying || chip.busy || chip.destroying)
                {
                    yield return null;
                    continue;
                }

                if (chip.slot is null || chip.slot.IsDestroyed)
                {
                    if (!chip.destroying)
                    {
                        chip.DestroyChip();
                    }

                    yield break;
                }
            }

            if (Chip.IsZero(chip.transform.localPosition))
            {
                yield return null;
                continue;
            }

            if (!dropping)
            {
                dropping = true;
                chip.OnDrop();
            }

            chip.busy = true;
            if (chip.destroying)
            {
                yield return null;
                continue;
            }

            var p = ProjectParameters.main;
            velocity = MathF.Min(velocity + (p.chip_acceleration * dt), p.chip_max_velocity);
            lastPosition = chip.transform.position;

            var step = velocity * dt;
            var local = chip.transform.localPosition;
            if (MathF.Abs(local.X) < step)
            {
                local = new Vector3(0f, local.Y, 0f);
            }

            if (MathF.Abs(local.Y) < step)
            {
                local = new Vector3(local.X, 0f, 0f);
            }

            chip.transform.localPosition = local;
            if (local.Length() < 2f * dt)
            {
                // Arriving: the slot may hand the chip straight on to the next one.
                chip.slot?.slotGravity?.GravityReaction();
                if (Chip.IsZero(chip.transform.localPosition))
                {
                    chip.busy = false;
                    dropping = false;
                    chip.movementID = SessionAssistant.main?.GetMovementID() ?? chip.movementID;
                    velocity *= 0.5f;
                    chip.OnHit();
                    yield return null;
                    continue;
                }

                chip.transform.position = lastPosition;
            }

            local = chip.transform.localPosition;
            var direction = new Vector3(Toward(local.X), Toward(local.Y), 0f);
            if (direction != Vector3.Zero)
            {
                direction = Vector3.Normalize(direction);
            }

            chip.transform.localPosition = local + (direction * step);
            yield return null;
            afterMotion = true;
        }
    }

    private static float Toward(float v) => v < 0f ? 1f : v > 0f ? -1f : 0f;
}
