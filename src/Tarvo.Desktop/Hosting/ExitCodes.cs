namespace Tarvo.Desktop.Hosting;

internal static class ExitCodes
{
    public const int Ok = 0;
    /// <summary>The run could not happen here: no display, a screenshot that could not be written.</summary>
    public const int Failed = 1;
    /// <summary>The command line was wrong.</summary>
    public const int Usage = 2;
    /// <summary>The run went through, but a scripted press found no control to press.</summary>
    public const int PressMissed = 3;

    /// <summary>A run that could not do its part fails; else one whose script missed a press says so.</summary>
    public static int Of(bool ok, int pressesMissed) => !ok ? Failed : pressesMissed > 0 ? PressMissed : Ok;
}
