namespace Tarvo.Scene;

/// <summary>What the command line asks of the game itself (the host keeps its own window options).</summary>
public sealed class GameOptions
{
    /// <summary>Start this level directly (1-based); null for the normal start.</summary>
    public int? level { get; set; }
    public int seed { get; set; }
    /// <summary>Folder of the designer data (levels, config, languages).</summary>
    public string contentDir { get; set; } = "content";
    /// <summary>Levels past the designed ones, made by the game itself: their texts by number.</summary>
    public IReadOnlyDictionary<int, string>? grownLevels { get; set; }
    /// <summary>The level folder as already read in this process, for many games built from one content folder (the lab's
    /// workers); null reads it anew. What was read is never changed by a game, so games on several threads share it.</summary>
    public Board.LevelLoader.ReadingAhead? levelsRead { get; set; }
    /// <summary>Grow levels past the designed ones as the player comes near the end (the desktop game; tests and the lab leave it out).</summary>
    public bool growLevels { get; set; }
    /// <summary>Where grown levels are kept, and whether this game may write there (it holds the data folder).</summary>
    public string? grownFolder { get; set; }
    public bool grownWritable { get; set; }
    public bool debug { get; set; }
    public bool noAds { get; set; }
    /// <summary>The map opens the due daily wheel and now and then the rating prompt by itself (scripted runs and tests may leave that out).</summary>
    public bool mapPopups { get; set; } = true;
    public bool mute { get; set; }
    public bool autoplay { get; set; }
    /// <summary>The bot plays from the map, level after level (the command line without --level), not only the level it was given.</summary>
    public bool autoplayMap { get; set; }
    public bool headless { get; set; }
    /// <summary>Show the tutorial panels at the levels that bring something new (tests of other things leave them out).</summary>
    public bool tutorials { get; set; } = true;
    /// <summary>Developer option: show these pages right after start, in order ("Field,Pause"), to look at any page; "" for none.</summary>
    public string page { get; set; } = "";
    /// <summary>Open the level workshop at start: "" for a new level, else the level file to open; null: no workshop.</summary>
    public string? workshop { get; set; }
    /// <summary>The player's data folder when the game may write there (the workshop saves into its "levels"); null otherwise.</summary>
    public string? dataFolder { get; set; }
    public List<ScriptedSwipe> swipes { get; } = new();
    public List<ScriptedTap> taps { get; } = new();
    /// <summary>Presses of controls by their action name (see <see cref="UI.ScreenControls"/>).</summary>
    public List<ScriptedPress> presses { get; } = new();
    public List<ScriptedTyping> typings { get; } = new();
    /// <summary>Shown to the player once when progress will not be saved (the host's data folder says why); null when all is well.</summary>
    public string? storageNotice { get; set; }
    /// <summary>The device's language by its English name ("German"); chosen at first start when it is offered.</summary>
    public string deviceLanguage { get; set; } = "";
}

/// <summary>A swipe from cell (x, y) toward a side, made at a given game time.</summary>
public readonly record struct ScriptedSwipe(int x, int y, string side, float seconds);

/// <summary>A press and release at a screen pixel (origin top left), made at a given time since the start.</summary>
public readonly record struct ScriptedTap(float x, float y, float seconds);

/// <summary>A press of the control named "ACTION" or "ACTION#N" (the Nth of that name), at a given time since the start.</summary>
public readonly record struct ScriptedPress(string name, float seconds);

/// <summary>Text typed into the field that has the keyboard (a click on it gives it), at a given time since the start.</summary>
public readonly record struct ScriptedTyping(string text, float seconds);
