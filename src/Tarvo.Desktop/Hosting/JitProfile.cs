using System.Runtime;
using System.Runtime.CompilerServices;
using Tarvo.Engine.Platform;

namespace Tarvo.Desktop.Hosting;

/// <summary>
/// The methods the last start compiled, kept in the data folder so the runtime compiles them again on spare
/// cores ahead of need (a build run with the JIT spends most of its start compiling). A missing or damaged
/// profile only costs that head start; native builds compile nothing and keep none. The window and the
/// headless run compile different things, so each keeps its own.
/// </summary>
internal static class JitProfile
{
    public const string Window = "window.jitprofile";
    public const string Headless = "headless.jitprofile";

    /// <summary>Starts recording (and replaying the last record) when the folder is there and the profile is a plain file or none.</summary>
    public static bool Start(string? dataFolder, string fileName)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled || !Usable(dataFolder, fileName)) return false;
        ProfileOptimization.SetProfileRoot(dataFolder!);
        ProfileOptimization.StartProfile(fileName);
        return true;
    }

    /// <summary>The runtime writes the profile through whatever it finds at its name, so only a plain file or none will do.</summary>
    internal static bool Usable(string? dataFolder, string fileName)
    {
        if (dataFolder is null || RegularFile.KindOfTarget(dataFolder) != FileKind.Folder) return false;
        var kind = RegularFile.KindOf(Path.Combine(dataFolder, fileName));
        return kind is FileKind.Missing or FileKind.Regular;
    }
}
