/*
 * Checks which renderers a camera draws and in what order, and the order of the cameras
 * themselves. Objects made by a test join the scene of the runtime held in a field; the Order
 * helper then runs a new RenderQueue over that scene, BeginFrame before Collect, and returns
 * object names to compare.
 */
using Tarvo.Desktop.Rendering;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;

namespace Tarvo.Desktop.Tests.Rendering;

public class RenderQueueTests
{
    readonly Runtime runtime = new(seed: 1);
    readonly Camera camera;

    /// <summary>
    /// Field initialisers run before this body, so the runtime already exists when the camera's
    /// object is made.
    /// </summary>
    public RenderQueueTests() => camera = new GameObject("Camera").AddComponent<Camera>();

    SpriteRenderer Sprite(string name, string layer = SortingLayers.Default, int order = 0, Transform? parent = null)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent);
        var r = go.AddComponent<SpriteRenderer>();
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }

    string[] Order(Camera? cam = null)
    {
        var queue = new RenderQueue();
        queue.BeginFrame(runtime.scene);
        queue.Collect(runtime.scene, cam ?? camera);
        var names = new string[queue.itemCount];
        for (int i = 0; i < names.Length; i++) names[i] = queue[i].gameObject.name;
        return names;
    }

    [Fact]
    public void Sorting_layer_then_order_then_tree()
    {
        Sprite("ui", SortingLayers.UI, -5);
        Sprite("chip-high", SortingLayers.Chips, 3);
        Sprite("chip-low", SortingLayers.Chips, 1);
        Sprite("background", SortingLayers.Background, 100);
        Sprite("unknown-layer", "Nonsense", 0);
        Sprite("default", SortingLayers.Default, 0);
        // The layer outranks the order: background comes first despite its 100, ui last despite
        // its -5. The order counts only within a layer, as with the two chips.
        Assert.Equal(["background", "unknown-layer", "default", "chip-low", "chip-high", "ui"], Order());
    }

    [Fact]
    public void Ties_go_by_tree_order_parents_first_and_siblings_in_turn()
    {
        var board = Sprite("board");
        var b = Sprite("b", parent: board.transform);
        Sprite("a", parent: board.transform);
        Sprite("b-child", parent: b.transform);
        Sprite("later-root");
        Assert.Equal(["board", "b", "b-child", "a", "later-root"], Order());

        // Moving b carries its child along, and the next Order call builds its queue from the
        // changed tree.
        b.transform.SetAsLastSibling();
        Assert.Equal(["board", "a", "b", "b-child", "later-root"], Order());
    }

    [Fact]
    public void Hidden_and_culled_renderers_are_left_out()
    {
        var shown = Sprite("shown");
        var off = Sprite("disabled");
        off.enabled = false;
        var inactive = Sprite("inactive");
        inactive.gameObject.SetActive(false);
        var other = Sprite("other-layer");
        other.gameObject.layer = 5;
        // Clears bit 5 alone, so this camera skips layer 5; the second camera below has only that
        // bit set.
        camera.cullingMask = ~(1 << 5);
        Assert.Equal(["shown"], Order());

        var second = new GameObject("UICamera").AddComponent<Camera>();
        second.cullingMask = 1 << 5;
        Assert.Equal(["other-layer"], Order(second));
        _ = shown;
    }

    [Fact]
    public void Cameras_draw_by_depth()
    {
        camera.depth = 2;
        var front = new GameObject("front").AddComponent<Camera>();
        front.depth = 5;
        var back = new GameObject("back").AddComponent<Camera>();
        back.depth = -1;
        var off = new GameObject("off").AddComponent<Camera>();
        off.enabled = false;

        var queue = new RenderQueue();
        queue.BeginFrame(runtime.scene);
        Assert.Equal(3, queue.cameraCount);
        // The depths were set in the order 2, 5, -1, so creation order could not give this result.
        Assert.Equal(["back", "Camera", "front"], new[] { queue.Camera(0).gameObject.name, queue.Camera(1).gameObject.name, queue.Camera(2).gameObject.name });
    }
}
