/*
 * Fires one powerup on a small drawn board and compares the cells it emptied with a drawn picture.
 * Each test builds a rig, freezes it, fires the cell that holds the powerup, lets the blast settle
 * and then reads the picture from Gone. The order matters, since the picture is only complete once
 * the blast has ended. The table covers single blasts with walls, holes and edges, and a separate
 * test covers stones broken by their struck neighbours.
 */
using static Tarvo.Game.Tests.Powerups.PowerupRig;

namespace Tarvo.Game.Tests.Powerups;

/// <summary>
/// Boards and pictures are drawn top row first, while the fired cell counts from the bottom left:
/// (0, 0) is the first mark of the last row. In a picture x is an emptied cell, a dot one that kept
/// its chip and - a hole, which has to be drawn in both. A case fails if the blast takes too much
/// as well as too little.
/// </summary>
public class BlastFootprintTests
{
    // Plain chips of colours 2..6 only: colour 1 belongs to the powerups and to what a colour bomb hunts.
    public static readonly TheoryData<string, string[], string, int, int, string[]> Footprints = new()
    {
        {
            "a bomb in a corner hits its three neighbours",
            ["2 3 4 5 6", "3 4 5 6 2", "4 5 6 2 3", "5 6 2 3 4", "B 2 3 4 5"], "", 0, 0,
            [". . . . .", ". . . . .", ". . . . .", "x x . . .", "x x . . ."]
        },
        {
            "a wall does not shelter a bomb's neighbour",
            ["2 3 4 5 6", "3 4 5 6 2", "4 5 B 2 3", "5 6 2 3 4", "6 2 3 4 5"],
            "walls:\n  . . . . .\n  . . . . .\n  . . | . .\n  . . _ . .\n  . . . . .\n", 2, 2,
            [". . . . .", ". x x x .", ". x x x .", ". x x x .", ". . . . ."]
        },
        {
            "a hole beside a bomb is skipped",
            ["2 3 4 5 6", "3 4 5 6 2", "4 - B 2 3", "5 6 2 3 4", "6 2 3 4 5"], "", 2, 2,
            [". . . . .", ". x x x .", ". - x x .", ". x x x .", ". . . . ."]
        },
        {
            "a row bomb clears its row",
            ["2 3 4 5 6", "3 4 5 6 2", "4 5 R 2 3", "5 6 2 3 4", "6 2 3 4 5"], "", 2, 2,
            [". . . . .", ". . . . .", "x x x x x", ". . . . .", ". . . . ."]
        },
        {
            "a column bomb clears its column, past a hole",
            ["2 3 4 5 6", "3 4 - 6 2", "4 5 C 2 3", "5 6 2 3 4", "6 2 3 4 5"], "", 2, 2,
            [". . x . .", ". . - . .", ". . x . .", ". . x . .", ". . x . ."]
        },
        {
            "a cross line bomb clears its row and its column, through walls",
            ["2 3 4 5 6", "3 4 5 6 2", "4 5 6 2 3", "5 6 2 3 4", "X 2 3 4 5"],
            "walls:\n  . . . . .\n  . . . . .\n  . . . . .\n  . . . . .\n  . . | . .\n", 0, 0,
            ["x . . . .", "x . . . .", "x . . . .", "x . . . .", "x x x x x"]
        },
        {
            "a colour bomb strikes every chip of its colour, a stone of none",
            ["1 3 4 5 1", "3 4 5 6 2", "4 5 O 2 s", "5 6 2 1 4", "1 2 3 4 5"], "", 2, 2,
            ["x . . . x", ". . . . .", ". . x . .", ". . . x .", "x . . . ."]
        },
        {
            "a colour bomb alone in its colour takes only itself",
            ["2 3 4 5 6", "3 4 5 6 2", "4 5 O 2 3", "5 6 2 3 4", "6 2 3 4 5"], "", 2, 2,
            [". . . . .", ". . . . .", ". . x . .", ". . . . .", ". . . . ."]
        },
        {
            "an ultra colour bomb with no plain chip goes without a blast",
            ["s s s", "s U s", "s s B"], "", 1, 1,
            [". . .", ". x .", ". . ."]
        },
    };

    [Theory]
    [MemberData(nameof(Footprints))]
    public void A_blast_takes_exactly_its_footprint(string what, string[] rows, string grids, int x, int y, string[] gone)
    {
        var rig = Build(rows, grids);
        rig.Freeze();
        rig.Fire(x, y);
        rig.Settle();
        // SequenceEqual compares whole row strings, so spacing counts too. The message carries the
        // case's name and the picture actually produced, ready to hold against the expected one.
        Assert.True(gone.SequenceEqual(rig.Gone()), what + ":\n" + string.Join("\n", rig.Gone()));
        Assert.Empty(rig.h.Errors);
    }

    [Fact]
    public void An_ultra_colour_bomb_strikes_the_colour_of_a_plain_chip_and_the_stones_beside_those_break()
    {
        // Only colour 3 is plain here; the other bomb is of colour 1 and stays.
        var rig = Build(["3 s 3", "s U s", "3 s B"]);
        rig.Freeze();
        // The centre cell holds the ultra colour bomb; the three chips of colour 3 stand in
        // corners, and each of the four stones touches at least one of them.
        rig.Fire(1, 1);
        rig.Settle();
        // Eight of nine cells empty: the bomb itself, three plain chips and four stones. In the
        // table's case without a plain chip the stones stay, so here it is the struck neighbours
        // that break them.
        Assert.Equal(["x x x", "x x x", "x x ."], rig.Gone());
    }
}
