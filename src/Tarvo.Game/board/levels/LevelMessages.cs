/*
 * Holds the fixed catalogue of problems and warnings that can be reported about a level file, from
 * unreadable lines to boards that cannot be played. Each entry pairs a key with an English
 * template; calling With on it fills the numbered places and gives a LevelMessage, and About can
 * then put a field name in front. The entries are shared objects, and messages compare them by
 * reference, so callers must use these fields rather than build a second saying with the same key.
 * DeclaredIn finds them by reflection, which requires them to stay public static fields of type
 * LevelSaying.
 */
namespace Tarvo.Board;

/// <summary>What the level files' reader says of a file, each with its phrase key and English text.</summary>
public static class LevelMessages
{
    /// <summary>
    /// Puts "loader." before the key, so S("rows", …) is looked up as "loader.rows"; pass the key
    /// without the prefix. The text always goes through string.Format, even when it has no
    /// arguments, so a literal brace must be doubled.
    /// </summary>
    static LevelSaying S(string key, string english) => new("loader." + key, english);

    // The file's lines
    public static readonly LevelSaying FormatLine = S("format_line", "expected 'field: value' or a grid header such as 'cells:'");
    public static readonly LevelSaying GridWide = S("grid_wide", "grid cells are single characters separated by spaces");
    /// <summary>
    /// Neither this text nor the next names the grid or field concerned. A caller can add it with
    /// About: FieldTwice.With().About("stars") reads "stars: the field is given twice".
    /// </summary>
    public static readonly LevelSaying GridTwice = S("grid_twice", "the grid is given twice");
    public static readonly LevelSaying FieldTwice = S("field_twice", "the field is given twice");
    /// <summary>
    /// The argument is the reason, already worded: With("access denied") gives "not read: access
    /// denied". The four sayings after it carry fixed reasons and take no argument.
    /// </summary>
    public static readonly LevelSaying NotRead = S("not_read", "not read: {0}");
    /// <summary>
    /// The key differs from the field's name here and in several other entries. Renaming the field
    /// is harmless to translations, but changing the key makes the phrase lookup miss, and a lookup
    /// that returns null shows the English text.
    /// </summary>
    public static readonly LevelSaying Missing = S("file_missing", "not read: it does not exist");
    public static readonly LevelSaying IsLink = S("file_link", "not read: it is a link, and links are not followed here");
    public static readonly LevelSaying IsFolder = S("file_folder", "not read: it is a folder, not a file");
    public static readonly LevelSaying IsDevice = S("file_device", "not read: it is not a plain file (a device, pipe or socket)");

