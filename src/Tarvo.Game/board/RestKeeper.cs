using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Session;
using static Tarvo.Utils.Utils;

namespace Tarvo.Board;

/// <summary>
/// Puts the cells' falling logic to sleep while the board is quiet and wakes it on the first change. It is made
/// just before the cells, so it runs where the first of them ran.
///
/// A resting cell whose chip sits on another one still draws its slide side from the shared random source every
/// frame, although nothing can slide; levels, their tuning and recorded runs are made with those draws. Asleep,
/// the cells' draws of one quiet frame are passed over here in one go, so the sequence (and how every level plays) stays
/// the same. Only cells that run one after another in the frame sleep together: one whose falling part was switched
/// on again after the build (a branch let go of it) runs at the end of the frame and keeps looking for itself.
/// </summary>
public sealed class RestKeeper : Component
{
    public static RestKeeper? current { get => GameContext.current.restKeeper; set => GameContext.current.restKeeper = value; }

    int seenVersion = -1;
    int drawsPerFrame;

    public bool asleep { get; private set; }

    /// <summary>The board's build is over: a cell switched on from now on runs out of the cells' order.</summary>
    public bool built { get; private set; }

    protected override void Awake() => current = this;

    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }

    protected override void Update()
    {
        if (!built && FieldAssistant.main is { isBuilding: false }) built = true;
        int draws = BoardRest.sideDraws;
        BoardRest.sideDraws = 0;
        bool quiet = built && BoardRest.sleepAllowed && BoardRest.version == seenVersion
            && Chip.busyList.Count == 0 && SessionAssistant.main is { isPlaying: true };

        if (asleep)
        {
            if (quiet)
            {
                DrawSides(drawsPerFrame);
                return;
            }
            SetCellsAsleep(false);
        }
        else if (quiet)
        {
            // Nothing changed over the whole last frame: this frame the cells would do exactly what they did then.
            drawsPerFrame = draws;
            SetCellsAsleep(true);
            DrawSides(drawsPerFrame);
            return;
        }
        seenVersion = BoardRest.version;
    }

    void SetCellsAsleep(bool value)
    {
        asleep = value;
        for (int i = 0; i < Slot.all.Count; i++)
        {
            var gravity = Slot.all.GetAt(i).Value.slotGravity;
            if (gravity is not null && !gravity.late) gravity.sleeping = value;
        }
    }

    // The cells' draws are passed over rather than drawn, so a quiet frame costs the same on any board.
    static void DrawSides(int count) => random.Skip(count);
}
