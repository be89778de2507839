/*
 * Tests how window state becomes the game's pause, first through the pure rule ShouldPause, then
 * through a bridge fed a run of states while the test records what pauseChanged reports.
 */
using Tarvo.Desktop.Hosting;
using Tarvo.Engine.Platform;

namespace Tarvo.Desktop.Tests.Hosting;

public class PauseBridgeTests
{
    [Theory]
    [InlineData(false, true, true, false)]
    [InlineData(true, true, true, true)]
    [InlineData(true, false, false, true)]
    [InlineData(false, false, true, true)]
    [InlineData(false, false, false, false)]
    public void Window_state_maps_to_pause(bool minimized, bool focused, bool hadFocus, bool paused) =>
        Assert.Equal(paused, PauseBridge.ShouldPause(minimized, focused, hadFocus));

    [Fact]
    public void The_game_hears_each_change_once()
    {
        var app = new Application();
        var heard = new List<bool>();
        app.pauseChanged += heard.Add;
        var bridge = new PauseBridge(app);

        bridge.Update(minimized: false, focused: false); // a new window that never had focus
        bridge.Update(false, true);
        bridge.Update(false, true);
        bridge.Update(false, false);  // focus lost
        bridge.Update(true, false);   // then minimised as well
        bridge.Update(false, true);   // back
        bridge.Update(true, true);    // minimised with focus

        // Seven updates give three events: true when focus is lost, false when it returns, true
        // when minimised. The unfocused start is silent because focus was never held, and
        // minimising an already paused window repeats nothing.
        Assert.Equal([true, false, true], heard);
        Assert.True(app.isPaused);
    }
}
