/*
 * Opens the RateIt page in a running game, presses one of its buttons and checks the page that
 * follows, the stored rated flag and the number of addresses opened. The address opener is a
 * static delegate, so the test swaps in a recorder and puts the former one back in a finally
 * block, even when a step fails.
 */
using Tarvo.Engine.UI;
using Tarvo.Game.Tests.Harness;
using Tarvo.Profile;
using Tarvo.Services;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Services;

/// <summary>The rating prompt's buttons: rate and never-again are kept for good, later only for this run.</summary>
public class RatingButtonsTests
{
    [Theory]
    [InlineData("Rate", 1, 1)]
    [InlineData("Later", 0, 0)]
    [InlineData("NoThanks", 1, 0)]
    public void Each_button_closes_the_prompt_to_the_map_and_remembers_what_it_should(string button, int rated, int opened)
    {
        var h = GameHarness.Start();
        h.RunFrames(2);
        ProjectParameters.main!.store_page_address = "https://example.org/seedfall";
        var addresses = new List<string>();
        var before = GameServices.openAddress;
        GameServices.openAddress = a => { addresses.Add(a); return true; };
        try
        {
            UIAssistant.main!.ShowPage("RateIt");
            // A page switch asked for while panels animate is dropped, so the press has to wait
            // for the opening to finish.
            h.RunUntil(() => CPanel.uiAnimation == 0, 2);
            UIAssistant.main.transform.Find("RateIt/Frame/Window/" + button)!.gameObject.GetComponent<UIButton>()!.Press();
            h.RunUntil(() => CPanel.uiAnimation == 0, 2);
        }
        finally
        {
            GameServices.openAddress = before;
        }

        Assert.Equal("LevelList", UIAssistant.main.currentPage);
        Assert.True(ServiceAssistant.main!.rate_it_showed);
        // Only this stored value tells Later (0) from the other two; rate_it_showed is true after
        // any button.
        Assert.Equal(rated, h.store.GetInt(ServiceAssistant.ratedKey));
        Assert.Equal(opened, addresses.Count);
    }
}
