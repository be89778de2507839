using System.Numerics;
using Raylib_cs;
using Tarvo.Scene;

namespace Tarvo.Desktop.Rendering;

/// <summary>
/// A small made-up board drawn from the sprites, for the art sheet: tiles, the frame around an L-shaped board
/// (edges, outer and inner corners turned the way they are meant to be), chips, powerups and blockers
/// together, to judge how the pieces look side by side.
/// </summary>
internal static class BoardPreview
{
    const int Columns = 7, Rows = 7;

    // The top right 2x2 is cut away, so the frame has to turn inward.
    static bool IsCell(int x, int y) => x >= 0 && y >= 0 && x < Columns && y < Rows && !(x >= 5 && y <= 1);

    static readonly string[] chips =
    [
        "chip.Red", "chip.Green", "chip.Blue", "chip.Yellow", "chip.Purple", "chip.Orange", "chip.Green",
        "chip.Blue", "bomb.Yellow", "chip.Red", "chip.Orange", "chip.Purple", "chip.Red", "chip.Blue",
        "chip.Yellow", "chip.Purple", "linebomb.h.Green", "chip.Blue", "chip.Red", "stone", "chip.Orange",
        "chip.Green", "chip.Red", "chip.Orange", "colorbomb", "chip.Yellow", "chip.Green", "chip.Purple",
        "chip.Orange", "ladybird.Blue", "chip.Yellow", "chip.Red", "crossbomb.Purple", "chip.Blue", "sugar",
        "chip.Purple", "chip.Blue", "chip.Green", "chip.Yellow", "chip.Orange", "linebomb.v.Red", "chip.Green",
        "chip.Yellow", "chip.Orange", "rainbowheart", "chip.Green", "chip.Blue", "chip.Red", "chip.Purple",
    ];

    public static void Draw(SpriteAtlas atlas, float left, float top, float cell)
    {
        for (int y = -1; y <= Rows; y++)
        for (int x = -1; x <= Columns; x++)
        {
            if (IsCell(x, y)) continue;
            DrawFrame(atlas, x, y, left, top, cell);
        }
        for (int y = 0; y < Rows; y++)
        for (int x = 0; x < Columns; x++)
        {
            if (!IsCell(x, y)) continue;
            Put(atlas, (x + y) % 2 == 0 ? Sprites.Tile : Sprites.TileAlt, x, y, left, top, cell);
            if (y >= 5 && x <= 2) Put(atlas, x == 1 ? Sprites.Jelly2 : Sprites.Jelly1, x, y, left, top, cell);
            if (y == 4 && x >= 5) Put(atlas, Sprites.JamPrefix + "Red", x, y, left, top, cell);
        }
        for (int x = 0; x < Columns; x++) Put(atlas, Sprites.Generator, x, x >= 5 ? 2 : 0, left, top, cell);
        for (int y = 0; y < Rows; y++)
        for (int x = 0; x < Columns; x++)
        {
            if (!IsCell(x, y)) continue;
            string blocker = (x, y) switch
            {
                (3, 3) => "block.1",
                (4, 3) => "block.2",
                (3, 4) => "block.3",
                (6, 6) => Sprites.Weed,
                (5, 6) => Sprites.Branch,
                _ => "",
            };
            if (blocker.Length > 0) Put(atlas, blocker, x, y, left, top, cell);
            else Put(atlas, chips[(y * Columns + x) % chips.Length], x, y, left, top, cell, 0.9f);
        }
        Put(atlas, Sprites.SugarExit, 4, 6, left, top, cell);
        // A wall on the side between two cells, lying along it.
        Put(atlas, Sprites.Wall, 1, 2, left, top, cell, 1f, 90, new Vector2(cell * 0.5f, 0));
    }

    static void DrawFrame(SpriteAtlas atlas, int x, int y, float left, float top, float cell)
    {
        // Directions in screen terms (y down), in the order a quarter turn clockwise steps through them.
        Span<(int dx, int dy)> sides = [(0, 1), (-1, 0), (0, -1), (1, 0)];  // S, W, N, E
        Span<bool> board = stackalloc bool[4];
        for (int i = 0; i < 4; i++) board[i] = IsCell(x + sides[i].dx, y + sides[i].dy);
        Span<bool> used = stackalloc bool[4];
        // As painted, an inner corner has the board below and to the right (S and E); edges have it below (S).
        for (int turn = 0; turn < 4; turn++)
        {
            int s = turn, e = (turn + 3) % 4;
            if (board[s] && board[e])
            {
                Put(atlas, Sprites.BorderInnerCorner, x, y, left, top, cell, 1f, turn * 90);
                used[s] = used[e] = true;
            }
        }
        for (int turn = 0; turn < 4; turn++)
            if (board[turn] && !used[turn]) Put(atlas, Sprites.BorderEdge, x, y, left, top, cell, 1f, turn * 90);
        // Outer corners: the board only across a diagonal (as painted, below right).
        for (int turn = 0; turn < 4; turn++)
        {
            int s = turn, e = (turn + 3) % 4;
            if (board[s] || board[e]) continue;
            if (IsCell(x + sides[s].dx + sides[e].dx, y + sides[s].dy + sides[e].dy))
                Put(atlas, Sprites.BorderCorner, x, y, left, top, cell, 1f, turn * 90);
        }
    }

    static void Put(SpriteAtlas atlas, string name, int x, int y, float left, float top, float cell, float scale = 1f, float rotation = 0, Vector2 offset = default)
    {
        var tex = atlas.Get(name).texture;
        float size = cell * scale;
        var center = new Vector2(left + (x + 0.5f) * cell, top + (y + 0.5f) * cell) + offset;
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(center.X, center.Y, size, size),
            new Vector2(size / 2, size / 2), rotation, Color.White);
    }
}
