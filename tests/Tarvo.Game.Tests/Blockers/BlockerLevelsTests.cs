/*
 * Checks the blockers against the levels the game ships, where the other blocker tests use small
 * boards written as text. One test scans the level data without building a board; the others build
 * level 91, and once level 51, and count what stands on the board after growth, hits or removal.
 */
using Tarvo.Board;
using Tarvo.Debug;
using Tarvo.Engine.Platform;
using Tarvo.Game.Tests.Harness;

namespace Tarvo.Game.Tests.Blockers;

/// <summary>
/// Counts here are tied to the content of levels 91 and 51, so editing either level can require new
/// numbers.
/// </summary>
public class BlockerLevelsTests
{
    [Fact]
    public void Every_blocker_and_layer_appears_in_a_shipped_level()
    {
        var h = GameHarness.Start();
        Assert.Empty(h.Errors);
        var seen = new HashSet<string>();
        foreach (var level in Level.all.Values)
        {
            foreach (var s in level.slots)
            {
                if (s.block_type.Length > 0) seen.Add(s.block_type == "Block" ? "Block " + s.block_level : s.block_type);
                // Jelly and jam count only where they are the level's goal, and any jelly deeper
                // than 2 counts as "Jelly 2".
                if (s.jelly_level > 0 && level.target == FieldTarget.Jelly) seen.Add("Jelly " + Math.Min(s.jelly_level, 2));
                if (s.jam.Length > 0 && level.target == FieldTarget.Jam) seen.Add("Jam");
            }
        }
        // Superset lets the levels hold other blockers too; only a missing one fails.
        Assert.Superset(new HashSet<string> { "Block 0", "Block 1", "Block 2", "Branch", "Weed", "Jelly 1", "Jelly 2", "Jam" }, seen);
    }

    [Fact]
    public void The_overgrown_level_builds_cleanly_with_its_weed_and_crates()
    {
        var h = GameHarness.Start(91);
        Assert.True(h.RunUntilBoardBuilt());
        Assert.Empty(h.Errors);
        Assert.DoesNotContain(h.log, l => l.level == LogLevel.Warning);
        var b = h.ReadBoard();
        Assert.Equal(6, b.cells.Count(c => c.block == "Weed"));
        Assert.Equal(6, Weed.all.Count);
        Assert.Equal(4, b.cells.Count(c => c.block == "Block" && c.blockLevel == 2));
        Assert.All(b.cells.Where(c => c.block.Length > 0), c => Assert.Equal("", c.chip));
    }

    /// <summary>
    /// Growth adds one weed to the six. One hit then lowers each crate by a level: the four at 2
    /// become 1, and the two at 1 become 0.
    /// </summary>
    [Fact]
    public void The_developer_buttons_grow_weed_and_hit_every_blocker()
    {
        var h = GameHarness.Start(91, configure: o => o.debug = true);
        Assert.True(h.RunUntilBoardBuilt());

        DebugPanel.buttons[BlockerDebugActions.growWeed].onClick.Invoke();
        Assert.Equal(7, Weed.all.Count);

        DebugPanel.buttons[BlockerDebugActions.hitAll].onClick.Invoke();
        var b = h.ReadBoard();
        Assert.Equal(4, b.cells.Count(c => c.block == "Block" && c.blockLevel == 1));
        Assert.Equal(2, b.cells.Count(c => c.block == "Block" && c.blockLevel == 0));
        // A new board event: even the weed grown just before is cut.
        Assert.All(Weed.all, w => Assert.True(w.destroying));
        h.RunFrames(60);
        Assert.Empty(h.Errors);
    }

    /// <summary>
    /// Frames are run before looking, since destroyed objects leave the scene only as frames end.
    /// </summary>
    [Fact]
    public void Removing_the_board_takes_its_weed_and_branches_with_it()
    {
        var h = GameHarness.Start(91);
        Assert.True(h.RunUntilBoardBuilt());
        FieldAssistant.main!.BlockCrush(new Tarvo.Utils.int2(0, 0), false, true);
        FieldAssistant.main.RemoveField();
        h.RunFrames(60);
        Assert.Empty(Weed.all);
        Assert.Empty(h.runtime.scene.FindObjectsOfType<IBlock>());
        Assert.Empty(h.Errors);

        var nine = GameHarness.Start(51);
        Assert.True(nine.RunUntilBoardBuilt());
        FieldAssistant.main!.RemoveField();
        nine.RunFrames(5);
        Assert.Empty(nine.runtime.scene.FindObjectsOfType<Branch>());
        Assert.Empty(nine.Errors);
    }
}
