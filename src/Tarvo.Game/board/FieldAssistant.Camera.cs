using System.Numerics;
using Tarvo.UI;

namespace Tarvo.Board;

// The board camera's part in a level start: before the session starts, the camera waits high above.
public sealed partial class FieldAssistant
{
    static readonly Vector3 startPosition = new(0, 20, GameCamera.depth);

    partial void ParkCamera()
    {
        if (GameCamera.main is { } camera) camera.transform.position = startPosition;
    }
}
