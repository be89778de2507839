using System.Diagnostics.CodeAnalysis;

namespace Tarvo.Board;

/// <summary>
/// The registered levels by number. The loader hands over the records it keeps for a process that builds the
/// game again and again (the level lab, the tests); each is copied the first time this game looks at it, so a
/// game may change its records without touching the next game's, and a build copies only what it uses.
/// </summary>
public sealed class LevelRecords
{
    readonly Dictionary<int, LevelProfile> records = new();
    // Numbers whose record is still the loader's: copied before it is handed out.
    readonly HashSet<int> notCopied = new();

    public int Count => records.Count;

    public IEnumerable<int> Keys => records.Keys;

    public IEnumerable<LevelProfile> Values
    {
        get
        {
            foreach (int number in records.Keys.ToArray())
                if (TryGetValue(number, out var profile)) yield return profile;
        }
    }

    public bool ContainsKey(int number) => records.ContainsKey(number);

    public bool TryGetValue(int number, [MaybeNullWhen(false)] out LevelProfile profile)
    {
        if (!records.TryGetValue(number, out profile)) return false;
        if (notCopied.Remove(number)) records[number] = profile = profile.DeepCopy();
        return true;
    }

    public LevelProfile this[int number]
    {
        get => TryGetValue(number, out var profile) ? profile : throw new KeyNotFoundException("no level " + number);
        set
        {
            records[number] = value;
            notCopied.Remove(number);
        }
    }

    /// <summary>Registers a record of this game's own.</summary>
    public bool TryAdd(int number, LevelProfile profile) => records.TryAdd(number, profile);

    /// <summary>Registers a record the loader keeps: it is copied when first looked at.</summary>
    internal bool TryAddKept(int number, LevelProfile profile)
    {
        if (!records.TryAdd(number, profile)) return false;
        notCopied.Add(number);
        return true;
    }

    public void Clear()
    {
        records.Clear();
        notCopied.Clear();
    }
}
