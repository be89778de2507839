using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.Services;
using Tarvo.UI;
using static Tarvo.Scene.Pages.PageKit;

namespace Tarvo.Scene.Pages;

/// <summary>"Quit the game?" with Yes and No: asked by the back key on the map and by the Quit button of More.</summary>
public static class QuitPage
{
    public const string QuitConfirm = "QuitConfirm";

    public static CPanel Build(Transform root)
    {
        var panel = Popup(root, QuitConfirm, "quit.title", 420, 360, out var w);
        Label(w, "Text", "quit.text", PageStyle.bodySize).Place(AnchorPreset.TopCenter, 0, -80, 360, 70);
        PageButtons.Action(w, "Yes", "common.yes", ButtonLook.Red, ServiceAssistant.actionPrefix + nameof(ServiceAssistant.Quit), 170, 84)
            .Place(AnchorPreset.BottomCenter, -96, 36, 170, 84);
        // No, and the back key, go back to where the question was asked.
        var no = PageButtons.Text(w, "No", "common.no", ButtonLook.Green, static () => UIAssistant.main?.ShowPreviousPage(), 170, 84);
        no.Place(AnchorPreset.BottomCenter, 96, 36, 170, 84);
        no.gameObject.AddComponent<AndroidBackButton>();
        return panel;
    }

    /// <summary>A button no one sees on the map, pressed by the back key there: it asks before the game quits.</summary>
    public static void AskOnBackKey(Transform map, string page)
    {
        var back = UIFactory.Area(map, "BackKey");
        back.Place(AnchorPreset.TopLeft, 0, 0, 0, 0);
        var button = back.gameObject.AddComponent<UIButton>();
        button.onClick.AddListener(static () => UIAssistant.main?.ShowPage(QuitConfirm));
        back.gameObject.AddComponent<ButtonSound>();
        back.gameObject.AddComponent<AndroidBackButton>().page = page;
    }
}
