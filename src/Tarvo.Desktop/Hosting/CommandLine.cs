/*
 * Turns the argument list into one of four outcomes, carried by ParsedCommandLine: filled
 * HostOptions, a request for help, a request for the version, or one error message. Parse walks
 * the arguments from left to right, and each option's case reads its value, checks it through a
 * small helper and stores it in the one HostOptions made for the call. Helpers report a problem as
 * a message and success as null, which lets a check and its assignment be chained with ??. The
 * first message ends the walk. Rules that tie several options together wait until every argument
 * has been read. The TryParse methods for scripted input are public and keep no state, so they can
 * also be called without Parse.
 */
using System.Globalization;
using Tarvo.Scene;

namespace Tarvo.Desktop.Hosting;

/// <summary>Reads seedfall's command line. Pure: it touches nothing but the folders it is asked to check.</summary>
internal static class CommandLine
{
    public const string UsageLine =
        "usage: seedfall [--level N] [--workshop [FILE]] [--page NAME[,NAME]] [--seed N] [--data-dir DIR] [--content DIR] [--window WxH] [--fullscreen] [--mute] " +
        "[--no-ads] [--no-map-popups] [--debug] [--font FILE] [--screenshot FILE --frames N] [--art-sheet FILE] [--icon FILE [--icon-size N]] [--headless] [--frames N] " +
        "[--seconds S] [--swipe X,Y,SIDE@SECONDS]... [--tap X,Y@SECONDS]... [--press NAME@SECONDS]... [--type TEXT@SECONDS]... [--state FILE|-] [--autoplay] [--help] [--version]";

    /// <summary>
    /// Built anew on each read and joined with a bare \n on every platform. The limits and defaults
    /// in the text are typed by hand, so a change to a range checked in Parse or to WindowDefaults
    /// has to be repeated here.
    /// </summary>
    public static string HelpText => string.Join('\n',
        "Seedfall, a match-three game in a sunny garden.",
        "",
        UsageLine,
        "",
        "  --level N               start level N directly (1 or more)",
        "  --workshop [FILE]       open the level workshop: a new level, or the level file FILE",
        "  --seed N                seed the random source (a run with the same seed repeats exactly)",
        "  --data-dir DIR          where the profile, log and analytics live",
        "  --content DIR           designer data (levels, config, languages); default: content next to the program",
        "  --window WxH            window size, at least 360x640 (default 540x960); with --headless, the screen size",
        "  --fullscreen            start full screen (F11 toggles)",
        "  --mute                  no sound output",
        "  --no-ads                switch the house ads off",
        "  --no-map-popups         the map opens no daily wheel or rating prompt by itself (scripted runs)",
        "  --debug                 show the debug panel (F1 toggles)",
        "  --font FILE             the display font (TTF or OTF); else $SEEDFALL_FONT, the system's, or the built-in one",
        "  --screenshot FILE       with --frames N: draw N frames, save the last as PNG and quit",
        "  --art-sheet FILE        paint every sprite into one labelled PNG sheet and quit",
        "  --icon FILE             paint the game's icon as a PNG and quit (no window needed)",
        "  --icon-size N           the icon's width and height in pixels, 16 to 1024 (default 256)",
        "  --headless              no window and no sound; fixed 1/60 s steps as fast as possible",
        "  --frames N              stop after N frames",
        "  --seconds S             stop after S seconds of run time",
        "  --swipe X,Y,SIDE@S      swipe cell (X,Y) toward Top, Bottom, Left or Right at S seconds; repeatable",
        "  --tap X,Y@S             press and release at screen pixel (X,Y) at S seconds since start; repeatable",
        "  --press NAME@S          press the control whose action is NAME (NAME#2: the second of that name, in",
        "                          focus order) at its centre, at S seconds since start; waits up to 10 s for it;",
        "                          one that never comes is logged and the run exits with code 3; repeatable",
        "  --type TEXT@S           type TEXT into the field that has the keyboard (press it first), a character a",
        "                          frame, at S seconds since start; waits up to 10 s for a field; repeatable",
        "  --state FILE            write a JSON snapshot on exit ('-' for standard output), with the controls",
        "                          a player can press (page, action, text, rect, enabled)",
        "  --autoplay              let the built-in bot play",
        "  --help                  this text",
        "  --version               the game's version",
        "  --                      ends the options",
        "",
        "Without a display, run with --headless, or under a virtual one: xvfb-run -a seedfall ...");

