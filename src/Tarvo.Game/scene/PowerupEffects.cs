/*
 * Registers the templates of the powerups' effects, each as a name with a factory that builds the
 * whole object. The bolt, the ray and the colour burst are made by hand in their factories; the
 * blasts all come from BlastCloud, which takes a size and, for two of the mixes, a callback that
 * adds beams or waves. Clips reach the child objects by name, so a curve's path and its child's
 * name must stay equal. Children with a tint tag take the powerup's colour, the others keep their
 * own, and sorting orders fix which layer covers which.
 */
using System.Numerics;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Utils;
using static Tarvo.Scene.BlockerEffects;
using static Tarvo.Scene.TemplateList;

namespace Tarvo.Scene;

/// <summary>
/// What the powerups leave in the air: the bolt, the flash and ring of a blast, the ray heads of a line bomb,
/// the waves of the mixes. Bright and brief; the parts tagged for it take the colour of the powerup.
/// </summary>
public static class PowerupEffects
{
    /// <summary>
    /// Board cell size in world units, used to turn lengths counted in cells into distances: 12
    /// cells make 8.4.
    /// </summary>
    const float Cell = 0.7f;

    static readonly Color smoke = new(0.95f, 0.93f, 0.88f, 0.5f), smokeDark = new(0.8f, 0.78f, 0.74f, 0.4f);
    static readonly Color gold = new(1f, 0.9f, 0.45f, 1f), white = Color.white;

