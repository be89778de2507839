/*
 * Checks the lightning bolt drawn between two chips: its point count, its jitter, and how it
 * follows or outlives its ends. Each test builds a 3x3 board, joins opposite corners with
 * CreateLightning and reads the LineRenderer after a few frames, because the line is updated as
 * frames run.
 */
using System.Numerics;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using static Tarvo.Game.Tests.Powerups.PowerupRig;

namespace Tarvo.Game.Tests.Powerups;

public class LightningTests
{
    [Theory]
    [InlineData(0, 2)]
    [InlineData(3, 5)]
    public void A_bolt_joins_its_two_ends_through_its_bend_points_and_follows_them(int bend, int points)
    {
        var rig = Build(["2 3 4", "3 4 5", "4 5 6"]);
        rig.Freeze(); // the chips stay where the test puts them
        var from = Chip(0, 0);
        var to = Chip(2, 2);
        var bolt = Lightning.CreateLightning(bend, from, to, Color.white)!;
        rig.h.RunFrames(2);

        var line = bolt.GetComponent<LineRenderer>()!;
        Assert.Equal(points, line.positionCount);
        Assert.Equal(from.transform.position, line.GetPosition(0));
        Assert.Equal(to.transform.position, line.GetPosition(points - 1));
        // The jitter stays within a tenth of the bolt's length either way.
        float length = Vector3.Distance(from.transform.position, to.transform.position);
        // With no bend points there are only the two ends, and the loop checks nothing.
        for (int i = 1; i < points - 1; i++)
        {
            var straight = Vector3.Lerp(from.transform.position, to.transform.position, i / (float)(points - 1));
            // A tenth of the length on two axes at once gives an offset of about 0.141 of it, just
            // under the 0.15 allowed.
            Assert.InRange(Vector3.Distance(straight, line.GetPosition(i)), 0f, 0.1f * length * 1.5f);
        }

        to.transform.position += new Vector3(0.5f, 0f, 0f);
        rig.h.RunFrames(1);
        Assert.Equal(to.transform.position, line.GetPosition(points - 1));
    }

    [Fact]
    public void A_bolt_whose_end_is_removed_fades_out_where_it_was_and_goes()
    {
        var rig = Build(["2 3 4", "3 4 5", "4 5 6"]);
        var to = Chip(2, 2);
        var bolt = Lightning.CreateLightning(3, Chip(0, 0), to, Color.white)!;
        rig.h.RunFrames(2);
        var line = bolt.GetComponent<LineRenderer>()!;
        // Copied before the chip is destroyed, as the bolt must go on ending here without it.
        var end = to.transform.position;

        Component.Destroy(to.gameObject);
        rig.h.RunFrames(2);
        Assert.True(bolt.destroing);
        // Three bend points and two ends make five points, so index 4 is the far end.
        Assert.Equal(end, line.GetPosition(4));

        rig.Seconds(1);
        Assert.False(bolt.alive);
    }
}
