using Tarvo.Utils;

namespace Tarvo.Board;

/// <summary>
/// Reads the grids of a level file into cells and walls. The first grid row is the top of the board; every
/// grid has the size of the "cells" grid. '.' means nothing in every grid but "cells"; '-' marks a hole.
/// </summary>
internal sealed class LevelGrids
{
    readonly string file;
    readonly LevelText text;
    readonly LevelProfile profile;
    readonly LevelFileParser parser;
    readonly List<LevelIssue> issues;

    public int width, height;
    /// <summary>Cell settings by coordinate; null for a hole.</summary>
    public SlotSettings?[,] cells = new SlotSettings?[0, 0];
    /// <summary>Line of each cell's row in the "chips" grid when it names a chip explicitly, for later checks.</summary>
    public readonly Dictionary<int2, int> explicitChipLine = new();
    public readonly Dictionary<char, List<(int2 at, int line)>> teleportEntries = new();
    public readonly Dictionary<char, (int2 at, int line)> teleportExits = new();
    public int jellyCells, crates, exits, generators, jamCells, sugarPieces;

    public LevelGrids(string file, LevelText text, LevelProfile profile, LevelFileParser parser, List<LevelIssue> issues)
    {
        this.file = file;
        this.text = text;
        this.profile = profile;
        this.parser = parser;
        this.issues = issues;
    }

    /// <summary>Characters with a fixed meaning in a grid (legend entries may not reuse them).</summary>
    public static bool IsReserved(string grid, char c) => grid switch
    {
        "chips" => c is '.' or '-' or '_' || (c >= '1' && c <= '6'),
        "blockers" => c is '.' or '-' or '1' or '2' or '3' or 'b' or 's',
        _ => false,
    };

    void Error(int line, string field, string message) => issues.Add(new(file, line, field, message, true));

    /// <summary>False when the board itself could not be read (no cells, wrong size); the other checks then make no sense.</summary>
    public bool Build()
    {
        if (!text.grids.TryGetValue("cells", out var cellGrid))
        {
            Error(1, "cells", "missing: the 'cells:' grid gives the board's shape");
            return false;
        }
        if (cellGrid.rows.Count == 0)
        {
            Error(cellGrid.line, "cells", "the grid has no rows");
            return false;
        }
        height = cellGrid.rows.Count;
        width = cellGrid.rows[0].cells.Length;
        if (width > LevelProfile.maxSize || height > LevelProfile.maxSize)
        {
            Error(cellGrid.line, "cells", "the board is " + width + "x" + height + "; the largest is " + LevelProfile.maxSize + "x" + LevelProfile.maxSize);
            return false;
        }
        profile.width = width;
        profile.height = height;
        cells = new SlotSettings?[width, height];

        bool ok = true;
        foreach (var name in LevelText.gridNames)
        {
            if (text.grids.TryGetValue(name, out var grid)) ok &= SizeMatches(name, grid);
        }
        if (!ok) return false;

        ForEach("cells", (c, at, line) =>
        {
            if (c == '.') cells[at.x, at.y] = new SlotSettings(at) { chip = "SimpleChip" };
            else if (c != '-') Error(line, "cells", "'" + c + "' at " + at + " is neither '.' (a cell) nor '-' (a hole)");
        }, allowHoles: true);

        ForEach("gravity", Gravity);
        ForEach("generators", (c, at, line) =>
        {
            if (c == 'G') { cells[at.x, at.y]!.generator = true; generators++; }
            else Unknown("generators", c, at, line, "'G' (generator)");
        });
        ForEach("teleports", Teleport);
        ForEach("blockers", Blocker);
        ForEach("jelly", (c, at, line) =>
        {
            if (c is '1' or '2') { cells[at.x, at.y]!.jelly_level = c - '0'; jellyCells++; }
            else Unknown("jelly", c, at, line, "'1' or '2' (layers)");
        });
        ForEach("jam", (c, at, line) =>
        {
            if (c == 'J') { cells[at.x, at.y]!.jam = Jam.JamA; jamCells++; }
            else Unknown("jam", c, at, line, "'J' (jam)");
        });
        ForEach("walls", Wall);
        ForEach("sugar", Sugar);
        ForEach("chips", Chips);

        // Cell order: bottom row first, left to right.
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (cells[x, y] is { } s) profile.slots.Add(s);
        if (profile.slots.Count == 0) Error(cellGrid.line, "cells", "the board has no cells");

        foreach (var (letter, list) in teleportEntries)
        {
            if (!teleportExits.TryGetValue(char.ToUpperInvariant(letter), out var exit))
            {
                Error(list[0].line, "teleports", "teleport '" + letter + "' at " + list[0].at + " has no exit '" + char.ToUpperInvariant(letter) + "'");
                continue;
            }
            foreach (var entry in list) cells[entry.at.x, entry.at.y]!.teleport = exit.at;
        }
        foreach (var (letter, exit) in teleportExits)
        {
            if (!teleportEntries.ContainsKey(char.ToLowerInvariant(letter)))
                Error(exit.line, "teleports", "exit '" + letter + "' at " + exit.at + " has no entry '" + char.ToLowerInvariant(letter) + "'");
        }
        return true;
    }

