/*
 * Checks what powerups do to small boards drawn as text: which chips a blast takes, what it does
 * to the blockers, jelly and jam it reaches, and how much a powerup weighs in GetPotencial. The
 * blast tests share one path: Build starts a level and notes which chip stands where, Freeze holds
 * the board, Fire or Mix sets the powerup off, Settle runs frames until nothing is leaving, and
 * Gone draws the noted chips as taken or standing. Text pictures have the top row first, while
 * coordinates count from the bottom left. The board is reached through statics, so cell lookups
 * and layer pictures need no rig.
 */
using static Tarvo.Game.Tests.Powerups.PowerupRig;

namespace Tarvo.Game.Tests.Powerups;

/// <summary>
/// Each table entry gives a name, the board, extra grids, the x and y to fire, and the picture
/// expected afterwards. In the corner case 0,0 is the B that opens the last row string, so its 2x2
/// footprint shows in the last two expected rows.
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
            "a bomb takes a stone beside it and passes over a sugar drop",
            ["2 3 4", "s B g", "5 6 2"], "", 1, 1,
            ["x x x", "x x .", "x x x"]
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

    /// <summary>
    /// Compares the whole board, not only the cells near the powerup, so a chip wrongly spared
    /// fails the case just as one wrongly taken does.
    /// </summary>
    [Theory]
    [MemberData(nameof(Footprints))]
    public void A_blast_takes_exactly_its_footprint(string what, string[] rows, string grids, int x, int y, string[] gone)
    {
        var rig = Build(rows, grids);
        // Must come before the blast. Gone asks only whether a noted chip is still alive, wherever
        // it now stands, so a chip that fell and was then matched would be drawn as taken by the
        // blast.
        rig.Freeze();
        // Fire counts a new event before it destroys the chip, because a powerup does not go off
        // in the event that made it.
        rig.Fire(x, y);
        rig.Settle();
        // The comparison is by exact text, so expected rows need single spaces and "-" both for a
        // hole and for a cell that began without a chip. On failure the message shows the picture
        // that was found.
        Assert.True(gone.SequenceEqual(rig.Gone()), what + ":\n" + string.Join("\n", rig.Gone()));
        Assert.Empty(rig.h.Errors);
    }

    /// <summary>
    /// With a single plain colour on the board the outcome does not hang on which colour the bomb
    /// picks. The table's case without plain chips leaves its stones standing, so here it is the
    /// struck neighbours that break them.
    /// </summary>
    [Fact]
    public void An_ultra_colour_bomb_strikes_the_colour_of_a_plain_chip_and_the_stones_beside_those_break()
    {
        // Only colour 3 is plain here; the other bomb is of colour 1 and stays.
        var rig = Build(["3 s 3", "s U s", "3 s B"]);
        rig.Freeze();
        rig.Fire(1, 1);
        rig.Settle();
        // The struck 3s are three of the corners, and each stone lies beside at least one of them.
        // The dot at the bottom right is the bomb at 2,0.
        Assert.Equal(["x x x", "x x x", "x x ."], rig.Gone());
    }
}

