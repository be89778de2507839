namespace Tarvo.Engine.Platform;

/// <summary>Hands an already checked address to the system; tests record instead.</summary>
public interface IUrlLauncher
{
    /// <summary>False when the system could not be asked.</summary>
    bool Open(Uri address);
}
