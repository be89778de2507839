using Tarvo.Engine;
using Tarvo.Engine.Platform;

namespace Tarvo.UI;

/// <summary>
/// Reads one language's phrase file: an XML document whose root holds "phrase" elements, the first attribute
/// the key and the second the text. Other elements are ignored; a later phrase with the same key wins.
/// Only the engine's safe reader sees the text, so a DTD or an entity is refused, never expanded.
/// </summary>
public static class PhraseFile
{
    public const long maxBytes = 1 << 20;
    public const string folderName = "languages";

    public static string PathOf(string contentDir, string language) => Path.Combine(contentDir, folderName, language + ".xml");

    /// <summary>The phrases of a file; null (with the reason in the log, naming the file and line) when it cannot be used.</summary>
    public static Dictionary<string, string>? Read(string path, Log log)
    {
        var read = RegularFile.ReadText(path, maxBytes);
        if (read.missing)
        {
            log.Warning(path + ": phrase file not found.");
            return null;
        }
        if (!read.ok)
        {
            log.Error(path + ": phrase file not read (" + read.problem + ").");
            return null;
        }
        return Parse(read.text!, path, log);
    }

    /// <summary>Parses phrase XML; <paramref name="source"/> names it in messages.</summary>
    public static Dictionary<string, string>? Parse(string text, string source, Log log)
    {
        var xml = SafeXml.Load(text, source);
        if (!xml.ok)
        {
            log.Error("phrase file refused: " + xml.error);
            return null;
        }
        var phrases = new Dictionary<string, string>(StringComparer.Ordinal);
        var told = log.Capped(source);
        var root = xml.document!.Root;
        if (root is null) return phrases;
        foreach (var element in root.Elements())
        {
            if (element.Name.LocalName != "phrase") continue;
            // Attribute names play no part: the first is the key, the second the text.
            using var attributes = element.Attributes().GetEnumerator();
            string? key = attributes.MoveNext() ? attributes.Current.Value : null;
            string? value = attributes.MoveNext() ? attributes.Current.Value : null;
            if (string.IsNullOrEmpty(key) || value is null)
            {
                var line = (System.Xml.IXmlLineInfo)element;
                told.Warning(source + " line " + line.LineNumber + ": a phrase needs a key and a text; skipped.");
                continue;
            }
            phrases[key] = value;
        }
        return phrases;
    }
}
