using System.Diagnostics;
using Tarvo.Engine.Platform;

namespace Tarvo.Desktop.Art;

/// <summary>
/// The painted pictures kept in the data folder between runs, so a start does not paint them again. The file
/// is keyed by the build of the painters (the program's module version): any change to the art code makes a
/// new build, and the old file is simply painted over. A missing, short, foreign or linked file is never
/// trusted; the pictures are painted instead and the file written anew (atomically, off the game's way).
/// </summary>
internal static class ArtCache
{
    public const string FileName = "art-cache.bin";
    /// <summary>Where a save is written before it replaces the cache; a run killed meanwhile leaves it.</summary>
    public const string TemporaryName = FileName + ".tmp";
    const string Magic = "SEEDFALL-ART-1";

    static Guid version => typeof(ArtCache).Assembly.ManifestModule.ModuleVersionId;

    /// <summary>
    /// The pictures from the cache when it is this build's, else freshly painted, and cached when this game may
    /// write in the folder (<paramref name="writableFolder"/>; a second game or a read-only folder only reads).
    /// </summary>
    public static Picture[] LoadOrPaint(string? dataFolder, string? writableFolder, Log log)
    {
        var watch = Stopwatch.StartNew();
        string? path = dataFolder is null ? null : Path.Combine(dataFolder, FileName);
        if (path is not null && TryLoad(path, out var cached))
        {
            log.Info($"art: {cached.Length} pictures from the cache in {watch.ElapsedMilliseconds} ms");
            return cached;
        }
        var pictures = ArtCatalog.PaintAll();
        log.Info($"art: painted {pictures.Length} pictures in {watch.ElapsedMilliseconds} ms");
        if (writableFolder is not null) Save(Path.Combine(writableFolder, FileName), pictures, log);
        return pictures;
    }

    public static bool TryLoad(string path, out Picture[] pictures)
    {
        pictures = [];
        try
        {
            // Only a plain file: a pipe put in its place would stop the start for good, a device never end.
            if (RegularFile.KindOf(path) != FileKind.Regular) return false;
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            using var r = new BinaryReader(stream);
            if (r.ReadString() != Magic || new Guid(r.ReadBytes(16)) != version) return false;
            int count = r.ReadInt32();
            if (count <= 0 || count > 10_000) return false;
            var list = new Picture[count];
            for (int i = 0; i < count; i++)
            {
                string name = r.ReadString();
                int w = r.ReadInt32(), h = r.ReadInt32();
                int sl = r.ReadInt32(), st = r.ReadInt32(), sr = r.ReadInt32(), sb = r.ReadInt32();
                int levels = r.ReadInt32();
                if (w <= 0 || h <= 0 || w > 4096 || h > 4096 || levels < 1 || levels > 16) return false;
                var rgba = Exactly(r, w * h * 4);
                int chainLength = r.ReadInt32();
                if (chainLength < 0 || chainLength > w * h * 4) return false;
                var chain = chainLength == 0 ? null : Exactly(r, chainLength);
                list[i] = new Picture(name, w, h, rgba, sl, st, sr, sb) { mipChain = chain, mipLevels = chain is null ? 1 : levels };
            }
            if (stream.Position != stream.Length) return false;
            pictures = list;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or ArgumentException or FormatException)
        {
            return false;
        }
    }

    static byte[] Exactly(BinaryReader r, int count)
    {
        var bytes = r.ReadBytes(count);
        return bytes.Length == count ? bytes : throw new EndOfStreamException();
    }

    public static void Save(string path, IReadOnlyList<Picture> pictures, Log log)
    {
        string temp = path + ".tmp";
        try
        {
            if (new FileInfo(path).LinkTarget is not null)
            {
                log.Warning($"art: {path} is a link; the cache is not written through it");
                return;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // Made afresh, so a link planted at the temporary name is replaced rather than written through.
            if (RegularFile.KindOf(temp) != FileKind.Missing) File.Delete(temp);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16))
            using (var w = new BinaryWriter(stream))
            {
                w.Write(Magic);
                w.Write(version.ToByteArray());
                w.Write(pictures.Count);
                foreach (var p in pictures)
                {
                    w.Write(p.name);
                    w.Write(p.width);
                    w.Write(p.height);
                    w.Write(p.sliceLeft);
                    w.Write(p.sliceTop);
                    w.Write(p.sliceRight);
                    w.Write(p.sliceBottom);
                    w.Write(p.mipLevels);
                    w.Write(p.rgba);
                    w.Write(p.mipChain?.Length ?? 0);
                    if (p.mipChain is not null) w.Write(p.mipChain);
                }
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A cache that cannot be written only costs the next start its painting.
            log.Info($"art: the cache could not be written ({e.Message})");
            try { File.Delete(temp); } catch (IOException) { }
        }
    }
}
