using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Utils;
using static Tarvo.Utils.Utils;

namespace Tarvo.Session;

// The move finder: every swap of two neighbours that would make a match or a mix.
public sealed partial class SessionAssistant
{
    /// <summary>Row pairs from their left cell, then column pairs from their lower cell: each pair once.</summary>
    static readonly Side[] moveSides = [Side.Right, Side.Top];

    // The pooled search's moves and solutions, reused by every search; see FindMoves(List<Move>).
    readonly List<Move> movePool = new();
    readonly List<Solution> solutionPool = new();
    int movesUsed, solutionsUsed;
    /// <summary>The list the session's own searches fill (the hint, the shuffle watchdog).</summary>
    readonly List<Move> moveScratch = new(), shuffleMoves = new();
    bool pooling;

    /// <summary>Every useful swap on the board as it stands, as moves of its own; empty when no board is up.</summary>
    public List<Move> FindMoves()
    {
        var moves = new List<Move>();
        Search(moves, pooled: false);
        return moves;
    }

    /// <summary>
    /// The same search into a list the caller keeps, with moves and solutions reused from search to search:
    /// nothing is allocated once the pools have grown, and what it returns is good until the next pooled
    /// search. A caller that keeps a move longer copies it (<see cref="Move.Copy"/>).
    /// </summary>
    public void FindMoves(List<Move> into)
    {
        into.Clear();
        movesUsed = solutionsUsed = 0;
        Search(into, pooled: true);
    }

    void Search(List<Move> moves, bool pooled)
    {
        var builder = FieldAssistant.main;
        if (builder is null || !builder.gameObject.activeInHierarchy || LevelProfile.main is null) return;

        pooling = pooled;
        try
        {
            // With nothing moving, whether a chip matches does not depend on where it stands (see Chip.IsMatcheble):
            // the board read once into a grid tells which swaps can match at all, and only those are analysed.
            if (Chip.busyList.Count == 0 && grid.Read(Slot.all, squareCombination)) SearchGrid(moves, pooled);
            else SearchCells(moves, pooled);
        }
        finally
        {
            pooling = false;
        }
    }

    void SearchGrid(List<Move> moves, bool pooled)
    {
        var flags = grid.flags;
        var slots = grid.slots;
        var order = grid.order;
        var ids = grid.ids;
        var tried = grid.tried;
        for (int d = 0; d < moveSides.Length; d++)
        {
            int link = d == 0 ? MatchGrid.LinksRight : MatchGrid.LinksTop;
            int step = d == 0 ? MatchGrid.Right : grid.up;
            int worth = d == 0 ? MatchGrid.TryRight : MatchGrid.TryTop;
            for (int i = 0; i < grid.count; i++)
            {
                int at = order[i], next = at + step;
                // Most pairs are told at once by the grid's row masks to be worth nothing.
                if ((tried[at] & worth) == 0) continue;
                int fs = flags[at], fn = flags[next];
                // Linked, no blocker at either cell, a chip at both.
                if ((fs & link) == 0 || ((fs | fn) & MatchGrid.Blocked) != 0 || (fs & fn & MatchGrid.HasChip) == 0) continue;
                bool mix = (fs & fn & MatchGrid.Mixes) != 0 && grid.Mix(at, next);
                // Two chips of one colour change nothing by swapping, unless they mix.
                if (ids[at] == ids[next] && !mix) continue;
                int makes = grid.MatchesEither(at, next, d == 0, out int atS, out int atN);
                if (makes == 0 && !mix) continue;
                if ((makes & MatchGrid.Maybe) != 0) AddMove(moves, pooled, slots[at]!, slots[next]!, mix, atS, atN);
                else AddGridMove(moves, pooled, at, next, mix, atS, atN);
            }
        }
    }

