/*
 * Copies the live cells into plain records, so a test can keep what the board held at one moment
 * while the game steps on. Read fills a list for going through the cells and a dictionary for
 * finding one by coordinate, both from the same records.
 */
using Tarvo.Board;
using Tarvo.Utils;

namespace Tarvo.Game.Tests.Harness;

/// <summary>A snapshot of the board: one record per cell, found by coordinate.</summary>
public sealed class BoardView
{
    public readonly record struct Cell(int2 at, string chip, int id, string block, int blockLevel, int jelly, string jam,
        bool generator, Side gravity, bool sugarExit, int2 teleport);

    public readonly List<Cell> cells = new();
    readonly Dictionary<int2, Cell> byCoord = new();

    public int width, height;

    public static BoardView Read()
    {
        var view = new BoardView
        {
            width = LevelProfile.main?.width ?? 0,
            height = LevelProfile.main?.height ?? 0,
        };
        foreach (var slot in Slot.all.Values)
        {
            var chip = slot.chip;
            // Absent things get fixed values: an empty name, id -1, level 0, or the Null side or
            // coordinate.
            var cell = new Cell(slot.coord, chip?.chipType ?? "", chip?.id ?? -1,
                slot.block is not null ? slot.block.GetType().Name : "", slot.block?.level ?? 0,
                slot.jelly?.level ?? 0, Jam.GetType(slot), slot.generator,
                slot.slotGravity?.gravityDirection ?? Side.Null, slot.sugarDropSlot,
                slot.slotTeleport?.target?.coord ?? int2.Null);
            view.cells.Add(cell);
            view.byCoord[slot.coord] = cell;
        }
        return view;
    }

    public bool Has(int x, int y) => byCoord.ContainsKey(new int2(x, y));

    /// <summary>
    /// Throws for a coordinate without a cell, so ask Has first where the board may have gaps.
    /// </summary>
    public Cell this[int x, int y] => byCoord[new int2(x, y)];
}
