namespace Tarvo.Engine.Platform;

/// <summary>Application-level notifications: pause and resume (window minimised or focus lost), and quitting.</summary>
public sealed class Application
{
    public bool isPaused { get; private set; }
    public bool quitRequested { get; private set; }

    /// <summary>Raised with true when the application is paused and false when it resumes.</summary>
    public event Action<bool>? pauseChanged;
    public event Action? quitting;

    public void SetPaused(bool paused)
    {
        if (isPaused == paused) return;
        isPaused = paused;
        pauseChanged?.Invoke(paused);
    }

    /// <summary>Whether the window fills the screen, as the host last reported it.</summary>
    public bool fullscreen { get; private set; }
    /// <summary>Raised when the host reports a change (the player pressed F11, or a request was carried out).</summary>
    public event Action<bool>? fullscreenChanged;
    bool? fullscreenRequest;

    /// <summary>Asks the host to enter or leave full screen before the next frame.</summary>
    public void RequestFullscreen(bool on) => fullscreenRequest = on == fullscreen ? null : on;

    /// <summary>The host's side: the pending request, once.</summary>
    public bool? TakeFullscreenRequest()
    {
        var request = fullscreenRequest;
        fullscreenRequest = null;
        return request;
    }

    /// <summary>The host's side: what the window is now.</summary>
    public void ReportFullscreen(bool on)
    {
        if (fullscreen == on) return;
        fullscreen = on;
        fullscreenChanged?.Invoke(on);
    }

    /// <summary>Asks the host to close after the current frame.</summary>
    public void Quit()
    {
        if (quitRequested) return;
        quitRequested = true;
        quitting?.Invoke();
    }
}
