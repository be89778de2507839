namespace Tarvo.Engine.Platform;

/// <summary>
/// The user's data folder (profile, log, analytics): the --data-dir option when given, else the system's usual
/// place. Nothing is ever written beside the executable.
/// </summary>
public static class DataFolder
{
    /// <summary>Where the folder is, without touching the disk; null when the system gives no place for it.</summary>
    public static string? Resolve(string? dataDirOption, HostEnvironment env, ProductNames product)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption)) return dataDirOption;
        switch (env.os)
        {
            case HostOS.Windows:
                string? appData = env.Variable("APPDATA");
                return IsAbsolute(appData, HostOS.Windows) ? Join(appData!, product.title, HostOS.Windows) : null;
            case HostOS.MacOS:
                return IsAbsolute(env.homeFolder, HostOS.MacOS)
                    ? Join(env.homeFolder!, "Library/Application Support/" + product.title, HostOS.MacOS)
                    : null;
            default:
                // XDG says a relative XDG_DATA_HOME is invalid and must be ignored.
                string? xdg = env.Variable("XDG_DATA_HOME");
                if (IsAbsolute(xdg, HostOS.Linux)) return Join(xdg!, product.shortName, HostOS.Linux);
                return IsAbsolute(env.homeFolder, HostOS.Linux)
                    ? Join(env.homeFolder!, ".local/share/" + product.shortName, HostOS.Linux)
                    : null;
        }
    }

    /// <summary>
    /// Where files that can be made again go (the painted art, the start-up profile): the platform's cache
    /// folder, kept out of backups and roaming profiles. With --data-dir, the data folder itself.
    /// </summary>
    public static string? ResolveCache(string? dataDirOption, HostEnvironment env, ProductNames product)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption)) return dataDirOption;
        switch (env.os)
        {
            case HostOS.Windows:
                // Local, not Roaming: a roaming profile would copy 30 MB of pictures from machine to machine.
                string? local = env.Variable("LOCALAPPDATA");
                return IsAbsolute(local, HostOS.Windows) ? Join(local!, product.title + "/Cache", HostOS.Windows) : Resolve(null, env, product);
            case HostOS.MacOS:
                return IsAbsolute(env.homeFolder, HostOS.MacOS) ? Join(env.homeFolder!, "Library/Caches/" + product.title, HostOS.MacOS) : null;
            default:
                return XdgFolder(env, product, "XDG_CACHE_HOME", ".cache");
        }
    }

    /// <summary>
    /// Where the log goes: on Linux the XDG state folder (kept, but not worth a backup); elsewhere, and with
    /// --data-dir, the data folder.
    /// </summary>
    public static string? ResolveState(string? dataDirOption, HostEnvironment env, ProductNames product)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption) || env.os != HostOS.Linux) return Resolve(dataDirOption, env, product);
        return XdgFolder(env, product, "XDG_STATE_HOME", ".local/state");
    }

    static string? XdgFolder(HostEnvironment env, ProductNames product, string variable, string besideHome)
    {
        // XDG says a relative path in its variables is invalid and must be ignored.
        string? xdg = env.Variable(variable);
        if (IsAbsolute(xdg, HostOS.Linux)) return Join(xdg!, product.shortName, HostOS.Linux);
        return IsAbsolute(env.homeFolder, HostOS.Linux) ? Join(env.homeFolder!, besideHome + "/" + product.shortName, HostOS.Linux) : null;
    }

    /// <summary>
    /// Resolves the folder, creates it and checks that a file can be written in it; null, with the reason in
    /// the log, when that fails.
    /// </summary>
    public static string? Prepare(string? dataDirOption, ProductNames product, Log log, HostEnvironment? env = null)
    {
        var access = Open(dataDirOption, product, env);
        if (access.writable) return access.folder;
        log.Error(access.problem + " Progress will not be saved.");
        return null;
    }

    /// <summary>
    /// Resolves the folder, creates it and tries a write in it. A folder that exists but cannot be written
    /// (read-only, full) is still given, so what was saved in it can be read.
    /// </summary>
    public static DataFolderAccess Open(string? dataDirOption, ProductNames product, HostEnvironment? env = null)
    {
        var found = Locate(dataDirOption, product, env);
        if (found.folder is null || !found.writable) return found;
        return TryProbeWrite(found.folder, out string problem) ? found : new DataFolderAccess(found.folder, false, problem);
    }

    /// <summary>
    /// Resolves the folder and creates it when missing, without writing in it: <see cref="DataFolderAccess.writable"/>
    /// only says it is there; a folder that cannot be made or used comes back without its name when there is
    /// nothing to read in it.
    /// </summary>
    public static DataFolderAccess Locate(string? dataDirOption, ProductNames product, HostEnvironment? env = null)
    {
        string? folder = Resolve(dataDirOption, env ?? HostEnvironment.Current, product);
        if (folder == null) return new DataFolderAccess(null, false, "No user data folder could be found (no home folder).");
        try
        {
            folder = Path.GetFullPath(folder);
        }
        catch (Exception e) when (e is IOException or ArgumentException or NotSupportedException)
        {
            return new DataFolderAccess(null, false, $"Cannot use the data folder {folder}: {e.Message}");
        }
        try
        {
            Directory.CreateDirectory(folder);
            return new DataFolderAccess(folder, true, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            bool readable = RegularFile.KindOfTarget(folder) == FileKind.Folder;
            return new DataFolderAccess(readable ? folder : null, false, $"Cannot write in the data folder {folder}: {e.Message}");
        }
    }

    /// <summary>
    /// A read-only or full folder is found out here, once, rather than by every later write failing on its own.
    /// </summary>
    public static bool TryProbeWrite(string folder, out string problem)
    {
        problem = "";
        try
        {
            string probe = Path.Combine(folder, probePrefix + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (RegularFile.KindOf(probe) != FileKind.Missing) File.Delete(probe);
            using var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            stream.WriteByte(0);
            stream.Flush(flushToDisk: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"Cannot write in the data folder {folder}: {e.Message}";
            return false;
        }
    }

    /// <summary>The write probe's name, followed by the number of the process that made it.</summary>
    public const string probePrefix = ".write-test-";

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

/// <summary>The data folder as found: where it is (null when there is none at all) and whether it can be written.</summary>
public readonly record struct DataFolderAccess(string? folder, bool writable, string problem);
