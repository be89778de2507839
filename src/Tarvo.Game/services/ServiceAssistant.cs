using System.Collections;
using System.Globalization;
using Tarvo.Engine;
using Tarvo.Engine.Platform;
using Tarvo.Profile;
using Tarvo.UI;

namespace Tarvo.Services;

/// <summary>Where the game runs, for the address of its store page.</summary>
public enum AppPlatform { Desktop, Android, IPhone }

/// <summary>
/// Everything that leaves the game or concerns its store page: the daily wheel or now and then the rating prompt
/// when the map shows, the store page for rating and for updates, a one-time reward for reviewing the game, the
/// pages of three promoted apps, and quitting. Rating or declining for good is kept in the store ("Rated");
/// "later" holds only for this run. Every address is a setting and goes through the host's safe opener.
/// </summary>
public sealed class ServiceAssistant : Component
{
    public const string ratedKey = "Rated";
    public const string reviewKey = "reviewcheck";
    public const string sectionName = "ServiceAssistant";
    public const string mapPage = Scene.Pages.MapPages.LevelList;
    public const string ratePage = "RateIt";
    public const string wheelPage = "SpinWheel";
    public const int reviewSeeds = 10;
    // The prompt is offered to new players and to those far into the game, never in between.
    public const int promptQuietFrom = 9, promptQuietTo = 142;

    public static ServiceAssistant? main { get => GameContext.current.services; private set => GameContext.current.services = value; }

    /// <summary>The rating prompt is not to be offered again in this run.</summary>
    public bool rate_it_showed;
    /// <summary>The daily wheel was already opened by itself in this run.</summary>
    public bool daily_reward_showed;
    /// <summary>The stored review flag as it was at the start.</summary>
    public int reviewcheck;
    /// <summary>The badge that advertises the review reward; hidden once it is paid.</summary>
    public GameObject? reviewreward;

    /// <summary>Store-page addresses: a native-scheme and a web prefix followed by the app id on phones, else the web address.</summary>
    public string native_prefix = "";
    public string web_prefix = "";
    public string review_address = "";
    public string[] promoted_apps = ["", "", ""];
    public AppPlatform platform = AppPlatform.Desktop;
    /// <summary>The map may open the wheel and the prompt by itself.</summary>
    public bool mapPopups = true;
    /// <summary>The player is on the map (or a page over it) since the map last came on screen from elsewhere.</summary>
    public bool onMapVisit;
    /// <summary>The last level played was won: only then may the rating prompt ask.</summary>
    public bool levelWon;

    // A source of its own, seeded from the game's: the prompt's draw must not shift the boards of a seeded run.
    RandomSource? random;

    readonly (string name, Action action)[] pageActions;
    readonly Action<string> onPage;

    public ServiceAssistant()
    {
        onPage = LevelMapPopup;
        pageActions =
        [
            (PageActionNames.RateIt, RateIt),
            (PageActionNames.Later, Later),
            (PageActionNames.NoThanks, NoThanks),
            (PageActionNames.DownloadUpdate, DownloadUpdate),
            (actionPrefix + nameof(Cross1), Cross1),
            (actionPrefix + nameof(Cross2), Cross2),
            (actionPrefix + nameof(Cross3), Cross3),
            (actionPrefix + nameof(Cross4), Cross4),
            (actionPrefix + nameof(Quit), Quit),
        ];
    }

    public const string actionPrefix = "ServiceAssistant.";

    /// <summary>Puts the assistant in the scene with the addresses of the project file.</summary>
    public static ServiceAssistant Create(ConfigFile project, bool mapPopups = true)
    {
        var assistant = new ServiceAssistant { mapPopups = mapPopups };
        if (project.Has(sectionName))
        {
            var s = project.Section(sectionName);
            s.Read(nameof(native_prefix), ref assistant.native_prefix);
            s.Read(nameof(web_prefix), ref assistant.web_prefix);
            s.Read(nameof(review_address), ref assistant.review_address);
            for (int i = 0; i < assistant.promoted_apps.Length; i++)
                s.Read("promoted_app_" + (i + 1).ToString(CultureInfo.InvariantCulture), ref assistant.promoted_apps[i]);
            s.ReportUnknown();
        }
        return new GameObject(nameof(ServiceAssistant)).AddComponent(assistant);
    }

    static Runtime? runtime => Runtime.Current;

    protected override void Awake()
    {
        main = this;
        var store = runtime?.store;
        rate_it_showed = store is not null && store.GetInt(ratedKey) != 0;
        reviewcheck = store?.GetInt(reviewKey) ?? 0;
        runtime?.log.Debug("reviewcheck=" + reviewcheck.ToString(CultureInfo.InvariantCulture));
        for (int i = 0; i < pageActions.Length; i++) PageActions.Register(pageActions[i].name, pageActions[i].action);
        UIAssistant.onShowPage += onPage;
    }

    protected override void Start() => reviewreward?.SetActive(reviewcheck == 0);

    protected override void OnDestroy()
    {
        for (int i = 0; i < pageActions.Length; i++) PageActions.Unregister(pageActions[i].name, pageActions[i].action);
        Listeners.Remove(ref UIAssistant.onShowPage, onPage);
        if (main == this) main = null;
    }

