/*
 * Turns the character grids of a level text into cell settings, wall lists and counts, filling the
 * given profile and adding problems to a shared list. Build drives it: it takes the board size
 * from the "cells" grid, checks the other grids against it, then has ForEach walk one grid at a
 * time and call a handler for each mark. Cells must come first, since the other handlers need to
 * know the holes; blockers and sugar must come before chips, since explicitChipLine tells which
 * cells already have a named chip. Teleport letters are only collected during the walk and paired
 * after it.
 */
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
    /// <summary>
    /// The caller's list, only added to here. Build can return true with errors in it, so its
    /// result alone does not say that the level is good.
    /// </summary>
    readonly List<LevelIssue> issues;

    /// <summary>
    /// Zero until Build has taken them from the "cells" grid; the handlers and the row flip in
    /// ForEach rely on them.
    /// </summary>
    public int width, height;
    /// <summary>Cell settings by coordinate; null for a hole.</summary>
    public SlotSettings?[,] cells = new SlotSettings?[0, 0];
    /// <summary>Line of each cell's row in the "chips" grid when it names a chip explicitly, for later checks.</summary>
    public readonly Dictionary<int2, int> explicitChipLine = new();
    /// <summary>
    /// Keyed by lower-case letter. Several entries may share a letter and so lead to one exit; the
    /// line is kept for the pairing errors.
    /// </summary>
    public readonly Dictionary<char, List<(int2 at, int line)>> teleportEntries = new();
    /// <summary>
    /// Keyed by upper-case letter, with one exit for each; a second one is reported and dropped.
    /// </summary>
    public readonly Dictionary<char, (int2 at, int line)> teleportExits = new();
    /// <summary>
    /// Counts of accepted marks. crates counts the blockers '1' to '3' but not branches or legend
    /// blockers, and exits counts the 'E' marks of the sugar grid, not teleport exits.
    /// </summary>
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

    void Error(int line, string field, LevelMessage message) => issues.Add(new(file, line, field, message, true));

    /// <summary>False when the board itself could not be read (no cells, wrong size); the other checks then make no sense.</summary>
    public bool Build()
    {
        if (!text.grids.TryGetValue("cells", out var cellGrid))
        {
            Error(1, "cells", LevelMessages.NoCellsGrid.With());
            return false;
        }
        if (cellGrid.rows.Count == 0)
        {
            Error(cellGrid.line, "cells", LevelMessages.NoRows.With());
            return false;
        }
        height = cellGrid.rows.Count;
        width = cellGrid.rows[0].cells.Length;
        // Checked before the array is allocated, so an oversized grid costs no memory for cells.
        if (width > LevelProfile.maxSize || height > LevelProfile.maxSize)
        {
            Error(cellGrid.line, "cells", LevelMessages.TooBig.With(width, height, LevelProfile.maxSize));
            return false;
        }
        profile.width = width;
        profile.height = height;
        cells = new SlotSettings?[width, height];

        bool ok = true;
        foreach (var name in LevelText.gridNames)
        {
            // &= does not short-circuit, so each grid of a wrong size gets its own issue before
            // Build gives up. ForEach indexes rows by width and height without checks and must not
            // run after a mismatch.
            if (text.grids.TryGetValue(name, out var grid)) ok &= SizeMatches(name, grid);
        }
        if (!ok) return false;

        // All cells are still null here, so allowHoles is needed: without it '.' would be skipped
        // and any other mark taken as standing on a hole. A bad character leaves its cell null, so
        // later marks on it are reported as on a hole too.
        ForEach("cells", (c, at, line) =>
        {
            // The starting chip, which stays when no later grid names another for the cell.
            if (c == '.') cells[at.x, at.y] = new SlotSettings(at) { chip = "SimpleChip" };
            else if (c != '-') Error(line, "cells", LevelMessages.BadCell.With(c, at));
        }, allowHoles: true);

        ForEach("gravity", Gravity);
        ForEach("generators", (c, at, line) =>
        {
            if (c == 'G') { cells[at.x, at.y]!.generator = true; generators++; }
            else Unknown("generators", c, at, line, LevelMessages.UnknownGenerator);
        });
        ForEach("teleports", Teleport);
        ForEach("blockers", Blocker);
        ForEach("jelly", (c, at, line) =>
        {
            // The digit is the level itself: '2' gives 2, unlike the crates in Blocker, which
            // count from 0.
            if (c is '1' or '2') { cells[at.x, at.y]!.jelly_level = c - '0'; jellyCells++; }
            else Unknown("jelly", c, at, line, LevelMessages.UnknownJelly);
        });
        ForEach("jam", (c, at, line) =>
        {
            if (c == 'J') { cells[at.x, at.y]!.jam = Jam.JamA; jamCells++; }
            else Unknown("jam", c, at, line, LevelMessages.UnknownJam);
        });
        ForEach("walls", Wall);
        ForEach("sugar", Sugar);
        ForEach("chips", Chips);

        // Cell order: bottom row first, left to right.
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (cells[x, y] is { } s) profile.slots.Add(s);
        // A board of holes only is reported, but Build still goes on and returns true.
        if (profile.slots.Count == 0) Error(cellGrid.line, "cells", LevelMessages.NoCells.With());

        foreach (var (letter, list) in teleportEntries)
        {
            // With 'a' at (0,3) and (2,3) and 'A' at (1,0), both entries get teleport (1,0).
            // Without an exit the letter is reported once, at its first entry. An exit drawn on a
            // hole never reached teleportExits, so its entries are reported here as well.
            if (!teleportExits.TryGetValue(char.ToUpperInvariant(letter), out var exit))
            {
                Error(list[0].line, "teleports", LevelMessages.EntryWithoutExit.With(letter, list[0].at, char.ToUpperInvariant(letter)));
                continue;
            }
            foreach (var entry in list) cells[entry.at.x, entry.at.y]!.teleport = exit.at;
        }
        foreach (var (letter, exit) in teleportExits)
        {
            if (!teleportEntries.ContainsKey(char.ToLowerInvariant(letter)))
                Error(exit.line, "teleports", LevelMessages.ExitWithoutEntry.With(letter, exit.at, char.ToLowerInvariant(letter)));
        }
        return true;
    }

    /// <summary>
    /// Stops at the first fault, so a grid yields at most one size issue.
    /// </summary>
    bool SizeMatches(string name, LevelText.Grid grid)
    {
        if (grid.rows.Count != height)
        {
            Error(grid.line, name, LevelMessages.Rows.With(grid.rows.Count, height));
            return false;
        }
        foreach (var row in grid.rows)
        {
            if (row.cells.Length != width)
            {
                Error(row.line, name, LevelMessages.RowCells.With(row.cells.Length, width));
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
            // Rows are read from the top while y counts from the bottom: with height 9, row 0
            // becomes y 8 and row 8 becomes y 0.
            int y = height - 1 - r;
            for (int x = 0; x < width; x++)
            {
                char c = row.cells[x][0];
                var at = new int2(x, y);
                if (allowHoles) { visit(c, at, row.line); continue; }
                if (c is '.' or '-') continue;
                // Handlers run after this check can index cells with '!' because a hole never
                // reaches them.
                if (cells[x, y] is null)
                {
                    Error(row.line, name, (name == "teleports" && char.IsUpper(c) ? LevelMessages.ExitOnHole : LevelMessages.OnHole).With(c, at));
                    continue;
                }
                visit(c, at, row.line);
            }
        }
    }

    void Unknown(string grid, char c, int2 at, int line, LevelSaying expected) => Error(line, grid, expected.With(c, at));

    void Gravity(char c, int2 at, int line)
    {
        // The digits follow the numeric keypad: 8 is up, 2 down, 7 up and left. Side.Null serves
        // as "no match", so '5' is reported and the cell's gravity stays as it was.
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
        if (side == Side.Null) Unknown("gravity", c, at, line, LevelMessages.UnknownGravity);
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
            // TryAdd keeps the first exit, so the entries still lead there after the error.
            if (!teleportExits.TryAdd(c, (at, line))) Error(line, "teleports", LevelMessages.ExitTwice.With(c));
        }
        else Unknown("teleports", c, at, line, LevelMessages.UnknownTeleport);
    }

    void Blocker(char c, int2 at, int line)
    {
        var s = cells[at.x, at.y]!;
        switch (c)
        {
            case '1' or '2' or '3':
                s.block_type = "Block";
                // Levels count from 0: '1' gives 0 and '3' gives 2.
                s.block_level = c - '1';
                crates++;
                return;
            case 'b':
                s.block_type = "Branch";
                return;
            case 's':
                // A stone is a chip, not a block. Noting its line lets Sugar and Chips report a
                // second chip on the same cell.
                s.chip = "Stone";
                explicitChipLine[at] = line;
                return;
        }
        // Reached only for characters the switch did not take, so a legend entry cannot replace a
        // built-in mark. Its level is used as given.
        if (parser.blockerLegend.TryGetValue(c, out var custom))
        {
            s.block_type = custom.template;
            s.block_level = custom.level;
            return;
        }
        Unknown("blockers", c, at, line, LevelMessages.UnknownBlocker);
    }

    void Wall(char c, int2 at, int line)
    {
        bool left = c is '|' or 'L', bottom = c is '_' or 'L';
        if (!left && !bottom)
        {
            Unknown("walls", c, at, line, LevelMessages.UnknownWall);
            return;
        }
        // Each side is checked and stored on its own: an 'L' at (0,2) fails on the left edge but
        // can still add its bottom wall. A wall to the right of a cell is written as the left wall
        // of its neighbour.
        if (left && CheckWallSide(at, Side.Left, line)) profile.wall_vertical.Add(at);
        if (bottom && CheckWallSide(at, Side.Bottom, line)) profile.wall_horizontal.Add(at);
    }

    bool CheckWallSide(int2 at, Side side, int line)
    {
        var other = at + side;
        // Must come before the lookup below, which would index outside the array; the left
        // neighbour of (0,2) has x -1.
        if (!other.IsItHit(0, 0, width - 1, height - 1))
        {
            Error(line, "walls", (side == Side.Left ? LevelMessages.WallLeftOutside : LevelMessages.WallBottomOutside).With(at));
            return false;
        }
        if (cells[other.x, other.y] is null)
        {
            Error(line, "walls", (side == Side.Left ? LevelMessages.WallLeftHole : LevelMessages.WallBottomHole).With(at));
            return false;
        }
        return true;
    }

    void Sugar(char c, int2 at, int line)
    {
        var s = cells[at.x, at.y]!;
        if (c == 'E')
        {
            // Only a tag is added, so the cell keeps its chip and the chips grid may still name
            // one.
            s.tags.Add("SugarDrop");
            exits++;
        }
        else if (c == 'd')
        {
            // Only a stone from the blockers grid can be noted by now. The clash is reported, yet
            // the sugar still replaces the stone and is counted.
            if (explicitChipLine.ContainsKey(at)) Error(line, "sugar", LevelMessages.ChipTaken.With(at));
            s.chip = "Sugar";
            explicitChipLine[at] = line;
            sugarPieces++;
        }
        else Unknown("sugar", c, at, line, LevelMessages.UnknownSugar);
    }

    void Chips(char c, int2 at, int line)
    {
        var s = cells[at.x, at.y]!;
        // Read before the branches below note this cell themselves, so it tells of stones and
        // sugar from the earlier grids.
        bool taken = explicitChipLine.ContainsKey(at);
        if (c >= '1' && c <= '6')
        {
            int color = c - '0';
            // With colorCount 4, a '5' is reported but still stored; the error does not stop the
            // cell from being filled.
            if (color > profile.colorCount)
                Error(line, "chips", LevelMessages.ColourAbove.With(color, at, profile.colorCount));
            if (taken) Error(line, "chips", LevelMessages.ChipTaken.With(at));
            s.chip = "SimpleChip";
            s.color_id = color;
            explicitChipLine[at] = line;
            return;
        }
        if (c == '_')
        {
            // No chip from this grid: a sugar drop that the sugar grid starts here stays.
            if (taken && s.chip == "Sugar") return;
            // Sugar has already returned, so what is taken here is a stone.
            if (taken) Error(line, "chips", LevelMessages.ChipTaken.With(at));
            s.chip = "";
            return;
        }
        if (parser.chipLegend.TryGetValue(c, out var custom))
        {
            // Reported at each cell that uses the entry, under the line of the grid row.
            if (custom.color > profile.colorCount)
                Error(line, "chips", LevelMessages.LegendColourAbove.With(custom.color, c, profile.colorCount));
            if (taken) Error(line, "chips", LevelMessages.ChipTaken.With(at));
            s.chip = custom.kind;
            s.color_id = custom.color;
            explicitChipLine[at] = line;
            return;
        }
        Unknown("chips", c, at, line, LevelMessages.UnknownChip);
    }
}
