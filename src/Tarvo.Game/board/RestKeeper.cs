using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Session;

namespace Tarvo.Board;

/// <summary>
/// Puts the cells' falling logic to sleep while the board is quiet and wakes it on the first change. A quiet cell
/// draws nothing and changes nothing, so a sleeping board plays exactly as an awake one.
/// </summary>
public sealed class RestKeeper : Component
{
    public static RestKeeper? current { get => GameContext.current.restKeeper; set => GameContext.current.restKeeper = value; }

    int seenVersion = -1;

    public bool asleep { get; private set; }

    /// <summary>The board's build is over.</summary>
    public bool built { get; private set; }

    protected override void Awake() => current = this;

    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }

    protected override void Update()
    {
        if (!built && FieldAssistant.main is { isBuilding: false }) built = true;
        bool quiet = built && BoardRest.sleepAllowed && BoardRest.version == seenVersion
            && Chip.busyList.Count == 0 && SessionAssistant.main is { isPlaying: true };

        if (asleep)
        {
            if (quiet) return;
            SetCellsAsleep(false);
        }
        else if (quiet)
        {
            // Nothing changed over the whole last frame: this frame the cells would do exactly what they did then.
            SetCellsAsleep(true);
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
            if (gravity is not null) gravity.sleeping = value;
        }
    }
}
