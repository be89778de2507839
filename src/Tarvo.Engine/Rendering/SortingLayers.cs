namespace Tarvo.Engine.Rendering;

/// <summary>The sorting layers, back to front.</summary>
public static class SortingLayers
{
    public const string Background = "Background";
    public const string Default = "Default";
    public const string Chips = "Chips";
    public const string Foreground = "Foreground";
    public const string UI = "UI";

    static readonly string[] order = [Background, Default, Chips, Foreground, UI];

    public static IReadOnlyList<string> all => order;

    /// <summary>Position of a layer in the drawing order; an unknown name draws with "Default".</summary>
    public static int IndexOf(string? layer)
    {
        for (int i = 0; i < order.Length; i++)
            if (order[i] == layer) return i;
        return 1;
    }
}
