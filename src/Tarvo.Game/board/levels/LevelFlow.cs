/*
 * Checks a parsed level for layouts that cannot play as drawn and appends what it finds to the
 * caller's issue list. Run indexes the slots by position and the walls as cell pairs, then hands
 * both to Reach, a breadth-first flood from the generators. The cells that flood misses become the
 * unfed warning, and the same set later judges the sugar exits. Only if falling misses an exit
 * does a second, wider flood run with swaps, to tell a merely awkward exit from a hopeless board.
 */
using Tarvo.Utils;
using static Tarvo.Utils.Utils;

namespace Tarvo.Board;

/// <summary>
/// Boards that cannot work as drawn: cells no new chip can ever reach, generators that start blocked or
/// sit beside weed, sugar exits no drop can get to. Follows the chips' ways (falls along each cell's
/// gravity, the slides beside a blocked fall, teleports) from the generators, ignoring blockers, which
/// break in time.
/// </summary>
internal static class LevelFlow
{
    const int MaxListed = 6;

    public static void Run(string file, LevelText text, LevelProfile p, LevelGrids g, List<LevelIssue> issues)
    {
        // TryAdd keeps the first slot when a position is listed twice, so later duplicates are
        // ignored by every check that reads this map.
        var cells = new Dictionary<int2, SlotSettings>();
        foreach (var s in p.slots) cells.TryAdd(s.position, s);
        var walls = new HashSet<(int2, int2)>();
        // A vertical wall stands between its cell and the left neighbour, a horizontal one between
        // its cell and the neighbour below.
        foreach (var c in p.wall_vertical) AddWall(walls, c, c + int2.left);
        foreach (var c in p.wall_horizontal) AddWall(walls, c, c + int2.down);

        var generators = new List<int2>();
        foreach (var s in cells.Values) if (s.generator) generators.Add(s.position);
        if (generators.Count == 0) return; // already reported: the board never refills

        var fed = Reach(cells, walls, generators, swaps: false);
        // Walks p.slots rather than the map so the listing follows slot order; the second Contains
        // drops repeated positions.
        var unfed = new List<int2>();
        foreach (var s in p.slots)
            if (!fed.Contains(s.position) && !unfed.Contains(s.position)) unfed.Add(s.position);
        if (unfed.Count > 0)
            Warn(file, text, "generators", issues, unfed.Count == 1 ? LevelMessages.UnfedOne.With(List(unfed)) : LevelMessages.UnfedMany.With(unfed.Count, List(unfed)));

        int blocked = 0;
        var weedBeside = new List<int2>();
        foreach (var at in generators)
        {
            // Any block type counts here, weed included, and the warning needs every generator
            // blocked: with three generators and two blocked, nothing is reported.
            if (cells[at].block_type.Length > 0) blocked++;
            foreach (var side in straightSides)
            {
                var n = at + SideOffset(side);
                // A wall between the two cells cancels the weed's nearness. The Contains check
                // lists a generator once even with weed on several sides.
                if (cells.TryGetValue(n, out var ns) && ns.block_type == "Weed" && !Walled(walls, at, n) && !weedBeside.Contains(at)) weedBeside.Add(at);
            }
            if (cells[at].block_type == "Weed" && !weedBeside.Contains(at)) weedBeside.Add(at);
        }
        if (blocked == generators.Count)
            Warn(file, text, "generators", issues, LevelMessages.GeneratorsBlocked.With());
        if (weedBeside.Count > 0)
            Warn(file, text, "blockers", issues, (weedBeside.Count == 1 ? LevelMessages.WeedOne : LevelMessages.WeedMany).With(List(weedBeside)));

        if (p.target != FieldTarget.SugarDrop || g.exits == 0) return;
        var exits = new List<int2>();
        foreach (var s in cells.Values) if (s.tags.Contains("SugarDrop")) exits.Add(s.position);
        var byFalling = new List<int2>();
        foreach (var e in exits) if (fed.Contains(e)) byFalling.Add(e);
        // Also returns when no slot carries the SugarDrop tag, since both counts are then zero.
        if (byFalling.Count == exits.Count) return;
        var bySwaps = Reach(cells, walls, generators, swaps: true);
        bool any = false;
        foreach (var e in exits) any |= bySwaps.Contains(e);
        if (!any)
        {
            // Raised directly because Warn passes false as the last argument, while this issue
            // needs true.
            issues.Add(new(file, Line(text, "sugar"), "sugar", LevelMessages.NoExitReached.With(), true));
            return;
        }
        // Lists exits missed by falling alone, even those swaps can reach. With three exits, one
        // fed by falling and another only by swaps, two are listed.
        var cut = new List<int2>();
        foreach (var e in exits) if (!fed.Contains(e)) cut.Add(e);
        Warn(file, text, "sugar", issues, (cut.Count == 1 ? LevelMessages.ExitCutOne : LevelMessages.ExitCutMany).With(List(cut)));
    }

