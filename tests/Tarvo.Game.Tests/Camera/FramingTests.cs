/*
 * Checks the board camera in two ways: the framing sums alone, through the static GameCamera
 * methods, and the real camera in a CameraRig as it shows, hides and reframes the board. The rig
 * waits for the glide to end, so positions and sizes are read at rest.
 */
using System.Numerics;
using Tarvo.UI;

namespace Tarvo.Game.Tests.CameraFraming;

public class FramingTests
{
    /// <summary>
    /// For 360 by 640 the sum is 0.7 × 9 × 0.5 = 3.15, times 640 ÷ 360, which is 5.6. In landscape
    /// the height is the shorter side and 3.15 stands as it is.
    /// </summary>
    [Theory]
    [InlineData(360, 640, 5.6f)]    // portrait: the width decides, 0.7 × 9 × 0.5 × H ÷ W
    [InlineData(540, 960, 5.6f)]
    [InlineData(1080, 1920, 5.6f)]
    [InlineData(1920, 1080, 3.15f)] // landscape: the height decides, 0.7 × 9 × 0.5
    [InlineData(3840, 2160, 3.15f)]
    public void A_9x9_board_in_a_full_screen_area_frames_at_the_size_its_longer_side_needs(int w, int h, float expected)
    {
        var screen = new Vector2(w, h) / 2f;  // interface units: any scale, the area fills it
        Assert.Equal(expected, GameCamera.GetTargetSize(9, 9, 0.7f, screen, screen, w, h), 3);
        Assert.Equal(new Vector3(0, 0, -10), GameCamera.GetTargetPosition(expected, Vector2.Zero, screen, w, h));
    }

    [Theory]
    [InlineData(360, 640)]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    [InlineData(3840, 2160)]
    [InlineData(1280, 720)]
    public void The_board_glides_in_to_fill_the_field_area(int w, int h)
    {
        var rig = new CameraRig(w, h);
        rig.AssertFramed();
        // The area's real rectangle goes into this size, so the view must have arrived at exactly
        // the computed target, not just near it.
        Assert.Equal(GameCamera.GetTargetSize(), rig.view.orthographicSize);
    }

    [Fact]
    public void Showing_a_shown_board_or_hiding_a_hidden_one_does_nothing()
    {
        var rig = new CameraRig(540, 960);
        var framed = rig.camera.transform.position;
        // A request with nothing to do returns a routine that is already done, so callers can wait
        // on it in the usual way.
        Assert.True(rig.camera.StartShowField().isDone);
        rig.h.RunFrames(30);
        Assert.Equal(framed, rig.camera.transform.position);

        var hide = rig.camera.StartHideField();
        Assert.True(rig.h.RunUntil(() => hide.isDone, 3));
        Assert.Equal(GameCamera.parkingPosition, rig.camera.transform.position);
        Assert.False(rig.camera.playing);

        Assert.True(rig.camera.StartHideField().isDone);
        Assert.Equal(GameCamera.parkingPosition, rig.camera.transform.position);

        // Back in: the same frame as before.
        rig.camera.StartShowField();
        Assert.True(rig.Settle());
        // Compares to four decimals because the camera comes back by a fresh glide, not by
        // restoring the stored position.
        Assert.Equal(framed.X, rig.camera.transform.position.X, 4);
        Assert.Equal(framed.Y, rig.camera.transform.position.Y, 4);
    }

    [Theory]
    [InlineData(540, 960, 1920, 1080)]
    [InlineData(1920, 1080, 360, 640)]
    [InlineData(540, 960, 600, 960)]
    public void The_board_stays_framed_when_the_window_changes_size(int w0, int h0, int w1, int h1)
    {
        var rig = new CameraRig(w0, h0);
        rig.Resize(w1, h1);
        // Resize only feeds the new size, so the test raises the event that makes the camera
        // reframe.
        UIAssistant.onScreenResize();
        Assert.True(rig.Settle());
        rig.AssertFramed();
    }

    [Fact]
    public void A_resize_while_the_board_is_hidden_leaves_the_camera_parked()
    {
        var rig = new CameraRig(540, 960);
        var hide = rig.camera.StartHideField();
        Assert.True(rig.h.RunUntil(() => hide.isDone, 3));
        // The size is kept as well as the position, since a reframe could change the zoom while
        // the camera stays parked.
        float size = rig.view.orthographicSize;

        rig.Resize(1920, 1080);
        UIAssistant.onScreenResize();
        rig.h.RunFrames(60);
        Assert.Equal((GameCamera.parkingPosition, size), (rig.camera.transform.position, rig.view.orthographicSize));
    }
}
