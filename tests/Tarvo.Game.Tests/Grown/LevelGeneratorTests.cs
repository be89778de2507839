/*
 * Tests the making of levels past the designed ones, in two steps. LevelGenerator turns a number
 * into a draft, which must parse cleanly, repeat exactly and carry the win band of its place in
 * the chapter. LevelGrower then sets a draft's limit from bot runs and grows a finished level; the
 * limit is tested on made-up results, the whole growth on real runs.
 */
using Tarvo.Game.Tests.Harness;
using Tarvo.Lab;
using Tarvo.Board;

namespace Tarvo.Game.Tests.Grown;

public sealed class LevelGeneratorTests
{
    [Fact]
    public void Every_draft_of_151_to_250_loads_without_a_warning()
    {
        var problems = new List<string>();
        // Both ends of the ease range are included, so each number is drafted at its hardest, its
        // easiest and every step between.
        for (int n = 151; n <= 250; n++)
            for (int ease = -LevelGenerator.MaxHarden; ease <= LevelGenerator.MaxEase; ease++)
            {
                var issues = new List<LevelIssue>();
                string text = LevelGenerator.Draft(n, 0, ease).ToText();
                var profile = LevelFileParser.Prepare("levels/" + n + ".level", text, n, forGame: true).Finish(null, issues);
                if (profile is null || issues.Count > 0)
                    problems.Add(n + " ease " + ease + ": " + string.Join("; ", issues) + "\n" + text);
            }
        // Problems are gathered over all drafts, but only the first three are printed, as each
        // brings its whole level text.
        Assert.True(problems.Count == 0, problems.Count + " drafts with problems, first:\n" + string.Join("\n", problems.Take(3)));
    }

    [Fact]
    public void The_same_number_gives_the_same_draft()
    {
        for (int n = 151; n <= 170; n++)
            Assert.Equal(LevelGenerator.Draft(n, 1, 1).ToText(), LevelGenerator.Draft(n, 1, 1).ToText());
        Assert.NotEqual(LevelGenerator.Draft(151).ToText(), LevelGenerator.Draft(152).ToText());
    }
}

public sealed class LevelGrowerTests
{
    // The saw-tooth: every chapter of ten starts gently and ends at its hardest, as the designed chapters do.
    public static TheoryData<int, int, int> Bands => new()
    {
        { 151, 63, 100 }, { 152, 57, 100 }, { 155, 40, 84 }, { 158, 25, 68 }, { 160, 25, 57 },
        { 161, 63, 100 }, { 199, 25, 62 }, { 200, 25, 57 }, { 201, 63, 100 }, { 250, 25, 57 },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void A_grown_level_stands_in_the_band_of_its_place_in_the_chapter(int number, int min, int max)
    {
        Assert.Equal((min, max), LevelGenerator.BandOf(number));
        // The closing line break makes the match cover the whole upper number: without it, an
        // expected 57 would also match 570.
        Assert.Contains("bot wins: " + min + " " + max + "\n", LevelGenerator.Draft(number).ToText(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Won runs differ only in their swaps, so that number alone sets their order when the limit is
    /// worked out.
    /// </summary>
    static RunResult Won(int swaps) => new(160, 1, "won", 900, 500, swaps, 3, swaps, 0, false, 0, 0, swaps, false, 60, "");
    static RunResult Lost() => new(160, 1, "lost", 300, -1, 0, 0, 30, 0, false, 0, 0, 30, true, 60, "");

    [Fact]
    public void The_limit_is_the_moves_the_middle_of_the_band_needed_less_the_offer()
    {
        // Level 160 wants 25-57 %: the middle, 41 %, is the fifth of twelve runs by the moves they needed (25).
        var draft = LevelGenerator.Draft(160);
        draft.time = false;
        // The runs are out of order on purpose of the check: the wins sort to 12, 14, 18, 21, 25,
        // 30, 40, and 41 % of 12 is 4.92, so the fifth counts. In the five-run case below, 41 %
        // asks for about two wins and there is only one.
        var runs = new List<RunResult> { Won(30), Won(12), Won(18), Lost(), Won(25), Won(21), Lost(), Won(40), Lost(), Won(14), Lost(), Lost() };
        Assert.Equal(25 - 5, LevelGrower.LimitFor(draft, runs));
        // Not even the middle share met the goal with the generous limit: no limit makes this draft fair.
        Assert.Null(LevelGrower.LimitFor(draft, [Won(12), Lost(), Lost(), Lost(), Lost()]));
    }

    [Fact]
    public void A_grown_level_is_rated_into_its_band_and_comes_out_the_same_twice()
    {
        var first = LevelGrower.Grow(GameHarness.ContentDir, 153, seeds: 4, workers: 4);
        var second = LevelGrower.Grow(GameHarness.ContentDir, 153, seeds: 4, workers: 4);

        // Four workers share the runs, so equal texts also show that the order in which they
        // finish doesn't reach the result.
        Assert.Equal(first.text, second.text);
        Assert.True(first.inBand, first.stats.Problems());
        Assert.All(first.stats.runs, r => Assert.Equal("", r.error));
        var issues = new List<LevelIssue>();
        // Check adds what it finds to the list, so the list is only worth reading after this call;
        // a level can load and still leave issues.
        Assert.NotNull(LevelLoader.Check("grown/153.level", first.text, 153, issues));
        Assert.Empty(issues);
        // The stars are the lab's: the file's first star never stands between the bot and a met goal.
        Assert.Equal(first.stats.suggested, first.stats.profile is { } p ? (p.firstStarScore, p.secondStarScore, p.thirdStarScore) : default);
    }
}
