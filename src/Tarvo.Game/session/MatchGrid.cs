using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Utils;
using static Tarvo.Utils.Utils;

namespace Tarvo.Session;

/// <summary>
/// The board as the move finder sees it, read on every search into a flat grid with a border of empty cells
/// all round (where the cells lie and their links are kept from search to search): for each cell the colour its chip matches as (any colour for a universal chip, none for a hole,
/// an empty cell or a chip that never matches), whether a blocker sits there, whether its chip is of a kind the
/// mix table names, and whether the neighbour links to the right and above are there (a wall cuts them).
/// It answers whether a swap could make a line or square at a cell without making the swap; it may say yes
/// where the analysis then finds nothing (a universal chip arriving), never no where it finds a match. Where it
/// is exact it also collects the match's chips. Only good while nothing moves, when a chip matches wherever it
/// stands.
/// </summary>
internal sealed class MatchGrid
{
    public const byte None = 255, Any = 254;
    // Colours as bits for the line and square tests; a universal chip sets them all.
    const int MaxColour = 30, AnyBits = -1;
    /// <summary>What a swap makes at a cell: a line, a square (both exact), or perhaps either (a universal chip).</summary>
    public const int Line = 1, Square = 2, Maybe = 4;
    public const byte Blocked = 1, HasChip = 2, LinksRight = 4, LinksTop = 8, Mixes = 16;
    const int MaxKinds = 16;
    // Two empty cells all round: the tests read two steps out from any cell of the board without a bounds check.
    const int Border = 2;
    // Where the arriving chip came from; that neighbour then holds the chip that left.
    const int FromUp = 0, FromDown = 1, FromRight = 2, FromLeft = 3;
    /// <summary>Index step to the right.</summary>
    public const int Right = 1;

    public byte[] colours = [];
    // The same colours as bits: 1 << id, every bit for any colour, none for no match.
    int[] bits = [];
    public byte[] flags = [];
    /// <summary>The chip's colour id as it is (a universal or colourless chip's too), for the same-colour test.</summary>
    public int[] ids = [];
    // The chip kinds met so far (while the mix table stays the one they were asked of), each cell's as an index,
    // and which two kinds mix (0 not asked yet, 1 no, 2 yes): the table is asked once per pair of kinds.
    public byte[] kinds = [];
    readonly string[] kindNames = new string[MaxKinds];
    readonly Type?[] kindLogics = new Type?[MaxKinds];
    readonly bool[] kindInTable = new bool[MaxKinds], kindMatches = new bool[MaxKinds], kindPlain = new bool[MaxKinds];
    readonly byte[] kindMixes = new byte[MaxKinds * MaxKinds];
    int kindCount;
    public Slot?[] slots = [];
    // The level's goal, which decides what a chip is worth.
    FieldTarget target;
    /// <summary>The grid index of each cell of the registry, in its enumeration order.</summary>
    public int[] order = [];
    public int count;
    /// <summary>Index step up.</summary>
    public int up;
    bool squares;
    // The three cells of each square a cell can be a corner of, as index steps: a side, the diagonal a turn on,
    // the next side; the squares in the order of straightSides.
    readonly int[] squareSteps = new int[12];
    // Which of the eight cells round a cell each of those steps leads to, as a bit number.
    readonly int[] squareCorner = new int[12];

    // The layout (which cells, where, their links) is kept from one reading to the next while the registry and
    // the links stay as they were; only chips and blockers are read each time.
    CellRegistry<Slot>? laidCells;
    int laidVersion, laidLinks;
    byte[] links = [];

