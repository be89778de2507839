/*
 * Checks how DataFolder picks the data, cache and state folders, and what Prepare does with the
 * choice. The system, the variables and the home folder all come in through HostEnvironment, so
 * the rules of the three systems can be tested on one machine without touching its real
 * environment. The Resolve tests compare path strings only; the Prepare test works on disk in a
 * temporary folder.
 */
using Tarvo.Engine.Platform;

namespace Tarvo.Engine.Tests.Platform;

public class DataFolderTests
{
    /// <summary>
    /// An explicit data folder wins and is used as it stands, with no product name added. Otherwise
    /// the system's variable or the home folder is the base. An XDG path that is empty or relative
    /// counts as unset, while a relative APPDATA gives no folder at all, as does a missing home.
    /// The name is lower case on Linux and capitalised on the other two.
    /// </summary>
    [Theory]
    [InlineData(HostOS.Linux, null, "/data/xdg", null, "/home/ann", "/data/xdg/seedfall")]
    [InlineData(HostOS.Linux, null, "/data/xdg/", null, "/home/ann", "/data/xdg/seedfall")]
    [InlineData(HostOS.Linux, null, "relative/xdg", null, "/home/ann", "/home/ann/.local/share/seedfall")]
    [InlineData(HostOS.Linux, null, "", null, "/home/ann", "/home/ann/.local/share/seedfall")]
    [InlineData(HostOS.Linux, null, null, null, "/home/ann", "/home/ann/.local/share/seedfall")]
    [InlineData(HostOS.Linux, null, null, null, "", null)]
    [InlineData(HostOS.Linux, "/tmp/run 1", "/data/xdg", null, "/home/ann", "/tmp/run 1")]
    [InlineData(HostOS.Windows, null, "/data/xdg", @"C:\Users\Ann\AppData\Roaming", @"C:\Users\Ann", @"C:\Users\Ann\AppData\Roaming\Seedfall")]
    [InlineData(HostOS.Windows, null, null, "Roaming", @"C:\Users\Ann", null)]
    [InlineData(HostOS.Windows, @"D:\games\data", null, @"C:\Roaming", null, @"D:\games\data")]
    [InlineData(HostOS.MacOS, null, "/data/xdg", null, "/Users/ann", "/Users/ann/Library/Application Support/Seedfall")]
    [InlineData(HostOS.MacOS, null, null, null, null, null)]
    public void The_data_folder_follows_each_systems_convention(HostOS os, string? dataDir, string? xdg, string? appData,
        string? home, string? expected)
    {
        // Variables not listed here read as null, the same as unset ones.
        var variables = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["APPDATA"] = appData };
        var env = new HostEnvironment(os, name => variables.GetValueOrDefault(name), home);

        Assert.Equal(expected, DataFolder.Resolve(dataDir, env, TestProduct.names));
    }

    /// <summary>
    /// On Windows the cache goes under the local profile, while the state stays under the roaming
    /// one. On macOS the cache has a folder of its own and the state lies in Application Support,
    /// where the data is too.
    /// </summary>
    [Theory]
    [InlineData(HostOS.Linux, null, "/c", "/s", "/c/seedfall", "/s/seedfall")]
    [InlineData(HostOS.Linux, null, "relative", null, "/home/ann/.cache/seedfall", "/home/ann/.local/state/seedfall")]
    [InlineData(HostOS.Linux, "/tmp/run", "/c", "/s", "/tmp/run", "/tmp/run")] // --data-dir keeps everything together
    [InlineData(HostOS.Windows, null, null, null, @"C:\Users\Ann\AppData\Local\Seedfall\Cache", @"C:\Users\Ann\AppData\Roaming\Seedfall")]
    [InlineData(HostOS.MacOS, null, null, null, "/home/ann/Library/Caches/Seedfall", "/home/ann/Library/Application Support/Seedfall")]
    public void The_cache_and_the_log_go_to_each_systems_own_folders(HostOS os, string? dataDir, string? xdgCache, string? xdgState,
        string expectedCache, string expectedState)
    {
        var variables = new Dictionary<string, string?>
        {
            ["XDG_CACHE_HOME"] = xdgCache, ["XDG_STATE_HOME"] = xdgState,
            ["APPDATA"] = @"C:\Users\Ann\AppData\Roaming", ["LOCALAPPDATA"] = @"C:\Users\Ann\AppData\Local",
        };
        // The home has to match the system being played, not the one the test runs on; both
        // Unix-like systems share one here.
        string home = os == HostOS.Windows ? @"C:\Users\Ann" : "/home/ann";
        var env = new HostEnvironment(os, name => variables.GetValueOrDefault(name), home);
        Assert.Equal(expectedCache, DataFolder.ResolveCache(dataDir, env, TestProduct.names));
        Assert.Equal(expectedState, DataFolder.ResolveState(dataDir, env, TestProduct.names));
    }

    [Fact]
    public void Prepare_creates_the_folder_or_reports_why_it_cannot()
    {
        using var temp = new TempFolder();
        var log = RecordingLogSink.NewLog(out var sink);
        var env = new HostEnvironment(HostOS.Linux, _ => null, temp.path);

        // With no explicit folder and no variables set, the path comes from the home folder alone.
        string? made = DataFolder.Prepare(null, TestProduct.names, log, env);
        Assert.Equal(Path.Combine(temp.path, ".local", "share", "seedfall"), made);
        Assert.True(Directory.Exists(made));

        // A regular file cannot hold a folder, so creation fails whatever rights the test runs
        // with; taking away permissions would not stop an administrator.
        string regularFile = temp.File("file");
        File.WriteAllText(regularFile, "");
        Assert.Null(DataFolder.Prepare(Path.Combine(regularFile, "data"), TestProduct.names, log, env));
        // The error has to name the path, so that a user can tell which folder failed.
        Assert.Contains(sink.Messages(LogLevel.Error), m => m.Contains(regularFile));
    }
}
