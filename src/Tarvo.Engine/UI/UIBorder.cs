namespace Tarvo.Engine.UI;

/// <summary>Insets of a 9-slice picture, in the picture's own pixels.</summary>
public readonly record struct UIBorder(float left, float top, float right, float bottom)
{
    public static UIBorder All(float inset) => new(inset, inset, inset, inset);
    public bool isZero => left == 0 && top == 0 && right == 0 && bottom == 0;
}