    /// <summary>Reads the board; false when it cannot be held in a grid (cells strewn far apart, odd links).</summary>
    public bool Read(CellRegistry<Slot> cells, bool squareMatches)
    {
        squares = squareMatches;
        int linksNow = Slot.linksVersion;
        if (!ReferenceEquals(cells, laidCells) || cells.version != laidVersion || linksNow != laidLinks)
        {
            laidCells = null;
            if (!Lay(cells)) return false;
            (laidCells, laidVersion, laidLinks) = (cells, cells.version, linksNow);
        }
        target = GameContext.current.level?.target ?? FieldTarget.None;

        var table = SessionAssistant.main?.mixes;
        if (!ReferenceEquals(table, kindsFor) || (table?.Count ?? -1) != kindsForCount)
        {
            kindCount = 0;
            Array.Clear(kindMixes);
            (kindsFor, kindsForCount) = (table, table?.Count ?? -1);
        }
        bool masks = rowMasks;
        int lastKind = -1, kindsMet = 0, coloursMet = 0;
        for (int i = 0; i < count; i++)
        {
            int at = order[i];
            var cell = slots[at]!;
            int f = links[at] | (cell.block is not null ? Blocked : 0);
            var chip = cell.chip;
            byte colour = None;
            int bit = 0;
            if (chip is not null)
            {
                f |= HasChip;
                int id = chip.id;
                ids[at] = id;
                if (lastKind < 0 || !ReferenceEquals(chip.chipType, kindNames[lastKind])
                    || !ReferenceEquals(chip.logicType, kindLogics[lastKind]))
                {
                    lastKind = KindOf(chip);
                    if (lastKind < 0)
                    {
                        // Full: the table starts again at the next reading.
                        (kindsFor, kindsForCount) = (null, -2);
                        return false;
                    }
                }
                kinds[at] = (byte)lastKind;
                if (kindInTable[lastKind])
                {
                    f |= Mixes;
                    kindsMet |= 1 << lastKind;
                }
                if (chip.IsMatchebleAtRest(kindMatches[lastKind]))
                {
                    if (id == Chip.universalColorId)
                    {
                        colour = Any;
                        bit = AnyBits;
                    }
                    else if ((uint)id < MaxColour)
                    {
                        colour = (byte)id;
                        bit = 1 << id;
                        coloursMet |= bit;
                    }
                    else return false;
                }
            }
            colours[at] = colour;
            bits[at] = bit;
            flags[at] = (byte)f;
        }
        // Colours past the row masks' few: every pair is tried.
        if (masks && coloursMet < 1 << RowColours)
        {
            (kindsSeen, coloursSeen) = (kindsMet, coloursMet);
            MaskRows();
            Sift();
        }
        else Array.Fill(tried, (byte)(TryRight | TryTop), 0, tried.Length);
        return true;
    }

    // --- Row masks: which pairs are worth trying at all -----------------------------------------------------
    // Each grid row as bits, bit x for column x, per colour (and any colour), per mixing kind, for chips and for
    // blockers; a few word-wide operations per row then tell for all cells at once which swaps could make a line
    // or a square, which trade a universal chip, and which could be a mix. Only those pairs are tried one by one:
    // never fewer than the exact test would take.
    const int RowColours = 8;
    public const byte TryRight = 1, TryTop = 2;
    /// <summary>Per cell, whether the pair with the cell to the right (or above) is worth trying.</summary>
    public byte[] tried = [];
    bool rowMasks;
    int rows, firstRow, lastRow;
    int[] rowOf = [], columnOf = [];
    ulong[] colourRows = [], anyRow = [], chipRow = [], blockRow = [], rightRow = [], topRow = [], kindRows = [];
    // The pairs that can be swapped at all, and those of them that may be worth it.
    ulong[] worthRight = [], worthTop = [];
    int kindsSeen, coloursSeen;
    List<Mix>? kindsFor;
    int kindsForCount = -1;

