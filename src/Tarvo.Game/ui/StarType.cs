namespace Tarvo.UI;

/// <summary>The three stars of a level, in the order they are earned.</summary>
public enum StarType
{
    First = 0,
    Second = 1,
    Third = 2,
}
