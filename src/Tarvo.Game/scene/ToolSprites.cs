namespace Tarvo.Scene;

/// <summary>Pictures of the in-level boosters' tools, drawn over the board while a booster acts.</summary>
public static class ToolSprites
{
    public const string Spoon = "tool.spoon";
    public const string Finger = "tool.finger";
    public const string Hand = "tool.hand";
}
