namespace Tarvo.Engine.Platform;

/// <summary>
/// The device's language as an English name ("English", "Russian", ...), the names the game's language files
/// are stored under; "Unknown" when the device does not say or speaks a language outside the table.
/// </summary>
public static class DeviceLanguage
{
    public const string unknown = "Unknown";

    // POSIX order of precedence for the language of messages.
    static readonly string[] unixVariables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    static readonly Dictionary<string, string> names = new(StringComparer.Ordinal)
    {
        ["af"] = "Afrikaans", ["ar"] = "Arabic", ["eu"] = "Basque", ["be"] = "Belarusian",
        ["bg"] = "Bulgarian", ["ca"] = "Catalan", ["zh"] = "Chinese", ["cs"] = "Czech",
        ["da"] = "Danish", ["nl"] = "Dutch", ["en"] = "English", ["et"] = "Estonian",
        ["fo"] = "Faroese", ["fi"] = "Finnish", ["fr"] = "French", ["de"] = "German",
        ["el"] = "Greek", ["he"] = "Hebrew", ["iw"] = "Hebrew", ["hi"] = "Hindi",
        ["hu"] = "Hungarian", ["is"] = "Icelandic", ["id"] = "Indonesian", ["in"] = "Indonesian",
        ["it"] = "Italian", ["ja"] = "Japanese", ["ko"] = "Korean", ["lv"] = "Latvian",
        ["lt"] = "Lithuanian", ["nb"] = "Norwegian", ["nn"] = "Norwegian", ["no"] = "Norwegian",
        ["pl"] = "Polish", ["pt"] = "Portuguese", ["ro"] = "Romanian", ["ru"] = "Russian",
        ["sr"] = "SerboCroatian", ["hr"] = "SerboCroatian", ["bs"] = "SerboCroatian", ["sk"] = "Slovak",
        ["sl"] = "Slovenian", ["es"] = "Spanish", ["sv"] = "Swedish", ["th"] = "Thai",
        ["tr"] = "Turkish", ["uk"] = "Ukrainian", ["vi"] = "Vietnamese",
    };

    public static string Detect() => Detect(HostEnvironment.Current);

    public static string Detect(HostEnvironment env)
    {
        if (env.os != HostOS.Windows)
        {
            foreach (string variable in unixVariables)
            {
                string? locale = env.Variable(variable);
                // The first one set decides, even when it is "C": later ones are overridden by it.
                if (!string.IsNullOrEmpty(locale)) return FromLocale(locale);
            }
        }
        return FromLocale(env.UiLocale());
    }

    /// <summary>"ru_RU.UTF-8", "pt-BR", "de" and the like to a language name.</summary>
    public static string FromLocale(string? locale)
    {
        if (string.IsNullOrEmpty(locale)) return unknown;
        int end = locale.AsSpan().IndexOfAny('_', '-', '.');
        int at = locale.IndexOf('@');
        if (at >= 0 && (end < 0 || at < end)) end = at;
        string code = (end < 0 ? locale : locale[..end]).ToLowerInvariant();
        return names.TryGetValue(code, out string? name) ? name : unknown;
    }
}