    // The fields
    public static readonly LevelSaying UnknownField = S("unknown_field", "unknown field");
    public static readonly LevelSaying GridValue = S("grid_value", "a grid header takes no value; put the rows on the lines below it");
    public static readonly LevelSaying MovesAndTime = S("moves_and_time", "give either moves or time, not both");
    public static readonly LevelSaying NoLimit = S("no_limit", "the level has no limit: give 'moves: N' or 'time: SECONDS'");
    public static readonly LevelSaying NoStars = S("no_stars", "missing: give the three star scores, e.g. 'stars: 500 1000 1500'");
    public static readonly LevelSaying UnknownGoal = S("unknown_goal", "unknown goal '{0}'; expected None, Jelly, Block, Color, SugarDrop or Jam");
    public static readonly LevelSaying StarsThree = S("stars_three", "expected three scores (one, two and three stars)");
    public static readonly LevelSaying StarsNumber = S("stars_number", "'{0}' is not a positive whole number");
    /// <summary>
    /// Equal neighbours fit this wording: 500 500 1500 does not go down, while 500 400 1500 does.
    /// </summary>
    public static readonly LevelSaying StarsDown = S("stars_down", "the three scores must not go down");
    public static readonly LevelSaying BotWins = S("bot_wins", "expected two percentages from 0 to 100, the lower first, e.g. '40 70'");
    public static readonly LevelSaying CollectSix = S("collect_six", "at most six counts, one per colour");
    public static readonly LevelSaying CollectCount = S("collect_count", "'{0}' is not a count from 0 to 999");
    public static readonly LevelSaying ChipReserved = S("chip_reserved", "'{0}' already means something in the chips grid");
    public static readonly LevelSaying ChipLegend = S("chip_legend", "expected a chip kind and an optional colour number, e.g. 'SimpleBomb 2'");
    /// <summary>
    /// Colour 0 is allowed in a legend entry and means random, whereas the marks in the chips grid,
    /// listed in UnknownChip, start at 1.
    /// </summary>
    public static readonly LevelSaying ChipColour = S("chip_colour", "colour {0} is not 0 (random) to 6");
    public static readonly LevelSaying BlockerReserved = S("blocker_reserved", "'{0}' already means something in the blockers grid");
    public static readonly LevelSaying BlockerLegend = S("blocker_legend", "expected a blocker template name and an optional level, e.g. 'Weed 0'");
    /// <summary>
    /// Takes the text found, then the lowest and the highest value: With("12", 0, 9) gives "'12' is
    /// not a whole number from 0 to 9". Leaving out a bound makes string.Format throw when the
    /// English text is built.
    /// </summary>
    public static readonly LevelSaying WholeNumber = S("whole_number", "'{0}' is not a whole number from {1} to {2}");
    /// <summary>
    /// Same argument order as WholeNumber. With writes the bounds in the invariant culture, so 0.5
    /// keeps its point whatever the computer's language.
    /// </summary>
    public static readonly LevelSaying Number = S("number", "'{0}' is not a number from {1} to {2}");

