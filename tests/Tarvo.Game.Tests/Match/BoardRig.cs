using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Game.Tests.Harness;
using Tarvo.Session;
using Tarvo.Utils;

namespace Tarvo.Game.Tests.Match;

/// <summary>
/// A small board from rows of chip marks (top row first): "1".."6" a plain chip of that level colour, "_" a
/// cell without a chip, "-" a hole. No generators, so nothing refills what a test destroys.
/// </summary>
sealed class BoardRig
{
    public readonly GameHarness h;
    public SessionAssistant session => SessionAssistant.main!;

    BoardRig(GameHarness h) => this.h = h;

    public static BoardRig Build(string[] rows, string limit = "moves: 10", string goal = "None", string extraGrids = "",
        Action<Tarvo.Scene.GameOptions>? configure = null)
    {
        var h = GameHarness.Start(configure: configure);
        h.StartLevel(GameHarness.ParseLevel(Level(rows, limit, goal, extraGrids)));
        return new BoardRig(h);
    }

    public static string Level(string[] rows, string limit, string goal, string extraGrids)
    {
        var cells = rows.Select(r => string.Join(' ', r.Split(' ').Select(m => m == "-" ? "-" : ".")));
        return $"goal: {goal}\n{limit}\ncolors: 6\nstars: 10 20 30\n\ncells:\n"
            + string.Concat(cells.Select(r => "  " + r + "\n"))
            + "\nchips:\n" + string.Concat(rows.Select(r => "  " + r + "\n"))
            + "\n" + extraGrids;
    }

    public static Slot Cell(int x, int y) => Slot.GetSlot(new int2(x, y))!;

    public static Chip Chip(int x, int y) => Cell(x, y).chip!;

    /// <summary>The chip id that level colour n (1-based) was given on this board.</summary>
    public int Colour(int n) => session.colorMask[n - 1];

    /// <summary>Gives chips the colour ids of a row of numbers (bottom-left first), so a test can use exact ids.</summary>
    public static void SetIds(int y, params int[] ids)
    {
        for (int x = 0; x < ids.Length; x++)
            if (Slot.GetSlot(new int2(x, y))?.chip is { } c) c.id = ids[x];
    }

    /// <summary>Starts the matching routine (a newer one retires any already running).</summary>
    public void StartMatching() => session.StartCoroutine(session.FindingSolutionsRoutine());

    public void Run(float seconds) => h.RunFrames((int)Math.Ceiling(seconds / GameHarness.Step));
}
