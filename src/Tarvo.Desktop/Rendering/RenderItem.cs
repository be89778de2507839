using Tarvo.Engine.Rendering;

namespace Tarvo.Desktop.Rendering;

/// <summary>One renderer in the drawing order: sorting layer, then order in layer, then place in the object tree.</summary>
internal readonly struct RenderItem(Renderer renderer, int layer, int order, int tree, int sequence, RenderMask? mask = null)
    : IComparable<RenderItem>
{
    public readonly Renderer renderer = renderer;
    /// <summary>The mask that clips this renderer, if any.</summary>
    public readonly RenderMask? mask = mask;
    readonly int layer = layer, order = order, tree = tree, sequence = sequence;

    public int CompareTo(RenderItem other)
    {
        int c = layer.CompareTo(other.layer);
        if (c != 0) return c;
        c = order.CompareTo(other.order);
        if (c != 0) return c;
        c = tree.CompareTo(other.tree);
        return c != 0 ? c : sequence.CompareTo(other.sequence);
    }
}
