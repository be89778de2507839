using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Engine;

namespace Tarvo.Session;

/// <summary>
/// The session engine: the state of the level being played. Disabling the component switches its per-frame
/// work off (the field builder does so while it builds).
/// </summary>
public sealed partial class SessionAssistant : Component
{
    public static SessionAssistant? main;

    /// <summary>Points per unit of chip score.</summary>
    public static int scoreC = 10;

    public bool isPlaying;
    public bool iteraction = true;
    public int score;
    public int stars;
    public int movesCount;
    public float timeLeft;
    public int[] countOfEachTargetCount = new int[6];
    /// <summary>The chip colour id used for each of the level's colour slots.</summary>
    public int[] colorMask = [0, 1, 2, 3, 4, 5];
    public bool reachedTheTarget;
    public bool outOfLimit;
    public bool targetRoutineIsOver;
    public bool limitationRoutineIsOver;
    public int eventCount;
    public int lastMovementId;
    public int matchCount;
    public int swapEvent;

    /// <summary>The chip catalogue (designer data).</summary>
    public List<ChipInfo> chipInfos = new();

    protected override void Awake() => main = this;

    protected override void OnDestroy()
    {
        if (main == this) main = null;
    }

    public void Reset() => ResetState(0);

    /// <summary>As <see cref="Reset"/>, with three extra moves.</summary>
    public void Reset3Move() => ResetState(3);

    void ResetState(int extraMoves)
    {
        int limit = LevelProfile.main?.limit ?? 0;
        stars = eventCount = matchCount = lastMovementId = swapEvent = score = 0;
        isPlaying = false;
        movesCount = limit + extraMoves;
        timeLeft = limit;
        countOfEachTargetCount = new int[6];
        reachedTheTarget = outOfLimit = targetRoutineIsOver = limitationRoutineIsOver = false;
        iteraction = true;
    }

    /// <summary>Starts the session of the level that has just been built.</summary>
    public void StartSession(FieldTarget target, Limitation limitation)
    {
        StopAllCoroutines();
        isPlaying = true;
    }

    /// <summary>Hands out the next movement id; a chip that lands or is swapped takes one.</summary>
    public int GetMovementID() => ++lastMovementId;

    /// <summary>Counts one board event; blockers, hints and powerups act once per event.</summary>
    public void EventCounter() => eventCount++;

    /// <summary>A session runs and nothing on the board moves.</summary>
    public bool CanIWait() => isPlaying && Chip.busyList.Count == 0;

    /// <summary>The catalogue entry of a chip kind, or null.</summary>
    public ChipInfo? FindChipInfo(string kind)
    {
        for (int i = 0; i < chipInfos.Count; i++)
            if (chipInfos[i].name == kind) return chipInfos[i];
        return null;
    }
}
