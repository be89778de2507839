using System.ComponentModel;
using System.Diagnostics;

namespace Tarvo.Engine.Platform;

/// <summary>
/// Opens an address in the user's browser: xdg-open on Linux, open on macOS, the shell on Windows. The address
/// is always passed as one argument, never through a command line that could be split or interpreted.
/// </summary>
public sealed class SystemUrlLauncher : IUrlLauncher
{
    public bool Open(Uri address)
    {
        var start = new ProcessStartInfo();
        if (OperatingSystem.IsWindows())
        {
            // The shell opens the address itself; there is no argument string to build.
            start.FileName = address.AbsoluteUri;
            start.UseShellExecute = true;
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            start.ArgumentList.Add(address.AbsoluteUri);
            start.UseShellExecute = false;
        }
        try
        {
            using var process = Process.Start(start);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return false;
        }
    }
}
