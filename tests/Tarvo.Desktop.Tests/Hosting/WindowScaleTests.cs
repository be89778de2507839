using Tarvo.Desktop.Hosting;

namespace Tarvo.Desktop.Tests.Hosting;

/// <summary>The window's size against the designed 540x960: the player's choice, or what the monitor suggests.</summary>
public class WindowScaleTests
{
    [Theory]
    [InlineData(1f, 1080, 1f)]
    [InlineData(1f, 1440, 1.25f)]
    [InlineData(1f, 2160, 2f)]
    [InlineData(1f, 4320, 2f)] // never more than twice
    [InlineData(1f, 768, 1f)] // never less than designed: a small screen shrinks the window to fit instead
    [InlineData(1.5f, 1080, 1.5f)] // the window system's own scale where it gives one
    [InlineData(float.NaN, 0, 1f)]
    public void Automatic_follows_the_monitor(float system, int monitorHeight, float expected) =>
        Assert.Equal(expected, WindowScale.Automatic(system, monitorHeight));

    [Theory]
    [InlineData(0, 2160, 1080, 1920)]
    [InlineData(150, 2160, 810, 1440)]
    [InlineData(200, 1440, 756, 1344)] // as big as fits: the monitor keeps room for its bars
    [InlineData(100, 720, 360, 640)] // never below the smallest window
    [InlineData(100, 1080, 540, 960)]
    public void The_window_takes_the_scale_and_fits_its_monitor(int percent, int monitorHeight, int width, int height)
    {
        var size = WindowScale.Size(WindowScale.For(percent, 1f, monitorHeight), monitorHeight);
        Assert.Equal((width, height), size);
    }
}
