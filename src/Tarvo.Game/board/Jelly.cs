using Tarvo.Engine;
using Tarvo.Engine.Rendering;

namespace Tarvo.Board;

/// <summary>Jelly under a cell's chip: each hit on the cell clears one layer.</summary>
public sealed class Jelly : Component
{
    /// <summary>Remaining layers; the template decides how many it starts with.</summary>
    public int level = 1;
    /// <summary>Picture per layer count (index level - 1).</summary>
    public string[] sprites = [];
    public SpriteRenderer? sr;
    public string crush_effect = "";

    protected override void Start()
    {
        sr = GetComponent<SpriteRenderer>();
        if (sr is not null && sprites.Length > 0) sr.sprite = sprites[Math.Clamp(level - 1, 0, sprites.Length - 1)];
    }

    /// <summary>One hit on this jelly. Layers come off with the jelly rules; until then it stays.</summary>
    public void JellyCrush()
    {
    }
}
