using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using static Tarvo.Scene.TemplateList;

namespace Tarvo.Scene;

/// <summary>The plain chips: one template per colour, the stone and the sugar drop.</summary>
public static class ChipTemplates
{
    /// <summary>Chips leave a little of the tile showing around them.</summary>
    const float Size = 0.62f;

    public static void Register(TemplateList list)
    {
        for (int id = 0; id < Chip.chipTypes.Length; id++)
        {
            int colour = id;
            string name = "SimpleChip" + Chip.chipTypes[colour];
            list.Add(name, "Chips", () =>
            {
                var go = new GameObject(name);
                Picture(go, Sprites.ChipPrefix + Chip.chipTypes[colour], Size, SortingLayers.Chips);
                go.AddComponent<Chip>().id = colour;
                go.AddComponent<SimpleChip>();
                return go;
            });
        }

        list.Add("Stone", "Chips", () =>
        {
            var go = new GameObject("Stone");
            Picture(go, Sprites.Stone, Size, SortingLayers.Chips);
            go.AddComponent<Chip>().id = Chip.uncoloredId;
            go.AddComponent<StoneChip>();
            return go;
        });

        list.Add("Sugar", "Chips", () =>
        {
            var go = new GameObject("Sugar");
            Picture(go, Sprites.Sugar, Size, SortingLayers.Chips);
            go.AddComponent<Chip>().id = Chip.uncoloredId;
            go.AddComponent<SugarChip>();
            return go;
        });
    }
}
