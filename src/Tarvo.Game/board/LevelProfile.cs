using Tarvo.Engine;
using Tarvo.Utils;

namespace Tarvo.Board;

/// <summary>The record of one level: board size, colours, goal, limit, stars, cells and walls.</summary>
public sealed class LevelProfile
{
    /// <summary>The largest board width or height.</summary>
    public const int maxSize = 12;

    /// <summary>The level being played, or about to be.</summary>
    public static LevelProfile? main { get => GameContext.current.level; set => GameContext.current.level = value; }

    public int levelID;
    public int level;
    public int width = 9;
    public int height = 9;
    public int colorCount = 6;
    public int targetColorCount = 30;
    public int targetSugarDropsCount;
    public int firstStarScore = 100;
    public int secondStarScore = 200;
    public int thirdStarScore = 300;
    public float stonePortion;
    public FieldTarget target = FieldTarget.None;
    public Limitation limitation = Limitation.Moves;
    public int limit = 30;
    public float ai_difficult = 0.7f;
    /// <summary>Share of seeded bot runs, in per cent, the level is meant to be won by (the level lab's band); null: the curve's default.</summary>
    public (int min, int max)? botWins;
    public int[] countOfEachTargetCount = new int[6];
    public List<SlotSettings> slots = new();
    public List<int2> wall_vertical = new();
    public List<int2> wall_horizontal = new();

    /// <summary>A copy that shares nothing with this record: changing one never changes the other.</summary>
    public LevelProfile DeepCopy()
    {
        var copy = (LevelProfile)MemberwiseClone();
        copy.countOfEachTargetCount = (int[])countOfEachTargetCount.Clone();
        copy.slots = new List<SlotSettings>(slots.Count);
        foreach (var s in slots) copy.slots.Add(s.DeepCopy());
        copy.wall_vertical = new List<int2>(wall_vertical);
        copy.wall_horizontal = new List<int2>(wall_horizontal);
        return copy;
    }

    /// <summary>A working copy: scalars copied, lists and counts shared with this record, id -1.</summary>
    public LevelProfile GetClone()
    {
        var copy = (LevelProfile)MemberwiseClone();
        copy.levelID = -1;
        return copy;
    }

    public void SetTargetCount(int index, int count)
    {
        if (!ValidIndex(index)) return;
        countOfEachTargetCount[index] = count;
    }

    public int GetTargetCount(int index) => ValidIndex(index) ? countOfEachTargetCount[index] : 0;

    static bool ValidIndex(int index)
    {
        if ((uint)index < 6) return true;
        Runtime.Current?.log.Error("Colour goal index " + index + " is outside 0..5.");
        return false;
    }
}
