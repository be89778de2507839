using System.Runtime.CompilerServices;
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Utils;
using static Tarvo.Utils.Utils;

namespace Tarvo.Session;

/// <summary>
/// The board as the move finder sees it, read once per search into a flat grid with a border of empty cells
/// all round: for each cell the colour its chip matches as (any colour for a universal chip, none for a hole,
/// an empty cell or a chip that never matches), whether a blocker sits there, whether its chip is of a kind the
/// mix table names, and whether the neighbour links to the right and above are there (a wall cuts them).
/// It answers whether a swap could make a line or square at a cell without making the swap; it may say yes
/// where the analysis then finds nothing (a universal chip arriving), never no where it finds a match.
/// Only good while nothing moves, when a chip matches wherever it stands.
/// </summary>
internal sealed class MatchGrid
{
    public const byte None = 255, Any = 254;
    // Colours as bits for the side-neighbour test; a universal chip sets them all.
    const int MaxColour = 30, AnyBits = -1;
    /// <summary>What a swap makes at a cell: a line, a square (both exact), or perhaps either (a universal chip).</summary>
    public const int Line = 1, Square = 2, Maybe = 4;
    public const byte Blocked = 1, HasChip = 2, LinksRight = 4, LinksTop = 8, Mixes = 16;
    const int MaxKinds = 16;

    public byte[] colours = [];
    public byte[] flags = [];
    /// <summary>The chip's colour id as it is (a universal or colourless chip's too), for the same-colour test.</summary>
    public int[] ids = [];
    /// <summary>
    /// The colours of a cell's side neighbours as bits, leaving out the one to the right, left, above or below:
    /// the neighbour a swap trades with holds the other chip afterwards.
    /// </summary>
    public int[] besideNotRight = [], besideNotLeft = [], besideNotUp = [], besideNotDown = [];
    // The chip kinds met in this reading, each cell's as an index, and which two kinds mix (0 not asked yet,
    // 1 no, 2 yes): the table is asked once per pair of kinds, not once per pair of cells.
    public byte[] kinds = [];
    readonly string[] kindNames = new string[MaxKinds];
    readonly bool[] kindInTable = new bool[MaxKinds];
    readonly byte[] kindMixes = new byte[MaxKinds * MaxKinds];
    int kindCount;
    public Slot?[] slots = [];
    /// <summary>The grid index of each cell of the registry, in its enumeration order.</summary>
    public int[] order = [];
    public int count;
    /// <summary>Index steps to the right and up.</summary>
    public int right = 1, up;
    bool squares;
    // The three cells of each square a cell can be a corner of, as index steps: a side, the diagonal a turn on,
    // the next side.
    readonly int[] squareSteps = new int[12];
    int stepsFor = -1;

    /// <summary>Reads the board; false when it cannot be held in a grid (cells strewn far apart, odd links).</summary>
    public bool Read(CellRegistry<Slot> cells, bool squareMatches)
    {
        squares = squareMatches;
        if (!cells.GridBounds(out var corner, out int width, out int height)) return false;
        int stride = width + 2, size = stride * (height + 2);
        if (colours.Length < size)
        {
            colours = new byte[size];
            flags = new byte[size];
            ids = new int[size];
            kinds = new byte[size];
            besideNotRight = new int[size];
            besideNotLeft = new int[size];
            besideNotUp = new int[size];
            besideNotDown = new int[size];
            slots = new Slot?[size];
        }
        Array.Fill(colours, None, 0, size);
        Array.Clear(flags, 0, size);
        Array.Clear(slots, 0, size);
        if (order.Length < cells.Count) order = new int[cells.Count];
        count = cells.Count;
        up = stride;
        if (stepsFor != stride)
        {
            for (int d = 0; d < straightSides.Length; d++)
                for (int turn = 0; turn < 3; turn++)
                {
                    var step = SideOffset(RotateSide(straightSides[d], turn));
                    squareSteps[d * 3 + turn] = step.x + step.y * stride;
                }
            stepsFor = stride;
        }

        kindCount = 0;
        Array.Clear(kindMixes);
        int lastKind = -1;
        for (int i = 0; i < count; i++)
        {
            var (c, cell) = cells.GetAt(i);
            int at = (c.y - corner.y + 1) * stride + (c.x - corner.x + 1);
            order[i] = at;
            slots[at] = cell;
            int f = cell.block is not null ? Blocked : 0;
            var chip = cell.chip;
            if (chip is not null)
            {
                f |= HasChip;
                ids[at] = chip.id;
                if (chip.IsMatchebleAtRest())
                {
                    if (chip.IsUniversalColor()) colours[at] = Any;
                    else if ((uint)chip.id < MaxColour) colours[at] = (byte)chip.id;
                    else return false;
                }
                if (lastKind < 0 || !ReferenceEquals(chip.chipType, kindNames[lastKind]))
                {
                    lastKind = KindOf(chip.chipType);
                    if (lastKind < 0) return false;
                }
                kinds[at] = (byte)lastKind;
                if (kindInTable[lastKind]) f |= Mixes;
            }
            flags[at] = (byte)f;
        }
        // The pairs are walked by index, so a link must lead to the cell beside by coordinate.
        for (int i = 0; i < count; i++)
        {
            int at = order[i];
            var cell = slots[at]!;
            var r = cell[Side.Right];
            if (r is not null)
            {
                if (!ReferenceEquals(r, slots[at + right])) return false;
                flags[at] |= LinksRight;
            }
            var t = cell[Side.Top];
            if (t is not null)
            {
                if (!ReferenceEquals(t, slots[at + up])) return false;
                flags[at] |= LinksTop;
            }
            int r0 = Bits(colours[at + right]), l0 = Bits(colours[at - right]), u0 = Bits(colours[at + up]), d0 = Bits(colours[at - up]);
            besideNotRight[at] = l0 | u0 | d0;
            besideNotLeft[at] = r0 | u0 | d0;
            besideNotUp[at] = r0 | l0 | d0;
            besideNotDown[at] = r0 | l0 | u0;
        }
        return true;
    }

