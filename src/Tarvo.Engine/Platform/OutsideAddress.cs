namespace Tarvo.Engine.Platform;

/// <summary>
/// Opens outside addresses (store pages, links). Only absolute http and https addresses are let through;
/// file:, javascript:, relative addresses, every other scheme and addresses holding shell characters are
/// refused and logged.
/// </summary>
public sealed class OutsideAddress
{
    const int maxLoggedLength = 200;

    // Never needed by a store or web address, and each means something to a shell; whitespace and control
    // characters end an argument. The address goes to the system as one argument anyway: this is a second fence.
    static readonly System.Buffers.SearchValues<char> shellCharacters =
        System.Buffers.SearchValues.Create("`$;|<>\\\"' \t\r\n\0");

    readonly IUrlLauncher launcher;
    readonly Log log;

    public OutsideAddress(IUrlLauncher launcher, Log log)
    {
        this.launcher = launcher;
        this.log = log;
    }

    /// <summary>True, with the parsed address, when <paramref name="address"/> may be opened.</summary>
    public static bool IsAllowed(string? address, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address) || address.AsSpan().IndexOfAny(shellCharacters) >= 0) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttps && parsed.Scheme != Uri.UriSchemeHttp) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    public bool TryOpen(string? address)
    {
        if (!IsAllowed(address, out var uri))
        {
            log.Warning($"Refused to open '{Printable(address)}': only absolute http and https addresses are opened.");
            return false;
        }
        bool opened;
        try
        {
            opened = launcher.Open(uri!);
        }
        catch (Exception e)
        {
            log.Error($"Opening {uri!.AbsoluteUri} failed: {e.Message}");
            return false;
        }
        if (!opened) log.Warning($"The system could not open {uri!.AbsoluteUri}.");
        return opened;
    }

    // Refused input goes into the log, so it must not be able to fake log lines or flood it.
    static string Printable(string? address)
    {
        if (address == null) return "";
        var text = address.Length > maxLoggedLength ? address[..maxLoggedLength] + "…" : address;
        return string.Create(text.Length, text, static (span, source) =>
        {
            for (int i = 0; i < span.Length; i++) span[i] = char.IsControl(source[i]) ? '?' : source[i];
        });
    }
}
