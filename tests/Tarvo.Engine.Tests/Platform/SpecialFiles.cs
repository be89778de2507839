using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Tarvo.Engine.Tests.Platform;

/// <summary>Things that are not plain files, and folders that cannot be written, made for a test.</summary>
public static class SpecialFiles
{
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    [UnsupportedOSPlatformGuard("windows")]
    public static bool unix => !OperatingSystem.IsWindows();

    /// <summary>Replaces whatever is at path with a named pipe; opening it to read would wait for a writer for ever.</summary>
    public static void Fifo(string path)
    {
        Clear(path);
        Assert.Equal(0, MakeFifo(path, Convert.ToUInt32("644", 8)));
    }

    /// <summary>Replaces whatever is at path with a link to target.</summary>
    public static void Link(string path, string target)
    {
        Clear(path);
        File.CreateSymbolicLink(path, target);
    }

    /// <summary>Makes the folder unwritable (by its permissions; for root, which ignores them, by the immutable flag) and undoes it on dispose.</summary>
    [UnsupportedOSPlatform("windows")]
    public static IDisposable ReadOnly(string folder) => new ReadOnlyFolder(folder);

    /// <summary>True when a file can still be made in the folder.</summary>
    public static bool Writable(string folder)
    {
        string probe = Path.Combine(folder, ".probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    static void Clear(string path)
    {
        if (File.Exists(path) || new FileInfo(path).LinkTarget is not null) File.Delete(path);
    }

    [UnsupportedOSPlatform("windows")]
    sealed class ReadOnlyFolder : IDisposable
    {
        readonly string folder;
        readonly UnixFileMode before;
        readonly bool immutable;

        public ReadOnlyFolder(string folder)
        {
            this.folder = folder;
            before = File.GetUnixFileMode(folder);
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
            if (Writable(folder)) immutable = Chattr("+i");
            Assert.False(Writable(folder), "the test could not make " + folder + " read-only (running as root without chattr?)");
        }

        public void Dispose()
        {
            if (immutable) Chattr("-i");
            File.SetUnixFileMode(folder, before);
        }

        bool Chattr(string flag)
        {
            try
            {
                using var p = Process.Start(new ProcessStartInfo("chattr", [flag, folder]) { RedirectStandardError = true, UseShellExecute = false });
                if (p is null) return false;
                p.WaitForExit(10_000);
                return p.ExitCode == 0;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                return false;
            }
        }
    }
}
