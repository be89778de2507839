/*
 * Exercises LevelNursery inside the headless game: levels past the last one are grown on a
 * background task, taken up on a later frame, kept as files in the grown folder and read back at
 * the next start. The tests move the player by setting current_level in the profile, then call
 * GrowOne to carry one level from start to finish. xUnit makes a new instance for each test, so
 * each gets its own temporary folder, which Dispose removes.
 */
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Game.Tests.Harness;
using Tarvo.Profile;

namespace Tarvo.Game.Tests.Grown;

public sealed class LevelNurseryTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "seedfall-grown-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, and a game that may not write can end
        // without one.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    GameHarness Start(bool writable = true) => GameHarness.Start(configure: o =>
    {
        o.growLevels = true;
        o.grownFolder = folder;
        o.grownWritable = writable;
    });

    static LevelNursery Nursery() => Runtime.Current!.scene.FindObjectOfType<LevelNursery>()!;

    /// <summary>Lets the nursery start what it wants, waits for its thread and lets it take the level; false when it wanted nothing.</summary>
    static bool GrowOne(GameHarness game)
    {
        var nursery = Nursery();
        nursery.seeds = 2;
        game.RunFrames(1);
        // The nursery decides during the frame just run, so no task here means it wanted no level.
        var task = nursery.growingTask;
        if (task is null) return false;
        // Waiting keeps the outcome independent of thread speed; the next frame takes the finished
        // level.
        task.Wait();
        game.RunFrames(1);
        return true;
    }

    [Fact]
    public void The_next_levels_grow_while_the_player_is_on_the_last_one_and_are_kept()
    {
        var game = Start();
        // Far from the end nothing grows.
        Assert.False(GrowOne(game));
        // From 150 the nursery grows two ahead: 151, then 152, and the third call finds nothing
        // wanted.
        ProfileAssistant.main!.local_profile!.current_level = 150;
        Assert.True(GrowOne(game));
        Assert.True(GrowOne(game));
        Assert.False(GrowOne(game));

        Assert.True(Level.all.ContainsKey(151) && Level.all.ContainsKey(152));
        Assert.False(Level.all.ContainsKey(153));
        Assert.Contains(152, GameContext.current.grownNumbers);
        Assert.True(LevelMap.main!.LevelPosition(152, out _), "the map has a place for the grown level");
        string kept = File.ReadAllText(Path.Combine(folder, "151.level"));
        Assert.Empty(game.Errors);

        // The player goes on into 151.
        game.StartLevel(Level.all[151]);
        Assert.True(game.RunUntilBoardBuilt());

        // The next start reads them back as they were: nothing is grown again for them.
        var again = Start();
        Assert.True(Level.all.ContainsKey(152));
        Assert.Contains(151, GameContext.current.grownNumbers);
        Assert.Equal(kept, File.ReadAllText(Path.Combine(folder, "151.level")));
        Assert.Empty(again.Errors);
    }

    [Fact]
    public void A_game_that_may_not_write_grows_for_itself_only_and_closing_stops_the_growing()
    {
        var game = Start(writable: false);
        game.RunFrames(1);
        ProfileAssistant.main!.local_profile!.current_level = 150;
        Assert.True(GrowOne(game));
        Assert.True(Level.all.ContainsKey(151));
        Assert.False(Directory.Exists(folder) && Directory.GetFiles(folder).Length > 0, "only the game holding the data folder writes there");

        // Closing while a level grows: the thread stops and nothing is taken.
        Nursery().seeds = 12;
        game.RunFrames(1);
        var task = Nursery().growingTask!;
        game.runtime.application.Quit();
        // Quit has to end the task before it returns, as no wait stands between the two lines.
        Assert.True(task.IsCompleted);
        Assert.False(Level.all.ContainsKey(152));
    }

    [Fact]
    public void A_damaged_kept_level_is_told_and_grown_again()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "151.level"), "goal: Nothing\nmoves: 0\n");
        var game = Start();
        // The kept file is read during Start, so the error is logged before this test runs a
        // frame.
        Assert.Contains(game.Errors, e => e.Contains("grown/151.level", StringComparison.Ordinal));
        Assert.False(Level.all.ContainsKey(151));

        game.RunFrames(1);
        // Two ahead of 149 is 151, which is missing because its file was refused.
        ProfileAssistant.main!.local_profile!.current_level = 149;
        Assert.True(GrowOne(game));
        Assert.True(Level.all.ContainsKey(151));
        var issues = new List<LevelIssue>();
        // The damaged text must have been overwritten: what is on disk now loads as level 151.
        Assert.NotNull(LevelLoader.Check("grown/151.level", File.ReadAllText(Path.Combine(folder, "151.level")), 151, issues));
    }
}
