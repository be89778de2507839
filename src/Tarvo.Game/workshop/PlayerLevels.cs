using System.Text;
using Tarvo.Board;
using Tarvo.Engine.Platform;

namespace Tarvo.Workshop;

/// <summary>
/// The player's own level files: a "levels" folder in the data folder, apart from the shipped levels and their
/// progress. A name typed in the workshop only ever names a file directly in that folder.
/// </summary>
public static class PlayerLevels
{
    public const int MaxNameLength = 40;
    const long MaxFileBytes = 256 * 1024;

    public static string Folder(string dataFolder) => Path.Combine(dataFolder, LevelLoader.FolderName);

    /// <summary>The file a typed name stands for; null, with the reason, for a name that is no plain file name.</summary>
    public static string? PathOf(string dataFolder, string name, out string problem)
    {
        problem = "";
        string n = name.Trim();
        if (n.EndsWith(LevelLoader.Extension, StringComparison.OrdinalIgnoreCase)) n = n[..^LevelLoader.Extension.Length];
        if (n.Length == 0)
        {
            problem = "give the level a name";
            return null;
        }
        if (n.Length > MaxNameLength)
        {
            problem = "the name is longer than " + MaxNameLength + " characters";
            return null;
        }
        if (n[0] == '.')
        {
            problem = "the name may not start with a dot";
            return null;
        }
        foreach (char c in n)
        {
            if (!(char.IsLetterOrDigit(c) || c is ' ' or '-' or '_' or '.'))
            {
                problem = "the name may hold letters, digits, spaces, '-', '_' and '.' only, not '" + c + "'";
                return null;
            }
        }
        string folder = Path.GetFullPath(Folder(dataFolder));
        string path = Path.GetFullPath(Path.Combine(folder, n + LevelLoader.Extension));
        if (!string.Equals(Path.GetDirectoryName(path), folder, StringComparison.Ordinal))
        {
            problem = "the name must name a file in the levels folder";
            return null;
        }
        return path;
    }

    /// <summary>Saves under a typed name in the player's levels folder, made when missing; false with the reason.</summary>
    public static bool SaveByName(string dataFolder, string name, string text, out string path, out string problem)
    {
        path = PathOf(dataFolder, name, out problem) ?? "";
        if (path.Length == 0) return false;
        string folder = Folder(dataFolder);
        var kind = RegularFile.KindOf(folder);
        if (kind == FileKind.Missing)
        {
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = "cannot make " + folder + ": " + e.Message;
                return false;
            }
        }
        else if (kind != FileKind.Folder)
        {
            problem = folder + " is " + RegularFile.Describe(kind) + ", not a folder of its own";
            return false;
        }
        return SaveTo(path, text, out problem);
    }

    /// <summary>Saves to a path given on purpose (the command line's file); false with the reason.</summary>
    public static bool SaveTo(string path, string text, out string problem) =>
        PlainFileWriter.TryReplace(path, new UTF8Encoding(false).GetBytes(text), out problem);

    /// <summary>The player's level files, by name, sorted.</summary>
    public static List<string> List(string dataFolder)
    {
        var result = new List<string>();
        string folder = Folder(dataFolder);
        if (RegularFile.KindOf(folder) != FileKind.Folder) return result;
        try
        {
            foreach (var f in Directory.GetFiles(folder, "*" + LevelLoader.Extension, SearchOption.TopDirectoryOnly))
                if (RegularFile.KindOf(f) == FileKind.Regular) result.Add(Path.GetFileNameWithoutExtension(f));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return result;
        }
        result.Sort(StringComparer.Ordinal);
        return result;
    }

    /// <summary>Reads a level file for the workshop: the record, or null with every problem the loader finds.</summary>
    /// <param name="comment">The file's first comment line, kept when it is saved again.</param>
    public static LevelProfile? Open(string path, LevelVocabulary? vocabulary, List<LevelIssue> issues, out string comment)
    {
        comment = "";
        string label = Path.GetFileName(path);
        var read = RegularFile.ReadText(path, MaxFileBytes);
        if (!read.ok)
        {
            issues.Add(new(label, 0, "file", "not read: " + read.problem, true));
            return null;
        }
        comment = FirstComment(read.text!);
        int number = int.TryParse(Path.GetFileNameWithoutExtension(path), out int n) && n is >= 1 and <= LevelLoader.MaxNumber ? n : 0;
        var profile = LevelFileParser.Parse(label, read.text!, number, issues, vocabulary);
        if (profile is not null) profile.level = number;
        return profile;
    }

    static string FirstComment(string text)
    {
        foreach (var raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (line.Length == 0) continue;
            return line.StartsWith('#') ? line.TrimStart('#').Trim() : "";
        }
        return "";
    }
}
