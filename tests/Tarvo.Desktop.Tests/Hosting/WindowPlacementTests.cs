/*
 * Checks that a stored placement, written as x, y, width and height with commas between, is
 * restored only when complete, numeric and within the size limits, and that Format and TryParse
 * agree.
 */
using Tarvo.Desktop.Hosting;

namespace Tarvo.Desktop.Tests.Hosting;

public class WindowPlacementTests
{
    /// <summary>
    /// A width of 540 passes and 359 does not; a height of 99999 is refused too.
    /// </summary>
    [Theory]
    [InlineData("10,20,540,960", true)]
    [InlineData("-300,0,1280,720", true)] // a window partly off to the left is still a place; the host re-centres it
    [InlineData("10,20,359,960", false)]
    [InlineData("10,20,540,99999", false)]
    [InlineData("10,20,540", false)]
    [InlineData("a,b,c,d", false)]
    [InlineData("", false)]
    public void Only_a_whole_allowed_placement_is_restored(string stored, bool restored)
    {
        Assert.Equal(restored, WindowPlacement.TryParse(stored, out _, out _, out _, out _));
    }

    [Fact]
    public void A_placement_reads_back_as_written()
    {
        Assert.True(WindowPlacement.TryParse(WindowPlacement.Format(12, 34, 720, 1280), out int x, out int y, out int w, out int h));
        Assert.Equal((12, 34, 720, 1280), (x, y, w, h));
    }
}
