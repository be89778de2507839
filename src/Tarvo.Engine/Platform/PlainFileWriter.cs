using Tarvo.Engine.Storage;

namespace Tarvo.Engine.Platform;

/// <summary>
/// Writes a whole file so that a reader sees either the old or the new text, never half of one: the bytes go
/// to a fresh temporary file beside it, made exclusively, which then takes the name. Nothing is written through
/// a link, and a link, folder or device at the name is refused.
/// </summary>
public static class PlainFileWriter
{
    /// <summary>False, with the reason, when the file could not be written; what was there before is kept.</summary>
    public static bool TryReplace(string path, byte[] bytes, out string problem)
    {
        problem = "";
        var kind = RegularFile.KindOf(path);
        if (kind is not (FileKind.Missing or FileKind.Regular))
        {
            problem = path + " is " + RegularFile.Describe(kind) + ", and only plain files are written";
            return false;
        }
        string folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        string temp = Path.Combine(folder, "." + Path.GetFileName(path) + ".tmp-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            // The rename replaces whatever has the name by then, a link included, and never writes through it.
            File.Move(temp, path, overwrite: true);
            FolderSync.TrySync(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException)
            {
                // A leftover temporary file has a name of its own and is harmless.
            }
            problem = "cannot write " + path + ": " + e.Message;
            return false;
        }
    }
}
