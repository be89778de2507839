using System.Globalization;
using System.Text;
using Tarvo.Engine.Platform;

namespace Tarvo.Board;

/// <summary>
/// Levels past the designed ones, made from their number alone: the same number, variant and ease give the same
/// level file on every machine (a seeded source of the number's own, whole numbers only for every choice). The
/// board is drawn along its fall (columns from the generators down to the exits) and turned to its gravity at
/// the end, so every cell is fed by the generator at the head of its column or by a portal over a river.
/// </summary>
public static class LevelGenerator
{
    public const int FirstNumber = 151;
    public const int ChapterLength = 10;

    /// <summary>The bands of bot wins along a chapter, as the designed chapters climb: gentle at the start, hardest at the end.</summary>
    static readonly (int min, int max)[] bands =
        [(63, 100), (57, 100), (51, 95), (46, 90), (40, 84), (35, 79), (29, 73), (25, 68), (25, 62), (25, 57)];

    /// <summary>How many easier forms a level has; the last is as gentle as the generator makes them.</summary>
    public const int MaxEase = 3;
    /// <summary>How many harder forms a level has, asked for as an ease below zero.</summary>
    public const int MaxHarden = 2;

    public static bool IsGrown(int number) => number >= FirstNumber && number <= LevelLoader.MaxNumber;

    public static int PlaceInChapter(int number) => (number - FirstNumber) % ChapterLength;

    public static (int min, int max) BandOf(int number) => bands[PlaceInChapter(number)];

    /// <summary>The seed of one try at a level: its own for every number and variant, never the game's start seed.</summary>
    public static int SeedOf(int number, int variant) => unchecked(number * 92821 + variant * 7919 + 0x5eed);

    enum Theme { Crates, Jelly, Sugar, Jam, Fences, Sideways, Upstream, Portals, Stones, Branches }
    enum Fall { Down, Up, Left, Right }

    /// <summary>A first draft of a level: its board and goal, with a limit and stars the rating then sets.</summary>
    public static LevelDraft Draft(int number, int variant = 0, int ease = 0)
    {
        if (!IsGrown(number)) throw new ArgumentOutOfRangeException(nameof(number), number, "only levels from " + FirstNumber + " are grown");
        // Below zero the level is made harder instead: more to do, more in the way.
        int harden = Math.Clamp(-ease, 0, MaxHarden);
        ease = Math.Clamp(ease, 0, MaxEase);
        int chapter = (number - FirstNumber) / ChapterLength, place = PlaceInChapter(number);
        // The themes come round in turn, every one in ten chapters.
        var theme = (Theme)((chapter * 3 + 1) % 10);
        var rnd = new RandomSource(SeedOf(number, variant));
        int growth = Math.Min(chapter, 8);

        var goal = PickGoal(rnd, theme, place);
        var fall = theme switch
        {
            Theme.Sideways when rnd.Range(0, 10) < 7 => rnd.Range(0, 2) == 0 ? Fall.Left : Fall.Right,
            Theme.Upstream when rnd.Range(0, 10) < 7 => Fall.Up,
            _ when rnd.Range(0, 10) == 0 => (Fall)rnd.Range(1, 4),
            _ => Fall.Down,
        };

        // Across: columns side by side; along: from the generators (0) to the far end.
        int across = rnd.Range(7, 10), along = rnd.Range(7, 10);
        bool mirrored = rnd.Range(0, 10) < 7;
        var plan = new Plan(across, along);
        CutColumns(plan, rnd, mirrored);
        if (theme == Theme.Portals ? rnd.Range(0, 10) < 7 : chapter > 0 && rnd.Range(0, 12) == 0) DigRiver(plan, rnd);
        for (int u = 0; u < across; u++) plan.generator[u, plan.Head(u)] = true;
        if (goal == FieldTarget.SugarDrop)
            for (int u = 0; u < across; u++)
                if (!mirrored || u <= across - 1 - u) MarkBoth(plan, mirrored, u, plan.Tail(u), plan.sugar, 'E', rnd.Range(0, 3) > 0);
        if (goal == FieldTarget.SugarDrop && !plan.Any(plan.sugar, c => c == 'E')) MarkBoth(plan, mirrored, across / 2, plan.Tail(across / 2), plan.sugar, 'E');
        if (ease < 2 && (theme == Theme.Fences ? rnd.Range(0, 10) < 7 : rnd.Range(0, 7) == 0)) BuildFences(plan, rnd, mirrored);

        var draft = new LevelDraft { number = number, goal = goal, colors = 5 };
        if (place >= 6 && chapter > 0 && rnd.Range(0, 10) < 4) draft.colors = 6;
        if (ease >= 2) draft.colors = 4;
        if (harden > 0) draft.colors = 6;

        PlaceBlockers(plan, rnd, mirrored, theme, goal, growth + harden * 4, ease);
        switch (goal)
        {
            case FieldTarget.Jelly: SpreadJelly(plan, rnd, growth + harden * 4, ease); break;
            case FieldTarget.Jam: SpreadJam(plan, rnd, mirrored, ease); break;
            case FieldTarget.SugarDrop: draft.sugarDrops = Math.Max(1, 2 + place / 4 + rnd.Range(0, 2) - (ease + 1) / 2 + harden * 2); break;
            case FieldTarget.Color:
                int kinds = rnd.Range(2, 5), each = rnd.Range(15, 31) - ease * 4 + harden * 8;
                draft.collect = new int[kinds];
                for (int i = 0; i < kinds; i++) draft.collect[i] = each;
                break;
        }
        if (theme == Theme.Stones && ease == 0 && chapter > 0 && rnd.Range(0, 2) == 0) draft.stonePortion = "0.02";
        // A limit to be measured: moves mostly, the clock now and then.
        draft.time = goal != FieldTarget.None && goal != FieldTarget.SugarDrop && rnd.Range(0, 7) == 0;
        draft.limit = draft.time ? LevelDraft.GenerousSeconds : LevelDraft.GenerousMoves;
        draft.comment = "Grown: " + ThemeName(theme) + " (" + goal + (ease > 0 ? ", eased " + ease.ToString(CultureInfo.InvariantCulture) : "") + (harden > 0 ? ", hardened " + harden.ToString(CultureInfo.InvariantCulture) : "") + ").";
        draft.grid = plan.Render(fall);
        return draft;
    }

