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

    // What reading a level file came to, by its text and what it was checked against: a process that builds the
    // game again and again (the level lab, the tests) reads the files each time but parses and checks each text
    // once. Each caller gets a copy of its own.
    readonly record struct ReadKey(string label, int number, string text, string vocabulary);
    sealed record ReadResult(LevelProfile? profile, LevelIssue[] issues);
    static readonly Dictionary<ReadKey, ReadResult> alreadyRead = new();
    const int MaxRemembered = 4096;

    /// <summary>Reads and registers the levels of a content folder; returns what was read, by number.</summary>
    /// <param name="vocabulary">The chip kinds and blockers the game knows; levels naming others are refused.</param>
    /// <returns>Every level number from 1 to the highest file, loaded or not; the records are in <see cref="Level.all"/>.</returns>
    public static List<int> Load(string contentDir, Log log, LevelVocabulary? vocabulary = null)
    {
        var entries = Read(contentDir, log, vocabulary, copies: false);
        CreateLevelObjects(entries, kept: true);
        return entries.ConvertAll(e => e.number);
    }

    /// <summary>Every level number from 1 to the highest file, with its record or null when it failed.</summary>
    public static List<Entry> Read(string contentDir, Log log, LevelVocabulary? vocabulary = null) =>
        Read(contentDir, log, vocabulary, copies: true);

    /// <param name="copies">Hand out copies of the kept records; without, the records are the kept ones and must
    /// not be changed (the level objects copy them when first used).</param>
    static List<Entry> Read(string contentDir, Log log, LevelVocabulary? vocabulary, bool copies)
    {
        var result = new List<Entry>();
        string folder;
        try
        {
            folder = Path.GetFullPath(Path.Combine(contentDir, FolderName));
        }
        catch (Exception e) when (e is ArgumentException or PathTooLongException or NotSupportedException)
        {
            log.Error("Levels: the content folder '" + contentDir + "' is not a usable path: " + e.Message);
            return result;
        }
        if (!Directory.Exists(folder))
        {
            log.Error("Levels: no folder " + folder);
            return result;
        }

        var files = new SortedDictionary<int, string>();
        string[] names;
        try
        {
            names = Directory.GetFiles(folder, "*" + Extension, SearchOption.TopDirectoryOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("Levels: cannot list " + folder + ": " + e.Message);
            return result;
        }
        Array.Sort(names, StringComparer.Ordinal);
        foreach (var path in names)
        {
            string name = Path.GetFileName(path);
            if (!TryNumber(name, out int number))
            {
                log.Error(Label(name) + ": the name must be a level number from 1 to " + MaxNumber + ", e.g. 001" + Extension);
                continue;
            }
            if (!files.TryAdd(number, path))
                log.Error(Label(name) + ": level " + number + " already comes from " + Label(Path.GetFileName(files[number])) + "; this file is ignored");
        }
        if (files.Count == 0)
        {
            log.Error("Levels: no level files in " + folder);
            return result;
        }

        int last = files.Keys.Max();
        // Missing numbers are told in one line of ranges, however many there are.
        string gaps = Gaps(files, last, out int missing);
        if (missing > 0)
            log.Warning("Levels: " + (missing == 1 ? "level " + gaps + " has no file; its number stays free"
                : missing + " level numbers have no file (" + gaps + "); they stay free"));
        var issues = new List<LevelIssue>();
        for (int n = 1; n <= last; n++)
        {
            if (!files.TryGetValue(n, out var path))
            {
                result.Add(new Entry(n, "", null));
                continue;
            }
            string label = Label(Path.GetFileName(path));
            var profile = ReadOne(folder, path, label, n, issues, log, vocabulary, copies);
            foreach (var issue in issues)
            {
                if (issue.isError) log.Error(issue.ToString());
                else log.Warning(issue.ToString());
            }
            if (profile is null) log.Error(label + ": level " + n + " is not loaded");
            issues.Clear();
            result.Add(new Entry(n, label, profile));
        }
        return result;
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

    static LevelProfile? ReadOne(string folder, string path, string label, int number, List<LevelIssue> issues, Log log,
        LevelVocabulary? vocabulary, bool copy)
    {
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
                    log.Error(label + ": links outside the levels folder are not read");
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
                    log.Error(label + ": not read: " + read.problem);
                    return null;
                }
                source = read.text!;
                Remember(info.FullName, stamp, source);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error(label + ": cannot be read: " + e.Message);
            return null;
        }
        return ParseRemembered(label, source, number, issues, vocabulary, copy);
    }

    static LevelProfile? ParseRemembered(string label, string source, int number, List<LevelIssue> issues, LevelVocabulary? vocabulary,
        bool copy)
    {
        var key = new ReadKey(label, number, source, vocabulary?.signature ?? "");
        ReadResult? known;
        lock (alreadyRead) alreadyRead.TryGetValue(key, out known);
        if (known is null)
        {
            var found = new List<LevelIssue>();
            var parsed = LevelFileParser.Parse(label, source, number, found, vocabulary);
            if (parsed is not null) parsed.level = number;
            known = new ReadResult(parsed, found.ToArray());
            lock (alreadyRead)
            {
                if (alreadyRead.Count >= MaxRemembered) alreadyRead.Clear();
                alreadyRead[key] = known;
            }
        }
        issues.AddRange(known.issues);
        return copy ? known.profile?.DeepCopy() : known.profile;
    }

    // The texts of files read before, by path with the size and time of the last write they had then: a build
    // again (the level lab, the tests) looks at each file instead of reading it. A file written in the last few
    // seconds is always read again, as a file system with coarse times could show two writes as one.
    readonly record struct FileStamp(long length, long writtenTicks);
    static readonly Dictionary<string, (FileStamp stamp, string text)> lastRead = new(StringComparer.Ordinal);
    static readonly TimeSpan SettledAfter = TimeSpan.FromSeconds(3);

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
        if (stamp.length == 0 || DateTime.UtcNow - new DateTime(stamp.writtenTicks, DateTimeKind.Utc) < SettledAfter) return;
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
