/*
 * Rates level 3 through the workshop, plays it again directly in the lab at seeds 1 to 3, and
 * compares the run lines, the summary figures and the heat totals. A second test starts a rating
 * on a fresh workshop whose goal needs jelly and expects null, with the reason handed out as a
 * message.
 */
using Tarvo.Board;
using Tarvo.Game.Tests.Harness;
using Tarvo.Lab;
using Tarvo.Workshop;

namespace Tarvo.Game.Tests.Workshop;

public sealed class WorkshopRatingTests
{
    [Fact]
    public void A_shipped_level_rated_in_the_workshop_gives_the_labs_runs_and_figures_at_the_same_seeds()
    {
        var issues = new List<LevelIssue>();
        var w = LevelWorkshop.Open(Path.Combine(GameHarness.ContentDir, "levels", "003.level"), null, issues)!;
        var rating = WorkshopRating.Start(w, GameHarness.ContentDir, out LevelMessage problem, runs: 3, workers: 3)!;
        Assert.True(rating is not null, problem.english);
        var stats = rating.Wait();
        Assert.Equal(3, rating.done);

        var lab = new List<RunResult>();
        // These seeds have to be the ones a three-run rating uses, because the lists are compared
        // run by run.
        for (int seed = 1; seed <= 3; seed++) lab.Add(LabRun.Play(GameHarness.ContentDir, 3, seed, true));
        // Copies with level 0 on both sides keep a differing level number from failing the
        // comparison.
        Assert.Equal(lab.Select(r => (r with { level = 0 }).ToLine()), stats.runs.Select(r => (r with { level = 0 }).ToLine()));
        var shipped = new LevelStats(Level3(), lab);
        Assert.Equal((shipped.shippedWins, shipped.scoreQ25, shipped.scoreMedian, shipped.scoreQ75, shipped.leftOnWin, shipped.suggested),
            (stats.shippedWins, stats.scoreQ25, stats.scoreMedian, stats.scoreQ75, stats.leftOnWin, stats.suggested));
        Assert.Equal(0, stats.deadBoards + stats.unfinished + stats.errors);

        // The heat map: chips were cleared on the board, and only there.
        Assert.True(rating.hottest > 0);
        for (int i = 0; i < rating.heat.Length; i++)
        {
            // Heat is stored row by row, maxSize cells wide: index maxSize + 2 is x 2, y 1.
            var cell = w.CellAt(new Tarvo.Utils.int2(i % LevelProfile.maxSize, i / LevelProfile.maxSize));
            if (cell is null) Assert.Equal(0, rating.heat[i]);
        }
        Assert.Equal(rating.heat.Sum(), lab.Sum(r => r.cleared!.Sum()));
    }

    static LevelProfile Level3()
    {
        // Index 2 is level 3 as long as the list starts at level 1 without gaps.
        var p = LevelLoader.Read(GameHarness.ContentDir, new Tarvo.Engine.Platform.Log())[2].profile!;
        p.level = 3;
        return p;
    }

    [Fact]
    public void A_level_the_loader_refuses_is_not_rated()
    {
        var w = new LevelWorkshop();
        Assert.True(w.SetField("goal", "Jelly", out _));
        Assert.Null(WorkshopRating.Start(w, GameHarness.ContentDir, out LevelMessage problem));
        Assert.Equal("goal: a Jelly level needs jelly on the board (the 'jelly:' grid)", problem.english);
    }
}
