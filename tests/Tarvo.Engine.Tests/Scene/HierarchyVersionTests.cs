/*
 * Measures how far Engine.Scene.hierarchyVersion moves while an action runs. Reparenting,
 * reordering, creating and destroying objects must change it; moving, turning or switching off an
 * object must not. One small tree is built and then altered step by step, so each check starts
 * from what the earlier ones left.
 */
using System.Numerics;

namespace Tarvo.Engine.Tests.Scene;

public class HierarchyVersionTests
{
    [Fact]
    public void The_version_moves_with_every_change_of_the_tree_and_not_with_motion()
    {
        var runtime = new Runtime();
        var a = new GameObject("a");
        var b = new GameObject("b");
        var child = new GameObject("child", a.transform);
        new GameObject("second", a.transform);
        runtime.Step(1 / 60f);

        int Changes(Action act)
        {
            int before = Engine.Scene.hierarchyVersion;
            act();
            return Engine.Scene.hierarchyVersion - before;
        }

        Assert.Equal(0, Changes(() =>
        {
            child.transform.localPosition = new Vector3(3, 4, 0);
            child.transform.localRotation = 30;
            child.SetActive(false);
        }));
        Assert.NotEqual(0, Changes(() => child.transform.SetParent(b.transform)));
        Assert.NotEqual(0, Changes(() => child.transform.SetAsFirstSibling()));
        Assert.NotEqual(0, Changes(() => b.transform.SetAsFirstSibling()));
        Assert.NotEqual(0, Changes(() => new GameObject("new")));
        // Destroy takes hold only at the end of a frame, so the step belongs inside the measured
        // action.
        Assert.NotEqual(0, Changes(() =>
        {
            Component.Destroy(a);
            runtime.Step(1 / 60f);
        }));
    }
}
