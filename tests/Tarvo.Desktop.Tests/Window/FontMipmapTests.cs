using System.Numerics;
using Raylib_cs;
using Tarvo.Desktop.Rendering;
using Tarvo.Engine.Platform;

namespace Tarvo.Desktop.Tests.Window;

/// <summary>The font's mipmaps, made on the CPU while the window opens, draw text exactly as the driver's own did.</summary>
[Collection(WindowCollection.Name)]
public class FontMipmapTests
{
    const int Width = 640, Height = 480;

    [DisplayFact]
    public unsafe void Small_text_from_the_prepared_mipmaps_matches_the_drivers_mipmaps()
    {
        var log = new Log();
        string? path = FontLocator.Find(null, log);
        if (path is null) return; // no TrueType font on this machine: nothing but the built-in font to draw
        var prepared = FontLoader.Prepare(path, log);
        Assert.NotNull(prepared.pixels);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "font mipmap test");
        Assert.True(Raylib.IsWindowReady());
        try
        {
            var ours = FontLoader.Upload(prepared, log);
            Assert.Equal(prepared.shape.Mipmaps, ours.Texture.Mipmaps);
            // The same glyphs with only the full-size atlas uploaded, the driver making the rest.
            var drivers = ours;
            fixed (byte* data = prepared.pixels)
            {
                var image = prepared.shape;
                image.Data = data;
                image.Mipmaps = 1;
                var texture = Raylib.LoadTextureFromImage(image);
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                drivers.Texture = texture;
            }
            Assert.Equal(ours.Texture.Mipmaps, drivers.Texture.Mipmaps);

            var withOurs = Draw(ours);
            var withDrivers = Draw(drivers);
            Assert.True(withOurs.AsSpan().SequenceEqual(withDrivers), "text drawn with either set of mipmaps is the same, pixel for pixel");
            Assert.Contains(withOurs, b => b > 128); // and something was drawn at all

            Raylib.UnloadTexture(drivers.Texture);
            FontLoader.Unload(ours);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Lines of text from tiny to large, so every level of the chain is sampled.</summary>
    static unsafe byte[] Draw(Font font)
    {
        Image shot = default;
        for (int frame = 0; frame < 2; frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            float y = 4;
            foreach (float size in new[] { 5f, 7f, 9.5f, 12f, 15f, 19f, 24f, 31f, 40f, 53f })
            {
                Raylib.DrawTextEx(font, "Seedfall Ёжик ÅÇ 1234", new Vector2(6.3f, y), size, 1, Color.White);
                y += size + 4;
            }
            if (frame == 1)
            {
                Rlgl.DrawRenderBatchActive();
                shot = Raylib.LoadImageFromScreen();
            }
            Raylib.EndDrawing();
        }
        var bytes = new ReadOnlySpan<byte>(shot.Data, shot.Width * shot.Height * 4).ToArray();
        Raylib.UnloadImage(shot);
        return bytes;
    }
}
