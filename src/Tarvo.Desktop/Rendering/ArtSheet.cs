/*
 * Builds one tall picture in an off-screen render texture and writes it out as a PNG. Save sorts
 * the pictures into small, nine-slice and big ones, adds grey copies of the chips, and sizes the
 * sheet from the number of small rows. DrawCell then paints each picture by looking its name up in
 * the atlas, and DrawBoard fills what the backdrops leave of the bottom row. Raylib's window and
 * the font must be ready before the call, since all drawing goes through them.
 */
using System.Numerics;
using Raylib_cs;
using Tarvo.Desktop.Art;
using Tarvo.Engine.Platform;
using Tarvo.Scene;

namespace Tarvo.Desktop.Rendering;

/// <summary>
/// Every painted sprite on one labelled sheet, for artists: small pictures in a grid over a checkerboard,
/// nine-slice pictures stretched to show their slicing, the chips again in grey (the board must read
/// without colour), the large backdrops in a row of their own, and a sample board made of the pieces.
/// </summary>
internal static class ArtSheet
{
    const int Columns = 12;
    const int Cell = 150;
    const int Label = 26;
    const int BigWidth = 270;
    const int BigHeight = 480;
    const int TitleHeight = 56;
    const int SlicedWidth = 210;
    const int SlicedHeight = 170;

