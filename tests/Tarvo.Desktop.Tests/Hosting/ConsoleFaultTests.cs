using System.Diagnostics;
using System.Text;
using Tarvo.Desktop.Hosting;

namespace Tarvo.Desktop.Tests.Hosting;

public sealed class ConsoleFaultTests
{
    /// <summary>Standard output on a full disk (/dev/full) or a closed pipe: every write fails.</summary>
    sealed class FullWriter : TextWriter
    {
        public int attempts;
        public override Encoding Encoding => Encoding.UTF8;
        public override void Write(char value) => Fail();
        public override void Write(string? value) => Fail();
        public override void Write(char[] buffer, int index, int count) => Fail();
        public override void Flush() => Fail();

        void Fail()
        {
            attempts++;
            throw new IOException("No space left on device");
        }
    }

    public static TheoryData<string[], int> Runs => new()
    {
        { ["--help"], ExitCodes.Ok },
        { ["--version"], ExitCodes.Ok },
        { ["--nope"], ExitCodes.Usage },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_full_or_closed_console_never_fails_the_run(string[] args, int exitCode)
    {
        var stdout = new FullWriter();
        var stderr = new FullWriter();
        Assert.Equal(exitCode, Launcher.Run(args, stdout, stderr));
        Assert.True(stdout.attempts + stderr.attempts > 0, "nothing was written, so nothing was tried");
    }

    [Fact]
    public void A_whole_run_with_both_streams_on_a_full_disk_ends_normally()
    {
        if (OperatingSystem.IsWindows() || !File.Exists("/dev/full")) return;
        string data = Directory.CreateTempSubdirectory("seedfall-full").FullName;
        var start = new ProcessStartInfo("/bin/sh") { UseShellExecute = false, RedirectStandardInput = true };
        // The game's own process, its output on /dev/full: every write fails with "no space left".
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add("exec \"$0\" exec \"$@\" >/dev/full 2>/dev/full");
        start.ArgumentList.Add(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "seedfall.dll"), "--headless", "--frames", "30", "--debug",
            "--level", "1", "--data-dir", data, "--state", "-" })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        Assert.True(process.WaitForExit(120_000));
        // The state could not be written to standard output: that is a failure to report, not a crash.
        Assert.Equal(ExitCodes.Failed, process.ExitCode);
    }
}
