using System.Diagnostics.CodeAnalysis;

namespace Tarvo.Board;

/// <summary>What the map shows of a level without reading its board: goal, limit and the three star scores.</summary>
public readonly record struct LevelSummary(FieldTarget target, Limitation limitation, int limit, int firstStarScore, int secondStarScore, int thirdStarScore)
{
    public static LevelSummary Of(LevelProfile p) =>
        new(p.target, p.limitation, p.limit, p.firstStarScore, p.secondStarScore, p.thirdStarScore);
}

/// <summary>
/// A level known by its summary whose board is read when the game first needs it. Reading it tells its problems;
/// null when it has errors, and the level is then not registered after all.
/// </summary>
internal sealed class PendingLevel(LevelSummary summary, Func<(LevelProfile? profile, bool kept)> read, Action? readAhead = null)
{
    public readonly LevelSummary summary = summary;
    bool readingAhead;
    public (LevelProfile? profile, bool kept) Read() => read();

    /// <summary>Reads and checks the board on another thread, once, so that opening the level finds it done.</summary>
    public void ReadAhead()
    {
        if (readingAhead || readAhead is null) return;
        readingAhead = true;
        Task.Run(readAhead);
    }
}

/// <summary>
/// The registered levels by number. The loader hands over the records it keeps for a process that builds the
/// game again and again (the level lab, the tests); each is copied the first time this game looks at it, so a
/// game may change its records without touching the next game's, and a build copies only what it uses.
/// A start registers the designed levels by their summary only: a level's board is read when it is first looked
/// at, so a start costs the same however many levels there are.
/// </summary>
public sealed class LevelRecords
{
    readonly Dictionary<int, LevelProfile> records = new();
    // Numbers whose record is still the loader's: copied before it is handed out.
    readonly HashSet<int> notCopied = new();
    // Numbers known by their summary, read on first look.
    readonly Dictionary<int, PendingLevel> pending = new();

    public int Count => records.Count + pending.Count;

    public IEnumerable<int> Keys
    {
        get
        {
            foreach (int n in records.Keys) yield return n;
            foreach (int n in pending.Keys) yield return n;
        }
    }

    public IEnumerable<LevelProfile> Values
    {
        get
        {
            var numbers = new List<int>(Keys);
            foreach (int number in numbers)
                if (TryGetValue(number, out var profile)) yield return profile;
        }
    }

    public bool ContainsKey(int number) => records.ContainsKey(number) || pending.ContainsKey(number);

    public bool TryGetValue(int number, [MaybeNullWhen(false)] out LevelProfile profile)
    {
        if (pending.Remove(number, out var later))
        {
            var (read, kept) = later.Read();
            if (read is not null)
            {
                records[number] = read;
                if (kept) notCopied.Add(number);
            }
        }
        if (!records.TryGetValue(number, out profile)) return false;
        if (notCopied.Remove(number)) records[number] = profile = profile.DeepCopy();
        return true;
    }

    /// <summary>The level may be opened soon: a board not read yet is read on another thread (its problems are told when it is opened).</summary>
    public void ReadSoon(int number)
    {
        if (pending.TryGetValue(number, out var later)) later.ReadAhead();
    }

    /// <summary>What the map shows of a level, without reading its board.</summary>
    public bool TryGetSummary(int number, out LevelSummary summary)
    {
        if (records.TryGetValue(number, out var profile))
        {
            summary = LevelSummary.Of(profile);
            return true;
        }
        if (pending.TryGetValue(number, out var later))
        {
            summary = later.summary;
            return true;
        }
        summary = default;
        return false;
    }

    public LevelProfile this[int number]
    {
        get => TryGetValue(number, out var profile) ? profile : throw new KeyNotFoundException("no level " + number);
        set
        {
            pending.Remove(number);
            records[number] = value;
            notCopied.Remove(number);
        }
    }

    /// <summary>Registers a record of this game's own.</summary>
    public bool TryAdd(int number, LevelProfile profile) => !pending.ContainsKey(number) && records.TryAdd(number, profile);

    /// <summary>Registers a record the loader keeps: it is copied when first looked at.</summary>
    internal bool TryAddKept(int number, LevelProfile profile)
    {
        if (pending.ContainsKey(number) || !records.TryAdd(number, profile)) return false;
        notCopied.Add(number);
        return true;
    }

    /// <summary>Registers a level by its summary: its board is read when it is first looked at.</summary>
    internal bool TryAddPending(int number, PendingLevel level) => !records.ContainsKey(number) && pending.TryAdd(number, level);

    public void Clear()
    {
        records.Clear();
        notCopied.Clear();
        pending.Clear();
    }
}
