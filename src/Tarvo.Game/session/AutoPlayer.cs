using System.Globalization;
using System.Numerics;
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Profile;
using Tarvo.UI;
using Tarvo.Utils;
using static Tarvo.Utils.Utils;

namespace Tarvo.Session;

/// <summary>
/// The built-in bot (--autoplay). It plays the way a person with a mouse does: it waits for a quiet board,
/// picks the most valuable move (ties by the seeded random source) and drags the chip to its neighbour through
/// the ordinary pointer input. It takes the offer of extra moves or time only when the profile holds the item.
/// Headless, it ends the run once the level is won or lost.
/// </summary>
public sealed partial class AutoPlayer : Component
{
    /// <summary>How long the board must have been quiet before the bot moves, in seconds.</summary>
    public float thinkTime = 0.5f;
    /// <summary>Pause before answering the offer of extra moves, in seconds.</summary>
    public float offerDelay = 1f;
    /// <summary>Pause between the win or lose page and the end of a headless run, in seconds.</summary>
    public float quitDelay = 1f;
    /// <summary>Frames the drag from press to release takes.</summary>
    public int dragFrames = 6;
    /// <summary>A drag is at least this share of the screen height, well past the swipe threshold.</summary>
    public float minimumDrag = 0.08f;
    /// <summary>Quit the headless run when it has not ended after this much game time, in seconds.</summary>
    public float headlessTimeLimit = 3600f;
    /// <summary>Give up when this many swipes in a row change nothing on the board.</summary>
    public int missedSwipeLimit = 12;

    /// <summary>Quit the application when the level has ended (the headless run).</summary>
    public bool quitWhenDone;
    /// <summary>Play from the map: open the current level, press Play, and go on from the win or lose page.</summary>
    public bool playMap;

    float quiet;
    float offerOpenFor;
    bool offerAnswered;
    float stoppedFor;
    bool seenPlaying;
    bool finished;
    float quitAt = -1;
    GameObject? finishedBoard;
    // The score and the swaps when the goal was met, for the closing line (-1 while it is not).
    int goalScore = -1, goalSwaps;

    // The drag in progress: frame index (-1 when none), start and end in screen pixels.
    int dragFrame = -1;
    Vector2 dragStart, dragEnd;
    int eventsBefore, swapsBefore;
    int missedSwipes;
    // Swipes that changed nothing (a cell under a panel, say): not tried again until the board changes or a
    // few seconds have passed.
    readonly List<(int2 from, int2 to)> missed = new();
    // The bot's searches, reused (what is in it is good until its next search).
    readonly List<Move> found = new();
    int missedAtEvent = -1;
    float missedAt;
    (int2 from, int2 to) dragMove;

    Action<string>? pageHandler;
    static readonly Action<string> NoPage = static _ => { };
    /// <summary>Spend the profile's boosters when no move is worth more than a plain match (a designer setting, off by default).</summary>
    public bool useBoosters;
    Boosters.BoosterBot? boosters;

    protected override void Awake() => useBoosters = Boosters.BoosterBot.allowed;

    protected override void OnEnable()
    {
        pageHandler ??= OnPageShown;
        UIAssistant.onShowPage += pageHandler;
    }

    protected override void OnDisable()
    {
        if (pageHandler is null) return;
        var rest = UIAssistant.onShowPage - pageHandler;
        UIAssistant.onShowPage = rest ?? NoPage;
    }

    void OnPageShown(string page)
    {
        if (page is Scene.Pages.SessionEndPages.YouWin or Scene.Pages.SessionEndPages.YouWinBestScore or Scene.Pages.SessionEndPages.YouLose)
            Finish(page == Scene.Pages.SessionEndPages.YouLose ? "lost" : "won");
    }

