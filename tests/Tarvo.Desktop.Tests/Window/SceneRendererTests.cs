/*
 * Draws one scene with sprites, a line, particles and text in a real window, and checks it against
 * hand-computed pixels. The scene is built and stepped once, then drawn twelve times unchanged:
 * the first three frames warm the renderer up, the other nine must allocate nothing, and the last
 * is read back. A world point (x, y) lands at pixel (270 + 96x, 480 - 96y), and the checks write
 * their coordinates as offsets from that centre. Moving an object, or changing the window or
 * camera size, means changing its check too.
 */
using System.Numerics;
using Raylib_cs;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Rendering;
using Tarvo.Engine;
using Tarvo.Engine.Platform;
using Tarvo.Engine.Rendering;
using Xunit.Abstractions;
using EngineColor = Tarvo.Engine.Rendering.Color;
using static Tarvo.Desktop.Tests.Window.Pixels;

namespace Tarvo.Desktop.Tests.Window;

/// <summary>Draws a small scene in a real window and reads the pixels back.</summary>
[Collection(WindowCollection.Name)]
public class SceneRendererTests(ITestOutputHelper output)
{
    const int Width = 540, Height = 960;

    [DisplayFact]
    public void A_scene_is_drawn_where_and_in_the_order_its_data_says()
    {
        var runtime = new Runtime(seed: 1);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.orthographicSize = 5; // 96 pixels a unit in a 960-pixel window
        camera.backgroundColor = new EngineColor(0.1f, 0.2f, 0.8f);
        // Every layer but number 5, where the sprite named culled is put below.
        camera.cullingMask = ~(1 << 5);

        Sprite("chip", "chip.Red", new Vector3(0, 0, 0), 2f, EngineColor.white);
        Sprite("green", "ui.white", new Vector3(-2, 3, 0), 1f, new EngineColor(0, 1, 0));
        Sprite("culled", "ui.white", new Vector3(2, 3, 0), 1f, new EngineColor(1, 1, 0)).gameObject.layer = 5;
        // This sprite and the next share one place and size, so the pixel there shows which of
        // them was drawn last.
        Sprite("under", "ui.white", new Vector3(2, -2, 0), 1f, new EngineColor(1, 1, 0)).sortingOrder = 0;
        Sprite("over", "ui.white", new Vector3(2, -2, 0), 1f, new EngineColor(1, 0, 0)).sortingOrder = 1;
        Sprite("unknown", "no.such.picture", new Vector3(-2, -2, 0), 1f, new EngineColor(1, 0, 1));
        var turned = Sprite("turned", "ui.white", new Vector3(0, 3.5f, 0), 1f, EngineColor.white);
        // 192 by 19 pixels before the turn. Upright, it reaches 96 pixels above its centre but
        // only about 10 to each side, so the checks look 80 up and 60 across.
        turned.size = new Vector2(2f, 0.2f);
        turned.transform.localRotation = 90; // now a tall thin bar

        var line = new GameObject("line").AddComponent<LineRenderer>();
        // The line is 576 pixels long in a 540-pixel window, so both its ends lie 18 pixels
        // outside.
        line.SetPositions([new Vector3(-3, -4, 0), new Vector3(3, -4, 0)]);
        line.startWidth = line.endWidth = 0.4f;
        line.color = EngineColor.white;
        line.endColor = EngineColor.black;

        // A still cloud of red glows: light added to the blue, where the emitter stands.
        var glows = new GameObject("glows").AddComponent<ParticleSystem>();
        glows.sprite = "fx.glow";
        // With no speed, a long life, no steady emission and a single burst, the cloud is the same
        // 12 glows in one spot however the step falls.
        glows.startSpeed = 0f;
        glows.startLifetime = 100f;
        glows.startSize = 0.8f;
        glows.startColor = glows.startColor2 = new EngineColor(1f, 0.3f, 0.1f);
        glows.emissionRate = 0f;
        glows.burstCount = 12;
        glows.transform.localPosition = new Vector3(-2.5f, 0.5f, 0);
        glows.Play(); // again, now that it has a burst

        var text = new GameObject("text").AddComponent<TextRenderer>();
        text.text = "Seedfall";
        text.fontSize = 0.6f;
        text.transform.localPosition = new Vector3(0, -3, 0);
        // The only step: later frames draw unchanged data, so an allocation in them comes from
        // drawing and not from the scene changing.
        runtime.Step(1 / 60f);

        var log = new Log();
        var pictures = ArtCatalog.PaintAll();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "render test");
        Assert.True(Raylib.IsWindowReady());
        try
        {
            using var atlas = SpriteAtlas.Upload(pictures, log);
            var font = FontLoader.Load(FontLocator.Find(null, log), log);
            var renderer = new SceneRenderer(atlas, font);
            Image image = default;
            long allocated = 0;
            for (int frame = 0; frame < 12; frame++)
            {
                Raylib.BeginDrawing();
                // Counts this thread only, and only around Draw, so the window calls and the
                // read-back do not add to the sum.
                long before = GC.GetAllocatedBytesForCurrentThread();
                renderer.Draw(runtime.scene, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                // The third frame makes the texture for the still sprites, once; from then on it is reused.
                if (frame >= 3) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                if (frame == 11)
                {
                    // Sends the queued quads to the screen before it is read. This comes after the
                    // allocation is summed, so it does not count.
                    Rlgl.DrawRenderBatchActive();
                    image = Raylib.LoadImageFromScreen();
                }
                Raylib.EndDrawing();
            }
            // Once warm, a frame of drawing allocates nothing: texts are converted once, lists are reused.
            Assert.Equal(0, allocated);
            // Saved ahead of the pixel checks, so there is a picture to look at when one of them
            // fails.
            string saved = Path.Combine(Path.GetTempPath(), "seedfall-render-test.png");
            Screenshot.SavePng(image, saved, log);
            output.WriteLine($"drawn scene saved to {saved}");

            // The checks below take one image pixel for one window pixel, so a read-back of
            // another size would make their coordinates meaningless.
            Assert.Equal((Width, Height), (image.Width, image.Height));
            var background = Raylib.GetImageColor(image, 20, 20);
            Assert.True(Near(background, 26, 51, 204), $"background {background}");
            var chip = Raylib.GetImageColor(image, 270 + 20, 480 + 20);
            // The chip is a painted picture under a white tint, so it is tested with loose bounds
            // for being mostly red and not for one exact colour.
            Assert.True(chip.R > 150 && chip.G < 110 && chip.B < 110, $"red chip in the middle, got {chip}");
            Assert.True(Near(Raylib.GetImageColor(image, 270 - 192, 480 - 288), 0, 255, 0), "green square up left");
            // The culled sprite is yellow and would be centred exactly here; the background colour
            // means that it was left out.
            Assert.True(Near(Raylib.GetImageColor(image, 270 + 192, 480 - 288), 26, 51, 204), "a culled layer is not drawn");
            Assert.True(Near(Raylib.GetImageColor(image, 270 + 192, 480 + 192), 255, 0, 0), "the higher order is on top");
            Assert.True(Near(Raylib.GetImageColor(image, 270 - 192, 480 + 192), 255, 0, 255), "an unknown name is a tinted shape");
            Assert.True(Near(Raylib.GetImageColor(image, 270, 480 - 336 - 80), 255, 255, 255), "the turned bar stands upright");
            Assert.True(Near(Raylib.GetImageColor(image, 270 + 60, 480 - 336), 26, 51, 204), "and no longer lies across");
            var glow = Raylib.GetImageColor(image, 270 - 240, 480 - 48);
            // Both bounds are needed to tell added light from ordinary blending: painting this
            // orange over the blue would pull blue from 204 down towards 26, while adding can only
            // raise it.
            Assert.True(glow.R > 180 && glow.B > 150, $"the glows add red to the blue, got {glow}");
            // A glow 0.8 units wide reaches about 38 pixels from its centre, so 50 pixels up must
            // be plain background.
            Assert.True(Near(Raylib.GetImageColor(image, 270 - 240, 480 - 48 - 50), 26, 51, 204), "and stay the size they were given");
            var lineStart = Raylib.GetImageColor(image, 270 - 270, 480 + 384);
            var lineEnd = Raylib.GetImageColor(image, 270 + 270, 480 + 384);
            Assert.True(lineStart.R > 200 && lineEnd.R < 60, $"the line fades from white to black: {lineStart} .. {lineEnd}");
            // The text is centred near row 480 + 288 = 768, inside the box searched. Of its 300 *
            // 60 = 18000 pixels just over 200 must differ, so this shows that there is text, not
            // which font drew it.
            Assert.True(CountDifferent(image, 120, 480 + 260, 420, 480 + 320, background) > 200, "the text is drawn");
            Raylib.UnloadImage(image);
            FontLoader.Unload(font);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Makes a square on layer and order defaults and returns it, so that a caller can change its
    /// layer, order or shape before the step.
    /// </summary>
    static SpriteRenderer Sprite(string name, string picture, Vector3 at, float size, EngineColor tint)
    {
        var r = new GameObject(name).AddComponent<SpriteRenderer>();
        r.sprite = picture;
        r.size = new Vector2(size, size);
        r.color = tint;
        r.transform.localPosition = at;
        return r;
    }

    static int CountDifferent(Image image, int x0, int y0, int x1, int y1, Raylib_cs.Color background)
    {
        int n = 0;
        // The right and bottom bounds are left out, so the box is x1 - x0 wide and y1 - y0 high,
        // and an empty box gives 0.
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
            if (!Near(Raylib.GetImageColor(image, x, y), background.R, background.G, background.B)) n++;
        return n;
    }
}
