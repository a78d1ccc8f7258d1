namespace Pellandro.Platform.Net;

/// <summary>
/// What one download may take: its time from start to the last byte, the size of its body, the redirects it follows
/// and, for a picture, its width and height. Crossing any of them ends the download with an error, as a failed one.
/// </summary>
public sealed record DownloadLimits
{
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);
    public long MaxTextBytes { get; init; } = 1 << 20;
    public long MaxPictureBytes { get; init; } = 8 << 20;
    public int MaxPictureSide { get; init; } = 4096;
    public int MaxRedirects { get; init; } = 5;

    /// <summary>The limits every download takes unless it is given others.</summary>
    public static DownloadLimits Default { get; } = new();
}
