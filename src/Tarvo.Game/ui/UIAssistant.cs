using System.Numerics;
using Tarvo.Engine;

namespace Tarvo.UI;

/// <summary>
/// The page system: knows every panel and page, switches from one page to another, remembers the page before,
/// tells everyone which page is shown, and starts the page's music and time scale.
/// </summary>
public sealed class UIAssistant : Component
{
    public const string storePage = Scene.Pages.StorePages.Store;
    public const string fieldPage = Scene.Pages.FieldPages.Field;

    public static UIAssistant? main { get => GameContext.current.ui; private set => GameContext.current.ui = value; }

    /// <summary>Raised after every page switch with the page's name.</summary>
    public static ref Action<string> onShowPage => ref GameContext.current.onShowPage;

    /// <summary>Raised when the screen size changes.</summary>
    public static ref Action onScreenResize => ref GameContext.current.onScreenResize;

    /// <summary>Banner unit of the advertising service (a setting).</summary>
    public string bannerId = "";
    /// <summary>Further interface roots whose panels belong to the page system too.</summary>
    public List<Transform> UImodules = new();
    /// <summary>Screen width and height at the last check.</summary>
    public Vector2 screenSize;
    public List<CPanel> panels = new();
    public List<Page> pages = new();
    public string currentPage = "";
    public string previousPage = "";
    /// <summary>
    /// The way back: the screen at the bottom, then each page opened over it, the current one last. Showing a
    /// page already in it returns there, so no two pages can send the player back and forth.
    /// </summary>
    public readonly List<string> history = new();
    /// <summary>Developer option: pages shown at start right after the default one, in order ("Field,Pause"); "" for none.</summary>
    public string startPage = "";

    Runtime runtime = null!;

    protected override void Awake()
    {
        main = this;
        runtime = Runtime.Current!;
        // A new interface starts idle, whatever an earlier scene left in the counter.
        CPanel.uiAnimation = 0;
        screenSize = ScreenNow();
    }

    protected override void Start()
    {
        CollectPanels();
        var first = DefaultPage();
        if (first is not null) ShowPage(first, true);
        foreach (var name in startPage.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var asked = GetPage(name);
            if (asked is null) runtime.log.Warning($"Start page \"{name}\": no page has that name.");
            else ShowPage(asked, true);
        }
    }

    protected override void Update()
    {
        var now = ScreenNow();
        if (now == screenSize) return;
        screenSize = now;
        onScreenResize();
    }

    protected override void OnDestroy()
    {
        if (main == this) main = null;
    }

    /// <summary>Every panel below this object, inactive ones included, then those below each extra root.</summary>
    public void CollectPanels()
    {
        panels.Clear();
        gameObject.GetComponentsInChildren(panels, true);
        for (int i = 0; i < UImodules.Count; i++)
            if (UImodules[i] is { } root && root.gameObject) root.gameObject.GetComponentsInChildren(panels, true);
    }

    public Page? GetPage(string name)
    {
        for (int i = 0; i < pages.Count; i++)
            if (pages[i].name == name) return pages[i];
        return null;
    }

    /// <summary>The first page marked as the one to show at start.</summary>
    public Page? DefaultPage()
    {
        for (int i = 0; i < pages.Count; i++)
            if (pages[i].default_page) return pages[i];
        return null;
    }

    /// <summary>The first panel whose object has that name.</summary>
    public CPanel? GetPanel(string name)
    {
        for (int i = 0; i < panels.Count; i++)
            if (panels[i] && panels[i].gameObject.name == name) return panels[i];
        return null;
    }

    public string GetCurrentPage() => currentPage;

    public void ShowPage(string name) => ShowPage(name, false);

    /// <summary>Shows the first page of that name; a name no page has is ignored.</summary>
    public void ShowPage(string name, bool immediate)
    {
        var page = GetPage(name);
        if (page is null)
        {
            if (name.Length > 0) runtime.log.Warning($"ShowPage(\"{name}\"): no page has that name.");
            return;
        }
        ShowPage(page, immediate);
    }

    /// <summary>
    /// The page switch. Dropped, not queued, while a panel clip plays: callers that must not lose a switch wait
    /// for <see cref="CPanel.uiAnimation"/> to reach 0 first.
    /// </summary>
    public void ShowPage(Page page, bool immediate)
    {
        if (CPanel.uiAnimation > 0 || page.name == currentPage) return;
        previousPage = currentPage;
        currentPage = page.name;
        Remember(page);
        for (int i = 0; i < panels.Count; i++)
        {
            var panel = panels[i];
            if (!panel) continue;
            if (page.panels.Contains(panel)) panel.SetVisible(true, immediate);
            else if (!page.ignoring_panels.Contains(panel) && !panel.freez) panel.SetVisible(false, immediate);
        }
        RaiseShowPage(page.name);
        var audio = AudioAssistant.main;
        if (page.soundtrack.Length > 0 && audio is not null && audio.currentTrack != page.soundtrack) audio.PlayMusic(page.soundtrack);
        if (page.setTimeScale) runtime.clock.timeScale = GameSettings.PageTimeScale(page.timeScale);
    }

    /// <summary>
    /// Back to the page this one was opened from, however many pages came and went in between. A screen of its
    /// own (the map, the board) has nothing under it: back there does nothing.
    /// </summary>
    public void ShowPreviousPage()
    {
        string under = PageUnder();
        if (under.Length > 0) ShowPage(under);
        runtime.log.Info("page " + currentPage);
    }

    /// <summary>The page the current one was opened from, "" when it is a screen of its own.</summary>
    public string PageUnder() => history.Count >= 2 ? history[^2] : "";

    // A page that covers the screen starts the way back afresh; a popup over another page is put on top.
    void Remember(Page page)
    {
        int at = history.IndexOf(page.name);
        if (at >= 0) history.RemoveRange(at + 1, history.Count - at - 1);
        else if (page.ignoring_panels.Count == 0) history.Clear();
        if (at < 0) history.Add(page.name);
    }

    /// <summary>Shows or hides one panel outside the page system.</summary>
    public void SetPanelVisible(string name, bool visible, bool immediate = false) => GetPanel(name)?.SetVisible(visible, immediate);

    public void FreezPanel(string name, bool value)
    {
        var panel = GetPanel(name);
        if (panel is not null) panel.freez = value;
    }

    public void HideAll()
    {
        for (int i = 0; i < panels.Count; i++)
            if (panels[i]) panels[i].SetVisible(false);
    }

    void RaiseShowPage(string name)
    {
        // One failing listener must not keep the others (the profile save among them) from hearing of the page.
        foreach (var listener in onShowPage.GetInvocationList())
        {
            try
            {
                ((Action<string>)listener)(name);
            }
            catch (Exception e)
            {
                runtime.log.Error($"A page listener failed on \"{name}\": {e}");
            }
        }
    }

    Vector2 ScreenNow() => new(runtime.input.screenWidth, runtime.input.screenHeight);
}
