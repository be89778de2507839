/*
 * Builds the templates for four short break effects and registers them by name in a TemplateList.
 * Each factory follows the same path: Burst makes the root object with its lifetime and sound,
 * Particles hangs one-shot particle systems under it, and Tint, Tumble and Flutter then adjust
 * them. At run time the BlockerBurst on the root plays the sound and ends the effect. The block,
 * weed and jelly templates refer to their bursts by the constants declared here.
 */
using System.Numerics;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;

namespace Tarvo.Scene;

/// <summary>The bursts shown when blockers break: wood shards, twig splinters, cut leaves and jelly splashes.</summary>
public static class BlockerEffects
{
    /// <summary>
    /// Each name is both the key in the list and the name of the root object. A spent reusable
    /// burst is released under its object name, so the two must stay equal.
    /// </summary>
    public const string CrateBurst = "CrateBurst";
    public const string BranchCrush = "BranchCrush";
    public const string WeedBurst = "WeedBurst";
    public const string JellyBurst = "JellyBurst";

    static readonly Color paleWood = new(0.88f, 0.68f, 0.42f), darkWood = new(0.6f, 0.38f, 0.2f);
    static readonly Color bark = new(0.6f, 0.4f, 0.22f), darkBark = new(0.38f, 0.24f, 0.12f);
    static readonly Color leaf = new(0.42f, 0.74f, 0.28f), darkLeaf = new(0.2f, 0.5f, 0.2f);
    static readonly Color jelly = new(0.95f, 0.32f, 0.66f, 1f), paleJelly = new(1f, 0.62f, 0.84f, 1f);

    public static void Register(TemplateList list)
    {
        list.Add(CrateBurst, "Effects", () =>
        {
            // The root's time must outlast its longest particle, or the effect is cut off in view:
            // here 1.2 s against shards that live up to 0.9 s.
            var go = Burst(CrateBurst, 1.2f, "");
            go.GetComponent<BlockerBurst>()!.reusable = true;
            // Splintered boards fly out and drop, with a puff of sawdust behind them.
            var dust = Particles(go, "Dust", Sprites.Glow, 6, 0.35f, 0.6f, 0.2f, 0.6f, 0.28f, 0.4f);
            Tint(dust, new Color(0.9f, 0.78f, 0.58f, 0.55f), new Color(0.8f, 0.66f, 0.46f, 0.45f));
            dust.sizeOverLifetimeStart = 0.6f;
            dust.sizeOverLifetimeEnd = 1.7f;
            var shards = Particles(go, "Shards", Sprites.Shard, 14, 0.55f, 0.9f, 1.6f, 3.6f, 0.07f, 0.16f);
            Tint(shards, paleWood, darkWood);
            Tumble(shards, 600f);
            shards.gravity = new Vector2(0f, -9f);
            return go;
        });

        list.Add(BranchCrush, "Effects", () =>
        {
            // The twig snaps with a woody knock; splinters and a couple of its leaves fly off.
            var go = Burst(BranchCrush, 1.4f, "BlockHit");
            // Unlike the other three, this effect carries an animated picture and a sound, so it
            // is not marked reusable and is destroyed after 1.4 s.
            var twig = new GameObject(Board.Branch.twig, go.transform);
            // Same sprite and size as the standing branch, so the falling twig matches the one it
            // replaces. The picture sits on a Body child because twigFall moves and scales the
            // twig object but turns and fades Body. Order 20 keeps it behind the particles, which
            // use 30.
            TemplateList.Picture(new GameObject(BlockerClips.Body, twig.transform), Sprites.Branch, BlockerTemplates.Twig, SortingLayers.Foreground, 20);
            var fall = twig.AddComponent<Animation>();
            fall.clip = BlockerClips.twigFall;
            var splinters = Particles(go, "Splinters", Sprites.Shard, 9, 0.45f, 0.75f, 1.4f, 2.8f, 0.05f, 0.11f);
            Tint(splinters, bark, darkBark);
            Tumble(splinters, 720f);
            splinters.gravity = new Vector2(0f, -8f);
            var leaves = Particles(go, "Leaves", Sprites.Leaf, 4, 0.9f, 1.3f, 0.8f, 1.6f, 0.12f, 0.18f);
            Tint(leaves, leaf, darkLeaf);
            Flutter(leaves);
            return go;
        });

        list.Add(WeedBurst, "Effects", () =>
        {
            // Cut leaves drift down, turning.
            var go = Burst(WeedBurst, 1.6f, "");
            go.GetComponent<BlockerBurst>()!.reusable = true;
            var leaves = Particles(go, "Leaves", Sprites.Leaf, 12, 0.9f, 1.4f, 1f, 2.4f, 0.1f, 0.2f);
            Tint(leaves, leaf, darkLeaf);
            Flutter(leaves);
            var sparks = Particles(go, "Sparks", Sprites.Spark, 5, 0.25f, 0.4f, 0.4f, 1f, 0.15f, 0.25f);
            Tint(sparks, new Color(1f, 0.95f, 0.6f, 0.8f), new Color(0.85f, 1f, 0.6f, 0.8f));
            return go;
        });

        list.Add(JellyBurst, "Effects", () =>
        {
            // A soft pink splash: a ring spreading out and droplets thrown from it.
            var go = Burst(JellyBurst, 1f, "");
            go.GetComponent<BlockerBurst>()!.reusable = true;
            // One particle with no speed, and a zero radius below, stays at the centre, so only
            // its change of size makes the ring spread.
            var ring = Particles(go, "Ring", Sprites.Ring, 1, 0.4f, 0.4f, 0f, 0f, 0.7f, 0.7f);
            Tint(ring, jelly, jelly);
            ring.sizeOverLifetimeStart = 0.6f;
            ring.sizeOverLifetimeEnd = 1.6f;
            ring.shapeRadius = 0f;
            var drops = Particles(go, "Drops", Sprites.Glow, 12, 0.35f, 0.6f, 1.2f, 2.6f, 0.14f, 0.24f);
            Tint(drops, jelly, paleJelly);
            drops.gravity = new Vector2(0f, -5f);
            drops.sizeOverLifetimeEnd = 0.4f;
            return go;
        });
    }

