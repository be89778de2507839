namespace Tarvo.Desktop.Tests.Window;

/// <summary>A test that opens a real window: it runs where there is a display (CI runs these under Xvfb) and is skipped elsewhere.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no display; run under xvfb-run -a to include the window tests";
    }
}