    static FieldTarget PickGoal(RandomSource rnd, Theme theme, int place)
    {
        // A chapter starts gently, often with a board played for score only.
        if (place == 0 && rnd.Range(0, 2) == 0) return FieldTarget.None;
        var own = theme switch
        {
            Theme.Crates => FieldTarget.Block,
            Theme.Jelly => FieldTarget.Jelly,
            Theme.Sugar => FieldTarget.SugarDrop,
            Theme.Jam => FieldTarget.Jam,
            _ => FieldTarget.None,
        };
        if (own != FieldTarget.None && rnd.Range(0, 2) == 0) return own;
        FieldTarget[] goals = [FieldTarget.Jelly, FieldTarget.Block, FieldTarget.Color, FieldTarget.SugarDrop, FieldTarget.Jam];
        return goals[rnd.Range(0, goals.Length)];
    }

    static string ThemeName(Theme theme) => theme switch
    {
        Theme.Crates => "crates",
        Theme.Jelly => "jelly",
        Theme.Sugar => "sugar",
        Theme.Jam => "jam",
        Theme.Fences => "fences",
        Theme.Sideways => "sideways",
        Theme.Upstream => "upstream",
        Theme.Portals => "portals",
        Theme.Stones => "stones",
        _ => "branches",
    };

    /// <summary>Cuts up to two cells off each end of each column, so every column stays one run fed from its head.</summary>
    static void CutColumns(Plan plan, RandomSource rnd, bool mirrored)
    {
        int shape = rnd.Range(0, 4);
        int half = (plan.across + 1) / 2;
        for (int u = 0; u < plan.across; u++)
        {
            if (mirrored && u >= half) break;
            int edge = Math.Min(u, plan.across - 1 - u);
            int top, bottom;
            switch (shape)
            {
                case 0: top = bottom = 0; break;
                case 1: top = bottom = edge == 0 ? 2 : edge == 1 ? 1 : 0; break;
                case 2: top = edge == 0 ? 2 : edge == 1 ? 1 : 0; bottom = 0; break;
                default: top = rnd.Range(0, 3); bottom = rnd.Range(0, 3); break;
            }
            for (int v = 0; v < top; v++) SetBoth(plan, mirrored, u, v, false);
            for (int v = plan.along - bottom; v < plan.along; v++) SetBoth(plan, mirrored, u, v, false);
        }
    }

