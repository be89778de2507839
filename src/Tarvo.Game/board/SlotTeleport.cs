using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Utils;

namespace Tarvo.Board;

/// <summary>Sends the chip resting in its cell to another cell, once that cell is free.</summary>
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

    protected override void Update()
    {
        if (slot is null || target is null) return;
        var chip = slot.chip;
        if (chip is null || chip.busy || target.chip is not null) return;
        if (slot.block is not null || target.block is not null) return;
        if (!ChipPhysics.AtCentre(chip, slot)) return;
        if (Time.time < lastTime + delay) return;
        var animations = AnimationAssistant.main;
        if (animations is null) return;
        lastTime = Time.time;
        animations.TeleportChip(chip, target);
    }
}
