using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using static Tarvo.Scene.TemplateList;

namespace Tarvo.Scene;

/// <summary>The board's templates: cells, marks, border pieces, blockers and the jelly and jam layers.</summary>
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

        list.Add("Block", "Blockers", () =>
        {
            var go = new GameObject("Block");
            Picture(go, Sprites.BlockPrefix + "1", Cell, SortingLayers.Foreground);
            var block = go.AddComponent<Block>();
            block.sprites = [Sprites.BlockPrefix + "1", Sprites.BlockPrefix + "2", Sprites.BlockPrefix + "3"];
            return go;
        });

        list.Add("Branch", "Blockers", () =>
        {
            var go = new GameObject("Branch");
            Picture(go, Sprites.Branch, Cell, SortingLayers.Foreground);
            go.AddComponent<Branch>();
            return go;
        });

        list.Add("SingleLayerJelly", "Layers", () => JellyTemplate("SingleLayerJelly", 1));
        list.Add("Jelly", "Layers", () => JellyTemplate("Jelly", 2));

        list.Add("Jam", "Layers", () =>
        {
            var go = new GameObject("Jam");
            Picture(go, Sprites.JamPrefix + "Red", Cell, SortingLayers.Default, 1);
            var jam = go.AddComponent<Jam>();
            jam.jamAsprite = Sprites.JamPrefix + "Red";
            return go;
        });
    }

    static GameObject Mark(string name, string sprite, string layer, int order)
    {
        var go = new GameObject(name);
        Picture(go, sprite, Cell, layer, order);
        return go;
    }

    static GameObject JellyTemplate(string name, int layers)
    {
        var go = new GameObject(name);
        Picture(go, layers == 1 ? Sprites.Jelly1 : Sprites.Jelly2, Cell, SortingLayers.Default);
        var jelly = go.AddComponent<Jelly>();
        jelly.level = layers;
        jelly.sprites = [Sprites.Jelly1, Sprites.Jelly2];
        return go;
    }
}
