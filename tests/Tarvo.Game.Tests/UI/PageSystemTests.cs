/*
 * Exercises page switching through UIAssistant: which panels a page shows, the way back, time
 * scale and music, the clip lock and the Escape key. Each test builds its own PageRig, asks for
 * pages by name and reads the outcome from panels, clock and audio. Tests call ui.ShowPage
 * directly, not rig.Show, where they must look in while clips still run. The page event and the
 * clip counter are static and outlive a rig, so a test that adds a listener has to take it away
 * again.
 */
using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.UI;

namespace Tarvo.Game.Tests.UI;

public class PageSystemTests
{
    [Fact]
    public void A_page_shows_its_panels_hides_the_rest_and_leaves_ignored_and_frozen_panels_alone()
    {
        var rig = new PageRig();
        Assert.Equal("One", rig.ui.currentPage);
        Assert.True(PageRig.Shown(rig.a));
        Assert.False(PageRig.Shown(rig.b) || PageRig.Shown(rig.c) || PageRig.Shown(rig.overlay) || PageRig.Shown(rig.frozen));

        // Both panels start hidden, so they are shown by hand first; otherwise staying visible
        // through the switch would prove nothing.
        rig.ui.SetPanelVisible("Overlay", true);
        rig.ui.SetPanelVisible("Frozen", true);
        rig.ui.FreezPanel("Frozen", true);
        // Samples the state at the moment of the call: the entry (Two, Two, true) proves listeners
        // run after the page and its panels have changed.
        var heard = new List<(string page, string current, bool bShown)>();
        void Listen(string page) => heard.Add((page, rig.ui.currentPage, PageRig.Shown(rig.b)));
        UIAssistant.onShowPage += Listen;
        try
        {
            rig.Show("Two");
            Assert.True(PageRig.Shown(rig.b) && PageRig.Shown(rig.c));
            Assert.False(PageRig.Shown(rig.a));
            Assert.True(PageRig.Shown(rig.overlay), "ignored by the page");
            Assert.True(PageRig.Shown(rig.frozen), "frozen");
            Assert.Equal([("Two", "Two", true)], heard);

            // The page shown now, and a name no page has, change nothing and tell nobody.
            rig.Show("Two");
            rig.Show("Nowhere");
            Assert.Single(heard);
            Assert.Equal("Two", rig.ui.currentPage);

            rig.Show("Three");
            Assert.True(PageRig.Shown(rig.frozen));
            // Disabling and enabling the object unfreezes the panel; the next page hides it.
            rig.frozen.gameObject.SetActive(false);
            rig.frozen.gameObject.SetActive(true);
            Assert.False(rig.frozen.freez);
            rig.Show("One");
            Assert.False(PageRig.Shown(rig.frozen));
            Assert.Equal(["Two", "Three", "One"], heard.ConvertAll(h => h.page));
        }
        finally
        {
            // Subtracting the last handler from a delegate leaves null, so an empty handler takes
            // its place and the static event stays callable for later tests. It runs in finally so
            // a failed assertion cannot leave this listener behind.
            UIAssistant.onShowPage = (UIAssistant.onShowPage - Listen) ?? (static _ => { });
        }
    }

    [Fact]
    public void Going_back_returns_where_each_popup_was_opened_and_a_screen_has_nothing_under_it()
    {
        var rig = new PageRig();
        rig.Show("Two");
        rig.Show("Popup");
        Back(rig);
        // previousPage is the page just left, not the next one back: here it is Popup, while the
        // next step back leads to One.
        Assert.Equal(("Two", "Popup"), (rig.ui.currentPage, rig.ui.previousPage));
        Back(rig);
        Assert.Equal("One", rig.ui.currentPage);
        Back(rig);
        Assert.Equal("One", rig.ui.currentPage);
        Assert.Contains("page One", rig.log);

        // Opening a page that is already on the way back returns to it: two pages never send the player round.
        rig.Show("Two");
        rig.Show("Popup");
        rig.Show("Two");
        // The second request for Two cut the way back from One, Two, Popup to One, Two, so this
        // step lands on One and not on Popup.
        Back(rig);
        Assert.Equal("One", rig.ui.currentPage);

        // A page of its own starts the way back afresh.
        rig.Show("Two");
        rig.Show("Three");
        Back(rig);
        Assert.Equal("Three", rig.ui.currentPage);
        // The history includes the page being shown, so a fresh start holds one entry, not none.
        Assert.Equal(["Three"], rig.ui.history);
    }

