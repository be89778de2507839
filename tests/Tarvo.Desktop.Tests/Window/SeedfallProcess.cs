/*
 * Starts seedfall.dll through the dotnet host as a child process, waits for it to end, and returns
 * its exit code with everything it wrote to both output streams. A run past the timeout ends in an
 * exception, so a Result always stands for a process that exited by itself.
 */
using System.Diagnostics;

namespace Tarvo.Desktop.Tests.Window;

/// <summary>Runs the built game as its own process, the way a player or CI would start it.</summary>
public static class SeedfallProcess
{
    public readonly record struct Result(int exitCode, string stdout, string stderr);

    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, int timeoutMs = 120_000)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        // Runs without --data-dir keep their profile, log and caches in a home of their own, never the user's.
        string home = Directory.CreateTempSubdirectory("seedfall-home").FullName;
        start.Environment["HOME"] = home;
        foreach (var (variable, folder) in new[] { ("XDG_DATA_HOME", ".local/share"), ("XDG_STATE_HOME", ".local/state"),
                     ("XDG_CACHE_HOME", ".cache"), ("XDG_CONFIG_HOME", ".config") })
            start.Environment[variable] = Path.Combine(home, folder);
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "seedfall.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        // Applied after the home folders above, so a caller can replace those as well. A null
        // value removes a variable the child would otherwise inherit, such as DISPLAY.
        if (environment is not null)
            foreach (var (key, value) in environment)
            {
                if (value is null) start.Environment.Remove(key);
                else start.Environment[key] = value;
            }
        using var process = Process.Start(start)!;
        // Both streams are read while the child runs: a full pipe would block its writes, and the
        // wait below would then time out.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutMs))
        {
            // True ends the processes the child started as well.
            process.Kill(true);
            throw new TimeoutException("seedfall did not finish");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}
