using Tarvo.Engine;

namespace Tarvo.Scene;

/// <summary>
/// The motions a booster's tool can make. Each moves the "Picture" child of the tool, whose own object the
/// booster places on the board, and ends with the tool faded out. A booster names one in its template, with the
/// moment its tool reaches the board (the same as its wait); a new booster with a motion of these takes no clip
/// of its own. Each motion's approach needs some time before that moment: an earlier reach is refused, as its
/// keys would come out of order.
/// </summary>
public static class BoosterClips
{
    public const string Picture = "Picture";
    public const string Glow = "Glow";

    /// <summary>The earliest moment each motion can reach the board.</summary>
    public const float earliestScoop = 0.65f, earliestTouch = 1.65f, earliestCarry = 0.4f;

    /// <summary>Comes down from above, scoops the cell out at reachAt and lifts away (the spoon).</summary>
    public static AnimationClip Scoop(float reachAt)
    {
        float t = Reach(reachAt, earliestScoop);
        return AnimationClip.Create("Scoop")
            .PositionX(Picture, (0f, 0.5f), (0.5f, 0.22f), (t, 0.12f), (t + 0.3f, 0.32f))
            .PositionY(Picture, (0f, 1.1f), (0.5f, 0.42f), (t - 0.12f, 0.26f), (t, 0.1f), (t + 0.3f, 0.75f))
            .Rotation(Picture, (0f, 25f), (0.5f, 10f), (t - 0.12f, 18f), (t, -30f), (t + 0.3f, -12f))
            .Scale(Picture, (0f, 0.7f), (0.35f, 1f), (t, 0.92f), (t + 0.1f, 1.06f), (t + 0.3f, 1f))
            .Alpha(Picture, Interpolation.Linear, (0f, 0f), (0.2f, 1f), (t + 0.15f, 1f), (t + 0.4f, 0f))
            .Build();
    }

    /// <summary>Hovers over its chip with a shimmer, taps it at reachAt and the shimmer bursts (the finger).</summary>
    public static AnimationClip Touch(float reachAt)
    {
        float t = Reach(reachAt, earliestTouch);
        return AnimationClip.Create("Touch")
            .PositionY(Picture, (0f, 1.2f), (0.45f, 0.62f), (0.9f, 0.52f), (1.35f, 0.62f), (t - 0.25f, 0.58f), (t, 0.3f), (t + 0.35f, 0.85f))
            .Rotation(Picture, (0f, -8f), (0.6f, 6f), (1.2f, -6f), (t - 0.25f, 0f), (t + 0.35f, 0f))
            .Scale(Picture, (0f, 0.8f), (0.4f, 1f), (t, 0.9f), (t + 0.12f, 1.05f), (t + 0.35f, 1f))
            .Alpha(Picture, Interpolation.Linear, (0f, 0f), (0.3f, 1f), (t + 0.15f, 1f), (t + 0.45f, 0f))
            .Alpha(Glow, (0f, 0f), (0.5f, 0.6f), (1f, 0.3f), (1.5f, 0.7f), (t, 1f), (t + 0.4f, 0f))
            .Scale(Glow, (0f, 0.5f), (0.5f, 0.9f), (1f, 0.75f), (1.5f, 1f), (t, 1.5f), (t + 0.4f, 2f))
            .Rotation(Glow, Interpolation.Linear, (0f, 0f), (t + 0.4f, 240f))
            .Build();
    }

    /// <summary>Lands on the first chip, takes hold at reachAt and carries it one cell along its own right (the glove).</summary>
    public static AnimationClip Carry(float reachAt, float cell)
    {
        float t = Reach(reachAt, earliestCarry);
        return AnimationClip.Create("Carry")
            .PositionX(Picture, (0f, -0.25f), (0.3f, 0f), (t, 0f), (t + 0.22f, cell), (t + 0.5f, cell + 0.1f))
            .PositionY(Picture, (0f, 0.35f), (0.3f, 0.08f), (t, 0.04f), (t + 0.22f, 0.04f), (t + 0.5f, 0.3f))
            .Scale(Picture, (0f, 0.8f), (0.3f, 1.05f), (t - 0.08f, 0.92f), (t, 0.95f), (t + 0.22f, 0.95f), (t + 0.32f, 1.05f))
            .Alpha(Picture, Interpolation.Linear, (0f, 0f), (0.2f, 1f), (t + 0.25f, 1f), (t + 0.5f, 0f))
            .Build();
    }

    static float Reach(float reachAt, float earliest) =>
        reachAt >= earliest ? reachAt
            : throw new ArgumentOutOfRangeException(nameof(reachAt), reachAt, $"this motion reaches the board no earlier than {earliest} s");
}
