/*
 * Checks that OutsideAddress passes only acceptable web addresses to the launcher and logs one
 * warning for each refusal or failed launch. RecordingLauncher stands in for the system's browser,
 * so no test opens anything.
 */
using Tarvo.Engine.Platform;

namespace Tarvo.Engine.Tests.Platform;

public class OutsideAddressTests
{
    sealed class RecordingLauncher : IUrlLauncher
    {
        public readonly List<Uri> opened = new();
        /// <summary>
        /// Becomes the result of Open, so a test can play a launcher that fails.
        /// </summary>
        public bool answer = true;

        public bool Open(Uri address)
        {
            opened.Add(address);
            return answer;
        }
    }

    /// <summary>
    /// Being absolute is not enough: .NET on Unix parses "/etc/passwd" as an absolute file address,
    /// so the scheme must be http or https too. Characters with a meaning to a shell, such as
    /// backquotes, semicolons and pipes, are refused even in an otherwise valid web address.
    /// </summary>
    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=garden", true)]
    [InlineData("http://example.com/", true)]
    [InlineData("HTTPS://EXAMPLE.COM/Page", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=garden", false)]
    [InlineData("itms-apps://itunes.apple.com/app/id1", false)]
    [InlineData("ftp://example.com/file", false)]
    [InlineData("relative/page.html", false)]
    [InlineData("//example.com/no-scheme", false)]
    [InlineData("https://", false)]
    [InlineData("https://example.com\n--evil", false)]
    [InlineData("https://example.com/$(reboot)", false)]
    [InlineData("https://example.com/`id`", false)]
    [InlineData("https://example.com/a;rm -rf ~", false)]
    [InlineData("https://example.com/a|sh", false)]
    [InlineData("https://example.com/\"quoted\"", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_web_addresses_reach_the_launcher(string? address, bool opens)
    {
        var launcher = new RecordingLauncher();
        var log = RecordingLogSink.NewLog(out var sink);

        Assert.Equal(opens, new OutsideAddress(launcher, log).TryOpen(address));

        if (opens)
        {
            Assert.Equal(new Uri(address!).AbsoluteUri, Assert.Single(launcher.opened).AbsoluteUri);
            Assert.Empty(sink.Messages(LogLevel.Warning));
        }
        else
        {
            Assert.Empty(launcher.opened);
            string refusal = Assert.Single(sink.Messages(LogLevel.Warning));
            // One row has a line break in its address; the warning must not carry it into the log.
            Assert.DoesNotContain('\n', refusal);
        }
    }

    [Fact]
    public void A_launcher_that_fails_is_reported()
    {
        var launcher = new RecordingLauncher { answer = false };
        var log = RecordingLogSink.NewLog(out var sink);

        Assert.False(new OutsideAddress(launcher, log).TryOpen("https://example.com/"));
        Assert.Single(sink.Messages(LogLevel.Warning));
    }
}
