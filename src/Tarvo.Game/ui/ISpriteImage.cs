namespace Tarvo.UI;

/// <summary>An interface picture whose sprite can be swapped by name.</summary>
public interface ISpriteImage
{
    string sprite { get; set; }
}
