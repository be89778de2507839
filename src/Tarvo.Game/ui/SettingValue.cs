using Tarvo.Engine;
using Tarvo.Engine.UI;

namespace Tarvo.UI;

/// <summary>Keeps a settings button's caption on the setting's current value (a phrase key), in the language in use.</summary>
public sealed class SettingValue : Component, INeedLocalization
{
    public Func<string> read = static () => "";
    /// <summary>The phrase keys of every value the setting can take.</summary>
    public string[] options = [];
    public UIText? label;
    readonly Action onChanged;
    string shown = "";

    public SettingValue() => onChanged = Refresh;

    protected override void OnEnable()
    {
        GameSettings.changed += onChanged;
        LocalizationAssistant.changed += onChanged;
        if (label is not null) Phrases.Release(label);
        Refresh();
    }

    protected override void OnDisable()
    {
        Listeners.Remove(ref GameSettings.changed, onChanged);
        LocalizationAssistant.changed = (LocalizationAssistant.changed - onChanged) ?? (static () => { });
    }

    public List<string> RequriedLocalizationKeys() => [.. options];

    // A setting changed by something that tells no one still shows its new value on the next frame.
    protected override void Update()
    {
        if (!ReferenceEquals(read(), shown)) Refresh();
    }

    public void Refresh()
    {
        shown = read();
        if (label is not null) label.text = Phrases.Get(shown);
    }
}