    // The row masks from the grid's bytes, sixteen cells at a time; the border rows stay empty. Only the colours
    // and kinds met in this reading are made (and looked at).
    void MaskRows()
    {
        var hasChip = Vector128.Create(HasChip);
        var blocked = Vector128.Create(Blocked);
        var mixes = Vector128.Create(Mixes);
        var any = Vector128.Create(Any);
        ulong inRow = up >= 64 ? ulong.MaxValue : (1UL << up) - 1;
        for (int r = firstRow; r <= lastRow; r++)
        {
            ulong chip = 0, block = 0, anyColour = 0;
            for (int k = 0; k < up; k += 16)
            {
                int start = r * up + k;
                var f = Vector128.LoadUnsafe(ref flags[start]);
                var c = Vector128.LoadUnsafe(ref colours[start]);
                chip |= (ulong)(~Vector128.Equals(f & hasChip, Vector128<byte>.Zero)).ExtractMostSignificantBits() << k;
                block |= (ulong)(~Vector128.Equals(f & blocked, Vector128<byte>.Zero)).ExtractMostSignificantBits() << k;
                anyColour |= (ulong)Vector128.Equals(c, any).ExtractMostSignificantBits() << k;
            }
            chipRow[r] = chip & inRow;
            blockRow[r] = block & inRow;
            anyRow[r] = anyColour & inRow;
            for (int colour = 0; colour < RowColours; colour++)
            {
                ulong mask = 0;
                if ((coloursSeen >> colour & 1) != 0)
                {
                    var wanted = Vector128.Create((byte)colour);
                    for (int k = 0; k < up; k += 16)
                        mask |= (ulong)Vector128.Equals(Vector128.LoadUnsafe(ref colours[r * up + k]), wanted).ExtractMostSignificantBits() << k;
                }
                // Every lane is read by the sifting, so a colour not met is emptied.
                colourRows[r * RowColours + colour] = mask & inRow;
            }
            for (int seen = kindsSeen; seen != 0; seen &= seen - 1)
            {
                int kind = BitOperations.TrailingZeroCount(seen);
                var wanted = Vector128.Create((byte)kind);
                ulong mask = 0;
                for (int k = 0; k < up; k += 16)
                {
                    int start = r * up + k;
                    // A cell's kind counts only where its chip is of a kind the table names.
                    var named = ~Vector128.Equals(Vector128.LoadUnsafe(ref flags[start]) & mixes, Vector128<byte>.Zero);
                    mask |= (ulong)(Vector128.Equals(Vector128.LoadUnsafe(ref kinds[start]), wanted) & named).ExtractMostSignificantBits() << k;
                }
                kindRows[kind * rows + r] = mask & inRow;
            }
        }
    }

    // The cells of a row that match each of four colours, a universal chip matching them all.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    Vector256<ulong> Matching(int row, int firstColour) =>
        Vector256.LoadUnsafe(ref colourRows[row * RowColours + firstColour]) | Vector256.Create(anyRow[row]);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static ulong Lanes(Vector256<ulong> v)
    {
        var pair = v.GetLower() | v.GetUpper();
        return pair.GetElement(0) | pair.GetElement(1);
    }

