namespace Tarvo.Board;

/// <summary>
/// Whether anything on the board has changed. Everything a falling chip or a cell's falling logic reads (a cell's
/// chip or blocker, a chip's busy or hold flag, a cell's falling part switched on or off, the session starting or
/// stopping play) counts a change here, so a board that went a whole frame without one can sleep until the next.
/// </summary>
public static class BoardRest
{
    /// <summary>Counts the changes; only its being different matters.</summary>
    public static int version { get => GameContext.current.boardRestVersion; private set => GameContext.current.boardRestVersion = value; }

    /// <summary>
    /// Off, every cell and chip looks at the board every frame as if nothing ever slept. Sleeping must never change
    /// how a level plays; the two ways are compared in the tests.
    /// </summary>
    public static bool sleepAllowed { get => GameContext.current.sleepAllowed; set => GameContext.current.sleepAllowed = value; }

    public static void Changed() => GameContext.current.boardRestVersion++;
}
