using Tarvo.Engine.Platform;

namespace Tarvo.Desktop.Hosting;

/// <summary>
/// For work beside the game's thread while the game is being built: each line is written out at once and
/// reaches the game's listeners (the debug panel) only at its next frame, on its own thread.
/// </summary>
internal sealed class PostedLogSink(Log log) : ILogSink
{
    public static Log Beside(Log log) => new() { sink = new PostedLogSink(log) };

    public void Write(LogLevel level, string message) => log.Post(level, message);
}
