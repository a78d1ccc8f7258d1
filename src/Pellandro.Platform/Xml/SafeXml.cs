using System.Xml;

namespace Pellandro.Platform.Xml;

/// <summary>
/// Reads XML that comes from outside: a document type declaration is refused (so no entity can expand or reach for a
/// file or an address), nothing is ever resolved, and the document is bounded in size. Nodes are then picked by path
/// ("games/game") with the reader's own selection.
/// </summary>
public static class SafeXml
{
    /// <summary>The most characters a document may hold.</summary>
    public const long MaxCharacters = 1 << 20;

    static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaxCharacters,
        MaxCharactersFromEntities = 0,
        IgnoreProcessingInstructions = true,
        IgnoreComments = true,
    };

    /// <summary>Parses a document; throws <see cref="XmlException"/> with the reader's reason when it is not well-formed or not allowed.</summary>
    public static XmlDocument Parse(string text)
    {
        var doc = new XmlDocument { XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(text), Settings);
        doc.Load(reader);
        return doc;
    }

    /// <summary>The nodes at a path from the document (element names, case-sensitive), in document order.</summary>
    public static IReadOnlyList<XmlElement> Select(XmlDocument doc, string path) =>
        doc.SelectNodes(path)?.OfType<XmlElement>().ToList() ?? [];
}
