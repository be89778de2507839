using Tarvo.Desktop.Hosting;

namespace Tarvo.Desktop.Tests.Window;

/// <summary>
/// A test that opens a real window: it runs where a display can be opened (CI runs these under Xvfb) and is
/// skipped elsewhere, rather than letting the graphics library take the test process down.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        string? problem = DisplayCheck.Problem();
        if (problem is not null) Skip = $"{problem}; run under xvfb-run -a to include the window tests";
    }
}
