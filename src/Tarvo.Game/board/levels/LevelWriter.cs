using System.Globalization;
using System.Text;
using Tarvo.Utils;

namespace Tarvo.Board;

/// <summary>
/// Writes a <see cref="LevelProfile"/> as the text of a level file, in the layout of the levels README: the
/// fields first, then the grids in the order the format lists them, each only when it holds something. Reading
/// the text back under the same number gives the same record.
/// </summary>
public static class LevelWriter
{
    /// <summary>Marks a file may define for its own chips or blockers: letters that mean nothing else there.</summary>
    const string legendMarks = "ABCDFHIKMNOPQRSTUVWXYZacefghijkmnopqrtuwxyz";

    /// <param name="number">The number the file is read under: the id is written only when it differs.</param>
    /// <param name="comment">The first comment line (the level's name and idea); none when empty.</param>
    public static string Write(LevelProfile p, int number, string comment = "")
    {
        var grid = Cells(p);
        var chipLegend = new List<(char mark, string kind, int color)>();
        var blockerLegend = new List<(char mark, string template, int level)>();
        var text = new StringBuilder();

        foreach (var line in comment.Split('\n'))
        {
            string c = line.Trim();
            if (c.Length > 0) text.Append("# ").Append(c.TrimStart('#').Trim()).Append('\n');
        }
        Field(text, "goal", p.target.ToString());
        Field(text, p.limitation == Limitation.Time ? "time" : "moves", Int(p.limit));
        Field(text, "colors", Int(p.colorCount));
        Field(text, "stars", Int(p.firstStarScore) + " " + Int(p.secondStarScore) + " " + Int(p.thirdStarScore));
        if (Array.Exists(p.countOfEachTargetCount, n => n != 0))
        {
            int last = Array.FindLastIndex(p.countOfEachTargetCount, n => n != 0);
            var counts = new string[last + 1];
            for (int i = 0; i <= last; i++) counts[i] = Int(p.countOfEachTargetCount[i]);
            Field(text, "collect", string.Join(' ', counts));
        }
        if (p.targetSugarDropsCount != 0) Field(text, "sugar drops", Int(p.targetSugarDropsCount));
        if (p.stonePortion != 0) Field(text, "stone portion", p.stonePortion.ToString(CultureInfo.InvariantCulture));
        if (p.levelID != number) Field(text, "id", Int(p.levelID));
        if (p.targetColorCount != 30) Field(text, "target colors", Int(p.targetColorCount));
        if (p.ai_difficult != 0.7f) Field(text, "ai difficulty", p.ai_difficult.ToString(CultureInfo.InvariantCulture));
        if (p.botWins is { } band) Field(text, "bot wins", Int(band.min) + " " + Int(band.max));

        // The legends come before the grids that use them; the grids are made first to know them.
        var grids = new StringBuilder();
        Grid(grids, p, grid, "cells", _ => '.', always: true);
        Grid(grids, p, grid, "gravity", s => Gravity(s.gravity), blank: 'v');
        Grid(grids, p, grid, "generators", s => s.generator ? 'G' : '.');
        var exitMarks = TeleportExits(p, grid);
        Grid(grids, p, grid, "teleports", s =>
        {
            if (exitMarks.TryGetValue(s.position, out char exit)) return exit;
            if (s.teleport != int2.Null && exitMarks.TryGetValue(s.teleport, out char entry)) return char.ToLowerInvariant(entry);
            return '.';
        }, exitMarks.Count > 0);
        Grid(grids, p, grid, "blockers", s => BlockerMark(s, blockerLegend));
        Grid(grids, p, grid, "jelly", s => s.jelly_level is 1 or 2 ? (char)('0' + s.jelly_level) : '.');
        Grid(grids, p, grid, "jam", s => s.jam.Length > 0 ? 'J' : '.');
        var left = new HashSet<int2>(p.wall_vertical);
        var bottom = new HashSet<int2>(p.wall_horizontal);
        Grid(grids, p, grid, "walls", s => (left.Contains(s.position), bottom.Contains(s.position)) switch
        {
            (true, true) => 'L',
            (true, false) => '|',
            (false, true) => '_',
            _ => '.',
        });
        Grid(grids, p, grid, "sugar", s => s.tags.Contains("SugarDrop") ? 'E' : SugarInSugarGrid(s) ? 'd' : '.');
        Grid(grids, p, grid, "chips", s => ChipMark(s, chipLegend));

        foreach (var (mark, kind, color) in chipLegend)
            Field(text, "chip " + mark, color == 0 ? kind : kind + " " + Int(color));
        foreach (var (mark, template, level) in blockerLegend)
            Field(text, "blocker " + mark, template + " " + Int(level));
        text.Append(grids);
        return text.ToString();
    }

