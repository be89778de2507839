using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.Game.Tests.Harness;
using Tarvo.Scene.Pages;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Keyboard;

/// <summary>The keys page: press a row, then the new key; Escape cancels; a key in use swaps; the profile keeps it.</summary>
public class KeysPageTests
{
    static GameHarness Open()
    {
        var h = GameHarness.Start(seed: 3);
        Assert.True(h.RunUntil(() => UIAssistant.main!.currentPage == "LevelList", 10f));
        UIAssistant.main!.ShowPage(ControlsPage.Controls);
        Assert.True(h.RunUntil(() => UIAssistant.main!.currentPage == ControlsPage.Controls && CPanel.uiAnimation == 0, 5f));
        return h;
    }

    static void PressRowThenKey(GameHarness h, Key action, string key)
    {
        var row = h.runtime.scene.Find("Key" + action)!.GetComponent<UIButton>()!;
        row.Press();
        h.RunFrames(2);
        Assert.True(h.runtime.input.bindings.capturing);
        h.runtime.input.FeedKeyName(key);
        h.RunFrames(2);
        Assert.False(h.runtime.input.bindings.capturing);
    }

    [Fact]
    public void A_new_key_is_bound_swapped_with_the_action_that_had_it_and_kept_in_the_profile()
    {
        var h = Open();
        PressRowThenKey(h, Key.Up, "W");
        PressRowThenKey(h, Key.Down, "W");
        var bindings = h.runtime.input.bindings;
        // Down had the key "Down", so Up, whose W it took, gets it.
        Assert.Equal(("Down", "W"), (bindings[Key.Up], bindings[Key.Down]));
        Assert.Equal(bindings.Save(), h.runtime.store.GetString(KeyBindingStore.key));

        // The next game on the same profile starts with them.
        var next = GameHarness.Start(seed: 3, store: h.store);
        Assert.Equal("W", next.runtime.input.bindings[Key.Down]);
    }

    [Fact]
    public void Escape_while_waiting_keeps_the_old_key()
    {
        var h = Open();
        PressRowThenKey(h, Key.P, "Escape");
        Assert.Equal("P", h.runtime.input.bindings[Key.P]);
        Assert.Equal(ControlsPage.Controls, UIAssistant.main!.currentPage);
    }
}
