using Pellandro.Platform.Ui;

namespace Pellandro.Platform.Net;

/// <summary>
/// One HTTP download running in the background. The game polls it from its own thread: <see cref="Progress"/> climbs
/// from 0 to 1 while the body arrives (1 only once the whole body arrived and was read without fault),
/// <see cref="IsDone"/> turns true when it has ended either way, and then <see cref="Error"/> says what went wrong
/// (empty when nothing did). The result is handed over only when the game reads <see cref="IsDone"/>, so a component
/// never sees half of one.
/// </summary>
public abstract class Download
{
    volatile Ending? ending;
    volatile float progress;
    long bytesRead;
    bool published;
    string error = "";

    protected Download(string url) => Url = url;

    public string Url { get; }

    public bool IsDone
    {
        get
        {
            if (published) return true;
            var e = ending;
            if (e == null) return false;
            error = e.Error;
            Publish(e.Result);
            published = true;
            return true;
        }
    }

    public float Progress => IsDone && error.Length == 0 ? 1f : Math.Min(progress, 0.999f);

    /// <summary>Empty while running and after a good download; what went wrong after a failed one.</summary>
    public string Error => IsDone ? error : "";

    /// <summary>The bytes of the body read so far (also of one refused for its size, up to the limit).</summary>
    public long BytesRead => Interlocked.Read(ref bytesRead);

    /// <summary>Ended with no error.</summary>
    public bool Succeeded => IsDone && error.Length == 0;

    /// <summary>Waits for the end on the calling thread (tests only; the game polls).</summary>
    public bool WaitForEnd(TimeSpan limit) => Finished.Wait(limit);

    internal Task Finished { get; set; } = Task.CompletedTask;

    internal void Report(float fraction) => progress = Math.Clamp(fraction, 0f, 1f);

    internal void Read(long bytes) => Interlocked.Add(ref bytesRead, bytes);

    internal void End(object? result, string error) => ending = new Ending(result, error);

    /// <summary>Takes the result over on the game's thread.</summary>
    protected abstract void Publish(object? result);

    /// <summary>Turns the body into the result on the download's own thread; throws <see cref="DownloadException"/> on a bad body.</summary>
    internal abstract object? Decode(byte[] body);

    internal abstract long MaxBytes(DownloadLimits limits);

    sealed record Ending(object? Result, string Error);
}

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

/// <summary>A download of a PNG or JPEG picture, decoded in the background to pixels the renderer can upload.</summary>
public sealed class PictureDownload : Download
{
    readonly int maxSide;

    internal PictureDownload(string url, DownloadLimits limits) : base(url)
    {
        maxSide = limits.MaxPictureSide;
        Limit = limits.MaxPictureBytes;
    }

    /// <summary>The most bytes this picture may take.</summary>
    public long Limit { get; }

    /// <summary>The picture, once done without error; null otherwise.</summary>
    public Picture? Picture { get; private set; }

    protected override void Publish(object? result) => Picture = result as Picture;

    internal override object? Decode(byte[] body) => PictureDecoder.Decode(Url, body, maxSide);

    internal override long MaxBytes(DownloadLimits limits) => limits.MaxPictureBytes;
}

/// <summary>A download that cannot go on, with the text the game logs.</summary>
public sealed class DownloadException(string message) : Exception(message);