    static void SetBoth(Plan plan, bool mirrored, int u, int v, bool on)
    {
        plan.cell[u, v] = on;
        if (mirrored) plan.cell[plan.across - 1 - u, v] = on;
    }

    static void MarkBoth(Plan plan, bool mirrored, int u, int v, char[,] grid, char mark, bool yes = true)
    {
        if (!yes) return;
        grid[u, v] = mark;
        if (mirrored) grid[plan.across - 1 - u, v] = mark;
    }

    /// <summary>A row of holes across the board, crossed by a portal in every column.</summary>
    static void DigRiver(Plan plan, RandomSource rnd)
    {
        // Rows 2 to along-3 are cells in every column, so both banks exist everywhere.
        int row = rnd.Range(3, plan.along - 3);
        for (int u = 0; u < plan.across; u++)
        {
            plan.cell[u, row] = false;
            plan.teleport[u, row - 1] = (char)('a' + u);
            plan.teleport[u, row + 1] = (char)('A' + u);
        }
    }

    /// <summary>Fences between columns: they stop swaps across but not the falls along them.</summary>
    static void BuildFences(Plan plan, RandomSource rnd, bool mirrored)
    {
        int lines = rnd.Range(1, 3);
        for (int i = 0; i < lines; i++)
        {
            int u = rnd.Range(1, plan.across);
            int from = rnd.Range(2, plan.along / 2), to = rnd.Range(plan.along / 2 + 1, plan.along - 1);
            for (int v = from; v <= to; v++)
            {
                if (!plan.cell[u, v] || !plan.cell[u - 1, v]) continue;
                plan.fence[u, v] = true;
                // The mirror of the fence left of column u stands left of column across-u.
                if (mirrored && plan.across - u < plan.across && plan.cell[plan.across - u, v] && plan.cell[plan.across - u - 1, v])
                    plan.fence[plan.across - u, v] = true;
            }
        }
    }

    static bool Free(Plan plan, int u, int v) =>
        plan.cell[u, v] && !plan.generator[u, v] && plan.block[u, v] == '.' && plan.sugar[u, v] == '.' && plan.teleport[u, v] == '.'
        && v >= plan.Head(u) + 2;

    static void PlaceBlockers(Plan plan, RandomSource rnd, bool mirrored, Theme theme, FieldTarget goal, int growth, int ease)
    {
        int cells = plan.CellCount();
        int percent = theme switch { Theme.Crates => 16, Theme.Stones or Theme.Branches => 10, _ => 6 } + growth;
        if (goal == FieldTarget.Block) percent = Math.Max(percent, 14 + growth);
        percent >>= ease;
        int wanted = cells * percent / 100;
        if (goal == FieldTarget.Block) wanted = Math.Max(wanted, 4);
        int strongest = growth == 0 ? 2 : growth < 3 ? 2 : 3;
        if (ease > 0) strongest = 1;
        int placed = 0;
        for (int tries = 0; placed < wanted && tries < 400; tries++)
        {
            int u = rnd.Range(0, plan.across), v = rnd.Range(0, plan.along);
            if (!Free(plan, u, v)) continue;
            int kind = rnd.Range(0, 10);
            char mark = goal == FieldTarget.Block || kind < 6 || theme == Theme.Crates ? (char)('0' + rnd.Range(1, strongest + 1))
                : theme == Theme.Stones || kind < 8 ? 's' : 'b';
            int mu = plan.across - 1 - u;
            if (mirrored && mu != u && !Free(plan, mu, v)) continue;
            plan.block[u, v] = mark;
            placed++;
            if (mirrored && mu != u)
            {
                plan.block[mu, v] = mark;
                placed++;
            }
        }
        if (goal == FieldTarget.Block && !plan.Any(plan.block, c => c is >= '1' and <= '3'))
            for (int u = 0; u < plan.across; u++)
            {
                int v = plan.Tail(u) - 1;
                if (Free(plan, u, v)) plan.block[u, v] = '1';
            }
    }

