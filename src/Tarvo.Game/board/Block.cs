using System.Collections;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.UI;
using Tarvo.Scene.Sounds;

namespace Tarvo.Board;

/// <summary>A crate: occupies its cell and breaks after level + 1 hits, from its own cell or a neighbour.</summary>
public sealed class Block : IBlock
{
    /// <summary>Picture per remaining level (0, 1, 2).</summary>
    public string[] sprites = [];
    public SpriteRenderer? sr;
    public Animation? anim;
    /// <summary>The board event of the last hit, or of the crate's making.</summary>
    public int eventCountBorn;
    public bool destroying;
    /// <summary>Template of the effect shown when it breaks.</summary>
    public string crush_effect = "";

    public override bool CanBeCrushedByNearSlot() => true;
    public override bool CanItContainChip() => false;
    public override int GetLevels() => 3;
    public override bool isCrate => true;

    public override void Initialize()
    {
        sr = GetComponentInChildren<SpriteRenderer>();
        anim = GetComponent<Animation>();
        eventCountBorn = currentEvent;
        ShowLevel();
    }

    public override void BlockCrush(bool force)
    {
        if (destroying) return;
        // One hit per board event: a match and the blast it sets off count once unless forced.
        if (eventCountBorn == currentEvent && !force) return;
        eventCountBorn = currentEvent;
        level--;
        if (level < 0)
        {
            slot?.SetScore(1);
            // The cell is free from this moment; the crate only finishes its breaking on top of it.
            LeaveCell();
            StartCoroutine(Removing());
            return;
        }
        BlockerFx.Replay(anim, "BlockCrush");
        AudioAssistant.Shot(SoundNames.BlockHit);
        ShowLevel();
    }

    IEnumerator Removing()
    {
        destroying = true;
        BlockerFx.Show(crush_effect, transform.position);
        anim?.Play("BlockDestroy");
        AudioAssistant.Shot(SoundNames.BlockCrush);
        while (anim is not null && anim.isPlaying) yield return null;
        Destroy(gameObject);
    }

    void ShowLevel()
    {
        if (sr is not null && sprites.Length > 0) sr.sprite = sprites[Math.Clamp(level, 0, sprites.Length - 1)];
    }
}
