using System.Runtime.InteropServices;

namespace Tarvo.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened here at all, asked before the graphics library is touched: Raylib crashes
/// rather than fails when it cannot open its X display or make a GL context on it.
/// </summary>
internal static class DisplayCheck
{
    public const string Advice =
        "run it under a virtual display (xvfb-run -a seedfall ...) or without a window (seedfall --headless --frames N)";

    // The check's connection stays open until the process ends. An X server whose last client leaves resets
    // itself, and a window that connects during the reset fails, which Raylib does not survive: closing the
    // check's connection (the only client of a fresh xvfb-run) or the window tests' windows, closed one after
    // another, each raced the window that came next.
    static nint held;
    static readonly Lock gate = new();

    /// <summary>Null when a window can be tried; otherwise what is missing, in a few words.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        string? display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? "no display (DISPLAY and WAYLAND_DISPLAY are not set)"
                : "no X display (DISPLAY is not set; this build draws through X11 or Xwayland)";
        return OpenX() switch
        {
            XState.Open => null,
            XState.NoGlx => $"the X display '{display}' cannot draw with OpenGL (it has no GLX)",
            _ => $"cannot open the X display '{display}'",
        };
    }

    public static string? Problem() => Problem(Environment.GetEnvironmentVariable);

    enum XState { Open, NoGlx, Closed }

    /// <summary>Connects to the X server the way the window will, and keeps the connection.</summary>
    static unsafe XState OpenX()
    {
        lock (gate)
        {
            if (held != 0) return XState.Open;
            if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return XState.Closed;
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)
                || !NativeLibrary.TryGetExport(x11, "XQueryExtension", out var query))
            {
                NativeLibrary.Free(x11);
                return XState.Closed;
            }
            var connection = ((delegate* unmanaged<nint, nint>)open)(0);
            if (connection == 0)
            {
                NativeLibrary.Free(x11);
                return XState.Closed;
            }
            int opcode, firstEvent, firstError;
            bool glx;
            fixed (byte* name = "GLX\0"u8)
                glx = ((delegate* unmanaged<nint, byte*, int*, int*, int*, int>)query)(connection, name, &opcode, &firstEvent, &firstError) != 0;
            if (!glx)
            {
                ((delegate* unmanaged<nint, int>)close)(connection);
                NativeLibrary.Free(x11);
                return XState.NoGlx;
            }
            held = connection; // and the library stays loaded with it
            return XState.Open;
        }
    }
}
