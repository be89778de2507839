/*
 * Runs 2000 random changes against a CellRegistry and a plain Dictionary side by side, then
 * compares lookups after each step. The dictionary is changed only when the registry reports a
 * change, so the two must agree at every point.
 */
using Tarvo.Utils;

namespace Tarvo.Game.Tests.Utils;

/// <summary>The registry's grid lookup answers exactly what the dictionary holds, whatever changed it.</summary>
public class CellRegistryTests
{
    sealed class Cell(int n)
    {
        public readonly int n = n;
    }

    [Fact]
    public void Lookups_follow_every_change()
    {
        var registry = new CellRegistry<Cell>();
        var reference = new Dictionary<int2, Cell>();
        // The fixed seed makes a failing step repeatable.
        var random = new Random(5);
        for (int step = 0; step < 2000; step++)
        {
            // The upper bound is exclusive, so both coordinates run from -3 to 13. That is 289
            // cells, few enough for adds and removals to hit occupied ones often.
            var at = new int2(random.Next(-3, 14), random.Next(-3, 14));
            var cell = new Cell(step);
            switch (random.Next(8))
            {
                case 0 or 1 or 2:
                    if (registry.TryAdd(at, cell)) reference[at] = cell;
                    break;
                case 3:
                    if (registry.Remove(at)) reference.Remove(at);
                    break;
                case 4:
                    registry[at] = cell;
                    reference[at] = cell;
                    break;
                case 5 when registry.Count > 0:
                    int i = random.Next(registry.Count);
                    // The key has to be read before RemoveAt, after which the index no longer
                    // stands for this entry.
                    reference.Remove(registry.GetAt(i).Key);
                    registry.RemoveAt(i);
                    break;
                // Comes up about once in 320 steps, so the registry has time to fill between
                // clears.
                case 6 when random.Next(40) == 0:
                    registry.Clear();
                    reference.Clear();
                    break;
                case 7:
                    // Far away: the registry falls back to its dictionary, and back to the grid once it is gone.
                    var far = new int2(100_000, -100_000);
                    registry.TryAdd(far, cell);
                    Assert.Same(cell, registry.At(far));
                    registry.Remove(far);
                    break;
            }
            // Probes 7 by 10 cells, including -4 and 14, which are never filled. An empty cell
            // must give null on both sides.
            for (int x = -4; x <= 14; x += 3)
                for (int y = -4; y <= 14; y += 2)
                    Assert.Same(reference.GetValueOrDefault(new int2(x, y)), registry.At(new int2(x, y)));
        }
    }
}
