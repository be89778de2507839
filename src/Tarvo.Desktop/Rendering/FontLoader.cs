using Raylib_cs;
using Tarvo.Engine.Platform;

namespace Tarvo.Desktop.Rendering;

/// <summary>
/// Loads the display font with the letters the phrase files use: Latin, Latin-1 and Cyrillic. Rasterising
/// the glyphs takes longer than opening the window, and needs no window: <see cref="Prepare"/> does it on any
/// thread, <see cref="Upload"/> then makes the texture on the drawing thread.
/// </summary>
internal static class FontLoader
{
    /// <summary>Glyphs are rasterised this big and scaled down with mipmaps, so large titles stay crisp.</summary>
    public const int BaseSize = 72;
    /// <summary>Room around each glyph in the atlas, as Raylib leaves it for a TrueType font.</summary>
    const int GlyphPadding = 4;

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

    public static Font Load(string? path, Log log) => Upload(Prepare(path, log), log);

    /// <summary>Reads and rasterises the font into an atlas image in memory; no window needed. Null path: the built-in font.</summary>
    public static unsafe PreparedFont Prepare(string? path, Log log)
    {
        if (path is null) return new PreparedFont(null);
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new PreparedFont(path);
        }
        var codepoints = Codepoints();
        var font = new Font { BaseSize = BaseSize, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding };
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            font.Glyphs = Raylib.LoadFontData(data, file.Length, BaseSize, points, codepoints.Length, FontType.Default);
        if (font.Glyphs == null) return new PreparedFont(path);
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, BaseSize, GlyphPadding, 0);
        font.Recs = recs;
        // Each glyph keeps its picture cut from the atlas, as Raylib's own loader leaves it.
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        // The atlas with its mipmaps in one block, largest first, as Raylib uploads them.
        int channels = Raylib.GetPixelDataSize(1, 1, atlas.Format);
        int size = atlas.Width * atlas.Height * channels;
        var level0 = new ReadOnlySpan<byte>(atlas.Data, size);
        var (chain, levels) = FontMipChain.Build(level0, atlas.Width, atlas.Height, channels);
        var pixels = new byte[size + chain.Length];
        level0.CopyTo(pixels);
        chain.CopyTo(pixels, size);
        var shape = new Image { Width = atlas.Width, Height = atlas.Height, Format = atlas.Format, Mipmaps = levels };
        Raylib.UnloadImage(atlas);
        return new PreparedFont(path) { font = font, pixels = pixels, shape = shape };
    }

    /// <summary>The prepared font as a texture, mipmapped for small sizes; the built-in font when it did not load.</summary>
    public static unsafe Font Upload(PreparedFont prepared, Log log)
    {
        if (prepared.path is null)
        {
            log.Warning("no TrueType font found; using the built-in font (set SEEDFALL_FONT or --font for a better one)");
            return Raylib.GetFontDefault();
        }
        var font = prepared.font;
        if (prepared.pixels is { } pixels)
        {
            fixed (byte* data = pixels)
            {
                var image = prepared.shape;
                image.Data = data;
                font.Texture = Raylib.LoadTextureFromImage(image);
            }
        }
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            if (font.Glyphs != null) Raylib.UnloadFont(font);
            log.Warning($"could not load the font '{prepared.path}'; using the built-in font");
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        log.Info($"font: {prepared.path}");
        return font;
    }

    public static void Unload(Font font)
    {
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
    }
}

/// <summary>A font read and rasterised, waiting for its texture; <c>path</c> null means none was found.</summary>
internal sealed class PreparedFont(string? path)
{
    public string? path { get; } = path;
    public Font font;
    /// <summary>The glyph atlas and its mipmaps; null when the file could not be read.</summary>
    public byte[]? pixels;
    /// <summary>Size, format and levels of <see cref="pixels"/>.</summary>
    public Image shape;
}
