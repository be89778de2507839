/*
 * Checks that ArtCache refuses to load from a pipe or a link to a device, and that saving does not
 * write through a link waiting at its temporary name. Each test builds its case in a fresh
 * temporary folder and returns early on Windows, where it passes without checking anything.
 */
using System.Runtime.InteropServices;
using Tarvo.Desktop.Art;
using Tarvo.Engine.Platform;

namespace Tarvo.Desktop.Tests.Art;

public class ArtCacheFileKindTests
{
    [DllImport("libc", EntryPoint = "mkfifo")]
    static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    [Theory]
    [InlineData("pipe")]
    [InlineData("link to /dev/zero")]
    public async Task A_cache_file_that_is_no_plain_file_is_painted_over_not_read(string what)
    {
        if (OperatingSystem.IsWindows()) return;
        string folder = Directory.CreateTempSubdirectory("seedfall-art").FullName;
        string file = Path.Combine(folder, ArtCache.FileName);
        // Opening a pipe that has no writer can block, and /dev/zero never ends, so reading either
        // could hang. The mode is octal: 644 becomes 6*64 + 4*8 + 4 = 420.
        if (what == "pipe") Assert.Equal(0, MakeFifo(file, Convert.ToUInt32("644", 8)));
        else File.CreateSymbolicLink(file, "/dev/zero");

        // A hang would be the fault itself; the bound only turns it into a failure.
        bool loaded = await Task.Run(() => ArtCache.TryLoad(file, out _)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.False(loaded);
    }

    [Fact]
    public void A_link_planted_at_the_temporary_name_is_not_written_through()
    {
        if (OperatingSystem.IsWindows()) return;
        string folder = Directory.CreateTempSubdirectory("seedfall-art").FullName;
        string file = Path.Combine(folder, ArtCache.FileName);
        string outside = Path.Combine(folder, "outside");
        File.WriteAllText(outside, "keep");
        File.CreateSymbolicLink(file + ".tmp", outside);

        ArtCache.Save(file, ArtCatalog.PaintAll()[..2], new Log());

        // The link's target must be untouched, yet the save must still have produced a loadable
        // cache.
        Assert.Equal("keep", File.ReadAllText(outside));
        Assert.True(ArtCache.TryLoad(file, out var pictures));
        Assert.Equal(2, pictures.Length);
    }
}
