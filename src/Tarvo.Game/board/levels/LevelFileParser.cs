/*
 * Reads level text into a profile, adding problems to an issue list instead of throwing, so one
 * pass can report several. Prepare runs the stages in order: LevelText splits the source,
 * ReadValues fills the profile and the legends, LevelGrids builds the cells with the parser at
 * hand, and LevelChecks judges the whole. Parse then calls Finish on the prepared level to check
 * names against the vocabulary. ReadField and ReadSummary skip the grids and send single values
 * through the same ReadScalar, so limits and messages agree everywhere.
 */
using System.Globalization;

namespace Tarvo.Board;

/// <summary>
/// Turns the text of one level file into a <see cref="LevelProfile"/>. Every problem is reported with the
/// file, the line and the field; a file with any error yields no level at all.
/// </summary>
public sealed class LevelFileParser
{
    readonly string file;
    /// <summary>
    /// The caller's list, shared with LevelText, LevelGrids and the checks; its order is the order
    /// of reporting.
    /// </summary>
    readonly List<LevelIssue> issues;
    readonly LevelText text;
    readonly LevelProfile profile;

    // Extra characters defined by the file itself: "chip B: SimpleBomb 2", "blocker w: Weed 0".
    internal readonly Dictionary<char, (string kind, int color)> chipLegend = new();
    internal readonly Dictionary<char, (string template, int level)> blockerLegend = new();
    /// <summary>
    /// Maps a chip kind or blocker template to the first legend line that names it; both legends
    /// share this table, and NameLine reads it.
    /// </summary>
    readonly Dictionary<string, int> legendLines = new(StringComparer.Ordinal);

    /// <summary>
    /// Lower case, and kept in step with the cases of ReadScalar: a name only listed here would be
    /// accepted and ignored, while a case not listed here would be refused as an unknown field.
    /// </summary>
    static readonly string[] scalarNames =
        ["goal", "moves", "time", "colors", "stars", "collect", "sugar drops", "stone portion", "id", "target colors", "ai difficulty", "bot wins"];

    /// <summary>
    /// With a profile passed in, values are written straight into that object, so a caller who
    /// wants the record kept intact passes a copy.
    /// </summary>
    LevelFileParser(string file, string source, List<LevelIssue> issues, LevelProfile? into = null)
    {
        this.file = file;
        this.issues = issues;
        profile = into ?? new LevelProfile();
        text = LevelText.Read(file, source, issues);
    }

    /// <summary>
    /// Reads one of the fields above the grids into a copy of a record, as a file line would be read: the copy,
    /// or null with the loader's own message. The workshop's side panel takes its values this way.
    /// </summary>
    public static LevelProfile? ReadField(LevelProfile record, string key, string value, out LevelMessage problem)
    {
        var issues = new List<LevelIssue>();
        var copy = record.DeepCopy();
        var parser = new LevelFileParser(key, "", issues, copy);
        // The lookup below is case-sensitive and the names are lower case, so " Moves " must
        // become "moves" first.
        string k = key.Trim().ToLowerInvariant();
        if (Array.IndexOf(scalarNames, k) < 0) parser.Error(1, k, LevelMessages.UnknownField.With());
        else parser.ReadScalar(k, new LevelText.Value(value.Trim(), 1));
        // Only the first issue is handed back; any issue at all discards the copy.
        problem = issues.Count > 0 ? issues[0].said.About(issues[0].field) : default;
        return issues.Count > 0 ? null : copy;
    }

    /// <summary>Reads one file; null when it has errors (all of them are added to issues).</summary>
    /// <param name="vocabulary">The chip kinds and blockers the game knows; null takes every name as it stands.</param>
    public static LevelProfile? Parse(string file, string source, int number, List<LevelIssue> issues, LevelVocabulary? vocabulary = null) =>
        Prepare(file, source, number, forGame: vocabulary is not null).Finish(vocabulary, issues);

