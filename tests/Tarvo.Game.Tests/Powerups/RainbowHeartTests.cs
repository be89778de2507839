/*
 * Tests the rainbow heart, whose chains hop from chip to chip and destroy them, fired alone or
 * mixed with another powerup. Chequer supplies a full 7x7 board without matches, so chips vanish
 * only through the powerups under test. Tests destroy or swap the heart, run frames until it is
 * gone, then compare chip counts, bolts and score. They also check that the static busy and
 * gravity lists are released, since those hold the board.
 */
using System.Numerics;
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Game.Tests.Match;
using Tarvo.Utils;
using static Tarvo.Game.Tests.Match.BoardRig;
using Chip = Tarvo.Chips.Chip;
using Color = Tarvo.Engine.Rendering.Color;

namespace Tarvo.Game.Tests.Powerups;

public class RainbowHeartTests
{
    // A 7x7 chequer of colours 1 and 2 (no match anywhere) with the heart in the middle.
    static BoardRig Chequer(string centre = "H")
    {
        var rows = new string[7];
        // Row 0 of the text is the top, hence 6 - y. The middle cell has an even sum, so passing
        // "1" as the centre completes the chequer.
        for (int y = 6; y >= 0; y--)
            rows[6 - y] = string.Join(' ', Enumerable.Range(0, 7).Select(x => (x, y) == (3, 3) ? centre : (x + y) % 2 == 0 ? "1" : "2"));
        var rig = Build(rows, extraGrids: "\nchip H: RainbowHeart\n");
        rig.h.StopBoardWatchers();
        return rig;
    }

    static int ChipsOnBoard() => Slot.all.Values.Count(c => c.chip != null);

    [Fact]
    public void Six_chains_strike_distinct_chips_in_their_colours_while_nothing_falls()
    {
        var rig = Chequer();
        var s = rig.session;
        var heart = Chip(3, 3);
        Assert.Equal(RainbowHeart.Kind, heart.chipType);
        var colours = new[] { Blast.Bright(rig.Colour(1)), Blast.Bright(rig.Colour(2)) };
        // Waits for a still board first: a chip away from its cell's centre later on can then be
        // taken as falling.
        Assert.True(rig.h.RunUntil(() => Chip.busyList.Count == 0, 3));
        Assert.DoesNotContain(Slot.all.Values, c => c.chip!.transform.localPosition != Vector3.Zero);
        s.EventCounter();

        heart.DestroyChip();
        var bolts = new HashSet<Lightning>();
        bool moved = false;
        rig.h.RunUntil(() =>
        {
            var now = new List<Lightning>();
            Runtime.Current!.scene.FindAll(now);
            // Bolts are short-lived, so they are gathered frame by frame; the set counts each one
            // once.
            bolts.UnionWith(now);
            // Nothing falls into the struck cells while the chains run.
            if (Chip.gravityBlockers.Contains(heart)) moved |= Slot.all.Values.Any(c => c.chip is { destroying: false } k && k.transform.localPosition != Vector3.Zero);
            return !heart;
        }, 5);

        Assert.False(heart);
        Assert.False(moved);
        // The 49 cells less the heart leave 48 chips that could be struck.
        int destroyed = 48 - ChipsOnBoard();
        // Every hop scores the chip it leaves (the heart itself for the first), and the last chip goes without.
        Assert.Equal(3 * destroyed, s.score);
        // Each chain must strike at least one chip, and no more can go than the 48 there were.
        Assert.InRange(destroyed, RainbowHeart.Chains, 48);
        // One bolt per destroyed chip shows that no chip was struck twice.
        Assert.Equal(destroyed, bolts.Count);
        Assert.All(bolts, b => Assert.Contains(b.color, colours));
        Assert.True(rig.h.RunUntil(() => Chip.busyList.Count == 0, 5));
        Assert.Empty(Chip.gravityBlockers);
        Assert.Empty(rig.h.Errors);
    }

    [Fact]
    public void A_heart_made_by_the_event_that_destroys_it_stays()
    {
        var rig = Chequer();
        var heart = FieldAssistant.main!.AddPowerup(new int2(0, 0), RainbowHeart.Kind)!;

        heart.DestroyChip();
        rig.h.RunFrames(30);

        Assert.True(heart && !heart.destroying);
        Assert.Equal(49, ChipsOnBoard());
    }

    [Fact]
    public void A_heart_made_by_the_last_match_still_fires_when_it_is_mixed()
    {
        // The centre is a plain chip here, so the heart added below is the only one.
        var rig = Chequer("1");
        // Made now, in the very event the swap will happen in.
        var heart = FieldAssistant.main!.AddPowerup(new int2(3, 3), RainbowHeart.Kind)!;
        var bomb = FieldAssistant.main!.AddPowerup(new int2(4, 3), "SimpleBomb")!;

        // The bomb at (4,3) moves left onto the heart at (3,3). Mixing sets the heart off even in
        // its birth event, where DestroyChip alone would not.
        Chip.Swap(bomb, Side.Left);
        Assert.True(rig.h.RunUntil(() => !heart, 5));
        Assert.True(ChipsOnBoard() < 40);
    }

    // With nothing else on the board no chain can hop: nothing may be planted in the heart's own cell.
    [Theory]
    [InlineData("SimpleBomb 1")]
    [InlineData("RainbowHeart")]
    public void Chains_that_never_hop_plant_nothing_and_let_the_board_go(string partner)
    {
        var rig = Build(["H B"], extraGrids: "\nchip H: RainbowHeart\nchip B: " + partner + "\n");
        rig.h.StopBoardWatchers();
        var heart = Chip(0, 0);

        Chip.Swap(Chip(1, 0), Side.Left);

        Assert.True(rig.h.RunUntil(() => !heart, 5));
        // Gives a late planting time to show up before the board is counted as empty.
        rig.h.RunFrames(10);
        Assert.Equal(0, ChipsOnBoard());
        Assert.Empty(Chip.busyList);
        Assert.Empty(Chip.gravityBlockers);
        Assert.Empty(rig.h.Errors);
    }
}
