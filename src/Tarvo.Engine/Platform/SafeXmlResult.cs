using System.Xml.Linq;

namespace Tarvo.Engine.Platform;

/// <summary>A parsed document, or the reason there is none.</summary>
public readonly record struct SafeXmlResult(XDocument? document, string error)
{
    public bool ok => document != null;

    public static SafeXmlResult Ok(XDocument document) => new(document, "");
    public static SafeXmlResult Fail(string error) => new(null, error);
}
