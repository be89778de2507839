/*
 * Covers the way from level data to a playable board: building cells, walls, generators and
 * teleports, choosing starting colours, and placing or hitting pieces afterwards. The build,
 * factory and crush tests start the game through the harness and look at the resulting slots. The
 * two colour tests create a Field straight from a LevelProfile with a seeded random source, so
 * they need no running game and repeat exactly.
 */
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Engine.Platform;
using Tarvo.Game.Tests.Harness;
using Tarvo.Session;
using Tarvo.Utils;

namespace Tarvo.Game.Tests.Board;

public class FieldBuildTests
{
    /// <summary>
    /// A 4 x 3 board with holes at (3, 2) and (0, 0), which leaves ten cells. The middle row, y =
    /// 1, has the crate at x = 1, the branch at x = 2 and a wall on the left side of x = 3.
    /// </summary>
    const string Tiny = """
        goal: Block
        moves: 10
        colors: 3
        stars: 10 20 30

        cells:
          . . . -
          . . . .
          - . . .

        generators:
          G G G -
          . . . G
          - . . .

        blockers:
          . . . -
          . 1 b .
          - . . .

        walls:
          . . . -
          . . . |
          - . . .

        chips:
          . . _ -
          . . 2 .
          - . . .
        """;

    [Fact]
    public void The_board_is_built_cell_by_cell_from_the_level()
    {
        var h = GameHarness.Start();
        h.StartLevel(GameHarness.ParseLevel(Tiny));
        var b = h.ReadBoard();

        Assert.Empty(h.Errors);
        Assert.Equal(10, b.cells.Count);
        Assert.False(b.Has(3, 2) || b.Has(0, 0));
        Assert.Equal([true, true, true, false, true], new[] { b[0, 2].generator, b[1, 2].generator, b[2, 2].generator, b[0, 1].generator, b[3, 1].generator });
        Assert.Equal(("Block", 0, ""), (b[1, 1].block, b[1, 1].blockLevel, b[1, 1].chip));  // a crate holds no chip
        Assert.Equal(("Branch", "SimpleChip"), (b[2, 1].block, b[2, 1].chip));            // a branch holds one
        Assert.Equal("", b[2, 2].chip);                                                      // "_": no chip, still a cell
        // Colours are numbered from 1 in the level text and from 0 in the mask, so the 2 reads
        // entry 1.
        Assert.Equal(SessionAssistant.main!.colorMask[1], b[2, 1].id);                       // colour 2 through the mask
        Assert.True(SessionAssistant.main.isPlaying);

        var left = Slot.GetSlot(new int2(2, 1))!;
        var right = Slot.GetSlot(new int2(3, 1))!;
        Assert.True(right.wallMask[(int)Side.Left] && left.wallMask[(int)Side.Right]);
        // Both cells exist, yet neither sees the other as a neighbour, because the wall cuts the
        // link in both directions.
        Assert.Null(right[Side.Left]);
        Assert.Null(left[Side.Right]);
        // One piece on the wall between them, one on each outer edge of a cell.
        Assert.Contains("Wall_Right", Pieces(left));
        Assert.DoesNotContain("Wall_Left", Pieces(right));
        Assert.Equal(["Wall_Top", "Wall_Left"], Pieces(Slot.GetSlot(new int2(0, 2))!).Where(n => n.StartsWith("Wall_")));
        // Ten cells have 40 sides; 13 pairs of touching cells take away 26, leaving 14 outer
        // edges. The inner wall adds one piece, not two, which makes 15.
        Assert.Equal(15, Slot.all.Values.Sum(s => Pieces(s).Count(n => n.StartsWith("Wall_", StringComparison.Ordinal))));

        // Generators feed their chains; the cells under the crate are not fed.
        Assert.False(Slot.GetSlot(new int2(1, 2))!.GetShadow());
        Assert.True(Slot.GetSlot(new int2(1, 0))!.GetShadow());
    }

