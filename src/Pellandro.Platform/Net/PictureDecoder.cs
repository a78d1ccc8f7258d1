using Pellandro.Platform.Ui;
using StbImageSharp;

namespace Pellandro.Platform.Net;

/// <summary>
/// Turns a downloaded body into a picture: PNG or JPEG only, no wider or taller than a bound. The size is read from the
/// header before any pixel is decoded, so a picture that claims to be huge costs nothing.
/// </summary>
public static class PictureDecoder
{
    public static Picture Decode(string name, byte[] body, int maxSide)
    {
        if (!IsPng(body) && !IsJpeg(body)) throw new DownloadException("not a PNG or JPEG picture");
        ImageInfo? info;
        try { info = ImageInfo.FromStream(new MemoryStream(body, writable: false)); }
        catch (Exception e) { throw new DownloadException("damaged picture: " + e.Message); }
        if (info is not { } i || i.Width <= 0 || i.Height <= 0) throw new DownloadException("damaged picture: no size in its header");
        if (i.Width > maxSide || i.Height > maxSide)
            throw new DownloadException($"picture is {i.Width}x{i.Height}, larger than {maxSide}x{maxSide}");
        ImageResult image;
        try { image = ImageResult.FromMemory(body, ColorComponents.RedGreenBlueAlpha); }
        catch (Exception e) { throw new DownloadException("damaged picture: " + e.Message); }
        if (image.Width != i.Width || image.Height != i.Height || image.Data.Length != image.Width * image.Height * 4)
            throw new DownloadException("damaged picture: its pixels do not match its size");
        return new Picture(name, image.Width, image.Height, image.Data);
    }

    static bool IsPng(byte[] b) => b.Length > 8 && b[0] == 0x89 && b[1] == (byte)'P' && b[2] == (byte)'N' && b[3] == (byte)'G';

    static bool IsJpeg(byte[] b) => b.Length > 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF;
}
