using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.Services;
using Tarvo.UI;
using static Tarvo.Scene.Pages.PageKit;

namespace Tarvo.Scene.Pages;

/// <summary>The "More" popup, reached from the settings: review the game (ten seeds the first time), our other games, quit.</summary>
public static class MorePage
{
    public const string More = "More";
    const string prefix = ServiceAssistant.actionPrefix;

    public static CPanel Build(Transform root)
    {
        var panel = Popup(root, More, "more.title", 460, 660, out var w);
        CloseButton(w, static () => UIAssistant.main?.ShowPreviousPage());

        var review = PageButtons.Action(w, "Review", "more.review", ButtonLook.Green, prefix + nameof(ServiceAssistant.Cross1), 340, 84);
        review.Place(AnchorPreset.TopCenter, 0, -78, 340, 84);
        // The badge goes once the reward is paid.
        var badge = PageIcons.Counter(review.transform, "ReviewReward", Sprites.Seed, "+" + ServiceAssistant.reviewSeeds, 110, 50);
        badge.Place(AnchorPreset.TopRight, 40, 24, 110, 50);
        // The caption stays left of the badge that hangs over the button's corner.
        review.transform.Find("Label")?.gameObject.GetComponent<UIRect>()?.Stretch(18, 8, 92, 12);
        if (ServiceAssistant.main is { } assistant) assistant.reviewreward = badge.gameObject;

        var otherGames = Label(w, "OtherGames", "more.other_games", PageStyle.headingSize, bold: true);
        otherGames.Place(AnchorPreset.TopCenter, 0, -196, 380, 44);
        string[] apps = [nameof(ServiceAssistant.Cross2), nameof(ServiceAssistant.Cross3), nameof(ServiceAssistant.Cross4)];
        // Only the links whose address is set are offered.
        var links = panel.gameObject.AddComponent<OutsideLinks>();
        links.links.Add((review.gameObject, static () => ServiceAssistant.main?.review_address ?? ""));
        var appButtons = new GameObject[apps.Length];
        for (int i = 0; i < apps.Length; i++)
        {
            var app = PageButtons.Action(w, "App" + (i + 1), "more.app_" + (i + 1), ButtonLook.Orange, prefix + apps[i], 320, 70, 28);
            app.Place(AnchorPreset.TopCenter, 0, -252 - i * 84, 320, 70);
            int n = i;
            links.links.Add((app.gameObject, () => ServiceAssistant.main?.promoted_apps[n] ?? ""));
            appButtons[i] = app.gameObject;
        }
        links.captions.Add((otherGames.gameObject, appButtons));

        // Quitting asks first.
        PageButtons.Text(w, "Quit", "more.quit", ButtonLook.Red, static () => UIAssistant.main?.ShowPage(QuitPage.QuitConfirm), 280, 80)
            .Place(AnchorPreset.BottomCenter, 0, 34, 280, 80);
        return panel;
    }
}