/// <summary>What a blast or a mix does to the blockers, jelly and jam of the cells it reaches, chip or no chip.</summary>
public class BlastHitsTests
{
    // act: "fire x,y" sets a powerup off; "mix x,y>x,y" swipes the first onto the second.
    public static readonly TheoryData<string, string[], string, string, string[], string, string[]> Hits = new()
    {
        {
            "a bomb next to an empty crate breaks it, one further off stays",
            ["2 3 _ _", "_ B 5 6", "3 4 5 6"], "blockers:\n  . . 1 2\n  2 . . .\n  . . . .\n", "fire 1,1",
            ["x x - -", "- x x .", "x x x ."], "blockers", [". . . 2", "1 . . .", ". . . ."]
        },
        {
            "a bomb beside a branch breaks the branch and the chip it held lives",
            ["2 3 4", "5 B 6", "3 4 5"], "blockers:\n  . . .\n  b . .\n  . . .\n", "fire 1,1",
            ["x x x", ". x x", "x x x"], "blockers", [". . .", ". . .", ". . ."]
        },
        {
            "two bombs break an empty crate three steps away, not one four steps away",
            ["B B 2 3 _ _ 4"], "blockers:\n  . . . . 1 1 .\n", "mix 0,0>1,0",
            ["x x x x - - ."], "blockers", [". . . . . 1 ."]
        },
        {
            "a line bomb's ray breaks a crate with one hit and runs on past it",
            ["R 2 _ 3"], "blockers:\n  . . 2 .\n", "fire 0,0",
            ["x x - x"], "blockers", [". . 1 ."]
        },
        {
            "two cross line bombs break the crates on their diagonals and run on past them",
            ["2 3 _ 5", "_ 4 5 6", "X X 6 2"], "blockers:\n  . . 2 .\n  1 . . .\n  . . . .\n", "mix 1,0>0,0",
            ["x . - .", "- x . .", "x x x x"], "blockers", [". . 1 .", ". . . .", ". . . ."]
        },
        {
            "a line bomb and a bomb break the branches in their bands, the chips held there live, one beyond stays",
            ["2 3 4 5", "3 4 5 6", "X B 6 2"], "blockers:\n  . . . b\n  b . . b\n  . . . .\n", "mix 1,0>0,0",
            ["x x . .", ". x x .", "x x x x"], "blockers", [". . . b", ". . . .", ". . . ."]
        },
        {
            "a bomb takes a layer of jelly off its own cell and every neighbour, empty ones too",
            ["2 _ 3 4", "4 B 5 6", "6 2 3 4"], "jelly:\n  2 2 2 2\n  2 2 2 2\n  2 2 2 2\n", "fire 1,1",
            ["x - x .", "x x x .", "x x x ."], "jelly", ["1 1 1 2", "1 1 1 2", "1 1 1 2"]
        },
        {
            "two line bombs take a layer of jelly off every cell of their row and column",
            ["2 _ 3", "R R 5", "6 2 3"], "jelly:\n  1 1 1\n  2 2 2\n  1 1 1\n", "mix 0,1>1,1",
            [". - .", "x x x", ". x ."], "jelly", ["1 . 1", "1 1 1", "1 . 1"]
        },
        {
            "a colour bomb takes a layer of jelly off its own cell and the cells of the chips it strikes",
            ["1 2 3", "4 O 5", "6 2 1"], "jelly:\n  2 2 2\n  2 2 2\n  2 2 2\n", "fire 1,1",
            ["x . .", ". x .", ". . x"], "jelly", ["1 2 2", "2 1 2", "2 2 1"]
        },
        {
            "a colour bomb in jam spreads it into the cells of the chips it strikes",
            ["1 2 3", "4 O 5", "6 2 1"], "jam:\n  . . .\n  . J .\n  . . .\n", "fire 1,1",
            ["x . .", ". x .", ". . x"], "jam", ["J . .", ". J .", ". . J"]
        },
        {
            "an ultra colour bomb takes two layers of jelly off its own cell and one off each cell it strikes",
            ["3 _", "U 3"], "jelly:\n  2 2\n  2 2\n", "fire 0,0",
            ["x -", "x x"], "jelly", ["1 2", ". 1"]
        },
        {
            "an ultra colour bomb in jam spreads it into the cells it strikes",
            ["3 _", "U 3"], "jam:\n  . .\n  J .\n", "fire 0,0",
            ["x -", "x x"], "jam", ["J .", "J J"]
        },
        {
            "an ultra colour bomb in jam, swapped with a plain chip, spreads the jam into the cells it strikes",
            ["3 _", "U 3"], "jam:\n  . .\n  J .\n", "mix 1,0>0,0",
            ["x -", "x x"], "jam", ["J .", "J ."]
        },
        {
            "two cross line bombs in jam jam every cell of their rays, empty ones too",
            ["2 _ 3", "X X 4"], "jam:\n  . . .\n  J . .\n", "mix 1,0>0,0",
            ["x - .", "x x x"], "jam", ["J J .", "J J J"]
        },
        {
            "a line bomb and a bomb in jam jam every cell of their bands",
            ["2 3 4 5", "X B 5 6"], "jam:\n  . . . .\n  J . . .\n", "mix 1,0>0,0",
            ["x x x x", "x x x x"], "jam", ["J J J J", "J J J J"]
        },
        {
            "a colour bomb in jam mixed with a bomb: the bombs it plants carry the jam",
            ["2", "O", "B"], "jam:\n  .\n  J\n  .\n", "mix 0,0>0,1",
            ["x", "x", "x"], "jam", ["J", "J", "."]
        },
        {
            "a ladybird takes a layer of jelly off the cell it leaves and the cell it strikes",
            ["L 2 _"], "jelly:\n  2 2 2\n", "fire 0,0",
            ["x x -"], "jelly", ["1 1 2"]
        },
        {
            "a ladybird in jam spreads it into the cell it strikes",
            ["L 2"], "jam:\n  J .\n", "fire 0,0",
            ["x x"], "jam", ["J J"]
        },
        {
            "a rainbow heart takes a layer of jelly off its own cell",
            ["H 2"], "jelly:\n  2 2\n", "fire 0,0",
            ["x x"], "jelly", ["1 2"]
        },
        {
            "a rainbow heart in jam spreads it into the cells its chains strike",
            ["H 2 3"], "jam:\n  J . .\n", "fire 0,0",
            ["x x x"], "jam", ["J J J"]
        },
        {
            "a bomb in jam spreads it into the cells of the chips it takes, not into empty ones",
            ["2 _ 3 4", "4 B 5 6", "6 2 3 4"], "jam:\n  . . . .\n  . J . .\n  . . . .\n", "fire 1,1",
            ["x - x .", "x x x .", "x x x ."], "jam", ["J . J .", "J J J .", "J J J ."]
        },
        {
            "a line bomb in jam jams every cell of its ray, empty ones too",
            ["2 3 4 5", "R 2 _ 3"], "jam:\n  . . . .\n  J . . .\n", "fire 0,0",
            [". . . .", "x x - x"], "jam", [". . . .", "J J J J"]
        },
        {
            "two bombs in jam jam every cell they reach, empty ones too",
            ["2 _ 3 4 5 6", "4 B B 6 2 3"], "jam:\n  . . . . . .\n  . J . . . .\n", "mix 2,0>1,0",
            ["x - x x . .", "x x x x x ."], "jam", ["J J J J . .", "J J J J J ."]
        },
    };

