using System.Runtime.InteropServices;

namespace Tarvo.Engine.Platform;

/// <summary>
/// What the game asks of the machine it runs on: which system, environment variables, the home folder and the
/// user-interface locale. Tests build their own to resolve paths and languages for any system.
/// </summary>
public sealed class HostEnvironment
{
    readonly Func<string, string?> variables;
    readonly Func<string?> uiLocale;

    public HostEnvironment(HostOS os, Func<string, string?> variables, string? homeFolder, Func<string?>? uiLocale = null)
    {
        this.os = os;
        this.variables = variables;
        this.homeFolder = homeFolder;
        this.uiLocale = uiLocale ?? (static () => null);
    }

    public static HostEnvironment Current { get; } = new(
        OperatingSystem.IsWindows() ? HostOS.Windows : OperatingSystem.IsMacOS() ? HostOS.MacOS : HostOS.Linux,
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        SystemUiLocale);

    public HostOS os { get; }
    public string? homeFolder { get; }

    /// <summary>The value of an environment variable; null when it is not set.</summary>
    public string? Variable(string name)
    {
        try
        {
            return variables(name);
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>The system's own user-interface locale name (e.g. "ru-RU") where variables do not carry it.</summary>
    public string? UiLocale()
    {
        try
        {
            return uiLocale();
        }
        catch (Exception)
        {
            return null;
        }
    }

    static string? SystemUiLocale()
    {
        // Globalization is invariant in this build, so the culture APIs only ever answer "".
        if (!OperatingSystem.IsWindows()) return null;
        try
        {
            var name = new char[85];
            int length = LCIDToLocaleName(GetUserDefaultUILanguage(), name, name.Length, 0);
            return length > 1 ? new string(name, 0, length - 1) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("kernel32.dll")]
    static extern ushort GetUserDefaultUILanguage();

    [DllImport("kernel32.dll", CharSet = CharSet.Unicode)]
    static extern int LCIDToLocaleName(uint locale, [Out] char[] name, int nameLength, uint flags);
}
