/*
 * Runs the lab from the command line and turns the outcome into an exit code: 0 for success, 1 for
 * a failed check or a grown level outside its band, 2 for rejected arguments or nothing to play.
 * After parsing, Run takes one of three paths: serving as a worker process, growing new levels, or
 * rating existing ones. Rating loads the profiles, hands level and seed pairs to WorkerProcesses,
 * groups the results into LevelStats and passes those to LabTable. Progress and input errors go to
 * standard error, so standard output can be redirected with the tables and summaries.
 */
using System.Diagnostics;
using System.Globalization;
using Tarvo.Board;
using Tarvo.Engine.Platform;
using Tarvo.Lab;
using Tarvo.Tools.LevelLab;

// The level lab: plays levels with the built-in bot over a set of seeds, headless and in parallel, and
// prints a table per level with the star thresholds the level guide's method suggests.
return Lab.Run(args);

namespace Tarvo.Tools.LevelLab
{
    public static class Lab
    {
        const string Usage = "usage: levellab [--levels 1-150|1,5,9-12] [--seeds N|A-B] [--jobs N] [--content DIR] [--check] "
            + "[--as-shipped] [--guide FILE] [--apply-stars] [--runs FILE] [--per-process N]\n"
            + "       levellab --generate 151-250 --out DIR [--seeds N] [--jobs N] [--content DIR]";

