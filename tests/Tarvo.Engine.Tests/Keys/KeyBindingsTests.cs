/*
 * Exercises KeyBindings through both directions of its lookup, action to key and key to action,
 * which must agree after each Bind. The second test carries bindings through Save and Load into a
 * fresh object.
 */
namespace Tarvo.Engine.Tests.Keys;

/// <summary>Key bindings: a key in use is swapped, never lost; what is kept reads back the same, and damage is skipped.</summary>
public class KeyBindingsTests
{
    [Fact]
    public void Binding_a_key_in_use_swaps_the_two_actions_keys()
    {
        var b = new KeyBindings();
        Assert.Equal(Key.Up, b.ActionOf("Up"));
        b.Bind(Key.Up, "W");
        Assert.Equal(("W", Key.Up, Key.None), (b[Key.Up], b.ActionOf("W"), b.ActionOf("Up")));

        // W belongs to Up by now, so Down takes W and Up receives Down's old key: the swap works
        // from current keys, not from the defaults.
        b.Bind(Key.Down, "W");
        Assert.Equal(("W", "Down"), (b[Key.Down], b[Key.Up]));
        Assert.Equal(Key.Down, b.ActionOf("W"));
        Assert.Equal(Key.Up, b.ActionOf("Down"));
    }

    [Fact]
    public void Saved_bindings_read_back_and_a_damaged_entry_is_skipped_and_told()
    {
        var b = new KeyBindings();
        b.Bind(Key.Up, "W");
        b.Bind(Key.P, "Space");
        string saved = b.Save();

        var again = new KeyBindings();
        var problems = new List<string>();
        // The four entries added here are each broken in their own way: an unknown action, an
        // empty key, an empty action and a name that cannot be bound. Each is reported once, hence
        // 4 below, and the good entries before them still load.
        again.Load(saved + ";Nonsense=Q;Left=;=A;Count=Z", problems.Add);
        foreach (var action in KeyBindings.bindable) Assert.Equal(b[action], again[action]);
        Assert.Equal(4, problems.Count);

        again.ResetToDefaults();
        Assert.Equal("", again.Save());
        Assert.Equal("Up", again[Key.Up]);
    }
}
