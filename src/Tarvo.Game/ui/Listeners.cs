namespace Tarvo.UI;

/// <summary>Leaving the scene-wide events. They start with an empty handler nobody removes, so they never become null.</summary>
internal static class Listeners
{
    public static void Remove(ref Action handlers, Action listener) => handlers = (handlers - listener)!;

    public static void Remove<T>(ref Action<T> handlers, Action<T> listener) => handlers = (handlers - listener)!;
}
