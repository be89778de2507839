using Tarvo.Desktop.Hosting;

namespace Tarvo.Desktop.Tests.Window;

/// <summary>
/// A test that opens a real window: it runs where a display can be opened (CI runs these under Xvfb) and is
/// skipped elsewhere, rather than letting the graphics library take the test process down.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    // Asked once per test run: the runner builds these attributes on several threads at once, and connections
    // opened side by side at that moment were sometimes refused, skipping a test at random.
    static readonly Lazy<string?> problem = new(() => DisplayCheck.Problem(), LazyThreadSafetyMode.ExecutionAndPublication);

    public DisplayFactAttribute()
    {
        if (problem.Value is string reason) Skip = $"{reason}; run under xvfb-run -a to include the window tests";
    }
}
