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

    /// <summary>Asks the host to close after the current frame.</summary>
    public void Quit()
    {
        if (quitRequested) return;
        quitRequested = true;
        quitting?.Invoke();
    }
}
