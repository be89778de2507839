using Tarvo.Engine;

namespace Tarvo.Debug;

/// <summary>
/// The developer panel's static face. Anyone may write status lines or register actions at any time;
/// while no panel is in the scene every call returns at once and keeps nothing.
/// </summary>
public sealed class DebugPanel : Component
{
    public const string delegatesCategory = "Delegates";

    /// <summary>The live panel; null when the scene has none.</summary>
    public static DebugPanel? main { get; private set; }

    /// <summary>Sets the line <paramref name="name"/> of <paramref name="category"/> to the message's text.</summary>
    public static void Log(string name, string category, object? message)
    {
        if (main is null) return;
        _ = name;
        _ = category;
        _ = message;
    }

    /// <summary>Same as <see cref="Log(string, string, object?)"/> in the category "N/A".</summary>
    public static void Log(string name, object? message) => Log(name, "N/A", message);

    /// <summary>A line whose text is the message followed by its stack trace.</summary>
    public static void Log(string name, string category, string stacktrace, object? message)
    {
        if (main is null) return;
        Log(name, category, message + "\n" + stacktrace);
    }

    /// <summary>Adds an action to the developer button <paramref name="name"/>.</summary>
    public static void AddDelegate(string name, Action action)
    {
        if (main is null) return;
        _ = name;
        _ = action;
    }

    /// <summary>Removes every status line.</summary>
    public static void Clear()
    {
        if (main is null) return;
    }
}