    public static readonly string[] winPages = [Scene.Pages.SessionEndPages.YouWin, Scene.Pages.SessionEndPages.YouWinBestScore];
    public const string losePage = Scene.Pages.SessionEndPages.YouLose;

    /// <summary>
    /// Every page switch. Coming to the map from elsewhere starts a visit, and a visit brings at most one popup
    /// of the map's own: the wheel when it is due, or else, after a won level, now and then the rating prompt.
    /// Coming back to the map from a popup over it is the same visit.
    /// </summary>
    public void LevelMapPopup(string page)
    {
        runtime?.log.Debug("okok");
        if (Array.IndexOf(winPages, page) >= 0) levelWon = true;
        else if (page == losePage) levelWon = false;
        if (!OverMap(page))
        {
            onMapVisit = false;
            return;
        }
        if (page != mapPage || onMapVisit) return;
        onMapVisit = true;
        bool afterWin = levelWon;
        levelWon = false;
        if (mapPopups) StartCoroutine(LevelMapRoutine(page, afterWin));
    }

    // The map itself, or a page that lies over it (its popups, the store, the wheel, the settings).
    static bool OverMap(string page)
    {
        if (UIAssistant.main?.GetPage(page) is not { } shown) return false;
        return Names(shown.panels) || Names(shown.ignoring_panels);

        static bool Names(List<CPanel> panels)
        {
            for (int i = 0; i < panels.Count; i++)
                if (panels[i] && panels[i].gameObject.name == mapPage) return true;
            return false;
        }
    }

    IEnumerator LevelMapRoutine(string page, bool afterWin)
    {
        yield return null;
        while (CPanel.uiAnimation > 0) yield return null;
        if (UIAssistant.main is not { } ui || ui.currentPage != page) yield break;
        yield return null;

        var profile = ProfileAssistant.main?.local_profile;
        var now = (runtime?.deviceClock ?? SystemClock.shared).Now;
        if (!daily_reward_showed && profile is not null && profile.daily_raward < now)
        {
            daily_reward_showed = true;
            ui.ShowPage(wheelPage);
            yield break;
        }
        // A prompt whose rate button would open nothing is not shown at all.
        if (rate_it_showed || !afterWin || profile is null || GetAppLink(true).Length == 0) yield break;
        if (profile.current_level >= promptQuietFrom && profile.current_level <= promptQuietTo) yield break;
        runtime?.log.Debug("oksfsfsffok");
        random ??= new RandomSource((runtime?.random.seed ?? 0) ^ 0x52617465);
        int draw = random.Range(0, 5);
        if (draw <= 2) ui.ShowPage(ratePage);
    }

    /// <summary>Opens the game's store page to rate it; the prompt never comes back.</summary>
    public void RateIt()
    {
        Open(GetAppLink(true));
        Settle(rated: true);
    }

    /// <summary>Not now: the prompt waits for the next run.</summary>
    public void Later() => Settle(rated: false);

    /// <summary>Never: the prompt never comes back.</summary>
    public void NoThanks() => Settle(rated: true);

    void Settle(bool rated)
    {
        rate_it_showed = true;
        if (rated) runtime?.store.SetInt(ratedKey, 1);
        UIAssistant.main?.ShowPage(mapPage);
    }

    /// <summary>The game's store page on the running platform.</summary>
    public string GetAppLink(bool native) => GetAppLink(platform, native);

    /// <summary>The game's store page: on phones a prefix and the app id, elsewhere the web address.</summary>
    public string GetAppLink(AppPlatform on, bool native)
    {
        string id = ProjectParameters.main?.ios_AppID ?? "";
        if (on is AppPlatform.Android or AppPlatform.IPhone) return (native ? native_prefix : web_prefix) + id;
        return ProjectParameters.main?.store_page_address ?? "";
    }

    /// <summary>The update panel's button: the store page, then the panel goes.</summary>
    public void DownloadUpdate()
    {
        Open(GetAppLink(true));
        UIAssistant.main?.SetPanelVisible(Scene.Pages.ServicePages.NewVersion, false);
    }

    /// <summary>The review button: the game's own page every time, ten seeds the first time only.</summary>
    public void Cross1()
    {
        var store = runtime?.store;
        Open(review_address);
        if (store is not null && store.GetInt(reviewKey) != 1)
        {
            TarvoStoreAssistant.Grant(TarvoStoreAssistant.seed, reviewSeeds);
            store.SetInt(reviewKey, 1);
            store.Flush();
        }
        reviewcheck = store?.GetInt(reviewKey) ?? reviewcheck;
        reviewreward?.SetActive(false);
        runtime?.log.Debug("reviewcheck=" + reviewcheck.ToString(CultureInfo.InvariantCulture));
    }

    public void Cross2() => Open(promoted_apps[0]);
    public void Cross3() => Open(promoted_apps[1]);
    public void Cross4() => Open(promoted_apps[2]);

    /// <summary>Leaves the game; the profile is written first and the store waits for its last write.</summary>
    public void Quit()
    {
        ProfileAssistant.main?.SaveNow();
        runtime?.application.Quit();
    }

    static void Open(string address)
    {
        if (address.Length > 0) GameServices.openAddress(address);
    }
}
