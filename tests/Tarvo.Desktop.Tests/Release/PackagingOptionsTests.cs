using Tarvo.Desktop.Tests.Window;

namespace Tarvo.Desktop.Tests.Release;

/// <summary>What the release packages ask of the program: its version and its icon, with no display.</summary>
public class PackagingOptionsTests
{
    [Fact]
    public void Version_prints_one_line_and_exits_cleanly()
    {
        var run = SeedfallProcess.Run(["--version"]);
        Assert.Equal(0, run.exitCode);
        Assert.Matches(@"^seedfall \d+\.\d+\.\d+\n$", run.stdout.Replace("\r", ""));
        Assert.Equal("", run.stderr);
    }

    [Fact]
    public void Icon_is_painted_as_png_without_a_display()
    {
        string file = Path.Combine(Directory.CreateTempSubdirectory("seedfall-icon").FullName, "sub", "seedfall.png");
        var run = SeedfallProcess.Run(["--icon", file], new Dictionary<string, string?> { ["DISPLAY"] = null });
        Assert.Equal(0, run.exitCode);
        var bytes = File.ReadAllBytes(file);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        // Width and height from the header: a square 256 icon.
        Assert.Equal(256, (bytes[16] << 24) | (bytes[17] << 16) | (bytes[18] << 8) | bytes[19]);
        Assert.Equal(256, (bytes[20] << 24) | (bytes[21] << 16) | (bytes[22] << 8) | bytes[23]);
    }

    [Fact]
    public void The_content_is_found_next_to_the_program_or_in_a_mac_bundles_resources()
    {
        string root = Directory.CreateTempSubdirectory("seedfall-bundle").FullName;
        string macOs = Directory.CreateDirectory(Path.Combine(root, "Seedfall.app", "Contents", "MacOS")).FullName;
        string resources = Directory.CreateDirectory(Path.Combine(root, "Seedfall.app", "Contents", "Resources", "content")).FullName;
        Assert.Equal(resources, Tarvo.Desktop.Hosting.HostServices.ContentDirBeside(macOs));

        Directory.CreateDirectory(Path.Combine(macOs, "content"));
        Assert.Equal(Path.Combine(macOs, "content"), Tarvo.Desktop.Hosting.HostServices.ContentDirBeside(macOs));

        // With neither, the folder beside the program is named, so the warning says where it was looked for.
        string bare = Directory.CreateTempSubdirectory("seedfall-bare").FullName;
        Assert.Equal(Path.Combine(bare, "content"), Tarvo.Desktop.Hosting.HostServices.ContentDirBeside(bare));
    }
}
