using Tarvo.Board;

namespace Tarvo.Session;

// What the generators and sugar drops read of the session's sugar goal and limit.
public sealed partial class SessionAssistant
{
    /// <summary>Sugar drops the generators still have to make.</summary>
    public int creatingSugarDropsCount;
    /// <summary>Sugar drops delivered to an exit so far.</summary>
    public int targetSugarDropsCount;

    /// <summary>The share of the level's limit that is left: moves or seconds left over the limit.</summary>
    public float GetResource()
    {
        var profile = LevelProfile.main;
        if (profile is null || profile.limit <= 0) return 0f;
        return profile.limitation == Limitation.Moves ? (float)movesCount / profile.limit : timeLeft / profile.limit;
    }
}
