using System.Numerics;
using Tarvo.Engine.Rendering;

namespace Tarvo.Engine;

/// <summary>
/// Point hit tests against the live colliders of the running scene. When several shapes contain the point the
/// topmost wins, ranked the way the picture is drawn: first the highest sorting layer, then the highest
/// sorting order, of a live renderer on the collider's object (an object with none ranks below every drawn
/// one); then, between equals, the one later in the tree (a child above its parent, a later sibling above an
/// earlier one).
/// </summary>
public static class Physics2D
{
    const int AllLayers = ~0;

    /// <summary>The topmost collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        var live = Live();
        if (live is null) return null;
        Collider2D? best = null;
        for (int i = 0; i < live.Count; i++)
        {
            var c = live[i];
            if (!Accepts(c, point, layerMask)) continue;
            if (best is null || CompareTopmost(c, best) > 0) best = c;
        }
        return best;
    }

    /// <summary>Every collider containing the point, topmost first.</summary>
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers)
    {
        var hits = new List<Collider2D>();
        OverlapPointNonAlloc(point, hits, layerMask);
        return hits.ToArray();
    }

    /// <summary>Fills results (cleared first) with every collider containing the point, topmost first; returns the count.</summary>
    public static int OverlapPointNonAlloc(Vector2 point, List<Collider2D> results, int layerMask = AllLayers)
    {
        results.Clear();
        var live = Live();
        if (live is null) return 0;
        for (int i = 0; i < live.Count; i++)
        {
            var c = live[i];
            if (!Accepts(c, point, layerMask)) continue;
            // Insertion keeps the order without a comparer object; hits under one point are few.
            int at = results.Count;
            while (at > 0 && CompareTopmost(c, results[at - 1]) > 0) at--;
            results.Insert(at, c);
        }
        return results.Count;
    }

    static IReadOnlyList<Collider2D>? Live()
    {
        var scene = Runtime.Current?.scene;
        return scene is null ? null : ColliderRegistry.For(scene).liveColliders;
    }

    static bool Accepts(Collider2D c, Vector2 point, int layerMask) =>
        c.isActiveAndEnabled && (layerMask & (1 << (c.gameObject.layer & 31))) != 0 && c.OverlapPoint(point);

    /// <summary>Positive when a is drawn above b.</summary>
    internal static int CompareTopmost(Collider2D a, Collider2D b)
    {
        DrawRank(a.gameObject, out int layerA, out int orderA);
        DrawRank(b.gameObject, out int layerB, out int orderB);
        if (layerA != layerB) return layerA.CompareTo(layerB);
        if (orderA != orderB) return orderA.CompareTo(orderB);
        return CompareTreeOrder(a.transform, b.transform);
    }

    static void DrawRank(GameObject go, out int layer, out int order)
    {
        layer = -1;
        order = int.MinValue;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Renderer r || !r.isActiveAndEnabled) continue;
            int l = r.sortingLayerIndex;
            if (l > layer || (l == layer && r.sortingOrder > order))
            {
                layer = l;
                order = r.sortingOrder;
            }
        }
    }

    /// <summary>Order of a depth-first walk: negative when a comes before b.</summary>
    internal static int CompareTreeOrder(Transform a, Transform b)
    {
        if (ReferenceEquals(a, b)) return 0;
        int depthA = Depth(a), depthB = Depth(b);
        Transform x = a, y = b;
        while (depthA > depthB) { x = x.parent!; depthA--; }
        while (depthB > depthA) { y = y.parent!; depthB--; }
        // One is the other's ancestor: the descendant comes later.
        if (ReferenceEquals(x, y)) return ReferenceEquals(x, a) ? -1 : 1;
        while (!ReferenceEquals(x.parent, y.parent))
        {
            x = x.parent!;
            y = y.parent!;
        }
        return x.GetSiblingIndex().CompareTo(y.GetSiblingIndex());
    }

    static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.parent; p is not null; p = p.parent) d++;
        return d;
    }
}
