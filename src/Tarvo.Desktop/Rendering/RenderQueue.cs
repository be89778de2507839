using Tarvo.Engine;
using Tarvo.Engine.Rendering;

namespace Tarvo.Desktop.Rendering;

/// <summary>
/// Puts a scene's live cameras and renderers in drawing order, reusing its arrays from frame to frame.
/// Cameras go by depth; within a camera, renderers on layers it does not show are left out, and the rest go
/// by sorting layer, order in layer and tree order (parents before children, siblings in order).
/// </summary>
internal sealed class RenderQueue
{
    // Each object's place in tree order, and the mask it lies under (the nearest above it, or none).
    readonly Dictionary<GameObject, (int order, RenderMask? mask)> treeOrder = new(ReferenceEqualityComparer.Instance);
    IReadOnlyList<RenderMask> masks = [];
    RenderItem[] items = new RenderItem[256];
    Camera[] cameras = new Camera[4];
    int next;
    int numberedVersion = -1, numberedMasks = -1;
    Engine.Scene? numberedScene;

    public int itemCount { get; private set; }
    public int cameraCount { get; private set; }
    public Renderer this[int index] => items[index].renderer;
    public RenderMask? MaskOf(int index) => items[index].mask;
    public Camera Camera(int index) => cameras[index];

    /// <summary>Collects the cameras, and numbers every object in tree order when the tree changed since the last frame.</summary>
    public void BeginFrame(Engine.Scene scene)
    {
        var registry = RenderRegistry.For(scene);
        masks = registry.liveMasks;
        int version = Engine.Scene.hierarchyVersion;
        // A mask that comes or goes changes what lies under it, as a change of the tree does.
        if (version != numberedVersion || !ReferenceEquals(scene, numberedScene) || masks.Count != numberedMasks)
        {
            treeOrder.Clear();
            next = 0;
            var roots = scene.rootObjects;
            for (int i = 0; i < roots.Count; i++) Number(roots[i].transform, null);
            numberedVersion = version;
            numberedScene = scene;
            numberedMasks = masks.Count;
        }

        var live = registry.liveCameras;
        cameraCount = 0;
        for (int i = 0; i < live.Count; i++)
        {
            var cam = live[i];
            if (!cam.alive || !cam.isActiveAndEnabled) continue;
            if (cameraCount == cameras.Length) Array.Resize(ref cameras, cameras.Length * 2);
            cameras[cameraCount++] = cam;
        }
        // Few cameras, and equal depths keep the order they were enabled in: an insertion sort.
        for (int i = 1; i < cameraCount; i++)
        {
            var c = cameras[i];
            int j = i - 1;
            while (j >= 0 && cameras[j].depth > c.depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
    }

    void Number(Transform t, RenderMask? mask)
    {
        var go = t.gameObject;
        for (int i = 0; i < masks.Count; i++)
            if (ReferenceEquals(masks[i].gameObject, go) && masks[i].isActiveAndEnabled) mask = masks[i];
        treeOrder[go] = (next++, mask);
        for (int i = 0; i < t.childCount; i++) Number(t.GetChild(i), mask);
    }

    /// <summary>The renderers one camera draws, sorted.</summary>
    public void Collect(Engine.Scene scene, Camera camera)
    {
        var live = RenderRegistry.For(scene).liveRenderers;
        itemCount = 0;
        for (int i = 0; i < live.Count; i++)
        {
            var r = live[i];
            if (r is null || !r.alive || !r.isActiveAndEnabled) continue;
            var go = r.gameObject;
            if (!camera.Draws(go.layer)) continue;
            if (!treeOrder.TryGetValue(go, out var place)) continue; // not in this scene's tree
            if (itemCount == items.Length) Array.Resize(ref items, items.Length * 2);
            var mask = place.mask is { } m && m.Clips(r.sortingLayerName) ? m : null;
            items[itemCount++] = new RenderItem(r, r.sortingLayerIndex, r.sortingOrder, place.order, i, mask);
        }
        Array.Sort(items, 0, itemCount);
    }
}
