using Tarvo.Utils;

namespace Tarvo.Board;

/// <summary>One cell of a level as authored: where it is, how chips fall through it and what it starts with.</summary>
public sealed class SlotSettings
{
    public int2 position;
    public Side gravity = Side.Bottom;
    public bool generator;
    public int2 teleport = int2.Null;
    /// <summary>Chip kind placed at start, by its catalogue name; "" for none.</summary>
    public string chip = "";
    /// <summary>1-based colour of that chip; 0 picks one at random.</summary>
    public int color_id;
    public int jelly_level;
    public string jam = "";
    /// <summary>Template name of the blocker on the cell; "" for none.</summary>
    public string block_type = "";
    public int block_level;
    public List<string> tags = new();

    public SlotSettings(int x, int y) => position = new int2(x, y);

    public SlotSettings(int2 position) => this.position = position;

    /// <summary>A shallow copy: the tag list is shared with this record.</summary>
    public SlotSettings GetClone() => (SlotSettings)MemberwiseClone();

    /// <summary>A copy with a list of tags of its own.</summary>
    public SlotSettings DeepCopy()
    {
        var copy = (SlotSettings)MemberwiseClone();
        copy.tags = new List<string>(tags);
        return copy;
    }
}
