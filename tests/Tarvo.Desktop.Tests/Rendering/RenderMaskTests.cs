using System.Numerics;
using Tarvo.Desktop.Rendering;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;

namespace Tarvo.Desktop.Tests.Rendering;

/// <summary>A mask clips the renderers below it on its layers, and a sprite is drawn whole, cut or not at all by where it is.</summary>
public class RenderMaskTests
{
    readonly Runtime runtime = new(seed: 1);
    readonly Camera camera;
    readonly RenderMask mask;

    public RenderMaskTests()
    {
        runtime.input.FeedScreenSize(540, 960);
        camera = new GameObject("Camera").AddComponent<Camera>();
        camera.orthographicSize = 5; // 96 pixels a unit, the origin at the centre of the screen
        camera.transform.localPosition = new Vector3(0, 0, -10);
        var board = new GameObject("Board");
        mask = board.AddComponent<RenderMask>();
        mask.layers = [SortingLayers.Chips];
        mask.areas.Add(new MaskArea(new Vector2(-2, -2), new Vector2(2, 2)));
        mask.areas.Add(new MaskArea(new Vector2(2, -2), new Vector2(3, 0)));
    }

    [Fact]
    public void Only_renderers_below_the_mask_on_its_layers_are_clipped()
    {
        var board = mask.transform;
        var cell = new GameObject("Cell", board);
        Sprite("chip", SortingLayers.Chips, cell.transform);
        Sprite("tile", SortingLayers.Background, cell.transform);
        Sprite("elsewhere", SortingLayers.Chips, null);

        var queue = new RenderQueue();
        queue.BeginFrame(runtime.scene);
        queue.Collect(runtime.scene, camera);
        var masked = new Dictionary<string, bool>();
        for (int i = 0; i < queue.itemCount; i++) masked[queue[i].gameObject.name] = queue.MaskOf(i) is not null;
        Assert.Equal(new Dictionary<string, bool> { ["chip"] = true, ["tile"] = false, ["elsewhere"] = false }, masked);
    }

    [Theory]
    [InlineData(0, 0, 0, "Whole")]        // a chip in the middle of the board
    [InlineData(2.5f, -1, 0, "Whole")]    // inside the second area alone
    [InlineData(0, 2.4f, 0, "Cut")]       // falling in over the top edge
    [InlineData(0, 3.1f, 0, "Hidden")]    // still above the board
    [InlineData(2.5f, 1.2f, 0, "Hidden")] // beside the step in the outline
    [InlineData(1.6f, 0, 45, "Cut")]      // turned, its corners reach out of the first area and not into the second
    public void A_sprite_is_whole_cut_or_hidden_by_where_it_is(float x, float y, float degrees, string fit)
    {
        var view = new CameraView(camera, 540, 960);
        var at = view.ToScreen(new Vector3(x, y, 0));
        MaskClip.Bounds(at, 96, 96, degrees, out var low, out var high); // one unit square
        Assert.Equal(fit, MaskClip.Classify(mask, view, low, high).ToString());
    }

    static SpriteRenderer Sprite(string name, string layer, Transform? parent)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent);
        var r = go.AddComponent<SpriteRenderer>();
        r.sortingLayerName = layer;
        r.sprite = "chip.Red";
        return r;
    }
}