    public static void Register(TemplateList list)
    {
        list.Add(Lightning.Template, "Effects", () =>
        {
            var go = new GameObject(Lightning.Template);
            var line = go.AddComponent<LineRenderer>();
            line.sprite = Sprites.Lightning;
            line.startWidth = line.endWidth = 0.34f;
            line.sortingLayerName = SortingLayers.Foreground;
            line.sortingOrder = 40;
            var anim = go.AddComponent<Animation>();
            // The appearing clip is the default one, while the fade is added under the name
            // Lightning.FadeOutClip so that it can be played by that name.
            anim.clip = AnimationClip.Create("LightningAppear").Alpha("", Interpolation.Linear, (0f, 0.2f), (0.05f, 1f)).Build();
            anim.AddClip(AnimationClip.Create(Lightning.FadeOutClip).Alpha("", Interpolation.Linear, (0f, 1f), (0.18f, 0f)).Build());
            go.AddComponent<Lightning>();
            return go;
        });

        list.Add(SimpleBomb.BlastEffect, "Effects", () => BlastCloud(SimpleBomb.BlastEffect, 1f));
        // At size 2.2 the cloud has 44 sparks and 17 puffs of smoke, against 20 and 8 for the
        // plain blast.
        list.Add(SimpleBomb.MixEffect, "Effects", () => BlastCloud(SimpleBomb.MixEffect, 2.2f));

        list.Add(CrossBomb.RayEffect, "Effects", () =>
        {
            // A comet running along the ray: a stretched glow with a white core, a trail behind it and a wake
            // of light from the bomb to where the head has got.
            var go = new GameObject(CrossBomb.RayEffect);
            go.AddComponent<BlastRay>().width = Cell * 0.9f;
            var anim = go.AddComponent<Animation>();
            // This clip moves only the wake, which ends fully transparent at 0.7 seconds; it has
            // no curve for the head.
            anim.clip = AnimationClip.Create("Ray")
                .Alpha(BlastRay.Wake, (0f, 0.95f), (0.25f, 0.75f), (0.7f, 0f))
                .ScaleY(BlastRay.Wake, (0f, 0.4f), (0.12f, 1.15f), (0.7f, 0.3f))
                .Build();
            var wake = new GameObject(BlastRay.Wake, go.transform) { tag = Blast.TintTag };
            Picture(wake, Sprites.Glow, 1f, SortingLayers.Foreground, 33);

            // An empty parent, so that glow, core and trail travel together when the head is
            // moved.
            var head = new GameObject(BlastRay.Head, go.transform);
            var glow = new GameObject("Glow", head.transform) { tag = Blast.TintTag };
            Picture(glow, Sprites.Glow, 1f, SortingLayers.Foreground, 36).size = new Vector2(1.6f, 1f);
            // Left without a tint tag so that the core keeps its own colour inside the tinted
            // glow.
            var core = new GameObject("Core", head.transform);
            Picture(core, Sprites.Spark, 0.7f, SortingLayers.Foreground, 38).size = new Vector2(1f, 0.6f);
            var trail = new GameObject("Trail", head.transform) { tag = Blast.TintTag }.AddComponent<ParticleSystem>();
            trail.sprite = Sprites.Glow;
            trail.loop = true;
            trail.duration = 1f;
            trail.emissionRate = 200f;
            // Room to spare: 200 a second living at most 0.4 seconds gives about 80 at once, so
            // the cap does not thin the trail.
            trail.maxParticles = 140;
            trail.startLifetime = new FloatRange(0.22f, 0.4f);
            trail.startSpeed = new FloatRange(0f, 0.5f);
            trail.startSize = new FloatRange(0.45f, 0.7f);
            trail.shape = ParticleShape.Circle;
            trail.shapeRadius = 0.12f;
            trail.sizeOverLifetimeEnd = 0.15f;
            trail.colorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
            // In world space the particles stay where they were let out while the head runs on,
            // and this is what draws the trail. In local space they would be carried along with
            // it.
            trail.simulationSpace = ParticleSpace.World;
            trail.sortingLayerName = SortingLayers.Foreground;
            trail.sortingOrder = 34;
            return go;
        });

        list.Add(CrossBomb.CrossMixEffect, "Effects", () => BlastCloud(CrossBomb.CrossMixEffect, 1.5f, static (go, clip) =>
        {
            // Eight beams flare out along the rows, columns and diagonals.
            for (int i = 0; i < 8; i++)
            {
                // One name serves both the object and its curves, so the two cannot drift apart.
                string name = "Beam" + i;
                var beam = new GameObject(name, go.transform) { tag = Blast.TintTag };
                beam.transform.localRotation = i * 45f;
                var sr = Picture(beam, Sprites.Glow, 1f, SortingLayers.Foreground, 33);
                sr.size = new Vector2(Cell * 12f, 0.5f);
                // Starts invisible, so the beam does not show at full length before the clip takes
                // hold of its alpha and width.
                sr.color = sr.color.WithAlpha(0f);
                clip.ScaleX(name, (0f, 0.05f), (0.35f, 1f)).Alpha(name, (0f, 0.9f), (0.2f, 0.8f), (0.6f, 0f));
            }
        }));

        list.Add(CrossBomb.SimpleCrossMixEffect, "Effects", () => BlastCloud(CrossBomb.SimpleCrossMixEffect, 1.6f, static (go, clip) =>
        {
            // Walls of light three cells wide sweep out along the bands.
            foreach (var (side, name) in CrossBomb.indicators)
            {
                string path = CrossBomb.WavePrefix + name;
                var wave = new GameObject(path, go.transform) { tag = Blast.TintTag };
                // The turn points the wave's short side (1.1) along its way and lays its long side
                // (3.2 cells, 2.24 units) across the band. The position curves are not affected by
                // it and need both dx and dy.
                wave.transform.localRotation = Tarvo.Utils.Utils.SideToAngle(side);
                var sr = Picture(wave, Sprites.Glow, 1f, SortingLayers.Foreground, 33);
                sr.size = new Vector2(1.1f, Cell * 3.2f);
                sr.color = sr.color.WithAlpha(0f);
                // MaxReach counts cells, so it is multiplied by Cell to get the distance the wave
                // travels.
                float reach = CrossBomb.MaxReach * Cell;
                float dx = Tarvo.Utils.Utils.SideOffsetX(side) * reach, dy = Tarvo.Utils.Utils.SideOffsetY(side) * reach;
                // Linear keys keep the speed even along the band. The wave arrives at 0.55 and is
                // gone at 0.6, so it hardly rests at the end.
                clip.PositionX(path, Interpolation.Linear, (0f, 0f), (0.55f, dx))
                    .PositionY(path, Interpolation.Linear, (0f, 0f), (0.55f, dy))
                    .Alpha(path, (0f, 1f), (0.4f, 0.85f), (0.6f, 0f));
            }
        }));

        list.Add(ColorBomb.BurstEffect, "Effects", () =>
        {
            var go = Burst(ColorBomb.BurstEffect, 1.4f, "");
            var anim = go.AddComponent<Animation>();
            anim.clip = AnimationClip.Create("ColorBurst")
                .Scale("Flash", (0f, 0.5f), (0.12f, 2.2f), (0.5f, 3f)).Alpha("Flash", (0f, 1f), (0.5f, 0f))
                .Scale("Ring", (0f, 0.4f), (0.6f, 4.5f)).Alpha("Ring", Interpolation.Linear, (0f, 1f), (0.6f, 0f))
                .Rotation("Ring", Interpolation.Linear, (0f, 0f), (0.6f, 90f))
                .Build();
            var flash = new GameObject("Flash", go.transform);
            Picture(flash, Sprites.Glow, 1.3f, SortingLayers.Foreground, 31);
            flash.AddComponent<CalmFlash>();
            var ring = new GameObject("Ring", go.transform) { tag = Blast.TintTag };
            Picture(ring, Sprites.Ring, 1f, SortingLayers.Foreground, 32);
            var stars = Particles(go, "Stars", Sprites.Spark, 18, 0.5f, 0.9f, 1.5f, 4.5f, 0.14f, 0.28f);
            // The stars have no tint tag and stay between gold and white for any powerup, while
            // the sparkles below are tagged and take its colour.
            BlockerEffects.Tint(stars, gold, white);
            Tumble(stars, 500f);
            stars.drag = 2f;
            var sparkles = Particles(go, "Sparkles", Sprites.Glow, 12, 0.4f, 0.7f, 0.6f, 2f, 0.2f, 0.35f);
            sparkles.gameObject.tag = Blast.TintTag;
            return go;
        });
    }

