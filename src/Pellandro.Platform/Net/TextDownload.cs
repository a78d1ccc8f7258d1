namespace Pellandro.Platform.Net;

/// <summary>A download of a text (a feed), read as UTF-8 unless the server names another encoding in the body.</summary>
public sealed class TextDownload : Download
{
    internal TextDownload(string url) : base(url) { }

    /// <summary>The text, once done without error; empty otherwise.</summary>
    public string Text { get; private set; } = "";

    protected override void Publish(object? result) => Text = result as string ?? "";

    internal override object? Decode(byte[] body)
    {
        using var reader = new StreamReader(new MemoryStream(body), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    internal override long MaxBytes(DownloadLimits limits) => limits.MaxTextBytes;
}
