namespace Tarvo.Engine.Platform;

/// <summary>
/// Moves a file of the game's own from where an older version kept it to where it belongs now, so that
/// nothing is lost however the move is cut short: the new file is written under a temporary name and put in
/// place whole before the old one goes. A move cut short is finished at the next start.
/// </summary>
public static class FolderMove
{
    public const string temporarySuffix = ".moving";

    /// <summary>What became of a file: moved, there was nothing to move, or it was left where it was (and why).</summary>
    public enum Outcome { Nothing, Moved, LeftInPlace }

    public static Outcome Move(string fromFolder, string toFolder, string name, out string problem)
    {
        problem = "";
        string from = Path.Combine(fromFolder, name), to = Path.Combine(toFolder, name);
        if (string.Equals(Path.GetFullPath(from), Path.GetFullPath(to), StringComparison.Ordinal)) return Outcome.Nothing;
        // Only a plain file is moved; a link or anything else stays as it is, and nothing is written through one.
        if (RegularFile.KindOf(from) != FileKind.Regular) return Outcome.Nothing;
        try
        {
            Directory.CreateDirectory(toFolder);
            var there = RegularFile.KindOf(to);
            if (there == FileKind.Regular)
            {
                // Both places have it: the old one is the remainder of a move cut short only when it is the same.
                if (!SameBytes(from, to))
                {
                    problem = $"{to} already exists, so {from} is left where it is";
                    return Outcome.LeftInPlace;
                }
                File.Delete(from);
                return Outcome.Moved;
            }
            if (there != FileKind.Missing)
            {
                problem = $"{to} is not a plain file, so {from} is left where it is";
                return Outcome.LeftInPlace;
            }
            string temporary = to + temporarySuffix;
            if (RegularFile.KindOf(temporary) is FileKind.Regular) File.Delete(temporary);
            else if (RegularFile.KindOf(temporary) != FileKind.Missing)
            {
                problem = $"{temporary} is in the way, so {from} is left where it is";
                return Outcome.LeftInPlace;
            }
            File.Copy(from, temporary);
            using (var written = new FileStream(temporary, FileMode.Open, FileAccess.ReadWrite)) written.Flush(flushToDisk: true);
            File.Move(temporary, to);
            File.Delete(from);
            return Outcome.Moved;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"could not move {from} to {toFolder}: {e.Message}";
            return Outcome.LeftInPlace;
        }
    }

    static bool SameBytes(string a, string b)
    {
        var infoA = new FileInfo(a);
        var infoB = new FileInfo(b);
        if (infoA.Length != infoB.Length) return false;
        using var streamA = infoA.OpenRead();
        using var streamB = infoB.OpenRead();
        Span<byte> bufferA = stackalloc byte[4096], bufferB = stackalloc byte[4096];
        while (true)
        {
            int readA = streamA.ReadAtLeast(bufferA, bufferA.Length, throwOnEndOfStream: false);
            int readB = streamB.ReadAtLeast(bufferB, bufferB.Length, throwOnEndOfStream: false);
            if (readA != readB || !bufferA[..readA].SequenceEqual(bufferB[..readB])) return false;
            if (readA == 0) return true;
        }
    }
}
