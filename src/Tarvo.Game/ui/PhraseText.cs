using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Profile;

namespace Tarvo.UI;

/// <summary>A text drawn in the world (a sign on the map) that shows a phrase and follows language switches.</summary>
public sealed class PhraseText : Component, INeedLocalization
{
    public string key = "";
    public TextRenderer? text;
    Action? listener;

    /// <summary>Makes the renderer show the phrase for the key.</summary>
    public static PhraseText Bind(TextRenderer text, string key)
    {
        var phrase = text.gameObject.AddComponent<PhraseText>();
        phrase.text = text;
        phrase.key = key;
        text.text = Phrases.Get(key);
        return phrase;
    }

    protected override void Awake()
    {
        text ??= gameObject.GetComponent<TextRenderer>();
        listener = Refresh;
        ItemCounter.refresh += listener;
    }

    protected override void OnDestroy()
    {
        ItemCounter.StopListening(listener);
    }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (text is not null && key.Length > 0) text.text = Phrases.Get(key);
    }

    public List<string> RequriedLocalizationKeys() => [key];
}
