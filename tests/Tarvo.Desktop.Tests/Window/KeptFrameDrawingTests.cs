/*
 * Checks that a renderer which keeps its last frame repaints little and still shows the right
 * picture. One SceneRenderer, kept, lives through the whole test, and after each change its frame
 * is compared with that of a newly made renderer, which has no earlier frame to reuse. All drawing
 * goes through Draw, which steps the runtime, measures the painted area in screens and returns the
 * pixels as a Shot that the caller must dispose. The changes build on each other, so their order
 * matters to the checks at the end.
 */
using System.Numerics;
using Raylib_cs;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Rendering;
using Tarvo.Engine;
using Tarvo.Engine.Platform;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;
using EngineColor = Tarvo.Engine.Rendering.Color;

namespace Tarvo.Desktop.Tests.Window;

/// <summary>A frame kept from the last one and painted again only where something changed shows what a full draw shows.</summary>
[Collection(WindowCollection.Name)]
public class KeptFrameDrawingTests
{
    const int Width = 320, Height = 480;

    [DisplayFact]
    public void Only_what_changed_is_painted_again_and_the_frame_matches_a_full_draw()
    {
        var pictures = DrawingKit.WhitePictures();
        DrawingKit.OpenWindow(Width, Height, "kept frame test");
        try
        {
            using var atlas = SpriteAtlas.Upload(pictures, new Log());
            var font = Raylib.GetFontDefault();
            var runtime = new Runtime(seed: 1);
            runtime.input.FeedScreenSize(Width, Height);
            var camera = new GameObject("Camera").AddComponent<Camera>();
            camera.orthographicSize = 5; // 48 pixels a unit
            camera.backgroundColor = new EngineColor(0, 0, 0);
            Square("back", 20f, Vector3.Zero, new EngineColor(0, 0.4f, 0), 0);
            Square("still", 1f, new Vector3(0, -3, 0), new EngineColor(1, 1, 1), 0);
            // Starts 96 pixels left of and above the window's centre, at pixel (64, 144). The
            // checks after the loop look at that point.
            var mover = Square("mover", 1f, new Vector3(-2, 2, 0), new EngineColor(1, 0, 0), 1);
            Square("over", 1.5f, new Vector3(0, 2, 0), new EngineColor(0, 0, 1, 0.5f), 2);
            // Turns every frame from the changes on: always busy, after the still things.
            var spinner = Square("spinner", 1f, new Vector3(2, -3, 0), new EngineColor(1, 0.5f, 0), 3);
            var canvas = UIFactory.Canvas("Canvas").transform;
            UIFactory.Panel(canvas, "Veil", "ui.white", new EngineColor(1, 1, 1, 0.1f)); // a full-screen see-through page: twice the pixels to paint
            var button = UIFactory.Image(canvas, "Box", "ui.white", new EngineColor(1, 1, 0)).Place(AnchorPreset.TopLeft, 20, -380, 60, 60);
            var kept = new SceneRenderer(atlas, font);

            // Frames to settle in before the measured one; their images are freed at once.
            for (int frame = 0; frame < 5; frame++) Draw(kept, runtime, out _).Dispose();
            using var still = Draw(kept, runtime, out double stillScreens);
            // One full-screen copy is 1.00, and the spare 0.01 is about 1536 of the 153600 pixels.
            // The back square and the veil alone would paint two screens.
            Assert.True(stillScreens < 1.01, $"a still frame is one copy: {stillScreens:0.00} screens drawn");

            // The mover slides under the see-through square and out again; then the button changes colour.
            Action[] changes =
            [
                () => mover.transform.localPosition = new Vector3(0, 2, 0),
                () => mover.transform.localPosition = new Vector3(2, 2, 0),
                () => button.color = new EngineColor(1, 0, 1),
            ];
            // Each change starts from the scene the one before it left: the mover goes from the
            // left to the middle, then to the right, and only then does the button change.
            foreach (var change in changes)
            {
                // Settled first, so the still things ahead of the spinner are kept in a texture of their own too.
                for (int frame = 0; frame < 40; frame++)
                {
                    spinner.transform.localRotation += 5;
                    Draw(kept, runtime, out _).Dispose();
                }
                // The spinner turns in the measured frame too, so that frame has both the usual
                // moving part and the change to repaint.
                spinner.transform.localRotation += 5;
                change();
                using var patched = Draw(kept, runtime, out double screens);
                // A copy of the kept frame costs 1.0, leaving 0.3 of a screen, or 46080 pixels,
                // for repainting. The mover itself covers only 48 x 48 = 2304.
                Assert.True(screens < 1.3, $"a small change paints a small part again: {screens:0.00} screens drawn");
                // This Draw steps the runtime once more, so the comparison holds only while a step
                // alone moves nothing. That is why the spinner is turned by hand and not by the
                // scene.
                using var full = Draw(new SceneRenderer(atlas, font), runtime, out _);
                Assert.Equal(0, Differing(patched.image, full.image));
            }
            var left = Raylib.GetImageColor(still.image, 160 - 96, 240 - 96);
            // Red under the white veil at 0.1 gives 0.9 * 255 + 25.5 = 255 in red and 25 in the
            // other two channels.
            Assert.True(Pixels.Near(left, 255, 25, 25), $"the mover was at the left, got {left}");
            using var last = Draw(kept, runtime, out _);
            // With the mover gone, the back square shows through the veil: its green is 0.4 * 255
            // = 102, and 0.9 * 102 + 25.5 is about 117.
            Assert.True(Pixels.Near(Raylib.GetImageColor(last.image, 160 - 96, 240 - 96), 25, 117, 25), "and left no trace there");
            // The button's place is taken from the laid-out draw item, which is in window pixels,
            // and not from the numbers given to Place. It was added after the veil and lies over
            // it, so its colour is unmixed.
            var place = UISystem.For(runtime.scene)!.drawItems.First(item => item.graphic == button).rect.center;
            Assert.True(Pixels.Near(Raylib.GetImageColor(last.image, (int)place.X, (int)place.Y), 255, 0, 255), "the button has its new colour");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Owns an image in native memory, which the garbage collector does not free, so each Shot has
    /// to be disposed exactly once.
    /// </summary>
    sealed class Shot(Image image) : IDisposable
    {
        public readonly Image image = image;
        public void Dispose() => Raylib.UnloadImage(image);
    }

    static Shot Draw(SceneRenderer renderer, Runtime runtime, out double screens)
    {
        runtime.Step(1 / 60f);
        // The result is dropped on purpose: taking the area here leaves only this frame's drawing
        // for the second call to report.
        GlBatch.TakeArea();
        Raylib.BeginDrawing();
        renderer.Draw(runtime.scene, Width, Height);
        Rlgl.DrawRenderBatchActive();
        screens = GlBatch.TakeArea() / (Width * Height);
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        return new Shot(image);
    }

    /// <summary>Pixels more than a level of rounding apart.</summary>
    static int Differing(Image a, Image b)
    {
        int n = 0;
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            var p = Raylib.GetImageColor(a, x, y);
            var q = Raylib.GetImageColor(b, x, y);
            // A channel that is 1 apart passes and one that is 2 apart counts the pixel. Alpha is
            // not compared.
            if (Math.Abs(p.R - q.R) > 1 || Math.Abs(p.G - q.G) > 1 || Math.Abs(p.B - q.B) > 1) n++;
        }
        return n;
    }

    static SpriteRenderer Square(string name, float size, Vector3 at, EngineColor tint, int order)
    {
        var r = DrawingKit.WhiteSquare(name, size, tint);
        r.sortingOrder = order;
        r.transform.localPosition = at;
        return r;
    }
}