    static SlotSettings?[,] Cells(LevelProfile p)
    {
        var cells = new SlotSettings?[p.width, p.height];
        foreach (var s in p.slots)
            if (s.position.x >= 0 && s.position.y >= 0 && s.position.x < p.width && s.position.y < p.height)
                cells[s.position.x, s.position.y] = s;
        return cells;
    }

    static void Field(StringBuilder text, string name, string value) => text.Append(name).Append(": ").Append(value).Append('\n');

    static string Int(int n) => n.ToString(CultureInfo.InvariantCulture);

    // A grid that holds nothing but its blank mark is left out: the reader takes a missing grid as all blank.
    static void Grid(StringBuilder text, LevelProfile p, SlotSettings?[,] cells, string name, Func<SlotSettings, char> mark, bool always = false, char blank = '.')
    {
        var rows = new StringBuilder();
        bool any = always;
        for (int y = p.height - 1; y >= 0; y--)
        {
            rows.Append(' ');
            for (int x = 0; x < p.width; x++)
            {
                char c = cells[x, y] is { } s ? mark(s) : '-';
                any |= c != blank && c != '-';
                rows.Append(' ').Append(c);
            }
            rows.Append('\n');
        }
        if (!any) return;
        text.Append('\n').Append(name).Append(":\n").Append(rows);
    }

    static char Gravity(Side side) => side switch
    {
        Side.Top => '^',
        Side.Left => '<',
        Side.Right => '>',
        Side.TopLeft => '7',
        Side.TopRight => '9',
        Side.BottomLeft => '1',
        Side.BottomRight => '3',
        _ => 'v',
    };

    // Each cell some teleport leads to gets a capital letter of its own, in cell order.
    static Dictionary<int2, char> TeleportExits(LevelProfile p, SlotSettings?[,] cells)
    {
        var exits = new Dictionary<int2, char>();
        var targets = new HashSet<int2>();
        foreach (var s in p.slots) if (s.teleport != int2.Null) targets.Add(s.teleport);
        char next = 'A';
        for (int y = p.height - 1; y >= 0; y--)
            for (int x = 0; x < p.width; x++)
                if (cells[x, y] is not null && targets.Contains(new int2(x, y)) && next <= 'Z')
                    exits[new int2(x, y)] = next++;
        return exits;
    }

    // A stone goes into the blockers grid when the cell has no other blocker; else a chip legend names it.
    static bool StoneInBlockers(SlotSettings s) => s.chip == "Stone" && s.color_id == 0 && s.block_type.Length == 0;

    // A sugar drop goes into the sugar grid unless the cell is an exit too.
    static bool SugarInSugarGrid(SlotSettings s) => s.chip == "Sugar" && s.color_id == 0 && !s.tags.Contains("SugarDrop");

    static char BlockerMark(SlotSettings s, List<(char mark, string template, int level)> legend)
    {
        if (s.block_type.Length == 0) return StoneInBlockers(s) ? 's' : '.';
        if (s.block_type == "Block" && s.block_level is >= 0 and <= 2) return (char)('1' + s.block_level);
        if (s.block_type == "Branch" && s.block_level == 0) return 'b';
        foreach (var e in legend)
            if (e.template == s.block_type && e.level == s.block_level) return e.mark;
        char mark = legendMarks[legend.Count];
        legend.Add((mark, s.block_type, s.block_level));
        return mark;
    }

    static char ChipMark(SlotSettings s, List<(char mark, string kind, int color)> legend)
    {
        if (s.chip.Length == 0) return '_';
        if (StoneInBlockers(s) || SugarInSugarGrid(s)) return '.';
        if (s.chip == "SimpleChip") return s.color_id is >= 1 and <= 6 ? (char)('0' + s.color_id) : '.';
        foreach (var e in legend)
            if (e.kind == s.chip && e.color == s.color_id) return e.mark;
        char mark = legendMarks[legend.Count];
        legend.Add((mark, s.chip, s.color_id));
        return mark;
    }
}
