using System.Diagnostics;
using System.Globalization;
using System.Text;
using Tarvo.Desktop.Tests.Window;
using Tarvo.Engine.Platform;

namespace Tarvo.Desktop.Tests.Hosting;

/// <summary>
/// Only the game that holds the data folder writes in it: a second game on the folder, or any game on a folder
/// that cannot be written, leaves every file (the start-up profile and the art cache among them) and every
/// time as it was.
/// </summary>
public sealed class DataFolderWritesTests : IDisposable
{
    readonly string data = Path.Combine(Directory.CreateTempSubdirectory("seedfall-writes").FullName, "data");

    public void Dispose()
    {
        Chattr("-i");
        Directory.Delete(Path.GetDirectoryName(data)!, true);
    }

    // What a run could change: the names, sizes and write times of everything in the folder, and the folder's own time.
    string Snapshot()
    {
        var text = new StringBuilder();
        text.Append(Directory.GetLastWriteTimeUtc(data).Ticks).Append('\n');
        foreach (var path in Directory.GetFileSystemEntries(data).Order(StringComparer.Ordinal))
        {
            var info = new FileInfo(path);
            text.Append(CultureInfo.InvariantCulture, $"{info.Name} {info.Length} {info.LastWriteTimeUtc.Ticks}\n");
        }
        return text.ToString();
    }

    bool Chattr(string flag)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("chattr", [flag, data]) { RedirectStandardError = true, UseShellExecute = false });
            if (p is null) return false;
            p.WaitForExit(10_000);
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    // Held by the test for the first game: the same lock a running game holds.
    IDisposable? Occupy(string how)
    {
        if (how == "another game holds it")
        {
            var held = DataFolderLock.TryTake(data, Tarvo.Scene.SeedfallGame.product.lockFile, out string problem, out _);
            Assert.True(held is not null, problem);
            return held;
        }
        // Immutable: as root a folder without write permission is still written, so the attribute is set.
        Assert.True(Chattr("+i"), "the test could not make the folder immutable (no chattr?)");
        return null;
    }

    void FirstRun(params string[] args)
    {
        var first = SeedfallProcess.Run([.. args, "--data-dir", data, "--seed", "4"]);
        Assert.True(first.exitCode == 0, first.stderr);
    }

    [Theory]
    [InlineData("another game holds it", "Another Seedfall is using the data folder")]
    [InlineData("the folder is immutable", "nothing will be saved")]
    public void A_headless_game_that_may_not_write_leaves_the_folder_as_it_was(string how, string said)
    {
        if (!OperatingSystem.IsLinux()) return;
        FirstRun("--headless", "--frames", "30");
        Assert.True(File.Exists(Path.Combine(data, "headless.jitprofile")), "the first game kept no start-up profile");
        // Gone, so that a game writing one would make it anew.
        File.Delete(Path.Combine(data, "headless.jitprofile"));
        using var occupied = Occupy(how);
        string before = Snapshot();

        var second = SeedfallProcess.Run(["--headless", "--autoplay", "--frames", "600", "--data-dir", data, "--seed", "5"]);

        Assert.True(second.exitCode == 0, second.stderr);
        Assert.Contains(said, second.stderr);
        Assert.Equal(before, Snapshot());
    }

    [DisplayFact]
    public void A_second_window_neither_paints_the_art_cache_nor_keeps_a_start_up_profile()
    {
        if (!OperatingSystem.IsLinux()) return;
        FirstRun("--frames", "2", "--mute");
        Assert.True(File.Exists(Path.Combine(data, "art-cache.bin")), "the first game kept no art cache");
        File.Delete(Path.Combine(data, "art-cache.bin"));
        File.Delete(Path.Combine(data, "window.jitprofile"));
        using var occupied = Occupy("another game holds it");
        string before = Snapshot();

        var second = SeedfallProcess.Run(["--frames", "2", "--mute", "--data-dir", data, "--seed", "5"]);

        Assert.True(second.exitCode == 0, second.stderr);
        Assert.Contains("Another Seedfall is using the data folder", second.stderr);
        Assert.Equal(before, Snapshot());
    }
}
