/*
 * Checks that what lies under an opaque full-screen page is skipped, by measuring how much area is
 * painted as well as by looking at pixels. Each case builds a red world, a green page, the page
 * under test and a yellow button on top, then draws one frame. GlBatch.TakeArea is called before
 * and after the drawing, so the second call gives that frame's area alone. Two of the cases are
 * see-through, one through its picture and one through its tint, since either is enough to let
 * things show.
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
using EngineColor = Tarvo.Engine.Rendering.Color;
using static Tarvo.Desktop.Tests.Window.Pixels;

namespace Tarvo.Desktop.Tests.Window;

/// <summary>An opaque page over the whole screen hides the world and the interface under it, so they are not drawn.</summary>
[Collection(WindowCollection.Name)]
public class OpaqueCoverDrawingTests
{
    const int Width = 320, Height = 480;

    [DisplayFact]
    public void A_full_screen_opaque_page_leaves_out_what_it_hides_and_a_see_through_one_does_not()
    {
        var seeThrough = DrawingKit.WhitePixels();
        // Pixels are four bytes, red, green, blue, alpha, so index 3 is the alpha of the first
        // pixel; the other 15 stay opaque.
        seeThrough[3] = 128; // one pixel lets the world show
        var pictures = DrawingKit.WhitePictures(new Picture("page.glass", 4, 4, seeThrough));
        DrawingKit.OpenWindow(Width, Height, "opaque cover test");
        try
        {
            using var atlas = SpriteAtlas.Upload(pictures, new Log());
            var renderer = new SceneRenderer(atlas, Raylib.GetFontDefault());
            // The page's picture and tint, and whether it hides all under it (then about one screen of quads is drawn, else two pages and more).
            (string sprite, float alpha, bool hides)[] cases = [("ui.white", 1f, true), ("page.glass", 1f, false), ("ui.white", 0.9f, false)];
            foreach (var (sprite, alpha, hides) in cases)
            {
                var runtime = new Runtime(seed: 1);
                runtime.input.FeedScreenSize(Width, Height);
                new GameObject("Camera").AddComponent<Camera>().backgroundColor = new EngineColor(0, 0, 0);
                DrawingKit.WhiteSquare("fill", 20, new EngineColor(1, 0, 0));
                var canvas = UIFactory.Canvas("Canvas").transform;
                UIFactory.Panel(canvas, "Under", "ui.white", new EngineColor(0, 1, 0));          // a page under
                UIFactory.Panel(canvas, "Page", sprite, new EngineColor(0, 0, 1, alpha));        // the page
                Image(canvas, "ui.white", 100, 100, 60, 60, new EngineColor(1, 1, 0));           // a button on it
                runtime.Step(1 / 60f);

                GlBatch.TakeArea();
                Raylib.BeginDrawing();
                renderer.Draw(runtime.scene, Width, Height);
                Rlgl.DrawRenderBatchActive();
                // 1.00 means as many pixels painted as the window holds, 320 * 480 = 153600.
                double screens = GlBatch.TakeArea() / (Width * Height);
                var image = Raylib.LoadImageFromScreen();
                Raylib.EndDrawing();
                try
                {
                    // The page alone is 1.0, and the spare 0.1 leaves room for the button. If the
                    // page hides nothing, the two pages already make 2.0, hence the bound of 1.9.
                    if (hides) Assert.True(screens < 1.1, $"{sprite} at {alpha}: {screens:0.00} screens drawn");
                    else Assert.True(screens > 1.9, $"{sprite} at {alpha}: {screens:0.00} screens drawn");
                    // Asked only where the page hides everything. At 0.9 the green page mixes in
                    // to about (0, 26, 230), which Near refuses.
                    if (hides) Assert.True(Near(Raylib.GetImageColor(image, 10, 400), 0, 0, 255), "the page is blue");
                    // The button spans 100 to 160 canvas units, so pixel 75 is inside it only if a
                    // unit is between about 0.47 and 0.75 of a pixel.
                    Assert.True(Near(Raylib.GetImageColor(image, 75, 75), 255, 255, 0), "the button is on it");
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

    /// <summary>
    /// Takes y as a distance down from the top and negates it, because Place counts upwards: 100
    /// becomes -100.
    /// </summary>
    static UIImage Image(Tarvo.Engine.Transform parent, string sprite, float x, float y, float w, float h, EngineColor color) =>
        UIFactory.Image(parent, "Box", sprite, color).Place(AnchorPreset.TopLeft, x, -y, w, h);
}