    /// <summary>
    /// Runs one act and then checks two pictures: the chips, and the one layer the case names. A
    /// crate drawn as 2 that ends as 1 shows a single hit from the blast; the ultra colour bomb's
    /// own cell is the case that loses two layers of jelly.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hits))]
    public void A_blast_hits_what_lies_in_its_footprint_once(string what, string[] rows, string grids, string act, string[] gone,
        string layer, string[] after)
    {
        // Gives the level the goal that goes with the layer under test. A new kind of layer needs
        // an arm here and in the switch that reads the layer back, where any other word is taken
        // as jam.
        string goal = layer switch { "jelly" => "Jelly", "jam" => "Jam", _ => "None" };
        var rig = Build(rows, grids, goal);
        rig.Freeze();
        // Only the second word of the act is read, so the coordinates must hold no spaces. "mix
        // 0,0>1,0" becomes the pairs [0,0] and [1,0]; "fire 1,1" becomes the single pair [1,1].
        var at = act.Split(' ')[1].Split('>').Select(p => p.Split(',').Select(int.Parse).ToArray()).ToArray();
        // Anything that does not start with "fire" is a mix and must give two pairs, the swiped
        // chip first. The blast centres on the second: in "mix 0,0>1,0" with two bombs, the crate
        // at x 4 is three steps from x 1 and breaks, while the one at x 5 is out of reach.
        if (act.StartsWith("fire")) rig.Fire(at[0][0], at[0][1]);
        else rig.Mix(at[0][0], at[0][1], at[1][0], at[1][1]);
        rig.Settle();
        // A colour bomb still plays its clip, at rest, before it goes.
        rig.Seconds(1);
        // Settle sees only chips that are busy, block gravity or are being destroyed, so one
        // playing a clip at rest does not hold it. The extra second lets such a chip start to
        // leave, and this second call waits until it has gone.
        rig.Settle();

        // Blockers are drawn as hits still to take, which is the block's level plus one, so a
        // crate on its last hit shows 1 and a broken one shows a dot.
        var left = layer switch { "blockers" => PowerupRig.Blockers(), "jelly" => PowerupRig.Jelly(), _ => PowerupRig.Jam() };
        Assert.True(gone.SequenceEqual(rig.Gone()), what + ", chips:\n" + string.Join("\n", rig.Gone()));
        // Here "-" stands only for a hole, while in the chip picture it also marks an empty cell.
        // That is how a cell can be "-" among the chips and still show a layer of jelly or jam.
        Assert.True(after.SequenceEqual(left), what + ", " + layer + ":\n" + string.Join("\n", left));
        Assert.Empty(rig.h.Errors);
    }
}

