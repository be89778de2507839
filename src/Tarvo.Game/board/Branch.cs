using Tarvo.Session;
using Tarvo.Utils;

namespace Tarvo.Board;

/// <summary>A branch: holds its cell's chip in place until something hits that chip or the cell.</summary>
public sealed class Branch : IBlock
{
    public int eventCountBorn;
    /// <summary>The cell's falling part, switched off while the branch stands.</summary>
    public SlotGravity? gravity;

    public override bool CanBeCrushedByNearSlot() => false;
    public override bool CanItContainChip() => true;
    public override int GetLevels() => 1;

    protected override void Awake()
    {
        // Every twig lies at its own angle.
        transform.localRotation = Utils.Utils.random.Range(0f, 360f);
    }

    public override void Initialize()
    {
        gravity = slot?.slotGravity;
        if (gravity is not null) gravity.enabled = false;
        eventCountBorn = SessionAssistant.main?.eventCount ?? 0;
    }

    /// <summary>Hits land with the blockers' rules; until then a branch holds.</summary>
    public override void BlockCrush(bool force)
    {
    }

    protected override void OnDestroy()
    {
        if (gravity is not null) gravity.enabled = true;
    }
}
