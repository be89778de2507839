/*
 * Steps a starting level one frame at a time and records the camera's height, to catch a single
 * frame in which it rises above parking or jumps.
 */
using Tarvo.Board;
using Tarvo.Game.Tests.Harness;
using Tarvo.UI;

namespace Tarvo.Game.Tests.CameraFraming;

/// <summary>When a level starts the board camera glides down from its parking place, frame by frame, without a jump.</summary>
public class LevelStartGlideTests
{
    [Fact]
    public void The_camera_never_leaves_its_glide_from_parking_to_the_board()
    {
        var h = GameHarness.Start(level: 1);
        float highest = float.MinValue, largestStep = 0;
        float? last = null;
        // Stops when the camera rests over a finished board; the cap of 600 frames keeps a stuck
        // start from looping for ever.
        for (int i = 0; i < 600 && !(GameCamera.main is { playing: true, moving: false } && FieldAssistant.main is { isBuilding: false }); i++)
        {
            h.RunFrames(1);
            if (GameCamera.main is not { playing: true } camera) continue;
            float y = camera.transform.position.Y;
            highest = Math.Max(highest, y);
            // The first height seen has no forerunner, so steps are measured from the second one
            // on.
            if (last is { } before) largestStep = Math.Max(largestStep, Math.Abs(y - before));
            last = y;
        }
        Assert.True(GameCamera.main!.playing);
        Assert.True(highest <= GameCamera.parkingPosition.Y + 1e-4f, $"the camera rose to {highest}");
        Assert.True(largestStep < 1f, $"the camera jumped {largestStep} in one frame");
    }
}