    public static bool Save(string path, IReadOnlyList<Picture> pictures, SpriteAtlas atlas, Font font, Log log)
    {
        var small = new List<Picture>();
        var big = new List<Picture>();
        var sliced = new List<Picture>();
        foreach (var p in pictures)
        {
            if (p.name == ArtCatalog.Fallback) continue;
            // Size is tested before slicing, so a nine-slice picture over 256 on either side goes
            // with the backdrops; exactly 256 still counts as small.
            if (p.width > 256 || p.height > 256) big.Add(p);
            else (p.isNineSlice ? sliced : small).Add(p);
        }
        foreach (var color in Sprites.ColorNames)
        {
            var chip = pictures.FirstOrDefault(p => p.name == Sprites.ChipPrefix + color);
            if (chip is null) continue;
            var grey = chip.Greyscale(chip.name + " grey");
            // DrawCell finds sprites by name in the atlas, so the grey copy has to be added before
            // drawing; it stays in the caller's atlas afterwards.
            atlas.Add(grey);
            small.Add(grey);
        }

        // Rounds up, so 13 pictures take (13 + 11) / 12 = 2 rows.
        int rows = (small.Count + Columns - 1) / Columns;
        int width = Columns * Cell;
        // Must agree with slicedY and bigY below: the gaps of 10 above the sliced and big rows and
        // 10 spare at the bottom make up the 10 + 20 here.
        int height = TitleHeight + rows * (Cell + Label) + SlicedHeight + Label + 10 + BigHeight + Label + 20;
        var target = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(target))
        {
            log.Error("could not make a drawing surface for the art sheet");
            return false;
        }
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(236, 228, 212, 255));
            Raylib.DrawTextEx(font, $"Seedfall sprites: {pictures.Count - 1} painted", new Vector2(16, 12), 30, 0.6f, new Color(74, 46, 22, 255));
            for (int i = 0; i < small.Count; i++)
            {
                int x = (i % Columns) * Cell, y = TitleHeight + (i / Columns) * (Cell + Label);
                DrawCell(small[i], atlas, font, x, y, Cell, Cell);
            }
            int slicedY = TitleHeight + rows * (Cell + Label) + 10;
            for (int i = 0; i < sliced.Count; i++)
                DrawCell(sliced[i], atlas, font, 10 + i * (SlicedWidth + 12), slicedY, SlicedWidth, SlicedHeight);
            int bigY = slicedY + SlicedHeight + Label + 10;
            for (int i = 0; i < big.Count; i++)
                DrawCell(big[i], atlas, font, i * (BigWidth + 12) + 10, bigY, BigWidth, BigHeight);
            // The board takes the width left over: with three backdrops, 1800 - 3 * 282 - 20 =
            // 934.
            DrawBoard(atlas, font, big.Count * (BigWidth + 12) + 10, bigY, width - big.Count * (BigWidth + 12) - 20, BigHeight);
            Raylib.EndTextureMode();

            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                // Render textures are stored bottom row first, so without the flip the PNG would
                // be upside down.
                Raylib.ImageFlipVertical(ref image);
                // Dropping alpha keeps see-through pixels left by blending out of the file.
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
                return Screenshot.SavePng(image, path, log);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    /// <summary>The sample board over the garden, as a player would see the pieces together.</summary>
    static void DrawBoard(SpriteAtlas atlas, Font font, int x, int y, int w, int h)
    {
        if (atlas.TryGet(Sprites.BackgroundGarden, out var bg))
        {
            var tex = bg.texture;
            // Crops the backdrop to the box's proportions instead of squashing it; 0.6 of the
            // spare height is cut from the top.
            float srcH = tex.Width * h / (float)w;
            Raylib.DrawTexturePro(tex, new Rectangle(0, (tex.Height - srcH) * 0.6f, tex.Width, srcH), new Rectangle(x, y, w, h), Vector2.Zero, 0, Color.White);
        }
        // Nine cells, not seven, because the frame adds one on each side.
        float cell = Math.Min((w - 40) / 9f, (h - 40) / 9f);
        BoardPreview.Draw(atlas, x + (w - cell * 7) / 2, y + (h - cell * 7) / 2, cell);
        var size = Raylib.MeasureTextEx(font, "sample board", 16, 0.3f);
        Raylib.DrawTextEx(font, "sample board", new Vector2(x + (w - size.X) / 2, y + h + 4), 16, 0.3f, new Color(60, 38, 20, 255));
    }

    static void DrawCell(Picture picture, SpriteAtlas atlas, Font font, int x, int y, int w, int h)
    {
        const int pad = 8;
        for (int cy = 0; cy < h - 2; cy += 10)
        for (int cx = 0; cx < w - 2; cx += 10)
        {
            bool light = ((cx + cy) / 10) % 2 == 0;
            // The last tile is trimmed to the cell: at 150 the inside is 148, so the tile at 140
            // is 8 wide.
            Raylib.DrawRectangle(x + 1 + cx, y + 1 + cy, Math.Min(10, w - 2 - cx), Math.Min(10, h - 2 - cy),
                light ? new Color(250, 248, 242, 255) : new Color(226, 222, 212, 255));
        }
        // A picture missing from the atlas leaves a bare checkerboard without a label.
        if (!atlas.TryGet(picture.name, out var sprite)) return;
        var tex = sprite.texture;
        float boxW = w - 2 * pad, boxH = h - 2 * pad;
        if (sprite.isNineSlice)
        {
            // Stretched wider than painted, so the slicing shows.
            float sh = Math.Min(boxH, tex.Height);
            Raylib.DrawTextureNPatch(tex, sprite.nineSlice, new Rectangle(x + pad, y + (h - sh) / 2, boxW, sh), Vector2.Zero, 0, Color.White);
        }
        else
        {
            // The smaller ratio fits both sides: 256x128 in a 134 box becomes 134x67. Smaller
            // pictures are enlarged.
            float scale = Math.Min(boxW / tex.Width, boxH / tex.Height);
            float dw = tex.Width * scale, dh = tex.Height * scale;
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height),
                new Rectangle(x + (w - dw) / 2, y + (h - dh) / 2, dw, dh), Vector2.Zero, 0, Color.White);
        }
        var size = Raylib.MeasureTextEx(font, picture.name, 16, 0.3f);
        Raylib.DrawTextEx(font, picture.name, new Vector2(x + (w - size.X) / 2, y + h + 4), 16, 0.3f, new Color(60, 38, 20, 255));
    }
}
