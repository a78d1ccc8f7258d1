using System.Xml;
using Pellandro.Platform.Xml;

namespace Pellandro.Platform.Tests.Net;

public class SafeXmlTests
{
    [Fact]
    public void NodesArePickedByPathWithCaseKept()
    {
        var doc = SafeXml.Parse("<games><count id='2'/><game id='1'/><Game id='9'/><game id='2'/><x><game id='7'/></x></games>");
        Assert.Equal(["1", "2"], SafeXml.Select(doc, "games/game").Select(g => g.GetAttribute("id")));
        Assert.Single(SafeXml.Select(doc, "games/count"));
        Assert.Empty(SafeXml.Select(doc, "Games/game"));
    }

    [Theory]
    [InlineData("<!DOCTYPE games [<!ENTITY a 'aaaaaaaaaa'><!ENTITY b '&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;'><!ENTITY c '&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;'>]><games>&c;</games>")]
    [InlineData("<!DOCTYPE games [<!ENTITY secret SYSTEM 'file:///etc/passwd'>]><games>&secret;</games>")]
    [InlineData("<!DOCTYPE games SYSTEM 'http://127.0.0.1:1/games.dtd'><games/>")]
    [InlineData("<games><game id='1'></games>")]
    [InlineData("Not Found")]
    [InlineData("")]
    public void DocumentTypesAndBrokenDocumentsAreRefused(string text)
    {
        Assert.ThrowsAny<XmlException>(() => SafeXml.Parse(text));
    }
}
