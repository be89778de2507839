/*
 * Weighs a level's goal against the counts taken from its grids and appends the findings to the
 * caller's issue list, which is the result. A goal the board cannot meet is an error; pieces or
 * fields the goal makes no use of are warnings. Run needs a profile and grids that are already
 * filled, and it hands the same list to LevelFlow.Run at the end, whatever was found before.
 */
namespace Tarvo.Board;

/// <summary>Checks that need the whole level: the goal must be reachable with what is on the board.</summary>
internal static class LevelChecks
{
    public static void Run(string file, LevelText text, LevelProfile p, LevelGrids g, List<LevelIssue> issues)
    {
        int goalLine = text.values.TryGetValue("goal", out var goal) ? goal.line : 1;
        void Error(int line, string field, LevelMessage message) => issues.Add(new(file, line, field, message, true));
        void Warn(string field, LevelMessage message) => issues.Add(new(file, LineOf(text, field), field, message, false));

        switch (p.target)
        {
            case FieldTarget.Jelly when g.jellyCells == 0:
                Error(goalLine, "goal", LevelMessages.JellyGoal.With());
                break;
            case FieldTarget.Block when g.crates == 0:
                Error(goalLine, "goal", LevelMessages.BlockGoal.With());
                break;
            case FieldTarget.Color:
                CheckCollect(file, text, p, goalLine, issues);
                break;
            case FieldTarget.SugarDrop:
                // Three separate tests, so one pass can report a missing count, exit and generator
                // together.
                if (p.targetSugarDropsCount <= 0) Error(LineOf(text, "sugar drops"), "sugar drops", LevelMessages.SugarCount.With());
                if (g.exits == 0) Error(goalLine, "goal", LevelMessages.SugarExits.With());
                if (g.generators == 0) Error(goalLine, "goal", LevelMessages.SugarGenerator.With());
                break;
            case FieldTarget.Jam:
                if (g.jamCells == 0) Error(goalLine, "goal", LevelMessages.JamGoal.With());
                else if (g.jamCells == p.slots.Count) Warn("jam", LevelMessages.JamEverywhere.With());
                break;
        }

        if (p.target != FieldTarget.Jelly && g.jellyCells > 0) Warn("jelly", LevelMessages.JellyUnused.With());
        if (p.target != FieldTarget.Jam && g.jamCells > 0) Warn("jam", LevelMessages.JamUnused.With());
        if (p.target != FieldTarget.SugarDrop && g.exits > 0) Warn("sugar", LevelMessages.ExitsUnused.With());
        if (p.target != FieldTarget.SugarDrop && p.targetSugarDropsCount > 0) Warn("sugar drops", LevelMessages.OnlySugar.With());
        if (p.target != FieldTarget.Color && HasCollect(p)) Warn("collect", LevelMessages.OnlyColor.With());
        // Applies to every goal, so a sugar level without generators gets this warning besides the
        // error above.
        if (g.generators == 0) Warn("generators", LevelMessages.NoGenerator.With());
        LevelFlow.Run(file, text, p, g, issues);
    }

    static void CheckCollect(string file, LevelText text, LevelProfile p, int goalLine, List<LevelIssue> issues)
    {
        if (!HasCollect(p))
        {
            issues.Add(new(file, goalLine, "goal", LevelMessages.CollectGoal.With(), true));
            return;
        }
        // Index i stands for colour i + 1. With 4 colours and "collect: 0 0 0 0 5", i = 4 holds 5,
        // so colour 5 is reported as outside the 4 in play.
        for (int i = p.colorCount; i < p.countOfEachTargetCount.Length; i++)
        {
            if (p.countOfEachTargetCount[i] > 0)
                issues.Add(new(file, LineOf(text, "collect"), "collect", LevelMessages.CollectColour.With(i + 1, p.colorCount), true));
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
