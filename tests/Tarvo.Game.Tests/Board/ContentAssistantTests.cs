/*
 * Checks how templates are looked up by name in the content registry. GetItem makes a new object
 * in the scene for each call, while GetPrefab hands back the shared template, which belongs to no
 * scene. The last test builds a registry of its own with a clashing name, leaving the game's
 * registry alone.
 */
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Game.Tests.Harness;

namespace Tarvo.Game.Tests.Board;

public class ContentAssistantTests
{
    [Fact]
    public void Lookups_give_fresh_instances_and_the_template_itself()
    {
        GameHarness.Start();
        var content = ContentAssistant.main!;

        // An empty or unknown name gives null and does not throw, so callers have to check the
        // result.
        Assert.Null(content.GetItem(""));
        Assert.Null(content.GetItem("NoSuchTemplate"));
        Assert.Null(content.GetItem<Chip>(""));

        var a = content.GetItem("SimpleChipRed")!;
        var b = content.GetItem("SimpleChipRed")!;
        Assert.NotSame(a, b);
        Assert.NotNull(a.scene);
        Assert.Same(content.GetPrefab("SimpleChipRed"), content.GetPrefab("SimpleChipRed"));
        Assert.Null(content.GetPrefab("SimpleChipRed")!.scene);
        Assert.Equal(0, content.GetPrefab<Chip>("SimpleChipRed")!.id);

        var placed = content.GetItem<Chip>("StoneChipNope", new System.Numerics.Vector3(1, 2, 0));
        Assert.Null(placed);
        var stone = content.GetItem<Chip>("Stone", new System.Numerics.Vector3(1, 2, 0))!;
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), stone.transform.position);
        // After a successful lookup, zObj refers to the object just handed out.
        Assert.Same(stone.gameObject, content.zObj);
        Assert.Null(content.GetItem<Chip>("SlotEmpty"));  // a template without that part
        Assert.NotNull(content.transform.Find("Stack"));
    }

    [Fact]
    public void A_repeated_template_name_is_reported_and_the_first_one_kept()
    {
        var h = GameHarness.Start();
        var first = new GameObject("Twin");
        var second = new GameObject("Twin");
        var registry = new GameObject("Registry").AddComponent(new ContentAssistant
        {
            cItems = [new ContentAssistantItem(first, "a"), new ContentAssistantItem(second, "b")],
        });
        // Initialize is called once the two entries are in place; it indexes them by object name,
        // so the second Twin collides with the first and is logged as an error.
        registry.Initialize();
        Assert.Same(first, registry.GetPrefab("Twin"));
        Assert.Contains(h.Errors, e => e.Contains("'Twin' is listed twice", StringComparison.Ordinal));
    }
}
