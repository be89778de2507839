using System.Globalization;
using System.Reflection;

namespace Tarvo.Board;

/// <summary>
/// One thing the level files' reader and the workshop can say: its phrase key and its English text, which is
/// what the log shows. The workshop shows the same key's phrase in the player's language.
/// </summary>
public sealed class LevelSaying(string key, string english)
{
    public readonly string key = key;
    /// <summary>The English text with {0}, {1}… for the arguments.</summary>
    public readonly string english = english;

    /// <summary>Said of these arguments; numbers and cells are written as the file writes them.</summary>
    public LevelMessage With(params object[] args)
    {
        var words = new string[args.Length];
        for (int i = 0; i < args.Length; i++) words[i] = Convert.ToString(args[i], CultureInfo.InvariantCulture) ?? "";
        return new LevelMessage(this, words, "");
    }

    /// <summary>Every saying declared as a public static field of the given classes, for the phrase check and the tests.</summary>
    public static List<LevelSaying> DeclaredIn(params Type[] owners)
    {
        var all = new List<LevelSaying>();
        foreach (var owner in owners)
            foreach (var f in owner.GetFields(BindingFlags.Public | BindingFlags.Static))
                if (f.FieldType == typeof(LevelSaying) && f.GetValue(null) is LevelSaying s) all.Add(s);
        return all;
    }
}

/// <summary>
/// A saying with its arguments, and the file field it is about ("stars: …") when told apart from its line.
/// The default value says nothing.
/// </summary>
public readonly struct LevelMessage : IEquatable<LevelMessage>
{
    public readonly LevelSaying? saying;
    public readonly string[] args;
    /// <summary>The field named before the text, or "".</summary>
    public readonly string about;

    internal LevelMessage(LevelSaying saying, string[] args, string about)
    {
        this.saying = saying;
        this.args = args;
        this.about = about;
    }

    public bool isEmpty => saying is null;
    public string key => saying?.key ?? "";

    /// <summary>The same, told as being about a field of the file.</summary>
    public LevelMessage About(string field) => saying is null ? this : new LevelMessage(saying, args, field);

    /// <summary>The English text: the log's and the tests'.</summary>
    public string english => saying is null ? "" : Text(saying.english);

    /// <summary>The text in a language: <paramref name="phrase"/> gives the key's template, or null to fall back on English.</summary>
    public string In(Func<string, string?> phrase)
    {
        if (saying is null) return "";
        string? template = phrase(saying.key);
        if (template is null) return english;
        try
        {
            return Text(template);
        }
        catch (FormatException)
        {
            // A translator's stray brace: the English text rather than a broken one.
            return english;
        }
    }

    string Text(string template)
    {
        string body = string.Format(CultureInfo.InvariantCulture, template, args ?? []);
        return about.Length > 0 ? about + ": " + body : body;
    }

    public override string ToString() => english;

    public bool Equals(LevelMessage other)
    {
        if (!ReferenceEquals(saying, other.saying) || about != other.about) return false;
        var a = args ?? [];
        var b = other.args ?? [];
        if (a.Length != b.Length) return false;
        for (int i = 0; i < a.Length; i++) if (a[i] != b[i]) return false;
        return true;
    }

    public override bool Equals(object? obj) => obj is LevelMessage m && Equals(m);
    public override int GetHashCode() => HashCode.Combine(saying, about, args?.Length ?? 0);
    public static bool operator ==(LevelMessage a, LevelMessage b) => a.Equals(b);
    public static bool operator !=(LevelMessage a, LevelMessage b) => !a.Equals(b);
}
