/*
 * Checks PlatformServices as a whole: Create picks the store, the log file and the analytics for a
 * data folder, AttachTo hands them to a Runtime, and Dispose finishes the writing. The tests look
 * at the files after the using block has closed the services, or at the host's own sink, which
 * must work before, during and after.
 */
using Tarvo.Engine.Platform;
using Tarvo.Engine.Storage;

namespace Tarvo.Engine.Tests.Platform;

public class PlatformServicesTests
{
    /// <summary>
    /// Reports that nothing was opened, so that no test starts a browser.
    /// </summary>
    sealed class NoLauncher : IUrlLauncher
    {
        public bool Open(Uri address) => false;
    }

    [Fact]
    public void The_runtime_saves_to_the_data_folder_and_quitting_waits_for_it()
    {
        using var folder = new TempFolder();
        string dataDir = Path.Combine(folder.path, "data");
        // The data folder is passed explicitly, so this home should not be needed; a path that
        // does not exist keeps a mistake from reaching a real one.
        var env = new HostEnvironment(HostOS.Linux, _ => null, "/nonexistent-home");

        using (var services = PlatformServices.Create(dataDir, TestProduct.names, new Log(), env, new NoLauncher()))
        {
            var runtime = new Runtime(log: services.log);
            services.AttachTo(runtime);
            Assert.IsType<FileKeyValueStore>(runtime.store);
            runtime.store.SetInt("Profile_current_level", 7);
            services.analytics.Record("gameStart");
            runtime.log.Warning("noted");
        }

        // Nothing above waited for a write, so whatever is found here was finished by Dispose.
        Assert.True(File.Exists(Path.Combine(dataDir, TestProduct.names.logFile)));
        Assert.Contains("noted", File.ReadAllText(Path.Combine(dataDir, TestProduct.names.logFile)));
        Assert.Single(File.ReadAllLines(Path.Combine(dataDir, AnalyticsLog.fileName)));
        // A second set of services on the same folder has to read the 7 from disk, as the first
        // store is closed.
        using var again = PlatformServices.Create(dataDir, TestProduct.names, new Log(), env, new NoLauncher());
        Assert.Equal(7, again.store.GetInt("Profile_current_level"));
    }

    [Fact]
    public void The_hosts_own_sink_still_hears_every_line_and_gets_the_log_back_on_close()
    {
        using var folder = new TempFolder();
        var env = new HostEnvironment(HostOS.Linux, _ => null, "/nonexistent-home");
        var log = RecordingLogSink.NewLog(out var host);

        using (var services = PlatformServices.Create(Path.Combine(folder.path, "data"), TestProduct.names, log, env, new NoLauncher()))
        {
            log.Warning("while open");
            Assert.Contains("while open", File.ReadAllText(services.logSink!.path));
        }
        log.Warning("after close");

        // Each warning arrives once: the first passed on while the file sink was in place, the
        // second directly after it was taken out.
        Assert.Equal(["while open", "after close"], host.Messages(LogLevel.Warning));
        Assert.Same(host, log.sink);
    }

    [Fact]
    public void Without_a_data_folder_the_game_runs_on_a_memory_store()
    {
        // Neither a home nor a variable, so no data folder can be worked out.
        var env = new HostEnvironment(HostOS.Linux, _ => null, null);
        var log = RecordingLogSink.NewLog(out var sink);

        using var services = PlatformServices.Create(null, TestProduct.names, log, env, new NoLauncher());
        Assert.Null(services.dataFolder);
        Assert.IsType<MemoryKeyValueStore>(services.store);
        Assert.Single(sink.Messages(LogLevel.Error));
        // Must pass quietly although there is no folder to write to.
        services.analytics.Record("gameStart");
    }
}
