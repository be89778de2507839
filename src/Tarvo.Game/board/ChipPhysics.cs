using System.Collections;
using System.Numerics;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Profile;
using Tarvo.Session;

namespace Tarvo.Board;

/// <summary>
/// The motion of one chip: it travels toward the centre of the cell it belongs to, accelerating while it
/// falls and keeping its speed when it is handed on to the next cell, and swings about its cell centre
/// when a blast pushes it. Every chip runs one of these for as long as it lives; at rest on its cell it sleeps
/// until something that may move it happens (<see cref="Chip.wake"/>).
/// </summary>
public static class ChipPhysics
{
    const float CentreEpsilon = 1e-10f;

    public static IEnumerator Run(Chip chip)
    {
        // The creator puts the new chip into its cell in the same frame; look at it from the next one.
        yield return null;
        var t = chip.transform;
        // The clock of the game this chip plays in, looked up once for the chip's whole life.
        var clock = Runtime.Current!.clock;
        while (true)
        {
            // Resting frame.
            float dt = clock.deltaTime;
            if (chip.velocity > 0f) chip.velocity -= chip.velocity * Math.Min(3f * dt, 1f);
            if (!IsPlaying() || chip.busy || chip.destroying)
            {
                yield return null;
                continue;
            }
            if (chip.slot is null)
            {
                // Nothing holds it any more: it leaves the board.
                if (!chip.destroying) chip.DestroyChip();
                yield break;
            }

            // Motion: frames follow one another here without slowing down until the chip rests.
            while (true)
            {
                if (t.localPosition == Vector3.Zero && chip.impulse == Vector3.Zero)
                {
                    if (BoardRest.sleepAllowed)
                    {
                        int fellAsleep = clock.frameCount;
                        yield return chip.wake;
                        MakeUpSleptFrames(chip, fellAsleep);
                    }
                    else yield return null;
                    break;
                }
                chip.busy = true;
                if (chip.destroying)
                {
                    yield return null;
                    break;
                }
                bool landed = chip.impulse == Vector3.Zero ? FallingStep(chip, t) : PushStep(chip, t);
                yield return null;
                if (landed) break;
                chip.busy = false;
            }
        }
    }

    /// <summary>One frame of falling toward the cell centre; true when the chip has landed.</summary>
    static bool FallingStep(Chip chip, Transform t)
    {
        float dt = Time.deltaTime;
        var parameters = ProjectParameters.main;
        float acceleration = parameters?.chip_acceleration ?? 20f;
        float maxVelocity = parameters?.chip_max_velocity ?? 17f;

        chip.velocity += acceleration * dt;
        if (chip.velocity > maxVelocity) chip.velocity = maxVelocity;
        chip.lastPosition = t.position;

        float step = chip.velocity * dt;
        var offset = t.localPosition;
        if (Math.Abs(offset.X) < step) offset.X = 0f;
        if (Math.Abs(offset.Y) < step) offset.Y = 0f;
        t.localPosition = offset;

        if (offset.Length() < 2f * dt)
        {
            // At the centre the cell may hand the chip on within this same frame, so a long fall never pauses.
            chip.slot?.slotGravity?.GravityReaction();
            if (t.localPosition == Vector3.Zero)
            {
                chip.busy = false;
                chip.movementID = SessionAssistant.main?.GetMovementID() ?? chip.movementID;
                chip.velocity *= 0.5f;
                chip.OnHit();
                return true;
            }
            t.position = chip.lastPosition;
        }

        offset = t.localPosition;
        var direction = new Vector3(-Math.Sign(offset.X), -Math.Sign(offset.Y), 0f);
        if (direction != Vector3.Zero) direction = Vector3.Normalize(direction);
        t.localPosition = offset + direction * chip.velocity * dt;
        return false;
    }

    /// <summary>One frame of a push swinging round the cell centre; true when it has died down.</summary>
    static bool PushStep(Chip chip, Transform t)
    {
        float dt = Time.deltaTime;
        float slotOffset = FieldAssistant.SlotOffset();
        if (t.localPosition.Length() < slotOffset) chip.slot?.slotGravity?.GravityReaction();

        var impulse = chip.impulse;
        if (impulse.LengthSquared() > 16f) impulse = Vector3.Normalize(impulse) * 4f;

        t.position += impulse * dt;
        t.position -= t.localPosition * dt;
        var offset = t.localPosition;

        impulse -= impulse * dt;
        impulse -= offset * 3f;
        impulse *= Math.Max(0f, 1f - 6f * dt);

        if (impulse.Length() < 2f * dt)
        {
            chip.impulse = Vector3.Zero;
            chip.busy = false;
            return true;
        }
        chip.impulse = impulse;
        return false;
    }

    static bool IsPlaying() => SessionAssistant.main is { isPlaying: true };

    /// <summary>Wakes every chip on the board (play started or stopped).</summary>
    public static void WakeAll()
    {
        for (int i = 0; i < Slot.all.Count; i++) Slot.all.GetAt(i).Value.chip?.wake.Raise();
    }

    // Awake, a resting chip loses a little speed every frame (the resting frame above); the frames it slept through
    // are made up on waking, step by step as they were, so it moves on exactly as if it had never slept.
    // Below this a speed no longer shows in the next step of a fall.
    const float NegligibleVelocity = 1e-20f;

    static void MakeUpSleptFrames(Chip chip, int fellAsleep)
    {
        var clock = Runtime.Current!.clock;
        int now = clock.frameCount;
        float velocity = chip.velocity;
        for (int frame = fellAsleep + 1; frame < now && velocity > NegligibleVelocity; frame++)
            velocity -= velocity * Math.Min(3f * clock.DeltaTimeOf(frame), 1f);
        chip.velocity = velocity;
    }

    /// <summary>True when the chip sits exactly on its cell's centre.</summary>
    public static bool AtCentre(Chip chip, Slot slot)
    {
        var t = chip.transform;
        // A chip held by the cell with no offset is where the cell is: the walk up both trees would give the same point.
        if (t.localPosition == Vector3.Zero && t.parent == slot.transform) return true;
        return Vector3.DistanceSquared(t.position, slot.transform.position) < CentreEpsilon;
    }
}
