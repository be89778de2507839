using System.Numerics;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Session;
using static Tarvo.Utils.Utils;

namespace Tarvo.Board;

/// <summary>
/// A cell where new chips enter the board: whenever it is empty it drops in a chip from the side its
/// gravity comes from, mixing in stones and pacing the sugar drops of sugar levels.
/// </summary>
public sealed class SlotGenerator : Component
{
    public Slot? slot;
    public Chip? chip;
    /// <summary>Game time of the last spawn.</summary>
    public float lastTime = -10;
    /// <summary>Least time between two spawns.</summary>
    public float delay = 0.15f;

    protected override void Awake()
    {
        slot = GetComponent<Slot>();
        if (slot is not null) slot.generator = true;
    }

    protected override void Update()
    {
        // A full cell, the usual case, is told first: it needs none of the game's managers.
        if (slot is null || slot.chip is not null || slot.block is not null) return;
        var session = SessionAssistant.main;
        var profile = LevelProfile.main;
        var field = FieldAssistant.main;
        if (session is null || !session.isActiveAndEnabled || profile is null || field is null) return;
        if (Chip.gravityBlockers.Count > 0) return;
        if (Time.time < lastTime + delay) return;
        lastTime = Time.time;

        var from = slot.slotGravity is not null ? MirrorSide(slot.slotGravity.gravityDirection) : Utils.Side.Top;
        var spawn = transform.position + 0.4f * new Vector3(SideOffsetX(from), SideOffsetY(from), 0f);

        if (profile.target == FieldTarget.SugarDrop && SugarDue(session, profile))
        {
            session.creatingSugarDropsCount--;
            field.GetSugarChip(slot.coord, spawn);
            return;
        }

        if (random.value > profile.stonePortion) field.GetNewSimpleChip(slot.coord, spawn);
        else field.GetNewStone(slot.coord, spawn);
    }

    // The first drop comes at once; later ones when none is on the board, or as the limit runs down.
    static bool SugarDue(SessionAssistant session, LevelProfile profile)
    {
        int left = session.creatingSugarDropsCount;
        if (left <= 0) return false;
        if (SugarChip.live_count == 0) return true;
        int total = Math.Max(1, profile.targetSugarDropsCount);
        return session.GetResource() <= 0.6f * left / total + 0.4f;
    }
}
