using System.Runtime.InteropServices;
using System.Text;

namespace Tarvo.Engine.Platform;

public enum FileKind { Missing, Regular, Folder, Link, Other }

/// <summary>
/// Reads the game's files (designer data, the saved store, phrase files) only when they are plain files:
/// a pipe would block the start for ever, a device such as /dev/zero never ends, and the length a file
/// system reports is not to be trusted, so the reader itself stops at the cap.
/// </summary>
public static class RegularFile
{
    const int chunk = 64 * 1024;
    static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>What is at <paramref name="path"/> itself; a link is reported as a link, not followed.</summary>
    public static FileKind KindOf(string path) => Kind(path, follow: false);

    /// <summary>What a link leads to at the end (or the thing itself when it is no link).</summary>
    public static FileKind KindOfTarget(string path) => Kind(path, follow: true);

    /// <summary>
    /// The file's bytes, at most <paramref name="maxBytes"/>. Refused, with the reason in
    /// <see cref="FileRead.problem"/>: anything but a plain file, a link when <paramref name="followLinks"/> is
    /// false, a file longer than the cap, a file that cannot be read.
    /// </summary>
    public static FileRead ReadBytes(string path, long maxBytes, bool followLinks = true)
    {
        var kind = KindOf(path);
        if (kind == FileKind.Link)
        {
            if (!followLinks) return FileRead.Refused("it is a link, and links are not followed here");
            kind = KindOfTarget(path);
            if (kind == FileKind.Missing) return FileRead.Refused("it is a link to nothing");
        }
        switch (kind)
        {
            case FileKind.Missing: return FileRead.Missing;
            case FileKind.Folder: return FileRead.Refused("it is a folder, not a file");
            case FileKind.Other: return FileRead.Refused("it is not a plain file (a device, pipe or socket)");
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1);
            var buffer = new MemoryStream();
            var part = new byte[chunk];
            while (true)
            {
                long room = maxBytes + 1 - buffer.Length;
                if (room <= 0) return FileRead.Refused($"it is larger than {maxBytes} bytes");
                int n = stream.Read(part, 0, (int)Math.Min(part.Length, room));
                if (n == 0) break;
                buffer.Write(part, 0, n);
            }
            return FileRead.Ok(buffer.ToArray());
        }
        catch (FileNotFoundException)
        {
            return FileRead.Missing;
        }
        catch (DirectoryNotFoundException)
        {
            return FileRead.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return FileRead.Refused("it cannot be read: " + e.Message);
        }
    }

    /// <summary>As <see cref="ReadBytes"/>, decoded as UTF-8 (a leading byte-order mark is dropped); bytes that are no UTF-8 refuse the file.</summary>
    public static FileRead ReadText(string path, long maxBytes, bool followLinks = true)
    {
        var read = ReadBytes(path, maxBytes, followLinks);
        if (!read.ok) return read;
        var bytes = read.bytes!;
        int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        try
        {
            return FileRead.Ok(bytes, strictUtf8.GetString(bytes, start, bytes.Length - start));
        }
        catch (DecoderFallbackException e)
        {
            return FileRead.Refused($"it is not UTF-8 text (byte {start + Math.Max(0, e.Index)})");
        }
    }

    /// <summary>
    /// Opens a file of the data folder to append to it, making it when missing. A link, folder, pipe or device
    /// at the name is refused with an <see cref="IOException"/>: nothing the game writes goes through a link.
    /// </summary>
    public static FileStream OpenForAppend(string path)
    {
        var kind = KindOf(path);
        if (kind is not (FileKind.Missing or FileKind.Regular))
            throw new IOException($"{path} is {Describe(kind)}, and the game writes only plain files");
        // A new file is made exclusively, so a link planted at the name in between is not followed either.
        return kind == FileKind.Missing
            ? new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete)
            : new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a plain file",
        FileKind.Folder => "a folder",
        FileKind.Link => "a link",
        _ => "a device, pipe or socket",
    };

    static FileKind Kind(string path, bool follow)
    {
        if (string.IsNullOrEmpty(path) || path.IndexOf('\0') >= 0) return FileKind.Missing;
        if (!OperatingSystem.IsWindows() && Native.TryStat(path, follow, out int mode, out bool exists))
        {
            if (!exists) return FileKind.Missing;
            return (mode & 0xF000) switch
            {
                0x8000 => FileKind.Regular,
                0x4000 => FileKind.Folder,
                0xA000 => FileKind.Link,
                _ => FileKind.Other,
            };
        }
        // Windows, or no native stat: what the base library can tell.
        try
        {
            FileSystemInfo info = new FileInfo(path);
            if (!info.Exists) info = new DirectoryInfo(path);
            if (!info.Exists && info.LinkTarget is null) return FileKind.Missing;
            if (info.LinkTarget is not null)
            {
                if (!follow) return FileKind.Link;
                var target = info.ResolveLinkTarget(returnFinalTarget: true);
                if (target is null || !target.Exists) return FileKind.Missing;
                info = target;
            }
            return info.Attributes.HasFlag(FileAttributes.Directory) ? FileKind.Folder
                : info.Attributes.HasFlag(FileAttributes.Device) ? FileKind.Other
                : FileKind.Regular;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return FileKind.Other;
        }
    }

    /// <summary>The runtime's own portable stat; its mode field is the second 32-bit word of the record.</summary>
    static class Native
    {
        static bool unavailable;

        [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat", SetLastError = true)]
        static extern int LStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);

        [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
        static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);

        public static bool TryStat(string path, bool follow, out int mode, out bool exists)
        {
            mode = 0;
            exists = false;
            if (unavailable) return false;
            // Far larger than the record, so a longer record in a later runtime still fits.
            var status = new byte[512];
            int rc;
            try
            {
                rc = follow ? Stat(path, status) : LStat(path, status);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                unavailable = true;
                return false;
            }
            if (rc != 0)
            {
                // ENOENT and ENOTDIR: nothing there. Anything else (a loop of links, no permission) is no plain file.
                int errno = Marshal.GetLastPInvokeError();
                exists = errno is not (2 or 20);
                mode = 0;
                return true;
            }
            exists = true;
            mode = BitConverter.ToInt32(status, 4);
            return true;
        }
    }
}

/// <summary>What <see cref="RegularFile"/> read: the bytes (and text), or why not.</summary>
public readonly record struct FileRead(bool ok, bool missing, byte[]? bytes, string? text, string problem)
{
    public static readonly FileRead Missing = new(false, true, null, null, "it does not exist");
    public static FileRead Ok(byte[] bytes, string? text = null) => new(true, false, bytes, text, "");
    public static FileRead Refused(string problem) => new(false, false, null, null, problem);
}
