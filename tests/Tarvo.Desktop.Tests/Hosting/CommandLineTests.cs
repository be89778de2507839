/*
 * Checks how command-line arguments become options, a request for help or the version, or a
 * one-line error. Most tests go through the local Parse helper and look at the ParsedCommandLine
 * it returns, and several carry on into ToGameOptions to see that the values reach the game's own
 * options. The last test runs the whole Launcher with string writers in place of the console, and
 * checks the exit code and what was said.
 */
using Tarvo.Desktop.Hosting;
using Tarvo.Scene;

namespace Tarvo.Desktop.Tests.Hosting;

public class CommandLineTests
{
    /// <summary>
    /// The content folder used when no --content is given is passed in by the caller, so the tests
    /// can recognise it by a fixed name.
    /// </summary>
    static ParsedCommandLine Parse(params string[] args) => CommandLine.Parse(args, "default-content");

    [Fact]
    public void No_arguments_open_the_window_with_defaults()
    {
        var o = Parse().options!;
        Assert.False(o.headless);
        Assert.Equal((540, 960), (o.windowWidth, o.windowHeight));
        // Tells a size the user asked for from the default one, which the width and height alone
        // cannot do.
        Assert.False(o.windowGiven);
        Assert.Equal("default-content", o.contentDir);
        Assert.Null(o.level);
        Assert.Null(o.seed);
        Assert.Empty(o.swipes);
    }

    [Fact]
    public void Every_option_lands_where_the_host_and_game_read_it()
    {
        // The folder has to exist, because a --content path that does not is refused.
        var content = Directory.CreateTempSubdirectory("seedfall-content").FullName;
        // Mixes the accepted spellings on purpose: a value after a space or after an equals sign,
        // a capital X in the window size, and swipe directions in any case. The equals sign also
        // carries a negative seed.
        var o = Parse("--level", "3", "--seed=-42", "--data-dir", "/tmp/sf", "--content", content, "--window", "720X1280",
            "--fullscreen", "--mute", "--no-ads", "--debug", "--frames", "30", "--seconds", "2.5", "--state", "-",
            "--autoplay", "--swipe", "1,2,top@0.5", "--swipe", "0,0,Right@3", "--screenshot", "out/a.png").options!;
        Assert.Equal(3, o.level);
        Assert.Equal(-42, o.seed);
        Assert.Equal("/tmp/sf", o.dataDir);
        Assert.Equal(content, o.contentDir);
        Assert.Equal((720, 1280, true), (o.windowWidth, o.windowHeight, o.windowGiven));
        Assert.True(o.fullscreen && o.mute && o.noAds && o.debug && o.autoplay);
        Assert.Equal(30, o.frames);
        Assert.Equal(2.5, o.seconds);
        Assert.Equal("-", o.statePath);
        Assert.Equal("out/a.png", o.screenshot);
        // The direction comes out in one spelling whatever was typed, so "top" is kept as "Top".
        Assert.Equal([new Tarvo.Scene.ScriptedSwipe(1, 2, "Top", 0.5f), new Tarvo.Scene.ScriptedSwipe(0, 0, "Right", 3f)], o.swipes);

        // The seed is an argument here because the option may be null when none was given; the
        // caller settles on one first.
        var game = o.ToGameOptions(-42);
        Assert.Equal((3, -42, content, true, true, true, true, false), (game.level, game.seed, game.contentDir, game.debug, game.noAds, game.mute, game.autoplay, game.headless));
        Assert.Equal(o.swipes, game.swipes);
    }

