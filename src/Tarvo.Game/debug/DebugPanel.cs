using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Tarvo.Engine;
using Tarvo.Engine.Platform;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;
using EngineLog = Tarvo.Engine.Platform.Log;

namespace Tarvo.Debug;

/// <summary>
/// The developer panel: named status lines grouped in categories, the mirrored engine log, a frame-rate line
/// and buttons for developer actions. Anyone may write to it at any time through the static operations; while
/// no panel is in the scene nothing is made, but the actions and the last text of each line are kept for the
/// panel made later.
/// </summary>
public sealed partial class DebugPanel : Component
{
    public const string delegatesCategory = "Delegates";

    public static readonly Color systemColor = new(0.4f, 1f, 0.6f, 1f);
    public static readonly Color warningColor = new(0.9f, 0.9f, 0.4f, 1f);
    public static readonly Color errorColor = new(1f, 0.4f, 0.4f, 1f);

    /// <summary>The live panel; null when the scene has none.</summary>
    public static DebugPanel? main { get => GameContext.current.debugPanel; private set => GameContext.current.debugPanel = value; }

    /// <summary>What one game's panel knows, kept for the whole game even while no panel is open.</summary>
    public sealed class Registry
    {
        public readonly Dictionary<string, Category> categories = new(StringComparer.Ordinal);
        public readonly Dictionary<string, Message> messages = new(StringComparer.Ordinal);
        public readonly Dictionary<string, UIButton> buttons = new(StringComparer.Ordinal);
        // Lines are looked up by a key built on the stack, so rewriting a line with an unchanged text costs nothing.
        public readonly Dictionary<string, Message>.AlternateLookup<ReadOnlySpan<char>> messagesBySpan;
        // What was added while there was no panel (see DebugPanel.Replay).
        public readonly List<(string name, Action action)> delegates = new();
        public readonly Dictionary<(string name, string category), string> linesWithoutPanel = new();

        public Registry() => messagesBySpan = messages.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    static Registry registry => GameContext.current.debug;

    /// <summary>Every category by name. Kept for the whole game, like the other two maps.</summary>
    public static Dictionary<string, Category> categories => registry.categories;
    /// <summary>Every line by name + "_" + category.</summary>
    public static Dictionary<string, Message> messages => registry.messages;
    /// <summary>One developer button per action name.</summary>
    public static Dictionary<string, UIButton> buttons => registry.buttons;
    static Dictionary<string, Message>.AlternateLookup<ReadOnlySpan<char>> messagesBySpan => registry.messagesBySpan;

    // Designer-set fields.
    public bool lockOnStart = true;
    public bool ignoreDefLogOnStart = true;
    public bool hideNewCategories;
    public bool ignoreDefLog;
    public bool locked;

    /// <summary>Template names of a line (with a text widget), a developer button and a category button.</summary>
    public string textItemPrefab = DebugPanelTemplates.TextItem;
    public string buttonItemPrefab = DebugPanelTemplates.ButtonItem;
    public string categoryItemPrefab = DebugPanelTemplates.CategoryItem;

    public UIRect? logContent, categoryContent, controlPanel, unlockPanel;
    /// <summary>The panel's frame, and the scrolling window around <see cref="logContent"/> inside it.</summary>
    public UIRect? window, logView;
    public UIButton? lockButton, unlockButton, clearButton, deflogButton, showAllButton, hideAllButton, closeButton;
    public CanvasGroup? group;

    public float fpsUpdateDelay = 0.5f;
    public float fpsTime;
    public int FPSCounter;

    EngineLog? mirroredLog;
    Templates? templates;
    int shownFps = -1;

    // --- the static face -----------------------------------------------------------------------------

    /// <summary>Sets the line <paramref name="name"/> of <paramref name="category"/> to the message's text.</summary>
    public static void Log(string name, string category, object? message)
    {
        var panel = main;
        if (!Live(panel))
        {
            RememberLine(name ?? "", category ?? "", TextOf(message));
            return;
        }
        panel.SetLine(name ?? "", category ?? "", TextOf(message));
    }

    /// <summary>Same as <see cref="Log(string, string, object?)"/> in the category "N/A".</summary>
    public static void Log(string name, object? message) => Log(name, "N/A", message);

    /// <summary>A line whose text is the message followed by its stack trace.</summary>
    public static void Log(string name, string category, string stacktrace, object? message) =>
        Log(name, category, TextOf(message) + "\n" + stacktrace);

