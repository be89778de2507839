using Tarvo.Engine;

namespace Tarvo.Scene;

/// <summary>
/// The motion of blockers and cell layers. Each blocker keeps its picture on a child "Body", so the clips can
/// squash and spin the picture while the object itself stays put on its cell.
/// </summary>
public static class BlockerClips
{
    public const string Body = "Body";
    const string Leaves = "Body/Leaves";

    /// <summary>A crate takes a knock: it squashes, rocks and springs back.</summary>
    public static readonly AnimationClip blockCrush = AnimationClip.Create("BlockCrush")
        .ScaleX(Body, (0f, 1f), (0.05f, 1.1f), (0.14f, 0.95f), (0.24f, 1.02f), (0.32f, 1f))
        .ScaleY(Body, (0f, 1f), (0.05f, 0.86f), (0.14f, 1.06f), (0.24f, 0.98f), (0.32f, 1f))
        .Rotation(Body, (0f, 0f), (0.05f, -6f), (0.12f, 4f), (0.2f, -2f), (0.32f, 0f))
        .Build();

    /// <summary>A crate bursts: a last swell, then it drops away and fades while the shards fly.</summary>
    public static readonly AnimationClip blockDestroy = AnimationClip.Create("BlockDestroy")
        .Scale(Body, (0f, 1f), (0.07f, 1.14f), (0.32f, 0.35f))
        .Rotation(Body, (0f, 0f), (0.32f, 14f))
        .Alpha(Body, (0f, 1f), (0.1f, 1f), (0.32f, 0f))
        .Build();

    /// <summary>A jelly loses a layer: a springy wobble of the whole slab.</summary>
    public static readonly AnimationClip jellyCrush = AnimationClip.Create("JellyCrush")
        .ScaleX("", (0f, 1f), (0.07f, 1.16f), (0.18f, 0.9f), (0.3f, 1.05f), (0.42f, 0.98f), (0.52f, 1f))
        .ScaleY("", (0f, 1f), (0.07f, 0.84f), (0.18f, 1.1f), (0.3f, 0.96f), (0.42f, 1.02f), (0.52f, 1f))
        .Build();

    /// <summary>The last layer of jelly goes: it swells, then shrinks to nothing.</summary>
    public static readonly AnimationClip jellyDestroy = AnimationClip.Create("BlockDestroy")
        .Scale("", (0f, 1f), (0.08f, 1.15f), (0.38f, 0.15f))
        .Alpha(Body, (0f, 1f), (0.12f, 0.9f), (0.38f, 0f))
        .Build();

    /// <summary>Jelly at rest breathes: wider, then taller, on a loop.</summary>
    public static readonly AnimationClip jellyIdle = AnimationClip.Create("JellyIdle", WrapMode.Loop)
        .ScaleX("", (0f, 1f), (0.4f, 1.035f), (0.8f, 1f), (1.2f, 0.97f), (1.6f, 1f))
        .ScaleY("", (0f, 1f), (0.4f, 0.97f), (0.8f, 1f), (1.2f, 1.035f), (1.6f, 1f))
        .Build();

    /// <summary>A snapped twig drops off its cell, turning, and fades.</summary>
    public static readonly AnimationClip twigFall = AnimationClip.Create("TwigFall")
        .PositionY("", (0f, 0f), (0.08f, 0.05f), (0.45f, -0.3f))
        .Rotation(Body, (0f, 0f), (0.45f, 30f))
        .Scale("", (0f, 1f), (0.08f, 1.06f), (0.45f, 0.8f))
        .Alpha(Body, (0f, 1f), (0.2f, 1f), (0.45f, 0f))
        .Build();

    /// <summary>Weed withers: it curls, shrinks and fades.</summary>
    public static readonly AnimationClip weedDestroy = AnimationClip.Create("JellyDestroy")
        .Scale(Body, (0f, 1f), (0.08f, 1.12f), (0.45f, 0.1f))
        .Rotation(Body, (0f, 0f), (0.45f, -35f))
        .Alpha(Leaves, (0f, 1f), (0.25f, 1f), (0.45f, 0f))
        .Build();

    /// <summary>New weed pushes up out of the cell.</summary>
    public static readonly AnimationClip weedGrow = AnimationClip.Create("WeedGrow")
        .Scale(Body, (0f, 0.15f), (0.22f, 1.12f), (0.34f, 0.96f), (0.42f, 1f))
        .Build();

    /// <summary>Weed sways a little in the breeze.</summary>
    public static readonly AnimationClip weedSway = AnimationClip.Create("WeedSway", WrapMode.Loop)
        .Rotation("", (0f, 0f), (0.9f, 4f), (1.8f, 0f), (2.7f, -4f), (3.6f, 0f))
        .ScaleY("", (0f, 1f), (0.9f, 1.025f), (1.8f, 1f), (2.7f, 1.025f), (3.6f, 1f))
        .Build();

    /// <summary>Jam splashes onto its cell.</summary>
    public static readonly AnimationClip jamSpread = AnimationClip.Create("JamSpread")
        .Scale("", (0f, 0.3f), (0.14f, 1.1f), (0.26f, 0.96f), (0.34f, 1f))
        .Alpha("", (0f, 0f), (0.1f, 1f))
        .Build();
}
