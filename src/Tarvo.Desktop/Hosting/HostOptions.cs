using Tarvo.Scene;

namespace Tarvo.Desktop.Hosting;

/// <summary>Everything the command line asked for: what the game needs goes on to GameOptions, the rest stays here.</summary>
internal sealed class HostOptions
{
    public int? level { get; set; }
    public int? seed { get; set; }
    public string? dataDir { get; set; }
    public string contentDir { get; set; } = "content";
    public int windowWidth { get; set; } = WindowDefaults.Width;
    public int windowHeight { get; set; } = WindowDefaults.Height;
    /// <summary>True when --window was given; otherwise the default size may shrink to fit a small monitor.</summary>
    public bool windowGiven { get; set; }
    public bool fullscreen { get; set; }
    public bool mute { get; set; }
    public bool noAds { get; set; }
    public bool noMapPopups { get; set; }
    public bool debug { get; set; }
    public bool headless { get; set; }
    public bool autoplay { get; set; }
    public string? screenshot { get; set; }
    public string? artSheet { get; set; }
    /// <summary>Write the painted icon here and quit.</summary>
    public string? iconPath { get; set; }
    /// <summary>The painted icon's width and height in pixels.</summary>
    public int iconSize { get; set; } = 256;
    public int? frames { get; set; }
    public double? seconds { get; set; }
    public string? statePath { get; set; }
    public string? fontPath { get; set; }
    /// <summary>Pages to show at start, in order (for screenshots of a page).</summary>
    public string? page { get; set; }
    /// <summary>Open the level workshop: "" for a new level, else this level file.</summary>
    public string? workshop { get; set; }
    public List<ScriptedSwipe> swipes { get; } = new();
    public List<ScriptedTap> taps { get; } = new();
    public List<ScriptedPress> presses { get; } = new();
    public List<ScriptedTyping> typings { get; } = new();

    /// <summary>The part of the options that belongs to the game, with the seed the host settled on.</summary>
    public GameOptions ToGameOptions(int chosenSeed)
    {
        var game = new GameOptions
        {
            level = level,
            seed = chosenSeed,
            contentDir = contentDir,
            debug = debug,
            noAds = noAds,
            mapPopups = !noMapPopups,
            mute = mute,
            autoplay = autoplay,
            autoplayMap = autoplay && level is null,
            headless = headless,
        };
        if (page is not null) game.page = page;
        game.workshop = workshop;
        game.swipes.AddRange(swipes);
        game.taps.AddRange(taps);
        game.presses.AddRange(presses);
        game.typings.AddRange(typings);
        return game;
    }
}
