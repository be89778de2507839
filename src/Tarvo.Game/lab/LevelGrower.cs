using Tarvo.Board;

namespace Tarvo.Lab;

/// <summary>A grown level as it will be shown: its file, the bot's figures at its seeds, and whether it met its band.</summary>
public sealed record GrownLevel(int number, string text, LevelStats stats, int plays)
{
    public bool inBand => stats.ok;
}

/// <summary>
/// Makes a level past the designed ones and rates it before it is shown: the bot plays each draft on a few seeds
/// with a generous limit, the limit is set from the moves (or seconds) it needed so that the share of runs won
/// lands in the middle of the level's band, and the runs at that limit are checked and give the stars. A draft
/// that cannot be brought into its band in a few tries is made easier, then another is drawn.
/// </summary>
public static class LevelGrower
{
    public const int Seeds = 12;
    public const int Variants = 3;
    const int LimitTries = 4;
    const int ScoreOnlyMoves = 22;
    const int MinMoves = 6, MinSeconds = 20;
    // What the lab's fresh profile adds once when a run runs out: 5 moves or 15 seconds.
    const int OfferMoves = 5, OfferSeconds = 15;

    /// <param name="seeds">How many seeds (1 to N) each draft is played on.</param>
    public static GrownLevel Grow(string contentDir, int number, int seeds = Seeds, int workers = 1, CancellationToken cancel = default)
    {
        GrownLevel? nearest = null;
        double nearestOff = double.MaxValue;
        int plays = 0;
        // A draft won too often even on the shortest limit comes again harder (an ease below zero).
        int harder = 0;
        for (int variant = 0; variant < Variants; variant++)
        {
            bool tooEasy = false;
            for (int ease = -harder; ease <= LevelGenerator.MaxEase && !tooEasy; ease++)
            {
                cancel.ThrowIfCancellationRequested();
                var draft = LevelGenerator.Draft(number, variant, ease);
                if (Check(draft) is null) break;
                int limit;
                if (draft.goal == FieldTarget.None) limit = ScoreOnlyMoves;
                else
                {
                    var measured = Play(contentDir, draft, seeds, workers, cancel);
                    plays++;
                    if (measured.Exists(Stopped)) continue;
                    int? wanted = LimitFor(draft, measured);
                    if (wanted is null) continue;
                    limit = wanted.Value;
                }
                for (int t = 0; t < LimitTries; t++)
                {
                    draft.limit = limit;
                    var runs = Play(contentDir, draft, seeds, workers, cancel);
                    plays++;
                    var stats = Rate(draft, runs);
                    var grown = new GrownLevel(number, draft.ToText(), stats, plays);
                    if (stats.ok) return grown with { plays = plays };
                    double off = stats.winRate < stats.band.min ? stats.band.min - stats.winRate : stats.winRate - stats.band.max;
                    if (runs.Exists(Stopped)) off += 1000;
                    if (off < nearestOff)
                    {
                        nearestOff = off;
                        nearest = grown;
                    }
                    if (runs.Exists(Stopped) || draft.goal == FieldTarget.None) break;
                    int step = Math.Max(1, limit / 8);
                    limit = stats.winRate > stats.band.max ? limit - step : limit + step;
                    // Won too often even on the shortest limit: easing cannot help, a harder draft may.
                    if (limit < (draft.time ? MinSeconds : MinMoves))
                    {
                        tooEasy = true;
                        harder = Math.Min(LevelGenerator.MaxHarden, harder + 1);
                        break;
                    }
                }
            }
        }
        // Nothing met its band: the nearest is kept, and the lab's table says so.
        if (nearest is not null) return nearest with { plays = plays };
        var plain = LevelGenerator.Draft(number, 0, LevelGenerator.MaxEase);
        var last = Play(contentDir, plain, seeds, workers, cancel);
        return new GrownLevel(number, plain.ToText(), Rate(plain, last), plays + 1);
    }

    /// <summary>A run that shows the board itself fails: a dead board, blocked generators, a run without end, an error.</summary>
    static bool Stopped(RunResult r) => r.outcome is "dead" or "blocked" or "unfinished" or "error" || r.error.Length > 0;

    /// <summary>
    /// The limit at which about the middle of the band's share of runs meets the goal: the runs sorted by what they
    /// needed, the one at that share, less what the offer adds once.
    /// </summary>
    internal static int? LimitFor(LevelDraft draft, List<RunResult> runs)
    {
        var needed = new List<int>();
        foreach (var r in runs)
            needed.Add(!r.won ? int.MaxValue : draft.time ? draft.limit - (int)r.leftAtGoal : r.goalSwaps);
        needed.Sort();
        var band = draft.band;
        int share = (band.min + band.max) / 2;
        int index = Math.Clamp((share * needed.Count + 99) / 100 - 1, 0, needed.Count - 1);
        if (needed[index] == int.MaxValue) return null;
        return draft.time ? Math.Max(MinSeconds, needed[index] - OfferSeconds) : Math.Max(MinMoves, needed[index] - OfferMoves);
    }

    static List<RunResult> Play(string contentDir, LevelDraft draft, int seeds, int workers, CancellationToken cancel)
    {
        var grown = new Dictionary<int, string> { [draft.number] = draft.ToText() };
        var jobs = new List<(int, int)>();
        for (int s = 1; s <= seeds; s++) jobs.Add((draft.number, s));
        var runs = WorkerPool.Play(jobs, workers, contentDir, openStars: true, _ => { }, grown, cancel);
        cancel.ThrowIfCancellationRequested();
        return runs;
    }

    static LevelProfile? Check(LevelDraft draft)
    {
        var issues = new List<LevelIssue>();
        var profile = LevelLoader.Check(LevelLoader.GrownLabel(draft.number), draft.ToText(), draft.number, issues);
        if (profile is not null) profile.level = draft.number;
        return issues.Count == 0 ? profile : null;
    }

    /// <summary>Stars by the lab's method from the runs, then the figures of the level as it will be shipped.</summary>
    public static LevelStats Rate(LevelDraft draft, List<RunResult> runs)
    {
        var open = new LevelStats(Check(draft) ?? throw new InvalidOperationException("a grown draft stopped loading"), runs);
        if (open.suggested is { } s) draft.stars = (s.Item1, s.Item2, s.Item3);
        return new LevelStats(Check(draft)!, runs);
    }
}
