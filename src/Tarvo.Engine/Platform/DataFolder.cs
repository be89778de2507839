namespace Tarvo.Engine.Platform;

/// <summary>
/// The user's data folder (profile, log, analytics): the --data-dir option when given, else the system's usual
/// place. Nothing is ever written beside the executable.
/// </summary>
public static class DataFolder
{
    public const string linuxName = "seedfall";
    public const string appName = "Seedfall";

    /// <summary>Where the folder is, without touching the disk; null when the system gives no place for it.</summary>
    public static string? Resolve(string? dataDirOption, HostEnvironment env)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption)) return dataDirOption;
        switch (env.os)
        {
            case HostOS.Windows:
                string? appData = env.Variable("APPDATA");
                return IsAbsolute(appData, HostOS.Windows) ? Join(appData!, appName, HostOS.Windows) : null;
            case HostOS.MacOS:
                return IsAbsolute(env.homeFolder, HostOS.MacOS)
                    ? Join(env.homeFolder!, "Library/Application Support/" + appName, HostOS.MacOS)
                    : null;
            default:
                // XDG says a relative XDG_DATA_HOME is invalid and must be ignored.
                string? xdg = env.Variable("XDG_DATA_HOME");
                if (IsAbsolute(xdg, HostOS.Linux)) return Join(xdg!, linuxName, HostOS.Linux);
                return IsAbsolute(env.homeFolder, HostOS.Linux)
                    ? Join(env.homeFolder!, ".local/share/" + linuxName, HostOS.Linux)
                    : null;
        }
    }

    /// <summary>
    /// Resolves the folder, creates it and checks that a file can be written in it; null, with the reason in
    /// the log, when that fails.
    /// </summary>
    public static string? Prepare(string? dataDirOption, Log log, HostEnvironment? env = null)
    {
        string? folder = Resolve(dataDirOption, env ?? HostEnvironment.Current);
        if (folder == null)
        {
            log.Error("No user data folder could be found (no home folder); progress will not be saved.");
            return null;
        }
        try
        {
            folder = Path.GetFullPath(folder);
            Directory.CreateDirectory(folder);
            ProbeWrite(folder);
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Cannot use the data folder {folder}: {e.Message} Progress will not be saved.");
            return null;
        }
    }

    // A read-only folder is found out here, once, rather than by every later write failing on its own.
    static void ProbeWrite(string folder)
    {
        string probe = Path.Combine(folder, ".write-test-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
        stream.WriteByte(0);
    }

    // The target system's rules, not the running one's, so every system's table can be checked anywhere.
    static bool IsAbsolute(string? folder, HostOS os)
    {
        if (string.IsNullOrEmpty(folder)) return false;
        if (os != HostOS.Windows) return folder[0] == '/';
        if (folder.StartsWith(@"\\", StringComparison.Ordinal)) return true;
        return folder.Length >= 3 && char.IsAsciiLetter(folder[0]) && folder[1] == ':' && folder[2] is '\\' or '/';
    }

    static string Join(string folder, string relative, HostOS os)
    {
        char separator = os == HostOS.Windows ? '\\' : '/';
        return folder.TrimEnd('/', '\\') + separator + relative.Replace('/', separator);
    }
}
