using Tarvo.Engine;
using Tarvo.Utils;

namespace Tarvo.Board;

/// <summary>Sends the chips resting in its cell to another cell.</summary>
public sealed class SlotTeleport : Component
{
    public Slot? slot;
    public int2 target_postion = int2.Null;
    /// <summary>The exit cell, found when the board is linked.</summary>
    public Slot? target;
    public float lastTime = -10;
    public float delay = 0.15f;

    protected override void Awake() => slot = GetComponent<Slot>();

    protected override void Start()
    {
        slot ??= GetComponent<Slot>();
        if (slot is not null) slot.slotTeleport = this;
    }

    /// <summary>Finds the exit cell; without one the teleport leaves its cell.</summary>
    public void Initialize()
    {
        slot ??= GetComponent<Slot>();
        target = Slot.GetSlot(target_postion);
        if (target is null)
        {
            Remove();
            return;
        }
        target.teleportTarget = true;
    }

    /// <summary>Takes the part off its cell at once; the component itself goes at the end of the frame.</summary>
    public void Remove()
    {
        if (slot is not null && slot.slotTeleport == this) slot.slotTeleport = null;
        enabled = false;
        Destroy(this);
    }
}