    /// <summary>
    /// A blast: a white flash, a ring of the powerup's colour running out, sparks, a puff of smoke. size scales
    /// the whole of it (1 is a bomb's eight neighbours).
    /// </summary>
    static GameObject BlastCloud(string name, float size, Action<GameObject, AnimationClipBuilder>? more = null)
    {
        var go = Burst(name, 1.3f + 0.2f * size, "");
        var anim = go.AddComponent<Animation>();
        // size multiplies the scales but not the key times, so a larger blast spreads faster and
        // lasts as long. The ring, for one, ends at 3.4 for size 1 and at 7.48 for size 2.2, both
        // after 0.42 seconds.
        var clip = AnimationClip.Create(name)
            .Scale("Fire", (0f, 0.2f * size), (0.1f, 1.7f * size), (0.34f, 2.1f * size))
            .Alpha("Fire", Interpolation.Linear, (0f, 1f), (0.12f, 0.9f), (0.34f, 0f))
            .Scale("Flash", (0f, 0.3f * size), (0.06f, 1.5f * size), (0.2f, 1.9f * size))
            .Alpha("Flash", Interpolation.Linear, (0f, 1f), (0.06f, 1f), (0.2f, 0f))
            .Scale("Ring", (0f, 0.25f * size), (0.42f, 3.4f * size))
            .Alpha("Ring", Interpolation.Linear, (0f, 1f), (0.2f, 0.9f), (0.42f, 0f))
            .Scale("Glow", (0f, 0.5f * size), (0.2f, 2.6f * size), (0.6f, 2.8f * size))
            .Alpha("Glow", (0f, 0.85f), (0.6f, 0f));
        // Must run before Build, or the curves added by the callback would be missing from the
        // clip. It also gets the object, to hang its own children on.
        more?.Invoke(go, clip);
        anim.clip = clip.Build();

        // The children from here on carry the names used in the curves above. Their orders stack
        // them as smoke 28, glow 29, fire 30, flash 31 and ring 32, with the beams and waves of
        // the mixes at 33.
        var glow = new GameObject("Glow", go.transform) { tag = Blast.TintTag };
        Picture(glow, Sprites.Glow, 1f, SortingLayers.Foreground, 29);
        // A warm fireball under a white-hot centre.
        var fire = new GameObject("Fire", go.transform);
        // Untagged, so the fire stays orange whatever the powerup's colour.
        Picture(fire, Sprites.Glow, 1f, SortingLayers.Foreground, 30).color = new Color(1f, 0.52f, 0.14f, 1f);
        var flash = new GameObject("Flash", go.transform);
        Picture(flash, Sprites.Glow, 1f, SortingLayers.Foreground, 31);
        flash.AddComponent<CalmFlash>();
        // The ring and the sparks carry TintDeepTag, not the TintTag of the glow, so the two
        // groups can be coloured differently.
        var ring = new GameObject("Ring", go.transform) { tag = Blast.TintDeepTag };
        Picture(ring, Sprites.Ring, 1f, SortingLayers.Foreground, 32);

        // The cast drops the fraction. Sizes 1, 1.5, 1.6 and 2.2 give 20, 30, 32 and 44 sparks,
        // and half as many embers.
        int n = (int)(20 * size);
        var sparks = Particles(go, "Sparks", Sprites.Spark, n, 0.3f, 0.6f, 3f * size, 7f * size, 0.16f, 0.32f);
        sparks.gameObject.tag = Blast.TintDeepTag;
        // The cap follows the count, so a large blast is not cut short and a small one reserves no
        // more than it uses.
        sparks.maxParticles = n;
        sparks.drag = 3f;
        sparks.sizeOverLifetimeEnd = 0.3f;
        Tumble(sparks, 600f);
        var embers = Particles(go, "Embers", Sprites.Spark, n / 2, 0.45f, 0.8f, 1.5f * size, 4f * size, 0.1f, 0.18f);
        BlockerEffects.Tint(embers, gold, white);
        // Pulls the embers down so that they rain out of the blast, while the sparks are only
        // slowed by drag.
        embers.gravity = new Vector2(0f, -5f);
        var puffs = Particles(go, "Smoke", Sprites.Glow, (int)(8 * size), 0.5f, 0.9f, 0.5f * size, 1.6f * size, 0.45f, 0.8f);
        BlockerEffects.Tint(puffs, smoke, smokeDark);
        // The puffs grow to three times their starting size as they slow down, the opposite of the
        // shrinking sparks.
        puffs.sizeOverLifetimeStart = 0.6f;
        puffs.sizeOverLifetimeEnd = 1.8f;
        puffs.drag = 2f;
        // Below the glow at 29, so the smoke never covers the bright parts of the blast.
        puffs.sortingOrder = 28;
        return go;
    }
}
