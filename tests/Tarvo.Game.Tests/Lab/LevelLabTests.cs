/*
 * Plays levels with the bot for given seeds and checks the runs, the statistics drawn from them
 * and the text and table forms they are written in. LabRun plays a level, LevelStats sums up a
 * level's runs against its profile, and LabTable and WorkerProcesses carry the results on. The
 * first three tests play real runs, from the game's content or from a folder written for the test.
 * The last two feed made-up results to LevelStats, so their expected numbers can be worked out by
 * hand.
 */
using Tarvo.Board;
using Tarvo.Game.Tests.Harness;
using Tarvo.Lab;
using Tarvo.Tools.LevelLab;

namespace Tarvo.Game.Tests.Lab;

public sealed class LevelLabTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the name differs each time and tests can't meet
    /// in one folder.
    /// </summary>
    readonly string content = Path.Combine(Path.GetTempPath(), "seedfall-lab-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Only the test that writes its own level creates the folder; deleting a missing one would
        // throw.
        if (Directory.Exists(content)) Directory.Delete(content, true);
    }

    static LevelProfile Shipped(int level)
    {
        // Levels count from 1 and the entries from 0, and the number is set on the profile here
        // because the statistics use it.
        var entries = LevelLoader.Read(GameHarness.ContentDir, new Tarvo.Engine.Platform.Log());
        var p = entries[level - 1].profile!;
        p.level = level;
        return p;
    }

    [Fact]
    public void The_same_seeds_give_the_same_runs_and_the_same_table()
    {
        // A local function, so that the second call plays both seeds afresh instead of reusing the
        // first results.
        List<RunResult> Play() => [LabRun.Play(GameHarness.ContentDir, 1, 1, true), LabRun.Play(GameHarness.ContentDir, 1, 2, true)];
        var first = Play();
        var second = Play();

        Assert.Equal(first.Select(r => r.ToLine()), second.Select(r => r.ToLine()));
        Assert.All(first, r => Assert.Equal(("won", ""), (r.outcome, r.error)));
        // Open stars: a score-only level runs its whole limit.
        Assert.All(first, r => Assert.Equal(Shipped(1).limit, r.swaps));
        // Writing, parsing and writing again must give the same line, so nothing the line holds is
        // lost in parsing.
        Assert.Equal(first[0].ToLine(), RunResult.Parse(first[0].ToLine())!.ToLine());
        string table = LabTable.Markdown([new LevelStats(Shipped(1), first)], 2);
        Assert.Equal(table, LabTable.Markdown([new LevelStats(Shipped(1), second)], 2));
        Assert.Contains("| 1 | None | 20 moves | 2/2 (100 %) | 90-100 |", table, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_made_too_hard_on_purpose_fails_its_band()
    {
        Directory.CreateDirectory(Path.Combine(content, "levels"));
        foreach (var file in Directory.GetFiles(Path.Combine(GameHarness.ContentDir, "config")))
        {
            Directory.CreateDirectory(Path.Combine(content, "config"));
            File.Copy(file, Path.Combine(content, "config", Path.GetFileName(file)));
        }
        // Forty-nine double jellies and two moves.
        string rows = string.Concat(Enumerable.Repeat("  . . . . . . .\n", 7));
        // The rows hold only dots, spaces and line ends, so turning each dot into a 2 gives a
        // jelly layer of the same 7 by 7 shape. The generators fill the top row, and six plain
        // rows complete their layer.
        File.WriteAllText(Path.Combine(content, "levels", "001.level"),
            "goal: Jelly\nmoves: 2\ncolors: 5\nstars: 1 2 3\nbot wins: 50 100\n\ncells:\n" + rows
            + "\ngenerators:\n  G G G G G G G\n" + string.Concat(Enumerable.Repeat("  . . . . . . .\n", 6))
            + "\njelly:\n" + rows.Replace('.', '2'));
        var profile = LevelLoader.Read(content, new Tarvo.Engine.Platform.Log())[0].profile!;
        profile.level = 1;

        var runs = new List<RunResult> { LabRun.Play(content, 1, 1, true), LabRun.Play(content, 1, 2, true) };
        var stats = new LevelStats(profile, runs);

        // The band comes from the "bot wins: 50 100" line of the level text above.
        Assert.Equal((50, 100), stats.band);
        Assert.Equal(0, stats.shippedWins);
        Assert.All(runs, r => Assert.True(r.offer, "a lost run took the offer of extra moves"));
        Assert.False(stats.ok);
        Assert.StartsWith("bot wins 0 % outside 50-100 %", stats.Problems(), StringComparison.Ordinal);
    }

    [Fact]
    public void Runs_played_in_worker_processes_come_back_exactly_as_played_here()
    {
        // Holds what a text form loses most easily: floats without a short decimal form, a
        // negative number, and a tab and a line break inside the error.
        var odd = new RunResult(7, 3, "error", 5, -1, 2, 0.1f + 0.2f, 4, 1, true, 3, 2, 9, true, 1f / 3f, "crash: a\tb\nc");
        Assert.Equal(odd, WorkerProcesses.Decode(WorkerProcesses.Encode(odd)));

        var here = new[] { LabRun.Play(GameHarness.ContentDir, 2, 1, true), LabRun.Play(GameHarness.ContentDir, 2, 2, true) };
        // Two workers in two processes.
        var there = WorkerProcesses.Play([(2, 1), (2, 2)], 2, 1, GameHarness.ContentDir, true, _ => { }, out _);
        // Comparing the encoded forms in sequence also checks that the results come back in the
        // order the jobs were given.
        Assert.Equal(here.Select(WorkerProcesses.Encode), there.Select(WorkerProcesses.Encode));
    }

    /// <summary>
    /// A given outcome overrides the won flag, and goalScore stays -1 unless a test sets it.
    /// </summary>
    static RunResult Run(int score, bool won = true, int goalScore = -1, string outcome = "", bool dead = false) =>
        new(1, 1, outcome.Length > 0 ? outcome : won ? "won" : "lost", score, goalScore, 5, 3, 10, 0, dead, 0, 0, 12, false, 60, "");

    [Fact]
    public void Stars_follow_the_guide_score_only_from_the_median_and_goal_levels_from_the_lowest_goal_score()
    {
        var scoreOnly = new LevelProfile { level = 20, target = FieldTarget.None, firstStarScore = 100, secondStarScore = 200, thirdStarScore = 300 };
        var s = new LevelStats(scoreOnly, [Run(900), Run(1000), Run(1100)]);
        // The median is 1000, and the stars are expected at 45, 70 and 95 % of it.
        Assert.Equal((450, 700, 950), s.suggested);

        var jelly = new LevelProfile { level = 20, target = FieldTarget.Jelly, firstStarScore = 100, secondStarScore = 200, thirdStarScore = 300 };
        // The lowest score at the goal was 205: the first star at 0.8 of it, rounded down; the third at the median win.
        var g = new LevelStats(jelly, [Run(800, goalScore: 205), Run(1000, goalScore: 400), Run(1200, goalScore: 500), Run(150, won: false)]);
        // 0.8 of 205 is 164, which goes down to 160. The wins 800, 1000 and 1200 have their median
        // at 1000, and 580 lies midway between the two. The lost run must stay out: with its 150
        // the median would be 900.
        Assert.Equal((160, 580, 1000), g.suggested);
        Assert.Equal(3, g.shippedWins);
        Assert.Equal(75, g.winRate);
    }

    /// <summary>
    /// The won row is the control: the same test must pass when the third run ends well.
    /// </summary>
    public static TheoryData<string, bool, string> Checks => new()
    {
        { "won", true, "" },
        { "dead", false, "dead board" },
        { "blocked", false, "every generator blocked" },
        { "unfinished", false, "did not end" },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void The_check_fails_on_boards_that_stop_even_inside_the_band(string outcome, bool ok, string said)
    {
        var p = new LevelProfile { level = 30, target = FieldTarget.Block, firstStarScore = 10, secondStarScore = 20, thirdStarScore = 30 };
        // Two wins out of three keep the level inside its band, so a failed check can only come
        // from how the third run ended.
        var runs = new List<RunResult> { Run(500, goalScore: 300), Run(500, goalScore: 300), Run(100, outcome: outcome, dead: outcome == "dead") };
        var stats = new LevelStats(p, runs);
        Assert.True(stats.inBand);
        Assert.Equal(ok, stats.ok);
        if (!ok) Assert.Contains(said, stats.Problems(), StringComparison.Ordinal);
    }
}
