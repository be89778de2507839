namespace Tarvo.Desktop.Hosting;

internal static class ExitCodes
{
    public const int Ok = 0;
    /// <summary>The run could not happen here: no display, a screenshot that could not be written.</summary>
    public const int Failed = 1;
    /// <summary>The command line was wrong.</summary>
    public const int Usage = 2;
}