    /// <summary>
    /// These spellings are the ones a ScriptedSwipe carries, whatever case the user typed.
    /// </summary>
    static readonly string[] straightSides = ["Top", "Bottom", "Left", "Right"];

    /// <summary>
    /// The outcome depends on order: "--help --bogus" answers with help because the walk stops
    /// there, while "--bogus --help" answers with the error. When a single-valued option is
    /// repeated, the last one wins; taps, presses, typings and swipes pile up in the order given.
    /// </summary>
    public static ParsedCommandLine Parse(IReadOnlyList<string> args, string defaultContentDir)
    {
        // The default content folder is taken as it comes; the check that a folder exists applies
        // to a --content value.
        var o = new HostOptions { contentDir = defaultContentDir };
        bool optionsEnded = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Just the first "--" ends the options. A second one falls through to the check below
            // and is refused as an unexpected argument.
            if (arg == "--" && !optionsEnded)
            {
                optionsEnded = true;
                continue;
            }
            // Past a bare "--" nothing is an option; the game takes no other arguments.
            if (optionsEnded) return new ParsedCommandLine(null, false, $"unexpected argument '{arg}'");
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Splits at the first '=', so a value may itself contain one: "--seed=7" has eq 6 and
            // gives "--seed" and "7". Requiring eq > 2 means at least one character of name after
            // the dashes; "--=x" stays whole and ends as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            // Reads the option's value: "--name value" or "--name=value".
            string? Value(out string? problem)
            {
                problem = null;
                // An inline value may be empty, as in "--seed="; it counts as given, and the
                // option's own check then refuses it.
                if (inline is not null) return inline;
                // Moving i here makes the loop skip the value it just handed out. One leading dash
                // is allowed, so "--seed -5" and "--state -" work; a value that starts with two
                // dashes has to be written as "--name=--value".
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                problem = $"{name} needs a value";
                return null;
            }

            // Value sets this to its "needs a value" message or to null. The cases below overwrite
            // it only when v is not null, so that message survives to the check after the switch.
            string? error = null;
            string? v;
            switch (name)
            {
                case "--help":
                case "-h":
                    return new ParsedCommandLine(null, true, null);
                case "--version":
                case "-V":
                    return new ParsedCommandLine(null, false, null, version: true);
                // The right side of ?? runs only when NoValue finds nothing wrong, so
                // "--fullscreen=1" yields an error and the flag stays untouched. The other cases
                // built on Set rely on the same order: check first, store second.
                case "--fullscreen": error = NoValue(name, inline) ?? Set(() => o.fullscreen = true); break;
                case "--mute": error = NoValue(name, inline) ?? Set(() => o.mute = true); break;
                case "--no-ads": error = NoValue(name, inline) ?? Set(() => o.noAds = true); break;
                case "--no-map-popups": error = NoValue(name, inline) ?? Set(() => o.noMapPopups = true); break;
                case "--debug": error = NoValue(name, inline) ?? Set(() => o.debug = true); break;
                case "--headless": error = NoValue(name, inline) ?? Set(() => o.headless = true); break;
                case "--autoplay": error = NoValue(name, inline) ?? Set(() => o.autoplay = true); break;
                case "--level":
                    v = Value(out error);
                    if (v is not null) error = Int(name, v, 1, 1_000_000, out int level) ?? Set(() => o.level = level);
                    break;
                case "--seed":
                    v = Value(out error);
                    // Any int is a valid seed, negative ones included.
                    if (v is not null) error = Int(name, v, int.MinValue, int.MaxValue, out int seed) ?? Set(() => o.seed = seed);
                    break;
                case "--frames":
                    v = Value(out error);
                    if (v is not null) error = Int(name, v, 1, int.MaxValue, out int frames) ?? Set(() => o.frames = frames);
                    break;
                case "--seconds":
                    v = Value(out error);
                    if (v is not null)
                    {
                        // The Float style takes exponents, so "1e3" is 1000 seconds, but it also
                        // lets NaN through. NaN fails neither s <= 0 nor s > 1e7, so the IsFinite
                        // test is what stops it.
                        if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !double.IsFinite(s) || s <= 0 || s > 1e7)
                            error = $"--seconds needs a positive number of seconds, not '{v}'";
                        else o.seconds = s;
                    }
                    break;
                case "--window":
                    v = Value(out error);
                    // WindowSize stores into the options itself, since it has two numbers and a
                    // flag to set together.
                    if (v is not null) error = WindowSize(v, o);
                    break;
                case "--data-dir":
                    v = Value(out error);
                    // Only the form of the path is checked here, not whether it exists. The same
                    // holds for the screenshot, art sheet, icon, state and workshop paths.
                    if (v is not null) error = Path(name, v) ?? Set(() => o.dataDir = v);
                    break;
                case "--content":
                    v = Value(out error);
                    if (v is not null)
                    {
                        error = Path(name, v);
                        // Content and font must already be there, so a mistyped path is reported
                        // at once. The form is checked first, and each later step runs only while
                        // error is still null.
                        if (error is null && !Directory.Exists(v)) error = $"--content: no such folder '{v}'";
                        if (error is null) o.contentDir = v;
                    }
                    break;
                case "--font":
                    v = Value(out error);
                    if (v is not null)
                    {
                        error = Path(name, v);
                        if (error is null && !File.Exists(v)) error = $"--font: no such file '{v}'";
                        if (error is null) o.fontPath = v;
                    }
                    break;
                case "--screenshot":
                    v = Value(out error);
                    if (v is not null) error = Path(name, v) ?? Set(() => o.screenshot = v);
                    break;
                case "--art-sheet":
                    v = Value(out error);
                    if (v is not null) error = Path(name, v) ?? Set(() => o.artSheet = v);
                    break;
                case "--icon":
                    v = Value(out error);
                    if (v is not null) error = Path(name, v) ?? Set(() => o.iconPath = v);
                    break;
                case "--icon-size":
                    v = Value(out error);
                    if (v is not null) error = Int(name, v, 16, 1024, out int iconSize) ?? Set(() => o.iconSize = iconSize);
                    break;
                case "--state":
                    v = Value(out error);
                    if (v is not null) error = Path(name, v) ?? Set(() => o.statePath = v);
                    break;
                // The bare option stores an empty string, which tells it apart from one with a
                // file. An empty FILE is refused in both the inline and the separate form, so the
                // empty string can come only from the bare option. In "--workshop --mute" the
                // second argument is left for the next turn of the loop.
                case "--workshop":
                    // The file is optional: a value is taken only when one follows that is no option.
                    if (inline is not null) error = inline.Length == 0 ? "--workshop=FILE needs a file" : Path(name, inline) ?? Set(() => o.workshop = inline);
                    else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        v = args[++i];
                        error = Path(name, v) ?? Set(() => o.workshop = v);
                    }
                    else o.workshop = "";
                    break;
                case "--page":
                    v = Value(out error);
                    // The value is kept as one string, commas and all; page names are not checked
                    // here.
                    if (v is not null) error = v.Length == 0 ? "--page needs a page name" : Set(() => o.page = v);
                    break;
                case "--tap":
                    v = Value(out error);
                    if (v is not null)
                    {
                        if (TryParseTap(v, out var tap)) o.taps.Add(tap);
                        else error = $"--tap needs X,Y@SECONDS in screen pixels; not '{v}'";
                    }
                    break;
                case "--press":
                    v = Value(out error);
                    if (v is not null)
                    {
                        if (TryParsePress(v, out var press)) o.presses.Add(press);
                        else error = $"--press needs NAME@SECONDS or NAME#N@SECONDS, NAME a control's action as --state lists them; not '{v}'";
                    }
                    break;
                case "--type":
                    v = Value(out error);
                    if (v is not null)
                    {
                        // Line breaks in a refused text are shown as a visible \n, which keeps the
                        // error message on one line.
                        if (TryParseTyping(v, out var typing)) o.typings.Add(typing);
                        else error = $"--type needs TEXT@SECONDS, TEXT one line of at most 200 characters; not '{v.ReplaceLineEndings("\\n")}'";
                    }
                    break;
                case "--swipe":
                    v = Value(out error);
                    if (v is not null)
                    {
                        if (TryParseSwipe(v, out var swipe)) o.swipes.Add(swipe);
                        else error = $"--swipe needs X,Y,SIDE@SECONDS with SIDE one of Top, Bottom, Left, Right; not '{v}'";
                    }
                    break;
                default:
                    // Quotes the whole argument rather than the split name, so "--bogus=1" appears
                    // just as it was typed.
                    error = arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'";
                    break;
            }
            // The half-filled options are dropped, so a caller gets no settings from a command
            // line that failed.
            if (error is not null) return new ParsedCommandLine(null, false, error);
        }

        // Checked after the loop so that the order of options does not matter: "--screenshot a.png
        // --frames 3" and the reverse are both accepted.
        string? conflict = Conflicts(o);
        return conflict is null ? new ParsedCommandLine(o, false, null) : new ParsedCommandLine(null, false, conflict);
    }

    /// <summary>
    /// Returns the first broken rule only. "--headless --screenshot a.png" therefore reports the
    /// missing --frames before the clash with --headless.
    /// </summary>
    static string? Conflicts(HostOptions o)
    {
        if (o.screenshot is not null && o.frames is null) return "--screenshot needs --frames N";
        if (o.headless && o.screenshot is not null) return "--screenshot draws frames, so it cannot be --headless";
        if (o.headless && o.artSheet is not null) return "--art-sheet draws, so it cannot be --headless";
        if (o.headless && o.fullscreen) return "--fullscreen has no window to fill with --headless";
        // Any one of the three is enough: "--headless --seconds 5" passes, "--headless --seed 3"
        // does not.
        if (o.headless && o.frames is null && o.seconds is null && !o.autoplay)
            return "--headless needs --frames N or --seconds S (or --autoplay) to know when to stop";
        return null;
    }

    /// <summary>
    /// Returns null, the sign for success, so that an assignment can stand as the right side of ??
    /// after a check.
    /// </summary>
    static string? Set(Action apply)
    {
        apply();
        return null;
    }

    static string? NoValue(string name, string? inline) => inline is null ? null : $"{name} takes no value";

    /// <summary>
    /// Refuses blank text and the NUL character, which no path can contain. Inside this class the
    /// plain name Path means this method, so the framework's class of that name must be written as
    /// System.IO.Path.
    /// </summary>
    static string? Path(string name, string v) =>
        string.IsNullOrWhiteSpace(v) || v.IndexOf('\0') >= 0 ? $"{name} needs a path" : null;

    static string? Int(string name, string v, long min, long max, out int value)
    {
        value = 0;
        // Parsed as a long so that a number a little too big for an int gets a range message:
        // "--seed 3000000000" is reported as out of range, not as something other than a number. A
        // sign is allowed, but spaces, separators and decimals are not.
        if (!long.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n)) return $"{name} needs a whole number, not '{v}'";
        // A minimum of int.MinValue marks an option without a meaningful lower bound, so the
        // message names no limits. Otherwise the minimum is named, and the maximum too when it is
        // below int.MaxValue: "--level 0" must be at least 1 and at most 1000000.
        if (n < min || n > max)
            return min == int.MinValue ? $"{name} is out of range: '{v}'" : $"{name} must be at least {min}{(max < int.MaxValue ? $" and at most {max}" : "")}, not '{v}'";
        // The cast loses nothing, because every caller passes bounds that lie within int.
        value = (int)n;
        return null;
    }

    static string? WindowSize(string v, HostOptions o)
    {
        int x = v.IndexOfAny(['x', 'X']);
        // Needs a digit string on each side of the first x: "540x960" splits at index 3 into 540
        // and 960. "540x960x2" fails because "960x2" is not a number, and the None style also
        // rules out signs and spaces.
        if (x <= 0 || x == v.Length - 1
            || !int.TryParse(v.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(v.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h))
            return $"--window needs WIDTHxHEIGHT, such as 540x960; not '{v}'";
        if (w < WindowDefaults.MinWidth || h < WindowDefaults.MinHeight)
            return $"--window must be at least {WindowDefaults.MinWidth}x{WindowDefaults.MinHeight}, not '{v}'";
        if (w > WindowDefaults.MaxSide || h > WindowDefaults.MaxSide) return $"--window is too large: '{v}'";
        // Stored only after every check has passed, so a refused size changes nothing. The flag is
        // set even when the size equals the default, which lets a given size be told from an
        // absent one.
        o.windowWidth = w;
        o.windowHeight = h;
        o.windowGiven = true;
        return null;
    }

    /// <summary>"X,Y,SIDE@SECONDS": a cell, a straight side (any case) and a non-negative time.</summary>
    public static bool TryParseSwipe(string text, out ScriptedSwipe swipe)
    {
        swipe = default;
        int at = text.LastIndexOf('@');
        if (at < 0) return false;
        var parts = text[..at].Split(',');
        if (parts.Length != 3) return false;
        // Digits only once trimmed, so a negative cell is refused here. The upper bound below is a
        // rough one; whether the cell lies on the board is not checked.
        if (!int.TryParse(parts[0].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int x)) return false;
        if (!int.TryParse(parts[1].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int y)) return false;
        if (x > 10_000 || y > 10_000) return false;
        string? side = null;
        foreach (var s in straightSides)
            if (string.Equals(s, parts[2].Trim(), StringComparison.OrdinalIgnoreCase)) side = s;
        if (side is null) return false;
        // The invariant culture keeps '.' as the decimal point on every system. NaN is not below
        // 0, so IsFinite has to refuse it.
        if (!float.TryParse(text[(at + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds)
            || !float.IsFinite(seconds) || seconds < 0) return false;
        swipe = new ScriptedSwipe(x, y, side, seconds);
        return true;
    }

    /// <summary>"TEXT@SECONDS": one line of text (the last '@' parts it from the time) and a non-negative time.</summary>
    public static bool TryParseTyping(string text, out ScriptedTyping typing)
    {
        typing = default;
        int at = text.LastIndexOf('@');
        // The index of '@' is also the length of the text before it, so this refuses empty text
        // and anything over 200 characters. "a@b@2" has its last '@' at index 3 and types "a@b" at
        // 2 seconds.
        if (at <= 0 || at > 200) return false;
        string typed = text[..at];
        // Refuses tabs and line breaks along with other control characters. The text is not
        // trimmed, so spaces at either end are typed too.
        foreach (char c in typed)
            if (char.IsControl(c)) return false;
        if (!float.TryParse(text[(at + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds)
            || !float.IsFinite(seconds) || seconds < 0) return false;
        typing = new ScriptedTyping(typed, seconds);
        return true;
    }

    /// <summary>"NAME@SECONDS" or "NAME#N@SECONDS": a control's action name (the Nth of that name) and a non-negative time.</summary>
    public static bool TryParsePress(string text, out ScriptedPress press)
    {
        press = default;
        int at = text.LastIndexOf('@');
        if (at <= 0) return false;
        string name = text[..at].Trim();
        // TrySplit decides whether the name and its optional #N are well formed. Its action part
        // is used only for the control character check below; the press keeps the whole name, so
        // "Play#2@3" stores "Play#2".
        if (name.Length > 200 || !Tarvo.UI.ScreenControls.TrySplit(name, out string action, out _)) return false;
        foreach (char c in action)
            if (char.IsControl(c)) return false;
        if (!float.TryParse(text[(at + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds)
            || !float.IsFinite(seconds) || seconds < 0) return false;
        press = new ScriptedPress(name, seconds);
        return true;
    }

    /// <summary>"X,Y@SECONDS": a screen pixel (origin top left) and a non-negative time.</summary>
    public static bool TryParseTap(string text, out ScriptedTap tap)
    {
        tap = default;
        int at = text.LastIndexOf('@');
        if (at < 0) return false;
        var parts = text[..at].Split(',');
        // The comma parts the coordinates, so fractions need a point: "12.5,40@2" is pixel (12.5,
        // 40) at 2 seconds, while "12,5,40@2" has three parts and is refused.
        if (parts.Length != 2) return false;
        // The limit of 100,000 is fixed and does not depend on the window, so a tap outside the
        // actual screen still parses.
        if (!float.TryParse(parts[0].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float x) || !float.IsFinite(x) || x < 0 || x > 100_000) return false;
        if (!float.TryParse(parts[1].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float y) || !float.IsFinite(y) || y < 0 || y > 100_000) return false;
        if (!float.TryParse(text[(at + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds)
            || !float.IsFinite(seconds) || seconds < 0) return false;
        tap = new ScriptedTap(x, y, seconds);
        return true;
    }
}