        public static int Run(string[] args)
        {
            // Found before the options are read, so that --content can replace it.
            string content = FindContent();
            string levelsAsked = "", seedsAsked = "", guide = "", runsFile = "", generate = "", outDir = "";
            int jobs = Environment.ProcessorCount;
            bool check = false, openStars = true, applyStars = false, worker = false;
            int perProcess = WorkerProcesses.DefaultPerProcess;
            for (int i = 0; i < args.Length; i++)
            {
                string a = args[i];
                // Moves the loop's own index, so the value is consumed and not read as an option
                // on the next turn. An option at the very end has no value and throws, which the
                // catch below turns into exit code 2.
                string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(a + " needs a value");
                try
                {
                    switch (a)
                    {
                        case "--levels": levelsAsked = Next(); break;
                        case "--seeds": seedsAsked = Next(); break;
                        // Zero or a negative count is raised to 1 instead of being refused.
                        case "--jobs": jobs = Math.Max(1, int.Parse(Next(), CultureInfo.InvariantCulture)); break;
                        case "--content": content = Next(); break;
                        case "--check": check = true; break;
                        case "--as-shipped": openStars = false; break;
                        case "--guide": guide = Next(); break;
                        case "--apply-stars": applyStars = true; break;
                        case "--runs": runsFile = Next(); break;
                        case "--generate": generate = Next(); break;
                        case "--out": outDir = Next(); break;
                        case "--per-process": perProcess = Math.Max(1, int.Parse(Next(), CultureInfo.InvariantCulture)); break;
                        // The loop still reads the remaining options, so a worker takes its
                        // content folder, job count and star setting from the same command line.
                        case WorkerProcesses.WorkerFlag: worker = true; break;
                        case "--help": Console.WriteLine(Usage); return 0;
                        default: throw new ArgumentException("unknown option " + a);
                    }
                }
                catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
                {
                    Console.Error.WriteLine("levellab: " + e.Message);
                    Console.Error.WriteLine(Usage);
                    return 2;
                }
            }
            if (worker) return WorkerProcesses.Serve(content, openStars, jobs);
            if (generate.Length > 0) return Generate(content, generate, outDir, seedsAsked, jobs);
            // Set after the Generate call on purpose: there an empty string selects
            // LevelGrower.Seeds instead of 20.
            if (seedsAsked.Length == 0) seedsAsked = "20";
            var log = new Log();
            var problems = new List<string>();
            // Must be attached before LevelLoader.Read, or the messages raised while loading would
            // be missed.
            log.messageReceived += (level, message) => { if (level != LogLevel.Info) problems.Add(message); };
            var entries = LevelLoader.Read(content, log);
            foreach (var p in problems) Console.Error.WriteLine("levellab: " + p);
            var profiles = new Dictionary<int, LevelProfile>();
            foreach (var e in entries)
                if (e.profile is not null)
                {
                    // The number comes from the entry and is stored on the profile before
                    // LevelStats is built from it.
                    e.profile.level = e.number;
                    profiles[e.number] = e.profile;
                }

            List<int> levels, seeds;
            try
            {
                levels = levelsAsked.Length == 0 ? profiles.Keys.Order().ToList() : Numbers(levelsAsked);
                // A plain number is a count, while a dash or comma makes it a list: "20" plays
                // seeds 1 to 20, "5-8" plays 5, 6, 7 and 8, and "5," plays seed 5 alone. "0" gives
                // an empty list, which ends below as nothing to play.
                seeds = seedsAsked.Contains('-') || seedsAsked.Contains(',') ? Numbers(seedsAsked) : Enumerable.Range(1, int.Parse(seedsAsked, CultureInfo.InvariantCulture)).ToList();
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                Console.Error.WriteLine("levellab: " + e.Message);
                return 2;
            }
            // Kept apart from the playable levels because --check counts them as failures at the
            // end. Without --levels the list comes from the profiles themselves, so nothing can be
            // missing.
            var missing = levels.Where(l => !profiles.ContainsKey(l)).ToList();
            foreach (var l in missing) Console.Error.WriteLine("levellab: level " + l + " is not available");
            levels = levels.Where(profiles.ContainsKey).ToList();
            if (levels.Count == 0 || seeds.Count == 0)
            {
                Console.Error.WriteLine("levellab: nothing to play");
                return 2;
            }

            // Each pair is (level, seed). Sorting by seed first turns levels 1 and 2 at seeds 1
            // and 2 into (1,1), (2,1), (1,2), (2,2).
            var work = new List<(int, int)>();
            foreach (int l in levels) foreach (int s in seeds) work.Add((l, s));
            // Longest first would need a guess; interleaving levels spreads the slow ones over the workers.
            work = work.OrderBy(j => j.Item2).ThenBy(j => j.Item1).ToList();
            var clock = Stopwatch.StartNew();
            int done = 0;
            void Progress(RunResult _)
            {
                done++;
                // The carriage return redraws one line in place; the empty WriteLine after the
                // runs ends it.
                if (done % 50 == 0 || done == work.Count) Console.Error.Write("\rlevellab: " + done + "/" + work.Count + " runs");
            }
            var results = WorkerProcesses.Play(work, jobs, perProcess, content, openStars, Progress, out var workerCpu);
            Console.Error.WriteLine();
            var seconds = clock.Elapsed.TotalSeconds;
            // On a shared machine the wall time says as much of the others' load as of the lab's: the processor time does not.
            double cpu = (Process.GetCurrentProcess().TotalProcessorTime + workerCpu).TotalSeconds;

            // Workers beyond the number of runs would have nothing to do, so 16 jobs for 5 runs
            // count as 5 in the speed figure.
            int workers = Math.Min(jobs, work.Count);
            double gameSeconds = results.Sum(r => (double)r.gameTime);
            // Results are picked by level number, so their order of arrival does not affect the
            // grouping, and the table keeps the order of the levels list.
            var stats = levels.Select(l => new LevelStats(profiles[l], results.Where(r => r.level == l).ToList())).ToList();
            string table = LabTable.Markdown(stats, seeds.Count);
            Console.Write(table);
            // For example, 36000 game seconds played in 100 s on 10 workers read as 10.0 h of play
            // and 36 x real time per worker.
            string summary = string.Create(CultureInfo.InvariantCulture,
                $"{levels.Count} levels x {seeds.Count} seeds ({seeds.First()}-{seeds.Last()}) = {work.Count} runs in {seconds:0.0} s on {workers} workers ({Environment.ProcessorCount} cores); "
                + $"{gameSeconds / 3600:0.0} h of play, {gameSeconds / (seconds * workers):0} x real time per worker, starts included; "
                + $"{cpu:0.0} s of processor time, {gameSeconds / cpu:0} x real time per processor second");
            Console.WriteLine(summary);

            if (runsFile.Length > 0) File.WriteAllLines(runsFile, results.Select(r => r.ToLine()));
            if (guide.Length > 0)
            {
                string heading = string.Create(CultureInfo.InvariantCulture, $"Seeds {seeds.First()} to {seeds.Last()} for every level, {(openStars ? "with open stars" : "as shipped")}: `levellab --seeds {seedsAsked}`.");
                // Missing markers are reported but do not change the exit code, since the table
                // has already been printed.
                if (!LabTable.WriteInto(guide, table, heading)) Console.Error.WriteLine("levellab: " + guide + " has no table markers (" + LabTable.Begin + " ... " + LabTable.End + ")");
            }
            // Runs after the table is built, so its "stars now" column shows the scores the files
            // held before this step.
            if (applyStars) Console.WriteLine("stars written into " + LabTable.ApplyStars(Path.Combine(content, LevelLoader.FolderName), stats) + " level files");

            // Levels with problems affect the exit code only under --check; otherwise they are
            // just marked in the table.
            if (!check) return 0;
            var bad = stats.Where(s => !s.ok).ToList();
            foreach (var s in bad) Console.WriteLine("levellab: level " + s.level + ": " + s.Problems());
            if (missing.Count > 0 || bad.Count > 0)
            {
                Console.WriteLine("levellab: check failed for " + (bad.Count + missing.Count) + " level(s)");
                return 1;
            }
            Console.WriteLine("levellab: every level inside its band");
            return 0;
        }

