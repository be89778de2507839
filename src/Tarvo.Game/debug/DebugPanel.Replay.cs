namespace Tarvo.Debug;

// The panel may be opened long after the game started (F1): the actions added and the lines written while
// there was none are kept aside, and every panel shows them when it is made.
public sealed partial class DebugPanel
{
    static List<(string name, Action action)> delegates => registry.delegates;
    static Dictionary<(string name, string category), string> linesWithoutPanel => registry.linesWithoutPanel;

    static void RememberLine(string name, string category, string text) => linesWithoutPanel[(name, category)] = text;

    void AttachDelegate(string name, Action action)
    {
        if (!buttons.TryGetValue(name, out var button) || !Live(button))
        {
            button = RegisterDelegate(name);
            if (button is null) return;
        }
        button.onClick.AddListener(action);
    }

    void ShowWhatCameBefore()
    {
        // Lines of a panel that is gone come back on this one.
        foreach (var message in messages.Values)
            if (!Live(message.display) && AttachLine(message)) Refresh(message);
        foreach (var ((name, category), text) in linesWithoutPanel) SetLine(name, category, text);
        linesWithoutPanel.Clear();
        for (int i = 0; i < delegates.Count; i++) AttachDelegate(delegates[i].name, delegates[i].action);
    }
}
