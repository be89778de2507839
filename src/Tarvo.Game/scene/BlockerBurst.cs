using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.UI;

namespace Tarvo.Scene;

/// <summary>A one-off effect: plays its sound when it appears and removes itself once its particles are spent.</summary>
public sealed class BlockerBurst : Component
{
    public float seconds = 1f;
    /// <summary>Effect to play when it appears; "" for none.</summary>
    public string sound = "";
    /// <summary>
    /// Set on bursts of particles alone, which nobody changes after asking for one: a spent one is put aside
    /// and played again for the next request instead of building a new one.
    /// </summary>
    public bool reusable;

    double endAt = double.MaxValue;

    protected override void Start()
    {
        if (sound.Length > 0) AudioAssistant.Shot(sound);
        var clock = Runtime.Current?.clock;
        if (!reusable || clock is null) Destroy(gameObject, seconds);
        else endAt = clock.timeAsDouble + seconds;
    }

    // Ends in the frame a timed removal would have taken it.
    protected override void Update()
    {
        var clock = Runtime.Current?.clock;
        if (clock is null || clock.timeAsDouble < endAt) return;
        endAt = double.MaxValue;
        var content = ContentAssistant.main;
        if (content is null)
        {
            Destroy(gameObject);
            return;
        }
        var systems = gameObject.GetComponentsInChildren<ParticleSystem>();
        foreach (var ps in systems) ps.Stop(true);
        content.Release(gameObject, gameObject.name);
    }
}
