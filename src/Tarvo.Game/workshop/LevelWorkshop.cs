using System.Text.RegularExpressions;
using Tarvo.Board;
using Tarvo.Utils;

namespace Tarvo.Workshop;

/// <summary>
/// A level being made in the workshop: the record painted cell by cell with brushes, its fields set by text as a
/// file would give them, every change undoable, and the loader's errors and warnings kept up to date and pinned
/// to the cells they name. What it holds is always what the writer saves: a check is a save read back.
/// </summary>
public sealed partial class LevelWorkshop
{
    const int MaxUndo = 200;

    public LevelProfile level { get; private set; }
    /// <summary>The file's first comment line: the level's name and idea.</summary>
    public string comment = "";
    /// <summary>The number the level is written under (0 for a player's own level).</summary>
    public int number;
    /// <summary>Where it was opened from or last saved to; "" for a new level.</summary>
    public string path = "";

    readonly LevelVocabulary? vocabulary;
    readonly List<LevelProfile> undo = new();
    readonly List<LevelProfile> redo = new();

    /// <summary>What the loader says of the level as it stands, errors first.</summary>
    public readonly List<LevelIssue> issues = new();
    /// <summary>The issues that name cells, by cell.</summary>
    public readonly Dictionary<int2, List<LevelIssue>> issuesAt = new();
    public bool loads { get; private set; }
    /// <summary>Counts every change, undo and redo included: a view redraws when it moves.</summary>
    public int version { get; private set; }

    /// <summary>A teleport's entry chosen and waiting for the click on its exit; Null when none.</summary>
    public int2 teleportFrom { get; private set; } = int2.Null;

    bool stroking, strokeErases, strokeChanged;
    Brush strokeBrush;
    LevelProfile? beforeStroke;

    public LevelWorkshop(LevelVocabulary? vocabulary = null, LevelProfile? start = null, string comment = "")
    {
        this.vocabulary = vocabulary;
        level = start?.DeepCopy() ?? NewLevel(9, 9);
        this.comment = comment;
        number = level.level;
        Check();
    }

    /// <summary>An open board of that size with generators along its top and nothing on it.</summary>
    public static LevelProfile NewLevel(int width, int height)
    {
        var p = new LevelProfile
        {
            width = width,
            height = height,
            colorCount = 5,
            limit = 20,
            firstStarScore = 500,
            secondStarScore = 1000,
            thirdStarScore = 1500,
            levelID = 0,
        };
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                p.slots.Add(new SlotSettings(x, y) { chip = "SimpleChip", generator = y == height - 1 });
        return p;
    }

    public bool canUndo => undo.Count > 0;
    public bool canRedo => redo.Count > 0;

    public SlotSettings? CellAt(int2 at)
    {
        foreach (var s in level.slots) if (s.position == at) return s;
        return null;
    }

    public bool Inside(int2 at) => at.x >= 0 && at.y >= 0 && at.x < level.width && at.y < level.height;

    /// <summary>The level as its file would read.</summary>
    public string Text() => LevelWriter.Write(level, number, comment);

    // ---- painting -------------------------------------------------------------------------------------

    /// <summary>
    /// Starts painting at a cell (a press). A cell that already has what the brush puts makes the whole stroke
    /// take it off instead, so one drag either paints or rubs out.
    /// </summary>
    public void BeginStroke(Brush brush, int2 at)
    {
        EndStroke();
        if (!Inside(at)) return;
        if (brush.kind == BrushKind.Teleport)
        {
            PaintTeleport(at);
            return;
        }
        stroking = true;
        strokeBrush = brush;
        strokeChanged = false;
        beforeStroke = level.DeepCopy();
        strokeErases = Has(brush, at);
        Apply(at);
    }

    /// <summary>The pointer moved on to a cell while pressed.</summary>
    public void StrokeTo(int2 at)
    {
        if (stroking && Inside(at)) Apply(at);
    }

    /// <summary>The press ended: the stroke is one step to undo.</summary>
    public void EndStroke()
    {
        if (!stroking) return;
        stroking = false;
        if (strokeChanged) Committed(beforeStroke!);
        beforeStroke = null;
    }

    /// <summary>A click: a stroke of one cell.</summary>
    public void Paint(Brush brush, int2 at)
    {
        BeginStroke(brush, at);
        EndStroke();
    }

