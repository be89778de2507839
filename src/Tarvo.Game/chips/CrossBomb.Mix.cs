/*
 * Runs the line bomb's three mixes, which differ in how they reach their cells. LineMix only
 * changes the directions and leaves the firing to the chip's ordinary destruction. The other two
 * run their own coroutines: they move the event count on, pin the chips in their path with Freez,
 * strike outward one distance per step with Crush, and finally release and hide the bomb. Pinning
 * has to come before the first strike, or chips could fall into the lines while they fire.
 */
using System.Collections;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Session;
using Tarvo.UI;
using Tarvo.Utils;
using static Tarvo.Utils.Utils;
using Tarvo.Scene.Sounds;

namespace Tarvo.Chips;

// The line bomb's mixes: two line bombs, a line bomb with a cross, a line bomb with a bomb.
public sealed partial class CrossBomb
{
    public const string CrossMixEffect = "CrossMixEffect";
    public const string SimpleCrossMixEffect = "SimpleCrossMixEffect";
    /// <summary>The effect's children that show each band's wave: "Wave" + side name.</summary>
    public const string WavePrefix = "Wave";

    static readonly WaitForSeconds crossStep = new(0.05f), bandStep = new(0.05f), mixSettle = new(0.1f);

    /// <summary>Two line bombs: this one fires along its row and its column.</summary>
    public void LineMix(Chip? secondary)
    {
        // A fresh array, so the shared list of straight sides is not tied to this bomb; it must be
        // set before DestroyChip, since Destroying reads sides.
        sides = [.. straightSides];
        chip.DestroyChip();
    }

    /// <summary>Rays along all eight directions: rows, columns and both diagonals.</summary>
    public void CrossMix(Chip? secondary) => StartCoroutine(CrossMixRoutine());

    IEnumerator CrossMixRoutine()
    {
        var c = chip;
        c.busy = true;
        c.destroyable = false;
        SessionAssistant.main?.EventCounter();

        Blast.Effect(CrossMixEffect, transform.position, Blast.Bright(c.id));
        AudioAssistant.Shot(SoundNames.CrossBombCrush);
        c.Minimize();

        var cell = c.slot;
        if (cell is not null)
        {
            var at = cell.coord;
            var field = FieldAssistant.main;
            field?.BlockCrush(at, false, false);
            field?.JellyCrush(at);
            FreezeRays(at, allSides);
            Blast.TakeCellJam(c);
            StartRays(at, allSides, Blast.Bright(c.id));
            // Crush reports whether the coordinate is on the board, not whether it hit a chip, so
            // gaps do not stop the rays. The loop ends at the first distance where all eight are
            // outside: from (4,4) on a 9 by 9 board, distance 4 still counts and 5 ends it.
            for (int path = 1; ; path++)
            {
                yield return crossStep;
                int inside = 0;
                for (int d = 0; d < allSides.Length; d++)
                {
                    var p = at + SideOffset(allSides[d]) * path;
                    if (Crush(p, c.jamType)) inside++;
                }
                if (inside == 0) break;
            }
        }

        c.ParentRemove();
        yield return mixSettle;
        c.busy = false;
        c.HideChip(false);
    }

    /// <summary>A line bomb with a bomb: bands three cells wide along the line bomb's directions.</summary>
    public void CrossSimpleMix(Chip? secondary) => StartCoroutine(CrossSimpleMixRoutine());

    IEnumerator CrossSimpleMixRoutine()
    {
        var c = chip;
        c.busy = true;
        c.destroyable = false;
        SessionAssistant.main?.EventCounter();
        c.jamType = Jam.GetType(c.slot);

        var effect = Blast.Effect(SimpleCrossMixEffect, transform.position, Blast.Bright(c.id));
        AudioAssistant.Shot(SoundNames.CrossBombCrush);
        if (effect is not null) RemoveUnusedIndicators(effect, sides, WavePrefix);

        c.Minimize();
        yield return mixSettle;

        var cell = c.slot;
        var at = cell?.coord ?? int2.Null;
        if (cell is not null)
        {
            var field = FieldAssistant.main;
            field?.JellyCrush(at);
            field?.BlockCrush(at, false, false);

            // Two turns of RotateSide either way give the cells beside the line: firing right from
            // (4,4), i = 3 pins (7,4), (7,5) and (7,3).
            for (int i = 0; i <= MaxReach; i++)
                for (int d = 0; d < sides.Length; d++)
                {
                    var p = at + SideOffset(sides[d]) * i;
                    Freez(p);
                    Freez(p + SideOffset(RotateSide(sides[d], 2)));
                    Freez(p + SideOffset(RotateSide(sides[d], -2)));
                }
            // Distance 1 is struck as a ring, so the loop below starts at 2. Crossing bands would
            // share the corner cells and hit them twice; here each neighbour is hit once, and a
            // row bomb also clears the cells above and below it.
            foreach (var side in allSides) Crush(at + side, c.jamType);
            Wave(at);
        }
        yield return bandStep;

        // Always the full reach, whatever the board's size.
        for (int path = 2; path <= MaxReach; path++)
        {
            // Without a cell nothing is struck, but the waits still run: ten steps of 0.05
            // seconds, for distances 2 to 11.
            if (cell is not null)
                for (int d = 0; d < sides.Length; d++)
                {
                    var p = at + SideOffset(sides[d]) * path;
                    Crush(p, c.jamType);
                    Crush(p + SideOffset(RotateSide(sides[d], 2)), c.jamType);
                    Crush(p + SideOffset(RotateSide(sides[d], -2)), c.jamType);
                    Wave(p);
                }
            yield return bandStep;
        }

        c.busy = false;
        c.HideChip(false);
    }

    /// <summary>
    /// Sends a shock from a band's centre line even where the cell holds no chip, which Crush does
    /// not do; coordinates without a slot are skipped.
    /// </summary>
    static void Wave(int2 p)
    {
        var cell = Slot.GetSlot(p);
        if (cell is not null) Blast.Explode(cell.transform.position, 3f, 20f);
    }
}
