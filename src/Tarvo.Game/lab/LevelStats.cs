using System.Globalization;
using System.Text;
using Tarvo.Board;

namespace Tarvo.Lab;

/// <summary>
/// One level's runs summed up: how often the bot wins, what is left when it does, the spread of scores,
/// the board's behaviour, and the star thresholds the level guide's method gives.
/// </summary>
public sealed class LevelStats
{
    public readonly int level;
    public readonly LevelProfile profile;
    public readonly List<RunResult> runs;

    public int runCount => runs.Count;
    public int wins { get; }
    /// <summary>Wins as the level is shipped: the goal met with at least the file's first star.</summary>
    public int shippedWins { get; }
    public double winRate => runCount == 0 ? 0 : 100.0 * shippedWins / runCount;
    public (int min, int max) band { get; }
    public double leftOnWin { get; }
    public int scoreQ25 { get; }
    public int scoreMedian { get; }
    public int scoreQ75 { get; }
    public int lowestGoalScore { get; }
    public double shuffles { get; }
    public double powerupsMade { get; }
    public double powerupsFired { get; }
    public double cascadesPerSwap { get; }
    public double offerRate { get; }
    public int deadBoards { get; }
    public int unfinished { get; }
    public int blocked { get; }
    public int errors { get; }
    public string firstError { get; } = "";
    /// <summary>Stars earned by the shipped wins under the file's thresholds: one, two, three.</summary>
    public (int one, int two, int three) starsEarned { get; }
    public (int one, int two, int three)? suggested { get; }

    public bool scoreOnly => profile.target == FieldTarget.None;

    public LevelStats(LevelProfile profile, List<RunResult> runs)
    {
        level = profile.level;
        this.profile = profile;
        this.runs = runs;
        band = BandOf(profile);
        var winScores = new List<int>();
        var allScores = new List<int>();
        var left = new List<double>();
        int one = 0, two = 0, three = 0, lowest = int.MaxValue, totalSwaps = 0, cascades = 0;
        foreach (var r in runs)
        {
            allScores.Add(r.score);
            if (r.outcome == "dead") deadBoards++;
            if (r.outcome == "unfinished") unfinished++;
            if (r.outcome == "blocked") blocked++;
            if (r.error.Length > 0 || r.outcome == "error")
            {
                errors++;
                if (firstError.Length == 0) firstError = "seed " + r.seed + ": " + r.error;
            }
            shuffles += r.shuffles;
            powerupsMade += r.powerupsMade;
            powerupsFired += r.powerupsFired;
            if (r.offer) offerRate++;
            int swapsPlayed = r.goalScore >= 0 ? r.goalSwaps : r.swaps;
            totalSwaps += swapsPlayed;
            cascades += Math.Max(0, r.matchRounds - swapsPlayed);
            if (!r.won) continue;
            wins++;
            winScores.Add(r.score);
            lowest = Math.Min(lowest, r.goalScore >= 0 ? r.goalScore : r.score);
            if (!WonAsShipped(r)) continue;
            shippedWins++;
            left.Add(r.leftAtGoal);
            if (r.score >= profile.thirdStarScore) three++;
            else if (r.score >= profile.secondStarScore) two++;
            else one++;
        }
        int n = Math.Max(1, runs.Count);
        shuffles /= n;
        powerupsMade /= n;
        powerupsFired /= n;
        offerRate = 100.0 * offerRate / n;
        cascadesPerSwap = totalSwaps == 0 ? 0 : (double)cascades / totalSwaps;
        leftOnWin = left.Count == 0 ? 0 : Median(left);
        var spread = scoreOnly ? allScores : winScores;
        spread.Sort();
        scoreQ25 = Quantile(spread, 0.25);
        scoreMedian = Quantile(spread, 0.5);
        scoreQ75 = Quantile(spread, 0.75);
        lowestGoalScore = lowest == int.MaxValue ? 0 : lowest;
        starsEarned = (one, two, three);
        suggested = Suggest(allScores, winScores);
    }

    /// <summary>
    /// A score-only level ends as soon as the third star is reached, so the three stars sit at 0.45, 0.7 and
    /// 0.95 of the median score over the whole limit. A goal level is won when its goal is met with the first
    /// star, so that star stays at 0.8 of the lowest score with which the goal was met; the third is the median
    /// winning score (bonus included) and the second lies halfway.
    /// </summary>
    (int, int, int)? Suggest(List<int> all, List<int> winScores)
    {
        if (scoreOnly)
        {
            if (all.Count == 0) return null;
            all.Sort();
            double m = Quantile(all, 0.5);
            return Ordered(Round10(0.45 * m), Round10(0.7 * m), Round10(0.95 * m));
        }
        if (winScores.Count == 0) return null;
        winScores.Sort();
        int first = Math.Max(10, (int)(0.8 * lowestGoalScore) / 10 * 10);
        int third = Round10(Quantile(winScores, 0.5));
        return Ordered(first, Round10((first + third) / 2.0), third);
    }

    static (int, int, int) Ordered(int a, int b, int c)
    {
        a = Math.Max(10, a);
        b = Math.Max(a, b);
        c = Math.Max(b, c);
        return (a, b, c);
    }

    bool WonAsShipped(RunResult r)
    {
        // Played with open stars: a score-only run ran its whole limit, a goal run stopped at its goal.
        int atGoal = scoreOnly ? r.score : r.goalScore >= 0 ? r.goalScore : r.score;
        return atGoal >= profile.firstStarScore;
    }

    /// <summary>The band of bot wins, in per cent, the level must stay inside: its own or the curve's default.</summary>
    public static (int min, int max) BandOf(LevelProfile p) => p.botWins ?? (p.level <= 10 ? (90, 100) : (25, 100));

    public bool inBand => winRate >= band.min - 1e-9 && winRate <= band.max + 1e-9;
    /// <summary>Fails the check: outside the band, a dead board, blocked generators, a run that never ended, or errors in the log.</summary>
    public bool ok => inBand && deadBoards == 0 && unfinished == 0 && blocked == 0 && errors == 0;

    public string Problems()
    {
        var sb = new StringBuilder();
        if (!inBand) sb.Append("bot wins ").Append(winRate.ToString("0", CultureInfo.InvariantCulture)).Append(" % outside ").Append(band.min).Append('-').Append(band.max).Append(" %; ");
        if (deadBoards > 0) sb.Append(deadBoards).Append(" dead board(s) (no move, nothing to shuffle); ");
        if (blocked > 0) sb.Append(blocked).Append(" run(s) stopped with every generator blocked; ");
        if (unfinished > 0) sb.Append(unfinished).Append(" run(s) did not end; ");
        if (errors > 0) sb.Append(errors).Append(" run(s) with errors, first: ").Append(firstError).Append("; ");
        return sb.ToString().TrimEnd(' ', ';');
    }

    static int Round10(double v) => (int)Math.Round(v / 10.0, MidpointRounding.AwayFromZero) * 10;

    static double Median(List<double> v)
    {
        v.Sort();
        int n = v.Count;
        return n % 2 == 1 ? v[n / 2] : (v[n / 2 - 1] + v[n / 2]) / 2;
    }

    /// <summary>Nearest-rank quantile of a sorted list; 0 for an empty one.</summary>
    static int Quantile(List<int> sorted, double q)
    {
        if (sorted.Count == 0) return 0;
        int i = (int)Math.Ceiling(q * sorted.Count) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Count - 1)];
    }
}
