namespace Tarvo.Engine.UI;

/// <summary>
/// A list of handlers run in the order they were added. A failing handler is logged and the rest still run,
/// so one broken button never takes the interface down.
/// </summary>
public sealed class UIEvent
{
    readonly List<Action> listeners = new();

    public int listenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        if (listener is not null) listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        // Handlers may add or remove handlers; those added now wait for the next call.
        int n = listeners.Count;
        for (int i = 0; i < n && i < listeners.Count; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception e)
            {
                Runtime.Current?.log.Error($"UI handler failed: {e}");
            }
        }
    }
}
