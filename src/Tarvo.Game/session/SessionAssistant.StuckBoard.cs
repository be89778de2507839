using System.Collections;
using System.Text;
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Engine;

namespace Tarvo.Session;

// The stuck-board watchdog. The board waits for every busy chip before it looks for matches, hints or the end of
// the level, so a chip left busy with nothing to free it would hold the level for good. When the board has stayed
// busy this long with no busy chip moving and nothing on the board changing, the fault is told in the log and the
// chips are let go, so the player is never trapped by it.
public sealed partial class SessionAssistant
{
    public const float StuckBoardSeconds = 10f;

    int stuckWatchGeneration;

    IEnumerator StuckBoardRoutine()
    {
        int generation = ++stuckWatchGeneration;
        float still = 0f;
        int seenVersion = BoardRest.version;
        float seenMotion = float.NaN;
        while (generation == stuckWatchGeneration)
        {
            yield return null;
            float motion = BusyMotion();
            bool changed = BoardRest.version != seenVersion || !motion.Equals(seenMotion);
            seenVersion = BoardRest.version;
            seenMotion = motion;
            if (!isPlaying || Chip.busyList.Count == 0 || changed)
            {
                still = 0f;
                continue;
            }
            still += Time.deltaTime;
            if (still < StuckBoardSeconds) continue;
            ReleaseStuckChips();
            still = 0f;
        }
    }

    // One number that changes whenever a busy chip moves, turns or changes size.
    static float BusyMotion()
    {
        float sum = 0f;
        var busy = Chip.busyList;
        for (int i = 0; i < busy.Count; i++)
        {
            var t = busy[i].transform;
            var p = t.position;
            var s = t.localScale;
            sum += p.X * 1.3f + p.Y * 1.7f + s.X * 2.9f + s.Y * 3.1f + t.localRotation * 0.011f;
        }
        return sum;
    }

    void ReleaseStuckChips()
    {
        var text = new StringBuilder("Board: busy for ").Append(StuckBoardSeconds)
            .Append(" s with nothing moving; releasing ");
        var busy = Chip.busyList;
        for (int i = busy.Count - 1; i >= 0; i--)
        {
            var chip = busy[i];
            text.Append(chip.name).Append(" (").Append(chip.chipType).Append(") ")
                .Append(chip.slot is { } cell ? "at " + cell.coord : "in no cell")
                .Append(chip.destroying ? ", leaving" : "").Append(i > 0 ? "; " : ".");
        }
        Runtime.Current?.log.Error(text.ToString());
        // Letting go of the last chip takes it off the end of the list.
        for (int i = busy.Count - 1; i >= 0; i--)
        {
            if (i >= busy.Count) continue;
            var chip = busy[i];
            chip.gravity = true;
            chip.busy = false;
        }
    }
}
