using System.Globalization;
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Engine.Platform;
using Tarvo.Engine.Storage;
using Tarvo.Scene;
using Tarvo.Session;

namespace Tarvo.Lab;

/// <summary>What one bot run of one level with one seed came to.</summary>
public sealed record RunResult(int level, int seed, string outcome, int score, int goalScore, int goalSwaps,
    float leftAtGoal, int swaps, int shuffles, bool deadBoard, int powerupsMade, int powerupsFired,
    int matchRounds, bool offer, float gameTime, string error)
{
    public bool won => outcome == "won";

    /// <summary>Chips cleared in each cell until the goal was met (x + y * the largest board width); not in the run's line.</summary>
    public int[]? cleared { get; init; }

    static readonly CultureInfo inv = CultureInfo.InvariantCulture;

    /// <summary>One tab-separated line (the lab's --runs file).</summary>
    public string ToLine() => string.Join('\t', level.ToString(inv), seed.ToString(inv), outcome, score.ToString(inv),
        goalScore.ToString(inv), goalSwaps.ToString(inv), leftAtGoal.ToString("0.##", inv), swaps.ToString(inv),
        shuffles.ToString(inv), deadBoard ? "1" : "0", powerupsMade.ToString(inv), powerupsFired.ToString(inv),
        matchRounds.ToString(inv), offer ? "1" : "0", gameTime.ToString("0.#", inv),
        error.Replace('\t', ' ').Replace('\n', ' ').Replace('\r', ' '));

    public static RunResult? Parse(string line)
    {
        var f = line.Split('\t');
        if (f.Length != 16) return null;
        try
        {
            return new RunResult(I(f[0]), I(f[1]), f[2], I(f[3]), I(f[4]), I(f[5]), F(f[6]), I(f[7]), I(f[8]), f[9] == "1",
                I(f[10]), I(f[11]), I(f[12]), f[13] == "1", F(f[14]), f[15]);
        }
        catch (FormatException)
        {
            return null;
        }
        static int I(string s) => int.Parse(s, inv);
        static float F(string s) => float.Parse(s, inv);
    }
}

/// <summary>
/// Plays one level with the built-in bot, in this process, headless at the fixed 1/60 s step on a fresh
/// profile, and watches the session while it does. Each run has a runtime of its own, so several threads play
/// runs side by side.
/// </summary>
public static class LabRun
{
    public const float Step = 1f / 60f;
    /// <summary>A run that has not ended after this much game time is given up.</summary>
    public const float TimeLimit = 1800f;
    /// <summary>Stars that never stand in the way: the goal (or the whole limit) decides how a run ends.</summary>
    public const int OpenStar = 100_000_000;
    /// <summary>Every generator under a blocker, with cells left empty, for this long: the board has stopped for good.</summary>
    public const float BlockedLimit = 60f;

    // "None" is a chip whose kind is not set yet (it is being made). Asked of every cell in every frame, so a
    // switch on the few names rather than a hashed set.
    static bool Plain(string kind) => kind is "SimpleChip" or "Stone" or "Sugar" or "None";

    /// <param name="openStars">Play with the first star at 1 and the others out of reach, so a score-only level
    /// runs its whole limit and a goal level ends when its goal is met: the scores the star method needs.</param>
    /// <param name="grown">Level texts past the designed ones, by number (a level being made and rated).</param>
    /// <param name="levels">The content folder's levels as already read for other runs (<see cref="LevelLoader.ReadAhead"/>); null reads them.</param>
    public static RunResult Play(string contentDir, int level, int seed, bool openStars, IReadOnlyDictionary<int, string>? grown = null,
        CancellationToken cancel = default, LevelLoader.ReadingAhead? levels = null)
    {
        var store = new MemoryKeyValueStore();
        var log = new Log();
        string firstError = "";
        log.messageReceived += (lvl, message) =>
        {
            if (lvl == LogLevel.Error && firstError.Length == 0) firstError = message;
        };
        var runtime = new Runtime(seed, store, new ManualClock(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc)), log);
        var options = new GameOptions { level = level, seed = seed, contentDir = contentDir, autoplay = true, headless = true, noAds = true, mute = true, grownLevels = grown, levelsRead = levels };
        SeedfallGame.Build(runtime, options);

        var profile = LevelProfile.main;
        if (profile is null || profile.level != level)
            return Failed(level, seed, firstError.Length > 0 ? firstError : "level " + level + " is not available");
        if (openStars)
        {
            profile.firstStarScore = 1;
            profile.secondStarScore = profile.thirdStarScore = OpenStar;
        }

        var watch = new Watch();
        while (!runtime.application.quitRequested && runtime.clock.time < TimeLimit && watch.blockedFor < BlockedLimit && !cancel.IsCancellationRequested)
        {
            runtime.input.FeedScreenSize(540, 960);
            runtime.Step(Step);
            watch.Frame();
        }

