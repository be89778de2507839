using Raylib_cs;
using Tarvo.Desktop.Rendering;

namespace Tarvo.Desktop.Tests.Window;

/// <summary>
/// A frame is drawn for the size it was laid out for, also in the frames right after the window was asked to
/// change size (the start shrinks it to fit the monitor) and before the window system has answered.
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowResizeDrawingTests
{
    const int Mark = 12;

    // Window sizes asked for one after the other; each is checked on its first frame and once settled.
    static readonly (int width, int height)[] sizes = [(432, 768), (500, 900), (360, 640)];
    static readonly int[] checkedFrames = [0, 3];

    [DisplayFact]
    public void Corners_of_the_laid_out_size_land_in_the_corners_of_the_window_from_the_first_frame_after_a_resize()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "resize test");
        Assert.True(Raylib.IsWindowReady());
        try
        {
            var failures = new List<string>();
            foreach (var (width, height) in sizes)
            {
                Raylib.SetWindowSize(width, height);
                for (int frame = 0; frame < 4; frame++)
                {
                    int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
                    Assert.Equal((width, height), (w, h));
                    WindowViewport.Match(w, h);
                    Raylib.BeginDrawing();
                    Raylib.ClearBackground(Color.Black);
                    Raylib.DrawRectangle(0, 0, Mark, Mark, Color.Red);
                    Raylib.DrawRectangle(w - Mark, 0, Mark, Mark, Color.Green);
                    Raylib.DrawRectangle(0, h - Mark, Mark, Mark, Color.Blue);
                    Raylib.DrawRectangle(w - Mark, h - Mark, Mark, Mark, Color.White);
                    if (Array.IndexOf(checkedFrames, frame) >= 0)
                    {
                        Rlgl.DrawRenderBatchActive();
                        var image = Raylib.LoadImageFromScreen();
                        try
                        {
                            int far = Mark / 2, x1 = w - far, y1 = h - far;
                            Expect(image, far, far, Color.Red, $"{width}x{height} frame {frame}: top left", failures);
                            Expect(image, x1, far, Color.Green, $"{width}x{height} frame {frame}: top right", failures);
                            Expect(image, far, y1, Color.Blue, $"{width}x{height} frame {frame}: bottom left", failures);
                            Expect(image, x1, y1, Color.White, $"{width}x{height} frame {frame}: bottom right", failures);
                        }
                        finally
                        {
                            Raylib.UnloadImage(image);
                        }
                    }
                    Raylib.EndDrawing();
                }
            }
            Assert.Empty(failures);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static void Expect(Image image, int x, int y, Color want, string where, List<string> failures)
    {
        var got = Raylib.GetImageColor(image, x, y);
        if (got.R != want.R || got.G != want.G || got.B != want.B) failures.Add($"{where} is {got}, not {want}");
    }
}
