/*
 * Plays one game, starts a second in the same process and checks that the first has left no page
 * listeners and can be garbage collected.
 */
using System.Runtime.CompilerServices;
using Tarvo.Game.Tests.Harness;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Session;

/// <summary>A process that builds one game after another (the level lab, these tests) drops each game it leaves.</summary>
public class GameLeftBehindTests
{
    [Fact]
    public void A_game_left_behind_hears_nothing_of_the_next_and_is_let_go()
    {
        var first = PlayAndLeave(out int listeners);
        var next = GameHarness.Start(level: 3, seed: 2);
        next.RunFrames(120);
        // The count equals that of the first game alone, so the second game's listeners have
        // replaced the first's and not joined them.
        Assert.Equal(listeners, UIAssistant.onShowPage.GetInvocationList().Length);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(first.IsAlive, "the game left behind is still held");
        GC.KeepAlive(next);
    }

    /// <summary>
    /// Kept out of line so the local h is gone when this returns; inlined, it could keep the game
    /// reachable during the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference PlayAndLeave(out int listeners)
    {
        var h = GameHarness.Start(level: 3, seed: 1);
        h.RunFrames(120);
        listeners = UIAssistant.onShowPage.GetInvocationList().Length;
        return new WeakReference(h.game);
    }
}
