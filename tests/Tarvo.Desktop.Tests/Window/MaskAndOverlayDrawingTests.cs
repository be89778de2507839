/*
 * Checks two layering rules by reading pixels: a RenderMask cuts a sprite at its edge, and the
 * sorting layer decides whether a world sprite lies under or over the canvas. The scene is built
 * and stepped once before the window opens, then drawn three times unchanged, and only the last
 * frame is read. The points looked at are worked out by hand from 96 pixels a unit and the centre
 * (270, 480), so changing the window size, the camera size or a sprite's position means working
 * them out again.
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
using static Tarvo.Desktop.Tests.Window.Pixels;

namespace Tarvo.Desktop.Tests.Window;

/// <summary>A masked sprite shows only inside its mask; a world sprite on the "UI" layer shows over the interface.</summary>
[Collection(WindowCollection.Name)]
public class MaskAndOverlayDrawingTests
{
    const int Width = 540, Height = 960;

    [DisplayFact]
    public void Masked_sprites_are_cut_to_the_mask_and_the_interface_layer_lies_over_the_canvas()
    {
        var runtime = new Runtime(seed: 1);
        runtime.input.FeedScreenSize(Width, Height);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.orthographicSize = 5; // 96 pixels a unit, the origin at the centre
        camera.backgroundColor = new EngineColor(0.1f, 0.2f, 0.8f);

        var board = new GameObject("Board");
        var mask = board.AddComponent<RenderMask>();
        mask.layers = [SortingLayers.Chips];
        mask.areas.Add(new MaskArea(new Vector2(-3, -4), new Vector2(3, -2)));
        // One unit high and centred on the mask's top edge, it spans y -2.5 to -1.5, or pixel rows
        // 624 to 720. Only the lower half, from row 672 down, is inside the mask.
        Sprite("falling", SortingLayers.Chips, new Vector3(0, -2, 0), new EngineColor(0, 1, 0), board.transform);

        // A white band of interface across the top half; one sprite under it, one on the layer above it.
        var canvas = UIFactory.Canvas("Canvas").transform;
        // Covers the canvas from its top edge down, so it lies across both red sprites, which are
        // centred on pixel row 480 - 288 = 192.
        UIFactory.Image(canvas, "Band", "", EngineColor.white).Place(AnchorPreset.TopLeft, 0, 0, Width, 400);
        Sprite("under", SortingLayers.Chips, new Vector3(-1.5f, 3, 0), new EngineColor(1, 0, 0), null);
        Sprite("over", SortingLayers.UI, new Vector3(1.5f, 3, 0), new EngineColor(1, 0, 0), null);
        runtime.Step(1 / 60f);

        var log = new Log();
        DrawingKit.OpenWindow(Width, Height, "mask test");
        try
        {
            // Disposed as the try block ends, before the finally closes the window, because
            // textures must be freed while the graphics context still exists.
            using var atlas = SpriteAtlas.Upload(ArtCatalog.PaintAll(), log);
            var font = FontLoader.Load(FontLocator.Find(null, log), log);
            var renderer = new SceneRenderer(atlas, font);
            Image image = default;
            for (int frame = 0; frame < 3; frame++)
            {
                Raylib.BeginDrawing();
                renderer.Draw(runtime.scene, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                if (frame == 2)
                {
                    Rlgl.DrawRenderBatchActive();
                    image = Raylib.LoadImageFromScreen();
                }
                Raylib.EndDrawing();
            }
            // The mask's top edge is 2 units below the centre: 480 + 192 pixels down.
            Assert.True(Near(Raylib.GetImageColor(image, 270, 672 + 20), 0, 255, 0), "the part inside the mask is drawn");
            // Twenty pixels above the edge the sprite would be green if it were not cut. The
            // camera's background shows instead: 0.1, 0.2 and 0.8 times 255 are about 26, 51 and
            // 204.
            Assert.True(Near(Raylib.GetImageColor(image, 270, 672 - 20), 26, 51, 204), "the part above the mask is not");
            // The two red sprites differ only in layer and side, 1.5 units or 144 pixels from the
            // centre, so white here and red on the other side come from the layer alone.
            Assert.True(Near(Raylib.GetImageColor(image, 270 - 144, 480 - 288), 255, 255, 255), "a chip lies under the interface");
            Assert.True(Near(Raylib.GetImageColor(image, 270 + 144, 480 - 288), 255, 0, 0), "the interface layer lies over it");
            Raylib.UnloadImage(image);
            FontLoader.Unload(font);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static void Sprite(string name, string layer, Vector3 at, EngineColor tint, Tarvo.Engine.Transform? parent)
    {
        var r = DrawingKit.WhiteSquare(name, 1, tint, parent);
        r.sortingLayerName = layer;
        // The position is relative to the parent; the board stays at the origin, so world and
        // local numbers agree for its child too.
        r.transform.localPosition = at;
    }
}
