using Pellandro.Platform.Ui;

namespace Pellandro.Platform.Net;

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
