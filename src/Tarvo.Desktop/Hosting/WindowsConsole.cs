using System.Runtime.InteropServices;

namespace Tarvo.Desktop.Hosting;

/// <summary>
/// The Windows build is a GUI program, so no console window opens behind the game. Started from a console,
/// it borrows that one, so that --help, --version and errors are still read where they were asked for.
/// </summary>
internal static partial class WindowsConsole
{
    const int ParentProcess = -1;

    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        // False when there is no parent console (started from the desktop); then there is nobody to write to.
        AttachConsole(ParentProcess);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
