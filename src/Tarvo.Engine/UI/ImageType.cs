namespace Tarvo.Engine.UI;

/// <summary>Simple stretches the picture; Sliced keeps the corners (9-slice); Filled draws a part of it (bars, timers).</summary>
public enum ImageType { Simple, Sliced, Filled }
