namespace Tarvo.Game.Tests.Golden;

/// <summary>
/// Two games in one process, each on its own thread and both playing at the same time, end exactly where each
/// ends alone: nothing of one game reaches the other.
/// </summary>
public class TwoGamesAtOnceTests
{
    [Theory]
    [InlineData(9, 2, 91, 10)]   // jelly against weed
    [InlineData(24, 5, 147, 12)] // sugar drops against hearts
    [InlineData(20, 4, 20, 4)]   // the same timed level and seed twice
    public void Two_games_on_two_threads_play_as_recorded(int levelA, int seedA, int levelB, int seedB)
    {
        var runs = new[] { (level: levelA, seed: seedA), (level: levelB, seed: seedB) };
        var played = new string?[2];
        var failures = new Exception?[2];
        using var together = new Barrier(2);
        var threads = new Thread[2];
        for (int i = 0; i < 2; i++)
        {
            int k = i;
            threads[k] = new Thread(() =>
            {
                try
                {
                    together.SignalAndWait();
                    played[k] = ShippedLevelRunTests.Play(runs[k].level, runs[k].seed);
                }
                catch (Exception e)
                {
                    failures[k] = e;
                }
            });
            threads[k].Start();
        }
        foreach (var t in threads) t.Join();

        for (int k = 0; k < 2; k++)
        {
            Assert.Null(failures[k]);
            Assert.Equal(ShippedLevelRunTests.Recorded(runs[k].level, runs[k].seed), played[k]);
        }
    }
}
