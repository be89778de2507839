/*
 * Checks the built game from outside, by its exit code, its two output streams and the files it
 * leaves. Each test goes through SeedfallProcess.Run, so no Raylib call happens in the test
 * process and the tests need not join the window collection. The failing starts must each give one
 * line on standard error. The two display tests return early where they cannot run: off Linux, or
 * without Xvfb.
 */
using Tarvo.Desktop.Hosting;

namespace Tarvo.Desktop.Tests.Window;

public class WindowSmokeTests
{
    [DisplayFact]
    public void Real_frames_are_drawn_and_the_last_one_is_saved()
    {
        // The folders "made" and "here" do not exist yet, so the screenshot appears only if the
        // game creates them.
        string shot = Path.Combine(Directory.CreateTempSubdirectory("seedfall-smoke").FullName, "made", "here", "smoke.png");
        var run = SeedfallProcess.Run(["--screenshot", shot, "--frames", "30", "--mute", "--seed", "3"]);
        Assert.True(run.exitCode == ExitCodes.Ok, run.stderr);
        var image = PngImage.Read(shot);
        Assert.True(image.width >= 360 && image.height >= 640, $"{image.width}x{image.height}");
        Assert.True(image.DistinctColors() > 100, "the screenshot is blank or nearly so");
    }

    [Fact]
    public void Without_a_display_the_window_says_so_in_one_line_and_fails()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Null removes both variables, which leaves the child neither an X11 nor a Wayland display
        // to find.
        var run = SeedfallProcess.Run(["--frames", "1"], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(ExitCodes.Failed, run.exitCode);
        var lines = run.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("xvfb-run", lines[0]);
        Assert.Contains("--headless", lines[0]);
    }

    [Fact]
    public void On_a_display_without_opengl_the_window_says_so_in_one_line_and_fails()
    {
        if (!OperatingSystem.IsLinux()) return;
        // A display of our own with the GL extension left out; it prints its number once it takes clients.
        var start = new System.Diagnostics.ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        // With -displayfd 1 the server picks a free display number itself and writes it to
        // descriptor 1, the redirected standard output, so runs side by side do not clash.
        foreach (var a in new[] { "-displayfd", "1", "-extension", "GLX", "-nolisten", "tcp", "-screen", "0", "640x480x24" })
            start.ArgumentList.Add(a);
        System.Diagnostics.Process server;
        try
        {
            server = System.Diagnostics.Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return; // no Xvfb here
        }
        using (server)
        {
            try
            {
                // Drained without looking at the text, so that the server cannot block on a full
                // error pipe.
                _ = server.StandardError.ReadToEndAsync();
                // Blocks until the server is ready for clients. It gives null if the server exits
                // without a number, which the next line reports.
                string? number = server.StandardOutput.ReadLine();
                Assert.False(string.IsNullOrEmpty(number), "Xvfb did not start");
                // A number such as "99" becomes the display name ":99". XAUTHORITY is removed so
                // that the child does not bring the credentials of the session's own display.
                var run = SeedfallProcess.Run(["--frames", "1", "--mute"], new Dictionary<string, string?> { ["DISPLAY"] = ":" + number.Trim(), ["XAUTHORITY"] = null });
                Assert.Equal(ExitCodes.Failed, run.exitCode);
                var lines = run.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
                Assert.Single(lines);
                Assert.Contains("OpenGL", lines[0]);
            }
            finally
            {
                // Also reached when an assertion fails, so the server does not outlive the test.
                server.Kill();
                server.WaitForExit();
            }
        }
    }

    [Fact]
    public void A_wrong_command_line_exits_with_2_and_one_line_that_says_why()
    {
        var run = SeedfallProcess.Run(["--window", "100x100"]);
        Assert.Equal(ExitCodes.Usage, run.exitCode);
        var lines = run.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("see seedfall --help", lines[0]);
        Assert.Equal("", run.stdout);
    }

    [Fact]
    public void Headless_state_goes_to_standard_output()
    {
        var run = SeedfallProcess.Run(["--headless", "--frames", "60", "--seed", "1", "--state", "-"]);
        Assert.Equal(ExitCodes.Ok, run.exitCode);
        // Parsing takes the whole output as one JSON document, so a stray log line on standard
        // output fails here.
        using var json = System.Text.Json.JsonDocument.Parse(run.stdout);
        Assert.Equal(60, json.RootElement.GetProperty("frame").GetInt32());
    }
}