    // The same walk through the cells' own links, for a board the grid cannot hold or while chips move.
    void SearchCells(List<Move> moves, bool pooled)
    {
        for (int d = 0; d < moveSides.Length; d++)
        {
            var side = moveSides[d];
            for (int i = 0; i < Slot.all.Count; i++)
            {
                var s = Slot.all.GetAt(i).Value;
                var n = s[side];
                if (n is null || s.block is not null || n.block is not null) continue;
                var a = s.chip;
                var b = n.chip;
                if (a is null || b is null) continue;
                // Two chips of one colour change nothing by swapping, unless they mix: the two colourless
                // powerups (the heart, the ultra colour bomb) share their "no colour" and still mix.
                bool mix = Mix.ContainsThisMix(a.chipType, b.chipType);
                if (a.id == b.id && !mix) continue;
                AddMove(moves, pooled, s, n, mix, MatchGrid.Maybe, MatchGrid.Maybe);
            }
        }
    }

    /// <summary>
    /// Analyses the swap at the cells where it may make a match and adds the move when it is worth anything.
    /// </summary>
    void AddMove(List<Move> moves, bool pooled, Slot s, Slot n, bool mix, int makesAtS, int makesAtN)
    {
        Solution? atS = null, atN = null;
        int ps = 0, pn = 0;
        if ((makesAtS | makesAtN) != 0)
        {
            Slot.TrialSwap(s, n);
            if (makesAtS != 0) atS = BestMatchAt(s, out ps);
            if (makesAtN != 0) atN = BestMatchAt(n, out pn);
            Slot.TrialSwap(s, n);
        }
        AddMove(moves, pooled, s, n, mix, atS, ps, atN, pn);
    }

    /// <summary>
    /// The same for a swap the grid can tell exactly: the matches are collected from the grid, only the kinds
    /// it found (a line, a square).
    /// </summary>
    void AddGridMove(List<Move> moves, bool pooled, int at, int next, bool mix, int makesAtS, int makesAtN)
    {
        var s = grid.slots[at]!;
        var n = grid.slots[next]!;
        Solution? atS = null, atN = null;
        int ps = 0, pn = 0;
        if ((makesAtS | makesAtN) != 0)
        {
            // The arriving chip's worth depends on the cell it arrives in.
            Slot.TrialSwap(s, n);
            if (makesAtS != 0) atS = GridMatchAt(at, next, makesAtS, out ps);
            if (makesAtN != 0) atN = GridMatchAt(next, at, makesAtN, out pn);
            Slot.TrialSwap(s, n);
        }
        AddMove(moves, pooled, s, n, mix, atS, ps, atN, pn);
    }

    void AddMove(List<Move> moves, bool pooled, Slot s, Slot n, bool mix, Solution? atS, int ps, Solution? atN, int pn)
    {
        int potencial = ps + pn;
        if (mix) potencial += 100;
        if (potencial < 1) return;
        var move = pooled ? PooledMove(s.coord, n.coord) : new Move(s.coord, n.coord);
        move.potencial = potencial;
        move.solution = atS is null ? atN : atN is null ? atS : ps > pn ? atS : atN;
        moves.Add(move);
    }

    Move PooledMove(int2 from, int2 to)
    {
        if (movesUsed == movePool.Count) movePool.Add(new Move(from, to));
        var move = movePool[movesUsed++];
        move.from = from;
        move.to = to;
        return move;
    }

    /// <summary>A solution for the analysis: from the pool during a pooled search, else a new one.</summary>
    Solution TakeSolution()
    {
        if (!pooling) return new Solution();
        if (solutionsUsed == solutionPool.Count) solutionPool.Add(new Solution());
        var solution = solutionPool[solutionsUsed++];
        solution.Reset();
        return solution;
    }

