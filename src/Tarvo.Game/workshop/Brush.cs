using Tarvo.Utils;

namespace Tarvo.Workshop;

/// <summary>What a brush of the workshop's palette puts on a cell.</summary>
public enum BrushKind
{
    Cell,
    Hole,
    WallLeft,
    WallBottom,
    Gravity,
    Generator,
    Teleport,
    Crate,
    Branch,
    Weed,
    Jelly,
    Jam,
    SugarExit,
    SugarDrop,
    Stone,
    Chip,
    NoChip,
    Clear,
}

/// <summary>
/// One brush: its kind and what it carries (a crate's hits, jelly layers, a gravity, a chip kind and colour).
/// </summary>
public readonly record struct Brush(BrushKind kind, int amount = 0, Side side = Side.Bottom, string chip = "", int color = 0)
{
    public static Brush Crate(int hits) => new(BrushKind.Crate, Math.Clamp(hits, 1, 3));
    public static Brush Jelly(int layers) => new(BrushKind.Jelly, Math.Clamp(layers, 1, 2));
    public static Brush Gravity(Side side) => new(BrushKind.Gravity, side: side);
    public static Brush Chip(string kind, int color) => new(BrushKind.Chip, chip: kind, color: color);

    /// <summary>A short name for the palette and the log.</summary>
    public string label => kind switch
    {
        BrushKind.Crate => "Crate " + amount,
        BrushKind.Jelly => "Jelly " + amount,
        BrushKind.Gravity => "Gravity " + side,
        BrushKind.Chip => color == 0 ? chip : chip + " " + color,
        _ => kind.ToString(),
    };
}
