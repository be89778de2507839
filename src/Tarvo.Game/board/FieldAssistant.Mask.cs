using System.Numerics;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Utils;

namespace Tarvo.Board;

// The board's content is shown only on its cells: chips falling in from a generator appear as they enter the
// board, never over its frame or the sky, and the generators' marks stay inside their cells.
public sealed partial class FieldAssistant
{
    /// <summary>The sorting layers the cells clip: the cell marks and the chips.</summary>
    public static readonly string[] maskedLayers = [SortingLayers.Background, SortingLayers.Chips];

    static void MaskToCells(GameObject root, Field field)
    {
        var mask = root.AddComponent<RenderMask>();
        mask.layers = maskedLayers;
        CellAreas(field.slots.Keys, field.width, field.height, SlotOffset(), mask.areas);
    }

    /// <summary>
    /// The cells as few rectangles: runs of neighbouring cells in a row, and runs of equal rows stacked, in the
    /// board's local units (cells o apart, the board centred on the origin).
    /// </summary>
    public static void CellAreas(IEnumerable<int2> cells, int width, int height, float o, List<MaskArea> areas)
    {
        var set = new HashSet<int2>(cells);
        var runs = new List<(int y, int x0, int x1)>();
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                if (!set.Contains(new int2(x, y))) continue;
                int x0 = x;
                while (x + 1 < width && set.Contains(new int2(x + 1, y))) x++;
                runs.Add((y, x0, x));
            }

        var stacked = new List<(int x0, int x1, int y0, int y1)>();
        foreach (var (y, x0, x1) in runs)
        {
            int i = stacked.FindIndex(r => r.x0 == x0 && r.x1 == x1 && r.y1 == y - 1);
            if (i >= 0) stacked[i] = stacked[i] with { y1 = y };
            else stacked.Add((x0, x1, y, y));
        }

        areas.Clear();
        var corner = new Vector2(-(width - 1) * o / 2f - o / 2f, -(height - 1) * o / 2f - o / 2f);
        foreach (var (x0, x1, y0, y1) in stacked)
            areas.Add(new MaskArea(corner + new Vector2(x0 * o, y0 * o), corner + new Vector2((x1 + 1) * o, (y1 + 1) * o)));
    }
}