    void Sift()
    {
        var any = anyRow;
        for (int r = firstRow; r <= lastRow; r++)
        {
            // A universal chip at either cell: tried as each colour by the exact test.
            worthRight[r] = any[r] | any[r] >> 1;
            worthTop[r] = any[r] | any[r + 1];
        }
        // Four colours at a time, one to a lane.
        for (int half = 0; half < RowColours; half += 4)
        {
            if ((coloursSeen >> half & 15) == 0) continue;
            // A sliding window of five rows of cells that match the colour, two below and two above.
            Vector256<ulong> d2 = Matching(firstRow - 2, half), d1 = Matching(firstRow - 1, half);
            Vector256<ulong> m = Matching(firstRow, half), u1 = Matching(firstRow + 1, half);
            Vector256<ulong> prevFromUp = Vector256<ulong>.Zero, prevExact = Vector256<ulong>.Zero;
            for (int r = firstRow; r <= lastRow; r++)
            {
                var u2 = Matching(r + 2, half);
                Vector256<ulong> l1 = m << 1, l2 = m << 2, r1 = m >>> 1, r2 = m >>> 2;
                Vector256<ulong> vertical = u1 & (d1 | u2) | d1 & d2, across = r1 & (l1 | r2) | l1 & l2;
                Vector256<ulong> inRight = vertical | l1 & l2, inLeft = vertical | r1 & r2;
                Vector256<ulong> inUp = across | d1 & d2, inDown = across | u1 & u2;
                if (squares)
                {
                    Vector256<ulong> qUR = u1 & r1 & u1 >>> 1, qRD = r1 & d1 & d1 >>> 1, qDL = d1 & l1 & d1 << 1, qLU = l1 & u1 & u1 << 1;
                    inRight |= qDL | qLU;
                    inLeft |= qUR | qRD;
                    inUp |= qRD | qDL;
                    inDown |= qUR | qLU;
                }
                var exact = Vector256.LoadUnsafe(ref colourRows[r * RowColours + half]);
                // This cell takes the colour from the right, or the right cell takes it from this one (two of one
                // colour trade nothing unless they mix, which the kinds tell below).
                worthRight[r] |= Lanes(inRight & exact >>> 1 | (inLeft & exact << 1) >>> 1);
                // The cell below takes the colour from this row, or this cell takes it from below.
                if (r > firstRow) worthTop[r - 1] |= Lanes(prevFromUp & exact | inDown & prevExact);
                prevFromUp = inUp;
                prevExact = exact;
                (d2, d1, m, u1) = (d1, m, u1, u2);
            }
        }
        // Pairs of kinds that mix.
        for (int ka = kindsSeen; ka != 0; ka &= ka - 1)
        {
            int a = BitOperations.TrailingZeroCount(ka);
            for (int kb = kindsSeen; kb != 0; kb &= kb - 1)
            {
                int b = BitOperations.TrailingZeroCount(kb);
                if (!KindsMix(a, b)) continue;
                for (int r = firstRow; r <= lastRow; r++)
                {
                    ulong inA = kindRows[a * rows + r];
                    worthRight[r] |= inA & kindRows[b * rows + r] >> 1;
                    worthTop[r] |= inA & kindRows[b * rows + r + 1];
                }
            }
        }
        Array.Clear(tried);
        for (int r = firstRow; r <= lastRow; r++)
        {
            ulong chip = chipRow[r], block = blockRow[r];
            // Linked, no blocker at either cell, a chip at both.
            ulong right = worthRight[r] & rightRow[r] & chip & chip >> 1 & ~block & ~(block >> 1);
            ulong top = worthTop[r] & topRow[r] & chip & chipRow[r + 1] & ~block & ~blockRow[r + 1];
            int rowStart = r * up;
            for (; right != 0; right &= right - 1) tried[rowStart + BitOperations.TrailingZeroCount(right)] |= TryRight;
            for (; top != 0; top &= top - 1) tried[rowStart + BitOperations.TrailingZeroCount(top)] |= TryTop;
        }
    }

