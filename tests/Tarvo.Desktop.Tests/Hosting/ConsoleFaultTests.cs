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
        { ["--headless", "--frames", "3", "--debug", "--data-dir", Path.Combine(Path.GetTempPath(), "seedfall-full-" + Guid.NewGuid().ToString("N"))], ExitCodes.Ok },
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
}
