/*
 * Shows the level being edited as a grid of squares and turns pointer positions back into cells.
 * Build makes the images for the largest board once; Draw then places, colours and marks those the
 * level needs and switches the others off. Draw also stores the level's width and height, which
 * CellUnder relies on, so the board must be redrawn after a change of size before presses hit the
 * right cells. Cells count y upwards from the bottom row, while the layout and the pointer count
 * downwards, so both directions flip it. The view receives each press, drag and release.
 */
using System.Text;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;
using Tarvo.Utils;
using Tarvo.Workshop;

namespace Tarvo.Scene.Pages;

/// <summary>
/// The workshop's board: one square per cell, tinted by what lies on it, with short marks for the rest (G a
/// generator, a portal's letter, the gravity's arrow, the chip's colour), the walls as dark bars and the cells
/// the loader names framed in red. A press paints the cell under it and a drag every cell it crosses.
/// </summary>
public sealed class WorkshopBoard : Component, IPointerPressHandler, IDragHandler
{
    const int max = LevelProfile.maxSize;

    public WorkshopView view = null!;
    /// <summary>
    /// Cell (x, y) has index x + y * max in all these arrays, whatever the level's width, so a cell
    /// keeps its images when the level is resized.
    /// </summary>
    readonly UIImage[] tiles = new UIImage[max * max];
    readonly UIImage[] frames = new UIImage[max * max];
    readonly UIImage[] leftWalls = new UIImage[max * max];
    readonly UIImage[] bottomWalls = new UIImage[max * max];
    readonly UIText[] marks = new UIText[max * max];
    /// <summary>
    /// Start at 1 so that CellUnder does not divide by zero before the first Draw.
    /// </summary>
    int width = 1, height = 1;
    readonly StringBuilder mark = new();

    static readonly Color hole = new(0.35f, 0.28f, 0.2f, 0.35f);
    static readonly Color open = new(0.98f, 0.95f, 0.86f);
    static readonly Color jelly1 = new(1f, 0.78f, 0.86f), jelly2 = new(0.95f, 0.55f, 0.7f);
    static readonly Color jam = new(0.75f, 0.5f, 0.85f);
    static readonly Color crate = new(0.78f, 0.58f, 0.36f), branch = new(0.6f, 0.8f, 0.45f), weed = new(0.3f, 0.6f, 0.3f);
    static readonly Color stone = new(0.65f, 0.65f, 0.68f), sugar = new(1f, 1f, 1f);
    static readonly Color wall = new(0.3f, 0.2f, 0.12f), problem = new(0.9f, 0.15f, 0.1f, 0.9f), warning = new(0.95f, 0.6f, 0.1f, 0.9f);
    static readonly Color cursorFrame = new(0.2f, 0.45f, 0.9f, 0.9f);

    /// <summary>
    /// Must run once before Draw, which uses every entry of the arrays.
    /// </summary>
    public void Build(Transform area)
    {
        for (int i = 0; i < max * max; i++)
        {
            // Made before its tile so that it lies behind it. Draw makes the frame 3 wider than
            // the tile on each side, and only that rim is seen. No image here catches the pointer,
            // which leaves presses to the board.
            frames[i] = PageKit.Image(area, "Frame" + i, Sprites.White, problem, catchesPointer: false);
            tiles[i] = PageKit.Image(area, "Cell" + i, Sprites.White, open, catchesPointer: false);
            // A child of the tile, so it moves and hides along with it.
            marks[i] = UIFactory.Text(tiles[i].transform, "Mark", "", 20, TextAnchor.MiddleCenter, PageStyle.ink);
            marks[i].bold = true;
            marks[i].bestFit = true;
            marks[i].minSize = 8;
            marks[i].wrap = false;
            marks[i].Stretch(1);
            leftWalls[i] = PageKit.Image(area, "WallLeft" + i, Sprites.White, wall, catchesPointer: false);
            bottomWalls[i] = PageKit.Image(area, "WallBottom" + i, Sprites.White, wall, catchesPointer: false);
        }
    }

