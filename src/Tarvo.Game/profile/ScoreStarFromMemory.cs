using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;

namespace Tarvo.Profile;

/// <summary>The stars a level has earned so far, read from the profile's best score.</summary>
public sealed class ScoreStarFromMemory : Component
{
    public SpriteRenderer? srenderer;
    public string oneStar = "", twoStar = "", threeStar = "";
    public int level;

    public void Refresh()
    {
        if (srenderer is null) return;
        int n = HowManyStars(level);
        srenderer.enabled = n > 0;
        srenderer.sprite = n switch { 1 => oneStar, 2 => twoStar, 3 => threeStar, _ => srenderer.sprite };
    }

    /// <summary>How many of the level's thresholds its best score passes; equal to a threshold is not enough.</summary>
    public static int HowManyStars(int level)
    {
        if (!Level.all.TryGetSummary(level, out var profile)) return 0;
        int best = ProfileAssistant.main?.local_profile?.GetScore(level) ?? 0;
        int stars = 0;
        if (best > profile.firstStarScore) stars++;
        if (best > profile.secondStarScore) stars++;
        if (best > profile.thirdStarScore) stars++;
        return stars;
    }
}
