using System.Collections;
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Utils;
using static Tarvo.Utils.Utils;

namespace Tarvo.Session;

// Resolving matches: overlapping solutions, destruction and score, blockers and jelly, the powerup left behind,
// and the routine that looks for matches whenever the board has come to rest.
public sealed partial class SessionAssistant
{
    const string PlainKind = "SimpleChip";

    readonly List<Solution> foundSolutions = new();
    readonly List<Solution> acceptedSolutions = new();
    readonly List<(Chip chip, Slot? cell)> solutionChips = new();
    bool[] freeCells = [];

    // Only the newest matching routine works; an older one still running retires.
    int matchingGeneration;
    int matchingId;
    // The last search may have left a match standing that no movement will bring back to it: it resolved matches
    // (a chip a branch kept stays where it was), or it ran while chips moved (a chip beside a cell about to be
    // filled does not match then). Such a board is looked at again once it rests.
    bool lookAgainAtRest;
    Func<bool>? movedSinceSearch, boardAtRest;

    static readonly Comparison<Solution> byPotentialDescending = static (a, b) => b.potential.CompareTo(a.potential);
    static readonly Comparison<(Chip chip, Slot? cell)> byMovementDescending =
        static (a, b) => b.chip.movementID.CompareTo(a.chip.movementID);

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
        // Only a plain chip's cell takes a powerup; without one no rule can plant anything.
        var rule = PowerupFor(solution);
        if (rule is null) return;
        for (int i = 0; i < solutionChips.Count; i++)
        {
            var (chip, cell) = solutionChips[i];
            if (chip.chipType != PlainKind || cell is null) continue;
            // A chip a branch kept (the branch took the hit) is still in play: the powerup goes to the next cell.
            if (cell.chip is { destroying: false }) continue;
            field.GetNewBomb(cell.coord, rule.chip, cell.transform.position, solution.id);
            return;
        }
    }

    /// <summary>The first rule of the powerup table that the solution earns, or null.</summary>
    public Combinations? PowerupFor(Solution solution)
    {
        for (int r = 0; r < combinations.Count; r++)
            if (combinations[r].Applies(solution)) return combinations[r];
        return null;
    }

    /// <summary>
    /// Runs for the whole session: each time chips have moved and the board has had a moment to settle, looks
    /// for matches and resolves them.
    /// </summary>
    public IEnumerator FindingSolutionsRoutine()
    {
        int generation = ++matchingGeneration;
        matchingId = 0;
        lookAgainAtRest = false;
        // Cached, so the idle wait allocates nothing per frame.
        movedSinceSearch ??= () => matchingId < lastMovementId || (lookAgainAtRest && Chip.busyList.Count == 0);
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
            bool moving = Chip.busyList.Count > 0;
            FindSolutions(foundSolutions);
            if (foundSolutions.Count > 0)
            {
                matchCount++;
                MatchSolutions(foundSolutions);
                foundSolutions.Clear();
                lookAgainAtRest = true;
            }
            else
            {
                lookAgainAtRest = moving;
                yield return WaitFor(boardAtRest, 0.1f);
            }
        }
    }
}
