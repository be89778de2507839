using System.Globalization;
using Tarvo.Engine;
using Tarvo.Engine.Platform;

namespace Tarvo.Board;

/// <summary>
/// Reads the level files of content/levels (001.level, 002.level, ...) and creates one level object per
/// number, in number order, so that registration gives each level its number. A damaged or missing file
/// keeps its number free: it is reported in the log and every other level loads as usual. Only the files
/// directly in the levels folder are read; nothing in a file names another file.
/// </summary>
public static class LevelLoader
{
    public const string FolderName = "levels";
    public const string Extension = ".level";
    public const int MaxNumber = 9999;
    const long MaxFileBytes = 256 * 1024;

    public readonly record struct Entry(int number, string file, LevelProfile? profile);

    // What reading a level file came to, by its text: a process that builds the game again and again (the level
    // lab, the tests) parses and checks each text once. Each caller gets a copy of its own, or the level objects
    // copy the record when first used.
    readonly record struct ReadKey(string label, int number, string text, bool forGame);
    static readonly Dictionary<ReadKey, PreparedLevel> alreadyRead = new();
    const int MaxRemembered = 4096;

    /// <summary>The level files being read ahead, while the game is still being put together.</summary>
    public sealed class ReadingAhead
    {
        internal readonly string contentDir;
        internal readonly Task<Scan> scan;

        internal ReadingAhead(string contentDir, string? summaryFolder)
        {
            this.contentDir = contentDir;
            scan = Task.Run(() => ScanFolder(contentDir, forGame: true, summariesOnly: true, summaryFolder));
        }
    }

    /// <summary>
    /// Starts reading the level files on another thread; <see cref="Load"/> takes what it found. Only what the map
    /// shows is read of each file (goal, limit, stars): a board is read and checked when its level is first looked
    /// at, and its problems are told then. A file whose summary itself is damaged is read whole at once.
    /// </summary>
    /// <param name="summaryFolder">Where the summaries are kept between starts (the data folder this game holds), so a
    /// start looks at each file instead of reading it; null keeps none.</param>
    public static ReadingAhead ReadAhead(string contentDir, string? summaryFolder = null) => new(contentDir, summaryFolder);

    /// <summary>Reads and registers the levels of a content folder; returns what was read, by number.</summary>
    /// <param name="vocabulary">The chip kinds and blockers the game knows; levels naming others are refused.</param>
    /// <returns>Every level number from 1 to the highest file, loaded or not; the records are in <see cref="Level.all"/>.</returns>
    /// <param name="ahead">What <see cref="ReadAhead"/> started for the same folder, if it did.</param>
    /// <param name="grown">Level texts made by the game itself, by number; a designed file of the same number wins.</param>
    public static List<int> Load(string contentDir, Log log, LevelVocabulary? vocabulary = null, ReadingAhead? ahead = null,
        IReadOnlyDictionary<int, string>? grown = null)
    {
        var scan = ahead is not null && ahead.contentDir == contentDir && vocabulary is not null
            ? ahead.scan.GetAwaiter().GetResult()
            : ScanFolder(contentDir, vocabulary is not null, summariesOnly: false);
        scan = AddGrown(scan, grown, vocabulary is not null);
        var later = new List<(int number, PendingLevel level)>();
        var entries = Finish(scan, log, vocabulary, copies: false, later);
        // Level objects only up to the last level read whole: those known by their summary register themselves.
        int objects = entries.Count;
        while (objects > 0 && entries[objects - 1].profile is null) objects--;
        CreateLevelObjects(objects == entries.Count ? entries : entries.GetRange(0, objects), kept: true);
        foreach (var (number, level) in later) Level.all.TryAddPending(number, level);
        return entries.ConvertAll(e => e.number);
    }

    /// <summary>Every level number from 1 to the highest file, with its record or null when it failed.</summary>
    public static List<Entry> Read(string contentDir, Log log, LevelVocabulary? vocabulary = null) =>
        Finish(ScanFolder(contentDir, vocabulary is not null, summariesOnly: false), log, vocabulary, copies: true, null);

    /// <summary>
    /// What reading a levels folder came to before the game's names are checked: the folder's own problems in the
    /// order they are told, and each numbered file read and prepared.
    /// </summary>
    internal sealed class Scan
    {
        public readonly List<(bool error, string message)> told = new();
        public readonly SortedDictionary<int, FileOutcome> files = new();

