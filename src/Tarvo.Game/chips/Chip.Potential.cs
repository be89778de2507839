using System.Numerics;
using Tarvo.Board;
using Tarvo.Session;
using Tarvo.Utils;
using static Tarvo.Utils.Utils;

namespace Tarvo.Chips;

// Whether a chip can match now, and what destroying it is worth for the level's goal.
public sealed partial class Chip
{
    // Match analysis asks this for every chip of every candidate match; the scratch keeps that allocation-free.
    static HashSet<Slot> walked => GameContext.current.potentialWalked;

    /// <summary>Whether the chip may take part in a match now.</summary>
    public bool IsMatcheble()
    {
        if (!IsMatchebleAtRest()) return false;
        if (busyList.Count == 0) return true;
        // While something moves, a chip counts as settled only at its cell's centre with no refill due beside it.
        if (slot is null) return false;
        if (Vector3.DistanceSquared(transform.position, slot.transform.position) >= 1e-10f) return false;
        foreach (var side in straightSides)
        {
            var near = slot[side];
            if (near is not null && near.block is null && !near.GetShadow() && near.chip is null) return false;
        }
        return true;
    }

    /// <summary>Whether the chip may take part in a match while nothing on the board moves.</summary>
    internal bool IsMatchebleAtRest() => IsMatchebleAtRest(logic is not null && logic.IsMatchable());

    /// <summary>The same, told whether chips of its kind match at all (the move finder asks once per kind).</summary>
    internal bool IsMatchebleAtRest(bool kindMatches) => kindMatches && logic is not null && !IsUncolored() && !destroying;

    /// <summary>Adds every chip that destroying this one would take along; stops at chips already listed.</summary>
    public List<Chip> GetDangeredChips(List<Chip> stack)
    {
        if (stack.Contains(this) || logic is null) return stack;
        return logic.GetDangeredChips(stack);
    }

    /// <summary>The kind's own potential; the argument is not used.</summary>
    public int GetPotencial(int i) => logic?.GetPotencial() ?? 0;

    /// <summary>The worth of destroying this chip for the level's goal.</summary>
    public int GetPotencial()
    {
        // The move finder asks this for every chip of every match it finds: the game's context is looked up once.
        var game = GameContext.current;
        var target = game.level?.target ?? FieldTarget.None;
        if (target is not (FieldTarget.None or FieldTarget.Jelly or FieldTarget.Block or FieldTarget.Color or FieldTarget.SugarDrop))
            return 1;

        // A plain chip endangers only itself.
        if (logic is SimpleChip) return 1 + Worth(this, target, target == FieldTarget.None ? logic.GetPotencial() : 0, game.slots);

        bool own = !game.dangerScratchInUse;
        var endangered = own ? game.dangerScratch : new List<Chip>();
        endangered.Clear();
        game.dangerScratchInUse = true;
        int potential = 1;
        try
        {
            GetDangeredChips(endangered);
            int kind = target == FieldTarget.None ? GetPotencial(0) : 0;
            for (int i = 0; i < endangered.Count; i++)
                potential += Worth(endangered[i], target, kind, game.slots);
        }
        finally
        {
            endangered.Clear();
            if (own) game.dangerScratchInUse = false;
        }
        return potential;
    }

    /// <summary>
    /// What a plain chip is worth for the goal when the caller already knows how many of its cell's straight
    /// neighbours hold a blocker; null when its worth looks further (sugar up and down its fall).
    /// </summary>
    internal static int? PlainPotential(Chip c, FieldTarget target, int blockedNeighbours)
    {
        if (target is not (FieldTarget.None or FieldTarget.Jelly or FieldTarget.Block or FieldTarget.Color or FieldTarget.SugarDrop))
            return 1;
        if (target == FieldTarget.SugarDrop) return null;
        return 1 + Worth(c, target, target == FieldTarget.None ? c.GetPotencial(0) : 0, blockedNeighbours);
    }

    static int Worth(Chip c, FieldTarget target, int kind, CellRegistry<Slot> cells) =>
        Worth(c, target, kind, target is FieldTarget.None or FieldTarget.Jelly or FieldTarget.Block ? BlockedNeighbours(c, cells) : 0);

    static int Worth(Chip c, FieldTarget target, int kind, int blockedNeighbours)
    {
        switch (target)
        {
            case FieldTarget.None:
                return kind + 10 * blockedNeighbours;
            case FieldTarget.Jelly:
                return (c.slot?.jelly is not null ? 100 : 0) + 5 * blockedNeighbours;
            case FieldTarget.Block:
                return 10 * blockedNeighbours;
            case FieldTarget.Color:
                var counts = SessionAssistant.main?.countOfEachTargetCount;
                return c.IsColored() && counts is not null && c.id < counts.Length && counts[c.id] >= 1 ? 10 : 0;
            case FieldTarget.SugarDrop:
                return c.chipType == "Sugar" ? 0 : SugarWorth(c);
            default:
                return 0;
        }
    }

    /// <summary>Straight neighbours by coordinate (walls do not matter) that hold a blocker.</summary>
    static int BlockedNeighbours(Chip c, CellRegistry<Slot> cells)
    {
        if (c.slot is null) return 0;
        int n = 0;
        var at = c.slot.coord;
        for (int d = 0; d < straightSides.Length; d++)
        {
            var near = cells.At(at + straightSides[d]);
            if (near is not null && near.block is not null) n++;
        }
        return n;
    }

    // Sugar stacked on a chip gets closer to an exit when the chip goes. Both walks visit a cell at most once,
    // so a board whose gravity runs in a ring cannot hold them.
    static int SugarWorth(Chip c)
    {
        if (c.slot is null) return 0;
        int n = 0;
        walked.Clear();
        walked.Add(c.slot);
        for (var s = Upstream(c.slot); s is not null && s.chip is not null && walked.Add(s); s = Upstream(s))
            if (s.chip.chipType == "Sugar") n++;
        if (n < 1) return 0;

        int worth = 10 * n;
        walked.Clear();
        for (var s = c.slot; s is not null && walked.Add(s); s = Downstream(s))
        {
            if (!s.sugarDropSlot) continue;
            worth += 100;
            break;
        }
        walked.Clear();
        return worth;
    }

    static Slot? Upstream(Slot s) => s.slotGravity is null ? null : s[s.slotGravity.fallingDirection];

    static Slot? Downstream(Slot s) => s.slotGravity is null ? null : s[s.slotGravity.gravityDirection];
}
