using Tarvo.Engine.Rendering;
using Tarvo.Session;

namespace Tarvo.Board;

/// <summary>A crate: occupies its cell and breaks after level + 1 hits, from its own cell or a neighbour.</summary>
public sealed class Block : IBlock
{
    /// <summary>Picture per remaining level (0, 1, 2).</summary>
    public string[] sprites = [];
    public SpriteRenderer? sr;
    public int eventCountBorn;
    public bool destroying;
    /// <summary>Template of the effect shown when it breaks.</summary>
    public string crush_effect = "";

    public override bool CanBeCrushedByNearSlot() => true;
    public override bool CanItContainChip() => false;
    public override int GetLevels() => 3;

    public override void Initialize()
    {
        sr = GetComponent<SpriteRenderer>();
        eventCountBorn = SessionAssistant.main?.eventCount ?? 0;
        ShowLevel();
    }

    /// <summary>Hits land with the blockers' rules; until then a crate stands.</summary>
    public override void BlockCrush(bool force)
    {
    }

    void ShowLevel()
    {
        if (sr is not null && sprites.Length > 0) sr.sprite = sprites[Math.Clamp(level, 0, sprites.Length - 1)];
    }
}
