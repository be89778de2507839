/*
 * Reads the JSON snapshot of the game state at three moments: while a board is still being built,
 * once it is complete, and with no level started. Both snapshots of level 3 are also written
 * beside the test binaries, where each run overwrites them. The finished one is checked for its
 * size, the exact shape of its cell entries and a few known cells.
 */
using System.Text.Json;
using Tarvo.Game.Tests.Harness;

namespace Tarvo.Game.Tests.Board;

public class BoardStateTests
{
    [Fact]
    public void The_snapshot_lists_every_cell_of_the_board()
    {
        // As "--level 3 --frames 5 --state": the build puts down one cell a frame, so the board is still growing.
        var h = GameHarness.Start(3);
        // The build begins once the loading page is up.
        Assert.True(h.RunUntil(() => Tarvo.Board.Slot.all.Count > 0, 5));
        h.RunFrames(5);
        var early = h.State().RootElement;
        File.WriteAllText(Path.Combine(AppContext.BaseDirectory, "level3.frames5.state.json"), early.ToString());
        // The full board has 8 x 8 = 64 cells, so at most 63 shows the snapshot was taken
        // mid-build and still came out readable.
        Assert.InRange(early.GetProperty("board").GetProperty("cells").GetArrayLength(), 1, 63);

        Assert.True(h.RunUntilBoardBuilt());
        var root = h.State().RootElement;
        File.WriteAllText(Path.Combine(AppContext.BaseDirectory, "level3.state.json"), root.ToString());
        Assert.Equal(3, root.GetProperty("level").GetInt32());
        var board = root.GetProperty("board");
        Assert.Equal((8, 8, 0), (board.GetProperty("width").GetInt32(), board.GetProperty("height").GetInt32(), board.GetProperty("busy").GetInt32()));
        var cells = board.GetProperty("cells").EnumerateArray().ToList();
        Assert.Equal(64, cells.Count);
        string[] keys = ["x", "y", "chip", "id", "block", "blockLevel", "jelly", "jam", "generator", "gravity"];
        // The comparison is by sequence, so adding, renaming or reordering a property of a cell
        // fails here.
        Assert.All(cells, c => Assert.Equal(keys, c.EnumerateObject().Select(p => p.Name)));

        // Single throws when a coordinate is missing or listed twice, so each lookup also checks
        // that its cell appears once.
        JsonElement At(int x, int y) => cells.Single(c => c.GetProperty("x").GetInt32() == x && c.GetProperty("y").GetInt32() == y);
        Assert.Equal(("Block", 0, ""), (At(2, 2).GetProperty("block").GetString(), At(2, 2).GetProperty("blockLevel").GetInt32(), At(2, 2).GetProperty("chip").GetString()));
        Assert.Equal("SimpleChip", At(0, 0).GetProperty("chip").GetString());
        Assert.True(At(4, 7).GetProperty("generator").GetBoolean());
        Assert.Equal("Bottom", At(4, 7).GetProperty("gravity").GetString());
    }

    [Fact]
    public void Without_a_board_the_snapshot_has_no_board()
    {
        var h = GameHarness.Start();
        h.RunFrames(2);
        var root = h.State().RootElement;
        // The property is left out altogether, not written as null, so readers must test for its
        // presence.
        Assert.False(root.TryGetProperty("board", out _));
        Assert.Equal(0, root.GetProperty("level").GetInt32());
    }
}
