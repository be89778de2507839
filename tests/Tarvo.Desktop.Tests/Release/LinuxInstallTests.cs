/*
 * Runs the Linux packaging scripts from tools/release/linux for real and checks the files they
 * leave behind. Each test builds a throwaway package with StandInPackage, which finds the scripts
 * through RepositoryRoot, then runs them through Sh and looks at the exit code and the prefix
 * folder. The install has to come before the launcher and the uninstall, since both are used from
 * where it put them. On systems other than Linux both tests return at once and pass without
 * checking anything.
 */
using System.Diagnostics;

namespace Tarvo.Desktop.Tests.Release;

/// <summary>
/// The tarball's install.sh and uninstall.sh, run on a stand-in package (a script in place of the program), into
/// a prefix whose name has a space, a quote and a dollar sign in it.
/// </summary>
public class LinuxInstallTests
{
    static string RepositoryRoot()
    {
        // Climbs from the test's output folder until a parent holds Seedfall.slnx; past the file
        // system's root Parent is null, which ends the loop and leads to the exception.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Seedfall.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("no repository above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// ArgumentList hands over each argument whole, so a path with spaces or a dollar sign reaches
    /// the script without any quoting here.
    /// </summary>
    static (int code, string output) Sh(params string[] args)
    {
        var start = new ProcessStartInfo("/bin/sh") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        string output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output);
    }

    static string StandInPackage()
    {
        string linux = Path.Combine(RepositoryRoot(), "tools", "release", "linux");
        string package = Directory.CreateTempSubdirectory("seedfall-package").FullName;
        // Echoing the count as well as the text shows whether an argument was split on its way
        // through the launcher.
        File.WriteAllText(Path.Combine(package, "seedfall"), "#!/bin/sh\necho \"started with $# arguments: $*\"\n");
        // The mode is 755; a newly written text file has no execute bit, and setting Unix modes is
        // not supported on Windows.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Path.Combine(package, "seedfall"), (UnixFileMode)0b111_101_101);
        Directory.CreateDirectory(Path.Combine(package, "content", "levels"));
        File.WriteAllText(Path.Combine(package, "content", "levels", "1.level"), "level");
        File.WriteAllText(Path.Combine(package, "LICENSE"), "MIT");
        foreach (var script in new[] { "install.sh", "uninstall.sh" }) File.Copy(Path.Combine(linux, script), Path.Combine(package, script));
        string share = Directory.CreateDirectory(Path.Combine(package, "share", "icons")).FullName;
        File.Copy(Path.Combine(linux, "seedfall.desktop"), Path.Combine(package, "share", "seedfall.desktop"));
        File.Copy(Path.Combine(linux, "org.seedfall.Seedfall.metainfo.xml"), Path.Combine(package, "share", "org.seedfall.Seedfall.metainfo.xml"));
        foreach (var size in new[] { 16, 256 }) File.WriteAllBytes(Path.Combine(share, size + ".png"), [0x89, (byte)'P', (byte)'N', (byte)'G']);
        return package;
    }

    [Fact]
    public void Install_puts_a_working_launcher_a_menu_entry_and_icons_under_the_prefix_and_uninstall_takes_them_away()
    {
        if (!OperatingSystem.IsLinux()) return;
        string package = StandInPackage();
        // The last two folders do not exist yet, so the install has to create them.
        string prefix = Path.Combine(Directory.CreateTempSubdirectory("seedfall-prefix").FullName, "my games", "it's $HOME");

        var install = Sh(Path.Combine(package, "install.sh"), prefix);
        Assert.True(install.code == 0, install.output);

        string launcher = Path.Combine(prefix, "bin", "seedfall");
        var started = Sh(launcher, "--level", "two words");
        // A launcher that lost the quoting would report 3 arguments, because "two words" would
        // arrive as two.
        Assert.Equal("started with 2 arguments: --level two words\n", started.output);
        Assert.True(File.Exists(Path.Combine(prefix, "lib", "seedfall", "content", "levels", "1.level")));
        Assert.True(File.Exists(Path.Combine(prefix, "share", "icons", "hicolor", "256x256", "apps", "seedfall.png")));
        Assert.True(File.Exists(Path.Combine(prefix, "share", "metainfo", "org.seedfall.Seedfall.metainfo.xml")));

        // The entry's Exec quotes the path and escapes the dollar sign twice (once for the quotes, once for the file format).
        string entry = File.ReadAllText(Path.Combine(prefix, "share", "applications", "org.seedfall.Seedfall.desktop"));
        // In the file the prefix's last folder reads it's \\$HOME, with two backslashes before the
        // dollar sign.
        Assert.Contains("Exec=\"" + launcher.Replace("$", "\\\\$") + "\"\n", entry);
        Assert.Contains("StartupWMClass=Seedfall\n", entry);

        // The installed copy runs with no argument, so it must find the prefix by itself.
        var uninstall = Sh(Path.Combine(prefix, "lib", "seedfall", "uninstall.sh"));
        Assert.True(uninstall.code == 0, uninstall.output);
        Assert.False(File.Exists(launcher));
        Assert.False(Directory.Exists(Path.Combine(prefix, "lib")));
        Assert.False(Directory.Exists(Path.Combine(prefix, "share", "icons")));
        Assert.False(Directory.Exists(Path.Combine(prefix, "share", "metainfo")));
    }

    [Fact]
    public void Install_leaves_a_folder_alone_that_it_did_not_make()
    {
        if (!OperatingSystem.IsLinux()) return;
        string package = StandInPackage();
        string prefix = Directory.CreateTempSubdirectory("seedfall-prefix").FullName;
        // This is the same lib/seedfall folder the install would use, already holding a file of
        // the user's.
        string foreign = Directory.CreateDirectory(Path.Combine(prefix, "lib", "seedfall")).FullName;
        File.WriteAllText(Path.Combine(foreign, "notes.txt"), "mine");

        var install = Sh(Path.Combine(package, "install.sh"), prefix);
        Assert.NotEqual(0, install.code);
        Assert.Equal(["notes.txt"], Directory.GetFiles(foreign).Select(Path.GetFileName));
    }
}
