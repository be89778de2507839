using System.Runtime.InteropServices;

namespace Tarvo.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened here at all, asked before the graphics library is touched: Raylib crashes
/// rather than fails when its X display cannot be opened.
/// </summary>
internal static class DisplayCheck
{
    public const string Advice =
        "run it under a virtual display (xvfb-run -a seedfall ...) or without a window (seedfall --headless --frames N)";

    /// <summary>Null when a window can be tried; otherwise what is missing, in a few words.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        string? display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? "no display (DISPLAY and WAYLAND_DISPLAY are not set)"
                : "no X display (DISPLAY is not set; this build draws through X11 or Xwayland)";
        return CanOpenX() ? null : $"cannot open the X display '{display}'";
    }

    public static string? Problem() => Problem(Environment.GetEnvironmentVariable);

    /// <summary>Opens and closes a connection to the X server the way the window would.</summary>
    static unsafe bool CanOpenX()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return false;
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return false;
            var connection = ((delegate* unmanaged<nint, nint>)open)(0);
            if (connection == 0) return false;
            ((delegate* unmanaged<nint, int>)close)(connection);
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
