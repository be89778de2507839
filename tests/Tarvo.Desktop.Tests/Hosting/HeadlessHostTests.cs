using System.Text.Json;
using Tarvo.Desktop.Hosting;
using Tarvo.Engine.Platform;

namespace Tarvo.Desktop.Tests.Hosting;

public class HeadlessHostTests
{
    static JsonElement RunAndReadState(params string[] extra)
    {
        string state = Path.Combine(Directory.CreateTempSubdirectory("seedfall-state").FullName, "deep", "state.json");
        var args = new List<string> { "--headless", "--seed", "7", "--state", state };
        args.AddRange(extra);
        var parsed = CommandLine.Parse(args, "content");
        Assert.Null(parsed.error);
        Assert.Equal(ExitCodes.Ok, HeadlessHost.Run(parsed.options!, new Log()));
        return JsonDocument.Parse(File.ReadAllText(state)).RootElement;
    }

    [Fact]
    public void Runs_the_asked_frames_at_a_sixtieth_of_a_second()
    {
        var state = RunAndReadState("--frames", "120");
        Assert.Equal(120, state.GetProperty("frame").GetInt32());
        Assert.Equal(2.0, state.GetProperty("time").GetDouble(), 3);
    }

    [Fact]
    public void Seconds_are_counted_in_whole_steps()
    {
        var state = RunAndReadState("--seconds", "1.5");
        Assert.Equal(90, state.GetProperty("frame").GetInt32());
    }

    [Fact]
    public void The_first_limit_reached_ends_the_run()
    {
        var state = RunAndReadState("--seconds", "100", "--frames", "12");
        Assert.Equal(12, state.GetProperty("frame").GetInt32());
    }
}
