using Tarvo.Board;
using Tarvo.Session;
using Tarvo.Utils;

namespace Tarvo.Game.Tests.Moves;

/// <summary>
/// The move finder as it was first written: trial swaps through the cells' chip setter (which re-parents the
/// chips) and a new move and new solutions for every pair. Slow, but plainly right; the game's pooled search
/// must find exactly what this finds.
/// </summary>
static class ReferenceMoveFinder
{
    public static List<Move> Find(SessionAssistant session)
    {
        var moves = new List<Move>();
        Side[] sides = [Side.Right, Side.Top];
        foreach (var side in sides)
        {
            for (int i = 0; i < Slot.all.Count; i++)
            {
                var s = Slot.all.GetAt(i).Value;
                var n = s[side];
                if (n is null || s.block is not null || n.block is not null) continue;
                var a = s.chip;
                var b = n.chip;
                if (a is null || b is null) continue;
                bool mix = Mix.ContainsThisMix(a.chipType, b.chipType);
                if (a.id == b.id && !mix) continue;

                var move = new Move(s.coord, n.coord);
                Swap(s, n);
                var atS = Best(session, s, out int ps);
                var atN = Best(session, n, out int pn);
                Swap(s, n);
                move.potencial = ps + pn;
                move.solution = atS is null ? atN : atN is null ? atS : ps > pn ? atS : atN;
                if (mix) move.potencial += 100;
                if (move.potencial >= 1) moves.Add(move);
            }
        }
        return moves;
    }

    static void Swap(Slot a, Slot b) => Slot.Exchange(a, b);

    static Solution? Best(SessionAssistant session, Slot cell, out int potential)
    {
        var line = session.MatchAnaliz(cell);
        potential = line?.potential ?? 0;
        var square = session.MatchSquareAnaliz(cell);
        if (square is not null && potential < square.potential)
        {
            potential = square.potential;
            return square;
        }
        return line;
    }
}
