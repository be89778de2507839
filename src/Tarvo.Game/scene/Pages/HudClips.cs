using Tarvo.Engine;

namespace Tarvo.Scene.Pages;

/// <summary>The motion of the score stars. Every clip runs on interface time, so it plays the same in the bonus rush.</summary>
public static class HudClips
{
    public const string StarPop = "StarPop";
    public const string StarShine = "StarShine";

    /// <summary>A star on the bar pops out of nothing with a little twist, overshoots and settles.</summary>
    public static AnimationClip StarPopClip() =>
        AnimationClip.Create(StarPop)
            .Scale("", Interpolation.Smooth, (0f, 0f), (0.16f, 1.45f), (0.3f, 0.88f), (0.42f, 1.06f), (0.52f, 1f))
            .Rotation("", Interpolation.Smooth, (0f, -40f), (0.2f, 12f), (0.36f, -4f), (0.52f, 0f))
            .Build();

    /// <summary>A page star lighting up: it waits its turn, then springs in. The delay staggers a row of three.</summary>
    public static AnimationClip StarShineClip(float delay) =>
        AnimationClip.Create(StarShine)
            .Scale("", Interpolation.Smooth, (0f, 0.6f), (delay, 0.6f), (delay + 0.18f, 1.3f), (delay + 0.32f, 0.92f),
                (delay + 0.44f, 1.04f), (delay + 0.54f, 1f))
            .Rotation("", Interpolation.Smooth, (0f, 0f), (delay, -18f), (delay + 0.22f, 8f), (delay + 0.54f, 0f))
            .Build();

    /// <summary>A player for one clip on interface time; it plays only when asked (or, with autoplay, when enabled).</summary>
    public static Animation Player(GameObject go, AnimationClip clip, bool autoplay)
    {
        var player = go.AddComponent<Animation>();
        player.useUnscaledTime = true;
        player.playAutomatically = autoplay;
        player.clip = clip;
        return player;
    }
}
