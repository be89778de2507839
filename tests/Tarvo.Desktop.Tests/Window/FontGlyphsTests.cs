/*
 * Draws the same lines twice in a real window, once through FontGlyphs and once through Raylib's
 * DrawTextEx, and compares the two screenshots byte for byte. Draw fixes the places, sizes and
 * colours and takes the line drawer as a delegate, so the drawing call is the only thing that
 * differs between the two.
 */
using System.Numerics;
using Raylib_cs;
using Tarvo.Desktop.Rendering;
using Tarvo.Engine.Platform;

namespace Tarvo.Desktop.Tests.Window;

/// <summary>Lines drawn from our glyph table come out exactly as Raylib's own text drawing leaves them.</summary>
[Collection(WindowCollection.Name)]
public class FontGlyphsTests
{
    const int Width = 640, Height = 480;

    // Plain and accented letters, Cyrillic, a letter the font lacks, a tab, a broken surrogate, and text after a nul.
    static readonly string[] lines =
    [
        "Seedfall 1234 +5 ×3",
        "Ёжик ÅÇ œ “quoted” …",
        "missing 中 here",
        "tab\tand  spaces ",
        "bad \ud800 pair",
        "cut\0hidden",
    ];

    [DisplayFact]
    public void Lines_match_Raylibs_own_text_drawing_pixel_for_pixel()
    {
        var log = new Log();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "font glyphs test");
        Assert.True(Raylib.IsWindowReady());
        try
        {
            string? path = FontLocator.Find(null, log);
            var loaded = path is null ? default : FontLoader.Load(path, log);
            // With no font file found, only Raylib's built-in font is compared; otherwise both
            // are.
            foreach (var font in path is null ? [Raylib.GetFontDefault()] : new[] { loaded, Raylib.GetFontDefault() })
            {
                var glyphs = new FontGlyphs(font);
                var ours = Draw((line, at, size, spacing, color) => glyphs.DrawLine(line, at, size, spacing, color));
                var raylibs = Draw((line, at, size, spacing, color) => Raylib.DrawTextEx(font, line, at, size, spacing, color));
                Assert.Contains(raylibs, b => b > 128); // something was drawn at all
                Assert.True(ours.AsSpan().SequenceEqual(raylibs), $"lines in font of size {font.BaseSize} differ from Raylib's");
            }
            // Only the loaded font is released here; the built-in one belongs to Raylib.
            if (path is not null) FontLoader.Unload(loaded);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    delegate void LineDrawer(string line, Vector2 at, float size, float spacing, Color color);

    /// <summary>Every line at a few sizes and fractional places, as outlined interface texts are drawn.</summary>
    static unsafe byte[] Draw(LineDrawer drawLine)
    {
        Image shot = default;
        for (int frame = 0; frame < 2; frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            // Fractional starts bring out differences in rounding. Six lines at each of three
            // sizes advance y by 6.6 × 56.5, or about 373, so the last one still fits within the
            // height of 480.
            float y = 3.25f;
            foreach (float size in new[] { 11f, 17.5f, 28f })
            {
                for (int i = 0; i < lines.Length; i++)
                {
                    // The colour is partly transparent, so a glyph drawn twice or overlapping
                    // differently would change the blended pixels.
                    drawLine(lines[i], new Vector2(5.7f + i * 0.35f, y), size, size * SceneRenderer.Spacing, new Color(250, 240, 200, 230));
                    y += size * 1.1f;
                }
            }
            if (frame == 1)
            {
                // Both frames draw the same lines, but only the second is read, after the batch is
                // sent and before the buffers swap.
                Rlgl.DrawRenderBatchActive();
                shot = Raylib.LoadImageFromScreen();
            }
            Raylib.EndDrawing();
        }
        // Copies four bytes a pixel out of Raylib's own memory, which the next line frees.
        var bytes = new ReadOnlySpan<byte>(shot.Data, shot.Width * shot.Height * 4).ToArray();
        Raylib.UnloadImage(shot);
        return bytes;
    }
}
