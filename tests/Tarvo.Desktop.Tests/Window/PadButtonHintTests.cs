/*
 * Checks that the focused button gets a badge only when the renderer is told that a pad is in use.
 * The runtime is stepped until a Tab press has focused the button, and the focused rectangle is
 * kept to find the badge. The local function Badge then draws that same scene with the pad flag on
 * or off and returns one pixel near the rectangle's corner. Nothing is stepped between the two
 * calls, so the flag is the only input that differs.
 */
using Raylib_cs;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Rendering;
using Tarvo.Engine;
using Tarvo.Engine.Platform;
using Tarvo.Engine.UI;
using EngineColor = Tarvo.Engine.Rendering.Color;
using static Tarvo.Desktop.Tests.Window.Pixels;

namespace Tarvo.Desktop.Tests.Window;

/// <summary>On a gamepad the focused button wears the pad's press button on its corner; on the keyboard it does not.</summary>
[Collection(WindowCollection.Name)]
public class PadButtonHintTests
{
    const int Width = 540, Height = 960;

    [DisplayFact]
    public void The_focused_button_shows_the_pads_button_only_while_a_pad_is_in_use()
    {
        var runtime = new Runtime(seed: 1);
        runtime.input.FeedScreenSize(Width, Height);
        new GameObject("Camera").AddComponent<Tarvo.Engine.Rendering.Camera>().backgroundColor = new EngineColor(0.1f, 0.2f, 0.8f);
        var canvas = UIFactory.Canvas("Canvas").transform;
        UIFactory.Button(canvas, "Play", "", null, "").Place(AnchorPreset.MiddleCenter, 0, 0, 200, 80);
        runtime.Step(1 / 60f);
        // A fed key takes effect in the step that follows, so the focus and its rectangle are read
        // only after the second step.
        runtime.input.FeedKey(Key.Tab);
        runtime.Step(1 / 60f);
        Assert.NotNull(runtime.ui.focused);
        var corner = runtime.ui.focusedRect;

        var log = new Log();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "pad hint test");
        Assert.True(Raylib.IsWindowReady());
        try
        {
            using var atlas = SpriteAtlas.Upload(ArtCatalog.PaintAll(), log);
            var font = FontLoader.Load(FontLocator.Find(null, log), log);
            var renderer = new SceneRenderer(atlas, font);
            // Draws two frames and reads the second. The point is 8 pixels in from the button's
            // right edge and 2 below its bottom edge, so the badge has to stick out over the
            // corner to be seen there.
            Raylib_cs.Color Badge(bool pad)
            {
                Image image = default;
                for (int frame = 0; frame < 2; frame++)
                {
                    Raylib.BeginDrawing();
                    renderer.Draw(runtime.scene, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), pad);
                    if (frame == 1)
                    {
                        Rlgl.DrawRenderBatchActive();
                        image = Raylib.LoadImageFromScreen();
                    }
                    Raylib.EndDrawing();
                }
                // Beside the letter, inside the disc.
                var seen = Raylib.GetImageColor(image, (int)corner.xMax + 2 - 10, (int)corner.yMax + 2);
                // The colour is a plain value that was already copied out, so the image can be
                // freed before it is returned.
                Raylib.UnloadImage(image);
                return seen;
            }
            Assert.True(Near(Badge(pad: true), 70, 170, 80), "the badge is drawn on a pad");
            // The same point must lose the colour without a pad, which rules out that the button
            // or the background has it anyway.
            Assert.False(Near(Badge(pad: false), 70, 170, 80), "no badge on the keyboard");
            FontLoader.Unload(font);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
