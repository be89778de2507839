/*
 * Puts together the clip lists of the four powerups. Each public method passes its own destroying
 * clip to With, which takes the plain chip's list from Simple and swaps in the powerup versions of
 * Awake, Destroying and Hit, leaving the other clips as they were. The animations are built on
 * first use and then shared by every list that holds them, so a change to one at run time would
 * show on all its users.
 */
using Tarvo.Chips;
using Tarvo.Engine;
using static Tarvo.Scene.ChipClips;

namespace Tarvo.Scene;

/// <summary>
/// The powerups' clips. A powerup is born with a bigger pop and a flash of glow than a plain chip, so the
/// player sees what the match left behind; each kind goes off in its own way.
/// </summary>
public static class PowerupClips
{
    /// <summary>
    /// The body overshoots to 1.32, dips to 0.88 and rests at exactly 1 with no turn, and the glow
    /// ends invisible, so the chip is left in its normal look.
    /// </summary>
    static readonly Lazy<AnimationClip> awake = new(() => AnimationClip.Create("Awake")
        .Scale(Body, (0f, 0.1f), (0.14f, 1.32f), (0.26f, 0.88f), (0.36f, 1.06f), (0.46f, 1f))
        .Rotation(Body, (0f, -40f), (0.18f, 8f), (0.3f, -3f), (0.46f, 0f))
        .Alpha(Body, Interpolation.Linear, (0f, 0.4f), (0.08f, 1f))
        .Alpha(Glow, (0f, 0f), (0.1f, 1f), (0.5f, 0f))
        .Scale(Glow, (0f, 0.6f), (0.15f, 1.6f), (0.5f, 1.1f))
        .Build());

    static readonly Lazy<AnimationClip> bombDestroying = new(() => AnimationClip.Create("Destroying")
        // The fuse burns down: a shiver, a swell, and the bomb is gone in the flash.
        .Rotation(Body, Interpolation.Linear, (0f, 0f), (0.02f, 9f), (0.04f, -9f), (0.06f, 6f), (0.08f, 0f))
        .Scale(Body, (0f, 1f), (0.06f, 1.4f), (0.16f, 0f))
        .Alpha(Body, Interpolation.Linear, (0f, 1f), (0.1f, 1f), (0.16f, 0f))
        .Alpha(Glow, (0f, 1f), (0.25f, 0f))
        .Scale(Glow, (0f, 1.2f), (0.25f, 2.6f))
        .Build());

    /// <summary>
    /// Only the Lazy is made here; CrossBomb.indicators is not read until the clip is first asked
    /// for.
    /// </summary>
    static readonly Lazy<AnimationClip> lineDestroying = BuildLineDestroying();

    static Lazy<AnimationClip> BuildLineDestroying() => new(() =>
    {
        var b = AnimationClip.Create("Destroying")
            .Scale(Body, (0f, 1f), (0.06f, 1.25f), (0.22f, 0f))
            .Alpha(Body, Interpolation.Linear, (0f, 1f), (0.12f, 1f), (0.22f, 0f))
            .Alpha(Glow, (0f, 1f), (0.3f, 0f))
            .Scale(Glow, (0f, 1f), (0.3f, 2f));
        // The direction marks shoot out of the bomb along its rays.
        foreach (var (side, name) in CrossBomb.indicators)
        {
            // The path must equal the name of the mark's child object, as this is how the curves
            // find it.
            string path = CrossBomb.IndicatorPrefix + name;
            float dx = Tarvo.Utils.Utils.SideOffsetX(side) * 0.9f, dy = Tarvo.Utils.Utils.SideOffsetY(side) * 0.9f;
            // Each mark starts at 0.3 of its way and ends at the full 0.9. For a side offset of 1
            // that is from 0.27 to 0.9 in 0.3 seconds, and an offset of 0 stays at 0.
            b.PositionX(path, (0f, dx * 0.3f), (0.3f, dx));
            b.PositionY(path, (0f, dy * 0.3f), (0.3f, dy));
            b.Alpha(path, Interpolation.Linear, (0f, 1f), (0.15f, 1f), (0.3f, 0f));
            b.Scale(path, (0f, 1f), (0.3f, 1.8f));
        }
        return b.Build();
    });

    static readonly Lazy<AnimationClip> colorDestroying = new(() => AnimationClip.Create("Destroying")
        // Spins up while its bolts fly, then winds into nothing.
        .Rotation(Body, Interpolation.Linear, (0f, 0f), (0.9f, 900f))
        .Scale(Body, (0f, 1f), (0.12f, 1.28f), (0.75f, 1.18f), (0.95f, 0f))
        .Alpha(Glow, (0f, 0f), (0.12f, 1f), (0.75f, 0.8f), (0.95f, 0f))
        .Scale(Glow, (0f, 1f), (0.12f, 1.8f), (0.95f, 1.4f))
        .Build());

    static readonly Lazy<AnimationClip> ultraHit = new(() => AnimationClip.Create("Hit")
        .Rotation(Body, Interpolation.Linear, (0f, 0f), (0.6f, -540f))
        .Scale(Body, (0f, 1f), (0.15f, 1.35f), (0.6f, 1.2f))
        .Alpha(Glow, (0f, 0f), (0.15f, 1f), (0.6f, 0.9f))
        .Scale(Glow, (0f, 1f), (0.15f, 2f), (0.6f, 1.8f))
        .Build());

    /// <summary>
    /// Takes over where ultraHit stops: turn -540, body 1.2, glow alpha 0.9 and glow size 1.8. If
    /// the last keys there change, the first keys here must follow, or the chip jumps between the
    /// clips.
    /// </summary>
    static readonly Lazy<AnimationClip> ultraDestroying = new(() => AnimationClip.Create("Destroying")
        .Rotation(Body, Interpolation.Linear, (0f, -540f), (0.3f, -900f))
        .Scale(Body, (0f, 1.2f), (0.08f, 1.4f), (0.3f, 0f))
        .Alpha(Glow, (0f, 0.9f), (0.3f, 0f))
        .Scale(Glow, (0f, 1.8f), (0.3f, 3f))
        .Build());

    static List<Clip> With(AnimationClip destroying, AnimationClip? hit = null)
    {
        var clips = Simple();
        // The plain versions go first, so that each of these names stands in the list once.
        clips.RemoveAll(static c => c.name is "Awake" or "Destroying" || c.name == "Hit");
        clips.Add(new Clip("Awake", awake.Value));
        clips.Add(new Clip("Destroying", destroying));
        clips.Add(new Clip("Hit", hit ?? HitClip()));
        return clips;
    }

    /// <summary>
    /// Asks Simple for another list because With has already removed Hit from its own, so this
    /// needs Simple to answer a new list at each call. It throws if that list has no clip named
    /// Hit.
    /// </summary>
    static AnimationClip HitClip() => Simple().Find(static c => c.name == "Hit")!.clip!;

    public static List<Clip> Bomb() => With(bombDestroying.Value);
    public static List<Clip> LineBomb() => With(lineDestroying.Value);
    public static List<Clip> ColorBomb() => With(colorDestroying.Value);
    public static List<Clip> UltraColorBomb() => With(ultraDestroying.Value, ultraHit.Value);
}
