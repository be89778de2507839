using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.Profile;

namespace Tarvo.UI;

/// <summary>
/// A label whose text is fixed or a phrase, with placeholders ("{score}") filled from named live values.
/// It recomputes when it is enabled, on every item-counter refresh (a language switch raises one too), and,
/// when asked, every <see cref="delay"/> seconds of interface time.
/// </summary>
public sealed class DinaLabel : Component, INeedLocalization
{
    public static Dictionary<string, Func<string>> words => GameContext.current.labelWords;
    public static bool initialized { get => GameContext.current.labelWordsReady; set => GameContext.current.labelWordsReady = value; }

    public UIText? label;
    public bool localized;
    public string key = "";
    public string text = "";
    public bool update;
    public float delay = 0.2f;
    public float lastTime;
    public readonly List<Mask> masks = new();

    Action? listener;

    static readonly FieldTarget[] goals = Enum.GetValues<FieldTarget>();

    protected override void Awake()
    {
        if (!initialized)
        {
            DinaLabelWords.Fill(words);
            initialized = true;
        }
        label ??= gameObject.GetComponent<UIText>();
        listener = UpdateLabel;
        ItemCounter.refresh += listener;
    }

    protected override void OnEnable() => UpdateLabel();

    protected override void OnDestroy()
    {
        ItemCounter.StopListening(listener);
    }

    protected override void Update()
    {
        if (!update) return;
        float now = Time.unscaledTime;
        if (now < lastTime + delay) return;
        lastTime = now;
        UpdateLabel();
    }

    public string GetText() => localized && key.Length > 0 ? Phrases.Get(key) : text;

    public void UpdateLabel()
    {
        // A disabled label has been handed over to a widget that writes the text itself.
        if (label is null || !enabled) return;
        if (!initialized)
        {
            DinaLabelWords.Fill(words);
            initialized = true;
        }
        string shown = GetText();
        for (int i = 0; i < masks.Count; i++)
        {
            var mask = masks[i];
            string placeholder = "{" + mask.key + "}";
            if (!shown.Contains(placeholder, StringComparison.Ordinal)) continue;
            string value = words.TryGetValue(mask.value, out var producer) ? producer() : "";
            shown = shown.Replace(placeholder, value, StringComparison.Ordinal);
        }
        // Only a changed text is handed on, so the layout is kept when nothing moved.
        if (!string.Equals(label.text, shown, StringComparison.Ordinal)) label.text = shown;
    }

    public List<string> RequriedLocalizationKeys()
    {
        var keys = new List<string>(goals.Length + 1);
        foreach (var goal in goals) keys.Add("targetmodename_" + goal);
        if (localized && key.Length > 0 && !keys.Contains(key)) keys.Add(key);
        return keys;
    }
}
