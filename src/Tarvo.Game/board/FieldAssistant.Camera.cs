using System.Numerics;
using Tarvo.UI;

namespace Tarvo.Board;

// The board camera's part in a level start: once the session has started, the camera waits high above
// and glides down to the board.
public sealed partial class FieldAssistant
{
    static readonly Vector3 startPosition = new(0, 20, GameCamera.depth);

    partial void ParkCamera()
    {
        if (GameCamera.main is not { } camera) return;
        camera.transform.position = startPosition;
        // The session brings the board in as it starts; should it not have, the level is still never played blind.
        if (!camera.playing) camera.StartShowField();
    }
}
