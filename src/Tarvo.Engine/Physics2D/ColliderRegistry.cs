namespace Tarvo.Engine;

/// <summary>The colliders that are live in a scene, kept up to date as they are enabled and disabled, so queries never walk the tree.</summary>
public sealed class ColliderRegistry
{
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Scene, ColliderRegistry> perScene = new();

    readonly List<Collider2D> colliders = new(256);

    public IReadOnlyList<Collider2D> liveColliders => colliders;

    public static ColliderRegistry For(Scene scene) => perScene.GetValue(scene, static _ => new ColliderRegistry());

    internal static ColliderRegistry? Of(Component c)
    {
        var scene = c.gameObject.scene ?? Runtime.Current?.scene;
        return scene is null ? null : For(scene);
    }

    internal void Add(Collider2D c)
    {
        if (c.registryIndex >= 0) return;
        c.registryIndex = colliders.Count;
        colliders.Add(c);
    }

    internal void Remove(Collider2D c)
    {
        int i = c.registryIndex;
        if (i < 0 || i >= colliders.Count || !ReferenceEquals(colliders[i], c)) return;
        // Order here means nothing (queries rank their hits), so the last one fills the hole.
        var last = colliders[^1];
        colliders[i] = last;
        last.registryIndex = i;
        colliders.RemoveAt(colliders.Count - 1);
        c.registryIndex = -1;
    }
}