    /// <summary>
    /// Makes only the root; the caller adds the visible children. The burst is destroyed when its
    /// time is up unless the caller sets reusable.
    /// </summary>
    internal static GameObject Burst(string name, float seconds, string sound)
    {
        var go = new GameObject(name);
        var burst = go.AddComponent<BlockerBurst>();
        burst.seconds = seconds;
        burst.sound = sound;
        return go;
    }

    /// <summary>A one-shot burst of count particles thrown outward from a small disc; they fade as they die.</summary>
    internal static ParticleSystem Particles(GameObject parent, string name, string sprite, int count,
        float minLife, float maxLife, float minSpeed, float maxSpeed, float minSize, float maxSize)
    {
        var ps = new GameObject(name, parent.transform).AddComponent<ParticleSystem>();
        ps.sprite = sprite;
        ps.loop = false;
        ps.duration = 0.05f;
        // With no steady emission and no loop, the burst count alone decides how many particles
        // appear.
        ps.emissionRate = 0f;
        ps.burstCount = count;
        ps.maxParticles = Math.Max(count, 1);
        ps.startLifetime = new FloatRange(minLife, maxLife);
        ps.startSpeed = new FloatRange(minSpeed, maxSpeed);
        ps.startSize = new FloatRange(minSize, maxSize);
        ps.shape = ParticleShape.Circle;
        ps.shapeRadius = 0.15f;
        // Drag, radius and end size are starting values that callers may override, so such changes
        // must come after this call.
        ps.drag = 0.8f;
        ps.colorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
        ps.sortingLayerName = SortingLayers.Foreground;
        ps.sortingOrder = 30;
        // The burst fires as the effect appears, before it is moved onto its cell: keep particles relative to it.
        ps.simulationSpace = ParticleSpace.Local;
        return ps;
    }

    internal static void Tint(ParticleSystem ps, Color a, Color b)
    {
        ps.startColor = a;
        ps.startColor2 = b;
    }

    internal static void Tumble(ParticleSystem ps, float degreesPerSecond)
    {
        // Particles start at any angle and may turn either way: 600 gives spins from -600 to 600
        // degrees per second.
        ps.startRotation = new FloatRange(0f, 360f);
        ps.angularVelocity = new FloatRange(-degreesPerSecond, degreesPerSecond);
    }

    // Leaves sail: heavy drag, light gravity, a slow turn.
    static void Flutter(ParticleSystem ps)
    {
        // Replaces the spin, drag and gravity set earlier, so call it after Particles; drag rises
        // from 0.8 to 2.2.
        Tumble(ps, 240f);
        ps.drag = 2.2f;
        ps.gravity = new Vector2(0f, -2.2f);
    }
}
