using System.Text.Json;
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Debug;
using Tarvo.Engine;
using Tarvo.UI;

namespace Tarvo.Session;

/// <summary>
/// The session engine: the state of the level being played and the routines that make up a session (goal,
/// limit, matching, weed, the end). Disabling the component switches its per-frame work off (the field
/// builder does so while it builds).
/// </summary>
public sealed partial class SessionAssistant : Component
{
    public const string debugCategory = "Session";

    public static SessionAssistant? main { get => GameContext.current.session; set => GameContext.current.session = value; }

    /// <summary>Points per unit of chip score.</summary>
    public const int scoreC = 10;

    bool playing;

    public bool isPlaying
    {
        get => playing;
        set
        {
            if (playing == value) return;
            playing = value;
            BoardRest.Changed();
            ChipPhysics.WakeAll();
        }
    }
    /// <summary>Player swaps are accepted.</summary>
    public bool iteraction = true;
    public int score;
    public int stars;
    public int movesCount;
    public float timeLeft;
    /// <summary>Chips still to collect, by chip colour id (colour goal).</summary>
    public int[] countOfEachTargetCount = new int[6];
    /// <summary>The chip colour id used for each of the level's colour slots.</summary>
    public int[] colorMask = [0, 1, 2, 3, 4, 5];
    /// <summary>Jelly pieces and crates on the board when the session started.</summary>
    public int jellyCountTotal, blockCountTotal;
    public bool reachedTheTarget;
    /// <summary>The limit ran out and no extra was taken.</summary>
    public bool outOfLimit;
    public bool targetRoutineIsOver;
    public bool limitationRoutineIsOver;
    /// <summary>The offer of extra moves or time is open.</summary>
    public bool wait;
    /// <summary>Step of the three-extra-moves popup (0 or 1).</summary>
    public int MoveCount3;
    public int eventCount;
    public int lastMovementId;
    public int matchCount;
    /// <summary>Standing swaps and mixes of this session.</summary>
    public int swapEvent;
    /// <summary>Shuffles of a dead board this session, and whether the board was finally given up (read by the level lab).</summary>
    public int shuffles;
    public bool deadBoard;
    /// <summary>Goal and limit kind of the running session.</summary>
    public FieldTarget target;
    public Limitation limitation;

    /// <summary>The chip catalogue (designer data).</summary>
    public List<ChipInfo> chipInfos = new();

    /// <summary>Interstitial advertisement unit shown after some won levels (a setting).</summary>
    public string bannerFullId = "";

    Runtime runtime = null!;
    readonly Action<bool> onPauseChanged;
    /// <summary>The session's rewarded advertisement: three more moves on the last chance.</summary>
    readonly Services.RewardedAdOwner rewarded;
    /// <summary>What the page buttons may call on the session.</summary>
    readonly (string name, Action action)[] pageActions;

    public SessionAssistant()
    {
        // The routines' waiting conditions, made once so waiting allocates nothing.
        onPauseChanged = OnApplicationPause;
        canIWait = CanIWait;
        swapHappened = () => lastSwapSeen < swapEvent;
        panelsQuiet = static () => !PanelsAnimating();
        rewarded = new Services.RewardedAdOwner(AddExtra3Moves, reportsSuccess: false);
        pageActions =
        [
            (PageActionNames.Quit, Quit),
            (PageActionNames.PlayNextLevel, PlayNextLevel),
            (PageActionNames.RestartLevel, RestartLevel),
            (PageActionNames.AddExtraMoves, AddExtraMoves),
            (PageActionNames.AddExtraTime, AddExtraTime),
            (PageActionNames.Continue, Continue),
            (PageActionNames.Continue3Move, Continue3Move),
            (PageActionNames.SessionRewardedAd, ShowRewardedAd),
        ];
    }

    protected override void Awake()
    {
        main = this;
        runtime = Runtime.Current!;
        if (bannerFullId.Length == 0) bannerFullId = Services.GameServices.adSettings.interstitialUnit;
        runtime.application.pauseChanged += onPauseChanged;
        RegisterPageActions();
    }

    protected override void Start()
    {
        RecordGameStart();
        RegisterDebugActions();
    }

    protected override void Update() => PublishDebugLines();

    protected override void OnDestroy()
    {
        runtime.application.pauseChanged -= onPauseChanged;
        UnregisterPageActions();
        if (main == this) main = null;
    }

    public void Reset() => ResetState(0);

    /// <summary>As <see cref="Reset"/>, with three extra moves.</summary>
    public void Reset3Move() => ResetState(3);

    void ResetState(int extraMoves)
    {
        int limit = LevelProfile.main?.limit ?? 0;
        stars = eventCount = matchCount = lastMovementId = swapEvent = score = shuffles = 0;
        deadBoard = false;
        isPlaying = false;
        movesCount = limit + extraMoves;
        timeLeft = limit;
        countOfEachTargetCount = new int[6];
        reachedTheTarget = outOfLimit = targetRoutineIsOver = limitationRoutineIsOver = false;
        iteraction = true;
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

    /// <summary>The "session" member of the state snapshot.</summary>
    public void WriteState(Utf8JsonWriter json)
    {
        json.WriteStartObject("session");
        json.WriteBoolean("isPlaying", isPlaying);
        json.WriteNumber("score", score);
        json.WriteNumber("stars", stars);
        json.WriteNumber("movesCount", movesCount);
        json.WriteNumber("timeLeft", Math.Round(timeLeft, 3));
        json.WriteString("target", target.ToString());
        json.WriteString("limitation", limitation.ToString());
        json.WriteBoolean("reachedTheTarget", reachedTheTarget);
        json.WriteBoolean("outOfLimit", outOfLimit);
        json.WriteStartArray("countOfEachTargetCount");
        for (int i = 0; i < countOfEachTargetCount.Length; i++) json.WriteNumberValue(countOfEachTargetCount[i]);
        json.WriteEndArray();
        json.WriteNumber("eventCount", eventCount);
        json.WriteNumber("swapEvent", swapEvent);
        json.WriteEndObject();
    }

    // Coming back from the background mid-level lands on the pause page too: the player has to look first.
    void OnApplicationPause(bool paused)
    {
        if (isPlaying) ShowPage("Pause");
    }

    /// <summary>Shows a page by name; a name no page carries is ignored.</summary>
    internal static void ShowPage(string name) => UIAssistant.main?.ShowPage(name);

    /// <summary>An interface panel is animating; page switches asked for now would be dropped.</summary>
    static bool PanelsAnimating() => CPanel.uiAnimation > 0;

    static void Status(string line, string text) => DebugPanel.Log(line, debugCategory, text);
}
