/*
 * Plays level 4 through the full game harness, destroys a chip whose colour still has a count
 * above zero, and follows its object frame by frame. The test passes if the chip's projected
 * screen position ever comes within 2 pixels of the middle of its counter.
 */
using System.Numerics;
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;
using Tarvo.Game.Tests.Harness;
using Tarvo.Session;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Chips;

/// <summary>On a colour goal a destroyed chip of a colour still to collect flies to its counter on the display.</summary>
public class CollectionFlightTests
{
    [Fact]
    public void A_chip_still_to_collect_flies_to_the_counter_of_its_colour()
    {
        var h = GameHarness.Start(level: 4);
        Assert.True(h.RunUntilBoardBuilt());
        h.RunFrames(60);
        var counts = SessionAssistant.main!.countOfEachTargetCount;
        var chip = Slot.all.Values.Select(s => s.chip).First(c => c != null && c.IsColored() && counts[c.id] > 0)!;
        // The counter is found by object name, a fixed prefix plus the chip type's name, so
        // renaming either breaks the lookup.
        var counter = h.runtime.scene.Find(SimpleChip.ColorTargetItem + Chip.chipTypes[chip.id]);
        Assert.NotNull(counter);
        var r = counter!.GetComponent<UIRect>()!.GetScreenRect();
        var centre = new Vector2(r.x + r.width / 2, r.y + r.height / 2);

        var go = chip.gameObject;
        var start = go.transform.position;
        chip.DestroyChip();
        float nearest = float.MaxValue;
        for (int i = 0; i < 120 && go; i++)
        {
            h.RunFrames(1);
            // The frame just run may have destroyed the chip, and its transform must not be read
            // after that.
            if (!go) break;
            var screen = (GameCamera.cam ?? Camera.main)!.WorldToScreenPoint(go.transform.position);
            nearest = Math.Min(nearest, Vector2.Distance(screen, centre));
        }
        Assert.True(nearest < 2, $"the chip from {start} came no nearer than {nearest} px to its counter at {centre}");
    }
}
