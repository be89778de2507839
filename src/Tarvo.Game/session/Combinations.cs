namespace Tarvo.Session;

/// <summary>One row of the powerup table: which solutions leave which powerup behind.</summary>
public sealed class Combinations
{
    /// <summary>Rows are tried in ascending priority.</summary>
    public int priority;
    /// <summary>Kind name of the powerup to create (a chip catalogue name).</summary>
    public string chip = "";
    /// <summary>The solution must hold a horizontal line.</summary>
    public bool horizontal = true;
    /// <summary>The solution must hold a vertical line.</summary>
    public bool vertical = true;
    /// <summary>The row is for square solutions only; the other conditions are then ignored.</summary>
    public bool square;
    public int minCount = 4;

    /// <summary>Whether a solution earns this row's powerup.</summary>
    public bool Applies(Solution solution)
    {
        if (square) return solution.q;
        return (!horizontal || solution.h) && (!vertical || solution.v) && solution.count >= minCount;
    }
}
