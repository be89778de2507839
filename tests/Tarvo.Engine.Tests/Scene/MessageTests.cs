/*
 * Checks calls by name: SendMessage reaches the components of one object that registered the name,
 * and BroadcastMessage goes down the tree but leaves out inactive objects. The small components
 * register handlers in their static constructors and count what arrives.
 */
namespace Tarvo.Engine.Tests.Scene;

public class MessageTests
{
    class Blocker : Component
    {
        public readonly List<object?> got = new();
        /// <summary>
        /// A static constructor runs before the first instance is made, so the name is registered
        /// before a message can reach a Blocker.
        /// </summary>
        static Blocker() => Messages.Register<Blocker>("BlockCrush", (c, arg) => c.got.Add(arg));
    }

    // Offers the operation through its base kind.
    sealed class Crate : Blocker { }

    sealed class Jelly : Component
    {
        public int crushed;
        /// <summary>
        /// This handler takes no argument, yet it is also called when the sender passes one, as
        /// with the 3 below.
        /// </summary>
        static Jelly() => Messages.Register<Jelly>("BlockCrush", c => c.crushed++);
    }

    sealed class Bystander : Component
    {
        public int calls;
        static Bystander() => Messages.Register<Bystander>("Other", c => c.calls++);
    }

    [Fact]
    public void Invoking_by_name_reaches_every_component_that_offers_it_and_skips_the_rest()
    {
        _ = new Runtime();
        var go = new GameObject();
        var blocker = go.AddComponent<Blocker>();
        var crate = go.AddComponent<Crate>();
        var jelly = go.AddComponent<Jelly>();
        var bystander = go.AddComponent<Bystander>();

        go.SendMessage("BlockCrush", 3);
        // A name without a handler passes quietly; an exception here would fail the test.
        go.SendMessage("NobodyOffersThis");

        Assert.Equal(new object?[] { 3 }, blocker.got);
        Assert.Equal(new object?[] { 3 }, crate.got);
        Assert.Equal(1, jelly.crushed);
        Assert.Equal(0, bystander.calls);
    }

    [Fact]
    public void Broadcasting_reaches_active_descendants_only()
    {
        _ = new Runtime();
        var root = new GameObject("root");
        var on = new GameObject("on", root.transform).AddComponent<Jelly>();
        var offObject = new GameObject("off", root.transform);
        var off = offObject.AddComponent<Jelly>();
        offObject.SetActive(false);

        root.BroadcastMessage("BlockCrush");

        Assert.Equal(1, on.crushed);
        Assert.Equal(0, off.crushed);
    }
}
