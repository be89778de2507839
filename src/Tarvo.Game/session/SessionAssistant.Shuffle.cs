using System.Collections;
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.UI;
using static Tarvo.Utils.EasingFunctions;
using static Tarvo.Utils.Utils;
using Tarvo.Scene.Sounds;

namespace Tarvo.Session;

// The shuffle: a board with no move left (or the shaker booster) gets its chips rearranged.
public sealed partial class SessionAssistant
{
    /// <summary>Seconds of a quiet board before the watchdog looks for moves.</summary>
    public const float shuffleDelay = 1f;

    /// <summary>Rounds of rearranging before the board is given up as hopeless (the session is lost).</summary>
    public const int shuffleRoundLimit = 100;

    /// <summary>The event count at the watchdog's last check.</summary>
    public int shuffleOrder;

    /// <summary>After every board event, once the board is quiet, shuffles it if no move is left.</summary>
    public IEnumerator ShuffleRoutine()
    {
        shuffleOrder = 0;
        while (true)
        {
            // Quiet for the delay (as Utils.WaitFor), inline so the watchdog allocates nothing at rest.
            float quiet = 0;
            while (quiet <= shuffleDelay)
            {
                quiet = canIWait() ? quiet + Time.deltaTime : 0;
                yield return null;
            }
            if (shuffleOrder < eventCount && !targetRoutineIsOver && Chip.busyList.Count == 0)
            {
                shuffleOrder = eventCount;
                yield return Shuffle(false);
            }
        }
    }

    /// <summary>
    /// Shuffles the board when no move exists, or always when f is true (the shaker booster). The board shrinks
    /// and wobbles while its chips are rearranged until it has a move and no ready match, then grows back.
    /// </summary>
    public IEnumerator Shuffle(bool f)
    {
        // A list of its own: the shuffle looks at it again after waiting frames.
        var moves = shuffleMoves;
        FindMoves(moves);
        if ((!f && moves.Count > 0) || !isPlaying) yield break;

        isPlaying = false;
        shuffles++;
        var cells = new List<Slot>(Slot.all.Values);
        var folder = Slot.folder?.transform;

        float t = 0;
        while (t < 1)
        {
            t += 3 * Time.unscaledDeltaTime;
            float k = easeInOutQuad(Math.Min(t, 1));
            SetBoardPose(folder, Lerp(1f, 0.6f, k), Lerp(0f, Wobble(), k));
            yield return null;
        }

        if (f || moves.Count == 0) RawShuffle(cells);

        FindMoves(moves);
        var solutions = FindSolutions();
        int itrn = 0;
        while (solutions.Count > 0 || moves.Count == 0)
        {
            if (itrn > shuffleRoundLimit)
            {
                // No arrangement with a move and no ready match: the level cannot go on.
                deadBoard = true;
                ShowLosePopup();
                yield break;
            }
            if (solutions.Count == 0) RawShuffle(cells);
            else BreakUp(solutions, cells);
            FindMoves(moves);
            solutions = FindSolutions();
            itrn++;
            if (folder is not null) folder.localRotation = Wobble();
            yield return null;
        }

        t = 0;
        AudioAssistant.Shot(SoundNames.Shuffle);
        while (t < 1)
        {
            t += 3 * Time.unscaledDeltaTime;
            float k = easeInOutQuad(Math.Min(t, 1));
            SetBoardPose(folder, Lerp(0.6f, 1f, k), Lerp(Wobble(), 0f, k));
            yield return null;
        }
        SetBoardPose(folder, 1f, 0f);
        isPlaying = true;
    }

    /// <summary>
    /// Takes one chip out of each ready match by exchanging it with a chip of another colour somewhere else.
    /// Only chips that may move are taken: a match held together by powerups is broken at one of its plain chips.
    /// </summary>
    void BreakUp(List<Solution> solutions, List<Slot> cells)
    {
        for (int i = 0; i < solutions.Count; i++)
        {
            var solution = solutions[i];
            var other = cells[random.Range(0, cells.Count - 1)].chip;
            if (other is null || StaysInShuffle(other) || other.id == solution.id) continue;
            movable.Clear();
            for (int c = 0; c < solution.chips.Count; c++)
                if (!StaysInShuffle(solution.chips[c])) movable.Add(solution.chips[c]);
            if (movable.Count == 0) continue;
            Swap(other, movable[random.Range(0, movable.Count)]);
        }
        movable.Clear();
    }

    readonly List<Chip> movable = new();

    /// <summary>One random rearrangement pass. Sugar drops and powerups stay; chips under blockers are refused by the instant swap.</summary>
    public void RawShuffle(List<Slot> cells)
    {
        eventCount++;
        for (int i = 0; i < cells.Count; i++)
        {
            int j = i >= 2 ? random.Range(0, i - 1) : 0;
            var a = cells[i].chip;
            var b = cells[j].chip;
            if (a is null || b is null || StaysInShuffle(a) || StaysInShuffle(b)) continue;
            Swap(a, b);
        }
    }

    /// <summary>Sugar drops keep their way to the exits, and powerups stay where the player made them.</summary>
    static bool StaysInShuffle(Chip chip) => chip.chipType == "Sugar" || chip.logic is IBomb;

    // The board shivers while it is shuffled; not for players who asked for reduced motion.
    static float Wobble() => GameSettings.reducedMotion ? 0f : 3 * MathF.Sin(40 * Time.unscaledTime);

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    static void SetBoardPose(Transform? folder, float scale, float rotation)
    {
        if (folder is null) return;
        folder.localScale = new System.Numerics.Vector3(scale, scale, scale);
        folder.localRotation = rotation;
    }
}
