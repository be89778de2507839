using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Utils;
using static Tarvo.Utils.Utils;

namespace Tarvo.Session;

// Match analysis: which groups of chips on the board form a match through a given cell.
public sealed partial class SessionAssistant
{
    /// <summary>Square matches are looked for at all (designer data).</summary>
    public bool squareCombination = true;
    /// <summary>The powerup table, in ascending priority (see <see cref="UseCombinations"/>).</summary>
    public List<Combinations> combinations = new();
    /// <summary>The blocker catalogue (designer reference data).</summary>
    public List<BlockInfo> blockInfos = new();

    // Scratch of the analysis; one analysis runs at a time on the game thread.
    readonly List<Chip>[] runs = [new(), new(), new(), new()];
    readonly List<Chip> squareChips = new();
    readonly Chip?[] squareCorner = new Chip?[3];

    /// <summary>Sets the powerup table, sorted by ascending priority.</summary>
    public void UseCombinations(List<Combinations> rules)
    {
        combinations = rules;
        combinations.Sort(static (a, b) => a.priority.CompareTo(b.priority));
    }

    /// <summary>The best line match through a cell (a cross, L or T is one solution), or null.</summary>
    public Solution? MatchAnaliz(Slot slot)
    {
        var chip = slot.chip;
        if (chip == null || !chip.IsMatcheble()) return null;
        if (chip.IsUniversalColor()) return UniversalAnaliz(slot, chip, lines: true);
        return LineAnaliz(slot, chip);
    }

    /// <summary>All two-by-two squares that have this cell at a corner, as one solution, or null.</summary>
    public Solution? MatchSquareAnaliz(Slot slot)
    {
        if (!squareCombination) return null;
        var chip = slot.chip;
        if (chip == null || !chip.IsMatcheble()) return null;
        if (chip.IsUniversalColor()) return UniversalAnaliz(slot, chip, lines: false);
        return SquareAnaliz(slot, chip);
    }

    /// <summary>Every line and square solution on the board; the same chip may be in several.</summary>
    public List<Solution> FindSolutions()
    {
        var result = new List<Solution>();
        FindSolutions(result);
        return result;
    }

    /// <summary>Fills the list (cleared first) with every solution on the board.</summary>
    public void FindSolutions(List<Solution> into)
    {
        into.Clear();
        var all = Slot.all;
        for (int i = 0; i < all.Count; i++)
        {
            var slot = all.GetAt(i).Value;
            var line = MatchAnaliz(slot);
            if (line is not null) into.Add(line);
            var square = MatchSquareAnaliz(slot);
            if (square is not null) into.Add(square);
        }
    }

    static bool Matches(Chip? chip, int colour) =>
        chip != null && (chip.id == colour || chip.IsUniversalColor()) && chip.IsMatcheble();

    Solution? LineAnaliz(Slot slot, Chip centre)
    {
        int colour = centre.id;
        var cells = Slot.all;
        for (int d = 0; d < straightSides.Length; d++)
        {
            var run = runs[d];
            run.Clear();
            // By coordinate, not along the neighbour links: a wall cuts the links but never a match.
            var step = SideOffset(straightSides[d]);
            var at = slot.coord + step;
            while (true)
            {
                var cell = cells.At(at);
                if (cell is null) break; // a hole ends the run
                var chip = cell.chip;
                if (!Matches(chip, colour)) break;
                run.Add(chip!);
                at += step;
            }
        }
        // straightSides is Top, Bottom, Right, Left.
        int vertical = runs[0].Count + runs[1].Count;
        int horizontal = runs[2].Count + runs[3].Count;
        if (horizontal <= 1 && vertical <= 1) return null;

        var solution = NewSolution(slot, centre);
        solution.h = horizontal > 1;
        solution.v = vertical > 1;
        if (solution.h)
        {
            solution.chips.AddRange(runs[2]);
            solution.chips.AddRange(runs[3]);
        }
        if (solution.v)
        {
            solution.chips.AddRange(runs[0]);
            solution.chips.AddRange(runs[1]);
        }
        return Finish(solution);
    }

    Solution? SquareAnaliz(Slot slot, Chip centre)
    {
        int colour = centre.id;
        squareChips.Clear();
        var cells = Slot.all;
        for (int d = 0; d < straightSides.Length; d++)
        {
            bool complete = true;
            for (int turn = 0; turn < 3; turn++)
            {
                var cell = cells.At(slot.coord + RotateSide(straightSides[d], turn));
                var chip = cell?.chip;
                if (!Matches(chip, colour))
                {
                    complete = false;
                    break;
                }
                squareCorner[turn] = chip;
            }
            if (!complete) continue;
            for (int turn = 0; turn < 3; turn++)
                if (!squareChips.Contains(squareCorner[turn]!)) squareChips.Add(squareCorner[turn]!);
        }
        Array.Clear(squareCorner);
        if (squareChips.Count < 3) return null;

        var solution = NewSolution(slot, centre);
        solution.q = true;
        solution.chips.AddRange(squareChips);
        return Finish(solution);
    }

    // A universal chip is tried as each colour in turn; the first best candidate stays.
    Solution? UniversalAnaliz(Slot slot, Chip centre, bool lines)
    {
        Solution? best = null;
        try
        {
            for (int colour = 0; colour < Chip.chipTypes.Length; colour++)
            {
                centre.id = colour;
                if (lines) best = Better(best, LineAnaliz(slot, centre));
                if (squareCombination) best = Better(best, SquareAnaliz(slot, centre));
            }
        }
        finally
        {
            centre.id = Chip.universalColorId;
        }
        return best;
    }

    static Solution? Better(Solution? best, Solution? candidate)
    {
        if (candidate is null) return best;
        return best is null || candidate.potential > best.potential ? candidate : best;
    }

    Solution NewSolution(Slot slot, Chip centre)
    {
        var solution = TakeSolution();
        solution.x = slot.coord.x;
        solution.y = slot.coord.y;
        solution.id = centre.id;
        solution.chips.Add(centre);
        return solution;
    }

    static Solution Finish(Solution solution)
    {
        solution.count = solution.chips.Count;
        int potential = 0;
        for (int i = 0; i < solution.chips.Count; i++) potential += solution.chips[i].GetPotencial();
        solution.potential = potential;
        return solution;
    }
}
