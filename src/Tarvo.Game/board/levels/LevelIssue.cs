namespace Tarvo.Board;

/// <summary>A problem found in a level file, with the place it was found.</summary>
public readonly record struct LevelIssue(string file, int line, string field, string message, bool isError)
{
    public override string ToString() => file + ":" + line + ": " + field + ": " + message;
}
