using System.Collections;
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Engine;
using static Tarvo.Utils.Utils;
using Tarvo.UI;

namespace Tarvo.Session;

// The hint: when the player hesitates, the two chips of one useful move nudge toward each other.
public sealed partial class SessionAssistant
{
    /// <summary>Seconds of a quiet board before a hint.</summary>
    public const float hintDelay = 5f;

    /// <summary>The event count at the last hint; the next hint waits for a newer event.</summary>
    public int hintOrder;

    /// <summary>The move the last hint picked; none before the first hint.</summary>
    public Move? hint;

    /// <summary>The running hint routine and shuffle watchdog of this session (stopping one switches it off).</summary>
    public Routine? hintWatcher, shuffleWatcher;

    // The session starts both watchers, in this order, with its other routines.
    partial void StartHintAndShuffleRoutines()
    {
        hintWatcher = StartCoroutine(ShowingHintRoutine());
        shuffleWatcher = StartCoroutine(ShuffleRoutine());
    }

    /// <summary>How the hint shows on the board now.</summary>
    public readonly HintLook hintLook = new();

    /// <summary>
    /// Points out one useful move, picked at random rather than the best: its two chips nudge toward each other
    /// until the next board event (the player's move).
    /// </summary>
    public void ShowHint()
    {
        // The board already points at a move.
        if (!isPlaying || GuidedMoves.main is { shown: not null }) return;
        var moves = moveScratch;
        FindMoves(moves);
        if (moves.Count == 0) return;
        // The hint outlives the search's pool: it keeps a copy.
        hint = moves[random.Range(0, moves.Count)].Copy();
        // A mix has no match to show, but its two chips still say which swap to make.
        var one = Slot.GetSlot(hint.from)?.chip;
        var other = Slot.GetSlot(hint.to)?.chip;
        if (one is not null && other is not null) StartCoroutine(ShowingHint(one, other, eventCount));
    }

    IEnumerator ShowingHint(Chip one, Chip other, int order)
    {
        hintLook.Begin(one, other);
        float t = 0;
        // Until the player swaps (or anything else happens on the board).
        while (eventCount == order && !swaping && one && other && !one.destroying && !other.destroying)
        {
            hintLook.Pose(t, GameSettings.reducedMotion);
            yield return null;
            t += Time.deltaTime;
        }
        // A newer hint may have taken the look over already.
        if (hintLook.a == one) hintLook.End();
    }

    /// <summary>Shows a hint after the board has been quiet for five seconds, at most once per board event.</summary>
    public IEnumerator ShowingHintRoutine()
    {
        hintOrder = 0;
        hint = null;
        yield return new WaitForSeconds(1f);
        if (reachedTheTarget) yield break;
        while (true)
        {
            if (!isPlaying)
            {
                yield return null;
                continue;
            }
            // Waits until the board has been quiet for the delay, as Utils.WaitFor does, without a new iterator
            // each time round: the board at rest allocates nothing.
            float quiet = 0;
            while (quiet <= GameSettings.hintDelay)
            {
                quiet = canIWait() ? quiet + Time.deltaTime : 0;
                yield return null;
            }
            // Once the goal is met the player has nothing left to look for.
            if (reachedTheTarget) yield break;
            if (hintOrder < eventCount)
            {
                hintOrder = eventCount;
                ShowHint();
            }
        }
    }
}
