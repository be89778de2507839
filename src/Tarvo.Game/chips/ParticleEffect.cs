using System.Collections;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.UI;

namespace Tarvo.Chips;

/// <summary>A one-shot particle effect that goes away once its particles are done.</summary>
public sealed class ParticleEffect : Component
{
    public ParticleSystem? ps;
    public string sortingLayer = SortingLayers.Foreground;
    public int sortingOrder;
    public bool killAfterLifetime = true;

    protected override void Start()
    {
        ps = GetComponent<ParticleSystem>();
        if (ps is not null)
        {
            ps.sortingLayerName = sortingLayer;
            ps.sortingOrder = sortingOrder;
            if (GameSettings.reducedMotion) Calm(ps);
            if (killAfterLifetime) StartCoroutine(Kill(ps.duration + ps.startLifetime.max));
        }
        if (transform.parent is null)
        {
            var slots = Slot.folder ?? Runtime.Current?.scene.Find("Slots");
            if (slots is not null) transform.SetParent(slots.transform, true);
        }
    }

    // Fewer particles that fly less far; the effect still says what happened.
    static void Calm(ParticleSystem ps)
    {
        float k = GameSettings.calmParticles;
        ps.burstCount = (int)MathF.Ceiling(ps.burstCount * k);
        ps.emissionRate *= k;
        ps.startSpeed = new FloatRange(ps.startSpeed.min * k, ps.startSpeed.max * k);
    }

    IEnumerator Kill(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Destroy(gameObject);
    }
}
