using Raylib_cs;
using Tarvo.Engine.Storage;

namespace Tarvo.Desktop.Hosting;

/// <summary>
/// The window comes back where the player left it: size and position are kept in the profile's store when
/// the game closes (not while full screen, which the game's own setting remembers), and restored at start
/// when no --window was given, as long as the place is still on a monitor.
/// </summary>
internal static class WindowPlacement
{
    public const string key = "Window";

    public static void Remember(IKeyValueStore store)
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowMinimized()) return;
        var at = Raylib.GetWindowPosition();
        store.SetString(key, Format((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        store.Flush();
    }

    /// <summary>False when nothing (usable) was kept, so the window keeps its first size.</summary>
    public static bool Restore(IKeyValueStore store)
    {
        if (!TryParse(store.GetString(key), out int x, out int y, out int w, out int h)) return false;
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw > 0 && mh > 0)
        {
            // A monitor that shrank or went away since: keep what fits, centre the rest.
            w = Math.Min(w, mw);
            h = Math.Min(h, mh);
            if (x < 0 || y < 0 || x + w > mw || y + h > mh) (x, y) = ((mw - w) / 2, (mh - h) / 2);
        }
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition(x, y);
        return true;
    }

    public static string Format(int x, int y, int width, int height) => $"{x},{y},{width},{height}";

    /// <summary>"x,y,width,height" with a size no smaller than the window allows; anything else is ignored.</summary>
    public static bool TryParse(string text, out int x, out int y, out int width, out int height)
    {
        x = y = width = height = 0;
        var parts = text.Split(',');
        if (parts.Length != 4) return false;
        if (!int.TryParse(parts[0], out x) || !int.TryParse(parts[1], out y)
            || !int.TryParse(parts[2], out width) || !int.TryParse(parts[3], out height)) return false;
        return width >= WindowDefaults.MinWidth && height >= WindowDefaults.MinHeight
            && width <= WindowDefaults.MaxSide && height <= WindowDefaults.MaxSide;
    }
}
