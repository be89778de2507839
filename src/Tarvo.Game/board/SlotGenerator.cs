using Tarvo.Engine;

namespace Tarvo.Board;

/// <summary>Marks a cell where new chips enter the board.</summary>
public sealed class SlotGenerator : Component
{
    public Slot? slot;
    public Chips.Chip? chip;
    /// <summary>Game time of the last spawn.</summary>
    public float lastTime = -10;
    /// <summary>Least time between two spawns.</summary>
    public float delay = 0.15f;

    protected override void Awake()
    {
        slot = GetComponent<Slot>();
        if (slot is not null) slot.generator = true;
    }
}