    /// <summary>
    /// Reads and checks one file as far as it can be without the game's names, which <see cref="PreparedLevel.Finish"/>
    /// checks: the files can be read while the game is still being put together.
    /// </summary>
    /// <param name="forGame">Against the running game: test fixtures build tiny boards on purpose.</param>
    internal static PreparedLevel Prepare(string file, string source, int number, bool forGame)
    {
        var issues = new List<LevelIssue>();
        var parser = new LevelFileParser(file, source, issues);
        // Set before the values are read, so that an "id" line in the file replaces this number.
        parser.profile.levelID = number;
        // Must come before the grids, which receive this profile and, through the parser, the
        // legends filled here.
        parser.ReadValues();
        var grids = new LevelGrids(parser.file, parser.text, parser.profile, parser, issues);
        // Stays -1 when names are not to be checked: outside the game, or when the grids could not
        // be built.
        int namesAt = -1;
        var names = new List<PreparedLevel.Name>();
        // The whole-level checks need complete grids. When Build fails they are skipped, but the
        // issues gathered so far are still returned.
        if (grids.Build())
        {
            LevelChecks.Run(parser.file, parser.text, parser.profile, grids, issues);
            if (forGame)
            {
                // Marks the place in the list after the level checks and before the playability
                // issues added below.
                namesAt = issues.Count;
                parser.CollectNames(names);
                LevelPlayability.Check(parser.file, parser.text, parser.profile, issues);
            }
        }
        return new PreparedLevel(file, parser.profile, [.. issues], namesAt, [.. names]);
    }

    /// <summary>
    /// The order sets the bits of "seen" in ReadSummary: goal 1, moves 2, time 4, stars 8.
    /// Reordering the names means changing the masks there too.
    /// </summary>
    static readonly string[] summaryNames = ["goal", "moves", "time", "stars"];

    /// <summary>
    /// What the map shows of a level (goal, limit, stars), read from its field lines alone, without its grids.
    /// False when those fields are missing, given twice or wrong: the file is then to be read whole.
    /// </summary>
    internal static bool ReadSummary(string file, string source, out LevelSummary summary)
    {
        summary = default;
        var issues = new List<LevelIssue>();
        // Given no source, so the file is not split into values and grids; the parser only lends
        // its ReadScalar and an empty profile.
        var parser = new LevelFileParser(file, "", issues);
        int seen = 0, lineNo = 0;
        foreach (var raw in source.AsSpan().EnumerateLines())
        {
            lineNo++;
            var line = raw;
            // The comment is cut off before the colon is sought, so "# goal: Jelly" is not taken
            // for a field.
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            int colon = line.IndexOf(':');
            if (colon < 0) continue;
            var key = line[..colon].Trim();
            for (int i = 0; i < summaryNames.Length; i++)
            {
                if (!key.Equals(summaryNames[i], StringComparison.OrdinalIgnoreCase)) continue;
                // A second line for the same field ends the reading at once, with the summary left
                // at its default.
                if ((seen & (1 << i)) != 0) return false;
                seen |= 1 << i;
                parser.ReadScalar(summaryNames[i], new LevelText.Value(line[(colon + 1)..].Trim().ToString(), lineNo));
            }
        }
        // A goal may be left out (score only); a limit, one of two, and the stars may not.
        bool moves = (seen & 2) != 0, time = (seen & 4) != 0;
        // moves == time is true both when neither limit is given and when both are. A file with
        // moves and stars has seen = 2 + 8 = 10 and passes.
        if (issues.Count > 0 || moves == time || (seen & 8) == 0) return false;
        summary = LevelSummary.Of(parser.profile);
        return true;
    }

    /// <summary>Every chip kind and blocker the board will ask for, each once, in the order the cells name them.</summary>
    void CollectNames(List<PreparedLevel.Name> names)
    {
        // The flag is false for chips and true for blockers, so a name used as both is listed once
        // for each.
        var seen = new HashSet<(bool, string)>();
        foreach (var s in profile.slots)
        {
            if (s.chip.Length > 0 && seen.Add((false, s.chip))) names.Add(new(false, s.chip, NameLine(s.chip, "chips")));
            if (s.block_type.Length > 0 && seen.Add((true, s.block_type))) names.Add(new(true, s.block_type, NameLine(s.block_type, "blockers")));
        }
    }

    // The legend line that named it, else the grid that uses it.
    int NameLine(string name, string grid)
    {
        if (legendLines.TryGetValue(name, out int line)) return line;
        // A cell's name can come from a built-in character, which has no legend line; the grid's
        // line is used then, or 1 without a grid.
        return text.grids.TryGetValue(grid, out var g) ? g.line : 1;
    }

    static int CountErrors(List<LevelIssue> issues)
    {
        int n = 0;
        foreach (var i in issues) if (i.isError) n++;
        return n;
    }