    void Apply(int2 at)
    {
        if (PaintCell(strokeBrush, at, strokeErases))
        {
            strokeChanged = true;
            version++;
        }
    }

    // Teleports take two clicks: the entry, then its exit. A click on an entry's own cell again takes it away.
    void PaintTeleport(int2 at)
    {
        var cell = CellAt(at);
        if (cell is null) return;
        if (teleportFrom == int2.Null)
        {
            if (cell.teleport != int2.Null)
            {
                Change(() => CellAt(at)!.teleport = int2.Null);
                return;
            }
            teleportFrom = at;
            version++;
            return;
        }
        var from = teleportFrom;
        teleportFrom = int2.Null;
        if (from == at)
        {
            version++;
            return;
        }
        Change(() => CellAt(from)!.teleport = at);
    }

    bool Has(Brush b, int2 at)
    {
        var s = CellAt(at);
        if (b.kind == BrushKind.Cell) return s is not null;
        if (b.kind == BrushKind.Hole) return s is null;
        if (s is null) return false;
        return b.kind switch
        {
            BrushKind.WallLeft => level.wall_vertical.Contains(at),
            BrushKind.WallBottom => level.wall_horizontal.Contains(at),
            BrushKind.Gravity => s.gravity == b.side && b.side != Side.Bottom,
            BrushKind.Generator => s.generator,
            BrushKind.Crate => s.block_type == "Block" && s.block_level == b.amount - 1,
            BrushKind.Branch => s.block_type == "Branch",
            BrushKind.Weed => s.block_type == "Weed",
            BrushKind.Jelly => s.jelly_level == b.amount,
            BrushKind.Jam => s.jam.Length > 0,
            BrushKind.SugarExit => s.tags.Contains("SugarDrop"),
            BrushKind.SugarDrop => s.chip == "Sugar",
            BrushKind.Stone => s.chip == "Stone",
            BrushKind.Chip => s.chip == b.chip && s.color_id == b.color && !(b.chip == "SimpleChip" && b.color == 0),
            BrushKind.NoChip => s.chip.Length == 0,
            _ => false,
        };
    }

    /// <summary>Puts the brush's thing on the cell or takes it off; true when the record changed.</summary>
    bool PaintCell(Brush b, int2 at, bool erase)
    {
        var s = CellAt(at);
        switch (b.kind)
        {
            case BrushKind.Cell when !erase:
            case BrushKind.Hole when erase:
                if (s is not null) return false;
                AddCell(at);
                return true;
            case BrushKind.Hole:
            case BrushKind.Cell:
                if (s is null) return false;
                RemoveCell(at);
                return true;
        }
        if (s is null) return false;
        string before = Describe(s, at);
        switch (b.kind)
        {
            case BrushKind.WallLeft:
                Toggle(level.wall_vertical, at, !erase);
                break;
            case BrushKind.WallBottom:
                Toggle(level.wall_horizontal, at, !erase);
                break;
            case BrushKind.Gravity:
                s.gravity = erase ? Side.Bottom : b.side;
                break;
            case BrushKind.Generator:
                s.generator = !erase;
                break;
            case BrushKind.Crate:
                SetBlocker(s, erase ? "" : "Block", b.amount - 1);
                break;
            case BrushKind.Branch:
                SetBlocker(s, erase ? "" : "Branch", 0);
                break;
            case BrushKind.Weed:
                SetBlocker(s, erase ? "" : "Weed", 0);
                break;
            case BrushKind.Jelly:
                s.jelly_level = erase ? 0 : b.amount;
                break;
            case BrushKind.Jam:
                s.jam = erase ? "" : Jam.JamA;
                break;
            case BrushKind.SugarExit:
                s.tags.Remove("SugarDrop");
                if (!erase) s.tags.Add("SugarDrop");
                break;
            case BrushKind.SugarDrop:
                SetChip(s, erase ? "SimpleChip" : "Sugar", 0);
                break;
            case BrushKind.Stone:
                SetChip(s, erase ? "SimpleChip" : "Stone", 0);
                break;
            case BrushKind.Chip:
                SetChip(s, erase ? "SimpleChip" : b.chip, erase ? 0 : b.color);
                break;
            case BrushKind.NoChip:
                SetChip(s, erase ? "SimpleChip" : "", 0);
                break;
            case BrushKind.Clear:
                ClearCell(s);
                break;
        }
        return Describe(s, at) != before;
    }