        public Scan Copy()
        {
            var copy = new Scan();
            copy.told.AddRange(told);
            foreach (var (n, file) in files) copy.files.Add(n, file);
            return copy;
        }
    }

    internal sealed class FileOutcome(string label)
    {
        public readonly string label = label;
        public PreparedLevel? prepared;
        public string? readError;
        // Known for the map only: the summary, and the text it came from or the file to read when it is looked at.
        public bool summaryOnly;
        public LevelSummary summary;
        public string? text, folder, path;
    }

    /// <summary>Tells what the scan found, checks the names, and lists every number from 1 to the highest file.</summary>
    /// <param name="copies">Hand out copies of the kept records; without, the records are the kept ones and must
    /// not be changed (the level objects copy them when first used).</param>
    /// <param name="later">Takes the levels known by their summary only; null when every file was read whole.</param>
    static List<Entry> Finish(Scan scan, Log log, LevelVocabulary? vocabulary, bool copies, List<(int, PendingLevel)>? later)
    {
        foreach (var (error, message) in scan.told)
        {
            if (error) log.Error(message);
            else log.Warning(message);
        }
        var result = new List<Entry>();
        if (scan.files.Count == 0) return result;
        int last = scan.files.Keys.Max();
        var issues = new List<LevelIssue>();
        for (int n = 1; n <= last; n++)
        {
            if (!scan.files.TryGetValue(n, out var file))
            {
                result.Add(new Entry(n, "", null));
                continue;
            }
            if (file.summaryOnly && later is not null)
            {
                int number = n;
                later.Add((number, new PendingLevel(file.summary, () => (ReadWhole(log, file, number, vocabulary), true), () => Prepare(file, number))));
                result.Add(new Entry(n, file.label, null));
                continue;
            }
            var profile = file.summaryOnly ? ReadWhole(log, file, n, vocabulary)
                : Tell(log, file.label, n, file.readError, file.prepared, vocabulary, issues);
            if (profile is not null && copies) profile = profile.DeepCopy();
            issues.Clear();
            result.Add(new Entry(n, file.label, profile));
        }
        return result;
    }

    // A file known by its summary, read and checked whole; its problems are told now.
    static LevelProfile? ReadWhole(Log log, FileOutcome file, int n, LevelVocabulary? vocabulary)
    {
        var prepared = Prepare(file, n, out string? readError);
        return Tell(log, file.label, n, readError, prepared, vocabulary, new List<LevelIssue>());
    }

    // Safe on any thread: what it reads and prepares is remembered for the reading on the game's thread.
    static void Prepare(FileOutcome file, int n) => Prepare(file, n, out _);

    static PreparedLevel? Prepare(FileOutcome file, int n, out string? readError)
    {
        readError = null;
        var text = file.text ?? ReadOne(file.folder!, file.path!, file.label, out readError);
        return text is null ? null : PrepareRemembered(file.label, text, n, forGame: true);
    }

    // Tells one file's problems under its name; its record, or null when it has errors.
    static LevelProfile? Tell(Log log, string label, int n, string? readError, PreparedLevel? prepared, LevelVocabulary? vocabulary, List<LevelIssue> issues)
    {
        var told = log.Capped(label);
        if (readError is not null) told.Error(readError);
        var profile = prepared?.Finish(vocabulary, issues);
        foreach (var issue in issues)
        {
            if (issue.isError) told.Error(issue.ToString());
            else told.Warning(issue.ToString());
        }
        // Always said, however much went before.
        if (profile is null) log.Error(label + ": level " + n + " is not loaded");
        return profile;
    }

    public const string GrownFolderName = "grown";

    /// <summary>The label a grown level's problems are told under.</summary>
    public static string GrownLabel(int number) => GrownFolderName + "/" + number.ToString("000", CultureInfo.InvariantCulture) + Extension;

    // Into a copy: the scan may be read by other games at the same time.
    static Scan AddGrown(Scan scan, IReadOnlyDictionary<int, string>? grown, bool forGame)
    {
        if (grown is null) return scan;
        scan = scan.Copy();
        foreach (var (n, text) in grown)
        {
            if (n < 1 || n > MaxNumber || scan.files.ContainsKey(n)) continue;
            var file = new FileOutcome(GrownLabel(n));
            file.prepared = PrepareRemembered(file.label, text, n, forGame);
            scan.files.Add(n, file);
        }
        return scan;
    }

