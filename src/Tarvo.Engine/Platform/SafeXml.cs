using System.Xml;
using System.Xml.Linq;

namespace Tarvo.Engine.Platform;

/// <summary>
/// The one way the game reads XML: no DTDs (so no entities, external or expanding), no resolver (nothing is
/// fetched from disk or network), a size cap and a nesting cap. Failures come back as a message, never as an
/// exception.
/// </summary>
public static class SafeXml
{
    public const long maxCharacters = 4L * 1024 * 1024;

    /// <summary>
    /// Elements nested deeper than this are refused: no file of the game needs more than a few levels, and a
    /// document tree a hundred thousand deep takes many seconds to build.
    /// </summary>
    public const int maxDepth = 64;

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
        var result = Parse(text, sourceName);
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
            // Read twice (the nesting first), so the bytes are kept; four bytes a character at the most.
            var bytes = new MemoryStream();
            var chunk = new byte[1 << 16];
            int got;
            while ((got = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (bytes.Length + got > 4 * maxCharacters) return SafeXmlResult.Fail($"{sourceName}: larger than {maxCharacters} characters");
                bytes.Write(chunk, 0, got);
            }
            return Read(() =>
            {
                bytes.Position = 0;
                return XmlReader.Create(bytes, CreateSettings());
            }, sourceName);
        }
        catch (Exception e) when (IsReadFailure(e))
        {
            return SafeXmlResult.Fail($"{sourceName}: {e.Message}");
        }
    }

    static SafeXmlResult Parse(string text, string sourceName) => Read(() => XmlReader.Create(new StringReader(text), CreateSettings()), sourceName);

    static SafeXmlResult Read(Func<XmlReader> open, string sourceName)
    {
        string? tooDeep = Scan(open(), sourceName, out var failed);
        if (failed is not null) return failed.Value;
        if (tooDeep is not null) return SafeXmlResult.Fail(tooDeep);
        using var xml = open();
        try
        {
            return SafeXmlResult.Ok(XDocument.Load(xml, LoadOptions.SetLineInfo));
        }
        catch (Exception e) when (IsReadFailure(e))
        {
            return SafeXmlResult.Fail($"{sourceName}: {Describe(e, xml as IXmlLineInfo)}");
        }
    }

    // One pass with the plain reader, which holds no tree: refuses the first element nested too deep, and finds
    // every other fault the tree would meet.
    static string? Scan(XmlReader xml, string sourceName, out SafeXmlResult? failed)
    {
        failed = null;
        using (xml)
        {
            try
            {
                while (xml.Read())
                {
                    if (xml.NodeType != XmlNodeType.Element || xml.Depth < maxDepth) continue;
                    var at = (IXmlLineInfo)xml;
                    return $"{sourceName}: elements nested deeper than {maxDepth} levels. Line {at.LineNumber}, position {at.LinePosition}.";
                }
                return null;
            }
            catch (Exception e) when (IsReadFailure(e))
            {
                failed = SafeXmlResult.Fail($"{sourceName}: {Describe(e, xml as IXmlLineInfo)}");
                return null;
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