    string Describe(SlotSettings s, int2 at) =>
        s.gravity + "|" + s.generator + "|" + s.teleport + "|" + s.chip + "|" + s.color_id + "|" + s.jelly_level + "|" + s.jam + "|"
        + s.block_type + "|" + s.block_level + "|" + string.Join(",", s.tags) + "|" + level.wall_vertical.Contains(at) + "|" + level.wall_horizontal.Contains(at);

    static void Toggle(List<int2> walls, int2 at, bool on)
    {
        walls.Remove(at);
        if (on) walls.Add(at);
    }

    static void SetBlocker(SlotSettings s, string type, int levelOf)
    {
        s.block_type = type;
        s.block_level = type.Length == 0 ? 0 : levelOf;
    }

    static void SetChip(SlotSettings s, string chip, int color)
    {
        s.chip = chip;
        s.color_id = color;
    }

    void ClearCell(SlotSettings s)
    {
        var at = s.position;
        s.gravity = Side.Bottom;
        s.generator = false;
        s.teleport = int2.Null;
        SetChip(s, "SimpleChip", 0);
        s.jelly_level = 0;
        s.jam = "";
        s.block_type = "";
        s.block_level = 0;
        s.tags.Clear();
        level.wall_vertical.Remove(at);
        level.wall_horizontal.Remove(at);
        foreach (var other in level.slots) if (other.teleport == at) other.teleport = int2.Null;
    }

    void AddCell(int2 at)
    {
        var cell = new SlotSettings(at) { chip = "SimpleChip" };
        int i = 0;
        while (i < level.slots.Count && Order(level.slots[i].position) < Order(at)) i++;
        level.slots.Insert(i, cell);
    }

    // Cells are kept bottom row first, left to right, as a file lists them.
    int Order(int2 at) => at.y * LevelProfile.maxSize + at.x;

    void RemoveCell(int2 at)
    {
        var s = CellAt(at)!;
        ClearCell(s);
        level.slots.Remove(s);
        // A wall facing the hole from the cell beside it goes too: walls stand between two cells.
        level.wall_vertical.Remove(new int2(at.x + 1, at.y));
        level.wall_horizontal.Remove(new int2(at.x, at.y + 1));
    }

    // ---- the side panel -------------------------------------------------------------------------------

    /// <summary>
    /// Sets a field (goal, moves, time, colors, stars, collect, sugar drops, stone portion, bot wins) from the text
    /// a file would hold; a value the loader refuses leaves the level as it was and is told with its message.
    /// </summary>
    public bool SetField(string field, string value, out LevelMessage problem)
    {
        var read = LevelFileParser.ReadField(level, field, value, out problem);
        if (read is null) return false;
        Take(read);
        return true;
    }

    /// <summary>Every level file gives these; the others may be left out.</summary>
    public static readonly LevelSaying FieldNeeded = new("workshop.field_needed", "every level file gives this field; type a new value instead");

    /// <summary>
    /// Puts a field that a file may leave out (collect, sugar drops, stone portion, bot wins) back to what a file
    /// without it means, so that its line leaves the file; false, with the reason, for a field every file gives.
    /// </summary>
    public bool ClearField(string field, out LevelMessage problem)
    {
        problem = default;
        var blank = new LevelProfile();
        var copy = level.DeepCopy();
        switch (field)
        {
            case "collect": copy.countOfEachTargetCount = (int[])blank.countOfEachTargetCount.Clone(); break;
            case "sugar drops": copy.targetSugarDropsCount = blank.targetSugarDropsCount; break;
            case "stone portion": copy.stonePortion = blank.stonePortion; break;
            case "bot wins": copy.botWins = blank.botWins; break;
            default:
                problem = FieldNeeded.With().About(field);
                return false;
        }
        Take(copy);
        return true;
    }

    // A new record for the level as one undo step; one that comes to the same file (an empty collect, a number
    // written otherwise) is no change to undo.
    void Take(LevelProfile read)
    {
        if (LevelWriter.Write(read, number, comment) == Text()) return;
        var before = level;
        level = read;
        version++;
        Committed(before);
    }

