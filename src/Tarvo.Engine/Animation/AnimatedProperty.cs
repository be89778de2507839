namespace Tarvo.Engine;

/// <summary>The properties a clip track can drive on its target object.</summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    PositionZ,
    ScaleX,
    ScaleY,
    /// <summary>Local scale X and Y together.</summary>
    Scale,
    /// <summary>Local rotation about the view axis, in degrees.</summary>
    Rotation,
    /// <summary>Colour channels of every renderer (or other <see cref="IColorTarget"/>) on the object.</summary>
    ColorR,
    ColorG,
    ColorB,
    ColorA,
    /// <summary>The object's active flag: on at 0.5 and above. Always a step curve.</summary>
    Active,
}
