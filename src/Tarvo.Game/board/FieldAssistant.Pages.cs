using Tarvo.Scene.Pages;
using Tarvo.Session;
using Tarvo.UI;

namespace Tarvo.Board;

// The page system's part in a level start: a loading screen covers the board while it is built.
public sealed partial class FieldAssistant
{
    public const string loadingPage = "Loading";

    static bool TutorialOpen() => TutorialPanel.current is not null;

    partial void ShowLoadingPage()
    {
        var ui = UIAssistant.main;
        // Before the interface has shown its first page, its start pages decide (a level from the command line
        // starts on the loading screen); a loading screen already up (the way out of the last level) stays.
        if (ui is null || ui.currentPage.Length == 0 || System.Array.IndexOf(LoadingPages.names, ui.currentPage) >= 0) return;
        ui.ShowPage(loadingPage);
    }

    partial void ShowBoardUnderTutorial()
    {
        SessionLinks.showBoard();
        UIAssistant.main?.ShowPage(UIAssistant.fieldPage);
    }

    partial void PanelsAnimating(ref bool animating) => animating |= CPanel.uiAnimation > 0;
}
