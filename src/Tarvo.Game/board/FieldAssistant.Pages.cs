using Tarvo.UI;

namespace Tarvo.Board;

// The page system's part in a level start: the loading page covers the build, and the life is taken only
// once the panels have finished their clips.
public sealed partial class FieldAssistant
{
    public const string loadingPage = "Loading";

    static bool TutorialOpen() => TutorialPanel.current is not null;

    static bool PageSystemStarting() => UIAssistant.main is { currentPage.Length: 0 };

    partial void ShowLoadingPage() => UIAssistant.main?.ShowPage(loadingPage);

    partial void PanelsAnimating(ref bool animating) => animating |= CPanel.uiAnimation > 0;
}
