using System.Collections;
using System.Numerics;
using Tarvo.Board;
using Tarvo.Engine;

namespace Tarvo.Chips;

/// <summary>Shared chip motions: the shock wave of a blast and the move through a teleport.</summary>
public sealed class AnimationAssistant : Component
{
    public static AnimationAssistant? main { get => GameContext.current.animation; set => GameContext.current.animation = value; }

    static List<Chip> chipScratch => GameContext.current.animationChips;

    protected override void Awake() => main = this;

    protected override void OnDestroy()
    {
        if (main == this) main = null;
    }

    /// <summary>Pushes every chip within radius away from centre: strongest halfway out, nothing at the centre or the rim.</summary>
    public void Explode(Vector3 centre, float radius, float force)
    {
        if (!(radius > 0f)) return;
        chipScratch.Clear();
        Runtime.Current?.scene.FindAll(chipScratch);
        for (int i = 0; i < chipScratch.Count; i++) Push(chipScratch[i], centre, radius, force);
        chipScratch.Clear();
    }

    /// <summary>The push one chip at p gets from a blast.</summary>
    public static Vector3 ExplosionImpulse(Vector3 p, Vector3 centre, float radius, float force)
    {
        float d = Vector3.Distance(p, centre);
        if (d > radius) return Vector3.Zero;
        float fade = (radius - d) / radius;
        return (p - centre) * force * fade * fade;
    }

    static void Push(Chip chip, Vector3 centre, float radius, float force) =>
        chip.impulse += ExplosionImpulse(chip.transform.position, centre, radius, force);

    /// <summary>Carries a chip into target: it shrinks out of its cell and grows in at the target.</summary>
    public void TeleportChip(Chip chip, Slot target) => StartCoroutine(TeleportChipRoutine(chip, target));

    IEnumerator TeleportChipRoutine(Chip chip, Slot target)
    {
        if (!chip || chip.slot is null || chip.destroying || target.chip is not null || target.block is not null) yield break;

        target.chip = chip;
        chip.busy = true;

        var t = chip.transform;
        var folded = new Vector3(0f, 0f, 1f);
        while (t.localScale.X != 0f)
        {
            t.localScale = Chip.MoveTowards(t.localScale, folded, 20f * Time.deltaTime);
            yield return null;
            if (!chip) yield break;
        }

        t.localPosition = Vector3.Zero;

        while (t.localScale.X != 1f)
        {
            t.localScale = Chip.MoveTowards(t.localScale, Vector3.One, 20f * Time.deltaTime);
            yield return null;
            if (!chip) yield break;
        }
        chip.busy = false;
    }
}
