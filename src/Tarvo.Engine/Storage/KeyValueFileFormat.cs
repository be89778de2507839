/*
 * Turns stored entries into one checksummed block of bytes and back. Write sorts and escapes the
 * entries into a UTF-8 body, then puts a header in front with that body's length and hash. TryRead
 * goes the other way: the header check has to pass before the body is decoded, split at line feeds
 * and parsed entry by entry. Escape and TryUnescape are inverses, and the splitting relies on
 * them, because an escaped key or text holds no raw tab or line feed.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Tarvo.Engine.Storage;

/// <summary>
/// The store's file: one header line "tarvo-kv 1 &lt;body bytes&gt; &lt;sha-256 of the body&gt;", then one line per
/// entry, "kind TAB key TAB value", kind s (text), i (integer) or f (float). Keys and texts are escaped so any
/// string survives: backslash, tab, line breaks, other control characters and lone surrogates.
/// </summary>
internal static class KeyValueFileFormat
{
    public const string magic = "tarvo-kv";
    public const int version = 1;
    /// <summary>
    /// Limits the search for the header's line end. The longest header Write can make fits: 8 + 1 +
    /// 10 + 64 characters, three spaces and the line feed are 87 bytes.
    /// </summary>
    const int maxHeaderBytes = 128;

    /// <summary>
    /// Throws in both directions instead of putting in replacement characters, so damage is noticed
    /// on reading; on writing, it relies on Escape having removed lone surrogates.
    /// </summary>
    static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Write(KeyValuePair<string, StoredValue>[] entries)
    {
        // Sorts the caller's array in place. With distinct keys, equal contents give the same
        // bytes and hash whatever order the entries came in.
        Array.Sort(entries, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        var body = new StringBuilder();
        foreach (var (key, value) in entries)
        {
            switch (value.kind)
            {
                case StoredKind.Int:
                    body.Append("i\t");
                    Escape(body, key);
                    body.Append('\t').Append(value.intValue.ToString(CultureInfo.InvariantCulture));
                    break;
                case StoredKind.Float:
                    body.Append("f\t");
                    Escape(body, key);
                    // "R" with the invariant culture gives text that parses back to the same
                    // float, whatever the machine's decimal separator.
                    body.Append('\t').Append(value.floatValue.ToString("R", CultureInfo.InvariantCulture));
                    break;
                default:
                    body.Append("s\t");
                    Escape(body, key);
                    body.Append('\t');
                    Escape(body, value.text ?? "");
                    break;
            }
            body.Append('\n');
        }
        byte[] bodyBytes = strictUtf8.GetBytes(body.ToString());
        string hash = Convert.ToHexStringLower(SHA256.HashData(bodyBytes));
        // The length counts encoded bytes, not characters: a text of one "é" adds 2.
        byte[] header = Encoding.ASCII.GetBytes($"{magic} {version} {bodyBytes.Length} {hash}\n");
        var file = new byte[header.Length + bodyBytes.Length];
        header.CopyTo(file, 0);
        bodyBytes.CopyTo(file, header.Length);
        return file;
    }

    /// <summary>Reads a whole file into <paramref name="into"/>; on failure says why and leaves it empty.</summary>
    public static bool TryRead(byte[] file, Dictionary<string, StoredValue> into, out string error)
    {
        into.Clear();
        if (!TryReadHeader(file, out int bodyStart, out error)) return false;
        string body;
        // A matching hash shows only that these are the bytes that were hashed, not that they are
        // valid UTF-8, so decoding can still fail.
        try
        {
            body = strictUtf8.GetString(file, bodyStart, file.Length - bodyStart);
        }
        catch (DecoderFallbackException)
        {
            error = "the body is not valid UTF-8";
            return false;
        }
        int lineNumber = 1;
        int pos = 0;
        while (pos < body.Length)
        {
            lineNumber++;
            int end = body.IndexOf('\n', pos);
            // Write ends every entry with a line feed, so a tail without one is refused, not
            // parsed.
            if (end < 0)
            {
                error = $"line {lineNumber} has no line end";
                into.Clear();
                return false;
            }
            if (!TryReadEntry(body.AsSpan(pos, end - pos), into, out error))
            {
                error = $"line {lineNumber}: {error}";
                // Entries before the bad line are already stored; clearing them keeps a failed
                // read from leaving half the contents.
                into.Clear();
                return false;
            }
            pos = end + 1;
        }
        return true;
    }

    static bool TryReadHeader(byte[] file, out int bodyStart, out string error)
    {
        bodyStart = 0;
        int newline = Array.IndexOf(file, (byte)'\n', 0, Math.Min(file.Length, maxHeaderBytes));
        if (newline < 0)
        {
            error = file.Length == 0 ? "the file is empty" : "the header is missing or damaged";
            return false;
        }
        string[] parts = Encoding.ASCII.GetString(file, 0, newline).Split(' ');
        if (parts.Length != 4 || parts[0] != magic)
        {
            error = "the header is missing or damaged";
            return false;
        }
        if (parts[1] != version.ToString(CultureInfo.InvariantCulture))
        {
            error = $"unknown format version '{parts[1]}'";
            return false;
        }
        bodyStart = newline + 1;
        // NumberStyles.None accepts digits only, with no sign or spaces. Parsing as long lets an
        // oversized number reach the comparison below and be reported there.
        if (!long.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out long length))
        {
            error = "the header's length is damaged";
            return false;
        }
        // Checked before hashing, so a cut-off file gets a message with both sizes instead of a
        // bare checksum mismatch.
        if (length != file.Length - bodyStart)
        {
            error = $"the body is {file.Length - bodyStart} bytes, the header says {length} (truncated or damaged)";
            return false;
        }
        string actual = Convert.ToHexStringLower(SHA256.HashData(file.AsSpan(bodyStart)));
        if (!string.Equals(actual, parts[3], StringComparison.Ordinal))
        {
            error = "checksum mismatch";
            return false;
        }
        error = "";
        return true;
    }

    static bool TryReadEntry(ReadOnlySpan<char> line, Dictionary<string, StoredValue> into, out string error)
    {
        int firstTab = line.IndexOf('\t');
        int secondTab = firstTab < 0 ? -1 : line[(firstTab + 1)..].IndexOf('\t');
        // Requiring the first tab at index 1 makes the kind exactly one character, so line[0]
        // below exists; an empty line gives -1 and is refused.
        if (firstTab != 1 || secondTab < 0)
        {
            error = "not a 'kind, key, value' entry";
            return false;
        }
        // The second search ran on a slice, so its index is shifted back to the whole line. For
        // "i", tab, "ab", tab, "5" it found 2, which becomes 4: the key is 2..4 and the value
        // starts at 5.
        secondTab += firstTab + 1;
        if (!TryUnescape(line[(firstTab + 1)..secondTab], out string key))
        {
            error = "bad escape in the key";
            return false;
        }
        ReadOnlySpan<char> raw = line[(secondTab + 1)..];
        // Storing goes through the indexer, so a key that occurs twice keeps its later value.
        switch (line[0])
        {
            case 's':
                if (!TryUnescape(raw, out string text))
                {
                    error = $"bad escape in the text of '{key}'";
                    return false;
                }
                into[key] = new StoredValue(StoredKind.Text, text, 0, 0);
                break;
            case 'i':
                if (!int.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i))
                {
                    error = $"bad integer for '{key}'";
                    return false;
                }
                into[key] = new StoredValue(StoredKind.Int, null, i, 0);
                break;
            case 'f':
                if (!float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out float f))
                {
                    error = $"bad float for '{key}'";
                    return false;
                }
                into[key] = new StoredValue(StoredKind.Float, null, 0, f);
                break;
            default:
                error = $"unknown kind '{line[0]}'";
                return false;
        }
        error = "";
        return true;
    }

    static void Escape(StringBuilder to, string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '\\': to.Append("\\\\"); continue;
                case '\t': to.Append("\\t"); continue;
                case '\n': to.Append("\\n"); continue;
                case '\r': to.Append("\\r"); continue;
            }
            // Must be tested before the surrogate check below, which would also match both halves
            // of a valid pair and escape them.
            bool pairedSurrogate = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            if (pairedSurrogate)
            {
                to.Append(c).Append(text[++i]);
            }
            else if (c < ' ' || c == '\u007f' || char.IsSurrogate(c))
            {
                // UTF-8 cannot carry a lone surrogate, so it is written as a code unit.
                to.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            }
            else
            {
                to.Append(c);
            }
        }
    }

    static bool TryUnescape(ReadOnlySpan<char> raw, out string text)
    {
        // Without a backslash the raw text is already the result, so no builder is needed.
        if (raw.IndexOf('\\') < 0)
        {
            text = raw.ToString();
            return true;
        }
        var to = new StringBuilder(raw.Length);
        text = "";
        for (int i = 0; i < raw.Length; i++)
        {
            char c = raw[i];
            if (c != '\\')
            {
                to.Append(c);
                continue;
            }
            // Steps onto the character after the backslash; a backslash at the very end has none
            // and fails.
            if (++i >= raw.Length) return false;
            switch (raw[i])
            {
                case '\\': to.Append('\\'); break;
                case 't': to.Append('\t'); break;
                case 'n': to.Append('\n'); break;
                case 'r': to.Append('\r'); break;
                case 'u':
                    if (i + 4 >= raw.Length) return false;
                    if (!ushort.TryParse(raw.Slice(i + 1, 4), NumberStyles.AllowHexSpecifier,
                            CultureInfo.InvariantCulture, out ushort unit)) return false;
                    to.Append((char)unit);
                    // Stops on the last digit; the loop's own increment moves past it.
                    i += 4;
                    break;
                default:
                    return false;
            }
        }
        text = to.ToString();
        return true;
    }
}