    /// <summary>Reads one level text as the game would, without the game's names: its record, or null on errors (all told in issues).</summary>
    public static LevelProfile? Check(string label, string text, int number, List<LevelIssue> issues)
    {
        var profile = PrepareRemembered(label, text, number, forGame: true).Finish(null, issues);
        return profile?.DeepCopy();
    }

    static Scan ScanFolder(string contentDir, bool forGame, bool summariesOnly, string? summaryFolder = null)
    {
        var scan = new Scan();
        var told = scan.told;
        string folder;
        try
        {
            folder = Path.GetFullPath(Path.Combine(contentDir, FolderName));
        }
        catch (Exception e) when (e is ArgumentException or PathTooLongException or NotSupportedException)
        {
            told.Add((true, "Levels: the content folder '" + contentDir + "' is not a usable path: " + e.Message));
            return scan;
        }
        if (!Directory.Exists(folder))
        {
            told.Add((true, "Levels: no folder " + folder));
            return scan;
        }

        var files = new SortedDictionary<int, string>();
        string[] names;
        try
        {
            names = Directory.GetFiles(folder, "*" + Extension, SearchOption.TopDirectoryOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            told.Add((true, "Levels: cannot list " + folder + ": " + e.Message));
            return scan;
        }
        Array.Sort(names, StringComparer.Ordinal);
        foreach (var path in names)
        {
            string name = Path.GetFileName(path);
            if (!TryNumber(name, out int number))
            {
                told.Add((true, Label(name) + ": the name must be a level number from 1 to " + MaxNumber + ", e.g. 001" + Extension));
                continue;
            }
            if (!files.TryAdd(number, path))
                told.Add((true, Label(name) + ": level " + number + " already comes from " + Label(Path.GetFileName(files[number])) + "; this file is ignored"));
        }
        if (files.Count == 0)
        {
            told.Add((true, "Levels: no level files in " + folder));
            return scan;
        }

        int last = files.Keys.Max();
        // Missing numbers are told in one line of ranges, however many there are.
        string gaps = Gaps(files, last, out int missing);
        if (missing > 0)
            told.Add((false, "Levels: " + (missing == 1 ? "level " + gaps + " has no file; its number stays free"
                : missing + " level numbers have no file (" + gaps + "); they stay free")));
        var index = summariesOnly && summaryFolder is not null ? SummaryIndex.Read(summaryFolder, folder) : null;
        foreach (var (n, path) in files)
        {
            var file = new FileOutcome(Label(Path.GetFileName(path)));
            scan.files.Add(n, file);
            FileStamp stamp = default;
            if (index is not null && index.TryGet(path, out file.summary, out stamp))
            {
                (file.summaryOnly, file.folder, file.path) = (true, folder, path);
                continue;
            }
            var source = ReadOne(folder, path, file.label, out file.readError);
            if (source is null) continue;
            if (summariesOnly && LevelFileParser.ReadSummary(file.label, source, out file.summary))
            {
                (file.summaryOnly, file.text) = (true, source);
                index?.Put(path, stamp, file.summary);
            }
            else file.prepared = PrepareRemembered(file.label, source, n, forGame);
        }
        index?.WriteIfChanged();
        return scan;
    }

    /// <summary>The numbers from 1 to <paramref name="last"/> without a file, as ranges: "3, 7-9982".</summary>
    static string Gaps(SortedDictionary<int, string> files, int last, out int missing)
    {
        var text = new System.Text.StringBuilder();
        missing = 0;
        int n = 1;
        while (n <= last)
        {
            if (files.ContainsKey(n))
            {
                n++;
                continue;
            }
            int from = n;
            while (n <= last && !files.ContainsKey(n)) n++;
            missing += n - from;
            if (text.Length > 0) text.Append(", ");
            text.Append(from.ToString(CultureInfo.InvariantCulture));
            if (n - 1 > from) text.Append('-').Append((n - 1).ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    static string? ReadOne(string folder, string path, string label, out string? readError)
    {
        readError = null;
        string source;
        try
        {
            var info = new FileInfo(path);
            // A link may not lead out of the levels folder.
            if (info.LinkTarget is not null)
            {
                var target = info.ResolveLinkTarget(true);
                string? dir = target is null ? null : Path.GetDirectoryName(target.FullName);
                if (dir is null || !string.Equals(Path.GetFullPath(dir), folder, StringComparison.Ordinal))
                {
                    readError = label + ": links outside the levels folder are not read";
                    return null;
                }
                info = new FileInfo(target!.FullName);
            }
            if (!TextAsLastRead(info, out source))
            {
                var stamp = Stamp(info);
                var read = RegularFile.ReadText(info.FullName, MaxFileBytes);
                if (!read.ok)
                {
                    readError = label + ": not read: " + read.problem;
                    return null;
                }
                source = read.text!;
                Remember(info.FullName, stamp, source);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            readError = label + ": cannot be read: " + e.Message;
            return null;
        }
        return source;
    }

    static PreparedLevel PrepareRemembered(string label, string source, int number, bool forGame)
    {
        var key = new ReadKey(label, number, source, forGame);
        PreparedLevel? known;
        lock (alreadyRead) alreadyRead.TryGetValue(key, out known);
        if (known is not null) return known;
        known = LevelFileParser.Prepare(label, source, number, forGame);
        known.profile.level = number;
        lock (alreadyRead)
        {
            if (alreadyRead.Count >= MaxRemembered) alreadyRead.Clear();
            alreadyRead[key] = known;
        }
        return known;
    }

    // The texts of files read before, by path with the size and time of the last write they had then: a build
    // again (the level lab, the tests) looks at each file instead of reading it. A file written in the last few
    // seconds is always read again, as a file system with coarse times could show two writes as one.
    readonly record struct FileStamp(long length, long writtenTicks);
    static readonly Dictionary<string, (FileStamp stamp, string text)> lastRead = new(StringComparer.Ordinal);
    static readonly TimeSpan SettledAfter = TimeSpan.FromSeconds(3);

    public const string SummaryFileName = "level-summaries.txt";

    /// <summary>
    /// The summaries of the level files, kept in the data folder by path with the size and time of the last write
    /// each file had: a start looks at a file instead of reading it. Only settled files are kept (see
    /// <see cref="SettledAfter"/>), a link is always read, and a damaged line is read as no line.
    /// </summary>
    sealed class SummaryIndex
    {
        readonly string file, levelsFolder;
        readonly Dictionary<string, (FileStamp stamp, LevelSummary summary)> known = new(StringComparer.Ordinal);
        readonly Dictionary<string, (FileStamp stamp, LevelSummary summary)> now = new(StringComparer.Ordinal);
        bool changed;

        SummaryIndex(string file, string levelsFolder) => (this.file, this.levelsFolder) = (file, levelsFolder);

        public static SummaryIndex Read(string summaryFolder, string levelsFolder)
        {
            var index = new SummaryIndex(Path.Combine(summaryFolder, SummaryFileName), levelsFolder);
            var read = RegularFile.ReadText(index.file, 8 * 1024 * 1024, followLinks: false);
            if (read.ok)
                foreach (var line in read.text!.Split('\n')) index.ReadLine(line);
            return index;
        }

        void ReadLine(string line)
        {
            var f = line.Split('\t');
            if (f.Length != 9) return;
            var n = new long[8];
            for (int i = 0; i < 8; i++)
                if (!long.TryParse(f[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out n[i])) return;
            if (n[0] <= 0 || n[4] is < int.MinValue or > int.MaxValue) return;
            for (int i = 5; i < 8; i++) if (n[i] is < int.MinValue or > int.MaxValue) return;
            var (target, limitation) = ((FieldTarget)n[2], (Limitation)n[3]);
            if (!Enum.IsDefined(target) || !Enum.IsDefined(limitation)) return;
            known[f[0]] = (new FileStamp(n[0], n[1]), new LevelSummary(target, limitation, (int)n[4], (int)n[5], (int)n[6], (int)n[7]));
        }

        /// <summary>The kept summary when the file is as it was then; else false, with the stamp to keep the new one under.</summary>
        public bool TryGet(string path, out LevelSummary summary, out FileStamp stamp)
        {
            summary = default;
            stamp = default;
            try
            {
                var info = new FileInfo(path);
                if (!info.Exists || (info.Attributes & FileAttributes.ReparsePoint) != 0) return false;
                stamp = new FileStamp(info.Length, info.LastWriteTimeUtc.Ticks);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return false;
            }
            if (!Settled(stamp) || !known.TryGetValue(path, out var kept) || kept.stamp != stamp) return false;
            now[path] = kept;
            summary = kept.summary;
            return true;
        }

        public void Put(string path, FileStamp stamp, LevelSummary summary)
        {
            if (!Settled(stamp)) return;
            now[path] = (stamp, summary);
            changed = true;
        }

        /// <summary>Writes the summaries anew when a file came, changed or went; a write that fails is tried next start.</summary>
        public void WriteIfChanged()
        {
            int before = 0;
            foreach (var path in known.Keys) if (InLevelsFolder(path)) before++;
            if (!changed && before == now.Count) return;
            var text = new System.Text.StringBuilder();
            // Another content folder's summaries stay.
            foreach (var (path, kept) in known) if (!InLevelsFolder(path)) Line(text, path, kept.stamp, kept.summary);
            foreach (var (path, kept) in now) Line(text, path, kept.stamp, kept.summary);
            PlainFileWriter.TryReplace(file, System.Text.Encoding.UTF8.GetBytes(text.ToString()), out _);
        }

        bool InLevelsFolder(string path) => string.Equals(Path.GetDirectoryName(path), levelsFolder, StringComparison.Ordinal);

        static void Line(System.Text.StringBuilder text, string path, FileStamp stamp, LevelSummary s)
        {
            if (path.Contains('\t') || path.Contains('\n')) return;
            text.Append(path).Append('\t').Append(stamp.length.ToString(CultureInfo.InvariantCulture))
                .Append('\t').Append(stamp.writtenTicks.ToString(CultureInfo.InvariantCulture))
                .Append('\t').Append(((int)s.target).ToString(CultureInfo.InvariantCulture))
                .Append('\t').Append(((int)s.limitation).ToString(CultureInfo.InvariantCulture))
                .Append('\t').Append(s.limit.ToString(CultureInfo.InvariantCulture))
                .Append('\t').Append(s.firstStarScore.ToString(CultureInfo.InvariantCulture))
                .Append('\t').Append(s.secondStarScore.ToString(CultureInfo.InvariantCulture))
                .Append('\t').Append(s.thirdStarScore.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
    }

    // A file written in the last few seconds may be written again within the same stamp.
    static bool Settled(FileStamp stamp) =>
        stamp.length != 0 && SystemClock.shared.UtcNow - new DateTime(stamp.writtenTicks, DateTimeKind.Utc) >= SettledAfter;

    static FileStamp Stamp(FileInfo info)
    {
        info.Refresh();
        return info.Exists ? new FileStamp(info.Length, info.LastWriteTimeUtc.Ticks) : default;
    }

    static bool TextAsLastRead(FileInfo info, out string text)
    {
        text = "";
        (FileStamp stamp, string text) known;
        lock (lastRead)
            if (!lastRead.TryGetValue(info.FullName, out known)) return false;
        var now = Stamp(info);
        if (now != known.stamp || now.length == 0) return false;
        text = known.text;
        return true;
    }

    static void Remember(string path, FileStamp stamp, string text)
    {
        // A file's stamp is a wall-clock time, so its age is measured against the machine's clock, not the game's.
        if (!Settled(stamp)) return;
        lock (lastRead)
        {
            if (lastRead.Count >= MaxRemembered) lastRead.Clear();
            lastRead[path] = (stamp, text);
        }
    }

    /// <summary>Creates the level objects under a new root, all at once, so that each registers under its number.</summary>
    public static void CreateLevelObjects(IReadOnlyList<Entry> entries) => CreateLevelObjects(entries, kept: false);

    static void CreateLevelObjects(IReadOnlyList<Entry> entries, bool kept)
    {
        var root = new GameObject("Levels");
        root.SetActive(false);
        foreach (var e in entries)
        {
            var go = new GameObject("Level_" + e.number.ToString("000", CultureInfo.InvariantCulture), root.transform);
            var level = go.AddComponent<Level>();
            level.profile = e.profile;
            level.kept = kept;
        }
        // Waking the root registers them in sibling order; then only the records remain.
        root.SetActive(true);
        Component.Destroy(root);
    }

    static bool TryNumber(string name, out int number)
    {
        number = 0;
        if (!name.EndsWith(Extension, StringComparison.Ordinal)) return false;
        var digits = name.AsSpan(0, name.Length - Extension.Length);
        if (digits.Length is 0 or > 4) return false;
        foreach (char c in digits) if (c is < '0' or > '9') return false;
        number = int.Parse(digits, CultureInfo.InvariantCulture);
        return number >= 1 && number <= MaxNumber;
    }

    static string Label(string fileName) => FolderName + "/" + fileName;
}
