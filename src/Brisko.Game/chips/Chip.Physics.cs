/*
 * Drives a chip's fall as one endless coroutine that pulls its local position to zero, the centre
 * of its slot. Each pass either idles, lands or moves one step and waits a frame. The busy flag is
 * shared with the destruction code: it is raised while the chip moves, and a chip that others have
 * marked busy is not started. The loop ends only when an idle chip has lost its slot, which also
 * destroys it.
 */
using System.Collections;
using System.Numerics;

namespace Brisko;

public partial class Chip
{
    /// <summary>
    /// The chip's whole-life motion: it accelerates towards its slot's centre along the axes,
    /// snaps each axis once within one step, asks the slot's gravity to pass it on as it arrives,
    /// and keeps half its speed on landing so a chain of falls keeps momentum.
    /// </summary>
    private IEnumerator ChipPhysics()
    {
        yield return null;
        var afterMotion = false;
        while (true)
        {
            var dt = world.Clock.smoothDeltaTime;
            // The frame after a step skips the idle checks and the damping, so a fall under way
            // continues even if the session stops playing.
            if (afterMotion)
            {
                afterMotion = false;
                busy = false;
            }
            else
            {
                if (velocity > 0f)
                {
                    // A waiting chip loses leftover speed gradually: at dt 0.02 it drops 6% a
                    // frame, and the cap at 1 keeps a long frame from making it negative.
                    velocity -= velocity * MathF.Min(1f, 3f * dt);
                }

                var session = SessionAssistant.main;
                if (session is null || !session.isPlaying || busy || destroying)
                {
                    yield return null;
                    continue;
                }

                if (slot is null || slot.IsDestroyed)
                {
                    if (!destroying)
                    {
                        DestroyChip();
                    }

                    yield break;
                }
            }

            if (IsZero(transform.localPosition))
            {
                yield return null;
                continue;
            }

            if (!dropping)
            {
                dropping = true;
                OnDrop();
            }

            busy = true;
            if (destroying)
            {
                yield return null;
                continue;
            }

            var p = ProjectParameters.main;
            velocity = MathF.Min(velocity + (p.chip_acceleration * dt), p.chip_max_velocity);
            lastPosition = transform.position;

            var step = velocity * dt;
            var local = transform.localPosition;
            // Snapping prevents overshoot: at speed 10 and dt 0.02 the step is 0.2, so an offset
            // of 0.15 becomes 0.
            if (MathF.Abs(local.X) < step)
            {
                local = new Vector3(0f, local.Y, 0f);
            }

            if (MathF.Abs(local.Y) < step)
            {
                local = new Vector3(local.X, 0f, 0f);
            }

            transform.localPosition = local;
            if (local.Length() < 2f * dt)
            {
                // Arriving: the slot may hand the chip straight on to the next one.
                slot?.slotGravity?.GravityReaction();
                // Still zero means gravity did not move the chip on, so it has landed.
                if (IsZero(transform.localPosition))
                {
                    busy = false;
                    dropping = false;
                    movementID = SessionAssistant.main?.GetMovementID() ?? movementID;
                    velocity *= 0.5f;
                    OnHit();
                    yield return null;
                    continue;
                }

                // Restores the world position from before the snap, so a chip handed to another
                // slot travels on from where it was seen.
                transform.position = lastPosition;
            }

            local = transform.localPosition;
            var direction = new Vector3(Toward(local.X), Toward(local.Y), 0f);
            if (direction != Vector3.Zero)
            {
                // Normalizing keeps diagonal speed equal to straight speed; a zero vector is
                // skipped because it would yield NaN.
                direction = Vector3.Normalize(direction);
            }

            transform.localPosition = local + (direction * step);
            yield return null;
            afterMotion = true;
        }
    }

    private static float Toward(float v) => v < 0f ? 1f : v > 0f ? -1f : 0f;
}
