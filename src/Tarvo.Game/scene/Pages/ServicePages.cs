/*
 * Builds the rating prompt and the update panel, each method creating a popup under the given
 * root, filling its window and returning the panel. The buttons carry action names instead of code
 * of their own, except the update panel's close button, which hides its panel directly. Neither
 * method keeps anything between calls.
 */
using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.UI;
using static Tarvo.Scene.Pages.PageKit;

namespace Tarvo.Scene.Pages;

/// <summary>The rating prompt and the update panel.</summary>
public static class ServicePages
{
    public const string RateIt = "RateIt";
    /// <summary>A panel outside the pages; nothing in the game opens it by itself.</summary>
    public const string NewVersion = "NewVersion";

    public static CPanel BuildRateIt(Transform root)
    {
        var panel = Popup(root, RateIt, "rate.title", 460, 560, out var w);
        var stars = Container(w, "Stars");
        stars.Place(AnchorPreset.TopCenter, 0, -76, 400, 90);
        // Any star the player taps means "Rate it".
        for (int i = 0; i < 5; i++)
        {
            var star = PageIcons.Icon(stars.transform, "Star" + (i + 1), Sprites.StarIcon, 70);
            // Stars of 70 at steps of 76 leave gaps of 6: i = 0 gives -152, i = 2 gives 0 and i =
            // 4 gives 152, so the row is centred and 374 wide inside its container of 400.
            star.Place(AnchorPreset.MiddleCenter, (i - 2) * 76f, 0, 70, 70);
            star.raycastTarget = true;
            var button = star.gameObject.AddComponent<UIButton>();
            button.targetGraphic = star;
            button.pressScale = PageButtons.pressScale;
            star.gameObject.AddComponent<ButtonSound>();
            PageActions.Wire(button, PageActionNames.RateIt);
        }
        Label(w, "Text", "rate.text", PageStyle.bodySize).Place(AnchorPreset.TopCenter, 0, -184, 380, 80);
        var rate = PageButtons.Action(w, "Rate", "rate.rate", ButtonLook.Green, PageActionNames.RateIt, 300, 88);
        rate.Place(AnchorPreset.BottomCenter, 0, 200, 300, 88);
        // Without the game's store page there is nothing to rate at (the map does not ask then either).
        panel.gameObject.AddComponent<OutsideLinks>().links.Add((rate.gameObject, static () => Services.ServiceAssistant.main?.GetAppLink(true) ?? ""));
        var later = PageButtons.Action(w, "Later", "rate.later", ButtonLook.Orange, PageActionNames.Later, 300, 76, 28);
        later.Place(AnchorPreset.BottomCenter, 0, 114, 300, 76);
        // The back key sits on Later, so leaving that way neither opens the rating nor counts as
        // No thanks.
        later.gameObject.AddComponent<AndroidBackButton>();
        PageButtons.Action(w, "NoThanks", "common.no_thanks", ButtonLook.Red, PageActionNames.NoThanks, 240, 68, 26)
            .Place(AnchorPreset.BottomCenter, 0, 32, 240, 68);
        return panel;
    }

    public static CPanel BuildNewVersion(Transform root)
    {
        var panel = Popup(root, NewVersion, "update.title", 440, 460, out var w);
        // Hidden by name instead of stepping back a page, because a panel outside the pages leaves
        // no step of page history to return through.
        CloseButton(w, () => UIAssistant.main?.SetPanelVisible(NewVersion, false));
        PageIcons.Glow(w, "Glow", 200).Place(AnchorPreset.TopCenter, 0, -50, 200, 200);
        // Glow and seed share a centre 150 below the window's top, 50 + 200 / 2 and 90 + 120 / 2,
        // so move or resize them together.
        PageIcons.Icon(w, "Seed", Sprites.Seed, 120).Place(AnchorPreset.TopCenter, 0, -90, 120, 120);
        Label(w, "Text", "update.text", PageStyle.bodySize).Place(AnchorPreset.TopCenter, 0, -226, 380, 70);
        PageButtons.Action(w, "Update", "update.update", ButtonLook.Green, PageActionNames.DownloadUpdate, 300, 88)
            .Place(AnchorPreset.BottomCenter, 0, 36, 300, 88);
        return panel;
    }
}
