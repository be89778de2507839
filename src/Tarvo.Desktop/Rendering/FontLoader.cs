using Raylib_cs;
using Tarvo.Engine.Platform;

namespace Tarvo.Desktop.Rendering;

/// <summary>Loads the display font with the letters the phrase files use: Latin, Latin-1 and Cyrillic.</summary>
internal static class FontLoader
{
    /// <summary>Glyphs are rasterised this big and scaled down with mipmaps, so large titles stay crisp.</summary>
    public const int BaseSize = 72;

    public static int[] Codepoints()
    {
        var list = new List<int>(512);
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        for (int c = 0x100; c <= 0x17F; c++) list.Add(c);   // Latin Extended-A
        for (int c = 0x400; c <= 0x4FF; c++)                // Cyrillic, without its combining marks
            if (c < 0x483 || c > 0x489) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2116]);
        return list.ToArray();
    }

    public static Font Load(string? path, Log log)
    {
        if (path is null)
        {
            log.Warning("no TrueType font found; using the built-in font (set SEEDFALL_FONT or --font for a better one)");
            return Raylib.GetFontDefault();
        }
        var codepoints = Codepoints();
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            log.Warning($"could not load the font '{path}'; using the built-in font");
            return Raylib.GetFontDefault();
        }
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        log.Info($"font: {path}");
        return font;
    }

    public static void Unload(Font font)
    {
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
    }
}
