using static Tarvo.Game.Tests.Powerups.PowerupRig;

namespace Tarvo.Game.Tests.Powerups;

/// <summary>
/// Rays and bands take every chip on their path while the board falls around them: cells near the bomb empty
/// long before the far end of a ray is reached, and nothing may drop out of the line meanwhile. Stones fill the
/// board, so no match interferes.
/// </summary>
public class RaysOnAFallingBoardTests
{
    static string[] Stones(int width, int height, string bottom)
    {
        var rows = new string[height];
        for (int y = 0; y < height - 1; y++) rows[y] = string.Join(' ', Enumerable.Repeat("s", width));
        rows[^1] = bottom;
        return rows;
    }

    static string[] Marks(int width, int height, Func<int, int, bool> gone)
    {
        var rows = new string[height];
        for (int y = height - 1; y >= 0; y--)
            rows[height - 1 - y] = string.Join(' ', Enumerable.Range(0, width).Select(x => gone(x, y) ? "x" : "."));
        return rows;
    }

    public static readonly TheoryData<string, string[], string, string[]> Cases = new()
    {
        {
            "a line bomb clears its whole column while the cells beside it fall",
            Stones(3, 10, "s X s"), "fire 1,0",
            Marks(3, 10, (x, y) => x == 1 || y == 0)
        },
        {
            "two cross line bombs clear the column, the row and the diagonals",
            Stones(5, 9, "s s X X s"), "mix 3,0>2,0",
            Marks(5, 9, (x, y) => x == 2 || y == 0 || Math.Abs(x - 2) == y)
        },
        {
            "a cross line bomb and a bomb clear three columns and the rows at the foot",
            Stones(5, 9, "s s X B s"), "mix 3,0>2,0",
            Marks(5, 9, (x, y) => Math.Abs(x - 2) <= 1 || y <= 1)
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_chip_on_a_ray_goes_even_while_the_board_falls(string what, string[] rows, string act, string[] gone)
    {
        var rig = Build(rows);
        var at = act.Split(' ')[1].Split('>').Select(p => p.Split(',').Select(int.Parse).ToArray()).ToArray();
        if (act.StartsWith("fire")) rig.Fire(at[0][0], at[0][1]);
        else rig.Mix(at[0][0], at[0][1], at[1][0], at[1][1]);
        rig.Settle();
        Assert.True(gone.SequenceEqual(rig.Gone()), what + ":\n" + string.Join("\n", rig.Gone()));
        Assert.Empty(rig.h.Errors);
    }

    [Fact]
    public void A_colour_bomb_holds_the_board_still_while_it_strikes_and_then_lets_it_fall()
    {
        // Four chips of colour 1 to strike, one after another; the chips above them wait for the last.
        var rig = Build(["2 3 4", "3 1 1", "4 5 6", "5 1 1", "O 2 3"]);
        var bomb = Chip(0, 0);
        var struck = new[] { Chip(1, 1), Chip(2, 1), Chip(1, 3), Chip(2, 3) };
        var above = new[] { Chip(1, 2), Chip(2, 2), Chip(1, 4), Chip(2, 4) };
        var cells = above.Select(c => c.slot).ToArray();
        rig.Fire(0, 0);
        bool still = true;
        rig.h.RunFrames(1);
        Assert.True(rig.h.RunUntil(() =>
        {
            for (int i = 0; i < above.Length; i++) still &= above[i].slot == cells[i];
            return !bomb.busy;
        }, 5), "the colour bomb did not finish");
        Assert.True(still, "a chip fell while the colour bomb was still at work");
        Assert.All(struck, c => Assert.True(!c.alive || c.destroying));

        rig.Settle();
        Assert.Same(above[0], Cell(1, 1).chip);
        Assert.Same(above[1], Cell(2, 1).chip);
    }
}
