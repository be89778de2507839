/*
 * Starts the real scene in a window of a chosen size and measures how the board sits in it. The
 * constructor returns only when the board is built and the camera has come to rest, so a test can
 * call AssertFramed at once. After a later change of size or a new glide, Settle has to come
 * first.
 */
using System.Numerics;
using Tarvo.Board;
using Tarvo.Engine.UI;
using Tarvo.Game.Tests.Harness;
using Tarvo.UI;

namespace Tarvo.Game.Tests.CameraFraming;

/// <summary>The real scene on a window of a given size, playing a plain 9 × 9 board.</summary>
sealed class CameraRig
{
    public readonly GameHarness h;
    public GameCamera camera => GameCamera.main!;
    public Engine.Rendering.Camera view => GameCamera.cam!;

    public CameraRig(int width, int height)
    {
        h = GameHarness.Start();
        // The size is set before the level starts, so the first glide already aims at the frame
        // for this window.
        Resize(width, height);
        LevelProfile.main = GameHarness.ParseLevel(Level(9, 9));
        FieldAssistant.main!.StartLevel();
        // Watch the real glide: no snapping into place.
        Assert.True(h.RunUntil(() => FieldAssistant.main is { isBuilding: false } && camera.playing && !camera.moving, 30));
    }

    public void Resize(int width, int height)
    {
        // Feeds the new size and runs one frame for it to be taken in; it does not raise
        // onScreenResize itself.
        h.runtime.input.FeedScreenSize(width, height);
        h.RunFrames(1);
    }

    public bool Settle(float seconds = 5) => h.RunUntil(() => !camera.moving, seconds);

    /// <summary>
    /// Writes a level of w by h open cells without a chips section; Level(2, 1) ends in a single
    /// row "  . .".
    /// </summary>
    public static string Level(int w, int h)
    {
        var row = "  " + string.Join(' ', Enumerable.Repeat(".", w)) + "\n";
        return "goal: None\nmoves: 20\ncolors: 5\nstars: 100 200 300\n\ncells:\n" + string.Concat(Enumerable.Repeat(row, h));
    }

    /// <summary>The board on screen, pixels: every cell's square of side slot_offset.</summary>
    public Rect BoardOnScreen()
    {
        float o = FieldAssistant.SlotOffset();
        // The limits start reversed, so the first cell replaces all four.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var slot in Slot.all.Values)
        {
            var p = slot.transform.position;
            // World y grows upwards and screen y downwards, so the cell's upper left corner gives
            // the smallest screen values and the lower right the largest.
            var a = view.WorldToScreenPoint(p + new Vector3(-o / 2, o / 2, 0));
            var b = view.WorldToScreenPoint(p + new Vector3(o / 2, -o / 2, 0));
            x0 = Math.Min(x0, a.X);
            y0 = Math.Min(y0, a.Y);
            x1 = Math.Max(x1, b.X);
            y1 = Math.Max(y1, b.Y);
        }
        return Rect.FromMinMax(x0, y0, x1, y1);
    }

    public static Rect Area() => FieldArea.main!.rect!.GetScreenRect();

    /// <summary>The board lies inside the field area, centred, and fills it along one axis.</summary>
    public void AssertFramed()
    {
        var board = BoardOnScreen();
        var area = Area();
        const float px = 1.5f;
        Assert.InRange(board.x, area.x - px, area.xMax);
        Assert.InRange(board.xMax, area.x, area.xMax + px);
        Assert.InRange(board.y, area.y - px, area.yMax);
        Assert.InRange(board.yMax, area.y, area.yMax + px);
        Assert.Equal(area.center.X, board.center.X, 1f);
        Assert.Equal(area.center.Y, board.center.Y, 1f);
        // Filling one axis is enough, since a square board cannot fill both sides of an oblong
        // area. The slack is 3 pixels, 1.5 at either edge.
        Assert.True(board.width >= area.width - 2 * px || board.height >= area.height - 2 * px,
            $"board {board} does not fill area {area} either way");
    }
}
