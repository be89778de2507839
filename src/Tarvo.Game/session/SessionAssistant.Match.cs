using System.Collections;
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Utils;
using static Tarvo.Utils.Utils;

namespace Tarvo.Session;

// Match analysis: which groups of chips match, which overlapping matches are taken, and what they leave behind.
public sealed partial class SessionAssistant
{
    const string PlainKind = "SimpleChip";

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
    readonly List<Solution> foundSolutions = new();
    readonly List<Solution> acceptedSolutions = new();
    readonly List<(Chip chip, Slot? cell)> solutionChips = new();
    bool[] freeCells = [];

    // Only the newest matching routine works; an older one still running retires.
    int matchingGeneration;
    int matchingId;
    Func<bool>? movedSinceSearch, boardAtRest;

    static readonly Comparison<Solution> byPotentialDescending = static (a, b) => b.potential.CompareTo(a.potential);
    static readonly Comparison<(Chip chip, Slot? cell)> byMovementDescending =
        static (a, b) => b.chip.movementID.CompareTo(a.chip.movementID);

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
        for (int d = 0; d < straightSides.Length; d++)
        {
            var run = runs[d];
            run.Clear();
            var step = SideOffset(straightSides[d]);
            var at = slot.coord + step;
            while (true)
            {
                var cell = Slot.GetSlot(at);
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
        for (int d = 0; d < straightSides.Length; d++)
        {
            bool complete = true;
            for (int turn = 0; turn < 3; turn++)
            {
                var cell = Slot.GetSlot(slot.coord + RotateSide(straightSides[d], turn));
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

    static Solution NewSolution(Slot slot, Chip centre)
    {
        var solution = new Solution { x = slot.coord.x, y = slot.coord.y, id = centre.id };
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

    /// <summary>
    /// Takes the best solutions that do not share a cell, destroys and scores their chips, hits the blockers
    /// and jelly around them and plants at most one powerup per solution.
    /// </summary>
    public void MatchSolutions(List<Solution> solutions)
    {
        if (!isPlaying) return;
        solutions.Sort(byPotentialDescending);
        AcceptDisjoint(solutions);

        var profile = LevelProfile.main;
        for (int i = 0; i < acceptedSolutions.Count; i++)
        {
            var solution = acceptedSolutions[i];
            eventCount++;
            string jam = profile is not null && profile.target == FieldTarget.Jam && HasJamA(solution) ? Jam.JamA : "";
            if (!AllMatchable(solution)) break;
            Resolve(solution, jam);
            PlantPowerup(solution);
        }
        acceptedSolutions.Clear();
    }

    // Greedy by potential: a solution is taken only when none of its cells is taken yet.
    void AcceptDisjoint(List<Solution> sorted)
    {
        acceptedSolutions.Clear();
        var profile = LevelProfile.main;
        if (profile is null) return;
        int width = profile.width, height = profile.height;
        if (width <= 0 || height <= 0) return;
        if (freeCells.Length < width * height) freeCells = new bool[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var cell = Slot.GetSlot(new int2(x, y));
                freeCells[y * width + x] = cell is not null && cell.chip != null;
            }

        for (int i = 0; i < sorted.Count; i++)
        {
            var chips = sorted[i].chips;
            bool free = true;
            for (int c = 0; c < chips.Count && free; c++) free = IsFree(chips[c], width, height);
            if (!free) continue;
            for (int c = 0; c < chips.Count; c++)
            {
                var at = chips[c].slot!.coord;
                freeCells[at.y * width + at.x] = false;
            }
            acceptedSolutions.Add(sorted[i]);
        }
    }

    bool IsFree(Chip chip, int width, int height)
    {
        if (chip == null) return false;
        var slot = chip.slot;
        if (slot is null) return false;
        var at = slot.coord;
        return at.x >= 0 && at.x < width && at.y >= 0 && at.y < height && freeCells[at.y * width + at.x];
    }

    static bool HasJamA(Solution solution)
    {
        for (int i = 0; i < solution.chips.Count; i++)
            if (Jam.GetType(solution.chips[i].slot) == Jam.JamA) return true;
        return false;
    }

    static bool AllMatchable(Solution solution)
    {
        for (int i = 0; i < solution.chips.Count; i++)
            if (!solution.chips[i].IsMatcheble()) return false;
        return true;
    }

    void Resolve(Solution solution, string jam)
    {
        // Each chip is rounded on its own, so a match of n is worth about 2^(n-3) units in all.
        float share = MathF.Pow(2, solution.count - 3) / solution.count;
        var field = FieldAssistant.main;
        solutionChips.Clear();
        for (int i = 0; i < solution.chips.Count; i++)
        {
            var chip = solution.chips[i];
            var cell = chip.slot;
            // Kept with the cell it had, since destruction may take the chip out of it.
            solutionChips.Add((chip, cell));
            if (chip.id != solution.id && !chip.IsUniversalColor()) continue;
            if (cell is null) continue;
            chip.SetScore(share);
            // A chip under a blocker hits only that blocker.
            if (cell.block is null) field?.BlockCrush(cell.coord, true, false);
            chip.jamType = jam;
            chip.DestroyChip();
            if (cell.jelly != null) cell.jelly.JellyCrush();
        }
    }

    // The powerup goes where the player's move (or the last landing) happened: the most recently moved plain chip.
    void PlantPowerup(Solution solution)
    {
        var field = FieldAssistant.main;
        if (field is null || combinations.Count == 0) return;
        solutionChips.Sort(byMovementDescending);
        for (int r = 0; r < combinations.Count; r++)
        {
            var rule = combinations[r];
            if (!rule.Applies(solution)) continue;
            for (int i = 0; i < solutionChips.Count; i++)
            {
                var (chip, cell) = solutionChips[i];
                if (chip.chipType != PlainKind || cell is null) continue;
                field.GetNewBomb(cell.coord, rule.chip, cell.transform.position, solution.id);
                return;
            }
        }
    }

    /// <summary>
    /// Runs for the whole session: each time chips have moved and the board has had a moment to settle, looks
    /// for matches and resolves them.
    /// </summary>
    public IEnumerator FindingSolutionsRoutine()
    {
        int generation = ++matchingGeneration;
        matchingId = 0;
        // Cached, so the idle wait allocates nothing per frame.
        movedSinceSearch ??= () => matchingId < lastMovementId;
        boardAtRest ??= static () => Chip.busyList.Count == 0;
        while (generation == matchingGeneration)
        {
            if (!isPlaying)
            {
                yield return null;
                continue;
            }
            yield return WaitFor(movedSinceSearch, 0.2f);
            if (generation != matchingGeneration) yield break;
            matchingId = lastMovementId;
            FindSolutions(foundSolutions);
            if (foundSolutions.Count > 0)
            {
                matchCount++;
                MatchSolutions(foundSolutions);
                foundSolutions.Clear();
            }
            else
            {
                yield return WaitFor(boardAtRest, 0.1f);
            }
        }
    }
}