    // The grids
    public static readonly LevelSaying NoCellsGrid = S("no_cells_grid", "missing: the 'cells:' grid gives the board's shape");
    public static readonly LevelSaying NoRows = S("no_rows", "the grid has no rows");
    /// <summary>
    /// The third argument is printed twice, as one limit for both directions: With(12, 9, 10) gives
    /// "the board is 12x9; the largest is 10x10".
    /// </summary>
    public static readonly LevelSaying TooBig = S("too_big", "the board is {0}x{1}; the largest is {2}x{2}");
    public static readonly LevelSaying BadCell = S("bad_cell", "'{0}' at {1} is neither '.' (a cell) nor '-' (a hole)");
    public static readonly LevelSaying NoCells = S("no_cells", "the board has no cells");
    /// <summary>
    /// The arguments are the mark found, its cell and the partner that is missing. As entries are
    /// lower case and exits upper case, With("a", cell, "A") fits here, and the next saying takes
    /// the two letters the other way round.
    /// </summary>
    public static readonly LevelSaying EntryWithoutExit = S("entry_no_exit", "teleport '{0}' at {1} has no exit '{2}'");
    public static readonly LevelSaying ExitWithoutEntry = S("exit_no_entry", "exit '{0}' at {1} has no entry '{2}'");
    public static readonly LevelSaying ExitTwice = S("exit_twice", "exit '{0}' is marked twice");
    /// <summary>
    /// What the grid has comes first and what the board expects second, here and in RowCells;
    /// swapped arguments would still format but mislead the reader.
    /// </summary>
    public static readonly LevelSaying Rows = S("rows", "the grid has {0} rows; the board has {1}");
    public static readonly LevelSaying RowCells = S("row_cells", "the row has {0} cells; the board is {1} wide");
    public static readonly LevelSaying ExitOnHole = S("exit_on_hole", "teleport '{0}' leads to a hole at {1}");
    public static readonly LevelSaying OnHole = S("on_hole", "'{0}' stands on a hole at {1}");
    /// <summary>
    /// From here to UnknownChip the arguments are the same, the mark and then its cell, so callers
    /// can treat these sayings alike. The accepted marks are plain text in each one: a change to
    /// what a grid accepts must be repeated here and in the translated phrases.
    /// </summary>
    public static readonly LevelSaying UnknownGenerator = S("unknown_generators", "unknown mark '{0}' at {1}; expected 'G' (generator) or '.'");
    public static readonly LevelSaying UnknownJelly = S("unknown_jelly", "unknown mark '{0}' at {1}; expected '1' or '2' (layers) or '.'");
    public static readonly LevelSaying UnknownJam = S("unknown_jam", "unknown mark '{0}' at {1}; expected 'J' (jam) or '.'");
    public static readonly LevelSaying UnknownGravity = S("unknown_gravity", "unknown mark '{0}' at {1}; expected 'v', '^', '<', '>' or a keypad digit 1-9 for the diagonals or '.'");
    public static readonly LevelSaying UnknownTeleport = S("unknown_teleports", "unknown mark '{0}' at {1}; expected a lower-case letter (entry) or the same letter in upper case (exit) or '.'");
    public static readonly LevelSaying UnknownBlocker = S("unknown_blockers", "unknown mark '{0}' at {1}; expected '1'-'3' (crate hits), 'b' (branch), 's' (stone) or a 'blocker X:' entry or '.'");
    public static readonly LevelSaying UnknownWall = S("unknown_walls", "unknown mark '{0}' at {1}; expected '|' (left side), '_' (bottom side) or 'L' (both) or '.'");
    public static readonly LevelSaying UnknownSugar = S("unknown_sugar", "unknown mark '{0}' at {1}; expected 'E' (exit) or 'd' (a sugar drop at start) or '.'");
    public static readonly LevelSaying UnknownChip = S("unknown_chips", "unknown mark '{0}' at {1}; expected a colour number 1-6, '_' (no chip) or a 'chip X:' entry or '.'");
    public static readonly LevelSaying WallLeftOutside = S("wall_left_outside", "the wall on the left of {0} is outside the board");
    public static readonly LevelSaying WallBottomOutside = S("wall_bottom_outside", "the wall on the bottom of {0} is outside the board");
    public static readonly LevelSaying WallLeftHole = S("wall_left_hole", "the wall on the left of {0} faces a hole; walls stand between two cells");
    public static readonly LevelSaying WallBottomHole = S("wall_bottom_hole", "the wall on the bottom of {0} faces a hole; walls stand between two cells");
    public static readonly LevelSaying ChipTaken = S("chip_taken", "the cell {0} already starts with another chip");
    public static readonly LevelSaying ColourAbove = S("colour_above", "colour {0} at {1} is above the level's {2} colours");
    /// <summary>
    /// The second argument is the legend's mark, not a cell as in ColourAbove: With(5, "X", 4)
    /// gives "colour 5 of 'X' is above the level's 4 colours".
    /// </summary>
    public static readonly LevelSaying LegendColourAbove = S("legend_colour_above", "colour {0} of '{1}' is above the level's {2} colours");

