using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;

namespace Tarvo.Scene;

/// <summary>
/// The chips' clips. They move the "Body" child only, so they never fight the chip's own position and scale,
/// which falling, shrinking and teleporting drive. Every clip ends on the resting pose.
/// </summary>
public static class ChipClips
{
    public const string Body = "Body";
    public const string Glow = "Glow";
    /// <summary>The hint's frame round the chip's cell; it stays put while the picture leans.</summary>
    public const string Outline = "Outline";

    static readonly Lazy<AnimationClip> awake = new(() => AnimationClip.Create("Awake")
        // A springy pop: overshoot, settle back a little under, then rest.
        .Scale(Body, (0f, 0.2f), (0.12f, 1.14f), (0.2f, 0.93f), (0.28f, 1.03f), (0.34f, 1f))
        .Alpha(Body, Interpolation.Linear, (0f, 0.3f), (0.1f, 1f))
        .Alpha(Glow, Interpolation.Linear, (0f, 0f))
        .Build());

    static readonly Lazy<AnimationClip> hit = new(() => AnimationClip.Create("Hit")
        // A small squash on landing and a short rebound; gentle enough to read right whichever way the cell falls.
        .ScaleX(Body, (0f, 1f), (0.05f, 1.08f), (0.13f, 0.97f), (0.22f, 1f))
        .ScaleY(Body, (0f, 1f), (0.05f, 0.86f), (0.13f, 1.04f), (0.22f, 1f))
        .Alpha(Body, Interpolation.Linear, (0f, 1f))
        .Alpha(Glow, Interpolation.Linear, (0f, 0f))
        .Build());

    static readonly Lazy<AnimationClip> destroying = new(() => AnimationClip.Create("Destroying")
        // Swells for a moment, then shrinks away spinning and fading.
        .Scale(Body, (0f, 1f), (0.07f, 1.22f), (0.32f, 0f))
        .Rotation(Body, (0f, 0f), (0.07f, -8f), (0.32f, 160f))
        .Alpha(Body, Interpolation.Linear, (0f, 1f), (0.12f, 1f), (0.32f, 0f))
        .Alpha(Glow, Interpolation.Linear, (0f, 0.9f), (0.22f, 0f))
        .Scale(Glow, (0f, 0.9f), (0.22f, 1.6f))
        .Build());

    static readonly Lazy<AnimationClip> flashing = new(() => AnimationClip.Create("Flashing", WrapMode.Loop)
        // A soft glow that breathes in and out; the cycle starts and ends at rest so it can stop on a cycle's start.
        .Alpha(Glow, (0f, 0f), (0.45f, 1f), (0.9f, 0f))
        .Scale(Glow, (0f, 0.9f), (0.45f, 1.25f), (0.9f, 0.9f))
        .Scale(Body, (0f, 1f), (0.45f, 1.08f), (0.9f, 1f))
        .Alpha(Body, Interpolation.Linear, (0f, 1f))
        .Length(0.9f)
        .Build());

    static readonly Lazy<AnimationClip> stoneDestroying = new(() => AnimationClip.Create("Destroying")
        // A stone shudders, then crumbles: it drops a little as it shrinks.
        .Rotation(Body, Interpolation.Linear, (0f, 0f), (0.03f, 7f), (0.06f, -7f), (0.09f, 5f), (0.12f, 0f))
        .Scale(Body, (0f, 1f), (0.1f, 1.06f), (0.3f, 0.2f))
        .PositionY(Body, (0.1f, 0f), (0.3f, -0.1f))
        .Alpha(Body, Interpolation.Linear, (0f, 1f), (0.14f, 1f), (0.3f, 0f))
        .Build());

    /// <summary>Clips of the ordinary chips and the powerups that look like them.</summary>
    public static List<Clip> Simple() =>
    [
        new("Awake", awake.Value), new("Hit", hit.Value), new("Destroying", destroying.Value), new("Flashing", flashing.Value),
    ];

    public static List<Clip> Stone() =>
    [
        new("Awake", awake.Value), new("Hit", hit.Value), new("Destroying", stoneDestroying.Value), new("Flashing", flashing.Value),
    ];

    public static List<Clip> Sugar() => [new("Awake", awake.Value), new("Hit", hit.Value), new("Flashing", flashing.Value)];

    /// <summary>The score bubble's rise: pops up, drifts upward and fades.</summary>
    public static AnimationClip ScoreRise() => scoreRise.Value;

    static readonly Lazy<AnimationClip> scoreRise = new(() => AnimationClip.Create("ScoreRise")
        .Scale("Label", (0f, 0.5f), (0.12f, 1.2f), (0.24f, 1f))
        .PositionY("Label", (0f, 0f), (0.9f, 0.55f))
        .Alpha("Label", Interpolation.Linear, (0f, 1f), (0.55f, 1f), (0.9f, 0f))
        .Build());
}
