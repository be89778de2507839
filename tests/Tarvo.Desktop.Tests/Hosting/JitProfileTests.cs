/*
 * Puts a different kind of entry at the profile's path for each case, then asks JitProfile.Usable
 * whether the runtime may write there. Only a missing file in an existing folder, or a plain file,
 * may be accepted.
 */
using System.Runtime.InteropServices;
using Tarvo.Desktop.Hosting;

namespace Tarvo.Desktop.Tests.Hosting;

/// <summary>The runtime writes the start-up profile through whatever sits at its name, so only a plain file or none is used.</summary>
public class JitProfileTests
{
    /// <summary>
    /// Calls the C library directly to make a named pipe; it returns 0 on success.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo")]
    static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    [Theory]
    [InlineData("nothing yet", true)]
    [InlineData("last run's profile", true)]
    [InlineData("link elsewhere", false)]
    [InlineData("pipe", false)]
    [InlineData("folder", false)]
    [InlineData("no data folder", false)]
    public void The_profile_is_kept_only_in_a_plain_file(string what, bool used)
    {
        if (OperatingSystem.IsWindows()) return;
        string folder = Directory.CreateTempSubdirectory("seedfall-jit").FullName;
        string file = Path.Combine(folder, JitProfile.Window);
        switch (what)
        {
            case "last run's profile": File.WriteAllBytes(file, [1, 2, 3]); break;
            // The target is never created, so the link itself must be enough for a refusal.
            case "link elsewhere": File.CreateSymbolicLink(file, Path.Combine(folder, "outside")); break;
            // C# has no octal literals, so the mode is parsed in base 8: 644 becomes 420.
            case "pipe": Assert.Equal(0, MakeFifo(file, Convert.ToUInt32("644", 8))); break;
            case "folder": Directory.CreateDirectory(file); break;
            // Only the folder passed on changes; nothing is created there.
            case "no data folder": folder = Path.Combine(folder, "missing"); break;
        }
        Assert.Equal(used, JitProfile.Usable(folder, JitProfile.Window));
    }
}