    /// <summary>Makes the board that size (1 to 12 each way): cells beyond it go, new ones are open cells.</summary>
    public bool Resize(int width, int height, out LevelMessage problem)
    {
        problem = default;
        if (width < 1 || height < 1 || width > LevelProfile.maxSize || height > LevelProfile.maxSize)
        {
            problem = LevelMessages.TooBig.With(width, height, LevelProfile.maxSize).About("cells");
            return false;
        }
        if (width == level.width && height == level.height) return true;
        Change(() =>
        {
            int oldWidth = level.width, oldHeight = level.height;
            level.width = width;
            level.height = height;
            foreach (var s in level.slots.ToArray())
                if (!Inside(s.position)) RemoveCell(s.position);
            foreach (var s in level.slots)
                if (s.teleport != int2.Null && !Inside(s.teleport)) s.teleport = int2.Null;
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                    if (x >= oldWidth || y >= oldHeight) AddCell(new int2(x, y));
        });
        return true;
    }

    // ---- undo -----------------------------------------------------------------------------------------

    void Change(Action change)
    {
        var before = level.DeepCopy();
        change();
        version++;
        Committed(before);
    }

    void Committed(LevelProfile before)
    {
        undo.Add(before);
        if (undo.Count > MaxUndo) undo.RemoveAt(0);
        redo.Clear();
        Check();
        // What the check found is new too: the page draws the frames and the status again.
        version++;
    }

    public bool Undo()
    {
        EndStroke();
        if (undo.Count == 0) return false;
        redo.Add(level);
        level = undo[^1];
        undo.RemoveAt(undo.Count - 1);
        teleportFrom = int2.Null;
        version++;
        Check();
        return true;
    }

    public bool Redo()
    {
        EndStroke();
        if (redo.Count == 0) return false;
        undo.Add(level);
        level = redo[^1];
        redo.RemoveAt(redo.Count - 1);
        teleportFrom = int2.Null;
        version++;
        Check();
        return true;
    }

    // ---- checking -------------------------------------------------------------------------------------

    /// <summary>Reads the level's text back as the loader would and pins each problem to the cells it names.</summary>
    public void Check()
    {
        issues.Clear();
        issuesAt.Clear();
        var found = new List<LevelIssue>();
        loads = LevelFileParser.Parse(Label, Text(), Math.Max(number, 1), found, vocabulary) is not null;
        foreach (var i in found) if (i.isError) issues.Add(i);
        foreach (var i in found) if (!i.isError) issues.Add(i);
        foreach (var i in issues)
        {
            foreach (Match m in CellName().Matches(i.message))
            {
                var at = new int2(int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value));
                if (!issuesAt.TryGetValue(at, out var list)) issuesAt[at] = list = new List<LevelIssue>();
                list.Add(i);
            }
        }
    }

    /// <summary>The first error (else warning) the loader finds, told as being about its field; nothing when it finds none.</summary>
    public LevelMessage FirstProblem() => issues.Count > 0 ? issues[0].said.About(issues[0].field) : default;

    string Label => path.Length > 0 ? Path.GetFileName(path) : "workshop.level";

    [GeneratedRegex(@"\((\d+), (\d+)\)")]
    private static partial Regex CellName();

    // ---- files ----------------------------------------------------------------------------------------

    /// <summary>Opens a level file; null, with the loader's messages, for a file it refuses (nothing else changes).</summary>
    public static LevelWorkshop? Open(string path, LevelVocabulary? vocabulary, List<LevelIssue> problems)
    {
        var p = PlayerLevels.Open(path, vocabulary, problems, out string comment);
        if (p is null) return null;
        return new LevelWorkshop(vocabulary, p, comment) { path = Path.GetFullPath(path) };
    }

    /// <summary>Saves under a typed name into the player's levels folder.</summary>
    public bool SaveByName(string dataFolder, string name, out LevelMessage problem)
    {
        if (!PlayerLevels.SaveByName(dataFolder, name, Text(), out string saved, out problem)) return false;
        path = saved;
        return true;
    }

    /// <summary>Saves to the file it was opened from (a path given on purpose).</summary>
    public bool SaveToPath(string file, out LevelMessage problem)
    {
        if (!PlayerLevels.SaveTo(file, Text(), out problem)) return false;
        path = Path.GetFullPath(file);
        return true;
    }
}
