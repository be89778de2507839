using System.Globalization;
using System.Text;
using Tarvo.Board;
using Tarvo.Game.Tests.Harness;
using Tarvo.Session;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Golden;

/// <summary>
/// Shipped levels played by the bot for a fixed seed end exactly where they ended when the record was taken:
/// same score, moves, swaps and board. Work on speed must not change how a level plays.
/// Set SEEDFALL_RECORD_RUNS=1 to write the record anew (only when a change of play is meant).
/// </summary>
public class ShippedLevelRunTests
{
    // Crates, jelly, a timed level, sugar drops, jam, stones, branches, colours, teleports, weed, hearts.
    public static readonly TheoryData<int, int> Runs = new()
    {
        { 3, 1 }, { 9, 2 }, { 17, 3 }, { 20, 4 }, { 24, 5 }, { 44, 6 },
        { 52, 7 }, { 63, 8 }, { 82, 9 }, { 91, 10 }, { 118, 11 }, { 147, 12 },
    };

    /// <summary>How the bot plays a level for a seed: end page, score and moves, a short hash of the board at
    /// every swap, and the last board in full.</summary>
    public static string Play(int level, int seed, Action? eachFrame = null, bool sleep = true)
    {
        var h = GameHarness.Start(level, seed, o => o.autoplay = true);
        BoardRest.sleepAllowed = sleep;
        // The board at every swap (as a short hash) and in full as play stops, before the end page takes it down.
        string? page = null, final = null;
        var swaps = new StringBuilder();
        int lastSwap = 0;
        bool wasPlaying = false;
        Action<string> seen = p => { if (p is "YouWin" or "YouWinBestScore" or "YouLose") page ??= p; };
        UIAssistant.onShowPage += seen;
        try
        {
            Assert.True(h.RunUntil(() =>
            {
                eachFrame?.Invoke();
                var s = SessionAssistant.main;
                if (s is null) return h.runtime.application.quitRequested;
                if (s.swapEvent != lastSwap && Slot.all.Count > 0)
                {
                    lastSwap = s.swapEvent;
                    swaps.Append(CultureInfo.InvariantCulture, $"{lastSwap}:{Hash(Describe(level, seed))} ");
                }
                // The last board seen while the session still played or had just stopped.
                if ((s.isPlaying || wasPlaying) && Slot.all.Count > 0) final = Describe(level, seed);
                wasPlaying = s.isPlaying;
                return h.runtime.application.quitRequested;
            }, 1500f), "the run did not end");
        }
        finally
        {
            UIAssistant.onShowPage = (UIAssistant.onShowPage - seen) ?? (_ => { });
        }
        var end = SessionAssistant.main!;
        return $"{page}\nend score {end.score} moves {end.movesCount}\nswaps {swaps}\n{final}";
    }

    static string Hash(string text)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in text) h = (h ^ c) * 1099511628211UL;
        return (h & 0xffffffUL).ToString("x6", CultureInfo.InvariantCulture);
    }

    static string Describe(int level, int seed)
    {
        var s = SessionAssistant.main!;
        var board = BoardView.Read();
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"level {level} seed {seed}\n");
        sb.Append(CultureInfo.InvariantCulture, $"score {s.score} moves {s.movesCount} swaps {s.swapEvent} time {s.timeLeft:F3}\n");
        var cells = board.cells.OrderBy(c => c.at.y).ThenBy(c => c.at.x);
        int row = int.MinValue;
        foreach (var c in cells)
        {
            if (c.at.y != row)
            {
                if (row != int.MinValue) sb.Append('\n');
                row = c.at.y;
                sb.Append(CultureInfo.InvariantCulture, $"{row,2}:");
            }
            sb.Append(CultureInfo.InvariantCulture, $" {c.at.x}={c.chip}/{c.id}/{c.block}{c.blockLevel}/{c.jelly}/{c.jam}");
        }
        sb.Append('\n');
        return sb.ToString();
    }

    static string RecordPath([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "runs");

    /// <summary>The recorded run of a level for a seed.</summary>
    public static string Recorded(int level, int seed) =>
        File.ReadAllText(Path.Combine(RecordPath(), $"{level:D3}-{seed}.txt")).ReplaceLineEndings("\n");

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_level_plays_to_the_recorded_end(int level, int seed)
    {
        string actual = Play(level, seed);

        string file = Path.Combine(RecordPath(), $"{level:D3}-{seed}.txt");
        if (Environment.GetEnvironmentVariable("SEEDFALL_RECORD_RUNS") == "1")
        {
            Directory.CreateDirectory(RecordPath());
            File.WriteAllText(file, actual);
            return;
        }
        Assert.True(File.Exists(file), "no record " + file);
        string expected = File.ReadAllText(file).ReplaceLineEndings("\n");
        if (expected != actual)
            Assert.Fail($"level {level} (seed {seed}) no longer plays as recorded in {file}. A change that must not " +
                "change play (speed, pools) has changed it. If the change of play is meant (the level was redesigned, " +
                "a rule changed on purpose), write the record anew: SEEDFALL_RECORD_RUNS=1 dotnet test ... " +
                $"--filter ShippedLevelRunTests.\nrecorded:\n{expected}\nnow:\n{actual}");
    }
}