    protected override void Update()
    {
        var runtime = Runtime.Current;
        if (runtime is null) return;
        float dt = Time.unscaledDeltaTime;
        if (CloseTutorial(runtime, dt) || (playMap && MapStep(runtime, dt))) return;

        if (finished)
        {
            if (quitAt >= 0 && Time.unscaledTime >= quitAt) runtime.application.Quit();
            // In the window the player may start another level; the bot plays that one too.
            if ((!quitWhenDone || playMap) && Slot.folder is not null && Slot.folder != finishedBoard && SessionAssistant.main is { isPlaying: true }) Restart();
            return;
        }

        if (quitWhenDone && !playMap && Time.unscaledTime > headlessTimeLimit)
        {
            runtime.log.Error("Autoplay: the level did not end within " + headlessTimeLimit + " s; stopping the run.");
            Finish("unfinished");
            return;
        }

        if (dragFrame >= 0)
        {
            Drag(runtime.input);
            return;
        }
        if (Boosters.BoosterBot.busy)
        {
            quiet = 0;
            return;
        }

        var session = SessionAssistant.main;
        if (session is null) return;
        if (session.isPlaying) seenPlaying = true;
        if (goalScore < 0 && session.reachedTheTarget)
        {
            goalScore = session.score;
            goalSwaps = session.swapEvent;
        }

        if (session.wait)
        {
            quiet = 0;
            AnswerOffer(session, dt);
            return;
        }
        offerOpenFor = 0;
        offerAnswered = false;

        // A session that has stopped for good without a page to say so (the board given up, no page system).
        if (seenPlaying && !session.isPlaying)
        {
            stoppedFor += dt;
            if (stoppedFor > 6f) Finish(session.reachedTheTarget ? "won" : "lost");
            return;
        }
        stoppedFor = 0;

        if (!ReadyToMove(session))
        {
            quiet = 0;
            return;
        }
        quiet += dt;
        if (quiet < thinkTime) return;
        quiet = 0;
        PlanSwipe(session, runtime);
    }

    /// <summary>A person would move now: the session takes swipes and nothing on the board moves.</summary>
    static bool ReadyToMove(SessionAssistant session)
    {
        if (!session.isPlaying || !session.iteraction || session.swaping) return false;
        if (Chip.busyList.Count > 0 || Chip.gravityBlockers.Count > 0 || Time.timeScale <= 0) return false;
        var profile = LevelProfile.main;
        if (profile is null || Camera.main is null || Slot.folder is null) return false;
        // The board is still gliding in (or re-framing): the cells are not where they will be.
        if (GameCamera.main is { moving: true }) return false;
        return profile.limitation == Limitation.Time ? session.timeLeft > 0 : session.movesCount > 0;
    }

    void PlanSwipe(SessionAssistant session, Runtime runtime)
    {
        // Matches still to be resolved: the board is not done yet.
        if (session.FindSolutions().Count > 0) return;
        var moves = found;
        session.FindMoves(moves);
        if (moves.Count == 0) return; // the shuffle watchdog takes care of a dead board
        if (useBoosters && (boosters ??= gameObject.AddComponent<Boosters.BoosterBot>()).TryStart(moves)) return;

        if (session.eventCount != missedAtEvent || Time.unscaledTime - missedAt > 3f) missed.Clear();
        // A swap the board is holding the player to is the only one it takes.
        var move = GuidedMoves.main is { holding: true } guide ? guide.shown : PickBest(moves, missed);
        if (move is null) return;
        var from = Slot.GetSlot(move.from);
        var to = Slot.GetSlot(move.to);
        var camera = Camera.main;
        if (from is null || to is null || camera is null) return;

        dragStart = camera.WorldToScreenPoint(from.transform.position);
        var toward = camera.WorldToScreenPoint(to.transform.position) - dragStart;
        float length = toward.Length();
        if (length < 1e-3f) return;
        float reach = Math.Max(length, minimumDrag * runtime.input.screenHeight);
        dragEnd = dragStart + toward / length * reach;
        dragMove = (move.from, move.to);
        eventsBefore = session.eventCount;
        swapsBefore = session.swapEvent;
        dragFrame = 0;
        Drag(runtime.input);
    }

