namespace Tarvo.Board;

/// <summary>
/// One level file read and checked as far as it can be without the running game's names: what the cells name
/// is checked against them last, and the problems come out in the order a reading in one go tells them.
/// Shared by every build that reads the same text; <see cref="profile"/> is not to be changed.
/// </summary>
internal sealed class PreparedLevel(string file, LevelProfile profile, LevelIssue[] issues, int namesAt, PreparedLevel.Name[] names)
{
    /// <summary>A chip kind or blocker the cells name, with the line that names it.</summary>
    public readonly record struct Name(bool blocker, string name, int line);

    public readonly LevelProfile profile = profile;
    readonly LevelIssue[] issues = issues;
    // Where the names' problems go among the others; -1 when the names are not checked.
    readonly int namesAt = namesAt;
    readonly Name[] names = names;

    /// <summary>Adds every problem to the list; the record when there are no errors, else null.</summary>
    public LevelProfile? Finish(LevelVocabulary? vocabulary, List<LevelIssue> into)
    {
        int before = into.Count;
        for (int i = 0; i < issues.Length; i++)
        {
            if (i == namesAt) CheckNames(vocabulary, into);
            into.Add(issues[i]);
        }
        if (namesAt == issues.Length) CheckNames(vocabulary, into);
        for (int i = before; i < into.Count; i++)
            if (into[i].isError) return null;
        return profile;
    }

    // Every name the board will ask for must exist; each unknown name is told once.
    void CheckNames(LevelVocabulary? vocabulary, List<LevelIssue> into)
    {
        if (vocabulary is null) return;
        foreach (var n in names)
        {
            if (!n.blocker && !vocabulary.IsChipKind(n.name))
                into.Add(new(file, n.line, "chips", LevelMessages.UnknownChipKind.With(n.name, vocabulary.chipKindList), true));
            if (n.blocker && !vocabulary.IsBlocker(n.name))
                into.Add(new(file, n.line, "blockers", LevelMessages.UnknownBlockerName.With(n.name, vocabulary.blockerList), true));
        }
    }
}
