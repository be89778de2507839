using System.Xml;
using System.Xml.Linq;

namespace Tarvo.Engine.Platform;

/// <summary>
/// The one way the game reads XML: no DTDs (so no entities, external or expanding), no resolver (nothing is
/// fetched from disk or network), and a size cap. Failures come back as a message, never as an exception.
/// </summary>
public static class SafeXml
{
    public const long maxCharacters = 4L * 1024 * 1024;

    public static XmlReaderSettings CreateSettings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = maxCharacters,
        // 0 would mean "no limit" to the reader; with DTDs prohibited no entity can exist anyway.
        MaxCharactersFromEntities = 1,
        CloseInput = false,
    };

    /// <param name="sourceName">Names the document in the error message (a file name, a resource path).</param>
    public static SafeXmlResult Load(string? text, string sourceName = "XML text")
    {
        if (text == null) return SafeXmlResult.Fail($"{sourceName}: no text");
        if (text.Length > maxCharacters) return SafeXmlResult.Fail($"{sourceName}: larger than {maxCharacters} characters");
        using var reader = new StringReader(text);
        var result = Load(reader, sourceName);
        // The reader forgets its place when it refuses a DTD; the text still shows where the DTD stands.
        if (!result.ok && !result.error.Contains("Line ", StringComparison.Ordinal))
        {
            int at = text.IndexOf("<!DOCTYPE", StringComparison.Ordinal);
            if (at >= 0) return SafeXmlResult.Fail(result.error + " Line " + (text.AsSpan(0, at).Count('\n') + 1) + ".");
        }
        return result;
    }

    /// <summary>
    /// Reads an XML file of the designer data (the phrase files): only a plain file within the cap, read with
    /// the same reader as every other file of the game, so a pipe, a device or a huge file is refused by name.
    /// </summary>
    public static SafeXmlResult LoadFile(string path)
    {
        var read = RegularFile.ReadText(path, maxCharacters);
        if (read.missing) return SafeXmlResult.Fail($"{path}: no such file");
        if (!read.ok) return SafeXmlResult.Fail($"{path}: not read ({read.problem})");
        return Load(read.text, path);
    }

    public static SafeXmlResult Load(Stream? stream, string sourceName = "XML stream")
    {
        if (stream == null) return SafeXmlResult.Fail($"{sourceName}: no stream");
        try
        {
            return Read(XmlReader.Create(stream, CreateSettings()), sourceName);
        }
        catch (Exception e) when (IsReadFailure(e))
        {
            return SafeXmlResult.Fail($"{sourceName}: {e.Message}");
        }
    }

    static SafeXmlResult Load(TextReader text, string sourceName) => Read(XmlReader.Create(text, CreateSettings()), sourceName);

    static SafeXmlResult Read(XmlReader xml, string sourceName)
    {
        using (xml)
        {
            try
            {
                return SafeXmlResult.Ok(XDocument.Load(xml, LoadOptions.SetLineInfo));
            }
            catch (Exception e) when (IsReadFailure(e))
            {
                return SafeXmlResult.Fail($"{sourceName}: {Describe(e, xml as IXmlLineInfo)}");
            }
        }
    }

    // Some refusals (a DTD) leave the place out of the message; the reader still knows where it stopped.
    static string Describe(Exception e, IXmlLineInfo? at)
    {
        if (e is XmlException x && x.LineNumber > 0) return e.Message;
        if (at is { } line && line.HasLineInfo() && line.LineNumber > 0)
            return $"{e.Message} Line {line.LineNumber}, position {line.LinePosition}.";
        return e.Message;
    }

    static bool IsReadFailure(Exception e) =>
        e is XmlException or IOException or InvalidOperationException or NotSupportedException or UnauthorizedAccessException;
}
