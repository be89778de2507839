namespace Tarvo.Board;

/// <summary>A problem found in a level file, with the place it was found.</summary>
public readonly record struct LevelIssue(string file, int line, string field, LevelMessage said, bool isError)
{
    /// <summary>What the log says of it, in English.</summary>
    public string message => said.english;

    public override string ToString() => file + ":" + line + ": " + field + ": " + message;
}
