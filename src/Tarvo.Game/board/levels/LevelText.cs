namespace Tarvo.Board;

/// <summary>
/// A level file cut into its parts: "field: value" lines and named grids (a header "name:" followed by rows
/// of one-character cells separated by spaces). '#' starts a comment; a blank line ends a grid.
/// </summary>
public sealed class LevelText
{
    public readonly record struct Value(string text, int line);
    public readonly record struct Row(string[] cells, int line);

    public sealed class Grid(int line)
    {
        public readonly int line = line;
        public readonly List<Row> rows = new();
    }

    public readonly Dictionary<string, Value> values = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Grid> grids = new(StringComparer.Ordinal);

    /// <summary>Layers the format knows, in the order the README lists them.</summary>
    public static readonly string[] gridNames = ["cells", "gravity", "generators", "teleports", "blockers", "jelly", "jam", "walls", "sugar", "chips"];

    public static LevelText Read(string file, string text, List<LevelIssue> issues)
    {
        var result = new LevelText();
        Grid? grid = null;
        string gridName = "";
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNo = i + 1;
            string line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.TrimEnd();
            if (line.Trim().Length == 0)
            {
                grid = null;
                continue;
            }

            int colon = line.IndexOf(':');
            if (colon < 0)
            {
                if (grid is null)
                {
                    issues.Add(new(file, lineNo, "format", LevelMessages.FormatLine.With(), true));
                    continue;
                }
                var cells = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                bool wide = false;
                foreach (var c in cells) wide |= c.Length != 1;
                if (wide) issues.Add(new(file, lineNo, gridName, LevelMessages.GridWide.With(), true));
                else grid.rows.Add(new Row(cells, lineNo));
                continue;
            }

            grid = null;
            string key = NormaliseKey(line[..colon]);
            string value = line[(colon + 1)..].Trim();
            if (value.Length == 0 && Array.IndexOf(gridNames, key) >= 0)
            {
                if (result.grids.ContainsKey(key))
                {
                    issues.Add(new(file, lineNo, key, LevelMessages.GridTwice.With(), true));
                    continue;
                }
                grid = new Grid(lineNo);
                gridName = key;
                result.grids[key] = grid;
                continue;
            }
            if (result.values.ContainsKey(key))
            {
                issues.Add(new(file, lineNo, key, LevelMessages.FieldTwice.With(), true));
                continue;
            }
            result.values[key] = new Value(value, lineNo);
        }
        return result;
    }

    // "Stone  Portion" and "stone portion" are the same field.
    static string NormaliseKey(string raw)
    {
        var parts = raw.Trim().Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < parts.Length; i++)
        {
            // Legend keys ("chip B") keep the case of their character.
            if (i == 1 && parts.Length == 2 && parts[1].Length == 1) continue;
            // "Chip B" becomes "chip B", but a lone "B" becomes "b", since only the second of two
            // words is spared.
            parts[i] = parts[i].ToLowerInvariant();
        }
        return string.Join(' ', parts);
    }
}
