using System.Collections;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.UI;
using static Tarvo.Utils.Utils;
using Tarvo.Scene.Sounds;

namespace Tarvo.Board;

/// <summary>Jelly under a cell's chip: each hit on the cell clears one layer.</summary>
public sealed class Jelly : Component
{
    /// <summary>Remaining layers; the template decides how many it starts with.</summary>
    public int level = 1;
    /// <summary>Picture per layer count (index level - 1).</summary>
    public string[] sprites = [];
    public SpriteRenderer? sr;
    public Animation? anim;
    /// <summary>Template of the effect shown when the last layer goes.</summary>
    public string crush_effect = "";

    protected override void Start()
    {
        sr = GetComponentInChildren<SpriteRenderer>();
        anim = GetComponent<Animation>();
        ShowLevel();
        // Neighbouring jellies wobble out of step.
        var idle = GetComponentInChildren<AnimationSpeed>();
        if (idle is not null)
        {
            idle.speed = random.Range(0.4f, 0.8f);
            idle.offset = random.Range(0f, 1f);
        }
    }

    /// <summary>One hit: a layer comes off, or the last one goes. Unlike blockers, every call counts.</summary>
    public void JellyCrush()
    {
        if (level == 1)
        {
            AudioAssistant.Shot(SoundNames.JellyCrush);
            StartCoroutine(Removing());
            return;
        }
        level--;
        BlockerFx.Replay(anim, "JellyCrush");
        AudioAssistant.Shot(SoundNames.JellyrHit);
        ShowLevel();
    }

    IEnumerator Removing()
    {
        BlockerFx.Show(crush_effect, transform.position);
        anim?.Play("BlockDestroy");
        while (anim is not null && anim.isPlaying) yield return null;
        Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        var cell = GetComponentInParent<Slot>();
        if (cell is not null && ReferenceEquals(cell.jelly, this)) cell.jelly = null;
    }

    void ShowLevel()
    {
        if (sr is not null && sprites.Length > 0) sr.sprite = sprites[Math.Clamp(level - 1, 0, sprites.Length - 1)];
    }
}