    int KindOf(string name)
    {
        for (int k = 0; k < kindCount; k++)
            if (ReferenceEquals(kindNames[k], name)) return k;
        if (kindCount == MaxKinds) return -1;
        kindNames[kindCount] = name;
        kindInTable[kindCount] = Session.Mix.IsInTable(name);
        return kindCount++;
    }

    /// <summary>Whether the chips of the two cells (both of kinds the mix table names) form a mix pair.</summary>
    public bool Mix(int a, int b)
    {
        int pair = kinds[a] * MaxKinds + kinds[b];
        if (kindMixes[pair] == 0) kindMixes[pair] = Session.Mix.ContainsThisMix(kindNames[kinds[a]], kindNames[kinds[b]]) ? (byte)2 : (byte)1;
        return kindMixes[pair] == 2;
    }

    static int Bits(int colour) => colour == None ? 0 : colour == Any ? AnyBits : 1 << colour;

    /// <summary>
    /// Whether the swap of the cell with the one to its right (or above) could make a line or square at either
    /// cell, as <see cref="Line"/>, <see cref="Square"/> or <see cref="Maybe"/> bits per cell. Every line and square
    /// through a cell takes one of its side neighbours, so a colour found beside neither cell ends it with a few
    /// bit tests.
    /// </summary>
    public int MatchesEither(int at, int next, bool horizontal, out int atFirst, out int atSecond)
    {
        int a = colours[at], b = colours[next];
        // A universal chip on the move, or one of the same colour (a mix pair), also matches in the cell it leaves.
        if (a == Any || b == Any || (a == b && a != None))
        {
            atFirst = MayMatch(at, next) ? Maybe : 0;
            atSecond = MayMatch(next, at) ? Maybe : 0;
            return atFirst | atSecond;
        }
        if (horizontal)
        {
            atFirst = b != None && (besideNotRight[at] >> b & 1) != 0 ? Makes(at, b, right) : 0;
            atSecond = a != None && (besideNotLeft[next] >> a & 1) != 0 ? Makes(next, a, -right) : 0;
        }
        else
        {
            atFirst = b != None && (besideNotUp[at] >> b & 1) != 0 ? Makes(at, b, up) : 0;
            atSecond = a != None && (besideNotDown[next] >> a & 1) != 0 ? Makes(next, a, -up) : 0;
        }
        return atFirst | atSecond;
    }

    /// <summary>
    /// Whether the cell, given a chip of the colour from its neighbour one step away, is in a line (<see cref="Line"/>)
    /// or a square (<see cref="Square"/>), exactly; the neighbour then holds a chip that matches neither (told by
    /// the caller), so only runs of two need looking at.
    /// </summary>
    int Makes(int cell, int colour, int from)
    {
        bool u = from != up && Is(cell + up, colour), d = from != -up && Is(cell - up, colour);
        bool r = from != right && Is(cell + right, colour), l = from != -right && Is(cell - right, colour);
        int found = 0;
        if (u && (d || Is(cell + 2 * up, colour)) || d && Is(cell - 2 * up, colour)
            || r && (l || Is(cell + 2 * right, colour)) || l && Is(cell - 2 * right, colour)) found = Line;
        if (squares && (u && r && Is(cell + up + right, colour) || r && d && Is(cell - up + right, colour)
            || d && l && Is(cell - up - right, colour) || l && u && Is(cell + up - right, colour))) found |= Square;
        return found;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    bool Is(int at, int colour)
    {
        int found = colours[at];
        return found == colour || found == Any;
    }

    /// <summary>Whether the cell, given the chip of its neighbour by a swap, could be in a line or square.</summary>
    public bool MayMatch(int cell, int other)
    {
        var grid = colours;
        int colour = grid[other];
        if (colour == None) return false;
        // Tried as each colour in turn: left to the analysis.
        if (colour == Any) return true;
        int leaving = grid[cell];
        // Every line and every square through a cell takes one of its four side neighbours: most tried swaps
        // end here.
        if (!Matches(At(cell + up, other, leaving), colour) && !Matches(At(cell - up, other, leaving), colour)
            && !Matches(At(cell + right, other, leaving), colour) && !Matches(At(cell - right, other, leaving), colour))
            return false;
        int vertical = Run(cell, up, colour, other, leaving) + Run(cell, -up, colour, other, leaving);
        if (vertical > 1) return true;
        int horizontal = Run(cell, right, colour, other, leaving) + Run(cell, -right, colour, other, leaving);
        if (horizontal > 1) return true;
        if (!squares) return false;
        for (int d = 0; d < 12; d += 3)
        {
            if (Matches(At(cell + squareSteps[d], other, leaving), colour)
                && Matches(At(cell + squareSteps[d + 1], other, leaving), colour)
                && Matches(At(cell + squareSteps[d + 2], other, leaving), colour)) return true;
        }
        return false;
    }

    // The neighbour now holds the chip that left this cell.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    int At(int at, int other, int leaving) => at == other ? leaving : colours[at];

    int Run(int from, int step, int colour, int other, int leaving)
    {
        int count = 0;
        for (int at = from + step; Matches(At(at, other, leaving), colour); at += step) count++;
        return count;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static bool Matches(int found, int colour) => found == colour || found == Any;
}
