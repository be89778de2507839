namespace Tarvo.Desktop.Art;

/// <summary>The garden palette: one place for the colours every painter shares.</summary>
internal static class Palette
{
    // Chip colours, in the game's colour order.
    public static readonly Rgba Red = Rgba.Hex("#EE3B43");
    public static readonly Rgba Green = Rgba.Hex("#4DBE3A");
    public static readonly Rgba Blue = Rgba.Hex("#2E8CF0");
    public static readonly Rgba Yellow = Rgba.Hex("#FFCB2E");
    public static readonly Rgba Purple = Rgba.Hex("#9A52DD");
    public static readonly Rgba Orange = Rgba.Hex("#FF8B25");

    public static readonly Rgba Shadow = new(0.12f, 0.08f, 0.04f, 0.34f);
    public static readonly Rgba Leaf = Rgba.Hex("#4FAE3A");
    public static readonly Rgba LeafDark = Rgba.Hex("#2E7A2A");
    public static readonly Rgba Stem = Rgba.Hex("#7A5230");
    public static readonly Rgba Wood = Rgba.Hex("#C98A4B");
    public static readonly Rgba WoodDark = Rgba.Hex("#7C4A25");
    public static readonly Rgba Paper = Rgba.Hex("#FFF4D8");
    public static readonly Rgba Cream = Rgba.Hex("#F7EDD2");
    public static readonly Rgba Gold = Rgba.Hex("#FFC83A");
    public static readonly Rgba Ink = Rgba.Hex("#3B2516");

    /// <summary>The colour of a chip colour name ("Red" ... "Orange"); grey for anything else.</summary>
    public static Rgba OfChip(string colorName) => colorName switch
    {
        "Red" => Red,
        "Green" => Green,
        "Blue" => Blue,
        "Yellow" => Yellow,
        "Purple" => Purple,
        "Orange" => Orange,
        _ => Rgba.Hex("#A0A0A0"),
    };
}
