namespace Tarvo.Engine.Platform;

/// <summary>
/// What a game is called on disk and to the player, given by its host: the title (its data folder's name on
/// Windows and macOS, and the name the messages use) and the short name (its folders on Linux, its lock and
/// log files). The engine names no game of its own.
/// </summary>
public sealed record ProductNames(string title, string shortName)
{
    /// <summary>The file a game holds locked in its data folder for its whole run.</summary>
    public string lockFile => shortName + ".lock";

    /// <summary>The log file.</summary>
    public string logFile => shortName + ".log";
}
