using System.Globalization;
using Tarvo.Engine.UI;

namespace Tarvo.UI;

/// <summary>
/// The one way page code fetches its texts: a phrase key of the language in use, with placeholders filled.
/// Page builders hand every caption through <see cref="Bind"/>, so a label follows a language switch.
/// </summary>
public static class Phrases
{
    /// <summary>The phrase for a key; the key itself when there is no table or no such phrase.</summary>
    public static string Get(string key) => LocalizationAssistant.main is { } l ? l[key] : key;

    /// <summary>The phrase with {0}, {1}… replaced by the arguments (numbers in the current culture).</summary>
    public static string Format(string key, params object[] args)
    {
        string text = Get(key);
        try
        {
            return string.Format(CultureInfo.CurrentCulture, text, args);
        }
        catch (FormatException)
        {
            // A translator's stray brace shows the text as written rather than failing the label.
            return text;
        }
    }

    /// <summary>
    /// Whether a caption handed to a page builder is a phrase key ("map.play", "item_seed_name") rather than a
    /// fixed text such as a number or "+": letters, digits, '.' and '_' only, with at least one '.' or '_'.
    /// </summary>
    public static bool IsKey(string text)
    {
        if (text.Length == 0) return false;
        bool joined = false, letter = false;
        foreach (char c in text)
        {
            if (c is '.' or '_') joined = true;
            else if (char.IsAsciiLetter(c)) letter = true;
            else if (!char.IsAsciiDigit(c)) return false;
        }
        return joined && letter;
    }

    /// <summary>When the caption is a key, the label shows its phrase and follows language switches.</summary>
    public static UIText Bind(UIText label)
    {
        if (!IsKey(label.text)) return label;
        // Taken first: a label on an active object wakes as it is added and would show its empty text.
        string key = label.text;
        var dina = label.gameObject.GetComponent<DinaLabel>() ?? label.gameObject.AddComponent<DinaLabel>();
        dina.label = label;
        dina.localized = true;
        dina.key = key;
        dina.UpdateLabel();
        return label;
    }

    /// <summary>A widget that writes the label's text itself takes it over from its phrase.</summary>
    public static UIText Release(UIText label)
    {
        if (label.gameObject.GetComponent<DinaLabel>() is { } dina) dina.enabled = false;
        return label;
    }

    /// <summary>Counts language switches, so widgets that compose their text can tell when to redo it.</summary>
    public static int version => LocalizationAssistant.version;

    /// <summary>The label shows a phrase whose placeholders ({name}) are live values of the named producers.</summary>
    public static DinaLabel Live(UIText label, string key, params (string placeholder, string producer)[] masks)
    {
        var dina = label.gameObject.GetComponent<DinaLabel>() ?? label.gameObject.AddComponent<DinaLabel>();
        dina.label = label;
        dina.localized = true;
        dina.key = key;
        dina.enabled = true;
        dina.masks.Clear();
        foreach (var (placeholder, producer) in masks) dina.masks.Add(new Mask(placeholder, producer));
        dina.UpdateLabel();
        return dina;
    }
}
