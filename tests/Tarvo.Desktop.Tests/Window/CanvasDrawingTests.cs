/*
 * Builds a canvas of panels, text, partial fills and a clipped list, draws it for twelve frames in
 * a real window, then checks single pixels of the last one. Positions are given from the top left,
 * so each probe can be worked out from the numbers passed to the Image helper. The same run checks
 * that drawing settles to no managed allocation. The scene is built and stepped before the window
 * opens, but the atlas, font and renderer need the open window.
 */
using System.Numerics;
using Raylib_cs;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Rendering;
using Tarvo.Engine;
using Tarvo.Engine.Platform;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;
using Tarvo.Scene;
using Xunit.Abstractions;
using EngineColor = Tarvo.Engine.Rendering.Color;
using static Tarvo.Desktop.Tests.Window.Pixels;

namespace Tarvo.Desktop.Tests.Window;

/// <summary>Draws a small canvas in a real window and reads the pixels back. Screen and reference size match, so units are pixels.</summary>
[Collection(WindowCollection.Name)]
public class CanvasDrawingTests(ITestOutputHelper output)
{
    const int Width = 540, Height = 960;
    static readonly EngineColor backdrop = new(0.1f, 0.2f, 0.8f);

    [DisplayFact]
    public void Panels_texts_fills_and_clipped_lists_come_out_where_the_layout_puts_them()
    {
        var runtime = new Runtime(seed: 1);
        runtime.input.FeedScreenSize(Width, Height);
        new GameObject("Camera").AddComponent<Camera>().backgroundColor = backdrop;
        var canvas = UIFactory.Canvas("Canvas").transform;

        var panel = Image(canvas, Sprites.Panel, 20, 20, 500, 130, EngineColor.white);
        panel.type = ImageType.Sliced;
        panel.borderScale = 0.5f;

        var label = UIFactory.Text(canvas, "Label", "Seedfall garden", 40, TextAnchor.MiddleLeft, EngineColor.black)
            .Place(AnchorPreset.TopLeft, 20, -180, 500, 60);
        label.wrap = false;

        var bar = Image(canvas, Sprites.BarFill, 20, 270, 400, 48, EngineColor.white);
        bar.type = ImageType.Filled;
        // Half of 400 pixels starting at x 20 ends at 220, which is why the probes below sit at
        // 200 and 232.
        bar.fillAmount = 0.5f;

        var timer = Image(canvas, "", 400, 380, 100, 100, EngineColor.white);
        timer.type = ImageType.Filled;
        timer.fillMethod = FillMethod.Radial360;
        timer.fillOrigin = 2; // from the top, clockwise: a quarter is the top right
        // The box spans 400 to 500 across and 380 to 480 down, so its centre is (450, 430) and
        // each probe lies 25 pixels from it both ways.
        timer.fillAmount = 0.25f;

        var dial = Image(canvas, "", 400, 800, 100, 100, EngineColor.white);
        dial.type = ImageType.Filled;
        dial.fillMethod = FillMethod.Radial360;
        dial.fillClockwise = false; // from the bottom, round by the right, over the top and 36° on
        // 0.6 of a turn is 216°: 180° from the bottom to the top, then 36° more. The probe at
        // (440, 805) lies about 13° past the top and is filled; the one at (410, 840) lies about
        // 76° past it and is not.
        dial.fillAmount = 0.6f;

        // The view covers x 20 to 320 and y 520 to 720 on screen.
        var area = UIFactory.Area(canvas, "Area").Place(AnchorPreset.TopLeft, new Vector2(20, -520), new Vector2(300, 200));
        var list = UIFactory.ScrollView(area.transform, "List", 600, "", new EngineColor(0.2f, 0.2f, 0.2f));
        var content = list.content!.transform;
        // On screen this runs from y 530 to 930, so the view's edge at 720 must cut it between the
        // probes at 700 and 740.
        Image(content, "", 10, 10, 130, 400, new EngineColor(1, 1, 0));   // runs past the bottom of the view
        Image(content, "", 160, 20, 130, 100, new EngineColor(0, 1, 0));  // wholly inside it
        Image(canvas, "", 340, 520, 60, 60, new EngineColor(1, 0, 0));    // after the list, unclipped again
        runtime.Step(1 / 60f);

        var log = new Log();
        var pictures = ArtCatalog.PaintAll();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "canvas test");
        Assert.True(Raylib.IsWindowReady());
        try
        {
            using var atlas = SpriteAtlas.Upload(pictures, log);
            var font = FontLoader.Load(FontLocator.Find(null, log), log);
            var renderer = new SceneRenderer(atlas, font);
            // Texts need the renderer's measure for their layout, and the ink check further down
            // asks for the label's layout with this same measure.
            runtime.ui.textMeasure = renderer.textMeasure;
            Image image = default;
            long allocated = 0;
            for (int frame = 0; frame < 12; frame++)
            {
                Raylib.BeginDrawing();
                long before = GC.GetAllocatedBytesForCurrentThread();
                renderer.Draw(runtime.scene, Width, Height);
                // The first two frames may allocate while caches fill. The ten after them count,
                // and only Draw lies between the two readings, so the screenshot adds nothing.
                if (frame >= 2) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                if (frame == 11)
                {
                    // Sends the batched draws to the screen before it is read, and ahead of
                    // EndDrawing, which swaps the buffers.
                    Rlgl.DrawRenderBatchActive();
                    image = Raylib.LoadImageFromScreen();
                }
                Raylib.EndDrawing();
            }
            // Unchanged texts are laid out, converted and measured once; nothing else is made per frame.
            Assert.Equal(0, allocated);
            // Saved before the pixel checks, so the picture is there to look at when one of them
            // fails.
            string saved = Path.Combine(Path.GetTempPath(), "seedfall-canvas-test.png");
            Screenshot.SavePng(image, saved, log);
            output.WriteLine($"drawn canvas saved to {saved}");

            try
            {
                // Nine-slice keeps the frame as thick at the sides as at the top, however wide the panel.
                int side = FrameThickness(image, 20, 85, 1, 0), top = FrameThickness(image, 270, 20, 0, 1);
                Assert.True(side > 4 && Math.Abs(side - top) <= 2, $"frame {side} px at the side, {top} px on top");

                // The text's ink spans what the font measure said it would.
                var line = label.GetLayout(runtime.ui.textMeasure, UIFactory.RectOf(label).GetScreenRect(), 1f).lines[0];
                // The search box is the label's own rectangle, 500 by 60 from (20, 180), so ink
                // outside it is not seen.
                var (inkLeft, inkRight) = InkSpan(image, 20, 180, 520, 240);
                Assert.True(Math.Abs(inkLeft - 20) <= 6, $"ink starts at {inkLeft}");
                Assert.True(Math.Abs(inkRight - (20 + line.width)) <= 6, $"ink ends at {inkRight}, measured {20 + line.width}");

                var green = Raylib.GetImageColor(image, 200, 294);
                Assert.True(green.G > green.R && green.G > green.B + 40, $"the filled half is green, got {green}");
                Assert.True(IsBackdrop(Raylib.GetImageColor(image, 232, 294)), "the fill ends halfway");
                // One pixel in from the bar's top left corner, where a square end would have
                // covered the backdrop.
                Assert.True(IsBackdrop(Raylib.GetImageColor(image, 21, 271)), "its rounded end stays round");

                Assert.True(Near(Raylib.GetImageColor(image, 475, 405), 255, 255, 255), "the radial quarter covers the top right");
                Assert.True(IsBackdrop(Raylib.GetImageColor(image, 425, 405)), "but not the top left");
                Assert.True(IsBackdrop(Raylib.GetImageColor(image, 475, 455)), "nor the bottom right");
                Assert.True(Near(Raylib.GetImageColor(image, 475, 875), 255, 255, 255), "anticlockwise from the bottom: bottom right");
                Assert.True(Near(Raylib.GetImageColor(image, 475, 825), 255, 255, 255), "then top right");
                Assert.True(Near(Raylib.GetImageColor(image, 440, 805), 255, 255, 255), "then just past the top");
                Assert.True(IsBackdrop(Raylib.GetImageColor(image, 410, 840)), "but not on to the left");
                Assert.True(IsBackdrop(Raylib.GetImageColor(image, 425, 875)), "nor the bottom left");

                Assert.True(Near(Raylib.GetImageColor(image, 90, 700), 255, 255, 0), "the long item shows inside the list");
                Assert.True(IsBackdrop(Raylib.GetImageColor(image, 90, 740)), "and is cut off below it");
                Assert.True(Near(Raylib.GetImageColor(image, 240, 580), 0, 255, 0), "an item wholly inside is drawn");
                // 0.2 of 255 is 51; this point lies below the green item, which ends at y 640.
                Assert.True(Near(Raylib.GetImageColor(image, 240, 700), 51, 51, 51), "the list's own background");
                Assert.True(Near(Raylib.GetImageColor(image, 370, 550), 255, 0, 0), "what follows the list is not clipped");
            }
            finally
            {
                // The image and font are released while the window is still open; the outer
                // finally closes it last.
                Raylib.UnloadImage(image);
                FontLoader.Unload(font);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Takes y downwards as pixels are read, and negates it because the canvas counts upwards from
    /// the top left anchor.
    /// </summary>
    static UIImage Image(Tarvo.Engine.Transform parent, string sprite, float x, float y, float w, float h, EngineColor color) =>
        UIFactory.Image(parent, sprite.Length == 0 ? "Box" : sprite, sprite, color).Place(AnchorPreset.TopLeft, x, -y, w, h);

    /// <summary>Steps in from an edge until the panel's bright paper starts.</summary>
    static int FrameThickness(Image image, int x, int y, int dx, int dy)
    {
        for (int i = 0; i < 100; i++)
        {
            var c = Raylib.GetImageColor(image, x + dx * i, y + dy * i);
            if (c.R > 235 && c.G > 220 && c.B > 180) return i;
        }
        // No paper within 100 pixels. The caller's check then fails, as it wants more than 4 at
        // the side and a top within 2 of that.
        return -1;
    }

    /// <summary>
    /// Finds the leftmost and rightmost dark columns in a box, with the right end exclusive so that
    /// right minus left is a width. With no ink the ends stay at their extreme starting values,
    /// which the caller's tolerance rejects.
    /// </summary>
    static (int left, int right) InkSpan(Image image, int x0, int y0, int x1, int y1)
    {
        int left = int.MaxValue, right = int.MinValue;
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
        {
            var c = Raylib.GetImageColor(image, x, y);
            // The backdrop's channels add up to 281 and black to 0, so a glyph edge mixed half and
            // half, at about 140, still counts as ink.
            if (c.R + c.G + c.B >= 150) continue;
            left = Math.Min(left, x);
            right = Math.Max(right, x + 1);
        }
        return (left, right);
    }

    /// <summary>
    /// The backdrop's 0.1, 0.2 and 0.8 as bytes: 25.5 rounded up, 51 and 204.
    /// </summary>
    static bool IsBackdrop(Raylib_cs.Color c) => Near(c, 26, 51, 204);
}
