using Tarvo.Board;
using Tarvo.Utils;

namespace Tarvo.Session;

// The move finder: every swap of two neighbours that would make a match or a mix.
public sealed partial class SessionAssistant
{
    /// <summary>Row pairs from their left cell, then column pairs from their lower cell: each pair once.</summary>
    static readonly Side[] moveSides = [Side.Right, Side.Top];

    /// <summary>Every useful swap on the board as it stands; empty when no board is up.</summary>
    public List<Move> FindMoves()
    {
        var moves = new List<Move>();
        var builder = FieldAssistant.main;
        if (builder is null || !builder.gameObject.activeInHierarchy || LevelProfile.main is null) return moves;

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
                if (a is null || b is null || a.id == b.id) continue;

                var move = new Move(s.coord, n.coord);
                AnalizSwap(move);
                var atS = BestMatchAt(s, out int ps);
                var atN = BestMatchAt(n, out int pn);
                AnalizSwap(move);

                move.potencial = ps + pn;
                move.solution = atS is null ? atN : atN is null ? atS : ps > pn ? atS : atN;
                if (Mix.ContainsThisMix(a.chipType, b.chipType)) move.potencial += 100;
                if (move.potencial >= 1) moves.Add(move);
            }
        }
        return moves;
    }

    /// <summary>The line or square match through the cell, whichever is worth more (the line on a tie).</summary>
    Solution? BestMatchAt(Slot cell, out int potential)
    {
        var line = MatchAnaliz(cell);
        potential = line?.potential ?? 0;
        var square = MatchSquareAnaliz(cell);
        if (square is not null && potential < square.potential)
        {
            potential = square.potential;
            return square;
        }
        return line;
    }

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
        var chipA = a?.chip;
        var chipB = b?.chip;
        if (chipA is null || chipB is null) return;
        a!.chip = chipB;
        b!.chip = chipA;
    }
}