        var session = SessionAssistant.main;
        if (session is null) return Failed(level, seed, "no session");
        // A goal met whose bonus phase outlasts the time limit still counts as won.
        string outcome = runtime.application.quitRequested || session.reachedTheTarget ? (session.reachedTheTarget ? "won" : "lost") : "unfinished";
        if (session.deadBoard) outcome = "dead";
        if (watch.blockedFor >= BlockedLimit) outcome = "blocked";
        return new RunResult(level, seed, outcome, session.score, watch.goalScore, watch.goalSwaps, watch.leftAtGoal,
            session.swapEvent, session.shuffles, session.deadBoard, watch.made, watch.fired,
            watch.goalScore >= 0 ? watch.roundsAtGoal : session.matchCount, watch.offer, (float)runtime.clock.time, firstError)
        { cleared = watch.cleared };
    }

    /// <summary>Plays one run; a crash of the game is a finding, not the end of the lab: it comes back as the run's error.</summary>
    public static RunResult PlayOrCrash(string contentDir, int level, int seed, bool openStars, IReadOnlyDictionary<int, string>? grown = null,
        CancellationToken cancel = default, LevelLoader.ReadingAhead? levels = null)
    {
        try
        {
            return Play(contentDir, level, seed, openStars, grown, cancel, levels);
        }
        catch (Exception e)
        {
            return Failed(level, seed, "crash: " + e.GetType().Name + ": " + e.Message);
        }
    }

    public static RunResult Failed(int level, int seed, string error) =>
        new(level, seed, "error", 0, -1, 0, 0, 0, 0, false, 0, 0, 0, false, 0, error);

    /// <summary>Every generator has a blocker on it while some cell stands empty.</summary>
    static bool GeneratorsBlocked()
    {
        // Asked every frame: a free generator, the usual answer, ends the look before the empty cells are counted.
        var cells = Slot.all;
        bool any = false;
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells.GetAt(i).Value;
            if (!cell.generator) continue;
            if (cell.block is null) return false;
            any = true;
        }
        if (!any) return false;
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells.GetAt(i).Value;
            if (cell.block is null && cell.chip is null) return true;
        }
        return false;
    }

    /// <summary>Follows one session frame by frame: the moment the goal is met, the offer, the powerups in play.</summary>
    sealed class Watch
    {
        public int goalScore = -1, goalSwaps, roundsAtGoal, made, fired;
        public float leftAtGoal;
        public bool offer;
        public float blockedFor;
        readonly HashSet<Chip> live = new(ReferenceEqualityComparer.Instance);
        readonly HashSet<Chip> seen = new(ReferenceEqualityComparer.Instance);
        readonly List<Chip> gone = new();
        readonly HashSet<Chip> counted = new(ReferenceEqualityComparer.Instance);
        public readonly int[] cleared = new int[LevelProfile.maxSize * LevelProfile.maxSize];
        Look[] looked = [];

        readonly record struct Look(Slot? cell, Chip? chip, string? kind, bool destroying)
        {
            // By reference: the objects' own equality asks whether they are still alive.
            public bool Same(Look other) => ReferenceEquals(cell, other.cell) && ReferenceEquals(chip, other.chip)
                && ReferenceEquals(kind, other.kind) && destroying == other.destroying;
        }

        public void Frame()
        {
            var session = SessionAssistant.main;
            var profile = LevelProfile.main;
            if (session is null || profile is null) return;
            if (session.wait) offer = true;
            blockedFor = GeneratorsBlocked() ? blockedFor + Step : 0;
            if (goalScore >= 0) return;
            if (session.reachedTheTarget)
            {
                goalScore = session.score;
                goalSwaps = session.swapEvent;
                roundsAtGoal = session.matchCount;
                leftAtGoal = profile.limitation == Limitation.Time ? session.timeLeft : session.movesCount;
                return;
            }
            // Powerups made and fired while the player plays (the bonus phase after the goal is not counted).
            // A powerup stays in its cell for a while after it has gone off: each counts once either way.
            var cells = Slot.all;
            if (looked.Length < cells.Count) Array.Resize(ref looked, cells.Count);
            for (int i = 0; i < cells.Count; i++)
            {
                var cell = cells.GetAt(i).Value;
                var chip = cell.chip;
                if (chip is null || !chip) continue;
                // A cell whose chip, its kind and whether it is going are as the frame before has nothing new to tell.
                var look = new Look(cell, chip, chip.chipType, chip.destroying);
                if (looked[i].Same(look)) continue;
                looked[i] = look;
                if (chip.destroying)
                {
                    // Where the chips go: the cells a level's play clears most.
                    if (counted.Add(chip) && cell.coord.x is >= 0 and < LevelProfile.maxSize && cell.coord.y is >= 0 and < LevelProfile.maxSize)
                        cleared[cell.coord.x + cell.coord.y * LevelProfile.maxSize]++;
                    continue;
                }
                if (Plain(chip.chipType)) continue;
                if (seen.Add(chip))
                {
                    made++;
                    live.Add(chip);
                }
            }
            foreach (var chip in live)
                if (!chip || chip.destroying) gone.Add(chip);
            foreach (var chip in gone)
            {
                live.Remove(chip);
                fired++;
            }
            gone.Clear();
        }
    }
}
