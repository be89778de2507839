using Tarvo.Utils;

namespace Tarvo.Board;

/// <summary>A branch: holds its cell's chip in place until something hits that chip or the cell.</summary>
public sealed class Branch : IBlock
{
    public const string crushEffect = "BranchCrush";
    /// <summary>The part of the effect that shows the snapped twig itself.</summary>
    public const string twig = "Twig";

    /// <summary>The board event of the last hit, or of the branch's making.</summary>
    public int eventCountBorn;
    /// <summary>The cell's falling part, switched off while the branch stands.</summary>
    public SlotGravity? gravity;

    public override bool CanBeCrushedByNearSlot() => false;
    public override bool CanItContainChip() => true;
    public override int GetLevels() => 1;
    public override bool shieldsChip => true;

    protected override void Awake()
    {
        // Every twig lies at its own angle.
        transform.localRotation = Utils.Utils.random.Range(0f, 360f);
    }

    public override void Initialize()
    {
        gravity = slot?.slotGravity;
        if (gravity is not null) gravity.enabled = false;
        eventCountBorn = currentEvent;
    }

    /// <summary>Snaps at the first hit that counts; the chip it held stays in the cell.</summary>
    public override void BlockCrush(bool force)
    {
        if (eventCountBorn == currentEvent && !force) return;
        eventCountBorn = currentEvent;
        var effect = ContentAssistant.main?.GetItem(crushEffect, transform.position);
        // The snapped twig falls from the angle it lay at.
        var piece = effect?.transform.Find(twig);
        if (piece is not null) piece.localRotation = transform.localRotation;
        slot?.SetScore(1);
        LeaveCell();
        Destroy(gameObject);
    }

    // The chip may fall again only once the branch is really gone (the end of the frame it broke in).
    protected override void OnDestroy()
    {
        if (gravity is not null) gravity.enabled = true;
    }
}
