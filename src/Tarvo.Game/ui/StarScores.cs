using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Profile;

namespace Tarvo.UI;

/// <summary>What the score widgets read of the selected level, the running session and the profile.</summary>
public static class StarScores
{
    /// <summary>Share of the third star's score the bar and the counters move per second.</summary>
    public const float fillRate = 0.3f;

    /// <summary>The score a star asks for on this level.</summary>
    public static int Threshold(LevelProfile level, StarType star) => star switch
    {
        StarType.Second => level.secondStarScore,
        StarType.Third => level.thirdStarScore,
        _ => level.firstStarScore,
    };

    /// <summary>The player's best score on the selected level, 0 without a profile or a level.</summary>
    public static int BestScore()
    {
        var level = LevelProfile.main;
        var profile = ProfileAssistant.main?.local_profile;
        return level is null || profile is null ? 0 : profile.GetScore(level.level);
    }

    /// <summary>
    /// Moves a displayed score towards the real one at the pace of the bar: empty to full in about 3.3 seconds
    /// of interface time, whatever the level's scores are.
    /// </summary>
    public static float Approach(float current, float target, LevelProfile level)
    {
        float step = Time.unscaledDeltaTime * Math.Max(0, level.thirdStarScore) * fillRate;
        if (MathF.Abs(target - current) <= step) return target;
        return current + MathF.CopySign(step, target - current);
    }
}
