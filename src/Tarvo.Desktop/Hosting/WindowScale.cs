namespace Tarvo.Desktop.Hosting;

/// <summary>
/// How big the window is drawn against its designed 540x960: the player's interface size, or, on automatic,
/// what the monitor suggests (its own scale where the window system reports one, else its height against a
/// 1080-line screen), so a 4K monitor does not show a tiny game.
/// </summary>
internal static class WindowScale
{
    public const float Min = 1f, Max = 2f;
    const int ReferenceMonitorHeight = 1080;
    /// <summary>Kept free above and below for the task bar and the title bar.</summary>
    const int MonitorMargin = 96;

    public static float Automatic(float systemScale, int monitorHeight)
    {
        float byHeight = monitorHeight > 0 ? monitorHeight / (float)ReferenceMonitorHeight : 1f;
        float scale = MathF.Max(float.IsFinite(systemScale) ? systemScale : 1f, byHeight);
        // Quarter steps, as the setting offers them; never smaller than designed, at most twice.
        return Math.Clamp(MathF.Floor(scale * 4f + 0.001f) / 4f, Min, Max);
    }

    /// <summary>The scale for a setting in per cent (0 is automatic).</summary>
    public static float For(int percent, float systemScale, int monitorHeight) =>
        percent == 0 ? Automatic(systemScale, monitorHeight) : Math.Clamp(percent / 100f, Min, Max);

    /// <summary>The window's size at that scale, made smaller (keeping its shape) where the monitor has no room.</summary>
    public static (int width, int height) Size(float scale, int monitorHeight)
    {
        int height = (int)MathF.Round(WindowDefaults.Height * scale);
        int room = monitorHeight - MonitorMargin;
        if (monitorHeight > 0 && height > room) height = Math.Max(WindowDefaults.MinHeight, room);
        int width = Math.Max(WindowDefaults.MinWidth, (int)MathF.Round(height * (float)WindowDefaults.Width / WindowDefaults.Height));
        return (width, height);
    }
}
