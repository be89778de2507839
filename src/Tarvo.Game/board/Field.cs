using Tarvo.Engine.Platform;
using Tarvo.Utils;
using static Tarvo.Utils.Utils;

namespace Tarvo.Board;

/// <summary>
/// The working data of one board build: the level's size and colours, one copy of each cell and the walls.
/// The cell copies get their starting colours here; the stored level keeps its own.
/// </summary>
public sealed class Field
{
    public const int chipColors = 6;

    public readonly int width;
    public readonly int height;
    public readonly int colorCount;
    /// <summary>One copy per position, first entry wins, in the level's cell order.</summary>
    public readonly OrderedDictionary<int2, SlotSettings> slots = new();
    public readonly List<int2> wall_vertical;
    public readonly List<int2> wall_horizontal;

    public Field(LevelProfile profile)
    {
        width = profile.width;
        height = profile.height;
        colorCount = profile.colorCount;
        foreach (var s in profile.slots)
            slots.TryAdd(s.position, s.GetClone());
        wall_vertical = new List<int2>(profile.wall_vertical);
        wall_horizontal = new List<int2>(profile.wall_horizontal);
    }

    /// <summary>
    /// Picks the random starting colours so that no two straight neighbours start alike where that can be
    /// helped, turns the ids 0-based and maps them through a fresh colour mask, which it returns.
    /// </summary>
    public int[] FirstChipGeneration(RandomSource rng)
    {
        var candidates = new List<int>(chipColors);
        foreach (var s in slots.Values)
        {
            if (s.color_id != 0) continue;
            candidates.Clear();
            for (int c = 1; c <= colorCount; c++) candidates.Add(c);
            foreach (var side in straightSides)
            {
                if (slots.TryGetValue(s.position + side, out var near)) candidates.Remove(near.color_id);
            }
            if (candidates.Count == 0)
            {
                for (int c = 1; c <= colorCount; c++) candidates.Add(c);
            }
            s.color_id = candidates[rng.Range(0, candidates.Count)];
        }

        foreach (var s in slots.Values)
        {
            if (s.color_id > 0) s.color_id--;
        }

        var mask = NewColorMask(rng);
        foreach (var s in slots.Values)
        {
            if (s.color_id >= 0 && s.color_id < chipColors) s.color_id = mask[s.color_id];
        }
        return mask;
    }

    /// <summary>A random single cycle through all six colours: every colour moves to another slot.</summary>
    public static int[] NewColorMask(RandomSource rng)
    {
        var m = new int[chipColors];
        for (int i = 0; i < chipColors; i++) m[i] = i;
        for (int i = chipColors - 1; i >= 1; i--)
        {
            int j = rng.Range(0, i);
            (m[i], m[j]) = (m[j], m[i]);
        }
        return m;
    }
}
