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
    // A cell's width (the board's slot offset).
    const float CellSize = 0.7f;

    public static void Register(TemplateList list)
    {
        for (int id = 0; id < Chip.chipTypes.Length; id++)
        {
            int colour = id;
            string name = "SimpleChip" + Chip.chipTypes[colour];
            list.Add(name, "Chips", () =>
            {
                var go = ChipObject(name, Sprites.ChipPrefix + Chip.chipTypes[colour], colour, ChipClips.Simple());
                go.AddComponent<SimpleChip>();
                return go;
            });
        }

        list.Add("Stone", "Chips", () =>
        {
            var go = ChipObject("Stone", Sprites.Stone, Chip.uncoloredId, ChipClips.Stone());
            go.AddComponent<StoneChip>();
            return go;
        });

        list.Add("Sugar", "Chips", () =>
        {
            var go = ChipObject("Sugar", Sprites.Sugar, Chip.uncoloredId, ChipClips.Sugar());
            go.AddComponent<SugarChip>();
            return go;
        });
    }

    /// <summary>
    /// A chip object: the player first (the chip plays "Awake" as it wakes), then the chip; the picture sits on
    /// a "Body" child with a soft "Glow" behind it, and the hint's "Outline" frame round the cell.
    /// </summary>
    public static GameObject ChipObject(string name, string sprite, int id, List<Clip> clips)
    {
        var go = new GameObject(name);
        var anim = go.AddComponent<Animation>();
        anim.playAutomatically = false;
        var chip = go.AddComponent<Chip>();
        chip.id = id;
        chip.clips_serialized = clips;
        go.AddComponent<ChipAnimationEvent>();

        var glow = new GameObject(ChipClips.Glow, go.transform);
        var shine = Picture(glow, Sprites.Glow, Size * 1.45f, SortingLayers.Chips, -1);
        // Warm gold, so the hint reads on the pale tiles.
        shine.color = new Color(1f, 0.78f, 0.2f, 0f);
        var outline = new GameObject(ChipClips.Outline, go.transform);
        var frame = Picture(outline, Sprites.HintFrame, CellSize, SortingLayers.Chips, -1);
        frame.color = new Color(1f, 0.8f, 0.2f, 0f);
        frame.enabled = false;
        var body = new GameObject(ChipClips.Body, go.transform);
        Picture(body, sprite, Size, SortingLayers.Chips);
        return go;
    }
}
