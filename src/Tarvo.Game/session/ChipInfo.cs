namespace Tarvo.Session;

/// <summary>One entry of the chip catalogue: a kind name and the template that makes it.</summary>
public sealed class ChipInfo
{
    /// <summary>Kind name used by level data and powerup rules.</summary>
    public string name = "";
    /// <summary>Template name, without the colour suffix.</summary>
    public string contentName = "";
    /// <summary>The template name takes the chip's colour name as a suffix.</summary>
    public bool color = true;
    /// <summary>A designer label.</summary>
    public string shirtName = "";
}
