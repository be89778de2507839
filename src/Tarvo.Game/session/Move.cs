using Tarvo.Utils;

namespace Tarvo.Session;

/// <summary>One useful swap of two neighbouring chips, as the move finder sees it.</summary>
public sealed class Move
{
    /// <summary>The first cell (the left one of a row pair, the lower one of a column pair).</summary>
    public int2 from;
    /// <summary>Its neighbour.</summary>
    public int2 to;
    /// <summary>The better of the matches the swap would make; none for a pure mix.</summary>
    public Solution? solution;
    /// <summary>What the move is worth: the matches at both cells, plus 100 for a mix pair.</summary>
    public int potencial;

    public Move(int2 from, int2 to)
    {
        this.from = from;
        this.to = to;
    }

    /// <summary>A copy that no later search will reuse (its solution copied too).</summary>
    public Move Copy() => new(from, to) { potencial = potencial, solution = solution?.Copy() };

    public override string ToString() => from + "->" + to + " (" + potencial + ")";
}
