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
        var glow = PageIcons.Glow(c, "Glow", 170);
        glow.Place(AnchorPreset.MiddleLeft, 0, 0, 170, 170);
        var icon = PageIcons.BoosterIcon(c, "Icon", booster, 120);
        icon.Place(AnchorPreset.MiddleLeft, 24, 0, 120, 120);
        var heading = Label(c, "Name", title, PageStyle.headingSize, TextAnchor.MiddleLeft, bold: true);
        heading.Place(AnchorPreset.TopLeft, 164, -20, 260, 48);
        var about = Label(c, "Hint", hint, PageStyle.bodySize, TextAnchor.UpperLeft);
        // Clear of the cancel button in the corner; a long translation gets smaller rather than running under it.
        about.Stretch(164, 74, 100, 16);
        about.bestFit = true;
        about.minSize = 16f;
        about.maxSize = PageStyle.bodySize;
        var cancel = PageButtons.Round(c, "Cancel", Sprites.Close, () => UIAssistant.main?.ShowPage(FieldPages.Field), 72, ButtonLook.Red);
        cancel.Place(AnchorPreset.TopRight, -16, -16, 72, 72);
        cancel.gameObject.AddComponent<AndroidBackButton>();

        // In a wide window the card stands over the left column, clear of the board.
        var layout = panel.gameObject.AddComponent<BoosterCardLayout>();
        layout.Add(UIFactory.RectOf(card), RectPlacement.At(AnchorPreset.TopLeft, 8, -8, 300, 360));
        layout.Add(UIFactory.RectOf(glow), RectPlacement.At(AnchorPreset.TopCenter, 0, -4, 170, 170));
        layout.Add(icon, RectPlacement.At(AnchorPreset.TopCenter, 0, -28, 120, 120));
        layout.Add(UIFactory.RectOf(heading), RectPlacement.At(AnchorPreset.TopLeft, 24, -164, 270, 48));
        layout.Add(UIFactory.RectOf(about), RectPlacement.Inset(24, 214, 20, 16));
        layout.Add(UIFactory.RectOf(cancel), RectPlacement.At(AnchorPreset.TopRight, -12, -12, 64, 64));
        return panel;
    }
}
