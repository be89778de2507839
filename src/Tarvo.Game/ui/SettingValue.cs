using Tarvo.Engine;
using Tarvo.Engine.UI;

namespace Tarvo.UI;

/// <summary>Keeps a settings button's caption on the setting's current value.</summary>
public sealed class SettingValue : Component
{
    public Func<string> read = static () => "";
    public UIText? label;
    readonly Action onChanged;

    public SettingValue() => onChanged = Refresh;

    protected override void OnEnable()
    {
        GameSettings.changed += onChanged;
        Refresh();
    }

    protected override void OnDisable() => Listeners.Remove(ref GameSettings.changed, onChanged);

    public void Refresh()
    {
        if (label is not null) label.text = read();
    }
}
