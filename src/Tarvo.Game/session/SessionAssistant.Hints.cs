using System.Collections;
using Tarvo.Board;
using Tarvo.Engine;
using static Tarvo.Utils.Utils;
using Tarvo.UI;

namespace Tarvo.Session;

// The hint: when the player hesitates, one useful move flashes.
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

    /// <summary>Flashes the chips of one useful move, picked at random rather than the best, until the next board event.</summary>
    public void ShowHint()
    {
        if (!isPlaying) return;
        var moves = moveScratch;
        FindMoves(moves);
        if (moves.Count == 0) return;
        // The hint outlives the search's pool: it keeps a copy.
        hint = moves[random.Range(0, moves.Count)].Copy();
        var solution = hint.solution;
        // A pure mix has no match to show: its two chips flash instead.
        if (solution is null)
        {
            Slot.GetSlot(hint.from)?.chip?.Flashing(eventCount);
            Slot.GetSlot(hint.to)?.chip?.Flashing(eventCount);
            return;
        }
        for (int i = 0; i < solution.chips.Count; i++)
        {
            var chip = solution.chips[i];
            if (chip != null) chip.Flashing(eventCount);
        }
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
