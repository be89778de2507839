using Raylib_cs;

namespace Tarvo.Desktop.Rendering;

/// <summary>
/// Makes each frame draw for the window size it was laid out for. Raylib moves its viewport and projection to
/// a new size only when the window system reports the resize, a frame or more after it was asked for (the
/// window shrunk to fit the monitor at the start, a fullscreen switch); a frame drawn before that comes out
/// for the old size, shifted by the difference, with what lies past the screen's edge showing.
/// </summary>
internal static class WindowViewport
{
    /// <summary>Call before BeginDrawing, with the size the frame was laid out for.</summary>
    public static void Match(int width, int height)
    {
        // The window asks for no high-DPI framebuffer, so the two agree whenever Raylib is up to date.
        if (Raylib.GetRenderWidth() == width && Raylib.GetRenderHeight() == height) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }
}
