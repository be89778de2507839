using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Utils;
using static Tarvo.Utils.Utils;

namespace Tarvo.Session;

/// <summary>
/// The board's chips as the match analysis sees them, read into a flat grid by coordinate: for each cell the
/// colour its chip matches as, any colour (a universal chip) or none (a hole, an empty cell, a chip that never
/// matches). It answers whether a swap could make a line or square at a cell without making the swap; it may
/// say yes where the analysis then finds nothing (a universal chip arriving), never no where it finds a match.
/// Only good while nothing moves, when a chip matches wherever it stands.
/// </summary>
internal sealed class MatchGrid
{
    const int None = int.MinValue, Any = int.MaxValue;

    int[] colours = [];
    int minX, minY, width, height;
    bool squares;

    // The three cells of each square a cell can be a corner of: a side, the diagonal a turn on, the next side.
    static readonly int2[] squareCells = SquareCells();

    static int2[] SquareCells()
    {
        var cells = new int2[12];
        for (int d = 0; d < straightSides.Length; d++)
            for (int turn = 0; turn < 3; turn++)
                cells[d * 3 + turn] = SideOffset(RotateSide(straightSides[d], turn));
        return cells;
    }

    /// <summary>Reads the board; false when it cannot be held in a grid (cells strewn far apart).</summary>
    public bool Read(CellRegistry<Slot> cells, bool squareMatches)
    {
        squares = squareMatches;
        if (!cells.GridBounds(out var corner, out width, out height)) return false;
        (minX, minY) = (corner.x, corner.y);
        if (colours.Length < width * height) colours = new int[width * height];
        Array.Fill(colours, None, 0, width * height);
        for (int i = 0; i < cells.Count; i++)
        {
            var (c, cell) = cells.GetAt(i);
            colours[(c.y - minY) * width + (c.x - minX)] = ColourOf(cell.chip);
        }
        return true;
    }

    static int ColourOf(Chip? chip)
    {
        if (chip is null || !chip.IsMatcheble()) return None;
        return chip.IsUniversalColor() ? Any : chip.id;
    }

    /// <summary>Whether the cell, given this chip by a swap with its neighbour, could be in a line or square.</summary>
    public bool MayMatch(int2 cell, int2 other, Chip arriving)
    {
        int colour = ColourOf(arriving);
        if (colour == None) return false;
        // Tried as each colour in turn: left to the analysis.
        if (colour == Any) return true;
        int leaving = At(cell);
        // The neighbour now holds the chip that left this cell.
        int vertical = Run(cell, 0, 1, colour, other, leaving) + Run(cell, 0, -1, colour, other, leaving);
        if (vertical > 1) return true;
        int horizontal = Run(cell, 1, 0, colour, other, leaving) + Run(cell, -1, 0, colour, other, leaving);
        if (horizontal > 1) return true;
        if (!squares) return false;
        for (int d = 0; d < 4; d++)
        {
            bool complete = true;
            for (int turn = 0; turn < 3 && complete; turn++)
            {
                var at = cell + squareCells[d * 3 + turn];
                complete = Matches(at == other ? leaving : At(at), colour);
            }
            if (complete) return true;
        }
        return false;
    }

    int Run(int2 from, int dx, int dy, int colour, int2 other, int leaving)
    {
        int count = 0;
        for (var at = new int2(from.x + dx, from.y + dy); ; at = new int2(at.x + dx, at.y + dy))
        {
            if (!Matches(at == other ? leaving : At(at), colour)) return count;
            count++;
        }
    }

    static bool Matches(int found, int colour) => found == colour || found == Any;

    int At(int2 at)
    {
        int x = at.x - minX, y = at.y - minY;
        return (uint)x < (uint)width && (uint)y < (uint)height ? colours[y * width + x] : None;
    }
}