    /// <summary>Adds an action to the developer button <paramref name="name"/>, making the button first if needed.</summary>
    /// <remarks>Without a panel the action waits for the next one made.</remarks>
    public static void AddDelegate(string name, Action action)
    {
        if (action is null) return;
        name ??= "";
        delegates.Add((name, action));
        var panel = main;
        if (Live(panel)) panel.AttachDelegate(name, action);
    }

    /// <summary>Removes every status line.</summary>
    public static void Clear()
    {
        var panel = main;
        if (!Live(panel)) return;
        panel.ClearLines();
    }

    // --- lifecycle -----------------------------------------------------------------------------------

    protected override void Awake()
    {
        main = this;
        var runtime = Runtime.Current;
        templates = runtime?.templates;
        if (templates is not null) DebugPanelTemplates.Register(templates);
        fpsTime = runtime?.clock.unscaledTime ?? 0f;

        if (Live(group)) group.gameObject.SetActive(true);
        if (Live(unlockPanel)) unlockPanel.gameObject.SetActive(true);
        Wire(lockButton, Lock);
        Wire(unlockButton, Unlock);
        Wire(clearButton, ClearLines);
        Wire(deflogButton, ToggleDefLog);
        Wire(showAllButton, ShowAll);
        Wire(hideAllButton, HideAll);
        Wire(closeButton, Close);

        FitWindow();
        if (lockOnStart || locked) Lock();
        else Unlock();
        // The game has no editor; a run under a debugger stands in for one.
        if (ignoreDefLogOnStart && System.Diagnostics.Debugger.IsAttached) ToggleDefLog();
        PaintDefLog();

        mirroredLog = runtime?.log;
        if (mirroredLog is not null) mirroredLog.messageReceived += OnEngineLog;
        ShowWhatCameBefore();
    }

    protected override void OnDestroy()
    {
        if (mirroredLog is not null) mirroredLog.messageReceived -= OnEngineLog;
        mirroredLog = null;
        if (ReferenceEquals(main, this)) main = null;
    }

    protected override void Update()
    {
        FitWindow();
        FPSCounter++;
        float now = Time.unscaledTime;
        if (now <= fpsTime + fpsUpdateDelay) return;
        int fps = (int)MathF.Round(FPSCounter / (now - fpsTime));
        fpsTime = now;
        FPSCounter = 0;
        // The text is only rebuilt when the number changes (or the line was cleared).
        if (fps == shownFps) return;
        shownFps = fps;
        Log("FPS", "System", fps.ToString(CultureInfo.InvariantCulture));
    }

    // --- the engine log ------------------------------------------------------------------------------

    void OnEngineLog(LogLevel level, string text)
    {
        if (ignoreDefLog) return;
        // The engine log carries no separate trace (exceptions write theirs into the text), so the
        // trace part of the key is empty and the line holds the text alone.
        text ??= "";
        string name = StableHash(text).ToString(CultureInfo.InvariantCulture);
        switch (level)
        {
            case LogLevel.Error: Log(name, "Error", text); break;
            case LogLevel.Warning: Log(name, "Warning", text); break;
            default: Log(name, "Log", text); break;
        }
    }

    /// <summary>FNV-1a over the text: one distinct message keeps one line, the same in every run.</summary>
    static int StableHash(string text)
    {
        uint h = 2166136261;
        for (int i = 0; i < text.Length; i++)
        {
            h ^= text[i];
            h *= 16777619;
        }
        return unchecked((int)h);
    }

    // --- helpers -------------------------------------------------------------------------------------

    GameObject? Instance(string template, UIRect parent)
    {
        var go = templates?.Instantiate(template, parent.transform);
        if (go is not null) go.transform.localScale = System.Numerics.Vector3.One;
        return go;
    }

    /// <summary>The child of the log list that holds a text widget.</summary>
    Transform LineOf(UIText display)
    {
        var t = display.transform;
        var content = logContent?.transform;
        while (t.parent is not null && t.parent != content) t = t.parent;
        return t;
    }

    static string TextOf(object? message) => message?.ToString() ?? "null";

    static void Wire(UIButton? button, Action action)
    {
        if (Live(button)) button.onClick.AddListener(action);
    }

    static bool Live([NotNullWhen(true)] EngineObject? o) => o is not null && o.alive;
}
