/*
 * Picks a font file path by trying candidates from the most to the least specific and returning
 * the first that passes Usable, a test of extension and existence that does not open the file. A
 * rejected setting or environment variable is logged and the search goes on, while system
 * candidates that fail are passed over silently. Outside Windows and macOS the search starts a
 * child process and may wait seconds for it, so Find can block its caller. Nothing is cached: each
 * call searches again.
 */
using System.Diagnostics;
using System.ComponentModel;
using Tarvo.Engine.Platform;

namespace Tarvo.Desktop.Rendering;

/// <summary>
/// Finds the display font: the --font setting, else $SEEDFALL_FONT, else the system's bold sans (fontconfig on
/// Linux, the usual folders on Windows and macOS). Null means Raylib's built-in font.
/// </summary>
internal static class FontLocator
{
    public const string EnvironmentVariable = "SEEDFALL_FONT";

    /// <summary>
    /// Tried from the top, and only when fontconfig gives no usable file, so order is preference.
    /// </summary>
    static readonly string[] linuxFallbacks =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
    ];

    static readonly string[] macFonts =
    [
        "/System/Library/Fonts/Supplemental/Arial Rounded Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    ];

    /// <summary>
    /// Bare file names, joined to the Windows Fonts folder in System; the bold faces come before
    /// the regular ones.
    /// </summary>
    static readonly string[] windowsFonts = ["segoeuib.ttf", "arialbd.ttf", "segoeui.ttf", "arial.ttf"];

    public static string? Find(string? setting, Log log)
    {
        if (setting is not null)
        {
            if (Usable(setting)) return setting;
            log.Warning($"font '{setting}' is not a TTF or OTF file that can be read; looking for another");
        }
        string? fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        // An empty variable counts as unset and brings no warning.
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            if (Usable(fromEnvironment)) return fromEnvironment;
            log.Warning($"{EnvironmentVariable}='{fromEnvironment}' is not a TTF or OTF file that can be read; looking for another");
        }
        return System();
    }

    static string? System()
    {
        if (OperatingSystem.IsWindows())
        {
            string dir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
            foreach (var name in windowsFonts)
            {
                string path = Path.Combine(dir, name);
                if (Usable(path)) return path;
            }
            return null;
        }
        if (OperatingSystem.IsMacOS())
        {
            foreach (var path in macFonts)
                if (Usable(path)) return path;
            return null;
        }
        // fc-match answers with its closest font even when nothing fits the pattern, so the result
        // still has to pass Usable.
        string? matched = FontConfig("sans:bold:fontformat=TrueType");
        if (matched is not null && Usable(matched)) return matched;
        foreach (var path in linuxFallbacks)
            if (Usable(path)) return path;
        return null;
    }

    /// <summary>Asks fontconfig for the file that best matches a pattern; null if it is not installed or says nothing.</summary>
    internal static string? FontConfig(string pattern)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process is null) return null;
            // Reading starts before the wait, so a full output pipe cannot stall the child, and
            // being asynchronous it leaves the 3000 ms limit in force.
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(3000))
            {
                process.Kill(true);
                return null;
            }
            string file = output.GetAwaiter().GetResult().Trim();
            return process.ExitCode == 0 && file.Length > 0 ? file : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            // Process.Start throws Win32Exception when fc-match is not installed; null sends
            // System on to the fixed paths.
            return null;
        }
    }

    /// <summary>Raylib reads TrueType and OpenType outlines, and only from files that exist.</summary>
    static bool Usable(string path)
    {
        // The extension includes its dot and case is ignored: "A.TTF" passes if it exists, a
        // "fonts.ttc" collection does not.
        string ext = Path.GetExtension(path);
        return (ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || ext.Equals(".otf", StringComparison.OrdinalIgnoreCase)) && File.Exists(path);
    }
}
