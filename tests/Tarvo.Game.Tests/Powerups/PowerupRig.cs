using Tarvo.Board;
using Tarvo.Chips;
using ChipKind = Tarvo.Chips.Chip;
using Tarvo.Game.Tests.Harness;
using Tarvo.Session;
using Tarvo.Utils;

namespace Tarvo.Game.Tests.Powerups;

/// <summary>
/// A small board from rows of marks (top row first): "1".."6" a plain chip of that level colour, "_" a cell
/// without a chip, "-" a hole, "s" a stone, and the powerup letters of <see cref="Legend"/>. No generators.
/// Extra grids (walls, blockers, jelly) follow the level file's own syntax.
/// </summary>
sealed class PowerupRig
{
    /// <summary>Powerup marks, each in level colour 1 unless it has none.</summary>
    public const string Legend = """
        chip B: SimpleBomb 1
        chip X: CrossBomb 1
        chip R: RowBomb 1
        chip C: ColumnBomb 1
        chip O: ColorBomb 1
        chip U: UltraColorBomb
        chip L: Ladybird 1
        chip H: RainbowHeart
        chip s: Stone
        chip g: Sugar
        """;

    public readonly GameHarness h;
    readonly Dictionary<int2, Chip> before = new();

    public SessionAssistant session => SessionAssistant.main!;

    PowerupRig(GameHarness h) => this.h = h;

    public static PowerupRig Build(string[] rows, string extraGrids = "", string goal = "None", string header = "")
    {
        var h = GameHarness.Start();
        var cells = rows.Select(r => string.Join(' ', r.Split(' ').Select(m => m == "-" ? "-" : ".")));
        string text = $"goal: {goal}\nmoves: 10\ncolors: 6\nstars: 10 20 30\n{header}{Legend}\n\ncells:\n"
            + string.Concat(cells.Select(r => "  " + r + "\n"))
            + "\nchips:\n" + string.Concat(rows.Select(r => "  " + r + "\n"))
            + "\n" + extraGrids;
        h.StartLevel(GameHarness.ParseLevel(text));
        h.StopBoardWatchers();
        var rig = new PowerupRig(h);
        rig.Remember();
        return rig;
    }

    public static Slot Cell(int x, int y) => Slot.GetSlot(new int2(x, y))!;

    public static Chip Chip(int x, int y) => Cell(x, y).chip!;

    /// <summary>The chip id level colour n (1-based) was given on this board.</summary>
    public int Colour(int n) => session.colorMask[n - 1];

    /// <summary>Notes which chip stands where, to tell afterwards which of them a blast took.</summary>
    public void Remember()
    {
        before.Clear();
        foreach (var cell in Slot.all.Values)
            if (cell.chip is not null) before[cell.coord] = cell.chip;
    }

    /// <summary>Holds the falling and the matching, so a blast's footprint stays where it was.</summary>
    public void Freeze() => session.isPlaying = false;

    /// <summary>Sets off the chip at a cell in a later event than its birth, as a match or a blast would.</summary>
    public void Fire(int x, int y)
    {
        session.EventCounter();
        Chip(x, y).DestroyChip();
    }

    /// <summary>The swiped chip mixed with the one it was swiped onto, as a swap of a mix pair ends.</summary>
    public void Mix(int swipedX, int swipedY, int ontoX, int ontoY) => session.MixChips(Chip(swipedX, swipedY), Chip(ontoX, ontoY));

    /// <summary>Runs until nothing is busy and no chip is on its way out any more (bounded).</summary>
    public void Settle(float maxSeconds = 10f)
    {
        h.RunFrames(2);
        Assert.True(h.RunUntil(() => ChipKind.busyList.Count == 0 && ChipKind.gravityBlockers.Count == 0 && !AnyLeaving(), maxSeconds),
            "the board did not settle");
        h.RunFrames(2);
    }

    bool AnyLeaving()
    {
        foreach (var chip in h.runtime.scene.FindObjectsOfType<ChipKind>())
            if (chip.destroying) return true;
        return false;
    }

    /// <summary>The board as marks (top row first): "x" where the chip that stood there is gone, "." where it stands, "-" a hole or an empty cell.</summary>
    public string[] Gone()
    {
        var p = LevelProfile.main!;
        var rows = new string[p.height];
        for (int y = p.height - 1; y >= 0; y--)
        {
            var marks = new string[p.width];
            for (int x = 0; x < p.width; x++)
                marks[x] = before.TryGetValue(new int2(x, y), out var c) ? (c.alive ? "." : "x") : "-";
            rows[p.height - 1 - y] = string.Join(' ', marks);
        }
        return rows;
    }

    /// <summary>The blockers as marks (top row first): hits a crate still takes, "b" a branch, "." none, "-" a hole.</summary>
    public static string[] Blockers() => Picture(static c => c.block switch
    {
        null => ".",
        Branch => "b",
        var b => (b.level + 1).ToString(),
    });

    /// <summary>The jelly as marks (top row first): layers left, "." none, "-" a hole.</summary>
    public static string[] Jelly() => Picture(static c => c.jelly is { } j ? j.level.ToString() : ".");

    /// <summary>The jam as marks (top row first): "J" jammed, "." not, "-" a hole.</summary>
    public static string[] Jam() => Picture(static c => c.jam is not null ? "J" : ".");

    static string[] Picture(Func<Slot, string> mark)
    {
        var p = LevelProfile.main!;
        var rows = new string[p.height];
        for (int y = p.height - 1; y >= 0; y--)
        {
            var marks = new string[p.width];
            for (int x = 0; x < p.width; x++)
                marks[x] = Slot.GetSlot(new int2(x, y)) is { } cell ? mark(cell) : "-";
            rows[p.height - 1 - y] = string.Join(' ', marks);
        }
        return rows;
    }

    public void Seconds(float s) => h.RunFrames((int)Math.Ceiling(s / GameHarness.Step));
}
