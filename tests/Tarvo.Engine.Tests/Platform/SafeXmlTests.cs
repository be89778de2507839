/*
 * Feeds SafeXml.Load hostile, oversized, malformed and deeply nested markup and checks that a
 * refusal comes back as a result with ok false, not as an exception. The DTD, size and depth tests
 * send the same markup through both the string and the stream overload, so a limit kept by only
 * one of them shows up. Where a name is passed as the second argument, the error must carry it,
 * which lets a caller tell which document was refused.
 */
using System.Text;
using Tarvo.Engine.Platform;

namespace Tarvo.Engine.Tests.Platform;

public class SafeXmlTests
{
    const string secret = "garden-secret-7731";

    /// <summary>
    /// The last arm is the entity bomb: a holds 10 characters and b, c and d each repeat the one
    /// before ten times, so the three references to d would expand to 30,000 characters.
    /// </summary>
    static string Hostile(string kind, string secretFile) => kind switch
    {
        "external entity" => $"<!DOCTYPE r [<!ENTITY x SYSTEM \"file://{secretFile}\">]><r>&x;</r>",
        "external DTD" => $"<!DOCTYPE r SYSTEM \"file://{secretFile}\"><r/>",
        _ => "<!DOCTYPE r [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\">" +
            "<!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\"><!ENTITY d \"&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;\">]><r>&d;&d;&d;</r>",
    };

    [Theory]
    [InlineData("external entity")]
    [InlineData("external DTD")]
    [InlineData("entity bomb")]
    public void Documents_with_a_DTD_are_refused_without_reading_what_they_point_at(string kind)
    {
        using var folder = new TempFolder();
        string secretFile = folder.File("secret.txt");
        File.WriteAllText(secretFile, secret);
        string xml = Hostile(kind, secretFile);

        var fromText = SafeXml.Load(xml, kind);
        var fromStream = SafeXml.Load(new MemoryStream(Encoding.UTF8.GetBytes(xml)), kind);
        foreach (var result in new[] { fromText, fromStream })
        {
            Assert.False(result.ok);
            Assert.Null(result.document);
            Assert.StartsWith(kind, result.error);
            Assert.Contains("DTD", result.error);
            // An error that quoted the resolved entity would leak the file's text, so the message
            // is checked as well as the missing document.
            Assert.DoesNotContain(secret, result.error);
        }
    }

    [Fact]
    public void A_document_over_the_size_cap_is_refused()
    {
        // The x's alone use up the cap, so the 7 characters of the two tags take the document over
        // it.
        string big = "<r>" + new string('x', (int)SafeXml.maxCharacters) + "</r>";

        Assert.False(SafeXml.Load(big).ok);
        Assert.False(SafeXml.Load(new MemoryStream(Encoding.UTF8.GetBytes(big))).ok);
    }

    [Fact]
    public void A_plain_document_loads_and_broken_markup_says_where()
    {
        var good = SafeXml.Load("<?xml version=\"1.0\"?><phrases><phrase key=\"a\" text=\"&lt;b&gt; &amp; c\"/></phrases>");
        Assert.True(good.ok, good.error);
        Assert.Equal("<b> & c", good.document!.Root!.Element("phrase")!.Attribute("text")!.Value);

        var broken = SafeXml.Load("<phrases>\n<phrase></phrases>", "Languages/English");
        Assert.False(broken.ok);
        Assert.Contains("Languages/English", broken.error);
        Assert.Contains("Line 2", broken.error);
    }

    [Theory]
    [InlineData(SafeXml.maxDepth, true)]
    [InlineData(SafeXml.maxDepth + 1, false)]
    [InlineData(20_000, false)]
    public void Elements_nested_deeper_than_the_cap_are_refused_with_the_line(int depth, bool loads)
    {
        string xml = "<?xml version=\"1.0\"?>\n" + string.Concat(Enumerable.Repeat("<a>", depth)) + string.Concat(Enumerable.Repeat("</a>", depth));

        foreach (var result in new[] { SafeXml.Load(xml, "deep.xml"), SafeXml.Load(new MemoryStream(Encoding.UTF8.GetBytes(xml)), "deep.xml") })
        {
            Assert.Equal(loads, result.ok);
            if (!loads) Assert.Matches(@"^deep\.xml: .*nested deeper than 64.*Line 2", result.error);
        }
    }
}
