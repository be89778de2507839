using System.Collections;
using System.Numerics;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Session;
using Tarvo.UI;
using Tarvo.Scene.Sounds;

namespace Tarvo.Chips;

// Leaving the board: destruction with the kind's own sequence, hiding without it, and what both share.
public sealed partial class Chip
{
    /// <summary>Starts this chip's destruction; a chip under a blocker stays and the blocker takes the hit.</summary>
    public void DestroyChip()
    {
        if (!destroyable || destroying) return;
        if (slot is not null && slot.block is not null)
        {
            slot.block.BlockCrush(false);
            return;
        }
        destroying = true;
        StartCoroutine(DestroyChipRoutine());
    }

    IEnumerator DestroyChipRoutine()
    {
        if (jamType.Length == 0) jamType = Jam.GetType(slot);
        Jam.JamIt(slot, jamType);

        // Nested, so the steps below run in the very frame the kind's sequence ends (before its removal lands).
        if (logic is not null) yield return logic.Destroying();

        // A powerup made by this very event refused to fire.
        if (!destroying) yield break;

        if (IsColored())
        {
            var counts = SessionAssistant.main?.countOfEachTargetCount;
            if (counts is not null && id < counts.Length) counts[id]--;
        }
        Destroy(gameObject);
    }

    /// <summary>Removes the chip without its kind's destruction: no score, no jam, no colour count.</summary>
    public void HideChip(bool collection)
    {
        if (destroying) return;
        destroying = true;
        ParentRemove();
        StartCoroutine(HidingRoutine());
    }

    IEnumerator HidingRoutine()
    {
        yield return MinimizingRoutine();
        Destroy(gameObject);
    }

    /// <summary>Shrinks the chip away where it stands.</summary>
    public void Minimize() => StartCoroutine(MinimizingRoutine());

    IEnumerator MinimizingRoutine()
    {
        while (true)
        {
            var t = transform;
            t.localScale = MoveTowards(t.localScale, Vector3.Zero, 6f * Time.deltaTime);
            if (t.localScale.X == 0f) yield break;
            yield return null;
        }
    }

    /// <summary>Frees the chip's cell; the chip stays where it is drawn.</summary>
    public void ParentRemove()
    {
        if (slot is null) return;
        slot.chip = null;
        slot = null;
    }

    /// <summary>Scores s units for the chip and shows the points where it is, in its colour.</summary>
    public void SetScore(float s)
    {
        int points = (int)Math.Round(SessionAssistant.scoreC * s);
        var session = SessionAssistant.main;
        if (session is not null) session.score += points;
        ScoreBubble.Bubbling(points, transform, id);
    }

    /// <summary>Flashes until the next board event (the hint).</summary>
    public void Flashing(int eventCount) => StartCoroutine(FlashingUntil(eventCount));

    IEnumerator FlashingUntil(int eventCount)
    {
        Play("Flashing");
        while (SessionAssistant.main is not null && SessionAssistant.main.eventCount == eventCount) yield return null;
        if (this) Complete("Flashing");
    }

    /// <summary>The landing reaction.</summary>
    public void OnHit()
    {
        Play("Hit");
        AudioAssistant.Shot(SoundNames.ChipHit);
    }

    /// <summary>Moves a vector toward a target by at most maxStep.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float length = d.Length();
        if (length <= maxStep || length == 0f) return to;
        return from + d / length * maxStep;
    }
}