    bool SizeMatches(string name, LevelText.Grid grid)
    {
        if (grid.rows.Count != height)
        {
            Error(grid.line, name, "the grid has " + grid.rows.Count + " rows; the board has " + height);
            return false;
        }
        foreach (var row in grid.rows)
        {
            if (row.cells.Length != width)
            {
                Error(row.line, name, "the row has " + row.cells.Length + " cells; the board is " + width + " wide");
                return false;
            }
        }
        return true;
    }

    // Calls visit for every mark of a grid; '.' and '-' are skipped, and a mark on a hole is an error.
    void ForEach(string name, Action<char, int2, int> visit, bool allowHoles = false)
    {
        if (!text.grids.TryGetValue(name, out var grid)) return;
        for (int r = 0; r < grid.rows.Count; r++)
        {
            var row = grid.rows[r];
            int y = height - 1 - r;
            for (int x = 0; x < width; x++)
            {
                char c = row.cells[x][0];
                var at = new int2(x, y);
                if (allowHoles) { visit(c, at, row.line); continue; }
                if (c is '.' or '-') continue;
                if (cells[x, y] is null)
                {
                    string what = name == "teleports" && char.IsUpper(c) ? "teleport '" + c + "' leads to a hole" : "'" + c + "' stands on a hole";
                    Error(row.line, name, what + " at " + at);
                    continue;
                }
                visit(c, at, row.line);
            }
        }
    }

    void Unknown(string grid, char c, int2 at, int line, string expected) =>
        Error(line, grid, "unknown mark '" + c + "' at " + at + "; expected " + expected + " or '.'");

    void Gravity(char c, int2 at, int line)
    {
        Side side = c switch
        {
            'v' or '2' => Side.Bottom,
            '^' or '8' => Side.Top,
            '<' or '4' => Side.Left,
            '>' or '6' => Side.Right,
            '7' => Side.TopLeft,
            '9' => Side.TopRight,
            '1' => Side.BottomLeft,
            '3' => Side.BottomRight,
            _ => Side.Null,
        };
        if (side == Side.Null) Unknown("gravity", c, at, line, "'v', '^', '<', '>' or a keypad digit 1-9 for the diagonals");
        else cells[at.x, at.y]!.gravity = side;
    }

    void Teleport(char c, int2 at, int line)
    {
        if (c >= 'a' && c <= 'z')
        {
            if (!teleportEntries.TryGetValue(c, out var list)) teleportEntries[c] = list = new List<(int2, int)>();
            list.Add((at, line));
        }
        else if (c >= 'A' && c <= 'Z')
        {
            if (!teleportExits.TryAdd(c, (at, line))) Error(line, "teleports", "exit '" + c + "' is marked twice");
        }
        else Unknown("teleports", c, at, line, "a lower-case letter (entry) or the same letter in upper case (exit)");
    }

