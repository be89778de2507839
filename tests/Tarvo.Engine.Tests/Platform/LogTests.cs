/*
 * Checks that a message posted from another thread reaches the sink at once but the listeners only
 * on the next Step.
 */
using Tarvo.Engine.Platform;

namespace Tarvo.Engine.Tests.Platform;

public class LogTests
{
    [Fact]
    public void Messages_posted_from_another_thread_reach_listeners_on_the_next_frame()
    {
        var log = RecordingLogSink.NewLog(out var sink);
        var runtime = new Runtime(log: log);
        var heard = new List<string>();
        log.messageReceived += (_, m) => heard.Add(m);

        var writer = new Thread(() => log.Post(LogLevel.Error, "disk full"));
        writer.Start();
        // Joining the thread first makes the empty list below mean "held back", not "not yet
        // posted".
        writer.Join();
        Assert.Equal(new[] { "disk full" }, sink.Messages(LogLevel.Error));
        Assert.Empty(heard);

        runtime.Step(1 / 60f);
        Assert.Equal(new[] { "disk full" }, heard);
    }
}
