using Tarvo.Engine;

namespace Tarvo.Board;

/// <summary>
/// Carries one level's record into the scene. On creation it registers the record under its position among
/// its siblings (first level object = level 1) and removes itself; only the record stays.
/// </summary>
public sealed partial class Level : Component
{
    /// <summary>Level number to record. Filled once when the level objects are created.</summary>
    public static LevelRecords all => GameContext.current.levels;

    /// <summary>The record; a level object without one (a file that failed to load) keeps its number free.</summary>
    public LevelProfile? profile;

    /// <summary>The record is the loader's own, kept for the next build: it is copied when first used.</summary>
    internal bool kept;

    protected override void Awake()
    {
        int number = transform.GetSiblingIndex() + 1;
        if (profile is not null)
        {
            // The loader's record already carries its file's number; a different place gets a copy.
            if (kept && profile.level != number) (profile, kept) = (profile.DeepCopy(), false);
            if (kept) all.TryAddKept(number, profile);
            else
            {
                profile.level = number;
                all.TryAdd(number, profile);
            }
        }
        Destroy(gameObject);
    }
}
