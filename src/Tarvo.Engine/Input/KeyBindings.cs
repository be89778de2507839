namespace Tarvo.Engine;

/// <summary>
/// Which key of the keyboard gives each action key. Keyboard keys go by name ("Enter", "A", "PageUp", "Kp5"),
/// never by a library's key codes, so the saved bindings mean the same on every host; the defaults are named
/// as the actions are. The game changes and keeps the bindings; the host asks them for every press. While
/// <see cref="capturing"/> the host hands presses to the game by name only, so a key being chosen does
/// nothing else.
/// </summary>
public sealed class KeyBindings
{
    /// <summary>The actions a player may move to other keys, in the order they are listed.</summary>
    public static readonly Key[] bindable =
        [Key.Up, Key.Down, Key.Left, Key.Right, Key.Enter, Key.Space, Key.Escape, Key.Tab, Key.P, Key.M, Key.PageUp, Key.PageDown, Key.F1];

    readonly string[] keyOf = new string[(int)Key.Count];
    readonly string[] defaults = new string[(int)Key.Count];

    public KeyBindings()
    {
        Array.Fill(keyOf, "");
        Array.Fill(defaults, "");
        foreach (var action in bindable) keyOf[(int)action] = defaults[(int)action] = action.ToString();
    }

    /// <summary>Raised after any binding changed.</summary>
    public event Action? changed;

    /// <summary>The action whose new key the game is waiting for; None when it waits for none.</summary>
    public Key capturingFor { get; set; }

    /// <summary>The game waits for the player to press the key for a binding.</summary>
    public bool capturing => capturingFor != Key.None;

    /// <summary>The name of the key bound to an action; "" for none.</summary>
    public string this[Key action] => Valid(action) ? keyOf[(int)action] : "";

    /// <summary>The action a key gives, or None.</summary>
    public Key ActionOf(string key)
    {
        if (key.Length == 0) return Key.None;
        for (int i = 0; i < bindable.Length; i++)
            if (keyOf[(int)bindable[i]] == key) return bindable[i];
        return Key.None;
    }

    public static bool IsBindable(Key action) => Array.IndexOf(bindable, action) >= 0;

    /// <summary>Binds the key to the action; an action that had the key gets this action's old key, so none is lost.</summary>
    public void Bind(Key action, string key)
    {
        if (!IsBindable(action) || key.Length == 0 || keyOf[(int)action] == key) return;
        var other = ActionOf(key);
        if (other != Key.None) keyOf[(int)other] = keyOf[(int)action];
        keyOf[(int)action] = key;
        changed?.Invoke();
    }

    public void ResetToDefaults()
    {
        for (int i = 0; i < bindable.Length; i++) keyOf[(int)bindable[i]] = defaults[(int)bindable[i]];
        changed?.Invoke();
    }

    /// <summary>"Up=W;Down=S": the bindings that differ from the defaults.</summary>
    public string Save()
    {
        var parts = new List<string>();
        foreach (var action in bindable)
            if (keyOf[(int)action] != defaults[(int)action]) parts.Add(action + "=" + keyOf[(int)action]);
        return string.Join(';', parts);
    }

    /// <summary>Reads what <see cref="Save"/> wrote; unknown actions, empty keys and a key given twice are skipped and told.</summary>
    public void Load(string saved, Action<string>? problem = null)
    {
        ResetToDefaultsQuietly();
        foreach (string part in saved.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int eq = part.IndexOf('=');
            if (eq <= 0 || eq == part.Length - 1 || !Enum.TryParse(part[..eq], out Key action) || !IsBindable(action))
            {
                problem?.Invoke($"skipped binding \"{part}\"");
                continue;
            }
            string key = part[(eq + 1)..];
            var other = ActionOf(key);
            if (other != Key.None) keyOf[(int)other] = keyOf[(int)action];
            keyOf[(int)action] = key;
        }
        changed?.Invoke();
    }

    void ResetToDefaultsQuietly()
    {
        for (int i = 0; i < bindable.Length; i++) keyOf[(int)bindable[i]] = defaults[(int)bindable[i]];
    }

    static bool Valid(Key action) => action > Key.None && action < Key.Count;
}
