using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Utils;
using static Tarvo.Scene.TemplateList;

namespace Tarvo.Scene;

/// <summary>
/// The powerups, one template per colour where the kind has one: the bomb, the line bombs (both ways, the row
/// and the column), the colour bomb; and the colourless ultra colour bomb.
/// </summary>
public static class PowerupTemplates
{
    /// <summary>The row bomb and the column bomb: line bombs that fire two ways only.</summary>
    public const string RowBomb = "RowBomb";
    public const string ColumnBomb = "ColumnBomb";

    const float MarkSize = 0.3f;

    public static void Register(TemplateList list)
    {
        for (int id = 0; id < Chip.chipTypes.Length; id++)
        {
            int colour = id;
            string c = Chip.chipTypes[colour];

            list.Add(SimpleBomb.Kind + c, "Powerups", () =>
            {
                var go = ChipTemplates.ChipObject(SimpleBomb.Kind + c, Sprites.BombPrefix + c, colour, PowerupClips.Bomb());
                go.AddComponent<SimpleBomb>();
                return go;
            });

            LineBomb(list, CrossBomb.Kind, c, colour, Sprites.CrossBombPrefix, [Side.Left, Side.Right, Side.Top, Side.Bottom]);
            LineBomb(list, RowBomb, c, colour, Sprites.LineBombHorizontalPrefix, [Side.Left, Side.Right]);
            LineBomb(list, ColumnBomb, c, colour, Sprites.LineBombVerticalPrefix, [Side.Top, Side.Bottom]);

            list.Add(ColorBomb.Kind + c, "Powerups", () =>
            {
                var go = ChipTemplates.ChipObject(ColorBomb.Kind + c, Sprites.ColorBombPrefix + c, colour, PowerupClips.ColorBomb());
                go.AddComponent<ColorBomb>().color = Blast.Bright(colour);
                return go;
            });
        }

        list.Add(UltraColorBomb.Kind, "Powerups", () =>
        {
            var go = ChipTemplates.ChipObject(UltraColorBomb.Kind, Sprites.UltraColorBomb, Chip.uncoloredId, PowerupClips.UltraColorBomb());
            go.AddComponent<UltraColorBomb>();
            return go;
        });
    }

    static void LineBomb(TemplateList list, string kind, string c, int colour, string sprite, Side[] sides)
    {
        list.Add(kind + c, "Powerups", () =>
        {
            var go = ChipTemplates.ChipObject(kind + c, sprite + c, colour, PowerupClips.LineBomb());
            var bomb = go.AddComponent<CrossBomb>();
            bomb.type = kind;
            bomb.sides = sides;
            // A bright mark per direction, hidden at rest; the bomb's going-off clip shoots them out along its rays.
            foreach (var (side, name) in CrossBomb.indicators)
            {
                var mark = new GameObject(CrossBomb.IndicatorPrefix + name, go.transform);
                mark.transform.localRotation = Tarvo.Utils.Utils.SideToAngle(side);
                var picture = Picture(mark, Sprites.Spark, MarkSize, SortingLayers.Chips, 2);
                picture.color = Blast.Bright(colour).WithAlpha(0f);
            }
            return go;
        });
    }
}
