using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tarvo.Engine.Platform;

namespace Tarvo.Desktop.Hosting;

/// <summary>
/// Raylib's own messages (the window, GL, textures, the sound device) go into the game's log, and so to its
/// log file, instead of standard output, which stays for what the player asked for (--state -).
/// </summary>
internal static unsafe class RaylibLog
{
    static Log? target;

    public static void SendTo(Log log)
    {
        target = log;
        Raylib.SetTraceLogCallback(&Receive);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Receive(int level, sbyte* format, sbyte* args)
    {
        try
        {
            string text = Logging.GetLogMessage(new IntPtr(format), new IntPtr(args));
            var log = target;
            if (log is null) return;
            // Raylib's warnings are about its own affairs (an extension missing, a slow path); the game reports
            // what matters to a player itself, so all of them are kept as information for a bug report.
            log.Info("raylib: " + text);
        }
        catch (Exception)
        {
            // An exception must never unwind into native code.
        }
    }
}
