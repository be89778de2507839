using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using static Tarvo.Scene.TemplateList;

namespace Tarvo.Scene;

/// <summary>The board's templates: cells, marks and border pieces; the blockers and layers are in <see cref="BlockerTemplates"/>.</summary>
public static class BoardTemplates
{
    // Cell pictures are a hair larger than the spacing so neighbouring tiles never show a seam.
    const float Cell = 0.71f;

    public static void Register(TemplateList list)
    {
        list.Add("SlotEmpty", "Board", () =>
        {
            var go = new GameObject("SlotEmpty");
            go.AddComponent<Slot>();
            go.AddComponent<SlotGravity>();
            go.AddComponent<SlotTeleport>();
            var tile = new GameObject("Tile", go.transform);
            Picture(tile, Sprites.Tile, Cell, SortingLayers.Background);
            tile.AddComponent<CheckerTile>();
            return go;
        });

        list.Add("Generator", "Board", () => Mark("Generator", Sprites.Generator, SortingLayers.Background, 1));
        list.Add("TeleportIn", "Board", () => Mark("TeleportIn", Sprites.TeleportIn, SortingLayers.Background, 2));
        list.Add("TeleportOut", "Board", () => Mark("TeleportOut", Sprites.TeleportOut, SortingLayers.Background, 2));
        list.Add("SugarDrop", "Board", () => Mark("SugarDrop", Sprites.SugarExit, SortingLayers.Background, 3));

        // One template for walls and the board's frame; WallLook tells them apart. The rail picture lies
        // across: the piece stands upright for a left or right side and the builder turns it for the others.
        list.Add("Wall", "Board", () =>
        {
            var go = new GameObject("Wall");
            var rail = new GameObject("Rail", go.transform);
            rail.transform.localRotation = 90;
            Picture(rail, Sprites.Wall, 0.78f, SortingLayers.Default, 10);
            go.AddComponent<WallLook>();
            return go;
        });

        BlockerTemplates.Register(list);
    }

    static GameObject Mark(string name, string sprite, string layer, int order)
    {
        var go = new GameObject(name);
        Picture(go, sprite, Cell, layer, order);
        return go;
    }
}
