/*
 * Starts whole seeded games, feeds keys through the game's own input and checks the page on show,
 * the mute flag and the stored setting. Each test first waits for the page it needs, then presses
 * the same key twice to see the change made and undone.
 */
using Tarvo.Engine;
using Tarvo.Game.Tests.Harness;
using Tarvo.Session;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Keyboard;

/// <summary>The desktop's shortcut keys: P pauses and resumes a level, M mutes and unmutes the music anywhere.</summary>
public class ShortcutKeyTests
{
    static void Press(GameHarness h, Key key)
    {
        h.runtime.input.FeedKey(key);
        h.RunFrames(2);
    }

    static string Page => UIAssistant.main!.currentPage;

    [Fact]
    public void P_pauses_a_level_and_p_again_goes_back_to_the_board()
    {
        var h = GameHarness.Start(seed: 4, level: 3);
        // The board must be in play and the panel clips over before the key goes in, or the press
        // would land in the middle of a page change.
        Assert.True(h.RunUntil(() => SessionAssistant.main is { isPlaying: true } && Page == "Field" && CPanel.uiAnimation == 0, 10f));

        Press(h, Key.P);
        Assert.True(h.RunUntil(() => Page == "Pause" && CPanel.uiAnimation == 0, 3f), "now " + Page);
        Press(h, Key.P);
        Assert.True(h.RunUntil(() => Page == "Field" && CPanel.uiAnimation == 0, 3f), "now " + Page);
    }

    [Fact]
    public void M_mutes_the_music_and_keeps_it_so_until_pressed_again()
    {
        var h = GameHarness.Start(seed: 4);
        Assert.True(h.RunUntil(() => Page == "LevelList", 10f));
        var audio = AudioAssistant.main!;
        bool before = audio.mute;

        Press(h, Key.M);
        Assert.Equal(!before, audio.mute);
        // The store holds the new state as a number: with before false, the first press leaves 1
        // there.
        Assert.Equal(before ? 0 : 1, h.runtime.store.GetInt(AudioAssistant.muteKey));
        Press(h, Key.M);
        Assert.Equal(before, audio.mute);
    }
}
