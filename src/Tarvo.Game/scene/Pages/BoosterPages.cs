using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;
using Tarvo.UI;
using static Tarvo.Scene.Pages.PageKit;

namespace Tarvo.Scene.Pages;

/// <summary>
/// The cards shown while an in-level booster waits for its target. The card covers only the top of the
/// screen, so the board stays free to tap; leaving the page (Cancel) ends the booster.
/// </summary>
public static class BoosterPages
{
    public static CPanel Build(Transform root, string name, string booster, string title, string hint)
    {
        var panel = Screen(root, name, PanelClips.CardShow, PanelClips.CardHide);
        var card = Sliced(panel.transform, "Card", Sprites.Panel);
        card.Place(AnchorPreset.StretchTop, 0, -10, -20, 196);
        var c = card.transform;
        PageIcons.Glow(c, "Glow", 170).Place(AnchorPreset.MiddleLeft, 0, 0, 170, 170);
        PageIcons.BoosterIcon(c, "Icon", booster, 120).Place(AnchorPreset.MiddleLeft, 24, 0, 120, 120);
        Label(c, "Name", title, PageStyle.headingSize, TextAnchor.MiddleLeft, bold: true).Place(AnchorPreset.TopLeft, 164, -20, 260, 48);
        Label(c, "Hint", hint, PageStyle.bodySize, TextAnchor.UpperLeft).Stretch(164, 74, 24, 16);
        var cancel = PageButtons.Round(c, "Cancel", Sprites.Close, () => UIAssistant.main?.ShowPage(FieldPages.Field), 72, ButtonLook.Red);
        cancel.Place(AnchorPreset.TopRight, -16, -16, 72, 72);
        cancel.gameObject.AddComponent<AndroidBackButton>();
        return panel;
    }
}
