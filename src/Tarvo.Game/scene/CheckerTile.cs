using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;

namespace Tarvo.Scene;

/// <summary>Gives every other cell the darker tile, so the board reads as a checker without grid lines.</summary>
public sealed class CheckerTile : Component
{
    protected override void Start()
    {
        var slot = GetComponentInParent<Slot>();
        var sr = GetComponent<SpriteRenderer>();
        if (slot is null || sr is null) return;
        sr.sprite = ((slot.x + slot.y) & 1) == 0 ? Sprites.Tile : Sprites.TileAlt;
    }
}
