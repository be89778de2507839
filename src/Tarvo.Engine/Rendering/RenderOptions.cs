namespace Tarvo.Engine.Rendering;

/// <summary>
/// Scene-wide drawing choices the game makes and the host honours: a sorting layer whose sprites are drawn
/// with a dark outline (high-contrast play), so shapes read against any tile.
/// </summary>
public sealed class RenderOptions
{
    /// <summary>The layer to outline, or null for none.</summary>
    public string? outlineLayer;
    public Color outlineColor = new(0.08f, 0.05f, 0.03f, 1f);
    /// <summary>Outline thickness as a share of the sprite's size.</summary>
    public float outlineWidth = 0.05f;
}