    /// <summary>
    /// The line or square match at the cell for the chip arriving from its neighbour, collected from the grid,
    /// whichever is worth more (the line on a tie), as the line and square analyses find them.
    /// </summary>
    Solution? GridMatchAt(int cell, int from, int makes, out int potential)
    {
        // The swap is made: the cell holds the arriving chip.
        var slot = grid.slots[cell]!;
        var centre = slot.chip!;
        int colour = grid.colours[from];
        potential = 0;
        int own = grid.WorthAt(cell, centre, grid.kinds[from]);
        Solution? line = null;
        if ((makes & MatchGrid.Line) != 0)
        {
            int top = grid.Run(cell, grid.up, colour, from), bottom = grid.Run(cell, -grid.up, colour, from);
            int right = grid.Run(cell, MatchGrid.Right, colour, from), left = grid.Run(cell, -MatchGrid.Right, colour, from);
            line = NewSolution(slot, centre);
            line.h = right + left > 1;
            line.v = top + bottom > 1;
            int worth = own;
            if (line.h) worth += grid.AddRun(line.chips, cell, MatchGrid.Right, right) + grid.AddRun(line.chips, cell, -MatchGrid.Right, left);
            if (line.v) worth += grid.AddRun(line.chips, cell, grid.up, top) + grid.AddRun(line.chips, cell, -grid.up, bottom);
            line.count = line.chips.Count;
            potential = line.potential = worth;
        }
        if ((makes & MatchGrid.Square) != 0)
        {
            var square = NewSolution(slot, centre);
            grid.AddSquares(square.chips, cell, colour, from, out int worth);
            square.q = true;
            square.count = square.chips.Count;
            square.potential = worth + own;
            if (potential < square.potential)
            {
                potential = square.potential;
                return square;
            }
        }
        return line;
    }

    /// <summary>The line or square match through the cell, whichever is worth more (the line on a tie).</summary>
    Solution? BestMatchAt(Slot cell, out int potential)
    {
        potential = 0;
        // Every line and every square through a cell takes one of its four side neighbours: a plain chip with none
        // of its colour beside it makes neither, and most tried swaps end here.
        var chip = cell.chip;
        int sides = chip is null || chip.IsUniversalColor() ? AllSides : SideNeighbours(cell, chip.id);
        if (sides == 0) return null;
        var line = MatchAnaliz(cell);
        potential = line?.potential ?? 0;
        // A square through the cell takes two of its side neighbours a quarter turn apart.
        var square = SquarePossible(sides) ? MatchSquareAnaliz(cell) : null;
        if (square is not null && potential < square.potential)
        {
            potential = square.potential;
            return square;
        }
        return line;
    }

    readonly MatchGrid grid = new();

    // Side neighbours as bits in the order of straightSides: Top, Bottom, Right, Left.
    const int TopBit = 1, BottomBit = 2, RightBit = 4, LeftBit = 8, AllSides = 15;

    /// <summary>The side neighbours whose chip matches the colour.</summary>
    static int SideNeighbours(Slot cell, int colour)
    {
        int bits = 0;
        for (int d = 0; d < straightSides.Length; d++)
            if (Matches(Slot.GetSlot(cell.coord + straightSides[d])?.chip, colour)) bits |= 1 << d;
        return bits;
    }

    static bool SquarePossible(int sides) =>
        (sides & (TopBit | RightBit)) == (TopBit | RightBit) || (sides & (RightBit | BottomBit)) == (RightBit | BottomBit)
        || (sides & (BottomBit | LeftBit)) == (BottomBit | LeftBit) || (sides & (LeftBit | TopBit)) == (LeftBit | TopBit);

    /// <summary>The animated swap of a found move's two chips, when both are still there.</summary>
    public void SwapByPlayer(Move move, bool onlyForMatching, bool byAI)
    {
        var a = Slot.GetSlot(move.from)?.chip;
        var b = Slot.GetSlot(move.to)?.chip;
        if (a != null && b != null) SwapByPlayer(a, b, onlyForMatching, byAI);
    }

    /// <summary>
    /// Exchanges the chips of the move's two cells in the registry only: no animation, no movement ids.
    /// Doing it twice puts the board back.
    /// </summary>
    public void AnalizSwap(Move move)
    {
        var a = Slot.GetSlot(move.from);
        var b = Slot.GetSlot(move.to);
        if (a?.chip is null || b?.chip is null) return;
        Slot.TrialSwap(a, b);
    }
}
