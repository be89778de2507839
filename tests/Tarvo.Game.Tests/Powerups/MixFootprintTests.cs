using static Tarvo.Game.Tests.Powerups.PowerupRig;

namespace Tarvo.Game.Tests.Powerups;

/// <summary>Two powerups swiped together: exactly which cells their mix takes, and what it does to what lies there.</summary>
public class MixFootprintTests
{
    // A 7x7 board of plain chips of colours 2..6, with the pair at (3,3) and (4,3): the second is swiped onto the first.
    static string[] Pair(string onto, string swiped) =>
        ["4 5 6 2 3 4 5", "2 3 4 5 6 2 3", "5 6 2 3 4 5 6", $"3 4 5 {onto} {swiped} 3 4", "6 2 3 4 5 6 2", "4 5 6 2 3 4 5", "2 3 4 5 6 2 3"];

    public static readonly TheoryData<string, string[], string[]> Footprints = new()
    {
        {
            "two bombs: every cell within three steps along rows and columns",
            Pair("B", "B"),
            [". . . x . . .", ". . x x x . .", ". x x x x x .", "x x x x x x x", ". x x x x x .", ". . x x x . .", ". . . x . . ."]
        },
        {
            "two cross line bombs: rows, columns and both diagonals",
            Pair("X", "X"),
            ["x . . x . . x", ". x . x . x .", ". . x x x . .", "x x x x x x x", ". . x x x . .", ". x . x . x .", "x . . x . . x"]
        },
        {
            "two row bombs: the row and the column",
            Pair("R", "R"),
            [". . . x . . .", ". . . x . . .", ". . . x . . .", "x x x x x x x", ". . . x . . .", ". . . x . . .", ". . . x . . ."]
        },
        {
            "a cross line bomb and a bomb: three rows and three columns",
            Pair("X", "B"),
            [". . x x x . .", ". . x x x . .", "x x x x x x x", "x x x x x x x", "x x x x x x x", ". . x x x . .", ". . x x x . ."]
        },
        {
            "a row bomb and a bomb: three rows",
            Pair("R", "B"),
            [". . . . . . .", ". . . . . . .", "x x x x x x x", "x x x x x x x", "x x x x x x x", ". . . . . . .", ". . . . . . ."]
        },
        {
            "a column bomb and a bomb: three columns",
            Pair("C", "B"),
            [". . x x x . .", ". . x x x . .", ". . x x x . .", ". . x x x . .", ". . x x x . .", ". . x x x . .", ". . x x x . ."]
        },
    };

    [Theory]
    [MemberData(nameof(Footprints))]
    public void A_mix_takes_exactly_its_footprint(string what, string[] rows, string[] gone)
    {
        var rig = Build(rows);
        rig.Freeze();
        rig.Mix(4, 3, 3, 3);
        rig.Settle();
        Assert.True(gone.SequenceEqual(rig.Gone()), what + ":\n" + string.Join("\n", rig.Gone()));
        Assert.Empty(rig.h.Errors);
    }
}

public class ColourMixTests
{
    // Every colour of the level is on the board as a plain chip; the partner is swiped onto the colour bomb.
    [Theory]
    [InlineData("B", "SimpleBomb")]
    [InlineData("X", "CrossBomb")]
    public void A_colour_bomb_mixed_with_a_powerup_plants_one_of_its_kind_in_every_colour_on_the_board(string partner, string kind)
    {
        var rig = Build(["2 3 4 5", "6 1 2 3", $"O {partner} 4 5"]);
        rig.Freeze();
        var before = new HashSet<Tarvo.Chips.Chip>(Tarvo.Board.Slot.all.Values.Select(c => c.chip).OfType<Tarvo.Chips.Chip>());
        var planted = new Dictionary<Tarvo.Chips.Chip, int>();
        rig.Mix(1, 0, 0, 0);
        // Watched for the mix's whole run: planted, then fired.
        rig.h.RunUntil(() =>
        {
            foreach (var cell in Tarvo.Board.Slot.all.Values)
                if (cell.chip is { } c && !before.Contains(c) && c.chipType == kind) planted[c] = c.id;
            return false;
        }, 3);
        rig.Settle();

        Assert.Equal(Enumerable.Range(1, 6).Select(rig.Colour).Order(), planted.Values.Order());
        Assert.All(planted.Keys, c => Assert.False(c.alive)); // each fired
        Assert.Empty(rig.h.Errors);
    }
}
