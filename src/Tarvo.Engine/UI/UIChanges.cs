namespace Tarvo.Engine.UI;

/// <summary>
/// Counts changes to anything the interface is laid out and drawn from: a property of a rect, graphic, text,
/// picture, canvas group or canvas, and an interface component coming, going, or starting or stopping to
/// take part (its object shown or hidden, the component enabled or disabled). With the scene's hierarchy
/// version, the screen size and the interface objects' own transforms, it tells the draw list whether
/// anything it was built from has changed. Per thread, like the hierarchy version: a game and its drawing
/// run on one thread.
/// </summary>
internal static class UIChanges
{
    [ThreadStatic] static int changes;

    public static int version => changes;

    public static void Changed() => changes++;

    /// <summary>Stores a property's new value and counts a change when it differs from the old one.</summary>
    public static void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        changes++;
    }
}
