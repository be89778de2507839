/*
 * Exercises the ladybird powerup: how it picks a target cell, how it flies there and strikes, and
 * when it refuses to go off. Board builds a small field from text and hands back the rig with the
 * first ladybird found on it. Tests then either call FindTarget directly, or destroy the bird's
 * chip and run frames to watch the flight. Reserved targets, gravity blockers and busy chips sit
 * in static lists, so the flight tests also check that these end up empty.
 */
using System.Numerics;
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Engine.Rendering;
using Tarvo.Game.Tests.Harness;
using Tarvo.Utils;
using static Tarvo.Game.Tests.Match.BoardRig;

namespace Tarvo.Game.Tests.Powerups;

public class LadybirdTests
{
    const string Legend = "chip L: Ladybird 1\n";

    static (Match.BoardRig rig, Ladybird bird) Board(string rows, string goal = "None", string grids = "")
    {
        // Rows are parted by '|' with the top row first, so in "L 1 2|3 4 5" the L stands at (0,1)
        // and the 3 at (0,0).
        var rig = Build(rows.Split('|'), goal: goal, extraGrids: grids + "\n" + Legend);
        rig.h.StopBoardWatchers();
        var bird = Slot.all.Values.Select(s => s.chip?.GetComponent<Ladybird>()).First(b => b is not null)!;
        return (rig, bird);
    }

    // The ladybird sits top left; the answer is the best cell, or the cells tied for best.
    [Theory]
    [InlineData("L 1 2|3 _ 5", "Block", "blockers:\n  . . .\n  . 1 .\n", "1,0")]              // a crate beats every chip
    [InlineData("L 1 2|3 4 5", "Jelly", "jelly:\n  . . .\n  . . 1\n", "2,0")]                // a chip on jelly
    [InlineData("L 1 2 3|4 5 _ 6", "None", "blockers:\n  . . . .\n  . . 1 .\n", "1,0 3,0 2,1")] // chips beside a crate
    public void The_target_serves_the_goal_first(string rows, string goal, string grids, string best)
    {
        var (_, bird) = Board(rows, goal, grids);

        var target = bird.FindTarget();

        Assert.NotNull(target);
        var expected = best.Split(' ').Select(p => p.Split(',')).Select(p => new int2(int.Parse(p[0]), int.Parse(p[1])));
        Assert.Contains(target!.coord, expected);
        // Choosing a cell also reserves it: the target goes on the static stack, which is how a
        // second ladybird learns that it is taken.
        Assert.Equal([target], Ladybird.targetStack);
    }

    [Fact]
    public void A_jam_carrier_prefers_cells_without_its_jam()
    {
        // The lower jam row is "J . J", so (1,0) is the one cell without jam and the only right
        // answer for a carrier.
        var (_, bird) = Board("L 1 2|3 4 5", "Jam", "jam:\n  J J J\n  J . J\n");
        bird.chip.jamType = Jam.JamA;

        Assert.Equal(new int2(1, 0), bird.FindTarget()!.coord);
    }

    [Fact]
    public void Two_ladybirds_never_pick_the_same_cell()
    {
        var (_, bird) = Board("L 1|2 L");
        var other = Chip(1, 0).GetComponent<Ladybird>()!;

        var first = bird.FindTarget();
        var second = other.FindTarget();

        // Only one plain chip is a real candidate for each; the second falls back to another cell.
        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void The_flight_curves_to_the_target_above_the_board_and_strikes_it()
    {
        var (rig, bird) = Board("L _ _ _ _|_ _ _ _ 1", "None");
        var s = rig.session;
        var victim = Chip(4, 0);
        var start = bird.transform.position;
        var end = Cell(4, 0).transform.position;
        int score = s.score;
        // Moves on to a later event, since a powerup does not go off in the event that made it.
        s.EventCounter();

        bird.chip.DestroyChip();
        rig.h.RunFrames(2);
        Assert.Contains(bird.chip, Tarvo.Chips.Chip.gravityBlockers);
        Assert.All(bird.gameObject.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.Equal(SortingLayers.Foreground, r.sortingLayerName));

        float widest = 0, turned = 0;
        rig.h.RunUntil(() =>
        {
            // The bird tests false once its object is destroyed, so its transform is read only
            // while it still exists.
            if (bird) widest = Math.Max(widest, DistanceToLine(bird.transform.position, start, end));
            if (bird) turned = Math.Max(turned, Math.Abs(bird.directionSprite!.rotation));
            return !victim;
        }, 5);

        Assert.False(victim);
        Assert.Equal(score + 30, s.score);
        // The bow must reach 18% of the straight distance: 0.2 of it, less a tenth for sampling
        // once per frame.
        Assert.True(widest > 0.2f * Vector3.Distance(start, end) * 0.9f, "the path bows sideways: " + widest);
        Assert.True(turned > 10, "the ladybird turns to its heading");
        Assert.True(rig.h.RunUntil(() => !bird, 2));
        // A leftover entry in either chip list would hold the board, and one in the target stack
        // would keep a cell reserved.
        Assert.Empty(Tarvo.Chips.Chip.gravityBlockers);
        Assert.Empty(Tarvo.Chips.Chip.busyList);
        Assert.Empty(Ladybird.targetStack);
    }

    [Fact]
    public void Without_any_target_it_lands_where_it_is_and_lets_the_board_go()
    {
        var (rig, bird) = Board("L _|_ _");
        rig.session.EventCounter();

        bird.chip.DestroyChip();

        Assert.True(rig.h.RunUntil(() => !bird, 3));
        Assert.Empty(Tarvo.Chips.Chip.gravityBlockers);
        Assert.Empty(Tarvo.Chips.Chip.busyList);
        Assert.Empty(rig.h.Errors);
    }

    [Fact]
    public void Born_in_this_event_it_stays()
    {
        var (rig, _) = Board("L 1|2 3");
        var bird = FieldAssistant.main!.AddPowerup(new int2(1, 0), Ladybird.Kind)!.GetComponent<Ladybird>()!;

        // EventCounter is not called after AddPowerup, so birth and destruction fall in the same
        // event and the call must leave the bird alone.
        bird.chip.DestroyChip();
        rig.h.RunFrames(10);

        Assert.True(bird);
        Assert.False(bird.chip.destroying);
        Assert.Same(bird.chip, Chip(1, 0));
    }

    /// <summary>
    /// Takes away the part of p - a that runs along the line and measures the rest. With a at the
    /// origin, b at (4,0,0) and p at (1,2,0), the part along is 1 and the distance 2. The ends must
    /// differ, or the direction cannot be normalized.
    /// </summary>
    static float DistanceToLine(Vector3 p, Vector3 a, Vector3 b)
    {
        var d = Vector3.Normalize(b - a);
        var q = p - a;
        return (q - Vector3.Dot(q, d) * d).Length();
    }
}