    /// <summary>
    /// Settles after each step because a page request made while a clip plays is dropped, which
    /// would make two steps in a row count as one.
    /// </summary>
    static void Back(PageRig rig)
    {
        rig.ui.ShowPreviousPage();
        Settle(rig);
    }

    [Fact]
    public void A_page_sets_its_time_scale_and_starts_its_soundtrack()
    {
        var rig = new PageRig();
        rig.Show("Two");
        Assert.Equal(0f, rig.runtime.clock.timeScale);
        rig.scene.Fade();
        Assert.Equal("Level", rig.scene.audio.currentTrack);
        Assert.True(rig.scene.StillPlaying("level"));

        rig.Show("Three");
        rig.scene.Fade();
        Assert.Equal("Map", rig.scene.audio.currentTrack);
        Assert.True(rig.scene.StillPlaying("map"));
        // Still stopped just before the field page, so the 1 read at the end must come from
        // showing that page.
        Assert.Equal(0f, rig.runtime.clock.timeScale);

        // A page without a soundtrack keeps the music; the field puts time back.
        rig.Show(UIAssistant.fieldPage);
        rig.scene.Fade();
        Assert.Equal("Map", rig.scene.audio.currentTrack);
        Assert.Equal(1f, rig.runtime.clock.timeScale);
    }

    [Fact]
    public void Panel_clips_hold_the_interface_lock_on_interface_time_even_with_the_game_stopped()
    {
        var rig = new PageRig();
        rig.Show("Two");
        Assert.Equal(0f, rig.runtime.clock.timeScale);
        float gameTime = rig.runtime.clock.time;
        var group = rig.c.GetComponent<CanvasGroup>()!;
        Assert.Equal(1f, group.alpha, 3);

        rig.ui.ShowPage("One");
        // A shows and C hides, each with its clip.
        Assert.Equal(2, CPanel.uiAnimation);
        rig.Step(15);
        Assert.Equal(2, CPanel.uiAnimation);
        // Frame 15 falls inside the fade from 1; the wide range leaves the clip's exact curve
        // free. By frame 35 both clips are over.
        Assert.InRange(group.alpha, 0.3f, 0.8f);
        Assert.True(PageRig.Shown(rig.c), "a panel stays on screen while its hide clip plays");

        // Switches during a clip are dropped, not queued.
        rig.ui.ShowPage("Three");
        // The name changed to One as soon as the switch began, before its clips ended.
        Assert.Equal("One", rig.ui.currentPage);

        rig.Step(20);
        Assert.Equal(0, CPanel.uiAnimation);
        Assert.False(PageRig.Shown(rig.c));
        Assert.Equal(1f, rig.a.GetComponent<CanvasGroup>()!.alpha, 3);
        // Exact equality is meant: 35 frames of animation must not move the game clock at all.
        Assert.Equal(gameTime, rig.runtime.clock.time);

        rig.Show("Three");
        Assert.Equal("Three", rig.ui.currentPage);
    }

    [Fact]
    public void A_panel_whose_clip_is_cut_off_does_not_keep_the_interface_busy()
    {
        var rig = new PageRig();
        rig.ui.ShowPage("Two");
        // Three panels change on this switch, but only two are counted. No frame runs before the
        // final check, so switching those panels off must itself release the counter.
        Assert.Equal(2, CPanel.uiAnimation);
        rig.c.gameObject.SetActive(false);
        rig.a.gameObject.SetActive(false);
        Assert.Equal(0, CPanel.uiAnimation);
    }

    [Fact]
    public void Escape_presses_the_back_button_of_the_page_shown()
    {
        var rig = new PageRig();
        int anyPage = 0, pageTwo = 0;
        var back = UIFactory.Button(rig.a.transform, "Back", "", () => anyPage++);
        back.gameObject.AddComponent<AndroidBackButton>();
        var onTwo = UIFactory.Button(rig.a.transform, "OnTwo", "", () => pageTwo++);
        onTwo.gameObject.AddComponent<AndroidBackButton>().page = "Two";
        rig.Step();

        rig.runtime.input.FeedKey(Key.Escape);
        rig.Step();
        rig.Step();
        Assert.Equal((1, 0), (anyPage, pageTwo));

        // Sets the name alone: a real switch would hide the panel both buttons sit on.
        rig.ui.currentPage = "Two";
        rig.runtime.input.FeedKey(Key.Escape);
        rig.Step();
        // The button without a page answers on Two as well, so one press raises both counts.
        Assert.Equal((2, 1), (anyPage, pageTwo));
    }

    static void Settle(PageRig rig) => rig.Settle();
}
