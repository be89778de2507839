using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Engine.Platform;
using Tarvo.Session;
using Tarvo.Utils;
using static Tarvo.Utils.Utils;

namespace Tarvo.Board;

/// <summary>
/// A cell's falling logic: where its chip goes next, which side feeds it, and whether any generator feeds it.
/// Each cell decides for itself, every frame, whether its resting chip moves on or slides down beside; while the
/// board is quiet the cells sleep (see <see cref="RestKeeper"/>).
///
/// When both sides are free, which one a chip slides to is drawn from a source of the board's own (made from the
/// run's seed), and only then: so the rest of the game's draws do not depend on how often cells looked at a chip
/// that could not slide, and a resting board draws nothing.
/// </summary>
public sealed class SlotGravity : Component
{
    public Slot? slot;
    public Side gravityDirection = Side.Bottom;
    /// <summary>The side this cell is fed from; Null when nothing falls into it.</summary>
    public Side fallingDirection = Side.Null;
    /// <summary>No generator feeds this cell along the gravity chains and teleports.</summary>
    public bool shadow = true;

    static HashSet<Slot> visited => GameContext.current.gravityVisited;

    protected override void Awake() => slot = GetComponent<Slot>();

    protected override void OnEnable()
    {
        BoardRest.Changed();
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
        var blockers = Chip.gravityBlockers;
        while (slot is not null && session is not null && session.isPlaying)
        {
            var chip = slot.chip;
            if (chip is null || blockers.Count > 0) return;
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

            // The side is drawn only when the chip could go either way.
            var target = SlideTarget(1);
            var other = SlideTarget(-1);
            if (target is null || (other is not null && SideChoice.value <= 0.5f)) target = other;
            if (target is not null) target.chip = chip;
            return;
        }
    }

    // way 1 slides to the gravity's left (Bottom: BottomLeft), -1 to its right. Null when the chip cannot go there.
    Slot? SlideTarget(int way)
    {
        if (slot is null) return null;
        var d = RotateSide(gravityDirection, way);
        var s = RotateSide(gravityDirection, 2 * way);
        var target = slot[d];
        if (target is null || target.block is not null || target.chip is not null) return null;
        // Two straight links must lead there, so a slide never cuts through a wall corner.
        bool reachable = slot[gravityDirection]?[s] is not null || slot[s]?[gravityDirection] is not null;
        if (!reachable || !target.GetShadow() || target.GetChipShadow()) return null;
        return target;
    }

    /// <summary>The board's source for the slide side; a board built with no level (a test's) gets one from the run's seed.</summary>
    static RandomSource SideChoice => GameContext.current.sideChoice ??= new RandomSource(SideSeed(random.seed, 0, 0));

    /// <summary>A new board gets a side source of its own: the same run, level and board count give the same slides.</summary>
    public static void NewSideChoice(int level)
    {
        var context = GameContext.current;
        context.sideChoice = new RandomSource(SideSeed(random.seed, level, context.boardsBuilt++));
    }

    // Mixes the three so nearby seeds, levels or boards give unrelated sequences.
    static int SideSeed(int seed, int level, int board)
    {
        uint h = unchecked((uint)seed * 0x9E3779B1u ^ (uint)level * 0x85EBCA6Bu ^ (uint)board * 0xC2B2AE35u ^ 0x51DE5EEDu);
        h ^= h >> 16;
        h = unchecked(h * 0x7FEB352Du);
        h ^= h >> 15;
        return (int)(h & 0x7FFFFFFF);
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
