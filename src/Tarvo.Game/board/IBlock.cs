using Tarvo.Engine;
using Tarvo.Session;

namespace Tarvo.Board;

/// <summary>Base of the cell blockers: something on a cell that takes hits until it breaks.</summary>
public abstract class IBlock : Component
{
    public Slot? slot;
    /// <summary>Remaining strength, from the level data.</summary>
    public int level = 1;

    /// <summary>Takes one hit; force lets a second hit land in the same board event.</summary>
    public abstract void BlockCrush(bool force);

    /// <summary>Whether a match or hit in a straight neighbour hits this blocker too.</summary>
    public abstract bool CanBeCrushedByNearSlot();

    /// <summary>Called once after the builder has set the cell and the level.</summary>
    public abstract void Initialize();

    /// <summary>Whether the cell may hold a chip under this blocker.</summary>
    public abstract bool CanItContainChip();

    public abstract int GetLevels();

    /// <summary>A ray reaching the cell takes this blocker and leaves the chip under it where it is.</summary>
    public virtual bool shieldsChip => false;

    /// <summary>A crate: what the crate goal counts, and what a ladybird looks for first.</summary>
    public virtual bool isCrate => false;

    /// <summary>The session's board event now; blockers take at most one unforced hit per event.</summary>
    protected static int currentEvent => SessionAssistant.main?.eventCount ?? 0;

    /// <summary>The cell is free again: it forgets this blocker and the generators' reach is worked out anew.</summary>
    protected void LeaveCell()
    {
        if (slot is not null && ReferenceEquals(slot.block, this)) slot.block = null;
        SlotGravity.Reshading();
    }
}
