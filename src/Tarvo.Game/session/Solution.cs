using Tarvo.Chips;

namespace Tarvo.Session;

/// <summary>One match found through a cell: its chips (the centre first), its colour and what shape it has.</summary>
public sealed class Solution
{
    public int count;
    /// <summary>Sum of the chips' potentials; the better solution wins an overlap.</summary>
    public int potential;
    /// <summary>Colour id of the match (the centre's colour when it was analysed).</summary>
    public int id;
    public readonly List<Chip> chips = new();
    public int x, y;
    /// <summary>Holds a vertical line of three or more through the centre.</summary>
    public bool v;
    /// <summary>Holds a horizontal line of three or more through the centre.</summary>
    public bool h;
    /// <summary>A square match.</summary>
    public bool q;
}