    /// <summary>
    /// Names of the direct children in child order, which the check for Wall_Top before Wall_Left
    /// relies on.
    /// </summary>
    static List<string> Pieces(Slot s)
    {
        var names = new List<string>();
        for (int i = 0; i < s.transform.childCount; i++) names.Add(s.transform.GetChild(i).gameObject.name);
        return names;
    }

    [Fact]
    public void A_teleport_to_a_coordinate_without_a_cell_is_dropped()
    {
        var h = GameHarness.Start();
        var p = GameHarness.ParseLevel("goal: None\nmoves: 5\ncolors: 3\nstars: 1 2 3\ncells:\n  . .\n  . .\nteleports:\n  a .\n  . A\n");
        // (5, 5) lies outside this 2 x 2 board, so that link must end up as int2.Null, while the
        // link from a at (0, 1) to A at (1, 0) stays and marks its target.
        p.slots[0].teleport = new int2(5, 5);
        h.StartLevel(p);
        var b = h.ReadBoard();
        Assert.Equal(int2.Null, b[0, 0].teleport);
        Assert.Equal(new int2(1, 0), b[0, 1].teleport);
        Assert.True(Slot.GetSlot(new int2(1, 0))!.teleportTarget);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_starting_colours_avoid_equal_straight_neighbours(int seed)
    {
        var profile = new LevelProfile { width = 6, height = 6, colorCount = 4 };
        for (int y = 0; y < 6; y++) for (int x = 0; x < 6; x++) profile.slots.Add(new SlotSettings(x, y) { chip = "SimpleChip" });
        var field = new Field(profile);
        var mask = field.FirstChipGeneration(new RandomSource(seed));

        var used = new HashSet<int>();
        foreach (var s in field.slots.Values)
        {
            used.Add(s.color_id);
            foreach (var side in Tarvo.Utils.Utils.straightSides)
                if (field.slots.TryGetValue(s.position + side, out var n)) Assert.NotEqual(n.color_id, s.color_id);
        }
        Assert.Equal(4, used.Count);
        // The ids in the field are already mapped through the mask, so they must come from its
        // first four entries. Together with the count of four above, this means each of those
        // entries is used.
        Assert.Subset(new HashSet<int>(mask[..4]), used);
        Assert.All(profile.slots, s => Assert.Equal(0, s.color_id)); // the stored level keeps its own ids

        // The mask is one cycle through all six colours: nothing stays in place.
        int at = 0, steps = 0;
        // Follows the mask from 0 until it returns there. [1, 2, 3, 4, 5, 0] takes six steps,
        // while a shorter loop through 0 ends early. The step limit stops the walk if it never
        // comes back.
        do { at = mask[at]; steps++; } while (at != 0 && steps <= 6);
        Assert.Equal(6, steps);
    }

    [Fact]
    public void A_cell_boxed_in_by_all_colours_draws_from_all_of_them()
    {
        var profile = new LevelProfile { colorCount = 3 };
        // Indexed [x, y]: the centre has colour 1 on its left and right, 2 below and 3 above, so
        // no colour differs from all its neighbours. The corners are left out, and the centre's 0
        // leaves its colour to the generator.
        int[,] ids = { { 0, 1, 0 }, { 2, 0, 3 }, { 0, 1, 0 } };
        for (int y = 0; y < 3; y++) for (int x = 0; x < 3; x++)
            if (ids[x, y] != 0 || (x, y) == (1, 1)) profile.slots.Add(new SlotSettings(x, y) { chip = "SimpleChip", color_id = ids[x, y] });
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 40; seed++)
        {
            var field = new Field(profile);
            var mask = field.FirstChipGeneration(new RandomSource(seed));
            // IndexOf undoes the mask, turning the final colour back into the 0 to 2 that was
            // drawn, so results from different seeds can be compared.
            seen.Add(Array.IndexOf(mask, field.slots[new int2(1, 1)].color_id));
        }
        Assert.Equal([0, 1, 2], seen.Order());
    }

