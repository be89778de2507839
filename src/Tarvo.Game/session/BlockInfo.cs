namespace Tarvo.Session;

/// <summary>One entry of the blocker catalogue; designer reference data that no rule reads.</summary>
public sealed class BlockInfo
{
    public string name = "";
    public string contentName = "";
    public string shirtName = "";
    public int levelCount;
    public bool chip;
}