    // The goal and what the board needs for it
    public static readonly LevelSaying JellyGoal = S("jelly_goal", "a Jelly level needs jelly on the board (the 'jelly:' grid)");
    public static readonly LevelSaying BlockGoal = S("block_goal", "a Block level needs crates on the board ('1'-'3' in the 'blockers:' grid)");
    public static readonly LevelSaying SugarCount = S("sugar_count", "a SugarDrop level needs 'sugar drops: N' above 0");
    public static readonly LevelSaying SugarExits = S("sugar_exits", "a SugarDrop level needs exits ('E' in the 'sugar:' grid)");
    public static readonly LevelSaying SugarGenerator = S("sugar_generator", "a SugarDrop level needs a generator: sugar drops come out of them");
    public static readonly LevelSaying JamGoal = S("jam_goal", "a Jam level needs jam to start from (the 'jam:' grid)");
    public static readonly LevelSaying JamEverywhere = S("jam_everywhere", "every cell starts with jam: the goal is met at once");
    public static readonly LevelSaying JellyUnused = S("jelly_unused", "jelly is only used on Jelly levels");
    public static readonly LevelSaying JamUnused = S("jam_unused", "jam is only used on Jam levels");
    public static readonly LevelSaying ExitsUnused = S("exits_unused", "sugar exits are only used on SugarDrop levels");
    /// <summary>
    /// The sentence has no subject, so it needs About to make sense, as in "sugar drops: only used
    /// on SugarDrop levels". The same goes for OnlyColor, while the three sayings before name their
    /// subject themselves.
    /// </summary>
    public static readonly LevelSaying OnlySugar = S("only_sugar", "only used on SugarDrop levels");
    public static readonly LevelSaying OnlyColor = S("only_color", "only used on Color levels");
    public static readonly LevelSaying NoGenerator = S("no_generator", "the level has no generator: the board never refills");
    public static readonly LevelSaying CollectGoal = S("collect_goal", "a Color level needs 'collect:' counts");
    public static readonly LevelSaying CollectColour = S("collect_colour", "colour {0} is asked for but the level has only {1} colours");

    // How chips reach the board
    public static readonly LevelSaying UnfedOne = S("unfed_one", "the cell {0} is never refilled: no generator's chips can fall, slide or teleport there");
    /// <summary>
    /// The count comes first, then the cells joined into one text. A list passed as it is would be
    /// printed as its type name, because With converts each argument on its own.
    /// </summary>
    public static readonly LevelSaying UnfedMany = S("unfed_many", "{0} cells, {1}, never refilled: no generator's chips can fall, slide or teleport there");
    public static readonly LevelSaying GeneratorsBlocked = S("generators_blocked", "every generator starts under a blocker: nothing falls in until one of them breaks");
    public static readonly LevelSaying WeedOne = S("weed_one", "weed on or beside the generator {0} can overgrow it at once, and then no new chip comes in there");
    /// <summary>
    /// Join the generators into one string first. A string array passed alone would be spread over
    /// the arguments, and only its first item would be shown. ExitCutMany needs the same care.
    /// </summary>
    public static readonly LevelSaying WeedMany = S("weed_many", "weed on or beside the generators {0} can overgrow them at once, and then no new chip comes in there");
    public static readonly LevelSaying NoExitReached = S("no_exit_reached", "no sugar exit can be reached: walls or holes cut every exit off from the generators");
    public static readonly LevelSaying ExitCutOne = S("exit_cut_one", "no sugar drop falls to the exit {0} (walls or holes in the way); only swaps can bring one there");
    public static readonly LevelSaying ExitCutMany = S("exit_cut_many", "no sugar drop falls to the exits {0} (walls or holes in the way); only swaps can bring one there");
    public static readonly LevelSaying OneColour = S("one_colour", "one colour cannot be played: every chip would match its neighbours; give 2 to 6");
    /// <summary>
    /// Takes the two board sizes and then the number of cells, which holes can make smaller than
    /// their product: a 3x3 board with two holes is With(3, 3, 7).
    /// </summary>
    public static readonly LevelSaying NoMatch = S("no_match", "the board is {0}x{1} with {2} cells: no swap can ever make a match (it needs three cells in a line or a 2x2 square, with a cell beside it)");

    // The game's names
    public static readonly LevelSaying UnknownChipKind = S("unknown_chip_kind", "'{0}' is not a chip kind of the chip catalogue ({1})");
    /// <summary>
    /// This key, "unknown_blocker", is one letter short of UnknownBlocker's "unknown_blockers",
    /// which is about a mark in the grid; mixing them up shows the wrong phrase. The second
    /// argument is the text put in the brackets, given as one string.
    /// </summary>
    public static readonly LevelSaying UnknownBlockerName = S("unknown_blocker", "'{0}' is not a blocker ({1})");
}