    [Fact]
    public void The_factory_places_chips_and_powerups_by_catalogue_name()
    {
        var h = GameHarness.Start();
        h.StartLevel(GameHarness.ParseLevel("goal: None\nmoves: 5\ncolors: 3\nstars: 1 2 3\ncells:\n  . .\n"));
        var field = FieldAssistant.main!;
        // The catalogue entry maps the kind's name to a content name. As it is coloured, the
        // colour is added to that name, which is why the object below is called SimpleChipOrange.
        SessionAssistant.main!.chipInfos.Add(new ChipInfo { name = "TestBomb", contentName = "SimpleChip", color = true });
        var cell = Slot.GetSlot(new int2(0, 0))!;
        var old = cell.chip!;

        // The position passed in is three units above the cell, yet the bomb must end up exactly
        // where the displaced chip stood.
        var bomb = field.GetNewBomb(cell.coord, "TestBomb", cell.transform.position + new System.Numerics.Vector3(0, 3, 0), Chip.universalColorId);
        Assert.Equal(("SimpleChipOrange", 5), (bomb!.gameObject.name, bomb.id));
        Assert.Same(bomb, cell.chip);
        Assert.Null(old.slot);                                    // the displaced chip lost its cell
        Assert.Equal(old.transform.position, bomb.transform.position);

        var other = Slot.GetSlot(new int2(1, 0))!;
        var replaced = other.chip!;
        // A kind the factory cannot make leaves the chip where it is, and says so once.
        Assert.Null(field.AddPowerup(other.coord, "NoSuchKind"));
        // Objects can be removed at the end of a frame, so one frame has to pass before the old
        // chip is known to have survived.
        h.RunFrames(1);
        Assert.True(replaced.alive);
        Assert.Same(replaced, other.chip);
        Assert.Single(h.Errors, e => e.Contains("NoSuchKind", StringComparison.Ordinal));

        var stone = field.GetNewStone(other.coord, other.transform.position);
        Assert.Equal(("Stone", "Stone"), (stone!.chipType, stone.gameObject.name));
        // A coordinate with no cell gives null and a logged error, not an exception.
        Assert.Null(field.GetNewSimpleChip(new int2(9, 9), default));
        Assert.Contains(h.Errors, e => e.Contains("no cell at (9, 9)", StringComparison.Ordinal));
    }

    sealed class RecordingBlock : IBlock
    {
        public bool nearHits;
        public readonly List<bool> hits = new();
        public override void BlockCrush(bool force) => hits.Add(force);
        public override bool CanBeCrushedByNearSlot() => nearHits;
        public override void Initialize() { }
        public override bool CanItContainChip() => true;
        public override int GetLevels() => 1;
    }

    [Fact]
    public void BlockCrush_hits_the_cell_and_with_radius_the_crushable_neighbours()
    {
        var h = GameHarness.Start();
        h.StartLevel(GameHarness.ParseLevel("goal: None\nmoves: 5\ncolors: 3\nstars: 1 2 3\ncells:\n  . . .\n  . - .\n  . . .\n"));
        RecordingBlock Put(int x, int y, bool near)
        {
            var s = Slot.GetSlot(new int2(x, y))!;
            var b = s.gameObject.AddComponent<RecordingBlock>();
            b.nearHits = near;
            s.block = b;
            return b;
        }
        var top = Put(1, 2, true);
        var left = Put(0, 1, false);
        var corner = Put(0, 0, true);

        // The hit spreads to straight neighbours only: the top block accepts it, the left one
        // refuses near hits, and the corner one would accept but touches the hole only diagonally.
        FieldAssistant.main!.BlockCrush(new int2(1, 1), true, false); // the hole in the middle
        Assert.Equal([false], top.hits);
        Assert.Empty(left.hits);
        Assert.Empty(corner.hits);

        // A hit on the block's own cell does not ask CanBeCrushedByNearSlot, and the force flag
        // reaches the block unchanged.
        FieldAssistant.main.BlockCrush(new int2(0, 1), false, true);
        Assert.Equal([true], left.hits);
    }
}