    /// <summary>The most valuable move not already missed; among equals one chosen by the game's random source.</summary>
    static Move? PickBest(List<Move> moves, List<(int2 from, int2 to)> skip)
    {
        int best = int.MinValue, ties = 0;
        for (int i = 0; i < moves.Count; i++)
        {
            if (skip.Contains((moves[i].from, moves[i].to))) continue;
            int p = moves[i].potencial;
            if (p > best)
            {
                best = p;
                ties = 1;
            }
            else if (p == best)
            {
                ties++;
            }
        }
        if (ties == 0) return null;
        int pick = ties > 1 ? random.Range(0, ties) : 0;
        for (int i = 0; i < moves.Count; i++)
        {
            if (moves[i].potencial != best || skip.Contains((moves[i].from, moves[i].to))) continue;
            if (pick-- == 0) return moves[i];
        }
        return null;
    }

    /// <summary>One frame of the drag: press on the chip, slide toward the neighbour, release.</summary>
    void Drag(InputState input)
    {
        if (dragFrame == 0) input.FeedPointerDown(dragStart);
        else if (dragFrame <= dragFrames) input.FeedPointerMove(Vector2.Lerp(dragStart, dragEnd, dragFrame / (float)dragFrames));
        else if (dragFrame == dragFrames + 1) input.FeedPointerUp(dragEnd);
        else
        {
            // Give the swap a few frames to begin before judging the swipe.
            var session = SessionAssistant.main;
            bool taken = session is null || session.swaping || session.eventCount != eventsBefore || session.swapEvent != swapsBefore;
            if (!taken && dragFrame < dragFrames + 12)
            {
                dragFrame++;
                return;
            }
            dragFrame = -1;
            missedSwipes = taken ? 0 : missedSwipes + 1;
            if (!taken && session is not null)
            {
                missed.Add(dragMove);
                missedAtEvent = session.eventCount;
                missedAt = Time.unscaledTime;
            }
            if (missedSwipes >= missedSwipeLimit)
            {
                Runtime.Current?.log.Error("Autoplay: the board does not take the bot's swipes; the bot stops.");
                Finish("stuck");
            }
            return;
        }
        dragFrame++;
    }

    void AnswerOffer(SessionAssistant session, float dt)
    {
        offerOpenFor += dt;
        if (offerOpenFor < offerDelay) return;
        // An extra that did not take (nothing happened a moment later) is followed by a plain no.
        if (offerAnswered)
        {
            if (offerOpenFor >= 2 * offerDelay + 1f) session.Continue();
            return;
        }
        offerAnswered = true;
        var profile = ProfileAssistant.main?.local_profile;
        bool time = LevelProfile.main?.limitation == Limitation.Time;
        string item = time ? "time" : "move";
        if (profile is not null && profile[item] > 0)
        {
            if (time) session.AddExtraTime();
            else session.AddExtraMoves();
        }
        else
        {
            session.Continue();
        }
    }

    void Finish(string outcome)
    {
        if (finished) return;
        finished = true;
        finishedBoard = Slot.folder;
        dragFrame = -1;
        var session = SessionAssistant.main;
        var profile = LevelProfile.main;
        if (session is not null && profile is not null)
        {
            var inv = CultureInfo.InvariantCulture;
            // A lost level earns no stars whatever its score.
            int stars = outcome != "won" ? 0
                : session.score >= profile.thirdStarScore ? 3
                : session.score >= profile.secondStarScore ? 2
                : session.score >= profile.firstStarScore ? 1 : 0;
            string goal = goalScore >= 0 ? " (goal met at " + goalScore + " after " + goalSwaps + " swaps)" : "";
            Runtime.Current?.log.Info("Autoplay: level " + profile.level + " " + outcome + ", score " + session.score + goal
                + ", stars " + stars + ", swaps " + session.swapEvent + ", game time "
                + Time.time.ToString("0.0", inv) + " s");
        }
        if (quitWhenDone && !playMap) quitAt = Time.unscaledTime + quitDelay;
    }

    void Restart()
    {
        finished = false;
        quitAt = -1;
        seenPlaying = true;
        stoppedFor = quiet = offerOpenFor = 0;
        offerAnswered = false;
        missedSwipes = 0;
        goalScore = -1;
    }
}
