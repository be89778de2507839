using Tarvo.Game.Tests.Harness;

namespace Tarvo.Game.Tests.UI;

/// <summary>
/// The interface layout is kept from frame to frame until something in it changes. Through real play (the map,
/// a level with its cascades and blasts, the pages at its end) the kept layout must always be the one a fresh
/// layout gives, and quiet frames must really keep it.
/// </summary>
public class InterfaceLayoutKeptTests
{
    [Theory]
    [InlineData(null, 1, 0)] // the map: its Play button breathes, so no frame is quiet there
    [InlineData(1, 1, 10)] // a short level, then its win page
    [InlineData(9, 2, 10)]
    [InlineData(45, 3, 10)]
    public void The_kept_layout_is_always_the_fresh_one(int? level, int seed, int keptPercentAtLeast)
    {
        var h = GameHarness.Start(level, seed, o => o.autoplay = true);
        h.runtime.input.FeedScreenSize(540, 960);
        var ui = h.runtime.ui;
        int kept = 0, frames = 60 * 60;
        for (int frame = 0; frame < frames; frame++)
        {
            h.RunFrames(1);
            int builds = ui.drawListBuilds;
            var drawn = ui.BuildDrawList().ToArray();
            if (ui.drawListBuilds == builds) kept++;
            var fresh = ui.FreshDrawItems();
            if (!fresh.AsSpan().SequenceEqual(drawn))
                Assert.Fail($"frame {frame}: the kept layout of {drawn.Length} items differs from a fresh one of {fresh.Length}");
        }
        Assert.True(kept * 100 >= frames * keptPercentAtLeast, $"only {kept} of {frames} frames kept the layout");
    }
}
