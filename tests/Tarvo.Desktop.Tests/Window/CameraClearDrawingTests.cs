/*
 * Reads back real pixels to check how two stacked cameras combine. The lower camera clears to
 * black and draws a red fill, and the upper one draws a green square, with or without clearing to
 * blue first. For each case the test makes a Runtime, fills it through the two helpers, steps it
 * once, draws one frame and looks at two points. The helpers are not handed the Runtime, yet their
 * objects turn up in runtime.scene, so it has to be made before they are called.
 */
using System.Numerics;
using Raylib_cs;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Rendering;
using Tarvo.Engine;
using Tarvo.Engine.Platform;
using Tarvo.Engine.Rendering;
using EngineColor = Tarvo.Engine.Rendering.Color;
using static Tarvo.Desktop.Tests.Window.Pixels;

namespace Tarvo.Desktop.Tests.Window;

/// <summary>A later camera that clears wipes out everything the cameras before it drew, batched or not.</summary>
[Collection(WindowCollection.Name)]
public class CameraClearDrawingTests
{
    /// <summary>
    /// Layer numbers are bit positions in a culling mask: 3 gives 8 and 4 gives 16, so neither
    /// camera sees the other's sprite.
    /// </summary>
    const int Width = 320, Height = 480;
    const int UnderLayer = 3, OverLayer = 4;

    [DisplayFact]
    public void A_clearing_camera_hides_what_the_cameras_under_it_drew_and_a_non_clearing_one_keeps_it()
    {
        var pictures = DrawingKit.WhitePictures();
        DrawingKit.OpenWindow(Width, Height, "camera clear test");
        try
        {
            using var atlas = SpriteAtlas.Upload(pictures, new Log());
            var renderer = new SceneRenderer(atlas, Raylib.GetFontDefault());
            // Whether the upper camera clears, and the colour then seen where only the lower one drew.
            (bool clears, int r, int g, int b)[] cases = [(true, 0, 0, 255), (false, 255, 0, 0)];
            foreach (var (clears, r, g, b) in cases)
            {
                // A new runtime for each case keeps the first case's cameras and sprites out of
                // the second scene, while the atlas and renderer are shared.
                var runtime = new Runtime(seed: 1);
                // The lower camera fills the screen with red; the upper one draws a green square in the middle.
                Camera("under", depth: 0, UnderLayer, clear: true, new EngineColor(0, 0, 0));
                Camera("over", depth: 1, OverLayer, clear: clears, new EngineColor(0, 0, 1));
                Sprite("fill", UnderLayer, 20f, new EngineColor(1, 0, 0));
                Sprite("square", OverLayer, 2f, new EngineColor(0, 1, 0));
                runtime.Step(1 / 60f);

                Raylib.BeginDrawing();
                renderer.Draw(runtime.scene, Width, Height);
                // Raylib queues quads, so they are flushed here; otherwise the read-back could
                // miss the last ones. The read comes before EndDrawing, which swaps the buffers.
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.EndDrawing();
                try
                {
                    var corner = Raylib.GetImageColor(image, 10, 10);
                    Assert.True(Near(corner, r, g, b), $"clears {clears}: the corner is {corner}");
                    // The middle is green in both cases, which shows that the upper camera did
                    // draw and that only the corner depends on its clearing.
                    var middle = Raylib.GetImageColor(image, Width / 2, Height / 2);
                    Assert.True(Near(middle, 0, 255, 0), $"clears {clears}: the middle is {middle}");
                }
                finally
                {
                    Raylib.UnloadImage(image);
                }
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static void Camera(string name, float depth, int layer, bool clear, EngineColor background)
    {
        var camera = new GameObject(name).AddComponent<Camera>();
        camera.depth = depth;
        camera.cullingMask = 1 << layer;
        camera.clearBackground = clear;
        camera.backgroundColor = background;
        camera.transform.localPosition = new Vector3(0, 0, -10);
    }

    static void Sprite(string name, int layer, float size, EngineColor tint)
    {
        DrawingKit.WhiteSquare(name, size, tint).gameObject.layer = layer;
    }
}
