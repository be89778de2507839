using Tarvo.Engine.Platform;

namespace Tarvo.Desktop.Hosting;

/// <summary>
/// Turns the window's state into the application's pause: paused while minimised or after focus was lost,
/// running again when the window is back. A window that has never had focus (a fresh window under a bare
/// X server, say) has lost nothing, so it does not pause the game.
/// </summary>
internal sealed class PauseBridge(Application application)
{
    bool hadFocus;

    /// <summary>The mapping itself: whether a window in this state pauses the game.</summary>
    public static bool ShouldPause(bool minimized, bool focused, bool hadFocus) => minimized || (hadFocus && !focused);

    public void Update(bool minimized, bool focused)
    {
        if (focused) hadFocus = true;
        application.SetPaused(ShouldPause(minimized, focused, hadFocus));
    }
}
