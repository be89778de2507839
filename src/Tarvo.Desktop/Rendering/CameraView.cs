using System.Numerics;
using Tarvo.Engine.Rendering;

namespace Tarvo.Desktop.Rendering;

/// <summary>One camera's mapping from world units (y up) to window pixels (y down) for this frame.</summary>
internal readonly struct CameraView
{
    public readonly float centerX, centerY, pixelsPerUnit, halfWidth, halfHeight;

    public CameraView(Camera camera, int screenWidth, int screenHeight)
    {
        var c = camera.transform.position;
        centerX = c.X;
        centerY = c.Y;
        pixelsPerUnit = screenHeight / (2f * Math.Max(1e-4f, camera.orthographicSize));
        halfWidth = screenWidth * 0.5f;
        halfHeight = screenHeight * 0.5f;
    }

    public Vector2 ToScreen(Vector3 world) =>
        new(halfWidth + (world.X - centerX) * pixelsPerUnit, halfHeight - (world.Y - centerY) * pixelsPerUnit);
}