    // Where each cell of the registry goes in the grid and which links it has; the rest of the grid stays empty.
    bool Lay(CellRegistry<Slot> cells)
    {
        if (!cells.GridBounds(out var corner, out int width, out int height)) return false;
        int stride = width + 2 * Border, size = stride * (height + 2 * Border);
        // Room past the end for the row masks' sixteen-cell reads.
        if (colours.Length < size + 16)
        {
            colours = new byte[size + 16];
            bits = new int[size];
            flags = new byte[size + 16];
            links = new byte[size];
            ids = new int[size];
            kinds = new byte[size + 16];
            slots = new Slot?[size];
        }
        Array.Fill(colours, None);
        Array.Clear(bits);
        Array.Clear(flags);
        Array.Clear(links);
        Array.Clear(slots);
        if (order.Length < cells.Count) order = new int[cells.Count];
        count = cells.Count;
        up = stride;
        for (int d = 0; d < straightSides.Length; d++)
            for (int turn = 0; turn < 3; turn++)
            {
                var step = SideOffset(RotateSide(straightSides[d], turn));
                squareSteps[d * 3 + turn] = step.x + step.y * stride;
                squareCorner[d * 3 + turn] = (step.y + 1) * 3 + step.x + 1;
            }

        rows = height + 2 * Border;
        (firstRow, lastRow) = (Border, Border + height - 1);
        rowMasks = stride <= 64;
        if (tried.Length < size) tried = new byte[size];
        if (rowOf.Length < count)
        {
            rowOf = new int[count];
            columnOf = new int[count];
        }
        if (rightRow.Length < rows)
        {
            colourRows = new ulong[RowColours * rows];
            kindRows = new ulong[MaxKinds * rows];
            anyRow = new ulong[rows];
            chipRow = new ulong[rows];
            blockRow = new ulong[rows];
            rightRow = new ulong[rows];
            topRow = new ulong[rows];
            worthRight = new ulong[rows];
            worthTop = new ulong[rows];
        }
        Array.Clear(rightRow);
        Array.Clear(colourRows);
        Array.Clear(anyRow);
        Array.Clear(chipRow);
        Array.Clear(blockRow);
        Array.Clear(topRow);
        Array.Clear(kindRows);
        for (int i = 0; i < count; i++)
        {
            var (c, cell) = cells.GetAt(i);
            int at = (c.y - corner.y + Border) * stride + (c.x - corner.x + Border);
            order[i] = at;
            slots[at] = cell;
            rowOf[i] = at / stride;
            columnOf[i] = at % stride;
        }
        // The pairs are walked by index, so a link must lead to the cell beside by coordinate.
        for (int i = 0; i < count; i++)
        {
            int at = order[i];
            var cell = slots[at]!;
            var r = cell[Side.Right];
            if (r is not null)
            {
                if (!ReferenceEquals(r, slots[at + Right])) return false;
                links[at] |= LinksRight;
                rightRow[rowOf[i]] |= 1UL << columnOf[i];
            }
            var t = cell[Side.Top];
            if (t is not null)
            {
                if (!ReferenceEquals(t, slots[at + up])) return false;
                links[at] |= LinksTop;
                topRow[rowOf[i]] |= 1UL << columnOf[i];
            }
        }
        return true;
    }

    // A kind is a type name (what the mix table pairs) with a logic (whether the chips match at all, whether they
    // are plain): a chip's name is mostly its logic's, but a powerup may take another name on its way out.
    int KindOf(Chip chip)
    {
        var name = chip.chipType;
        var logicType = chip.logicType;
        for (int k = 0; k < kindCount; k++)
            if (ReferenceEquals(kindNames[k], name) && ReferenceEquals(kindLogics[k], logicType)) return k;
        if (kindCount == MaxKinds) return -1;
        kindNames[kindCount] = name;
        kindLogics[kindCount] = logicType;
        kindInTable[kindCount] = Session.Mix.IsInTable(name);
        kindMatches[kindCount] = chip.logic is { } logic && logic.IsMatchable();
        // A plain chip endangers only itself.
        kindPlain[kindCount] = chip.logic is SimpleChip;
        return kindCount++;
    }

    /// <summary>Whether the chips of the two cells (both of kinds the mix table names) form a mix pair.</summary>
    public bool Mix(int a, int b) => KindsMix(kinds[a], kinds[b]);

    bool KindsMix(int a, int b)
    {
        int pair = a * MaxKinds + b;
        if (kindMixes[pair] == 0) kindMixes[pair] = Session.Mix.ContainsThisMix(kindNames[a], kindNames[b]) ? (byte)2 : (byte)1;
        return kindMixes[pair] == 2;
    }

