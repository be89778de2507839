/*
 * Opens game pages at three window shapes and compares the lower edge of each visible button with
 * the banner's upper edge in pixels. The level itself gets the same check for its board area.
 */
using Tarvo.Engine.UI;
using Tarvo.Game.Tests.Harness;
using Tarvo.Game.Tests.Store;
using Tarvo.Scene.Pages;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Ads;

/// <summary>The bottom banner never lies over the board or over a button, whatever the window's shape.</summary>
public class BannerLayoutTests
{
    public static TheoryData<int, int, string> Screens()
    {
        var data = new TheoryData<int, int, string>();
        string[] pages = ["LevelList", "LevelSelectedPopup", "Store", "Store_Booster", "SpinWheel", "Settings", "More", "RateIt"];
        // Three shapes times nine pages gives 27 cases, including a landscape window.
        foreach (var (w, h) in new[] { (360, 640), (540, 960), (1280, 720) })
        {
            foreach (var page in pages) data.Add(w, h, page);
            data.Add(w, h, "Field");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Nothing_that_can_be_pressed_lies_under_the_banner(int width, int height, string page)
    {
        var h = GameHarness.Start(level: page == "Field" ? 3 : null);
        // The size changes after the game has started, so the pages must adapt to a resize.
        h.runtime.input.FeedScreenSize(width, height);
        if (page == "Field") Assert.True(h.RunUntilBoardBuilt());
        else h.Show(page);
        h.RunFrames(30);
        h.Settle();
        // Makes sure the banner's space is really reserved; otherwise the comparison below would
        // prove little.
        Assert.Equal(BannerInset.bannerHeight, BannerInset.height);

        var canvas = UIAssistant.main!.gameObject.GetComponent<Canvas>()!;
        // The banner height is in canvas units, so it is scaled to pixels before being taken from
        // the window height.
        float bannerTop = height - BannerInset.bannerHeight * canvas.scaleFactor;
        int checkedButtons = 0;
        foreach (var button in UIAssistant.main.gameObject.GetComponentsInChildren<UIButton>())
        {
            if (!button.gameObject.activeInHierarchy || button.targetGraphic is not { } graphic) continue;
            var rect = UIFactory.RectOf(graphic).GetScreenRect();
            // Skips buttons with no width and those parked entirely below the screen, which cannot
            // be pressed.
            if (rect.width <= 0 || rect.y >= height) continue;
            checkedButtons++;
            // Half a pixel of slack absorbs rounding.
            Assert.True(rect.yMax <= bannerTop + 0.5f, $"{button.gameObject.name} on {page} at {width}x{height} reaches {rect.yMax}, the banner starts at {bannerTop}");
        }
        // Without this, a page where the loop skipped every button would pass unchecked.
        Assert.True(checkedButtons > 0);
        if (page == "Field")
        {
            var area = Tarvo.UI.FieldArea.main!.rect!.GetScreenRect();
            Assert.True(area.yMax <= bannerTop + 0.5f, $"the board reaches {area.yMax}, the banner starts at {bannerTop}");
        }
    }
}
