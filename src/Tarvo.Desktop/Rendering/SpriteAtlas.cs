using Raylib_cs;
using Tarvo.Desktop.Art;
using Tarvo.Engine.Platform;

namespace Tarvo.Desktop.Rendering;

/// <summary>
/// The painted pictures as textures, by sprite name. Pictures that shrink on screen come with their mipmaps
/// (made while painting) and filter trilinearly, so chips stay smooth at every board size; panels and
/// backdrops filter bilinearly. A name nobody painted gets the tinted rounded rectangle, and one log line.
/// A window that starts uploads a picture when it is first drawn and the rest a few at a time between
/// frames, so the first frame does not wait for pictures it does not show.
/// </summary>
internal sealed class SpriteAtlas : IDisposable
{
    readonly Dictionary<string, SpriteTexture> textures = new(StringComparer.Ordinal);
    readonly HashSet<string> reported = new(StringComparer.Ordinal);
    readonly Dictionary<string, Picture> waiting = new(StringComparer.Ordinal);
    readonly List<Picture> waitingInOrder = [];
    int nextWaiting;
    readonly Log log;

    public SpriteTexture fallback { get; private set; }

    SpriteAtlas(Log log) => this.log = log;

    public static SpriteAtlas Upload(IReadOnlyList<Picture> pictures, Log log)
    {
        var atlas = new SpriteAtlas(log);
        for (int i = 0; i < pictures.Count; i++) atlas.Add(pictures[i]);
        if (atlas.textures.TryGetValue(ArtCatalog.Fallback, out var f)) atlas.fallback = f;
        return atlas;
    }

    /// <summary>The pictures by name with none uploaded yet but the fallback: each goes up when first asked for, or by <see cref="UploadWaiting"/>.</summary>
    public static SpriteAtlas Deferred(IReadOnlyList<Picture> pictures, Log log)
    {
        var atlas = new SpriteAtlas(log);
        for (int i = 0; i < pictures.Count; i++)
        {
            // A later picture of the same name replaces the earlier one, as uploading them in order does.
            atlas.waiting[pictures[i].name] = pictures[i];
            atlas.waitingInOrder.Add(pictures[i]);
        }
        if (atlas.TryGet(ArtCatalog.Fallback, out var f)) atlas.fallback = f;
        return atlas;
    }

    /// <summary>Uploads waiting pictures until about <paramref name="budgetSeconds"/> have gone; false once none wait.</summary>
    public bool UploadWaiting(double budgetSeconds)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (nextWaiting < waitingInOrder.Count)
        {
            var picture = waitingInOrder[nextWaiting++];
            if (waiting.TryGetValue(picture.name, out var latest) && ReferenceEquals(latest, picture)) UploadNow(picture.name);
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds >= budgetSeconds) break;
        }
        return nextWaiting < waitingInOrder.Count;
    }

    bool UploadNow(string name)
    {
        if (!waiting.Remove(name, out var picture)) return false;
        Add(picture);
        return true;
    }

    public unsafe void Add(Picture picture)
    {
        waiting.Remove(picture.name); // a picture given now replaces one still waiting
        Texture2D texture;
        var pixels = picture.rgba;
        if (picture.mipChain is { } chain)
        {
            // Raylib takes every level in one block, largest first.
            pixels = new byte[picture.rgba.Length + chain.Length];
            picture.rgba.CopyTo(pixels, 0);
            chain.CopyTo(pixels, picture.rgba.Length);
        }
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = picture.width,
                Height = picture.height,
                Mipmaps = picture.mipLevels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, picture.mipLevels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        if (textures.TryGetValue(picture.name, out var old)) Raylib.UnloadTexture(old.texture);
        textures[picture.name] = new SpriteTexture(texture, picture.sliceLeft, picture.sliceTop, picture.sliceRight, picture.sliceBottom, picture.IsOpaque());
    }

    public int count => textures.Count + waiting.Count;

    public bool TryGet(string name, out SpriteTexture texture) =>
        textures.TryGetValue(name, out texture) || (UploadNow(name) && textures.TryGetValue(name, out texture));

    /// <summary>The sprite by name, or the fallback (reported once per name).</summary>
    public SpriteTexture Get(string name)
    {
        if (TryGet(name, out var t)) return t;
        if (reported.Add(name)) log.Warning($"no picture named '{name}'; drawing a plain rounded rectangle");
        return fallback;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) Raylib.UnloadTexture(t.texture);
        textures.Clear();
        waiting.Clear();
        waitingInOrder.Clear();
    }
}
