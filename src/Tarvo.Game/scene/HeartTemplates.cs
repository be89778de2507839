using Tarvo.Chips;
using Tarvo.Engine;
using static Tarvo.Scene.ChipClips;

namespace Tarvo.Scene;

/// <summary>
/// The rainbow heart: colourless, so it never matches; it goes off when swapped with a chip or hit. It is born
/// with a heartbeat, beats fast and glows while its chains run, and bursts when they are done.
/// </summary>
public static class HeartTemplates
{
    public static void Register(TemplateList list)
    {
        list.Add(RainbowHeart.Kind, "Powerups", () =>
        {
            var clips = Simple();
            clips.RemoveAll(static c => c.name is "Awake" or "Destroying");
            clips.Add(new("Awake", awake.Value));
            clips.Add(new("Match", match.Value));
            clips.Add(new("Destroying", destroying.Value));
            var go = ChipTemplates.ChipObject(RainbowHeart.Kind, Sprites.RainbowHeart, Chip.uncoloredId, clips);
            go.AddComponent<RainbowHeart>();
            return go;
        });
    }

    static readonly Lazy<AnimationClip> awake = new(() => AnimationClip.Create("Awake")
        // Two beats, the second the stronger, then rest.
        .Scale(Body, (0f, 0.1f), (0.12f, 1.2f), (0.2f, 0.95f), (0.3f, 1.3f), (0.42f, 0.92f), (0.52f, 1f))
        .Alpha(Body, Interpolation.Linear, (0f, 0.4f), (0.08f, 1f))
        .Alpha(Glow, (0f, 0f), (0.3f, 1f), (0.6f, 0f))
        .Scale(Glow, (0f, 0.8f), (0.3f, 1.7f), (0.6f, 1.1f))
        .Build());

    static readonly Lazy<AnimationClip> match = new(() => AnimationClip.Create("Match", WrapMode.Loop)
        // A quick heartbeat with a breathing glow for as long as the chains run.
        .Scale(Body, (0f, 1.15f), (0.08f, 1.35f), (0.16f, 1.15f), (0.24f, 1.3f), (0.4f, 1.15f))
        .Rotation(Body, (0f, 0f), (0.1f, 5f), (0.3f, -5f), (0.4f, 0f))
        .Alpha(Glow, (0f, 0.7f), (0.2f, 1f), (0.4f, 0.7f))
        .Scale(Glow, (0f, 1.5f), (0.2f, 1.9f), (0.4f, 1.5f))
        .Length(0.4f)
        .Build());

    static readonly Lazy<AnimationClip> destroying = new(() => AnimationClip.Create("Destroying")
        .Scale(Body, (0f, 1.15f), (0.1f, 1.5f), (0.3f, 0f))
        .Rotation(Body, (0f, 0f), (0.3f, -30f))
        .Alpha(Body, Interpolation.Linear, (0f, 1f), (0.15f, 1f), (0.3f, 0f))
        .Alpha(Glow, (0f, 1f), (0.35f, 0f))
        .Scale(Glow, (0f, 1.9f), (0.35f, 3.2f))
        .Build());
}
