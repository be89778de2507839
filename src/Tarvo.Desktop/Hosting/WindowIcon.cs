using Raylib_cs;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Rendering;
using Tarvo.Engine.Platform;

namespace Tarvo.Desktop.Hosting;

/// <summary>Gives the window the game's painted icon, and writes the same icon as PNG for packages.</summary>
internal static class WindowIcon
{
    /// <summary>Window systems scale it down for title bars and task bars.</summary>
    const int WindowSize = 128;

    public static unsafe void Apply()
    {
        var icon = AppIconArt.Render(WindowSize);
        // Raylib copies the pixels into the window system's icon, so the image may point at our array.
        fixed (byte* pixels = icon.rgba) Raylib.SetWindowIcon(View(icon, pixels));
    }

    public static unsafe bool Save(string path, int size, Log log)
    {
        var icon = AppIconArt.Render(size);
        fixed (byte* pixels = icon.rgba) return Screenshot.SavePng(View(icon, pixels), path, log);
    }

    static unsafe Image View(Picture icon, byte* pixels) => new()
    {
        Data = pixels,
        Width = icon.width,
        Height = icon.height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
