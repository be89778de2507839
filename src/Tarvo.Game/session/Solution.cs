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

    /// <summary>Empty again, for reuse by the move finder's pool.</summary>
    public void Reset()
    {
        count = potential = id = x = y = 0;
        v = h = q = false;
        chips.Clear();
    }

    /// <summary>A copy that no later search will reuse.</summary>
    public Solution Copy()
    {
        var copy = new Solution { count = count, potential = potential, id = id, x = x, y = y, v = v, h = h, q = q };
        copy.chips.AddRange(chips);
        return copy;
    }
}