    /// <summary>
    /// Whether the swap of the cell with the one to its right (or above) could make a line or square at either
    /// cell, as <see cref="Line"/>, <see cref="Square"/> or <see cref="Maybe"/> bits per cell.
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
            atFirst = b != None ? Makes(at, b, FromRight) : 0;
            atSecond = a != None ? Makes(next, a, FromLeft) : 0;
        }
        else
        {
            atFirst = b != None ? Makes(at, b, FromUp) : 0;
            atSecond = a != None ? Makes(next, a, FromDown) : 0;
        }
        return atFirst | atSecond;
    }

    /// <summary>
    /// Whether the cell, given a chip of the colour from its neighbour on that side, is in a line (<see cref="Line"/>)
    /// or a square (<see cref="Square"/>), exactly; the neighbour then holds a chip that matches neither (told by
    /// the caller), so it counts as no match. All colours are tested at once as bits, without a branch per cell.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    int Makes(int cell, int colour, int from)
    {
        var g = bits;
        int u = from == FromUp ? 0 : g[cell + up], d = from == FromDown ? 0 : g[cell - up];
        int r = from == FromRight ? 0 : g[cell + Right], l = from == FromLeft ? 0 : g[cell - Right];
        int bit = 1 << colour;
        // Every line and square through a cell takes one of its side neighbours: most tried swaps end here.
        if (((u | d | r | l) & bit) == 0) return 0;
        int line = u & (d | g[cell + 2 * up]) | d & g[cell - 2 * up] | r & (l | g[cell + 2 * Right]) | l & g[cell - 2 * Right];
        int found = (line & bit) != 0 ? Line : 0;
        if (squares && ((u & r & g[cell + up + Right] | r & d & g[cell - up + Right] | d & l & g[cell - up - Right]
            | l & u & g[cell + up - Right]) & bit) != 0) found |= Square;
        return found;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    bool Is(int at, int colour)
    {
        int found = colours[at];
        return found == colour || found == Any;
    }

    /// <summary>
    /// How many cells beyond the cell, one way, match the colour, the neighbour the arriving chip left counting
    /// as none (it holds the chip that left).
    /// </summary>
    public int Run(int cell, int step, int colour, int from)
    {
        int n = 0;
        for (int at = cell + step; at != from && Is(at, colour); at += step) n++;
        return n;
    }

    /// <summary>Adds the chips of a run found by <see cref="Run"/> in its order and says what they are worth.</summary>
    public int AddRun(List<Chip> into, int cell, int step, int length)
    {
        int sum = 0;
        for (int k = 1, at = cell + step; k <= length; k++, at += step)
        {
            into.Add(slots[at]!.chip!);
            sum += WorthAt(at);
        }
        return sum;
    }

    /// <summary>
    /// Adds the corner chips of every square with the cell at a corner that matches the colour (each chip once, in
    /// the order the squares are looked at) and says what they are worth; false when there is none.
    /// </summary>
    public bool AddSquares(List<Chip> into, int cell, int colour, int from, out int sum)
    {
        sum = 0;
        // Squares side by side share a corner: the eight cells round the cell as bits, set once taken.
        int taken = 0;
        bool any = false;
        for (int d = 0; d < 12; d += 3)
        {
            int a = cell + squareSteps[d], b = cell + squareSteps[d + 1], c = cell + squareSteps[d + 2];
            if (a == from || c == from || !Is(a, colour) || !Is(b, colour) || !Is(c, colour)) continue;
            any = true;
            for (int turn = 0; turn < 3; turn++)
            {
                int bit = 1 << squareCorner[d + turn];
                if ((taken & bit) != 0) continue;
                taken |= bit;
                int at = cell + squareSteps[d + turn];
                into.Add(slots[at]!.chip!);
                sum += WorthAt(at);
            }
        }
        return any;
    }

    /// <summary>
    /// What the chip standing in the cell is worth: a plain chip's from the blockers the grid holds beside the
    /// cell, any other's (which may look at the cells round it) asked of the chip with the trial swap made.
    /// </summary>
    public int WorthAt(int at, Chip chip, int kind)
    {
        if (kindPlain[kind])
        {
            int blocked = (flags[at + Right] & Blocked) + (flags[at - Right] & Blocked) + (flags[at + up] & Blocked)
                + (flags[at - up] & Blocked);
            if (Chip.PlainPotential(chip, target, blocked) is { } plain) return plain;
        }
        return chip.GetPotencial();
    }

    int WorthAt(int at)
    {
        var chip = slots[at]!.chip!;
        return WorthAt(at, chip, kinds[at]);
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
            && !Matches(At(cell + Right, other, leaving), colour) && !Matches(At(cell - Right, other, leaving), colour))
            return false;
        int vertical = Run(cell, up, colour, other, leaving) + Run(cell, -up, colour, other, leaving);
        if (vertical > 1) return true;
        int horizontal = Run(cell, Right, colour, other, leaving) + Run(cell, -Right, colour, other, leaving);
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
