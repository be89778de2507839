namespace Tarvo.Board;

/// <summary>
/// The names a level file may use, as the running game knows them: chip kinds of the chip catalogue and
/// blocker templates. A level naming anything else is refused with the line that names it, rather than
/// loading with cells that silently get nothing.
/// </summary>
public sealed class LevelVocabulary(IReadOnlyCollection<string> chipKinds, IReadOnlyCollection<string> blockers)
{
    public bool IsChipKind(string name) => Contains(chipKinds, name);
    public bool IsBlocker(string name) => Contains(blockers, name);

    /// <summary>Every name it allows, in one text: two vocabularies with the same signature check alike.</summary>
    public string signature => signatureText ??= chipKindList + "|" + blockerList;
    string? signatureText;

    public string chipKindList => List(chipKinds);
    public string blockerList => List(blockers);

    static bool Contains(IReadOnlyCollection<string> names, string name)
    {
        foreach (var n in names) if (string.Equals(n, name, StringComparison.Ordinal)) return true;
        return false;
    }

    static string List(IReadOnlyCollection<string> names) => names.Count == 0 ? "none" : string.Join(", ", names);
}
