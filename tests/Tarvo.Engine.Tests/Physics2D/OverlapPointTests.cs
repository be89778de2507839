/*
 * Checks which collider Physics2D finds under a world point and how it orders several that
 * overlap. Each test creates a Runtime before its objects; neither the objects nor the static
 * queries are handed it. At places a bare object with a chosen transform, while Box puts a box
 * collider at its parent's origin, with a sprite if sorting matters.
 */
using System.Numerics;
using Tarvo.Engine.Rendering;

namespace Tarvo.Engine.Tests.Physics;

public class OverlapPointTests
{
    static GameObject At(string name, float x, float y, float rotation = 0f, float scaleX = 1f, float scaleY = 1f, Transform? parent = null)
    {
        var go = new GameObject(name);
        // The parent is set first, so the position, rotation and scale below are all relative to
        // it.
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(x, y, 0);
        go.transform.localRotation = rotation;
        go.transform.localScale = new Vector3(scaleX, scaleY, 1);
        return go;
    }

    [Theory]
    // A 1×1 box stretched to 2 wide and 0.5 high...
    [InlineData(0f, 0.95f, 0f, true)]
    [InlineData(0f, 1.05f, 0f, false)]
    [InlineData(0f, 0f, 0.2f, true)]
    [InlineData(0f, 0f, 0.3f, false)]
    // ...then turned a quarter: its long side now runs up the screen.
    [InlineData(90f, 0f, 0.95f, true)]
    [InlineData(90f, 0.95f, 0f, false)]
    [InlineData(90f, 0.2f, 0f, true)]
    // At 45 degrees the corner (1, 0.25) lands near (0.53, 0.88).
    [InlineData(45f, 0.5f, 0.85f, true)]
    [InlineData(45f, 0.9f, 0f, false)]
    public void A_box_follows_the_scale_and_rotation_of_its_object(float rotation, float px, float py, bool inside)
    {
        _ = new Runtime();
        // Half extents become 1 and 0.25. For the 45 degree case, turning (0.5, 0.85) back gives
        // about (0.955, 0.247), just inside both; (0.9, 0) gives (0.636, -0.636), which is too far
        // along the short side.
        var go = At("box", 3f, 1f, rotation, 2f, 0.5f);
        go.AddComponent<BoxCollider2D>();

        var point = new Vector2(3f + px, 1f + py);
        // A miss returns null, which the ?. carries through, so the comparison is then false.
        Assert.Equal(inside, Physics2D.OverlapPoint(point)?.gameObject == go);
    }

    [Theory]
    [InlineData(0.95f, 0f, true)]
    [InlineData(1.05f, 0f, false)]
    [InlineData(0f, -0.95f, true)]
    public void A_circle_uses_the_larger_axis_of_the_lossy_scale(float px, float py, bool inside)
    {
        _ = new Runtime();
        // Parent scale 2 times child scale (1, 0.5) gives (2, 1). The larger axis makes the radius
        // 0.5 · 2 = 1, and the shape stays round, so (0, -0.95) is a hit too.
        var parent = At("parent", 1f, 1f, 0f, 2f, 2f);
        var go = At("circle", 0f, 0f, 0f, 1f, 0.5f, parent.transform);
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = 0.5f;

        Assert.Equal(1f, circle.worldRadius, 4);
        Assert.Equal(inside, Physics2D.OverlapPoint(new Vector2(1f + px, 1f + py)) == circle);
    }

    [Fact]
    public void The_offset_turns_with_the_object()
    {
        _ = new Runtime();
        var go = At("chip", 0f, 0f, 90f, 2f, 2f);
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = 0.1f;
        // Scale turns the offset into (2, 0) and the quarter turn moves it to (0, 2). The radius
        // becomes 0.2, so (0, 2.1) hits, while (2, 0), the unturned place, is empty.
        circle.offset = new Vector2(1f, 0f);

        Assert.Equal(0f, circle.worldCenter.X, 4);
        Assert.Equal(2f, circle.worldCenter.Y, 4);
        Assert.Same(circle, Physics2D.OverlapPoint(new Vector2(0f, 2.1f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2f, 0f)));
    }

    static Collider2D Box(string name, Transform? parent = null, string? layer = null, int order = 0)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        // The order counts only together with a layer; without one the object gets no sprite at
        // all.
        if (layer is not null)
        {
            var sprite = go.AddComponent<SpriteRenderer>();
            sprite.sortingLayerName = layer;
            sprite.sortingOrder = order;
        }
        return go.AddComponent<BoxCollider2D>();
    }

    [Fact]
    public void Sorting_decides_the_topmost_before_the_tree_order()
    {
        _ = new Runtime();
        var chip = Box("chip", layer: SortingLayers.Chips, order: 0);
        var slotAbove = Box("slot", layer: SortingLayers.Background, order: 50);
        var overlay = Box("overlay", layer: SortingLayers.Chips, order: 2);
        var bare = Box("bare");

        Assert.Same(overlay, Physics2D.OverlapPoint(Vector2.Zero));
        // The layer is compared before the order, so the slot's 50 on Background stays under the
        // chip's 0 on Chips. The bare box comes last although it was created last.
        Assert.Equal(new[] { overlay, chip, slotAbove, bare }, Physics2D.OverlapPointAll(Vector2.Zero));

        // Turning off just the renderer costs the overlay its top place; its collider stays
        // enabled.
        overlay.GetComponent<SpriteRenderer>()!.enabled = false;
        Assert.Same(chip, Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void Between_equals_a_child_is_above_its_parent_and_a_later_sibling_above_an_earlier_one()
    {
        _ = new Runtime();
        var parent = Box("parent");
        var first = Box("first", parent.transform);
        var second = Box("second", parent.transform);
        var grandchild = Box("grandchild", first.transform);

        // Depth counts only within a branch: the grandchild is above first, yet second, a later
        // sibling of first, is above that whole branch. Moving second to the front reverses this.
        Assert.Equal(new[] { second, grandchild, first, parent }, Physics2D.OverlapPointAll(Vector2.Zero));

        second.transform.SetAsFirstSibling();
        Assert.Same(grandchild, Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void Only_live_colliders_are_hit()
    {
        var rt = new Runtime();
        var low = Box("low");
        var high = Box("high");
        Assert.Same(high, Physics2D.OverlapPoint(Vector2.Zero));

        high.enabled = false;
        Assert.Same(low, Physics2D.OverlapPoint(Vector2.Zero));
        // The collider is enabled again first, so that the inactive object alone explains the next
        // miss.
        high.enabled = true;
        high.gameObject.SetActive(false);
        Assert.Same(low, Physics2D.OverlapPoint(Vector2.Zero));

        Component.Destroy(low.gameObject);
        // A frame runs before the check, so the test asks nothing about the moment right after
        // Destroy. The registry must be empty although high still exists, because its object is
        // inactive.
        rt.Step(1 / 60f);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Empty(ColliderRegistry.For(rt.scene).liveColliders);
    }

    [Fact]
    public void A_layer_mask_filters_objects_by_layer()
    {
        _ = new Runtime();
        var ui = Box("button");
        ui.gameObject.layer = 5;
        var world = Box("chip");

        // The mask has one bit per layer number. The chip is the later root and would win without
        // a mask, so finding the button shows that the chip was filtered out.
        Assert.Same(ui, Physics2D.OverlapPoint(Vector2.Zero, 1 << 5));
        Assert.Same(world, Physics2D.OverlapPoint(Vector2.Zero, ~(1 << 5)));
    }
}
