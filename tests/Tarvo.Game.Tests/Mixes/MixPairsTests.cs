using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Game.Tests.Match;
using Tarvo.Utils;
using static Tarvo.Game.Tests.Match.BoardRig;
using Chip = Tarvo.Chips.Chip;

namespace Tarvo.Game.Tests.Mixes;

/// <summary>
/// Every row of the shipped mix table, played by a swipe on a 7x7 chequer of two colours: the second kind
/// (colour 2, at (4,3)) is swiped onto the first (colour 1, at (3,3)). A goal that is never met keeps the
/// bonus phase out, no generators refill the board, so what is gone stays gone, and matches after the falls
/// leave no powerups.
/// </summary>
public class MixPairsTests
{
    const string Heart = "RainbowHeart", Ultra = "UltraColorBomb", Colour = "ColorBomb", Bird = "Ladybird",
        Cross = "CrossBomb", Row = "RowBomb", Column = "ColumnBomb", Bomb = "SimpleBomb", Plain = "SimpleChip";

    public static TheoryData<string, string, string, int, int, int> Pairs => new()
    {
        // kind a, kind b (swiped), kind planted, how many planted, fewest chips destroyed, events counted at the mix
        { Heart, Heart, Heart, 6, 6, 2 },     // hearts are left standing
        { Heart, Ultra, Ultra, 6, 6, 2 },     // so are ultra colour bombs
        { Heart, Colour, Colour, 6, 6, 2 },
        { Heart, Bird, Bird, 6, 6, 2 },
        { Heart, Cross, Cross, 6, 6, 2 },
        { Heart, Row, Row, 6, 6, 2 },
        { Heart, Column, Column, 6, 6, 2 },
        { Heart, Bomb, Bomb, 6, 6, 2 },
        { Heart, Plain, "", 0, 6, 2 },        // the plain chains
        { Ultra, Ultra, "", 0, 45, 1 },       // every chip on the board
        { Ultra, Colour, Colour, 23, 23, 1 }, // every chip of the partner's colour turns into its kind
        { Ultra, Bird, Bird, 23, 23, 1 },
        { Ultra, Cross, Cross, 23, 23, 1 },
        { Ultra, Row, Row, 23, 23, 1 },
        { Ultra, Column, Column, 23, 23, 1 },
        { Ultra, Bomb, Bomb, 23, 23, 1 },
        { Ultra, Plain, "", 0, 23, 1 },       // every chip of the plain chip's colour
        { Colour, Colour, Colour, 2, 2, 1 },  // one of the partner's kind per colour on the board
        { Colour, Bird, Bird, 2, 2, 1 },
        { Colour, Cross, Cross, 2, 2, 1 },
        { Colour, Row, Row, 2, 2, 1 },
        { Colour, Column, Column, 2, 2, 1 },
        { Colour, Bomb, Bomb, 2, 2, 1 },
        { Bird, Bird, Bird, 6, 6, 1 },        // six new ladybirds
        { Bird, Cross, Cross, 4, 4, 1 },      // four, each planting the partner's kind at its target
        { Bird, Row, Row, 4, 4, 1 },
        { Bird, Column, Column, 4, 4, 1 },
        { Bird, Bomb, Bomb, 4, 4, 1 },
        { Cross, Cross, "", 0, 23, 2 },       // rows, columns and diagonals through (3,3)
        { Cross, Row, "", 0, 23, 2 },
        { Cross, Column, "", 0, 23, 2 },
        { Cross, Bomb, "", 0, 31, 2 },        // three rows and three columns
        { Row, Row, "", 0, 11, 1 },           // the row and the column
        { Row, Column, "", 0, 11, 1 },
        { Column, Column, "", 0, 11, 1 },
        { Row, Bomb, "", 0, 19, 2 },          // three rows
        { Column, Bomb, "", 0, 19, 2 },       // three columns
        { Bomb, Bomb, "", 0, 23, 4 },         // the diamond of 25 cells round (3,3)
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Each_pair_fires_its_own_mix(string a, string b, string planted, int plantedCount, int fewestDestroyed, int events)
    {
        var rig = Board(a, b);
        var s = rig.session;
        Chip target = Chip(3, 3), swiped = Chip(4, 3);
        Assert.Equal((a, b), (target.chipType, swiped.chipType));
        var seen = new HashSet<Chip>(AllChips());
        int before = s.eventCount;

        Chip.Swap(swiped, Side.Left);
        while (s.swaping) rig.h.RunFrames(1);
        Assert.Equal(events, s.eventCount - before);
        Assert.True(swiped.destroying, "the swiped chip is hidden");

        var made = new HashSet<Chip>();
        int quiet = 0;
        bool rested = rig.h.RunUntil(() =>
        {
            foreach (var c in AllChips())
                if (!seen.Contains(c) && c.chipType == planted) made.Add(c);
            quiet = Chip.busyList.Count == 0 && Chip.gravityBlockers.Count == 0 ? quiet + 1 : 0;
            return quiet > 60;
        }, 30);

        Assert.True(rested, "the board comes to rest");
        Assert.Equal((9, 1), (s.movesCount, s.swapEvent));
        Assert.Equal(plantedCount, made.Count);
        int left = Tarvo.Board.Slot.all.Values.Count(c => c.chip != null);
        Assert.InRange(49 - left, fewestDestroyed, 49);
        Assert.True(s.score > 0);
        // A heart or an ultra colour bomb planted by the heart is left standing.
        if (planted is Heart or Ultra) Assert.All(made, m => Assert.True(m && m.slot is not null && !m.destroying));
        Assert.Empty(Ladybird.targetStack);
        Assert.Empty(rig.h.Errors);
    }

    static BoardRig Board(string a, string b)
    {
        var rows = new string[7];
        for (int y = 6; y >= 0; y--)
        {
            var marks = new string[7];
            for (int x = 0; x < 7; x++) marks[x] = (x, y) == (3, 3) ? "A" : (x, y) == (4, 3) ? "B" : (x + y) % 2 == 0 ? "1" : "2";
            rows[6 - y] = string.Join(' ', marks);
        }
        var legend = "\nchip A: " + Legend(a, 1) + "\nchip B: " + Legend(b, 2) + "\n";
        var rig = Build(rows, "moves: 10\ncollect: 0 0 0 0 0 99", "Color", legend);
        rig.h.StopBoardWatchers();
        // Matches after the falls plant nothing, so every new powerup is the mix's.
        rig.session.UseCombinations([]);
        return rig;
    }

    static string Legend(string kind, int colour) => kind is Heart or Ultra ? kind : kind + " " + colour;

    static List<Chip> AllChips()
    {
        var all = new List<Chip>();
        Runtime.Current!.scene.FindAll(all);
        return all;
    }
}
