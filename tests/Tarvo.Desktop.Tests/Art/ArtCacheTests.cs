/*
 * Checks that pictures saved by ArtCache load back unchanged, that TryLoad refuses a cache
 * damaged, linked or deleted after saving, and that MipChain.Build weighs colour by coverage. The
 * cache tests save the small set from Few into a fresh temporary folder; the mip test works on a
 * hand-made pixel array and touches no file.
 */
using Tarvo.Desktop.Art;
using Tarvo.Engine.Platform;

namespace Tarvo.Desktop.Tests.Art;

public class ArtCacheTests
{
    /// <summary>
    /// The second picture is chosen for its left slice, so the round trip compares at least one
    /// slice value that is not zero. First throws if the catalogue has no matching entry.
    /// </summary>
    static Picture[] Few() =>
    [
        ArtCatalog.Paint(ArtCatalog.entries.First(e => e.name == "chip.Red")),
        ArtCatalog.Paint(ArtCatalog.entries.First(e => e.sliceLeft > 0)),
    ];

    [Fact]
    public void Cached_pictures_read_back_exactly_as_painted()
    {
        // The subfolder "new" does not exist yet, so Save has to create it for the load to
        // succeed.
        string file = Path.Combine(Directory.CreateTempSubdirectory("seedfall-art").FullName, "new", ArtCache.FileName);
        var painted = Few();
        ArtCache.Save(file, painted, new Log());
        Assert.True(ArtCache.TryLoad(file, out var loaded));
        Assert.Equal(painted.Length, loaded.Length);
        for (int i = 0; i < painted.Length; i++)
        {
            var (a, b) = (painted[i], loaded[i]);
            Assert.Equal((a.name, a.width, a.height, a.sliceLeft, a.sliceBottom, a.mipLevels), (b.name, b.width, b.height, b.sliceLeft, b.sliceBottom, b.mipLevels));
            Assert.Equal(a.rgba, b.rgba);
            Assert.Equal(a.mipChain, b.mipChain);
        }
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("one byte more")]
    [InlineData("another build")]
    [InlineData("a link")]
    [InlineData("missing")]
    public void A_cache_that_is_not_this_builds_whole_file_is_not_trusted(string damage)
    {
        var folder = Directory.CreateTempSubdirectory("seedfall-art").FullName;
        string file = Path.Combine(folder, ArtCache.FileName);
        // Each case starts from a complete save of pictures that load when undamaged, so a refusal
        // comes from the damage.
        ArtCache.Save(file, Few(), new Log());
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "cut short": File.WriteAllBytes(file, bytes[..^10]); break;
            case "one byte more": File.WriteAllBytes(file, [.. bytes, 0]); break;
            case "another build":
                // XOR with 0xFF flips all eight bits, so the byte is sure to change while the
                // file's length stays the same.
                bytes[20] ^= 0xFF; // inside the build's identity, after the file's name
                File.WriteAllBytes(file, bytes);
                break;
            case "a link":
                // The link leads to the intact bytes, so only its being a link can make the load
                // fail.
                string real = Path.Combine(folder, "elsewhere.bin");
                File.Move(file, real);
                File.CreateSymbolicLink(file, real);
                break;
            case "missing": File.Delete(file); break;
        }
        Assert.False(ArtCache.TryLoad(file, out _));
    }

    [Fact]
    public void The_mip_chain_runs_to_one_pixel_and_keeps_edges_from_darkening()
    {
        // A 4x2 picture: the left half opaque red, the right half clear (its colour black, as if unbled).
        var rgba = new byte[4 * 2 * 4];
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 2; x++)
            {
                // Four bytes per pixel, row by row: x = 1, y = 1 starts at (4 + 1) * 4 = 20.
                int i = (y * 4 + x) * 4;
                rgba[i] = 255;
                rgba[i + 3] = 255;
            }
        var (chain, levels) = MipChain.Build(rgba, 4, 2);
        Assert.Equal(3, levels); // 4x2, 2x1, 1x1
        // The chain leaves out the full-size level: 2 + 1 pixels at four bytes make 12. A plain
        // average of red 255 and 0 would end near 128, so the 255 expected below holds only if
        // clear pixels add no colour.
        Assert.Equal((2 * 1 + 1 * 1) * 4, chain.Length);
        // The last pixel is half covered and still pure red, not a dark red.
        Assert.Equal(new byte[] { 255, 0, 0, 128 }, chain[^4..]);
    }
}
