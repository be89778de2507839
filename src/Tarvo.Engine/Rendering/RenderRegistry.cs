namespace Tarvo.Engine.Rendering;

/// <summary>The renderers and cameras that are live in a scene, kept up to date as they are enabled and disabled.</summary>
public sealed class RenderRegistry
{
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Scene, RenderRegistry> perScene = new();

    // In the order they came; one taken out leaves a hole (null) until enough holes are squeezed out at once, so
    // leaving is cheap however many there are and the order among the others never changes.
    readonly List<Renderer?> renderers = new(1024);
    int holes;
    readonly List<Camera> cameras = new(4);
    readonly List<RenderMask> masks = new(2);

    /// <summary>The live renderers in the order they came, with a null where one has left.</summary>
    public IReadOnlyList<Renderer?> liveRenderers => renderers;
    public IReadOnlyList<Camera> liveCameras => cameras;
    /// <summary>The camera tagged "MainCamera", else the first one enabled.</summary>
    public Camera? mainCamera { get; internal set; }
    public IReadOnlyList<RenderMask> liveMasks => masks;

    public static RenderRegistry For(Scene scene) => perScene.GetValue(scene, static _ => new RenderRegistry());

    internal static RenderRegistry? Of(Component c)
    {
        var scene = c.gameObject.scene ?? Runtime.Current?.scene;
        return scene is null ? null : For(scene);
    }

    internal void Add(Renderer r)
    {
        r.registryIndex = renderers.Count;
        renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        int i = r.registryIndex;
        if ((uint)i >= (uint)renderers.Count || !ReferenceEquals(renderers[i], r)) return;
        renderers[i] = null;
        r.registryIndex = -1;
        if (++holes > 64 && holes > renderers.Count / 2) SqueezeHoles();
    }

    void SqueezeHoles()
    {
        int w = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r is null) continue;
            r.registryIndex = w;
            renderers[w++] = r;
        }
        renderers.RemoveRange(w, renderers.Count - w);
        holes = 0;
    }
    internal void Add(Camera c) => cameras.Add(c);
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(RenderMask m) => masks.Add(m);
    internal void Remove(RenderMask m) => masks.Remove(m);
}
