using System.Numerics;

namespace Tarvo.Engine.UI;

/// <summary>The pointer as the interface sees it during one event. One instance is reused for every event.</summary>
public sealed class UIPointer
{
    /// <summary>Screen pixels, origin top left, y down.</summary>
    public Vector2 position { get; internal set; }
    public Vector2 delta { get; internal set; }
    /// <summary>Where the button went down.</summary>
    public Vector2 pressPosition { get; internal set; }
    public float scroll { get; internal set; }
    public bool dragging { get; internal set; }
    /// <summary>The object under the pointer (the graphic that was hit), or null.</summary>
    public GameObject? hovered { get; internal set; }
}
