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

    // Why a name or a save is refused, each with its phrase key and English text.
    static LevelSaying S(string key, string english) => new("workshop." + key, english);
    public static readonly LevelSaying NameEmpty = S("name_empty", "give the level a name");
    public static readonly LevelSaying NameLong = S("name_long", "the name is longer than {0} characters");
    public static readonly LevelSaying NameDot = S("name_dot", "the name may not start with a dot");
    public static readonly LevelSaying NameCharacter = S("name_character", "the name may hold letters, digits, spaces, '-', '_' and '.' only, not '{0}'");
    public static readonly LevelSaying NameOutside = S("name_outside", "the name must name a file in the levels folder");
    public static readonly LevelSaying FolderNotMade = S("folder_not_made", "cannot make {0}: {1}");
    public static readonly LevelSaying FolderIsFile = S("folder_is_file", "{0} is a plain file, not a folder of its own");
    public static readonly LevelSaying FolderIsLink = S("folder_is_link", "{0} is a link, not a folder of its own");
    public static readonly LevelSaying FolderIsDevice = S("folder_is_device", "{0} is a device, pipe or socket, not a folder of its own");
    public static readonly LevelSaying SaveOntoFolder = S("save_onto_folder", "{0} is a folder, and only plain files are written");
    public static readonly LevelSaying SaveOntoLink = S("save_onto_link", "{0} is a link, and only plain files are written");
    public static readonly LevelSaying SaveOntoDevice = S("save_onto_device", "{0} is a device, pipe or socket, and only plain files are written");
    public static readonly LevelSaying NotWritten = S("not_written", "{0}");
    public static readonly LevelSaying NoDataFolder = S("no_data_folder", "the data folder cannot be written");

    public static string Folder(string dataFolder) => Path.Combine(dataFolder, LevelLoader.FolderName);

    /// <summary>The file a typed name stands for; null, with the reason, for a name that is no plain file name.</summary>
    public static string? PathOf(string dataFolder, string name, out LevelMessage problem)
    {
        problem = default;
        string n = name.Trim();
        if (n.EndsWith(LevelLoader.Extension, StringComparison.OrdinalIgnoreCase)) n = n[..^LevelLoader.Extension.Length];
        if (n.Length == 0)
        {
            problem = NameEmpty.With();
            return null;
        }
        if (n.Length > MaxNameLength)
        {
            problem = NameLong.With(MaxNameLength);
            return null;
        }
        if (n[0] == '.')
        {
            problem = NameDot.With();
            return null;
        }
        foreach (char c in n)
        {
            if (!(char.IsLetterOrDigit(c) || c is ' ' or '-' or '_' or '.'))
            {
                problem = NameCharacter.With(c);
                return null;
            }
        }
        string folder = Path.GetFullPath(Folder(dataFolder));
        string path = Path.GetFullPath(Path.Combine(folder, n + LevelLoader.Extension));
        if (!string.Equals(Path.GetDirectoryName(path), folder, StringComparison.Ordinal))
        {
            problem = NameOutside.With();
            return null;
        }
        return path;
    }

    /// <summary>Saves under a typed name in the player's levels folder, made when missing; false with the reason.</summary>
    public static bool SaveByName(string dataFolder, string name, string text, out string path, out LevelMessage problem)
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
                problem = FolderNotMade.With(folder, e.Message);
                return false;
            }
        }
        else if (kind != FileKind.Folder)
        {
            problem = (kind == FileKind.Regular ? FolderIsFile : kind == FileKind.Link ? FolderIsLink : FolderIsDevice).With(folder);
            return false;
        }
        return SaveTo(path, text, out problem);
    }

    /// <summary>Saves to a path given on purpose (the command line's file); false with the reason.</summary>
    public static bool SaveTo(string path, string text, out LevelMessage problem)
    {
        // The writer refuses these too; told here so that the player reads why in the game's language.
        var kind = RegularFile.KindOf(path);
        if (kind is not (FileKind.Missing or FileKind.Regular))
        {
            problem = (kind == FileKind.Folder ? SaveOntoFolder : kind == FileKind.Link ? SaveOntoLink : SaveOntoDevice).With(path);
            return false;
        }
        bool ok = PlainFileWriter.TryReplace(path, new UTF8Encoding(false).GetBytes(text), out string failed);
        problem = ok ? default : NotWritten.With(failed);
        return ok;
    }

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
        var refused = RegularFile.KindOf(path) switch
        {
            FileKind.Missing => LevelMessages.Missing,
            FileKind.Link => LevelMessages.IsLink,
            FileKind.Folder => LevelMessages.IsFolder,
            FileKind.Other => LevelMessages.IsDevice,
            _ => null,
        };
        if (refused is not null)
        {
            issues.Add(new(label, 0, "file", refused.With(), true));
            return null;
        }
        var read = RegularFile.ReadText(path, MaxFileBytes);
        if (!read.ok)
        {
            issues.Add(new(label, 0, "file", LevelMessages.NotRead.With(read.problem), true));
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
