/*
 * Checks that level and name problems are carried as a phrase key with its values, so one problem
 * can be worded in English for the log and in the player's language on screen. The first test
 * parses faulty level texts, the second offers refused names, and both look the German wording up
 * in the real phrase file. The last compares WorkshopView.sayings with the phrase files, which
 * ties the English in the code to the translations: changing a saying means changing its phrase in
 * every language file too.
 */
using System.Text.RegularExpressions;
using Tarvo.Board;
using Tarvo.Engine.Platform;
using Tarvo.Game.Tests.Harness;
using Tarvo.Scene.Pages;
using Tarvo.UI;
using Tarvo.Workshop;

namespace Tarvo.Game.Tests.Workshop;

public sealed partial class LevelMessageTests
{
    /// <summary>
    /// Valid opening lines, shared by the cases whose fault lies in a grid; cases about the goal,
    /// moves or stars write out their own.
    /// </summary>
    const string Header = "goal: None\nmoves: 10\ncolors: 3\nstars: 10 20 30\n";
    /// <summary>
    /// A sound board of 4 columns and 3 rows, fed from the top. Rows are written from the top down
    /// but counted from the bottom: a wall mark at the start of the first row is reported at (0,
    /// 2), and a bad last character of the last row at (3, 0).
    /// </summary>
    const string Board = "cells:\n. . . .\n. . . .\n. . . .\ngenerators:\nG G G G\n. . . .\n. . . .\n";

    // A level text, what the loader says of it (key and the log's English), and a German workshop's words for it.
    public static TheoryData<string, string, string, string> Cases => new()
    {
        { "goal: Nope\nmoves: 10\ncolors: 3\nstars: 10 20 30\n" + Board, "loader.unknown_goal",
            "unknown goal 'Nope'; expected None, Jelly, Block, Color, SugarDrop or Jam",
            "unbekanntes Ziel 'Nope'; erwartet None, Jelly, Block, Color, SugarDrop oder Jam" },
        { "goal: None\nmoves: lots\ncolors: 3\nstars: 10 20 30\n" + Board, "loader.whole_number",
            "'lots' is not a whole number from 1 to 999", "'lots' ist keine ganze Zahl von 1 bis 999" },
        { "goal: None\nmoves: 10\ncolors: 3\nstars: 9 8\n" + Board, "loader.stars_three",
            "expected three scores (one, two and three stars)", "erwartet drei Punktzahlen (ein, zwei und drei Sterne)" },
        { Header + "cells:\n. . . .\n. . . .\n. . . x\n", "loader.bad_cell",
            "'x' at (3, 0) is neither '.' (a cell) nor '-' (a hole)", "'x' bei (3, 0) ist weder '.' (ein Feld) noch '-' (ein Loch)" },
        { Header + Board + "walls:\n| . . .\n. . . .\n. . . .\n", "loader.wall_left_outside",
            "the wall on the left of (0, 2) is outside the board", "die Wand links von (0, 2) liegt außerhalb des Spielfelds" },
        { Header + "cells:\n. . . .\n. . . .\n. . . .\n", "loader.no_generator",
            "the level has no generator: the board never refills", "das Level hat keine Quelle: das Spielfeld füllt sich nie nach" },
        { Header + Board + "walls:\n. . . .\n_ _ _ _\n. . . .\n", "loader.unfed_many",
            "4 cells, (0, 0) (1, 0) (2, 0) (3, 0), never refilled: no generator's chips can fall, slide or teleport there",
            "4 Felder, (0, 0) (1, 0) (2, 0) (3, 0), füllen sich nie nach: kein Chip einer Quelle kann dorthin fallen, rutschen oder teleportieren" },
        { "goal: Jelly\nmoves: 10\ncolors: 3\nstars: 10 20 30\n" + Board, "loader.jelly_goal",
            "a Jelly level needs jelly on the board (the 'jelly:' grid)", "ein Jelly-Level braucht Gelee auf dem Spielfeld (das Raster 'jelly:')" },
    };

    /// <summary>
    /// Reads the file anew on each call, so callers that need several phrases keep the table.
    /// </summary>
    static Dictionary<string, string> Phrases(string language) =>
        PhraseFile.Read(PhraseFile.PathOf(GameHarness.ContentDir, language), new Log())!;

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_loader_says_each_problem_by_its_key_in_English_for_the_log_and_in_the_players_language(string text, string key, string english, string german)
    {
        var issues = new List<LevelIssue>();
        LevelFileParser.Parse("levels/test.level", text, 7, issues);
        // Issues with other keys may come along, but the key under test must turn up exactly once.
        var issue = Assert.Single(issues, i => i.said.key == key);
        Assert.Equal(english, issue.message);
        // Only the ending is fixed; what ToString puts before the colon is left open.
        Assert.EndsWith(": " + english, issue.ToString(), StringComparison.Ordinal);
        var table = Phrases("German");
        // The lookup gives null for a key the table lacks, where the indexer would throw.
        Assert.Equal(german, issue.said.In(k => table.GetValueOrDefault(k)));
    }

    /// <summary>
    /// Each name breaks one rule. The last has 41 characters, one past the limit of 40, and the
    /// slash case also shows that the offending character is put into the message.
    /// </summary>
    [Theory]
    [InlineData("", "workshop.name_empty", "gib dem Level einen Namen")]
    [InlineData(".hidden", "workshop.name_dot", "der Name darf nicht mit einem Punkt beginnen")]
    [InlineData("a/b", "workshop.name_character", "der Name darf nur Buchstaben, Ziffern, Leerzeichen, '-', '_' und '.' enthalten, nicht '/'")]
    [InlineData("0123456789012345678901234567890123456789x", "workshop.name_long", "der Name ist länger als 40 Zeichen")]
    public void A_refused_name_says_why_by_its_key(string name, string key, string german)
    {
        Assert.Null(PlayerLevels.PathOf(Path.GetTempPath(), name, out var problem));
        Assert.Equal(key, problem.key);
        var table = Phrases("German");
        Assert.Equal(german, problem.In(k => table.GetValueOrDefault(k)));
    }

    /// <summary>
    /// Matches numbered places such as {0} or {12}, not named ones or ones with a format.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Drops repeats and sorts, so a translation may reorder or repeat its places: "{1} of {0},
    /// {1}" gives "{0},{1}", the same as "{0} {1}".
    /// </summary>
    static string Placeholders(string text) => string.Join(",", Placeholder().Matches(text).Select(m => m.Value).Distinct().Order());

    [Fact]
    public void The_English_phrases_are_the_logs_text_and_every_language_fills_the_same_places()
    {
        var english = Phrases("English");
        // An empty list would let the loop below pass without checking anything.
        Assert.NotEmpty(WorkshopView.sayings);
        foreach (var s in WorkshopView.sayings)
        {
            // The indexer throws on a missing key, so a saying without a phrase fails the test
            // too.
            Assert.Equal(s.english, english[s.key]);
            foreach (var language in new[] { "German", "French", "Spanish", "Russian" })
            {
                var phrase = Phrases(language)[s.key];
                Assert.True(Placeholders(phrase) == Placeholders(s.english), language + " " + s.key + ": " + phrase);
                // A phrase equal to the English counts as untranslated, so even a wording that
                // happens to be the same in both languages fails here.
                Assert.NotEqual(s.english, phrase);
            }
        }
    }
}