    static void SpreadJelly(Plan plan, RandomSource rnd, int growth, int ease)
    {
        int pattern = rnd.Range(0, 3);
        char layer = ease == 0 && growth > 0 && rnd.Range(0, 10) < 3 + growth ? '2' : '1';
        int mid = plan.along / 2;
        for (int u = 0; u < plan.across; u++)
            for (int v = 0; v < plan.along; v++)
            {
                if (!plan.cell[u, v] || plan.block[u, v] is >= '1' and <= '3') continue;
                int edge = Math.Min(u, plan.across - 1 - u);
                bool on = pattern switch
                {
                    0 => v >= mid - 1 && v <= mid + 1,
                    1 => edge <= 1 || v >= plan.Tail(u) - 1,
                    _ => (u + v) % 2 == 0 || edge == plan.across / 2,
                };
                if (on) plan.jelly[u, v] = ease >= 1 && (u + v) % 3 == 0 ? '.' : layer;
            }
        if (!plan.Any(plan.jelly, c => c != '.'))
            plan.jelly[plan.across / 2, mid] = '1';
    }

    static void SpreadJam(Plan plan, RandomSource rnd, bool mirrored, int ease)
    {
        // Jam starts along the far end (or one side) and is spread over every cell by matches touching it.
        bool side = rnd.Range(0, 3) == 0 && !mirrored;
        int depth = 1 + (ease >= 1 ? 1 : 0) + rnd.Range(0, 2);
        for (int u = 0; u < plan.across; u++)
            for (int v = 0; v < plan.along; v++)
            {
                if (!plan.cell[u, v] || plan.block[u, v] is >= '1' and <= '3') continue;
                bool on = side ? u < depth : v > plan.Tail(u) - depth;
                if (on) plan.jam[u, v] = 'J';
            }
        if (!plan.Any(plan.jam, c => c == 'J')) plan.jam[plan.across / 2, plan.along / 2] = 'J';
    }

    /// <summary>The board along its fall: column u runs from its head (the generator) to its tail.</summary>
    sealed class Plan
    {
        public readonly int across, along;
        public readonly bool[,] cell, generator, fence;
        public readonly char[,] teleport, block, jelly, jam, sugar;

        public Plan(int across, int along)
        {
            this.across = across;
            this.along = along;
            cell = new bool[across, along];
            generator = new bool[across, along];
            fence = new bool[across, along];
            teleport = Filled();
            block = Filled();
            jelly = Filled();
            jam = Filled();
            sugar = Filled();
            for (int u = 0; u < across; u++)
                for (int v = 0; v < along; v++) cell[u, v] = true;
        }

        char[,] Filled()
        {
            var g = new char[across, along];
            for (int u = 0; u < across; u++)
                for (int v = 0; v < along; v++) g[u, v] = '.';
            return g;
        }

        public int Head(int u)
        {
            for (int v = 0; v < along; v++) if (cell[u, v]) return v;
            return 0;
        }

        public int Tail(int u)
        {
            for (int v = along - 1; v >= 0; v--) if (cell[u, v]) return v;
            return along - 1;
        }

        public int CellCount()
        {
            int n = 0;
            foreach (bool c in cell) if (c) n++;
            return n;
        }

        public bool Any(char[,] grid, Func<char, bool> test)
        {
            foreach (char c in grid) if (test(c)) return true;
            return false;
        }

        /// <summary>The grids as the file draws them (top row first), turned so that the fall runs the given way.</summary>
        public Grids Render(Fall fall)
        {
            bool turned = fall is Fall.Left or Fall.Right;
            int width = turned ? along : across, height = turned ? across : along;
            var g = new Grids(width, height);
            (int x, int row) Place(int u, int v) => fall switch
            {
                Fall.Down => (u, v),
                Fall.Up => (u, along - 1 - v),
                Fall.Right => (v, u),
                _ => (along - 1 - v, u),
            };
            char gravity = fall switch { Fall.Down => 'v', Fall.Up => '^', Fall.Right => '>', _ => '<' };
            for (int u = 0; u < across; u++)
                for (int v = 0; v < along; v++)
                {
                    var (x, row) = Place(u, v);
                    if (!cell[u, v])
                    {
                        g.Hole(x, row);
                        continue;
                    }
                    g.gravity[row, x] = gravity;
                    if (generator[u, v]) g.generators[row, x] = 'G';
                    g.teleports[row, x] = teleport[u, v];
                    g.blockers[row, x] = block[u, v];
                    g.jelly[row, x] = jelly[u, v];
                    g.jam[row, x] = jam[u, v];
                    g.sugar[row, x] = sugar[u, v];
                    if (!fence[u, v]) continue;
                    // A fence between this column and the one before: on the left of the right-hand cell, or under the upper one.
                    var (ox, orow) = Place(u - 1, v);
                    if (orow == row) g.Wall(Math.Max(x, ox), row, '|');
                    else g.Wall(x, Math.Min(row, orow), '_');
                }
            return g;
        }
    }

