namespace Tarvo.Board;

/// <summary>What runs out: moves or seconds.</summary>
public enum Limitation
{
    Moves = 0,
    Time = 1,
}
