/*
 * Checks how RegularFile reads with a byte cap and opens for appending, and how SafeXml.LoadFile
 * treats the same kinds of path. The tests build pipes, links, devices and odd contents in a
 * temporary folder, then expect a prompt refusal that gives the reason.
 */
using Tarvo.Engine.Platform;

namespace Tarvo.Engine.Tests.Platform;

public sealed class RegularFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every row starts with an empty folder and
    /// can reuse the same file name.
    /// </summary>
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    // Each refused thing answers at once: a pipe must not wait for a writer, a device must not be read to the cap.
    public static TheoryData<string, string> NotFiles => new()
    {
        { "pipe", "not a plain file" },
        { "link to /dev/zero", "not a plain file" },
        { "/dev/zero", "not a plain file" },
        { "folder", "folder" },
        { "link to nothing", "link to nothing" },
        { "too long", "larger than 16 bytes" },
        { "not UTF-8", "not UTF-8" },
    };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public async Task Only_plain_files_within_the_cap_are_read(string what, string said)
    {
        // These special files are made only on Unix; elsewhere the test passes without checking
        // anything.
        if (!SpecialFiles.unix) return;
        string path = folder.File("thing");
        switch (what)
        {
            case "pipe": SpecialFiles.Fifo(path); break;
            case "link to /dev/zero": SpecialFiles.Link(path, "/dev/zero"); break;
            case "/dev/zero": path = "/dev/zero"; break;
            case "folder": Directory.CreateDirectory(path); break;
            case "link to nothing": SpecialFiles.Link(path, folder.File("gone")); break;
            // One byte over the cap of 16, the smallest size that must be refused.
            case "too long": File.WriteAllText(path, new string('x', 17)); break;
            // The bytes 0xFF and 0xFE never occur in UTF-8. Four bytes are well under the cap, so
            // only the encoding can be the reason.
            case "not UTF-8": File.WriteAllBytes(path, [(byte)'o', (byte)'k', 0xFF, 0xFE]); break;
        }

        // A hang would be the fault itself; the bound only turns it into a failure.
        var read = await Task.Run(() => RegularFile.ReadText(path, 16)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.False(read.ok);
        // A link to nothing also counts as a problem, not as missing, because something does exist
        // at that path.
        Assert.False(read.missing);
        Assert.Contains(said, read.problem);
    }

    [Fact]
    public void A_plain_file_at_the_cap_and_a_link_to_one_are_read_and_a_missing_one_is_told_apart()
    {
        string path = folder.File("level");
        // Three bytes of byte order mark plus sixteen of text make exactly 19, the cap used below.
        // The mark counts towards the cap but is left out of the text.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "sixteen bytes ok"u8]);
        Assert.Equal("sixteen bytes ok", RegularFile.ReadText(path, 19).text);

        string link = folder.File("link");
        File.CreateSymbolicLink(link, path);
        Assert.True(RegularFile.ReadBytes(link, 19).ok);
        // Links are followed by default, and this flag turns the same readable link into a
        // refusal.
        Assert.Contains("link", RegularFile.ReadBytes(link, 19, followLinks: false).problem);

        var missing = RegularFile.ReadBytes(folder.File("none"), 19);
        Assert.True(missing.missing);
        Assert.False(missing.ok);
    }

    [Fact]
    public void Appending_never_goes_through_a_link()
    {
        if (!SpecialFiles.unix) return;
        string outside = folder.File("outside.txt");
        string inside = folder.File("analytics.jsonl");
        // The target does not exist yet, so an open that followed the link would create it
        // outside. The check after the throw shows that it did not.
        SpecialFiles.Link(inside, outside);

        Assert.Throws<IOException>(() => RegularFile.OpenForAppend(inside).Dispose());
        Assert.False(File.Exists(outside));

        File.Delete(inside);
        // The first open creates the file and the second must add to its end, giving "ab".
        using (var stream = RegularFile.OpenForAppend(inside)) stream.WriteByte((byte)'a');
        using (var stream = RegularFile.OpenForAppend(inside)) stream.WriteByte((byte)'b');
        Assert.Equal("ab", File.ReadAllText(inside));
    }
}

/// <summary>
/// Repeats the path checks through SafeXml.LoadFile, where the error must also name the file.
/// </summary>
public sealed class XmlFileTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("pipe", "not a plain file")]
    [InlineData("device", "not a plain file")]
    [InlineData("missing", "no such file")]
    [InlineData("doctype", "DTD")]
    public async Task A_phrase_file_that_is_no_plain_safe_document_is_refused_by_name(string what, string said)
    {
        string path = folder.File("English.xml");
        switch (what)
        {
            // Without Unix the guard fails and the row drops to the default case, which ends the
            // test early. The "missing" case does nothing but needs its own label to avoid that
            // exit.
            case "pipe" when SpecialFiles.unix: SpecialFiles.Fifo(path); break;
            case "device" when SpecialFiles.unix: SpecialFiles.Link(path, "/dev/zero"); break;
            // The entity is small and defined in the file itself, so the document is refused for
            // having a DTD at all, not for what it expands to.
            case "doctype": File.WriteAllText(path, "<!DOCTYPE x [<!ENTITY a \"b\">]><language><phrase>&a;</phrase></language>"); break;
            case "missing": break;
            default: return;
        }
        // A hang would be the fault itself; the bound only turns it into a failure.
        var result = await Task.Run(() => SafeXml.LoadFile(path)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.False(result.ok);
        Assert.Contains(path, result.error);
        Assert.Contains(said, result.error);
    }

    [Fact]
    public void A_plain_phrase_file_loads()
    {
        string path = folder.File("English.xml");
        File.WriteAllText(path, "<language><phrase key=\"Play\">Play</phrase></language>");
        Assert.Equal("Play", SafeXml.LoadFile(path).document!.Root!.Element("phrase")!.Value);
    }
}
