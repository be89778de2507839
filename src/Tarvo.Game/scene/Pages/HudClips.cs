using Tarvo.Engine;

namespace Tarvo.Scene.Pages;

/// <summary>The motion of the score stars. Every clip runs on interface time, so it plays the same in the bonus rush.</summary>
public static class HudClips
{
    public const string StarPop = "StarPop";
    public const string StarShine = "StarShine";
    public const string StarSparkle = "StarSparkle";

    /// <summary>A star on the bar pops out of nothing with a little twist, overshoots and settles.</summary>
    public static AnimationClip StarPopClip() =>
        AnimationClip.Create(StarPop)
            .Scale("", Interpolation.Smooth, (0f, 0f), (0.16f, 1.45f), (0.3f, 0.88f), (0.42f, 1.06f), (0.52f, 1f))
            .Rotation("", Interpolation.Smooth, (0f, -40f), (0.2f, 12f), (0.36f, -4f), (0.52f, 0f))
            .Build();

    /// <summary>Sparks a bar star throws as it pops in.</summary>
    public const int sparkCount = 6;

    /// <summary>
    /// The sparks flying out from a star that was just earned: each from the middle out along its own ray,
    /// growing, then shrinking and fading, all over in half a second.
    /// </summary>
    public static AnimationClip StarSparkleClip(float reach)
    {
        var clip = AnimationClip.Create(StarSparkle);
        for (int i = 0; i < sparkCount; i++)
        {
            float a = MathF.Tau * i / sparkCount + 0.3f;
            string spark = "Spark" + i;
            clip.PositionX(spark, Interpolation.Smooth, (0f, 0f), (0.45f, MathF.Cos(a) * reach))
                .PositionY(spark, Interpolation.Smooth, (0f, 0f), (0.45f, MathF.Sin(a) * reach))
                .Scale(spark, Interpolation.Smooth, (0f, 0.3f), (0.15f, 1.1f), (0.5f, 0f))
                .Alpha(spark, Interpolation.Linear, (0f, 1f), (0.3f, 1f), (0.5f, 0f));
        }
        return clip.Build();
    }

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
