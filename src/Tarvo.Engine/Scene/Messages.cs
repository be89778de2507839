using System.Diagnostics.CodeAnalysis;
using System.Collections.Concurrent;

namespace Tarvo.Engine;

/// <summary>
/// The table behind invoke-by-name. A component kind registers the operations it offers once, usually in
/// its static constructor; <see cref="GameObject.SendMessage"/> then finds them by kind and name.
/// </summary>
public static class Messages
{
    static readonly ConcurrentDictionary<Type, Dictionary<string, Action<Component, object?>>> own = new();
    static readonly ConcurrentDictionary<(Type, string), Action<Component, object?>?> resolved = new();

    public static void Register<T>(string operation, Action<T> handler) where T : Component =>
        Register<T>(operation, (c, _) => handler(c));

    public static void Register<T>(string operation, Action<T, object?> handler) where T : Component
    {
        var table = own.GetOrAdd(typeof(T), _ => new Dictionary<string, Action<Component, object?>>());
        lock (table) table[operation] = (c, arg) => handler((T)c, arg);
        resolved.Clear();
    }

    /// <summary>Whether this component's kind offers the operation.</summary>
    public static bool Offers(Component component, string operation) => Find(component.GetType(), operation) is not null;

    /// <summary>The handler for a kind, looking through its base kinds; null when it offers none.</summary>
    public static Action<Component, object?>? Find([DynamicallyAccessedMembers(Component.Kept)] Type type, string operation)
    {
        if (resolved.TryGetValue((type, operation), out var cached)) return cached;
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        Action<Component, object?>? found = null;
        for (var t = type; t is not null && found is null; t = t.BaseType)
            if (own.TryGetValue(t, out var table))
                lock (table) table.TryGetValue(operation, out found);
        resolved[(type, operation)] = found;
        return found;
    }
}
