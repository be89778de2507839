using System.Text;
using Tarvo.Engine;
using Tarvo.Engine.UI;

namespace Tarvo.UI;

/// <summary>
/// A row's button on the keys page: shows the key bound to its action; pressed, it waits for the next key
/// and binds that one (a key in use elsewhere is swapped, not lost); Escape, or a click anywhere, cancels.
/// </summary>
public sealed class BindingButton : Component, INeedLocalization
{
    public const string pressKeyPhrase = "controls.press_key";
    const string cancelKey = "Escape";

    public Key action;
    public UIText? label;

    int startedFrame = -1;
    bool shownWaiting;
    readonly Action onChanged;

    public BindingButton() => onChanged = Refresh;

    KeyBindings? bindings => Runtime.Current?.input.bindings;

    /// <summary>Starts waiting for this row's key (the button's click).</summary>
    public void Capture()
    {
        if (bindings is not { } b) return;
        startedFrame = Time.frameCount;
        // Another row that was waiting shows its key again through the change.
        b.capturingFor = action;
        Refresh();
    }

    protected override void OnEnable()
    {
        if (bindings is { } b) b.changed += onChanged;
        LocalizationAssistant.changed += onChanged;
        if (label is not null) Phrases.Release(label);
        Refresh();
    }

    protected override void OnDisable()
    {
        if (waiting) StopWaiting();
        if (bindings is { } b) b.changed -= onChanged;
        LocalizationAssistant.changed = (LocalizationAssistant.changed - onChanged) ?? (static () => { });
    }

    protected override void Update()
    {
        // Another row may have started waiting in this one's place.
        if (waiting != shownWaiting) Refresh();
        if (!waiting || Time.frameCount == startedFrame || Runtime.Current is not { } runtime) return;
        var input = runtime.input;
        if (input.pointerDown)
        {
            StopWaiting();
            return;
        }
        string pressed = input.keyNamePressed;
        if (pressed.Length == 0) return;
        StopWaiting();
        if (pressed != cancelKey) input.bindings.Bind(action, pressed);
    }

    bool waiting => bindings?.capturingFor == action && action != Key.None;

    void StopWaiting()
    {
        if (bindings is { } b) b.capturingFor = Key.None;
        Refresh();
    }

    public List<string> RequriedLocalizationKeys() => [pressKeyPhrase];

    void Refresh()
    {
        shownWaiting = waiting;
        if (label is null) return;
        label.text = shownWaiting ? Phrases.Get(pressKeyPhrase) : Readable(bindings?[action] ?? "");
    }

    /// <summary>"PageUp" reads "Page Up", "KpEnter" "Kp Enter": a space before each capital after a small letter.</summary>
    public static string Readable(string name)
    {
        var text = new StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && char.IsLower(name[i - 1])) text.Append(' ');
            text.Append(name[i]);
        }
        return text.ToString();
    }
}