        /// <summary>Grows and rates the levels past the designed ones and writes them, with their table, into a folder.</summary>
        static int Generate(string content, string numbersAsked, string outDir, string seedsAsked, int jobs)
        {
            List<int> numbers;
            int seeds;
            try
            {
                numbers = Numbers(numbersAsked);
                // Here --seeds is a count and nothing else: "5-8" fails to parse and ends with
                // exit code 2.
                seeds = seedsAsked.Length == 0 ? LevelGrower.Seeds : int.Parse(seedsAsked, CultureInfo.InvariantCulture);
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                Console.Error.WriteLine("levellab: " + e.Message);
                return 2;
            }
            // Checked before the folder is created, so a refused request leaves nothing on disk.
            if (outDir.Length == 0 || seeds < 1 || numbers.Count == 0 || numbers.Exists(n => !LevelGenerator.IsGrown(n)))
            {
                Console.Error.WriteLine("levellab: --generate takes levels from " + LevelGenerator.FirstNumber + " to " + LevelLoader.MaxNumber
                    + ", --out a folder and --seeds a count");
                return 2;
            }
            Directory.CreateDirectory(outDir);
            var clock = Stopwatch.StartNew();
            // Each worker fills its own slot, so these writes need no lock, and the table follows
            // the requested order whichever level finishes first.
            var grown = new GrownLevel[numbers.Count];
            int done = 0;
            // One level per worker: each level's tries follow one another.
            Parallel.For(0, numbers.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
            {
                grown[i] = LevelGrower.Grow(content, numbers[i], seeds);
                // Written as soon as the level is grown, so finished levels are on disk before the
                // whole batch is done. Numbers drops repeats, so two workers do not write the same
                // file.
                File.WriteAllText(Path.Combine(outDir, numbers[i].ToString("000", CultureInfo.InvariantCulture) + LevelLoader.Extension), grown[i].text);
                // The lock covers both the counter and the output, so the count shown goes up by
                // one each time.
                lock (grown) Console.Error.Write("\rlevellab: " + ++done + "/" + numbers.Count + " levels grown");
            });
            Console.Error.WriteLine();
            string table = LabTable.Markdown(grown.Select(g => g.stats).ToList(), seeds);
            int plays = grown.Sum(g => g.plays), outside = grown.Count(g => !g.inBand);
            string summary = string.Create(CultureInfo.InvariantCulture,
                $"{numbers.Count} levels grown at seeds 1-{seeds}, {plays} plays of {seeds} runs, in {clock.Elapsed.TotalSeconds:0} s; {numbers.Count - outside} in their band, {outside} outside");
            File.WriteAllText(Path.Combine(outDir, "lab-table.md"), "# Grown levels\n\n`levellab --generate " + numbersAsked + " --seeds " + seeds + "`\n\n" + table + "\n" + summary + "\n");
            Console.Write(table);
            Console.WriteLine(summary);
            // The files are written even when levels miss their band; the exit code tells the
            // caller.
            return outside == 0 ? 0 : 1;
        }

        /// <summary>"1-5,9,12-14" as a list of numbers.</summary>
        public static List<int> Numbers(string numbers)
        {
            var list = new List<int>();
            foreach (var part in numbers.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                // The search starts at index 1 so that a leading minus belongs to the number: "-3"
                // is a single number, and "-3-2" runs from -3 to 2. Empty parts are removed by the
                // split, so index 1 is within bounds.
                int dash = part.IndexOf('-', 1);
                if (dash < 0) list.Add(int.Parse(part, CultureInfo.InvariantCulture));
                else
                {
                    int a = int.Parse(part[..dash], CultureInfo.InvariantCulture), b = int.Parse(part[(dash + 1)..], CultureInfo.InvariantCulture);
                    // Refuses reversed ranges such as "5-3" and caps the span, so a typing slip
                    // cannot fill memory. Callers catch the FormatException and return 2.
                    if (b < a || b - a > 100_000) throw new FormatException("'" + part + "' is not a range");
                    for (int n = a; n <= b; n++) list.Add(n);
                }
            }
            // Repeats must go: "1-3,2" gives three numbers, where a second 2 would be played twice
            // and counted twice in its statistics.
            return list.Distinct().ToList();
        }

        /// <summary>The content folder: next to the program when copied there, else the repository's.</summary>
        static string FindContent()
        {
            // Climbs from the current directory first, so the repository the user stands in wins
            // over the one the program was built in.
            for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Seedfall.slnx"))) return Path.Combine(dir.FullName, "content");
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Seedfall.slnx"))) return Path.Combine(dir.FullName, "content");
            // No solution file was found above either place, so a relative path is left to resolve
            // against the current directory.
            return "content";
        }
    }
}
