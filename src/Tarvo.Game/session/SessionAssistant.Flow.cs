using System.Collections;
using Tarvo.Board;
using Tarvo.Engine;
using static Tarvo.Utils.Utils;

namespace Tarvo.Session;

// The start of a session and the routines that watch its goal and grow its weed.
public sealed partial class SessionAssistant
{
    public const string targetStatus = "Status (Target)";

    readonly WaitForSeconds targetCheckDelay = new(0.33f);
    readonly WaitForSeconds oneSecond = new(1f);
    readonly WaitForSeconds oneFastSecond = new(Tarvo.UI.GameSettings.fastTimeScale);
    readonly Func<bool> canIWait;
    readonly Func<bool> swapHappened;
    int lastSwapSeen;

    /// <summary>Starts the session of the level that has just been built.</summary>
    public void StartSession(FieldTarget target, Limitation limitation)
    {
        // A previous session's routines must not watch this one.
        StopAllCoroutines();
        this.target = target;
        this.limitation = limitation;
        SessionLinks.placeCamera();
        SessionLinks.requestInterstitial(bannerFullId);
        isPlaying = true;
        MoveCount3 = 0;
        rewarded.Start();
        blockCountTotal = GoalTable.Count<Block>();

        switch (limitation)
        {
            case Limitation.Time: StartCoroutine(TimeLimitation()); break;
            case Limitation.Moves: StartCoroutine(MovesLimitation()); break;
        }

        var level = LevelProfile.main;
        var success = GoalTable.SuccessTest(target);
        if (success is not null && level is not null)
        {
            GoalTable.SetUp(this, target, level);
            StartCoroutine(TargetSession(success, null));
        }

        StartCoroutine(BaseSession());
        StartHintAndShuffleRoutines();
        StartCoroutine(FindingSolutionsRoutine());
        StartCoroutine(IllnessRoutine());
        StartCoroutine(StuckBoardRoutine());

        SessionLinks.showBoard();
        ShowPage(UI.UIAssistant.fieldPage);
    }

    // The hint and the shuffle watchdog take part by implementing this in their own part of the class.
    partial void StartHintAndShuffleRoutines();

    /// <summary>Watches the goal until it is met with enough score, or the limit runs out.</summary>
    IEnumerator TargetSession(Func<bool> success, Func<bool>? failed)
    {
        reachedTheTarget = false;
        yield return null;
        var level = LevelProfile.main;
        if (level is null) yield break;
        // A score-only level plays on to three stars; any other ends as soon as its goal is met with one.
        int threshold = target == FieldTarget.None ? level.thirdStarScore : level.firstStarScore;
        Status(targetStatus, "Began.");
        while (!outOfLimit && (score < threshold || !success()) && (failed is null || !failed()))
        {
            Status(targetStatus, "Playing.");
            yield return targetCheckDelay;
            if (GetResource() == 0 && Won(success, failed, level)) reachedTheTarget = true;
        }
        if (Won(success, failed, level)) reachedTheTarget = true;
        targetRoutineIsOver = true;
        Status(targetStatus, "Complete.");
    }

    bool Won(Func<bool> success, Func<bool>? failed, LevelProfile level) =>
        score >= level.firstStarScore && success() && (failed is null || !failed());

    /// <summary>Lets the weed grow once after every move in which none was destroyed.</summary>
    IEnumerator IllnessRoutine()
    {
        Weed.lastWeedCrush = swapEvent;
        Weed.seed = 0;
        lastSwapSeen = swapEvent;
        yield return oneSecond;
        while (Weed.all.Count > 0)
        {
            yield return WaitFor(swapHappened, 0.1f);
            lastSwapSeen = swapEvent;
            yield return WaitFor(canIWait, 0.1f);
            if (Weed.lastWeedCrush < swapEvent)
            {
                Weed.seed += swapEvent - Weed.lastWeedCrush;
                Weed.lastWeedCrush = swapEvent;
            }
            Weed.Grow();
        }
    }
}
