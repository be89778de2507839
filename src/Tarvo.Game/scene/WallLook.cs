using System.Numerics;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Utils;
using static Tarvo.Utils.Utils;

namespace Tarvo.Scene;

/// <summary>
/// Dresses a "Wall" piece. Between two cells it stays a rail on the shared side; on the edge of the board
/// it becomes a frame moulding on the empty cell beyond, with a corner piece where two edges meet outside.
/// The frame pictures are painted with the board below them; quarter turns give the other sides.
/// </summary>
public sealed class WallLook : Component
{
    protected override void Start()
    {
        var slot = GetComponentInParent<Slot>();
        var rail = GetComponentInChildren<SpriteRenderer>();
        if (slot is null || rail is null) return;
        var side = SideOf(transform.localPosition);
        if (Slot.GetSlot(slot.coord + side) is not null) return;

        float o = FieldAssistant.SlotOffset();
        var centre = slot.transform.position;
        rail.sprite = Sprites.BorderEdge;
        rail.size = new Vector2(o + 0.01f, o + 0.01f);
        rail.transform.position = centre + Offset(side, o);
        rail.transform.rotation = EdgeAngle(side);

        if (side is not (Side.Top or Side.Bottom)) return;
        foreach (var across in (ReadOnlySpan<Side>)[Side.Left, Side.Right])
        {
            if (Slot.GetSlot(slot.coord + across) is not null || Slot.GetSlot(slot.coord + side + across) is not null) continue;
            var corner = new GameObject("Corner", transform);
            TemplateList.Picture(corner, Sprites.BorderCorner, o + 0.01f, rail.sortingLayerName, rail.sortingOrder);
            corner.transform.position = centre + Offset(side, o) + Offset(across, o);
            corner.transform.rotation = CornerAngle(side, across);
        }
    }

    static Side SideOf(Vector3 p)
    {
        if (MathF.Abs(p.X) > MathF.Abs(p.Y)) return p.X > 0 ? Side.Right : Side.Left;
        return p.Y > 0 ? Side.Top : Side.Bottom;
    }

    static Vector3 Offset(Side side, float o) => new(SideOffsetX(side) * o, SideOffsetY(side) * o, 0);

    static float EdgeAngle(Side side) => side switch
    {
        Side.Bottom => 180,
        Side.Left => 90,
        Side.Right => 270,
        _ => 0,
    };

    // As painted, the board lies below and to the right of a corner piece (the top-left corner).
    static float CornerAngle(Side vertical, Side horizontal) => (vertical, horizontal) switch
    {
        (Side.Top, Side.Left) => 0,
        (Side.Top, _) => 270,
        (_, Side.Right) => 180,
        _ => 90,
    };
}