    /// <summary>
    /// Only records the problem; the caller must itself return or skip the value.
    /// </summary>
    internal void Error(int line, string field, LevelMessage message) => issues.Add(new(file, line, field, message, true));

    /// <summary>
    /// Goes on after a bad field, so the remaining ones are still checked. The tests that need
    /// several fields come after the loop.
    /// </summary>
    void ReadValues()
    {
        foreach (var (key, value) in text.values)
        {
            if (Array.IndexOf(LevelText.gridNames, key) >= 0)
            {
                Error(value.line, key, LevelMessages.GridValue.With());
                continue;
            }
            // Length 6 is "chip " plus exactly one character, found at index 5. A key such as
            // "chip BB" has length 7 and ends up as an unknown field.
            if (key.StartsWith("chip ", StringComparison.Ordinal) && key.Length == 6) { ReadChipLegend(key[5], value); continue; }
            if (key.StartsWith("blocker ", StringComparison.Ordinal) && key.Length == 9) { ReadBlockerLegend(key[8], value); continue; }
            if (Array.IndexOf(scalarNames, key) < 0)
            {
                Error(value.line, key, LevelMessages.UnknownField.With());
                continue;
            }
            ReadScalar(key, value);
        }

        // Looks at presence, not validity: "moves: x" has already been reported as a bad number
        // and does not also count as a missing limit.
        bool moves = text.values.ContainsKey("moves"), time = text.values.ContainsKey("time");
        if (moves && time) Error(text.values["time"].line, "time", LevelMessages.MovesAndTime.With());
        if (!moves && !time) Error(1, "moves", LevelMessages.NoLimit.With());
        if (!text.values.ContainsKey("stars")) Error(1, "stars", LevelMessages.NoStars.With());
    }

    /// <summary>
    /// Expects a trimmed, lower-case key and does nothing for one without a case. Errors go to the
    /// issue list, so callers look there for the outcome.
    /// </summary>
    void ReadScalar(string key, LevelText.Value value)
    {
        switch (key)
        {
            case "goal":
                // Enum.TryParse also accepts numbers, so "2" is turned away by the digit test.
                // Empty text fails the parse first, which keeps value.text[0] from being reached.
                if (Enum.TryParse<FieldTarget>(value.text, true, out var goal) && Enum.IsDefined(goal) && !char.IsDigit(value.text[0]))
                    profile.target = goal;
                else
                    Error(value.line, key, LevelMessages.UnknownGoal.With(value.text));
                break;
            case "moves":
                // Moves and time write the same two profile fields, so the one read last would
                // win; ReadValues reports a file that gives both.
                if (Int(value, key, 1, 999, out int moves)) { profile.limitation = Limitation.Moves; profile.limit = moves; }
                break;
            case "time":
                if (Int(value, key, 1, 3600, out int seconds)) { profile.limitation = Limitation.Time; profile.limit = seconds; }
                break;
            case "colors":
                if (Int(value, key, 1, Field.chipColors, out int colors)) profile.colorCount = colors;
                break;
            case "stars":
                ReadStars(value);
                break;
            case "collect":
                ReadCollect(value);
                break;
            case "sugar drops":
                if (Int(value, key, 0, 99, out int drops)) profile.targetSugarDropsCount = drops;
                break;
            case "stone portion":
                if (Float(value, key, 0, 1, out float portion)) profile.stonePortion = portion;
                break;
            case "id":
                if (Int(value, key, int.MinValue, int.MaxValue, out int id)) profile.levelID = id;
                break;
            case "target colors":
                if (Int(value, key, 0, 9999, out int targetColors)) profile.targetColorCount = targetColors;
                break;
            case "ai difficulty":
                if (Float(value, key, 0, 1, out float difficulty)) profile.ai_difficult = difficulty;
                break;
            case "bot wins":
                ReadBotWins(value);
                break;
        }
    }

