/*
 * Compares the level's goal with what the grids hold and adds what it finds to the shared issue
 * list. Run first looks for things the goal cannot do without, which are errors, then for settings
 * the goal ignores, which are warnings, and last hands the same data to LevelFlow. It reads the
 * counts in LevelGrids, so the grids must have been built before.
 */
namespace Tarvo.Board;

/// <summary>Checks that need the whole level: the goal must be reachable with what is on the board.</summary>
internal static class LevelChecks
{
    public static void Run(string file, LevelText text, LevelProfile p, LevelGrids g, List<LevelIssue> issues)
    {
        int goalLine = text.values.TryGetValue("goal", out var goal) ? goal.line : 1;
        void Error(int line, string field, string message) => issues.Add(new(file, line, field, message, true));
        void Warn(string field, string message) => issues.Add(new(file, LineOf(text, field), field, message, false));

        // A guarded case matches only when its content is missing, so a Jelly level that has jelly
        // passes through with no issue.
        switch (p.target)
        {
            case FieldTarget.Jelly when g.jellyCells == 0:
                Error(goalLine, "goal", "a Jelly level needs jelly on the board (the 'jelly:' grid)");
                break;
            case FieldTarget.Block when g.crates == 0:
                Error(goalLine, "goal", "a Block level needs crates on the board ('1'-'3' in the 'blockers:' grid)");
                break;
            case FieldTarget.Color:
                CheckCollect(file, text, p, goalLine, issues);
                break;
            case FieldTarget.SugarDrop:
                // These tests are independent, so one level can report all three problems in a
                // single run.
                if (p.targetSugarDropsCount <= 0) Error(LineOf(text, "sugar drops"), "sugar drops", "a SugarDrop level needs 'sugar drops: N' above 0");
                if (g.exits == 0) Error(goalLine, "goal", "a SugarDrop level needs exits ('E' in the 'sugar:' grid)");
                if (g.generators == 0) Error(goalLine, "goal", "a SugarDrop level needs a generator: sugar drops come out of them");
                break;
            case FieldTarget.Jam:
                if (g.jamCells == 0) Error(goalLine, "goal", "a Jam level needs jam to start from (the 'jam:' grid)");
                else if (g.jamCells == p.slots.Count) Warn("jam", "every cell starts with jam: the goal is met at once");
                break;
        }

        if (p.target != FieldTarget.Jelly && g.jellyCells > 0) Warn("jelly", "jelly is only used on Jelly levels");
        if (p.target != FieldTarget.Jam && g.jamCells > 0) Warn("jam", "jam is only used on Jam levels");
        if (p.target != FieldTarget.SugarDrop && g.exits > 0) Warn("sugar", "sugar exits are only used on SugarDrop levels");
        if (p.target != FieldTarget.SugarDrop && p.targetSugarDropsCount > 0) Warn("sugar drops", "only used on SugarDrop levels");
        if (p.target != FieldTarget.Color && HasCollect(p)) Warn("collect", "only used on Color levels");
        if (g.generators == 0) Warn("generators", "the level has no generator: the board never refills");
        LevelFlow.Run(file, text, p, g, issues);
    }

    static void CheckCollect(string file, LevelText text, LevelProfile p, int goalLine, List<LevelIssue> issues)
    {
        if (!HasCollect(p))
        {
            issues.Add(new(file, goalLine, "goal", "a Color level needs 'collect:' counts", true));
            return;
        }
        // Starts at the first colour the level lacks: with colorCount 4, index 4 is colour 5. The
        // message adds 1 because colours are numbered from 1.
        for (int i = p.colorCount; i < p.countOfEachTargetCount.Length; i++)
        {
            if (p.countOfEachTargetCount[i] > 0)
                issues.Add(new(file, LineOf(text, "collect"), "collect", "colour " + (i + 1) + " is asked for but the level has only " + p.colorCount + " colours", true));
        }
    }

    static bool HasCollect(LevelProfile p)
    {
        foreach (int n in p.countOfEachTargetCount) if (n > 0) return true;
        return false;
    }

    static int LineOf(LevelText text, string field)
    {
        if (text.values.TryGetValue(field, out var v)) return v.line;
        if (text.grids.TryGetValue(field, out var grid)) return grid.line;
        return 1;
    }
}