    /// <summary>Cells reached from the generators by falling, sliding and teleports; with swaps also across every open straight link.</summary>
    static HashSet<int2> Reach(Dictionary<int2, SlotSettings> cells, HashSet<(int2, int2)> walls, List<int2> from, bool swaps)
    {
        // Starting cells count as reached, and each must be a key of cells, because the loop
        // indexes the map without a check.
        var seen = new HashSet<int2>(from);
        var queue = new Queue<int2>(from);
        while (queue.Count > 0)
        {
            var c = queue.Dequeue();
            var s = cells[c];
            void Visit(int2 n)
            {
                // Add returns false for a cell already seen, so each cell is queued at most once
                // and teleport loops still end.
                if (cells.ContainsKey(n) && seen.Add(n)) queue.Enqueue(n);
            }
            // Followed one way only, from the slot that names the target, and walls play no part.
            if (s.teleport != int2.Null && cells.ContainsKey(s.teleport)) Visit(s.teleport);
            var g = s.gravity;
            if (g != Side.Null)
            {
                var next = c + SideOffset(g);
                if (Open(cells, walls, c, next)) Visit(next);
                for (int way = -1; way <= 1; way += 2)
                {
                    // A slide goes beside the fall, along two open straight links.
                    var d = c + SideOffset(RotateSide(g, way));
                    // One rotation step gives the diagonal and two give the straight side. For a
                    // downward fall, d lies diagonally below and side points left or right.
                    var side = SideOffset(RotateSide(g, 2 * way));
                    var fall = SideOffset(g);
                    if (!cells.ContainsKey(d)) continue;
                    // Either corner route is enough: fall then side, or side then fall. Open also
                    // demands that the corner cell exists, so a hole or wall on both routes stops
                    // the slide.
                    if ((Open(cells, walls, c, c + fall) && Open(cells, walls, c + fall, c + fall + side))
                        || (Open(cells, walls, c, c + side) && Open(cells, walls, c + side, c + side + fall)))
                        Visit(d);
                }
            }
            if (!swaps) continue;
            foreach (var side in straightSides)
            {
                var n = c + SideOffset(side);
                if (Open(cells, walls, c, n)) Visit(n);
            }
        }
        return seen;
    }

    /// <summary>Both cells exist and, for straight neighbours, no wall stands between them.</summary>
    static bool Open(Dictionary<int2, SlotSettings> cells, HashSet<(int2, int2)> walls, int2 a, int2 b) =>
        cells.ContainsKey(a) && cells.ContainsKey(b) && !Walled(walls, a, b);

    /// <summary>
    /// AddWall stores a pair in one order only, so both orders are looked up.
    /// </summary>
    static bool Walled(HashSet<(int2, int2)> walls, int2 a, int2 b) => walls.Contains((a, b)) || walls.Contains((b, a));

    static void AddWall(HashSet<(int2, int2)> walls, int2 a, int2 b) => walls.Add((a, b));

    static string List(List<int2> at)
    {
        var parts = new List<string>();
        // Eight cells give six coordinates followed by " ..."; exactly six give no dots.
        for (int i = 0; i < at.Count && i < MaxListed; i++) parts.Add("(" + at[i].x + ", " + at[i].y + ")");
        return string.Join(" ", parts) + (at.Count > MaxListed ? " ..." : "");
    }

    static void Warn(string file, LevelText text, string field, List<LevelIssue> issues, LevelMessage message) =>
        issues.Add(new(file, Line(text, field), field, message, false));

    static int Line(LevelText text, string field)
    {
        if (text.grids.TryGetValue(field, out var grid)) return grid.line;
        if (text.values.TryGetValue(field, out var v)) return v.line;
        return 1;
    }
}