/// <summary>What a powerup weighs when matches and hints are ranked: about as many cells as it would clear.</summary>
public class PowerupWeightTests
{
    // The powerup at the bottom left of a board of plain chips; "-" in holes lists the cells that are holes.
    [Theory]
    [InlineData("X", 3, 5, "", 7)]      // a line bomb: its row and its column, width + height - 1
    [InlineData("X", 9, 9, "", 17)]
    [InlineData("R", 12, 4, "", 15)]    // a row bomb is weighed like any line bomb
    [InlineData("C", 4, 12, "", 15)]
    [InlineData("B", 4, 4, "", 7)]      // a bomb: seven, whatever the board
    [InlineData("O", 4, 4, "", 3)]      // a colour bomb: the cells of one colour, 16 / 6 to the nearest
    [InlineData("U", 4, 4, "", 2)]      // an ultra colour bomb: the same, rounded down
    [InlineData("U", 5, 5, "4,4 3,4 4,3", 3)] // holes are no cells: 22 / 6
    public void A_powerup_weighs_about_what_it_would_clear_on_its_board(string mark, int width, int height, string holes, int weight)
    {
        // No holes is handled apart, because splitting an empty text still yields one item, which
        // int.Parse would reject. Otherwise "4,4 3,4" becomes a list of x and y pairs.
        var hole = holes.Length == 0 ? [] : holes.Split(' ').Select(h => h.Split(',').Select(int.Parse).ToArray()).ToList();
        var rows = new string[height];
        // Row y goes to index height - 1 - y, since the text starts with the top row. The formula
        // gives colours 2 to 6 and shifts by one along a row and by two up a column, so no two
        // touching chips match: x 0, 1, 2 at y 0 give 2, 3, 4, and x 0 at y 1 gives 4. Colour 1 is
        // left to the powerup.
        for (int y = 0; y < height; y++)
            rows[height - 1 - y] = string.Join(' ', Enumerable.Range(0, width).Select(x =>
                (x, y) == (0, 0) ? mark : hole.Any(p => p[0] == x && p[1] == y) ? "-" : (2 + (x + 2 * y) % 5).ToString()));
        // The weight is read from the board as it stands, with nothing set off, so the rig is not
        // kept and neither Freeze nor Settle is needed.
        Build(rows);
        // The sizes are picked to tell roundings apart: 16 / 6 is 2.67, which gives 3 to the
        // nearest and 2 rounded down. With the three holes counted, 25 / 6 would give 4 and not 3.
        Assert.Equal(weight, Chip(0, 0).GetPotencial(0));
    }
}

/// <summary>
/// Ties the two pictures to each other instead of to a fixed footprint: wherever the chains go, a
/// struck cell must be jammed.
/// </summary>
public class HeartJamTests
{
    // A heart in jam on a row of plain chips: its chains hop from chip to chip, and every cell they strike is jammed.
    [Theory]
    [InlineData("fire")]
    [InlineData("mix")]
    public void Every_cell_a_heart_s_chains_strike_takes_its_jam(string how)
    {
        var rig = Build(["3 4 5 6 2 3 4 5 6 2", "H 2 3 4 5 6 2 3 4 5"], "jam:\n  . . . . . . . . . .\n  J . . . . . . . . .\n", "Jam");
        // The chip picture goes by the cell a chip began in and the jam picture by the cell
        // itself. They can be compared only while no chip falls into another cell before it is
        // struck.
        rig.Freeze();
        // In the mix the plain chip at 1,0 is swiped onto the heart, so the heart acts from its
        // own jammed cell in both cases.
        if (how == "fire") rig.Fire(0, 0);
        else rig.Mix(1, 0, 0, 0);
        rig.Settle();
        rig.Seconds(1);
        rig.Settle();

        var gone = rig.Gone();
        var jam = PowerupRig.Jam();
        // Counts the heart's own cell too, once the heart is gone.
        int struck = 0;
        for (int row = 0; row < gone.Length; row++)
        {
            var g = gone[row].Split(' ');
            var j = jam[row].Split(' ');
            // Rows count from the top here, so row 1, column 1 is the cell at 1,0, where the mix's
            // partner stood.
            for (int x = 0; x < g.Length; x++)
                // The partner of a mix is hidden, not struck.
                if (g[x] == "x" && !(how == "mix" && row == 1 && x == 1))
                {
                    struck++;
                    // The check runs one way only: jam on a cell whose chip still stands does not
                    // fail it.
                    Assert.True(j[x] == "J", $"struck but not jammed at row {row}, column {x}:\n" + string.Join("\n", jam));
                }
        }
        // Without a minimum the loop would pass when the chains struck nothing at all. At least
        // seven of the twenty cells must have been struck.
        Assert.True(struck > 6, "the chains struck " + struck + " cells");
    }
}
