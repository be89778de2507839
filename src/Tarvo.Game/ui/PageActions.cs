using Tarvo.Engine;
using Tarvo.Engine.UI;

namespace Tarvo.UI;

/// <summary>
/// Named operations that page buttons call (<see cref="PageActionNames"/>). Pages are built before the
/// managers behind many of their buttons exist, so a button calls a name, and each manager registers its
/// operations here when it wakes (and removes them when it goes). A click on a name nobody registered is a
/// fault of the build: it warns in the log (and so in the debug panel) and does nothing.
/// </summary>
public static class PageActions
{
    static Dictionary<string, Action> table => GameContext.current.pageActions;

    /// <summary>Raised with the name when a button calls an operation nobody registered.</summary>
    public static event Action<string>? unavailable
    {
        add => GameContext.current.pageActionUnavailable += value;
        remove => GameContext.current.pageActionUnavailable -= value;
    }

    /// <summary>Binds a name to an operation, replacing the one bound before.</summary>
    public static void Register(string name, Action action)
    {
        if (string.IsNullOrEmpty(name) || action is null) return;
        table[name] = action;
    }

    /// <summary>Removes the binding, but only if it is still this operation (a newer manager keeps its own).</summary>
    public static void Unregister(string name, Action action)
    {
        if (table.TryGetValue(name, out var bound) && bound == action) table.Remove(name);
    }

    public static bool Has(string name) => table.ContainsKey(name);

    /// <summary>Runs the operation bound to the name; false (and one log line) when there is none.</summary>
    public static bool Invoke(string name)
    {
        if (table.TryGetValue(name, out var action))
        {
            action();
            return true;
        }
        Runtime.Current?.log.Warning($"Button action \"{name}\" is not available: nothing registered it.");
        GameContext.current.pageActionUnavailable?.Invoke(name);
        return false;
    }

    /// <summary>Makes a button call the named operation when clicked.</summary>
    public static UIButton Wire(UIButton button, string name)
    {
        button.onClick.AddListener(() => Invoke(name));
        button.gameObject.AddComponent<PageActionButton>().action = name;
        return button;
    }

    /// <summary>Forgets every binding (a new scene starts from nothing).</summary>
    public static void Clear() => table.Clear();
}
