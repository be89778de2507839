namespace Tarvo.Engine.Rendering;

/// <summary>The renderers and cameras that are live in a scene, kept up to date as they are enabled and disabled.</summary>
public sealed class RenderRegistry
{
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Scene, RenderRegistry> perScene = new();

    readonly List<Renderer> renderers = new(1024);
    readonly List<Camera> cameras = new(4);
    readonly List<RenderMask> masks = new(2);

    public IReadOnlyList<Renderer> liveRenderers => renderers;
    public IReadOnlyList<Camera> liveCameras => cameras;
    public IReadOnlyList<RenderMask> liveMasks => masks;

    public static RenderRegistry For(Scene scene) => perScene.GetValue(scene, static _ => new RenderRegistry());

    internal static RenderRegistry? Of(Component c)
    {
        var scene = c.gameObject.scene ?? Runtime.Current?.scene;
        return scene is null ? null : For(scene);
    }

    internal void Add(Renderer r) => renderers.Add(r);
    internal void Remove(Renderer r) => renderers.Remove(r);
    internal void Add(Camera c) => cameras.Add(c);
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(RenderMask m) => masks.Add(m);
    internal void Remove(RenderMask m) => masks.Remove(m);
}