    void ReadStars(LevelText.Value value)
    {
        var parts = Words(value.text);
        if (parts.Length != 3)
        {
            Error(value.line, "stars", LevelMessages.StarsThree.With());
            return;
        }
        // Parsed into a local array first, so the profile receives all three scores or none.
        var s = new int[3];
        for (int i = 0; i < 3; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out s[i]) || s[i] <= 0)
            {
                Error(value.line, "stars", LevelMessages.StarsNumber.With(parts[i]));
                return;
            }
        }
        // Equal neighbours are allowed: "100 100 300" passes, while "300 200 400" fails because
        // 300 > 200.
        if (s[0] > s[1] || s[1] > s[2])
        {
            Error(value.line, "stars", LevelMessages.StarsDown.With());
            return;
        }
        profile.firstStarScore = s[0];
        profile.secondStarScore = s[1];
        profile.thirdStarScore = s[2];
    }

    void ReadBotWins(LevelText.Value value)
    {
        var parts = Words(value.text);
        // The length test comes first because the parses index both words. "20 60" is stored as
        // (20, 60), "30 30" is accepted, and "60 20" is refused.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int min)
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int max)
            || min < 0 || max > 100 || min > max)
        {
            Error(value.line, "bot wins", LevelMessages.BotWins.With());
            return;
        }
        profile.botWins = (min, max);
    }

    void ReadCollect(LevelText.Value value)
    {
        var parts = Words(value.text);
        if (parts.Length > 6)
        {
            Error(value.line, "collect", LevelMessages.CollectSix.With());
            return;
        }
        // Position decides the colour: "0 12" asks for none of colour 1 and 12 of colour 2. Counts
        // are stored as they pass, so "5 x" has already written the 5 when it fails; the error
        // then makes ReadField drop its copy.
        for (int i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 0 || n > 999)
            {
                Error(value.line, "collect", LevelMessages.CollectCount.With(parts[i]));
                return;
            }
            profile.countOfEachTargetCount[i] = n;
        }
    }

    void ReadChipLegend(char c, LevelText.Value value)
    {
        string field = "chip " + c;
        // A character the grid already gives a meaning cannot be redefined.
        if (LevelGrids.IsReserved("chips", c))
        {
            Error(value.line, field, LevelMessages.ChipReserved.With(c));
            return;
        }
        var parts = Words(value.text);
        int color = 0;
        // The colour may be left out and stays 0, which means a random one. "SimpleBomb 2" gives
        // the kind "SimpleBomb" in colour 2.
        if (parts.Length is < 1 or > 2 || (parts.Length == 2 && !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out color)))
        {
            Error(value.line, field, LevelMessages.ChipLegend.With());
            return;
        }
        if (color < 0 || color > Field.chipColors)
        {
            Error(value.line, field, LevelMessages.ChipColour.With(color));
            return;
        }
        // The name is stored unchecked; whether the game knows it is settled later against the
        // vocabulary.
        chipLegend[c] = (parts[0], color);
        // TryAdd keeps the earliest line when several characters name the same kind.
        legendLines.TryAdd(parts[0], value.line);
    }

    void ReadBlockerLegend(char c, LevelText.Value value)
    {
        string field = "blocker " + c;
        if (LevelGrids.IsReserved("blockers", c))
        {
            Error(value.line, field, LevelMessages.BlockerReserved.With(c));
            return;
        }
        var parts = Words(value.text);
        int level = 0;
        // A missing level counts as 0; a negative one gets the same message as a malformed line.
        if (parts.Length is < 1 or > 2 || (parts.Length == 2 && !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out level)) || level < 0)
        {
            Error(value.line, field, LevelMessages.BlockerLegend.With());
            return;
        }
        blockerLegend[c] = (parts[0], level);
        legendLines.TryAdd(parts[0], value.line);
    }

    /// <summary>
    /// Both bounds are included. After a failure, result may hold 0 or the out-of-range number, so
    /// use it only when this returns true.
    /// </summary>
    bool Int(LevelText.Value value, string field, int min, int max, out int result)
    {
        if (int.TryParse(value.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out result) && result >= min && result <= max) return true;
        Error(value.line, field, LevelMessages.WholeNumber.With(value.text, min, max));
        return false;
    }

    bool Float(LevelText.Value value, string field, float min, float max, out float result)
    {
        // The invariant culture wants a point, so "0.5" is read and "0,5" refused on any machine.
        // NaN fails the range comparisons and is reported too.
        if (float.TryParse(value.text, NumberStyles.Float, CultureInfo.InvariantCulture, out result) && result >= min && result <= max) return true;
        Error(value.line, field, LevelMessages.Number.With(value.text, min, max));
        return false;
    }

    /// <summary>
    /// A null separator splits at white space, and dropping empty entries makes a run of blanks
    /// count as one; blank text gives an empty array, which is why callers test the length.
    /// </summary>
    static string[] Words(string s) => s.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
}