    static readonly Color hot = new(0.95f, 0.35f, 0.15f);

    /// <param name="heat">Chips cleared per cell in the bot's runs, shading each cell by its share of the most; null for none.</param>
    /// <param name="size">The board's side in the layout in use.</param>
    public void Draw(LevelWorkshop w, float size, int2 cursor, int[]? heat = null, int hottest = 0)
    {
        var p = w.level;
        width = p.width;
        height = p.height;
        // The longer side fills the area and the shorter one is centred: a 12 by 8 level in 600
        // gets cells of 50, left 0 and top 100.
        float cell = size / Math.Max(width, height);
        float left = (size - cell * width) / 2, top = (size - cell * height) / 2;
        // Goes over the largest grid and not just the level, to switch off squares left from a
        // bigger one.
        for (int i = 0; i < max * max; i++)
        {
            int x = i % max, y = i / max;
            bool inside = x < width && y < height;
            tiles[i].gameObject.SetActive(inside);
            frames[i].gameObject.SetActive(false);
            leftWalls[i].gameObject.SetActive(false);
            bottomWalls[i].gameObject.SetActive(false);
            if (!inside) continue;
            var at = new int2(x, y);
            // Row 0 is at the bottom: with 8 rows, cells of 50 and top 100, y 0 lands at -450 and
            // y 7 at -100.
            float px = left + x * cell, py = -(top + (height - 1 - y) * cell);
            tiles[i].Place(AnchorPreset.TopLeft, px + 2, py - 2, cell - 4, cell - 4);
            var s = w.CellAt(at);
            var tint = Tint(s);
            // A positive hottest avoids a division by zero, and holes keep their own tint. A cell
            // with 30 clears when the most is 60 goes halfway towards the hot colour.
            if (heat is not null && hottest > 0 && s is not null)
            {
                float t = (float)heat[x + y * max] / hottest;
                tint = new Color(tint.r + (hot.r - tint.r) * t, tint.g + (hot.g - tint.g) * t, tint.b + (hot.b - tint.b) * t);
            }
            tiles[i].color = tint;
            marks[i].text = Mark(s, w);
            marks[i].fontSize = cell * 0.36f;
            marks[i].maxSize = cell * 0.36f;
            bool named = w.issuesAt.TryGetValue(at, out var told);
            if (named || at == cursor || at == w.teleportFrom)
            {
                frames[i].gameObject.SetActive(true);
                // An issue outranks the cursor: its frame is red if any of its entries is an
                // error, else orange. A portal start without an issue is orange too, since told is
                // null then, unless the cursor is on it.
                frames[i].color = at == cursor && !named ? cursorFrame : HasError(told) ? problem : warning;
                frames[i].Place(AnchorPreset.TopLeft, px - 1, py + 1, cell + 2, cell + 2);
            }
            if (p.wall_vertical.Contains(at))
            {
                // The bar is 6 wide and centred on the cell's left edge; a horizontal wall lies
                // the same way on the bottom edge.
                leftWalls[i].gameObject.SetActive(true);
                leftWalls[i].Place(AnchorPreset.TopLeft, px - 3, py, 6, cell);
            }
            if (p.wall_horizontal.Contains(at))
            {
                bottomWalls[i].gameObject.SetActive(true);
                bottomWalls[i].Place(AnchorPreset.TopLeft, px, py - cell + 3, cell, 6);
            }
        }
    }

    static bool HasError(List<LevelIssue>? told)
    {
        if (told is null) return false;
        foreach (var i in told) if (i.isError) return true;
        return false;
    }

    static Color Tint(SlotSettings? s)
    {
        // The order decides which colour wins when several things share a cell: blocks, then stone
        // or sugar, then jam, then jelly. A crate over jelly shows as a crate.
        if (s is null) return hole;
        if (s.block_type == "Block") return crate;
        if (s.block_type == "Weed") return weed;
        if (s.block_type == "Branch") return branch;
        if (s.chip == "Stone") return stone;
        if (s.chip == "Sugar") return sugar;
        if (s.jam.Length > 0) return jam;
        if (s.jelly_level == 2) return jelly2;
        if (s.jelly_level == 1) return jelly1;
        return open;
    }

