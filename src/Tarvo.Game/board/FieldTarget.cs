namespace Tarvo.Board;

/// <summary>What a level asks of the player.</summary>
public enum FieldTarget
{
    None = 0,
    Jelly = 1,
    Block = 2,
    Color = 3,
    SugarDrop = 4,
    Jam = 5,
}
