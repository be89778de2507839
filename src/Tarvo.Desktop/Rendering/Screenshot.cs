using Raylib_cs;
using Tarvo.Engine.Platform;

namespace Tarvo.Desktop.Rendering;

/// <summary>Saves what has been drawn this frame as PNG at exactly the path given (its folder is made if missing).</summary>
internal static class Screenshot
{
    /// <summary>Call between BeginDrawing and EndDrawing, after the frame is drawn.</summary>
    public static bool SaveScreen(string path, Log log)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return SavePng(image, path, log);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Encodes in memory and writes the bytes ourselves, so the path is used as given, whatever its ending.</summary>
    public static unsafe bool SavePng(Image image, string path, Log log)
    {
        int size = 0;
        byte* data;
        fixed (byte* ext = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)ext, &size);
        if (data is null || size <= 0)
        {
            log.Error($"could not encode the picture for '{path}'");
            return false;
        }
        try
        {
            var bytes = new ReadOnlySpan<byte>(data, size).ToArray();
            string full = Path.GetFullPath(path);
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(full, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"could not write '{path}': {e.Message}");
            return false;
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }
}
