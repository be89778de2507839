/*
 * Checks that a registered template gives a separate object tree for each Instantiate, while
 * GetPrototype hands out one shared tree that stays outside the scene and is never woken.
 * WithChipTemplate supplies a runtime with a single template, "Chip", whose root has a Counted
 * component and a child named "Shine".
 */
namespace Tarvo.Engine.Tests.Scene;

public class TemplateTests
{
    sealed class Counted : Component
    {
        /// <summary>
        /// Shared by all instances and kept from test to test, so a test must compare it with an
        /// earlier reading and not with a fixed number.
        /// </summary>
        public static int awakes;
        public int hits;
        protected override void Awake() => awakes++;
    }

    static Runtime WithChipTemplate()
    {
        var rt = new Runtime();
        rt.templates.Register("Chip", () =>
        {
            var go = new GameObject("Chip");
            go.AddComponent<Counted>();
            new GameObject("Shine", go.transform);
            return go;
        });
        return rt;
    }

    [Fact]
    public void Each_instance_is_fresh_and_independent()
    {
        var rt = WithChipTemplate();
        var parent = new GameObject("Slots");
        var a = rt.templates.Instantiate("Chip", parent.transform)!;
        var b = rt.templates.Instantiate("Chip")!;

        Assert.NotSame(a, b);
        Assert.Same(parent.transform, a.transform.parent);
        Assert.Null(b.transform.parent);
        Assert.True(a.activeInHierarchy && b.activeInHierarchy);

        // Component data, position and a child's name are changed on one instance only; if the two
        // shared any of them, a check on the other would fail.
        a.GetComponent<Counted>()!.hits = 5;
        a.transform.localPosition.X = 3;
        a.transform.Find("Shine")!.gameObject.name = "Dull";
        Assert.Equal(0, b.GetComponent<Counted>()!.hits);
        Assert.Equal(0, b.transform.localPosition.X);
        Assert.NotNull(b.transform.Find("Shine"));
        Assert.NotSame(a.transform.GetChild(0), b.transform.GetChild(0));
    }

    [Fact]
    public void The_template_itself_can_be_read_without_waking_it()
    {
        var rt = WithChipTemplate();
        int before = Counted.awakes;

        var proto = rt.templates.GetPrototype("Chip")!;
        // The step gives a prototype that had wrongly entered the scene the chance to run.
        rt.Step(1 / 60f);

        Assert.Equal(before, Counted.awakes);
        Assert.Null(proto.scene);
        Assert.False(proto.activeInHierarchy);
        Assert.Same(proto, rt.templates.GetPrototype("Chip"));
        Assert.Null(rt.scene.Find("Chip"));

        var instance = rt.templates.Instantiate("Chip")!;
        Assert.NotSame(proto, instance);
        // Reading the prototype twice added nothing, so the one new Awake comes from the instance.
        Assert.Equal(before + 1, Counted.awakes);
    }

    [Theory]
    [InlineData("Nope")]
    [InlineData("")]
    [InlineData(null)]
    public void An_unknown_name_gives_null(string? name)
    {
        var rt = WithChipTemplate();
        Assert.Null(rt.templates.Instantiate(name));
        Assert.Null(rt.templates.GetPrototype(name));
        Assert.False(rt.templates.Has(name));
    }
}