    /// <summary>The grids of a level file, [row from the top, x].</summary>
    public sealed class Grids
    {
        public readonly int width, height;
        public readonly char[,] cells, gravity, generators, teleports, blockers, jelly, jam, walls, sugar;

        public Grids(int width, int height)
        {
            this.width = width;
            this.height = height;
            cells = Filled('.');
            gravity = Filled('v');
            generators = Filled('.');
            teleports = Filled('.');
            blockers = Filled('.');
            jelly = Filled('.');
            jam = Filled('.');
            walls = Filled('.');
            sugar = Filled('.');
        }

        char[,] Filled(char c)
        {
            var g = new char[height, width];
            for (int r = 0; r < height; r++)
                for (int x = 0; x < width; x++) g[r, x] = c;
            return g;
        }

        internal void Hole(int x, int row)
        {
            foreach (var g in new[] { cells, gravity, generators, teleports, blockers, jelly, jam, walls, sugar }) g[row, x] = '-';
        }

        internal void Wall(int x, int row, char side)
        {
            char was = walls[row, x];
            walls[row, x] = was == '.' || was == side ? side : 'L';
        }

        public static bool Empty(char[,] g)
        {
            foreach (char c in g) if (c is not ('.' or '-' or 'v')) return false;
            return true;
        }

        public void Write(StringBuilder sb, string name, char[,] g, bool always = false)
        {
            if (!always && Empty(g)) return;
            sb.Append('\n').Append(name).Append(":\n");
            for (int r = 0; r < height; r++)
            {
                sb.Append(' ');
                for (int x = 0; x < width; x++) sb.Append(' ').Append(g[r, x]);
                sb.Append('\n');
            }
        }
    }
}

/// <summary>A grown level before and after its rating: the board, the goal, and the limit and stars the bot's runs set.</summary>
public sealed class LevelDraft
{
    public const int GenerousMoves = 60;
    public const int GenerousSeconds = 150;

    public int number;
    public string comment = "";
    public FieldTarget goal;
    public bool time;
    public int limit;
    public int colors;
    public int[]? collect;
    public int sugarDrops;
    public string stonePortion = "";
    public (int one, int two, int three) stars = (1, 2, 3);
    public LevelGenerator.Grids grid = new(1, 1);

    public (int min, int max) band => LevelGenerator.BandOf(number);

    /// <summary>The level file.</summary>
    public string ToText()
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append("# ").Append(comment).Append('\n');
        sb.Append("goal: ").Append(goal).Append('\n');
        sb.Append(time ? "time: " : "moves: ").Append(limit.ToString(inv)).Append('\n');
        sb.Append("colors: ").Append(colors.ToString(inv)).Append('\n');
        if (collect is not null) sb.Append("collect: ").Append(string.Join(' ', collect.Select(c => c.ToString(inv)))).Append('\n');
        if (sugarDrops > 0) sb.Append("sugar drops: ").Append(sugarDrops.ToString(inv)).Append('\n');
        if (stonePortion.Length > 0) sb.Append("stone portion: ").Append(stonePortion).Append('\n');
        sb.Append("stars: ").Append(stars.one.ToString(inv)).Append(' ').Append(stars.two.ToString(inv)).Append(' ').Append(stars.three.ToString(inv)).Append('\n');
        sb.Append("bot wins: ").Append(band.min.ToString(inv)).Append(' ').Append(band.max.ToString(inv)).Append('\n');
        grid.Write(sb, "cells", grid.cells, always: true);
        grid.Write(sb, "gravity", grid.gravity);
        grid.Write(sb, "generators", grid.generators, always: true);
        grid.Write(sb, "teleports", grid.teleports);
        grid.Write(sb, "blockers", grid.blockers);
        grid.Write(sb, "jelly", grid.jelly);
        grid.Write(sb, "jam", grid.jam);
        grid.Write(sb, "walls", grid.walls);
        grid.Write(sb, "sugar", grid.sugar);
        return sb.ToString();
    }
}