    // Few characters, so that a full 12x12 board stays readable: what the tint does not tell.
    string Mark(SlotSettings? s, LevelWorkshop w)
    {
        // One builder serves all cells, so it has to be emptied first.
        mark.Clear();
        if (s is null) return "";
        if (s.generator) mark.Append('G');
        // Block levels count from 0 but are shown from 1: level 2 gives '3'.
        if (s.block_type == "Block") mark.Append((char)('1' + s.block_level));
        if (s.tags.Contains("SugarDrop")) mark.Append('E');
        // Entry and exit show the same number, after '>' and '@'. A cell that is both shows only
        // its entry.
        if (s.teleport != int2.Null) mark.Append('>').Append(Letter(w, s.teleport));
        else if (IsExit(w, s.position)) mark.Append('@').Append(Letter(w, s.position));
        if (s.gravity != Side.Bottom) mark.Append(Arrow(s.gravity));
        // A simple chip shows its colour number, or nothing if that is 0. An empty cell without a
        // crate gets '_', and any other chip '*' with its colour if it has one.
        if (s.chip == "SimpleChip" && s.color_id > 0) mark.Append(s.color_id);
        else if (s.chip.Length == 0 && s.block_type != "Block") mark.Append('_');
        else if (s.chip is not ("SimpleChip" or "Stone" or "Sugar" or "")) mark.Append('*').Append(s.color_id > 0 ? s.color_id.ToString(System.Globalization.CultureInfo.InvariantCulture) : "");
        return mark.ToString();
    }

    static bool IsExit(LevelWorkshop w, int2 at)
    {
        foreach (var s in w.level.slots) if (s.teleport == at) return true;
        return false;
    }

    // A portal's exit is told by its place in the cell order, the same on both ends.
    static int Letter(LevelWorkshop w, int2 exit) => exit.y * w.level.width + exit.x + 1;

    /// <summary>
    /// Diagonals use the digits of a numeric keypad, where 7 is up and left.
    /// </summary>
    static char Arrow(Side side) => side switch
    {
        Side.Top => '^',
        Side.Left => '<',
        Side.Right => '>',
        Side.TopLeft => '7',
        Side.TopRight => '9',
        Side.BottomLeft => '1',
        Side.BottomRight => '3',
        _ => 'v',
    };

    /// <summary>
    /// The reverse of the placing in Draw, worked out from the board's rectangle on screen. The
    /// result is not limited to the board: a drag beyond the left edge gives a negative x.
    /// </summary>
    int2 CellUnder(UIPointer pointer)
    {
        var rect = UIFactory.RectOf(this).GetScreenRect();
        float cell = MathF.Min(rect.width / width, rect.height / height);
        float left = rect.x + (rect.width - cell * width) / 2, top = rect.y + (rect.height - cell * height) / 2;
        // Floor and not a plain cast, which would turn -0.2 into 0 and count a point just outside
        // as the first column.
        int x = (int)MathF.Floor((pointer.position.X - left) / cell);
        int row = (int)MathF.Floor((pointer.position.Y - top) / cell);
        return new int2(x, height - 1 - row);
    }

    public void OnPointerDown(UIPointer pointer) => view.PressCell(CellUnder(pointer));

    public void OnPointerUp(UIPointer pointer) => view.Release();

    public void OnBeginDrag(UIPointer pointer) => view.DragTo(CellUnder(pointer));

    public void OnDrag(UIPointer pointer) => view.DragTo(CellUnder(pointer));

    /// <summary>
    /// Release is called here and on pointer up, so it may run twice for one drag.
    /// </summary>
    public void OnEndDrag(UIPointer pointer) => view.Release();
}
