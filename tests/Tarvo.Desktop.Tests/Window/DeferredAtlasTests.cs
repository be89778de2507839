using Raylib_cs;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Rendering;
using Tarvo.Engine.Platform;

namespace Tarvo.Desktop.Tests.Window;

/// <summary>A starting window uploads a picture when it is first drawn, and the rest between frames.</summary>
[Collection(WindowCollection.Name)]
public class DeferredAtlasTests
{
    [DisplayFact]
    public void Pictures_go_up_when_first_asked_for_and_the_rest_a_few_at_a_time()
    {
        var pictures = new List<Picture>
        {
            Plain("a", 200), Plain("b", 40), Plain("b", 80), Plain("c", 16),
            Plain(ArtCatalog.Fallback, 64),
        };
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(320, 240, "deferred atlas test");
        Assert.True(Raylib.IsWindowReady());
        try
        {
            using var atlas = SpriteAtlas.Deferred(pictures, new Log());
            Assert.NotEqual(0u, atlas.fallback.texture.Id);
            Assert.Equal(4, atlas.count);

            // Asked for before its turn: there at once, and the later of two pictures of one name wins.
            Assert.True(atlas.TryGet("b", out var b));
            Assert.Equal(80, b.texture.Width);
            Assert.Equal(atlas.fallback, atlas.Get("never painted"));

            // A budget of nothing still moves on by one picture a call, so the queue always drains.
            int calls = 1;
            while (atlas.UploadWaiting(0)) calls++;
            Assert.True(calls <= pictures.Count);
            Assert.False(atlas.UploadWaiting(1));
            Assert.True(atlas.TryGet("a", out var a));
            Assert.Equal(200, a.texture.Width);
            Assert.True(atlas.TryGet("b", out var bAgain));
            Assert.Equal(b, bAgain); // uploaded once, not again in its turn
            Assert.Equal(4, atlas.count);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static Picture Plain(string name, int size)
    {
        var rgba = new byte[size * size * 4];
        Array.Fill(rgba, (byte)200);
        return new Picture(name, size, size, rgba);
    }
}
