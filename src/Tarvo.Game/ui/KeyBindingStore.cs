using Tarvo.Engine;

namespace Tarvo.UI;

/// <summary>The player's key bindings live in the profile's store: read at start, written on every change.</summary>
public static class KeyBindingStore
{
    public const string key = "Key Bindings";

    public static void Attach(Runtime runtime)
    {
        var bindings = runtime.input.bindings;
        var store = runtime.store;
        if (store.HasKey(key))
            bindings.Load(store.GetString(key), problem => runtime.log.Warning($"Key bindings in the profile (\"{key}\"): {problem}"));
        bindings.changed += () =>
        {
            store.SetString(key, bindings.Save());
            store.Flush();
        };
    }
}
