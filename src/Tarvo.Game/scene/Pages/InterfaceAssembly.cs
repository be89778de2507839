using Tarvo.Debug;
using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.Profile;
using Tarvo.UI;

namespace Tarvo.Scene.Pages;

/// <summary>
/// Builds the interface: one canvas holding every panel of the game, the page system over them, and the
/// page records from the designer's file. Panels are built in draw order, so popups lie over screens and
/// the loading screens over everything but the connection overlay.
/// </summary>
public static class InterfaceAssembly
{
    public const string rootName = "UI";
    /// <summary>Above the world, below the debug panel.</summary>
    public const int sortingOrder = 10;
    public const string pagesFile = "pages.json";

    public static UIAssistant Build(Runtime runtime, string configFolder, string startPage = "")
    {
        var canvas = UIFactory.Canvas(rootName, sortingOrder);
        var assistant = canvas.gameObject.AddComponent<UIAssistant>();
        var t = canvas.transform;

        MapPages.BuildLevelList(t);
        FieldPages.BuildField(t);
        foreach (var kind in Boosters.BoosterKinds.bar)
            if (kind.page.Length > 0) BoosterPages.Build(t, kind.page, kind.item, kind.nameKey, kind.hintKey);
        MapPages.BuildLevelSelected(t);
        MapPages.BuildNotEnoughLifes(t);
        SessionEndPages.BuildTargetIsReached(t);
        SessionEndPages.BuildNoMoreMoves(t);
        SessionEndPages.Build3Move(t);
        SessionEndPages.BuildYouWin(t, SessionEndPages.YouWin, false);
        SessionEndPages.BuildYouWin(t, SessionEndPages.YouWinBestScore, true);
        SessionEndPages.BuildYouLose(t);
        FieldPages.BuildPause(t);
        StorePages.BuildStore(t);
        StorePages.BuildStoreBooster(t);
        WheelPages.BuildSpinWheel(t);
        WheelPages.BuildSpinWheelReward(t);
        StorePages.BuildADReward(t);
        StorePages.BuildADRewardCoin(t);
        ServicePages.BuildRateIt(t);
        ServicePages.BuildNewVersion(t);
        MorePage.Build(t);
        QuitPage.Build(t);
        SettingsPage.Build(t);
        ControlsPage.Build(t);
        WorkshopPage.Build(t);
        LoadingPages.BuildAll(t);
        ConnectionPanel.Build(t);

        BoosterAssembly.Build(t, configFolder, runtime.log);

        assistant.CollectPanels();
        assistant.pages = PageList.Load(Path.Combine(configFolder, pagesFile), assistant.panels, runtime.log, AudioAssistant.main?.tracks);
        assistant.startPage = startPage ?? "";
        ProfileLinks.interfaceBusy = static () => CPanel.uiAnimation > 0;

        // Developer buttons to look at any page without playing to it.
        foreach (var page in assistant.pages)
        {
            string name = page.name;
            DebugPanel.AddDelegate("Page: " + name, () => UIAssistant.main?.ShowPage(name));
        }
        return assistant;
    }
}
