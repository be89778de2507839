using System.Collections;
using System.Runtime.CompilerServices;
using Tarvo.Board;
using Tarvo.Boosters;
using Tarvo.Chips;
using Tarvo.Debug;
using Tarvo.Engine;
using Tarvo.Engine.Platform;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;
using Tarvo.Profile;
using Tarvo.Scene.Pages;
using Tarvo.Services;
using Tarvo.Session;
using Tarvo.UI;
using Tarvo.Utils;

namespace Tarvo;

/// <summary>
/// Everything one game keeps of itself: its managers, registries, lists, links and scratch buffers. It hangs on
/// the game's runtime, and the names the code uses (<c>SessionAssistant.main</c>, <c>Slot.all</c>,
/// <c>Chip.busyList</c>…) read the context of the runtime whose frame runs on this thread, so two games, one
/// after the other or on two threads at once, never see each other's state.
/// </summary>
public sealed class GameContext
{
    // Code run with no runtime at all (a table test, a tool reading levels) still gets a context of its own thread.
    [ThreadStatic] static GameContext? detached;

    /// <summary>The context of the game running on this thread.</summary>
    public static GameContext current
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            var runtime = Runtime.Current;
            return runtime?.game as GameContext ?? Attach(runtime);
        }
    }

    /// <summary>The context of a runtime, made the first time the runtime is asked for it.</summary>
    public static GameContext Of(Runtime runtime) => runtime.game as GameContext ?? Attach(runtime);

    [MethodImpl(MethodImplOptions.NoInlining)]
    static GameContext Attach(Runtime? runtime)
    {
        if (runtime is null) return detached ??= new GameContext();
        var context = new GameContext();
        runtime.game = context;
        return context;
    }

    // --- board ---------------------------------------------------------------------------------------
    public readonly CellRegistry<Slot> slots = new();
    /// <summary>Counts the changes to the cells' neighbour links (a board linked, a wall put up).</summary>
    public int slotLinksVersion;
    public GameObject? slotFolder;
    public readonly LevelRecords levels = new();
    /// <summary>The levels the game grew itself (past the designed ones): the map marks them.</summary>
    public readonly HashSet<int> grownNumbers = new();
    public LevelProfile? level;
    /// <summary>The level in play came from the workshop: no life is taken, nothing is kept, and its end goes back there.</summary>
    public bool trialPlay;
    /// <summary>The player's own profile while a trial plays on a copy of it; null otherwise.</summary>
    public Tarvo.Profile.UserProfile? profileOutsideTrial;
    public FieldAssistant? field;
    public ContentAssistant? content;
    public RestKeeper? restKeeper;
    public int boardRestVersion;
    public bool sleepAllowed = true;
    /// <summary>Which way a chip slides when both sides are free; made anew with each board.</summary>
    public RandomSource? sideChoice;
    public int boardsBuilt;
    public readonly List<Weed> weeds = new();
    public int weedSeed;
    public int lastWeedCrush;
    public readonly List<Slot> weedCandidates = new();
    public readonly List<Slot> weedWithChip = new();
    public readonly HashSet<Slot> gravityVisited = new();
    public string waitingStatus = "";

    // --- chips ---------------------------------------------------------------------------------------
    public readonly List<Chip> busyChips = new();
    public readonly List<Chip> gravityBlockers = new();
    public ComboFeedback? comboFeedback;
    public AnimationAssistant? animation;
    public readonly List<Chip> animationChips = new();
    public int liveSugar;
    public readonly List<Renderer> sugarRenderers = new();
    public readonly List<Renderer> blastRenderers = new();
    public readonly List<Slot> ladybirdTargets = new();
    public readonly List<Chip>[] chipsByColour = [new(), new(), new(), new(), new(), new()];
    public readonly List<Chip> dangerScratch = new();
    public bool dangerScratchInUse;
    public readonly HashSet<Slot> potentialWalked = new();

    // --- session -------------------------------------------------------------------------------------
    public SessionAssistant? session;
    public ControlAssistant? control;
    public Action<Chip, Side> swap = static (_, _) => { };
    public KeyboardCursor? keyboardCursor;
    public GuidedMoves? guidedMoves;
    public readonly Mix.Partners mixPartners = new();
    public readonly SessionLinks.Set sessionLinks = new();

    // --- boosters ------------------------------------------------------------------------------------
    public bool botAllowed;
    public bool botBusy;
    public bool shakeBusy;
    public string boosterSelectedId = "";
    public Func<string, string> boosterStoreName = static id => id;
    public readonly List<string> startBoosterBag = new();

    // --- profile -------------------------------------------------------------------------------------
    public ProfileAssistant? profile;
    public LevelMap? levelMap;
    public TarvoStoreAssistant? store;
    public ProjectParameters? parameters;
    public readonly ProfileLinks.Set profileLinks = new();
    public Action itemCountersRefresh = static () => { };
    public UIImage? rewardIcon;
    public UIText? rewardLabel;
    public int spinCost;
    public string lastSpinReward = "";
    public readonly Dictionary<int, string> levelNumberTexts = new();

    // --- interface -----------------------------------------------------------------------------------
    public UIAssistant? ui;
    public Action<string> onShowPage = delegate { };
    public Action onScreenResize = delegate { };
    public Action<StarType> onStarGet = delegate { };
    public Action settingsChanged = static () => { };
    public int uiAnimation;
    public readonly Dictionary<string, Action> pageActions = new(StringComparer.Ordinal);
    public Action<string>? pageActionUnavailable;
    public readonly Dictionary<string, Func<string>> labelWords = new(StringComparer.Ordinal);
    public bool labelWordsReady;
    public FieldArea? fieldArea;
    public System.Numerics.Vector2 fieldAreaSize, fieldAreaPosition, fieldAreaScreenSize;
    public LocalizationAssistant? localization;
    public Action languageChanged = static () => { };
    public int phrasesVersion;
    public string fieldBackground = Scene.Sprites.BackgroundGarden;
    public float fieldBackgroundAspect = 540f / 960f;
    public TutorialPanel? tutorialPanel;
    public ConnectionView? connectionView;
    public AudioAssistant? audio;
    public readonly List<string> mixBuffer = new();
    public GameCamera? gameCamera;
    public Camera? boardCamera;

    // --- services and advertisements -----------------------------------------------------------------
    public ServiceAssistant? services;
    public IAnalytics? analytics;
    public Func<string, bool> openAddress = static _ => false;
    public IAdService ads = new HouseAdService(new AdSettings(), 0);
    public AdSettings adSettings = new();
    public bool adsOffByCommandLine;
    public HouseAdService? houseAds;
    public IInterstitialAd? sessionInterstitial;
    public IBannerView? banner;
    public List<HouseAdCard> houseAdCards = new();
    public HouseAdPanel? houseAdPanel;
    public float bannerHeight;
    public ConfigSection? spinWheelSection;

    // --- debug panel ---------------------------------------------------------------------------------
    public DebugPanel? debugPanel;
    public readonly DebugPanel.Registry debug = new();
}
