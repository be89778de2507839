using System.Text.Json;
using Tarvo.Debug;
using Tarvo.Engine;
using Tarvo.Engine.Platform;
using Tarvo.Profile;

namespace Tarvo.UI;

/// <summary>
/// The phrase table of the language in use. Chooses the language when it wakes (the stored choice, else the
/// device language, else the designer's default), answers key lookups, and switches language on request.
/// A key that no phrase has shows itself (and is logged once), so a gap in a file never hides a button.
/// </summary>
public sealed class LocalizationAssistant : Component
{
    public const string languageKey = "Language";
    public const string english = "English";
    public const string configFile = "languages.json";
    /// <summary>Where the authoring tools keep the files ({0} = language name); the game reads them from the content folder.</summary>
    public const string filepath = "Assets/Resources/Languages/{0}.xml";

    public static LocalizationAssistant? main { get => GameContext.current.localization; set => GameContext.current.localization = value; }

    /// <summary>Raised after a language change, once the new table is in place.</summary>
    public static Action changed { get => GameContext.current.languageChanged; set => GameContext.current.languageChanged = value; }

    /// <summary>Goes up with every language learnt; widgets that compose texts compare it to redo them.</summary>
    public static int version { get => GameContext.current.phrasesVersion; set => GameContext.current.phrasesVersion = value; }

    /// <summary>The languages offered, in menu order.</summary>
    public readonly List<string> languages = new();
    public string current_language = english;
    public string default_language = english;
    public bool use_system_language_by_default = true;
    public string deviceLanguage = "";
    public string contentDir = "content";
    public Dictionary<string, string> phrases = new(StringComparer.Ordinal);
    /// <summary>Each language's name in itself ("Deutsch"), as the language menu shows it.</summary>
    public readonly Dictionary<string, string> nativeNames = new(StringComparer.Ordinal);

    readonly HashSet<string> reported = new(StringComparer.Ordinal);

    /// <summary>The phrase for a key; a missing key is added with itself as the text and returned.</summary>
    public string this[string key]
    {
        get
        {
            if (phrases.TryGetValue(key, out var text)) return text;
            // A label made before its key is set asks for nothing.
            if (key.Length == 0) return key;
            phrases[key] = key;
            if (reported.Add(key)) Runtime.Current?.log.Warning("Language " + current_language + ": no phrase \"" + key + "\".");
            return key;
        }
        set => phrases[key] = value;
    }

    /// <summary>Builds the assistant from the designer's list of languages (content/config/languages.json).</summary>
    public static LocalizationAssistant Create(string contentDir, string deviceLanguage, Log log)
    {
        var go = new GameObject("LocalizationAssistant");
        var assistant = new LocalizationAssistant { contentDir = contentDir, deviceLanguage = deviceLanguage };
        assistant.ReadConfig(ConfigFile.Load(Path.Combine(contentDir, "config", configFile), log), log);
        return go.AddComponent(assistant);
    }

    void ReadConfig(ConfigFile file, Log log)
    {
        if (file.TryGetArray("languages", out var list))
            foreach (var entry in list.EnumerateArray())
            {
                string? name = entry.ValueKind == JsonValueKind.String ? entry.GetString() : null;
                if (string.IsNullOrWhiteSpace(name) || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains('.'))
                    log.Error(file.path + ": languages: " + entry.GetRawText() + " is not a language name; left out.");
                else if (!languages.Contains(name)) languages.Add(name);
            }
        if (languages.Count == 0) languages.Add(english);
        var section = file.Section("localization");
        section.Read("default_language", ref default_language);
        section.Read("use_system_language_by_default", ref use_system_language_by_default);
        section.ReportUnknown();
        var names = file.Section("nativeNames");
        foreach (var language in languages)
        {
            string shown = language;
            names.Read(language, ref shown);
            nativeNames[language] = shown;
        }
        names.ReportUnknown();
    }

    /// <summary>How the language menu names a language.</summary>
    public string NativeName(string language) => nativeNames.TryGetValue(language, out var n) ? n : language;

    protected override void Awake()
    {
        main = this;
        var store = Runtime.Current?.store;
        string language;
        if (store is null || !store.HasKey(languageKey))
        {
            language = use_system_language_by_default && deviceLanguage.Length > 0 ? deviceLanguage : default_language;
            store?.SetString(languageKey, language);
        }
        else language = store.GetString(languageKey);
        LearnLanguage(Offered(language));
    }

    protected override void OnDestroy()
    {
        if (main == this) main = null;
    }

    /// <summary>The language itself when offered, else English, else the first one offered.</summary>
    public string Offered(string language)
    {
        if (languages.Contains(language)) return language;
        if (languages.Contains(english) || languages.Count == 0) return english;
        return languages[0];
    }

    public void LearnLanguage(string language)
    {
        DebugPanel.Log("Language", "System", language);
        current_language = language;
        version++;
        Runtime.Current?.store.SetString(languageKey, language);
        reported.Clear();
        var table = Load(language);
        // A file that cannot be used leaves the player with English rather than bare keys.
        if (table is null && language != english) table = Load(english);
        phrases = table ?? new Dictionary<string, string>(StringComparer.Ordinal);
    }

    /// <summary>A freshly read table of a language; null when its file is missing, damaged or refused.</summary>
    public Dictionary<string, string>? Load(string language)
    {
        var log = Runtime.Current?.log ?? new Log();
        return PhraseFile.Read(PhraseFile.PathOf(contentDir, language), log);
    }

    /// <summary>Switches language and brings every label over to it.</summary>
    public void Switch(string language)
    {
        LearnLanguage(Offered(language));
        Runtime.Current?.store.Flush();
        changed();
        ItemCounter.RefreshAll();
    }
}
