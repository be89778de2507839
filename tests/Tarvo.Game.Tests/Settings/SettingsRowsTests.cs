using Tarvo.Engine.UI;
using Tarvo.Game.Tests.Harness;
using Tarvo.Game.Tests.Store;
using Tarvo.Scene.Pages;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Settings;

/// <summary>The settings rows: each shows its new value at once, and none moves under the pointer.</summary>
public class SettingsRowsTests
{
    [Fact]
    public void The_ads_row_shows_off_at_once_and_the_rows_stay_put_until_the_page_is_left()
    {
        var h = GameHarness.Start();
        h.Show("LevelList");
        h.RunFrames(30);
        h.Show("Settings");
        Assert.Equal(BannerInset.bannerHeight, BannerInset.height);
        var row = StoreScene.Find<UIButton>("Settings/Frame/Window/Ads");
        var label = row.transform.Find("Label")!.gameObject.GetComponent<UIText>()!;
        var hints = StoreScene.Find<UIButton>("Settings/Frame/Window/Hints");
        var before = (UIFactory.RectOf(row).GetScreenRect(), UIFactory.RectOf(hints).GetScreenRect());
        Assert.Equal("On", label.text);

        row.Press();
        h.RunFrames(1);
        Assert.Equal("Off", label.text);
        h.RunFrames(30);
        Assert.Equal(before, (UIFactory.RectOf(row).GetScreenRect(), UIFactory.RectOf(hints).GetScreenRect()));

        // Once the page is left the pages take the banner's room back.
        UIAssistant.main!.ShowPreviousPage();
        h.Settle();
        h.RunFrames(2);
        Assert.Equal(0f, BannerInset.height);
    }
}
