using Tarvo.Boosters;
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;

namespace Tarvo.Scene;

/// <summary>
/// The boosters' objects: the behaviour objects of the bar's boosters (each built by its own class, listed in
/// its record), the start-up boosters' behaviours, and the bursts the tools leave on the board.
/// </summary>
public static class BoosterTemplates
{
    const string category = "Boosters";
    // Over the chips and their effects: the tool is what the player watches.
    public const int toolOrder = 200;

    public static void Register(TemplateList list)
    {
        // The in-level boosters' behaviour objects, from their records.
        foreach (var kind in BoosterKinds.bar)
            if (kind.build is not null) list.Add(kind.logic, category, kind.build);

        foreach (var kind in BoosterKinds.startUp) list.Add(kind.logic, category, kind.build);

        list.Add(BoosterFx.scoopBurst, category, () => Burst(BoosterFx.scoopBurst, Sprites.Leaf, 16,
            new Color(0.72f, 0.5f, 0.28f, 1f), new Color(0.95f, 0.8f, 0.5f, 1f), 2f, 4.5f, -7f));
        list.Add(BoosterFx.fingerBurst, category, () => Burst(BoosterFx.fingerBurst, Sprites.Star, 18,
            new Color(1f, 0.95f, 0.6f, 1f), new Color(1f, 0.75f, 0.95f, 1f), 1.5f, 3.5f, 0f));
    }

    /// <summary>The tool: an object the booster places, with a clip that moves its picture.</summary>
    public static Animation Tool(GameObject parent, string name, string sprite, float size, AnimationClip clip)
    {
        var tool = new GameObject(name, parent.transform);
        var anim = tool.AddComponent<Animation>();
        anim.playAutomatically = false;
        anim.clip = clip;
        var picture = new GameObject(BoosterClips.Picture, tool.transform);
        var sr = TemplateList.Picture(picture, sprite, size, SortingLayers.Foreground, toolOrder);
        sr.color = new Color(1f, 1f, 1f, 0f);
        tool.SetActive(false);
        return anim;
    }

    static GameObject Burst(string name, string sprite, int count, Color a, Color b, float speedMin, float speedMax, float gravity)
    {
        var go = new GameObject(name);
        var ps = go.AddComponent<ParticleSystem>();
        ps.loop = false;
        ps.sprite = sprite;
        ps.duration = 0.05f;
        ps.emissionRate = 0f;
        ps.burstCount = count;
        // The cap sits two above the burst, so 16 leaves get room for 18 and none are cut.
        ps.maxParticles = count + 2;
        ps.shape = ParticleShape.Circle;
        ps.shapeRadius = 0.2f;
        ps.startSpeed = new FloatRange(speedMin, speedMax);
        ps.startLifetime = new FloatRange(0.35f, 0.7f);
        ps.startSize = new FloatRange(0.12f, 0.26f);
        ps.startRotation = new FloatRange(0f, 360f);
        ps.angularVelocity = new FloatRange(-300f, 300f);
        ps.startColor = a;
        ps.startColor2 = b;
        // Only the vertical pull varies: -7 makes the scooped leaves fall, 0 lets the finger's
        // stars drift.
        ps.gravity = new System.Numerics.Vector2(0f, gravity);
        ps.drag = 2.5f;
        ps.sizeOverLifetimeEnd = 0.3f;
        ps.colorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
        var effect = go.AddComponent<ParticleEffect>();
        effect.sortingLayer = SortingLayers.Foreground;
        effect.sortingOrder = toolOrder + 1;
        return go;
    }
}
