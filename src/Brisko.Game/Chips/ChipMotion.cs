using System.Collections;
using System.Numerics;
using Brisko.Engine.Routines;
using Brisko.Game.Session;
using Brisko.Game.Tuning;

namespace Brisko.Game.Chips;

/// <summary>
/// The chip's whole-life motion: it accelerates towards its slot's centre along the axes,
/// snaps each axis once within one step, asks the slot's gravity to pass it on as it arrives,
/// and keeps half its speed on landing so a chain of falls keeps momentum.
/// </summary>
internal sealed class ChipMotion : IRoutineWait
{
    private readonly Chip chip;
    private float velocity;
    private bool dropping;
    private Vector3 lastPosition;

    // What the last resting step found: the frame's step, or that the chip's cell is gone.
    private float stepDt;
    private bool slotGone;

    public ChipMotion(Chip chip) => this.chip = chip;

    /// <summary>Current falling speed in the slot's local units per second.</summary>
    public float currentVelocity => velocity;

    public bool isDropping => dropping;

    /// <summary>
    /// The motion routine; the chip runs it for its whole life. A chip at rest waits on
    /// <see cref="KeepWaiting"/>, which takes each frame's resting step in the routine's own turn, so a
    /// resting chip costs the runner one call, not a resumed body.
    /// </summary>
    public IEnumerator ChipPhysics()
    {
        var rest = this;
        yield return rest;
        while (true)
        {
            if (slotGone)
            {
                if (!chip.destroying)
                {
                    chip.DestroyChip();
                }

                yield break;
            }

            var dt = stepDt;
            if (!dropping)
            {
                dropping = true;
                chip.OnDrop();
            }

            chip.busy = true;
            if (chip.destroying)
            {
                yield return rest;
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
                    yield return rest;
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

            // The frame after a step: the chip is free again, and moves on at once unless it is home.
            stepDt = chip.world.Clock.smoothDeltaTime;
            chip.busy = false;
            if (Chip.IsZero(chip.transform.localPosition))
            {
                yield return rest;
                continue;
            }

            slotGone = false;
        }
    }

    /// <summary>
    /// One frame of a chip that is not moving: the landing speed fades, and the chip stays put while
    /// the session does not play, the chip is busy or going, or it stands at its cell's centre.
    /// False when it must move (<see cref="stepDt"/> is the frame's step) or its cell is gone
    /// (<see cref="slotGone"/>).
    /// </summary>
    public bool KeepWaiting()
    {
        var dt = chip.world.Clock.smoothDeltaTime;
        if (velocity > 0f)
        {
            velocity -= velocity * MathF.Min(1f, 3f * dt);
        }

        var session = SessionAssistant.main;
        if (session is null || !session.isPlaying || chip.busy || chip.destroying)
        {
            return true;
        }

        if (chip.slot is null || chip.slot.IsDestroyed)
        {
            slotGone = true;
            return false;
        }

        if (Chip.IsZero(chip.transform.localPosition))
        {
            return true;
        }

        stepDt = dt;
        slotGone = false;
        return false;
    }

    private static float Toward(float v) => v < 0f ? 1f : v > 0f ? -1f : 0f;
}
