namespace Tarvo.Engine.UI;

/// <summary>
/// A one-line text field. A click gives it the keyboard; then the characters the host types go in, Backspace
/// takes the last one off, Enter confirms and Escape puts back what was there before. A press elsewhere lets
/// it go and keeps the text. While it has the keyboard it takes every key of the frame, so no binding fires.
/// </summary>
public sealed class UITextField : UISelectable, IPointerClickHandler
{
    /// <summary>Shows the text and, while editing, the caret.</summary>
    public UIText? textComponent;
    /// <summary>Shown while the field is empty and not being edited.</summary>
    public UIText? placeholder;
    public int characterLimit = 40;

    /// <summary>Enter pressed: the text as confirmed.</summary>
    public readonly UIEvent<string> onSubmit = new();
    /// <summary>The field let the keyboard go keeping its text: Enter, or a press elsewhere (not Escape).</summary>
    public readonly UIEvent<string> onEndEdit = new();
    /// <summary>The text changed (typed, taken off, put back or set).</summary>
    public readonly UIEvent<string> onValueChanged = new();

    string value = "", beforeEdit = "";
    bool caretShown;

    public string text
    {
        get => value;
        set => Change(value ?? "");
    }

    public bool isFocused => UISystem.Of(this)?.textFocus == this;

    /// <summary>Gives the field the keyboard, as a click does.</summary>
    public void Focus()
    {
        if (!isActiveAndEnabled || !IsInteractable() || UISystem.Of(this) is not { } ui) return;
        beforeEdit = value;
        ui.FocusText(this);
        Show();
    }

    /// <summary>Lets the keyboard go, keeping the text.</summary>
    public void Blur() => LetGo(true);

    void LetGo(bool kept)
    {
        if (UISystem.Of(this) is not { } ui || ui.textFocus != this) return;
        ui.FocusText(null);
        Show();
        if (kept) onEndEdit.Invoke(value);
    }

    public void OnPointerClick(UIPointer pointer)
    {
        if (!isFocused) Focus();
    }

    /// <summary>This frame's typing, while the field has the keyboard; then no one else sees a key.</summary>
    internal void TakeKeys(InputState input)
    {
        var typed = input.typedText;
        string next = value;
        for (int i = 0; i < typed.Length; i++)
            if (!char.IsControl(typed[i]) && next.Length < characterLimit) next += typed[i];
        if (input.GetKeyDown(Key.Backspace) && next.Length > 0)
            next = next.Length > 1 && char.IsLowSurrogate(next[^1]) ? next[..^2] : next[..^1];
        if (next != value) Change(next);
        if (input.GetKeyDown(Key.Escape))
        {
            Change(beforeEdit);
            LetGo(false);
        }
        else if (input.GetKeyDown(Key.Enter))
        {
            Blur();
            onSubmit.Invoke(value);
        }
        input.ConsumeAllKeys();
    }

    void Change(string next)
    {
        if (next.Length > characterLimit) next = next[..characterLimit];
        if (next == value) return;
        value = next;
        Show();
        onValueChanged.Invoke(value);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        LetGo(false);
    }

    protected override void Update()
    {
        base.Update();
        // The caret blinks twice a second while the field has the keyboard.
        bool caret = isFocused && (int)(Time.unscaledTime * 2) % 2 == 0;
        if (caret != caretShown) Show();
    }

    void Show()
    {
        caretShown = isFocused && (Runtime.Current is null || (int)(Time.unscaledTime * 2) % 2 == 0);
        if (textComponent is not null) textComponent.text = isFocused ? value + (caretShown ? "|" : " ") : value;
        if (placeholder is not null) placeholder.enabled = value.Length == 0 && !isFocused;
    }
}
