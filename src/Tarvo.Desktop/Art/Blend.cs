namespace Tarvo.Desktop.Art;

/// <summary>How a fill combines with what is painted already: over it, adding light, or only onto painted pixels.</summary>
internal enum Blend { Normal, Add, Atop }
