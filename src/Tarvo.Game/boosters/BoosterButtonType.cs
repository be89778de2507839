namespace Tarvo.Boosters;

/// <summary>How a booster starts: with an instruction page and a behaviour object, or by an operation on its button.</summary>
public enum BoosterButtonType
{
    Page = 0,
    Message = 1,
}
