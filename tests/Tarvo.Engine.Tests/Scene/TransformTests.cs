/*
 * Checks the arithmetic between local and world positions, what reparenting does to them, and the
 * order of siblings under a parent and at the root of the scene. The constructed Runtime supplies
 * the scene that new objects enter. Positions are compared to four decimals because rotation and
 * scaling round; order is compared as a joined list of names or as an index.
 */
using System.Numerics;

namespace Tarvo.Engine.Tests.Scene;

public class TransformTests
{
    [Theory]
    [InlineData(true, 5f, 0f)]
    [InlineData(false, 12f, 2f)]  // local (5, 0) now scaled by 2 and moved by (2, 2)
    public void Reparenting_keeps_or_resets_the_world_position(bool worldPositionStays, float expectedX, float expectedY)
    {
        _ = new Runtime();
        var parent = new GameObject("parent");
        parent.transform.localPosition = new Vector3(2, 2, 0);
        parent.transform.localScale = new Vector3(2, 2, 1);
        var child = new GameObject("child");
        child.transform.localPosition = new Vector3(5, 0, 0);

        // To stay at world (5, 0) the child's local position has to become ((5 - 2) / 2, (0 - 2) /
        // 2) = (1.5, -1).
        child.transform.SetParent(parent.transform, worldPositionStays);

        Assert.Equal(expectedX, child.transform.position.X, 4);
        Assert.Equal(expectedY, child.transform.position.Y, 4);
    }

    [Fact]
    public void World_position_follows_parent_rotation_and_scale_and_can_be_set()
    {
        _ = new Runtime();
        var parent = new GameObject("parent");
        parent.transform.localPosition = new Vector3(1, 0, 0);
        parent.transform.localRotation = 90;
        parent.transform.localScale = new Vector3(2, 2, 1);
        var child = new GameObject("child", parent.transform);
        child.transform.localPosition = new Vector3(1, 0, 0);

        // The local (1, 0) is scaled to (2, 0), turned by 90 degrees to (0, 2), then moved by (1,
        // 0) to (1, 2). Another order of these steps would give another point.
        Assert.Equal(1f, child.transform.position.X, 4);
        Assert.Equal(2f, child.transform.position.Y, 4);

        // Setting the world position runs the same steps backwards: (-1, 0) less (1, 0) is (-2,
        // 0), turned back it is (0, 2), and halved it gives the local (0, 1).
        child.transform.position = new Vector3(-1, 0, 0);
        Assert.Equal(-1f, child.transform.position.X, 4);
        Assert.Equal(0f, child.transform.position.Y, 4);
    }

    [Fact]
    public void Moving_a_child_to_the_root_keeps_it_in_the_scene()
    {
        var rt = new Runtime();
        var parent = new GameObject("parent");
        parent.transform.localPosition = new Vector3(3, 0, 0);
        var child = new GameObject("child", parent.transform);

        // Without a second argument the world position is kept, so the child stays at x = 3
        // although its parent's offset no longer applies.
        child.transform.SetParent(null);

        Assert.Same(rt.scene, child.scene);
        Assert.True(child.activeInHierarchy);
        Assert.Contains(child, rt.scene.rootObjects);
        Assert.Equal(3f, child.transform.position.X, 4);
        Assert.Same(child, rt.scene.Find("child"));
    }

    /// <summary>
    /// Joins the names of the direct children in sibling order; an object without children gives an
    /// empty text.
    /// </summary>
    static string Names(Transform t)
    {
        var names = new List<string>();
        for (int i = 0; i < t.childCount; i++) names.Add(t.GetChild(i).gameObject.name);
        return string.Join(",", names);
    }

    [Fact]
    public void Sibling_order_is_the_order_of_adding_and_can_be_changed()
    {
        _ = new Runtime();
        var p = new GameObject("p");
        var a = new GameObject("a", p.transform);
        var b = new GameObject("b", p.transform);
        var c = new GameObject("c", p.transform);
        Assert.Equal("a,b,c", Names(p.transform));

        c.transform.SetAsFirstSibling();
        Assert.Equal("c,a,b", Names(p.transform));
        a.transform.SetAsLastSibling();
        Assert.Equal("c,b,a", Names(p.transform));
        // The object is taken out and put in at the index, and those behind it move up: "c,b,a"
        // becomes "b,c,a".
        b.transform.SetSiblingIndex(0);
        Assert.Equal("b,c,a", Names(p.transform));
        Assert.Equal(2, a.transform.GetSiblingIndex());

        // Leaving and coming back puts an object last.
        b.transform.SetParent(null);
        b.transform.SetParent(p.transform);
        Assert.Equal("c,a,b", Names(p.transform));
    }

    [Fact]
    public void Root_objects_have_a_sibling_order_too()
    {
        var rt = new Runtime();
        var a = new GameObject("a");
        var b = new GameObject("b");
        // Roots are numbered within their scene in the order they were made, so a is 0 and b is 1.
        Assert.Equal(1, b.transform.GetSiblingIndex());

        b.transform.SetAsFirstSibling();

        Assert.Equal(0, b.transform.GetSiblingIndex());
        Assert.Equal(1, a.transform.GetSiblingIndex());
        Assert.Same(b, rt.scene.rootObjects[0]);
    }
}