    [Fact]
    public void Headless_with_a_limit_is_accepted()
    {
        // A headless run needs something that ends it: a number of frames, a number of seconds, or
        // the bot.
        var o = Parse("--headless", "--frames", "10000").options!;
        Assert.True(o.headless);
        Assert.Equal(10000, o.frames);
        Assert.True(Parse("--headless", "--seconds", "1").options!.headless);
        Assert.True(Parse("--headless", "--autoplay").options!.headless);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--level", "2", "--help")]
    public void Help_is_asked_for(params string[] args)
    {
        // Help is granted even after other valid options, and asking for it is not an error.
        var parsed = Parse(args);
        Assert.True(parsed.help);
        Assert.Null(parsed.error);
    }

    [Theory]
    [InlineData("--version")]
    [InlineData("-V")]
    [InlineData("--headless", "--version")]
    public void Version_is_asked_for(params string[] args)
    {
        var parsed = Parse(args);
        Assert.True(parsed.version);
        Assert.Null(parsed.error);
        // With --version there are no options to run with, even when --headless alone would have
        // been refused for lacking a limit.
        Assert.Null(parsed.options);
    }

    /// <summary>
    /// Several rows sit just past a limit: 359x640 and 360x639 are each one pixel short of a
    /// 360x640 window, level and frames start at 1, and 99999999999 does not fit an int. Others
    /// show that an option is not taken as the value of the one before it (--level --mute), that a
    /// switch takes no value (--mute=yes), and that nothing may follow a bare double dash.
    /// </summary>
    [Theory]
    [InlineData("--icon")]
    [InlineData("--bogus")]
    [InlineData("stray")]
    [InlineData("--level")]
    [InlineData("--level", "0")]
    [InlineData("--level", "two")]
    [InlineData("--level", "1.5")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--seconds", "0")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seconds", "soon")]
    [InlineData("--window", "359x640")]
    [InlineData("--window", "360x639")]
    [InlineData("--window", "540")]
    [InlineData("--window", "540x")]
    [InlineData("--window", "x960")]
    [InlineData("--window", "-540x960")]
    [InlineData("--window", "99999x99999")]
    [InlineData("--swipe", "1,2,Up@1")]
    [InlineData("--swipe", "1,2,Top")]
    [InlineData("--swipe", "1,Top@1")]
    [InlineData("--swipe", "-1,2,Top@1")]
    [InlineData("--swipe", "1,2,Top@-1")]
    [InlineData("--swipe", "1,2,TopLeft@1")]
    [InlineData("--tap", "100@1")]
    [InlineData("--tap", "100,200")]
    [InlineData("--tap", "100,200,3@1")]
    [InlineData("--tap", "-5,200@1")]
    [InlineData("--tap", "100,200@-1")]
    [InlineData("--tap", "left,200@1")]
    [InlineData("--press", "Close")]
    [InlineData("--press", "@3")]
    [InlineData("--press", "Close@-1")]
    [InlineData("--press", "Close#0@1")]
    [InlineData("--press", "Close#two@1")]
    [InlineData("--type", "garden")]
    [InlineData("--type", "@1")]
    [InlineData("--type", "garden@-1")]
    [InlineData("--type", "two\nlines@1")]
    [InlineData("--content", "/no/such/folder/anywhere")]
    [InlineData("--font", "/no/such/font.ttf")]
    [InlineData("--state")]
    [InlineData("--state", "")]
    [InlineData("--mute=yes")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--headless")]
    [InlineData("--headless", "--frames", "5", "--screenshot", "a.png")]
    [InlineData("--headless", "--frames", "5", "--art-sheet", "a.png")]
    [InlineData("--headless", "--frames", "5", "--fullscreen")]
    [InlineData("--level", "--mute")]
    [InlineData("--icon-size", "8")]
    [InlineData("--icon-size", "2048")]
    [InlineData("--", "stray")]
    [InlineData("--", "--mute")]
    public void Wrong_command_lines_are_refused_with_a_reason(params string[] args)
    {
        var parsed = Parse(args);
        // A refusal leaves no options behind, so a caller cannot start a game from a half-read
        // command line.
        Assert.Null(parsed.options);
        Assert.False(parsed.help);
        Assert.False(string.IsNullOrWhiteSpace(parsed.error));
        Assert.DoesNotContain('\n', parsed.error!);
    }

    [Fact]
    public void Usage_is_one_line()
    {
        Assert.DoesNotContain('\n', CommandLine.UsageLine);
        Assert.Contains("--headless", CommandLine.UsageLine);
    }

    [Fact]
    public void Taps_are_screen_pixels_at_a_time_and_repeat_in_the_given_order()
    {
        var parsed = Parse(["--tap", "270,700.5@3", "--tap=10,20@0.5"]);
        Assert.Null(parsed.error);
        // Coordinates and times may be fractions, and the list keeps the order of the arguments
        // rather than sorting by time: the tap at 3 s stays ahead of the one at 0.5 s.
        Assert.Equal([new ScriptedTap(270, 700.5f, 3), new ScriptedTap(10, 20, 0.5f)], parsed.options!.taps);
        Assert.Equal(parsed.options.taps, parsed.options.ToGameOptions(1).taps);
        Assert.Contains("--tap", CommandLine.UsageLine);
    }

    [Fact]
    public void Typings_are_a_line_of_text_at_a_time()
    {
        var parsed = Parse(["--type", "Rüben 7@2.5", "--type=a@b@1"]);
        Assert.Null(parsed.error);
        // The last @ separates text from time, so "a@b@1" types "a@b" at one second.
        Assert.Equal([new ScriptedTyping("Rüben 7", 2.5f), new ScriptedTyping("a@b", 1)], parsed.options!.typings);
        Assert.Equal(parsed.options.typings, parsed.options.ToGameOptions(1).typings);
        Assert.Contains("--type TEXT@SECONDS", CommandLine.UsageLine);
        Assert.Contains("--type TEXT@S", CommandLine.HelpText);
    }

    [Fact]
    public void Presses_name_a_control_and_which_of_that_name_at_a_time()
    {
        var parsed = Parse(["--press", "Level.LoadLevel@2.5", "--press=Buy.spoon#2@0"]);
        Assert.Null(parsed.error);
        // The "#2" that picks among controls of the same name stays part of the name at this
        // stage. A time of 0 is allowed, whereas a negative one is refused.
        Assert.Equal([new ScriptedPress("Level.LoadLevel", 2.5f), new ScriptedPress("Buy.spoon#2", 0)], parsed.options!.presses);
        Assert.Equal(parsed.options.presses, parsed.options.ToGameOptions(1).presses);
        Assert.Contains("--press NAME@SECONDS", CommandLine.UsageLine);
        Assert.Contains("--press NAME@S", CommandLine.HelpText);
    }

    /// <summary>
    /// An empty string means a new level and null means no workshop at all, so the two must not be
    /// mixed up. An option after --workshop is not taken for its file.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--workshop" }, "")]
    [InlineData(new[] { "--workshop", "--mute" }, "")]
    [InlineData(new[] { "--workshop", "my.level" }, "my.level")]
    [InlineData(new[] { "--workshop=my.level", "--mute" }, "my.level")]
    [InlineData(new[] { "--mute" }, null)]
    public void The_workshop_opens_a_new_level_or_the_file_that_follows(string[] args, string? workshop)
    {
        var parsed = Parse(args);
        Assert.Null(parsed.error);
        Assert.Equal(workshop, parsed.options!.ToGameOptions(1).workshop);
        // Without a value the equals form is an error, although the bare --workshop is fine: the
        // sign promises a file.
        Assert.Equal("--workshop=FILE needs a file", Parse("--workshop=").error);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void The_bot_plays_from_the_map_unless_a_level_is_given(bool autoplay, bool level, bool fromMap)
    {
        var args = new List<string> { "--headless" };
        // Without the bot a headless run needs another limit, or parsing would fail before
        // autoplayMap could be checked.
        if (autoplay) args.Add("--autoplay"); else args.AddRange(["--frames", "5"]);
        if (level) args.AddRange(["--level", "3"]);
        Assert.Equal(fromMap, Parse([.. args]).options!.ToGameOptions(1).autoplayMap);
    }

    [Fact]
    public void A_bare_double_dash_ends_the_options()
    {
        // Nothing follows the double dash here, which is accepted; the options before it still
        // count.
        var o = Parse("--mute", "--").options!;
        Assert.True(o.mute);
        Assert.Equal(256, o.iconSize);
        Assert.Equal(48, Parse("--icon", "a.png", "--icon-size", "48").options!.iconSize);
    }

    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "--headless", "--level", "9999", "--frames", "5" }, "Level 9999 is not available")]
    public void A_wrong_run_says_why_in_one_line_and_exits_with_the_usage_code(string[] args, string reason)
    {
        // A fresh folder keeps the run away from the player's real data and from other tests.
        var dataDir = Directory.CreateTempSubdirectory("seedfall-data").FullName;
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = Launcher.Run([.. args, "--data-dir", dataDir], stdout, stderr);
        Assert.Equal(ExitCodes.Usage, code);
        Assert.Equal("", stdout.ToString());
        // Line ends differ by platform, so carriage returns go before the text is split into
        // lines.
        string said = stderr.ToString().Replace("\r", "");
        Assert.Contains(reason, said);
        Assert.DoesNotContain("usage:", said);
        // Exactly one line may hold the reason; a message repeated by a second layer would fail
        // here.
        Assert.Single(said.Split('\n', StringSplitOptions.RemoveEmptyEntries), line => line.Contains(reason));
    }
}
