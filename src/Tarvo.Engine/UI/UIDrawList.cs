using System.Numerics;
using Tarvo.Engine.Rendering;

namespace Tarvo.Engine.UI;

/// <summary>
/// Walks the canvases in draw order and flattens their trees into draw items: canvases by sorting order (ties
/// in scene order), each tree depth first, so later siblings draw over earlier ones. The same list answers
/// pointer hits, from the top down. Lists are reused, so a steady frame allocates nothing. The list is made
/// again only when something it is made from has changed since: an interface property or component (see
/// <see cref="UIChanges"/>), the scene's tree, the screen size, or the offset or scale of an interface
/// object's transform (which clips and code set directly), each of which is kept from the last build.
/// </summary>
internal sealed class UIDrawList
{
    readonly List<Canvas> sorted = new(8);
    readonly List<UIDrawItem> items = new(256);
    readonly List<(Transform transform, Vector3 offset, Vector3 scale)> transforms = new(256);
    (int changes, int hierarchy, int width, int height, int thread) builtFrom = (0, 0, -1, -1, -1);

    public IReadOnlyList<UIDrawItem> drawItems => items;
    public IReadOnlyList<Canvas> canvases => sorted;

    /// <summary>How many times the list was made (for tests and benchmarks).</summary>
    public int builds { get; private set; }

    /// <summary>Makes the list again when anything it was made from changed; true when it did.</summary>
    public bool Refresh(List<Canvas> registered, int screenWidth, int screenHeight)
    {
        var now = (UIChanges.version, Scene.hierarchyVersion, screenWidth, screenHeight, Environment.CurrentManagedThreadId);
        if (now == builtFrom && !TransformsMoved()) return false;
        builtFrom = now;
        Build(registered);
        return true;
    }

    bool TransformsMoved()
    {
        for (int i = 0; i < transforms.Count; i++)
        {
            var (t, offset, scale) = transforms[i];
            if (t.localPosition != offset || t.localScale != scale) return true;
        }
        return false;
    }

    public void Build(List<Canvas> registered)
    {
        builds++;
        transforms.Clear();
        sorted.Clear();
        for (int i = 0; i < registered.Count; i++)
            if (registered[i].isActiveAndEnabled) sorted.Add(registered[i]);
        SortCanvases();

        items.Clear();
        for (int i = 0; i < sorted.Count; i++)
        {
            var canvas = sorted[i];
            var root = canvas.RootNode();
            var screen = root.ToScreen();
            Visit(canvas.gameObject, canvas, root, true, 1f, true, true, screen, false);
        }
    }

    /// <summary>Index of the topmost item that catches the pointer at p, or -1.</summary>
    public int Raycast(Vector2 p)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var it = items[i];
            if (!it.raycastable || !it.rect.Contains(p)) continue;
            if (it.clipped && !it.clip.Contains(p)) continue;
            if (!it.graphic.alive) continue;
            return i;
        }
        return -1;
    }

    void Visit(GameObject go, Canvas canvas, in UINode parent, bool isRoot, float alpha, bool interactable,
        bool blocks, Rect clip, bool clipped)
    {
        var comps = go.components;
        UIRect? rect = null;
        CanvasGroup? group = null;
        bool mask = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.alive) continue;
            if (c is UIRect r) rect ??= r;
            else if (c is CanvasGroup g && g.enabled) group ??= g;
            else if (c is UIRectMask m && m.enabled) mask = true;
        }

        if (rect is not null && !isRoot) transforms.Add((go.transform, go.transform.localPosition, go.transform.localScale));
        var node = isRoot ? parent : parent.Child(rect);
        var screen = node.ToScreen();
        if (group is not null)
        {
            if (group.ignoreParentGroups)
            {
                alpha = group.alpha;
                interactable = group.interactable;
                blocks = group.blocksRaycasts;
            }
            else
            {
                alpha *= group.alpha;
                interactable &= group.interactable;
                blocks &= group.blocksRaycasts;
            }
        }
        if (mask)
        {
            clip = clipped ? clip.Intersect(screen) : screen;
            clipped = true;
        }

        float scale = node.pixelScale.Y;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not UIGraphic g || !g.isActiveAndEnabled) continue;
            var color = g.color * g.stateTint;
            color = color.WithAlpha(color.a * alpha);
            float fade = alpha * g.stateTint.a;
            items.Add(new UIDrawItem(g, canvas, screen, color, clip, clipped, scale, fade, g.raycastTarget && blocks, interactable));
        }

        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i].gameObject;
            if (!child.activeSelf || !child.alive || HasOwnCanvas(child)) continue;
            Visit(child, canvas, node, false, alpha, interactable, blocks, clip, clipped);
        }
    }

    // A canvas further down is drawn on its own, in its own sorting order.
    static bool HasOwnCanvas(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Canvas c && c.alive && c.enabled) return true;
        return false;
    }

    void SortCanvases()
    {
        // Insertion sort: a handful of canvases, stable, and no comparer allocation.
        for (int i = 1; i < sorted.Count; i++)
        {
            var c = sorted[i];
            int j = i - 1;
            while (j >= 0 && Compare(sorted[j], c) > 0)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }
            sorted[j + 1] = c;
        }
    }

    static int Compare(Canvas a, Canvas b)
    {
        int byOrder = a.sortingOrder.CompareTo(b.sortingOrder);
        return byOrder != 0 ? byOrder : TreeOrder(a.transform, b.transform);
    }

    /// <summary>Negative when a comes before b in a depth-first walk of the scene.</summary>
    internal static int TreeOrder(Transform a, Transform b)
    {
        if (a == b) return 0;
        int da = Depth(a), db = Depth(b);
        Transform ta = a, tb = b;
        while (da > db) { ta = ta.parent!; da--; }
        while (db > da) { tb = tb.parent!; db--; }
        // One is an ancestor of the other: the ancestor comes first.
        if (ta == tb) return Depth(a) > Depth(b) ? 1 : -1;
        while (ta.parent != tb.parent)
        {
            ta = ta.parent!;
            tb = tb.parent!;
        }
        return ta.GetSiblingIndex().CompareTo(tb.GetSiblingIndex());
    }

    static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.parent; p is not null; p = p.parent) d++;
        return d;
    }
}
