using Tarvo.Board;

namespace Tarvo.Game.Tests.Grown;

public sealed class LevelGeneratorTests
{
    [Fact]
    public void Every_draft_of_151_to_250_loads_without_a_warning()
    {
        var problems = new List<string>();
        for (int n = 151; n <= 250; n++)
            for (int ease = 0; ease <= LevelGenerator.MaxEase; ease++)
            {
                var issues = new List<LevelIssue>();
                string text = LevelGenerator.Draft(n, 0, ease).ToText();
                var profile = LevelFileParser.Prepare("levels/" + n + ".level", text, n, forGame: true).Finish(null, issues);
                if (profile is null || issues.Count > 0)
                    problems.Add(n + " ease " + ease + ": " + string.Join("; ", issues) + "\n" + text);
            }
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
