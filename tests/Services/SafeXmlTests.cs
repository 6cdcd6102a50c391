/*
 * Checks that SafeXml.Load returns a document for well-formed XML and null for anything malformed
 * or carrying a DTD.
 */
using Zandor.Platform.Services;

namespace Zandor.Tests.Services;

public class SafeXmlTests
{
    [Fact]
    public void AWellFormedDocumentIsRead()
    {
        var doc = SafeXml.Load(
            "<?xml version=\"1.0\" encoding=\"UTF-8\"?><GeocodeResponse><status>OK</status><result>" +
            "<address_component><short_name>DE</short_name><type>country</type></address_component></result></GeocodeResponse>");
        Assert.NotNull(doc);
        // The text is read once through the child node and once through InnerText, so both ways
        // must work on the loaded document.
        Assert.Equal("OK", doc.GetElementsByTagName("status")[0]!.FirstChild!.Value);
        Assert.Equal("DE", doc.GetElementsByTagName("short_name")[0]!.InnerText);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("OK")]
    [InlineData("<a><b></a>")]
    [InlineData("<a>unclosed")]
    [InlineData("<a></a><b></b>")]
    [InlineData("<?xml version=\"1.0\"?>")]
    // An external entity would read a local file; an inner one is the start of an expansion bomb.
    [InlineData("<!DOCTYPE r [<!ENTITY x SYSTEM \"file:///etc/hostname\">]><r>&x;</r>")]
    [InlineData("<!DOCTYPE r SYSTEM \"http://127.0.0.1:9/r.dtd\"><r/>")]
    [InlineData("<!DOCTYPE r [<!ENTITY a \"aaaa\"><!ENTITY b \"&a;&a;&a;&a;\">]><r>&b;</r>")]
    public void MalformedOrDtdBearingInputGivesNull(string? text)
    {
        // Bad input must give null and not an exception. The DTD cases are well-formed XML apart
        // from what they declare, so a plain syntax check would let them through.
        Assert.Null(SafeXml.Load(text));
    }
}
