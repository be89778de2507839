using Tarvo.Utils;

namespace Tarvo.Board;

/// <summary>
/// Whether a board can ever be played: a swap must be able to make a match. That needs three cells in a
/// line, or a two-by-two square, with a further cell beside it to swap a chip in from; and two colours at
/// least, or every chip matches its neighbours. A board without either ends in a loss nobody can explain.
/// </summary>
internal static class LevelPlayability
{
    static readonly int2[] sides = [int2.right, int2.up, int2.left, int2.down];

    public static void Check(string file, LevelText text, LevelProfile p, List<LevelIssue> issues)
    {
        if (p.colorCount < 2)
            issues.Add(new(file, LineOf(text, "colors"), "colors",
                LevelMessages.OneColour.With(), true));
        var cells = new HashSet<int2>();
        foreach (var s in p.slots) cells.Add(s.position);
        if (!CanMatch(cells))
            issues.Add(new(file, LineOf(text, "cells"), "cells",
                LevelMessages.NoMatch.With(p.width, p.height, cells.Count), true));
    }

    static bool CanMatch(HashSet<int2> cells)
    {
        var group = new List<int2>(4);
        foreach (var c in cells)
        {
            // Three in a row, three in a column, a square: each with a neighbour outside it.
            if (Shape(cells, group, c, new(c.x + 1, c.y), new(c.x + 2, c.y))) return true;
            if (Shape(cells, group, c, new(c.x, c.y + 1), new(c.x, c.y + 2))) return true;
            if (Shape(cells, group, c, new(c.x + 1, c.y), new(c.x, c.y + 1), new(c.x + 1, c.y + 1))) return true;
        }
        return false;
    }

    static bool Shape(HashSet<int2> cells, List<int2> group, params int2[] shape)
    {
        group.Clear();
        foreach (var at in shape)
        {
            if (!cells.Contains(at)) return false;
            group.Add(at);
        }
        foreach (var at in group)
            foreach (var side in sides)
            {
                var n = new int2(at.x + side.x, at.y + side.y);
                if (cells.Contains(n) && !group.Contains(n)) return true;
            }
        return false;
    }

    static int LineOf(LevelText text, string field)
    {
        if (text.values.TryGetValue(field, out var v)) return v.line;
        if (text.grids.TryGetValue(field, out var grid)) return grid.line;
        return 1;
    }
}
