using System.Xml;

namespace Zandor.Platform.Services;

/// <summary>Reads XML documents from untrusted text: no DTDs, no external resources.</summary>
public static class SafeXml
{
    /// <summary>The parsed document, or null for empty, malformed or DTD-bearing input.</summary>
    public static XmlDocument? Load(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersFromEntities = 1024,
        };
        try
        {
            var document = new XmlDocument { XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(text), settings);
            document.Load(reader);
            return document;
        }
        catch (Exception e) when (e is XmlException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }
}
