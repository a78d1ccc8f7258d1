namespace Pellandro.Platform.Net;

/// <summary>
/// A download of an XML document (a feed), read safely (<see cref="Xml.SafeXml"/>) on the download's own thread, so a
/// large document costs the game no frame; a body that is not a well-formed document is the download's error.
/// </summary>
public sealed class XmlDownload : Download
{
    internal XmlDownload(string url) : base(url) { }

    /// <summary>The document, once done without error; null otherwise.</summary>
    public System.Xml.XmlDocument? Document { get; private set; }

    protected override void Publish(object? result) => Document = result as System.Xml.XmlDocument;

    internal override object? Decode(byte[] body)
    {
        using var reader = new StreamReader(new MemoryStream(body), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        try { return Xml.SafeXml.Parse(reader.ReadToEnd()); }
        catch (System.Xml.XmlException e) { throw new DownloadException("not readable XML: " + e.Message); }
    }

    internal override long MaxBytes(DownloadLimits limits) => limits.MaxTextBytes;
}
