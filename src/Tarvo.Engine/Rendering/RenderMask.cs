using System.Numerics;

namespace Tarvo.Engine.Rendering;

/// <summary>One rectangle of a <see cref="RenderMask"/>, in the mask object's local units.</summary>
public readonly record struct MaskArea(Vector2 min, Vector2 max);

/// <summary>
/// Shows the renderers below it, on the sorting layers it names, only inside its areas (a board's cells, so
/// chips falling in from above stay hidden until they are on the board). Renderers on other layers, and those
/// outside its subtree, are drawn whole. The mask object is expected to be neither turned nor mirrored.
/// </summary>
public sealed class RenderMask : Component
{
    public readonly List<MaskArea> areas = new();
    public string[] layers = [];

    public bool Clips(string sortingLayer) => Array.IndexOf(layers, sortingLayer) >= 0;

    /// <summary>Area i in world units.</summary>
    public (Vector2 min, Vector2 max) WorldArea(int i)
    {
        var a = areas[i];
        var p = transform.position;
        var s = transform.lossyScale;
        var origin = new Vector2(p.X, p.Y);
        var scale = new Vector2(s.X, s.Y);
        return (origin + a.min * scale, origin + a.max * scale);
    }

    protected override void OnEnable() => RenderRegistry.Of(this)?.Add(this);
    protected override void OnDisable() => RenderRegistry.Of(this)?.Remove(this);
}