    void Blocker(char c, int2 at, int line)
    {
        var s = cells[at.x, at.y]!;
        switch (c)
        {
            case '1' or '2' or '3':
                s.block_type = "Block";
                s.block_level = c - '1';
                crates++;
                return;
            case 'b':
                s.block_type = "Branch";
                return;
            case 's':
                s.chip = "Stone";
                explicitChipLine[at] = line;
                return;
        }
        if (parser.blockerLegend.TryGetValue(c, out var custom))
        {
            s.block_type = custom.template;
            s.block_level = custom.level;
            return;
        }
        Unknown("blockers", c, at, line, "'1'-'3' (crate hits), 'b' (branch), 's' (stone) or a 'blocker X:' entry");
    }

    void Wall(char c, int2 at, int line)
    {
        bool left = c is '|' or 'L', bottom = c is '_' or 'L';
        if (!left && !bottom)
        {
            Unknown("walls", c, at, line, "'|' (left side), '_' (bottom side) or 'L' (both)");
            return;
        }
        if (left && CheckWallSide(at, Side.Left, line)) profile.wall_vertical.Add(at);
        if (bottom && CheckWallSide(at, Side.Bottom, line)) profile.wall_horizontal.Add(at);
    }

    bool CheckWallSide(int2 at, Side side, int line)
    {
        var other = at + side;
        string name = side == Side.Left ? "left" : "bottom";
        if (!other.IsItHit(0, 0, width - 1, height - 1))
        {
            Error(line, "walls", "the wall on the " + name + " of " + at + " is outside the board");
            return false;
        }
        if (cells[other.x, other.y] is null)
        {
            Error(line, "walls", "the wall on the " + name + " of " + at + " faces a hole; walls stand between two cells");
            return false;
        }
        return true;
    }

    void Sugar(char c, int2 at, int line)
    {
        var s = cells[at.x, at.y]!;
        if (c == 'E')
        {
            s.tags.Add("SugarDrop");
            exits++;
        }
        else if (c == 'd')
        {
            if (explicitChipLine.ContainsKey(at)) Error(line, "sugar", "the cell " + at + " already starts with another chip");
            s.chip = "Sugar";
            explicitChipLine[at] = line;
            sugarPieces++;
        }
        else Unknown("sugar", c, at, line, "'E' (exit) or 'd' (a sugar drop at start)");
    }

    void Chips(char c, int2 at, int line)
    {
        var s = cells[at.x, at.y]!;
        bool taken = explicitChipLine.ContainsKey(at);
        if (c >= '1' && c <= '6')
        {
            int color = c - '0';
            if (color > profile.colorCount)
                Error(line, "chips", "colour " + color + " at " + at + " is above the level's " + profile.colorCount + " colours");
            if (taken) Error(line, "chips", "the cell " + at + " already starts with another chip");
            s.chip = "SimpleChip";
            s.color_id = color;
            explicitChipLine[at] = line;
            return;
        }
        if (c == '_')
        {
            // No chip from this grid: a sugar drop that the sugar grid starts here stays.
            if (taken && s.chip == "Sugar") return;
            if (taken) Error(line, "chips", "the cell " + at + " already starts with another chip");
            s.chip = "";
            return;
        }
        if (parser.chipLegend.TryGetValue(c, out var custom))
        {
            if (custom.color > profile.colorCount)
                Error(line, "chips", "colour " + custom.color + " of '" + c + "' is above the level's " + profile.colorCount + " colours");
            if (taken) Error(line, "chips", "the cell " + at + " already starts with another chip");
            s.chip = custom.kind;
            s.color_id = custom.color;
            explicitChipLine[at] = line;
            return;
        }
        Unknown("chips", c, at, line, "a colour number 1-6, '_' (no chip) or a 'chip X:' entry");
    }
}
