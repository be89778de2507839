using Tarvo.Engine;

namespace Tarvo.Board;

/// <summary>An idle loop that starts at its own speed and point in the clip, so copies side by side move out of step.</summary>
public sealed class AnimationSpeed : Component
{
    public float speed = 1f;
    /// <summary>Where the clip starts, as a fraction of its length.</summary>
    public float offset;
    /// <summary>Runs on real time, so the idle motion ignores a slowed game.</summary>
    public bool realTimeScale;
    public Animation? anim;
    /// <summary>Name of the idle clip.</summary>
    public string state = "";

    protected override void Start()
    {
        anim ??= GetComponent<Animation>();
        if (anim is null) return;
        var clip = anim[state];
        if (clip is null) return;
        anim.useUnscaledTime = realTimeScale;
        anim.Play(state);
        clip.speed = speed;
        clip.time = offset * clip.length;
    }
}
