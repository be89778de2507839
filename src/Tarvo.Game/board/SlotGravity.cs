using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Session;
using Tarvo.Utils;
using static Tarvo.Utils.Utils;

namespace Tarvo.Board;

/// <summary>
/// A cell's falling logic: where its chip goes next, which side feeds it, and whether any generator feeds it.
/// Each cell decides for itself, every frame, whether its resting chip moves on or slides down beside; while the
/// board is quiet the cells sleep (see <see cref="RestKeeper"/>).
/// </summary>
public sealed class SlotGravity : Component
{
    public Slot? slot;
    public Side gravityDirection = Side.Bottom;
    /// <summary>The side this cell is fed from; Null when nothing falls into it.</summary>
    public Side fallingDirection = Side.Null;
    /// <summary>No generator feeds this cell along the gravity chains and teleports.</summary>
    public bool shadow = true;

    /// <summary>Switched on again after the build, so it runs out of the cells' order and never sleeps with them.</summary>
    internal bool late;

    static HashSet<Slot> visited => GameContext.current.gravityVisited;

    protected override void Awake() => slot = GetComponent<Slot>();

    protected override void OnEnable()
    {
        BoardRest.Changed();
        if (RestKeeper.current is not { built: true }) return;
        late = true;
        sleeping = false;
    }

    protected override void OnDisable() => BoardRest.Changed();

    protected override void Update()
    {
        var chip = slot?.chip;
        if (chip is not null && !chip.busy) GravityReaction();
    }

    /// <summary>Moves this cell's chip on to the next cell, or diagonally into a cell no generator feeds.</summary>
    public void GravityReaction()
    {
        // Switched off (a branch holds the cell's chip): nothing moves on from here, whoever asks.
        if (!enabled) return;
        var session = SessionAssistant.main;
        while (slot is not null && session is not null && session.isPlaying)
        {
            var chip = slot.chip;
            if (chip is null || Chip.gravityBlockers.Count > 0) return;
            var next = slot[gravityDirection];
            if (next is null || next.block is not null) return;
            var below = next.chip;
            if (below is not null && below.busy) return;
            // Last of the checks, as it is the dearest: two positions walked up their trees.
            if (!ChipPhysics.AtCentre(chip, slot)) return;
            if (below is null)
            {
                next.chip = chip;
                continue;
            }

            if (!late) BoardRest.sideDraws++;
            if (random.value > 0.5f)
            {
                Slide(chip, 1);
                Slide(chip, -1);
            }
            else
            {
                Slide(chip, -1);
                Slide(chip, 1);
            }
            return;
        }
    }

    // way 1 slides to the gravity's left (Bottom: BottomLeft), -1 to its right.
    void Slide(Chip chip, int way)
    {
        if (slot is null || slot.chip != chip) return;
        var d = RotateSide(gravityDirection, way);
        var s = RotateSide(gravityDirection, 2 * way);
        var target = slot[d];
        if (target is null || target.block is not null || target.chip is not null) return;
        // Two straight links must lead there, so a slide never cuts through a wall corner.
        bool reachable = slot[gravityDirection]?[s] is not null || slot[s]?[gravityDirection] is not null;
        if (!reachable || !target.GetShadow() || target.GetChipShadow()) return;
        target.chip = chip;
    }

    /// <summary>Recomputes which cells a generator feeds. Runs after the build and whenever a blocker leaves.</summary>
    public static void Reshading()
    {
        BoardRest.Changed();
        bool anyTeleport = false;
        foreach (var s in Slot.all.Values)
        {
            if (s.slotGravity is not null) s.slotGravity.shadow = true;
            anyTeleport |= s.slotTeleport is not null;
        }

        foreach (var g in Slot.all.Values)
        {
            if (!g.generator) continue;
            visited.Clear();
            for (var s = g; s is not null && s.block is null && s.GetShadow() && visited.Add(s); s = s[s.slotGravity!.gravityDirection])
                s.slotGravity!.shadow = false;
            Light(g);
        }

        if (!anyTeleport) return;
        foreach (var g in Slot.all.Values)
        {
            if (!g.generator) continue;
            visited.Clear();
            var s = g;
            while (s is not null && s.block is null && s.slotGravity is not null && visited.Add(s))
            {
                s.slotGravity.shadow = false;
                s = s.slotTeleport is not null ? s.slotTeleport.target : s[s.slotGravity.gravityDirection];
            }
            Light(g);
        }
        visited.Clear();
    }

    static void Light(Slot s)
    {
        if (s.slotGravity is not null) s.slotGravity.shadow = false;
    }
}
